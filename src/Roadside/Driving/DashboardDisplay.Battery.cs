using System.Globalization;
using Roadside.Economy;
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Vehicles;

// The game's additions to the dashboard: the refill of the battery for cash or a watched ad, the empty-battery
// check, the speed label tagged "SpeedText" and the cruise read-out.
public partial class DashboardDisplay : IAdListener
{
    public const string SpeedTextTag = "SpeedText";
    /// <summary>The dashboard's own advertising game identifier.</summary>
    public const string DashboardGameId = "4817265";
    /// <summary>Below this charge the engine is stopped and the no-charge panel shown.</summary>
    public const float EmptyCharge = 1f;

    /// <summary>The no-charge panel, over the whole screen.</summary>
    public SceneObject? NoFuelPanel;
    /// <summary>The object tagged "SpeedText", whose label shows the speed in whole km/h.</summary>
    public SceneObject? SpeedText;
    public string gameId = DashboardGameId;
    public string mySurfacingId = Cash.DefaultAdUnit;
    public bool testMode;
    /// <summary>Shown while cruise control holds the car at a speed, which it names.</summary>
    public Label? CruiseText;

    private Label? _speedLabel;
    private int? _shownSpeed;
    /// <summary>The speed the cruise read-out names, -1 while it is hidden, and nothing before the first frame.</summary>
    private int? _shownCruise;

    partial void OnWokenAdditions()
    {
        Host.Ads.Initialize(gameId, testMode);
        SpeedText = Scene.FindWithTag(SpeedTextTag);
        LoadAd();
    }

    partial void OnStartedAdditions() => SpeedText = Scene.FindWithTag(SpeedTextTag);

    partial void OnLateUpdatedAdditions()
    {
        if (PlayerVehicle() is not { } vehicle)
        {
            ShowCruise(null);
            return;
        }
        if (vehicle.BatteryCharge < EmptyCharge)
        {
            vehicle.StopEngine();
            NoFuelPanel?.SetActive(true);
        }
        ShowSpeed(vehicle.Speed);
        ShowCruise(vehicle.PermanentThrottle ? vehicle.MaxSpeed : null);
    }

    /// <summary>Pays 100 from the stored balance for a full battery; with less stored nothing happens.</summary>
    public void RefillCash()
    {
        if (Keys.Cash.Get(Store) < Prices.Refill || PlayerVehicle() is null) return;
        Recharge();
        Cash.Of(Scene).Refill();
    }

    /// <summary>Shows the ad without asking whether it loaded; the refill comes with the show's end.</summary>
    public void RefillWatchAD() => Host.Ads.Show(mySurfacingId, this);

    public void LoadAd()
    {
        Host.Log.Info("Loading Ad: " + mySurfacingId);
        Host.Ads.Load(mySurfacingId, this);
    }

    // Any end of the show refills, a skipped one too.
    void IAdListener.OnShowComplete(string adUnit, ShowCompletionState state) => Recharge();

    // The charge is set to the capacity, not raised by an amount scaled by the frame time: in a paused frame
    // such an amount is nothing, and the player would have paid for no charge.
    private void Recharge()
    {
        if (PlayerVehicle() is not { } vehicle) return;
        vehicle.BatteryCharge = vehicle.BatteryCapacity;
        NoFuelPanel?.SetActive(false);
        vehicle.StartEngine();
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
