using System.Globalization;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

// The battery bar and its percentage beside the battery dial.
public partial class DashboardGauges
{
    /// <summary>The battery bar: its width is scaled by the share of charge left.</summary>
    public SceneObject? FuelBar;
    /// <summary>The charge as a whole number followed by "%": a percentage while the capacity is 100.</summary>
    public Label? FuelText;

    private int? _shownCharge;

    partial void OnFuelGaugeUpdated(VehicleController vehicle)
    {
        float share = vehicle.BatteryCapacity > 0f ? vehicle.BatteryCharge / vehicle.BatteryCapacity : 0f;
        if (FuelBar is not null) FuelBar.Transform.LocalScale = new Vector3(share, 1f, 1f);
        if (FuelText is null) return;
        int whole = (int)MathF.Round(vehicle.BatteryCharge, MidpointRounding.AwayFromZero);
        if (whole == _shownCharge) return;
        _shownCharge = whole;
        FuelText.Text = whole.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
