using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>The repair button and key: ask the player's car to take its dents out.</summary>
public sealed class RepairCar : Component
{
    /// <summary>The car the last repair went to.</summary>
    public VehicleController? targetVehicle;

    protected override void Update()
    {
        if (Host.Actions.Pressed(InputAction.RepairCar)) RepairTheCar();
    }

    public void RepairTheCar()
    {
        targetVehicle = VehicleLookup.Of(Scene).PlayerVehicle;
        if (targetVehicle?.Object.GetComponent<VehicleDamage>() is { } damage) damage.RepairRequested = true;
    }
}
