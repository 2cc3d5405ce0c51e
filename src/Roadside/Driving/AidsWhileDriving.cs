using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// Shows the driving aids only while the player drives the van: on foot their place belongs to the walking pad.
/// </summary>
public sealed class AidsWhileDriving : Component
{
    [Required] public SceneObject Aids = null!;

    protected override void Update()
    {
        var lookup = VehicleLookup.Of(Scene);
        bool driving = lookup.Manager is { } manager ? manager.PlayerInControl : lookup.PlayerVehicle is not null;
        if (Aids.ActiveSelf != driving) Aids.SetActive(driving);
    }
}
