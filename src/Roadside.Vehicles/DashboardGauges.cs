using System.Numerics;
using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// The dashboard's gauge part: needles for speed, revs and battery charge, and the gear, that turn clockwise from
/// <see cref="NeedleStartAngle"/> to <see cref="NeedleEndAngle"/>. They follow the player's vehicle only while
/// the player drives it, and hold still otherwise.
/// </summary>
public sealed class DashboardGauges : Component
{
    public RectElement? SpeedNeedle;
    public RectElement? RpmNeedle;
    public RectElement? FuelNeedle;
    public Label? GearLabel;
    /// <summary>Needle angles on screen in degrees, counter-clockwise from straight up.</summary>
    public float NeedleStartAngle = 130f;
    public float NeedleEndAngle = -130f;
    /// <summary>The speed at the end of the speed dial, km/h.</summary>
    public float SpeedDialMax = 260f;
    public float RpmDialMax = 8000f;

    /// <summary>The battery bar: its width is scaled by the share of charge left.</summary>
    public SceneObject? FuelBar;
    /// <summary>The charge as a whole number followed by "%": a percentage while the capacity is 100.</summary>
    public Label? FuelText;

    private int? _shownCharge;

    protected override void Update()
    {
        var lookup = VehicleLookup.Of(Scene);
        var manager = lookup.Manager;
        var vehicle = lookup.PlayerVehicle;
        if (vehicle is null || (manager is not null && !manager.PlayerInControl)) return;

        Point(SpeedNeedle, vehicle.Speed / SpeedDialMax);
        Point(RpmNeedle, vehicle.EngineRpm / RpmDialMax);
        if (GearLabel is not null) GearLabel.Text = GearText(vehicle.CurrentGear);
        if (FuelNeedle is null) return;
        Point(FuelNeedle, vehicle.BatteryCapacity > 0f ? vehicle.BatteryCharge / vehicle.BatteryCapacity : 0f);
        ShowCharge(vehicle);
    }

    /// <summary>"R" for reverse, "N" for neutral, else the gear's number.</summary>
    public static string GearText(int gear) => gear switch
    {
        < 0 => "R",
        0 => "N",
        _ => gear.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The needle angle for a dial fraction, clamped to the dial.</summary>
    public float AngleFor(float fraction) => NeedleStartAngle + (NeedleEndAngle - NeedleStartAngle) * MathUtil.Clamp01(fraction);

    private void Point(RectElement? needle, float fraction)
    {
        if (needle is null) return;
        needle.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, AngleFor(fraction));
    }

    private void ShowCharge(VehicleController vehicle)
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
