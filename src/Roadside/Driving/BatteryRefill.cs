using Roadside.Art;
using Roadside.Economy;
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// Beside the dashboard: the refill of the battery for cash or a watched ad, and the empty-battery check that
/// stops the engine and shows the no-charge panel.
/// </summary>
public sealed class BatteryRefill : Component, IAdListener
{
    /// <summary>The dashboard's own advertising game identifier.</summary>
    public const string DashboardGameId = "4817265";
    /// <summary>Below this charge the engine is stopped and the no-charge panel shown.</summary>
    public const float EmptyCharge = 1f;

    [Sibling] public DashboardDisplay Dashboard = null!;
    /// <summary>The no-charge panel, over the whole screen.</summary>
    public SceneObject? NoFuelPanel;
    public string gameId = DashboardGameId;
    public string mySurfacingId = Cash.DefaultAdUnit;
    public bool testMode;

    // A dashboard without its gauges has switched itself off; so does its refill.
    protected override void Awake()
    {
        if (!Dashboard.Enabled)
        {
            Enabled = false;
            return;
        }
        Host.Ads.Initialize(gameId, testMode);
        LoadAd();
    }

    protected override void LateUpdate()
    {
        if (Dashboard.PlayerVehicle() is not { } vehicle || vehicle.BatteryCharge >= EmptyCharge) return;
        vehicle.StopEngine();
        NoFuelPanel?.SetActive(true);
    }

    /// <summary>Pays 100 from the stored balance for a full battery; with less stored nothing happens.</summary>
    public void RefillCash()
    {
        if (Dashboard.PlayerVehicle() is null) return;
        Cash.Of(Scene).TrySpend(Prices.Refill, Recharge);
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
        if (Dashboard.PlayerVehicle() is not { } vehicle) return;
        vehicle.BatteryCharge = vehicle.BatteryCapacity;
        Host.Audio.PlayOneShot(GameSounds.Charging, 0.8f, bus: SoundMix.Effects, at: vehicle.Transform.Position, near: 8f);
        CaptionLine.Of(Scene)?.Report(CaptionCue.ChargingDone);
        NoFuelPanel?.SetActive(false);
        vehicle.StartEngine();
    }
}
