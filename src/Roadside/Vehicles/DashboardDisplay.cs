using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// The on-screen dashboard of the player's vehicle: gauges, the top button bar and the customisation panel,
/// shown according to <see cref="DisplayType"/>. Without its gauge part the dashboard switches itself off.
/// </summary>
public partial class DashboardDisplay : Component
{
    public DashboardDisplayType DisplayType = DashboardDisplayType.Full;
    /// <summary>The gauge part; when empty, the first one on this object or below it.</summary>
    public DashboardGauges? Gauges;
    public SceneObject? GaugesPanel;
    public SceneObject? TopButtons;
    public SceneObject? CustomizationPanel;
    /// <summary>The dashboard's own speed read-out, in whole km/h.</summary>
    public Label? SpeedLabel;

    private DashboardDisplayType? _shown;

    /// <summary>At the end of the wake-up, only when the gauge part is there.</summary>
    partial void OnWokenAdditions();
    /// <summary>At the end of the start.</summary>
    partial void OnStartedAdditions();
    /// <summary>At the end of every frame, after the dashboard's own late work.</summary>
    partial void OnLateUpdatedAdditions();

    protected override void Awake()
    {
        Gauges ??= Object.GetComponentInChildren<DashboardGauges>(includeInactive: true);
        if (Gauges is null)
        {
            Enabled = false;
            return;
        }
        OnWokenAdditions();
    }

    protected override void Start()
    {
        ApplyDisplayType();
        OnStartedAdditions();
    }

    protected override void LateUpdate()
    {
        if (_shown != DisplayType) ApplyDisplayType();
        if (SpeedLabel is not null && PlayerVehicle() is { } vehicle) SpeedLabel.Text = vehicle.Speed.ToString("0", CultureInfo.InvariantCulture);
        OnLateUpdatedAdditions();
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
}
