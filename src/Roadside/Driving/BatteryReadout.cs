using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>The player's battery as a share of its capacity, "BATTERY 100 %", on a refill offer: what a refill would add.</summary>
public sealed class BatteryReadout : Component
{
    [Required] public Label Text = null!;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (VehicleLookup.Of(Scene).PlayerVehicle is not { } car) return;
        int percent = car.BatteryCapacity > 0 ? (int)MathF.Round(100f * car.BatteryCharge / car.BatteryCapacity) : 0;
        if (percent == _shown) return;
        _shown = percent;
        Text.Text = "BATTERY " + percent.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
