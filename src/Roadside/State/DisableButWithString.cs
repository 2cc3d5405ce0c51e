using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>Hides its object once, at start, when the int stored under the named key reads 1.</summary>
public sealed class DisableButWithString : Component
{
    public string thenameofint = "";

    protected override void Start()
    {
        if (new IntKey(thenameofint).Get(Store) == 1) Object.SetActive(false);
    }
}
