using Roadside.State;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The reset key: puts the player's car back on its wheels, at rest, in the nearest lane of the nearest road,
/// facing along it the way it was roughly facing.
/// </summary>
public sealed class CarReset : Component
{
    /// <summary>Dropped from this high above the road so the wheels settle onto it.</summary>
    public const float DropHeight = 0.3f;

    [Required] public RoadNetwork? Roads;

    /// <summary>Raised once the car stands in its lane again.</summary>
    public event Action? CarPutDown;

    protected override void Update()
    {
        if (Host.Actions.Pressed(InputAction.ResetCar)) ResetCar();
    }

    public void ResetCar()
    {
        if (Roads is null || VehicleLookup.Of(Scene).PlayerVehicle is not { } car) return;
        if (Roads.Nearest(car.Transform.Position, car.Transform.Forward) is not var (position, heading)) return;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad);
        position += Vector3.UnitY * DropHeight;
        if (car.Object.GetComponent<RigidBody>() is { } body)
        {
            body.Teleport(position, rotation);
            body.WakeUp();
        }
        else car.Transform.SetPositionAndRotation(position, rotation);
        CarPutDown?.Invoke();
    }
}
