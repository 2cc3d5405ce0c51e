using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;

namespace Roadside.Driving;

/// <summary>
/// The refill's keys, taken only while a panel offering the refill is on screen, so a stray key on the road
/// never pays for a charge.
/// </summary>
public sealed class RefillKeys : Component
{
    [Required] public BatteryRefill Refill = null!;
    /// <summary>The panels with the refill buttons.</summary>
    public List<SceneObject> Panels = new();

    protected override void Update()
    {
        if (!Panels.Exists(p => p.ActiveInHierarchy)) return;
        if (Host.Actions.Pressed(InputAction.RefillCash)) Refill.RefillCash();
        else if (Host.Actions.Pressed(InputAction.RefillAd)) Refill.RefillWatchAD();
    }
}
