using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>Hides its object in the garage, where the frame-time overlay has no place.</summary>
public sealed class DisableFPSCont : Component
{
    /// <summary>Set by the garage's set-up.</summary>
    public bool InGarage;

    protected override void Start()
    {
        if (InGarage) Object.SetActive(false);
    }
}
