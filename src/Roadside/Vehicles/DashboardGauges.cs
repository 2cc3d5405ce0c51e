using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// The dashboard's gauge part: needles for speed, revs and battery charge, and the gear, that turn clockwise from
/// <see cref="NeedleStartAngle"/> to <see cref="NeedleEndAngle"/>. They follow the player's vehicle only while
/// the player drives it, and hold still otherwise.
/// </summary>
public partial class DashboardGauges : Component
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

    /// <summary>After the needles have moved, in a frame where the fuel needle is there.</summary>
    partial void OnFuelGaugeUpdated(VehicleController vehicle);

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
        OnFuelGaugeUpdated(vehicle);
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
}
