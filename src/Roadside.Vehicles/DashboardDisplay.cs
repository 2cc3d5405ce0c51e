using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// The on-screen dashboard of the player's vehicle: gauges, the top button bar and the customisation panel,
/// shown according to <see cref="DisplayType"/>. Without its gauge part the dashboard switches itself off.
/// </summary>
public sealed class DashboardDisplay : Component
{
    public DashboardDisplayType DisplayType = DashboardDisplayType.Full;
    /// <summary>The gauge part; when empty, the first one on this object or below it.</summary>
    public DashboardGauges? Gauges;
    public SceneObject? GaugesPanel;
    public SceneObject? TopButtons;
    public SceneObject? CustomizationPanel;
    /// <summary>The dashboard's own speed read-out, in whole km/h.</summary>
    public Label? SpeedLabel;
    public const string SpeedTextTag = "SpeedText";
    /// <summary>The object tagged "SpeedText", whose label shows the speed in whole km/h.</summary>
    public SceneObject? SpeedText;
    /// <summary>Shown while cruise control holds the car at a speed, which it names.</summary>
    public Label? CruiseText;

    private DashboardDisplayType? _shown;
    private Label? _speedLabel;
    private int? _shownSpeed;
    /// <summary>The speed the cruise read-out names, -1 while it is hidden, and nothing before the first frame.</summary>
    private int? _shownCruise;

    protected override void Awake()
    {
        Gauges ??= Object.GetComponentInChildren<DashboardGauges>(includeInactive: true);
        if (Gauges is null)
        {
            Enabled = false;
            return;
        }
        SpeedText = Scene.FindWithTag(SpeedTextTag);
    }

    protected override void Start()
    {
        ApplyDisplayType();
        SpeedText = Scene.FindWithTag(SpeedTextTag);
    }

    protected override void LateUpdate()
    {
        if (_shown != DisplayType) ApplyDisplayType();
        if (SpeedLabel is not null && PlayerVehicle() is { } vehicle) SpeedLabel.Text = vehicle.Speed.ToString("0", CultureInfo.InvariantCulture);
        if (PlayerVehicle() is not { } driven)
        {
            ShowCruise(null);
            return;
        }
        ShowSpeed(driven.Speed);
        ShowCruise(driven.PermanentThrottle ? driven.MaxSpeed : null);
    }

    /// <summary>The scene's player vehicle, through its scene manager when there is one.</summary>
    public VehicleController? PlayerVehicle() => VehicleLookup.Of(Scene).PlayerVehicle;

    private void ApplyDisplayType()
    {
        _shown = DisplayType;
        GaugesPanel?.SetActive(DisplayType == DashboardDisplayType.Full);
        TopButtons?.SetActive(DisplayType != DashboardDisplayType.Off);
        CustomizationPanel?.SetActive(DisplayType == DashboardDisplayType.Customization);
    }

    // The label is looked up again only when it went away, and rebuilt only when the whole number changes; a new
    // label has shown nothing yet.
    private void ShowSpeed(float speed)
    {
        if (SpeedText is null || SpeedText.IsDestroyed) SpeedText = Scene.FindWithTag(SpeedTextTag);
        if (_speedLabel?.Object != SpeedText)
        {
            _speedLabel = SpeedText?.GetComponent<Label>();
            _shownSpeed = null;
        }
        if (_speedLabel is null) return;
        int whole = (int)MathF.Round(speed, MidpointRounding.AwayFromZero);
        if (_shownSpeed == whole) return;
        _speedLabel.Text = whole.ToString(CultureInfo.InvariantCulture);
        _shownSpeed = whole;
    }

    private void ShowCruise(float? speed)
    {
        if (CruiseText is null) return;
        int whole = speed is { } s ? (int)MathF.Round(MathF.Max(0f, s), MidpointRounding.AwayFromZero) : -1;
        if (whole == _shownCruise) return;
        _shownCruise = whole;
        CruiseText.Object.SetActive(whole >= 0);
        if (whole >= 0) CruiseText.Text = "CRUISE " + whole.ToString(CultureInfo.InvariantCulture);
    }
}
