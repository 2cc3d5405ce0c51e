using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The refill's keys, taken only while a panel offering the refill is on screen, so a stray key on the road
/// never pays for a charge.
/// </summary>
public sealed class RefillKeys : Component
{
    [Required] public DashboardDisplay Dashboard = null!;
    /// <summary>The panels with the refill buttons.</summary>
    public List<SceneObject> Panels = new();

    protected override void Update()
    {
        if (!Panels.Exists(p => p.ActiveInHierarchy)) return;
        if (Host.Actions.Pressed(InputAction.RefillCash)) Dashboard.RefillCash();
        else if (Host.Actions.Pressed(InputAction.RefillAd)) Dashboard.RefillWatchAD();
    }
}
