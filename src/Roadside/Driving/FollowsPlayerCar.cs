using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>Keeps its object where the player's car is (a new car after a reset included), e.g. the horn's and siren's sound.</summary>
public sealed class FollowsPlayerCar : Component
{
    protected override void LateUpdate()
    {
        if (VehicleLookup.Of(Scene).PlayerVehicle is { } car) Transform.Position = car.Transform.Position;
    }
}
