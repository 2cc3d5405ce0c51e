using Roadside.Art;
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Economy;

/// <summary>
/// The wallet of a scene: the balance, one way to spend (<see cref="TrySpend"/>) that every shop goes through,
/// every price and grant as a fixed-amount operation, and the one-time free cash paid for a watched rewarded ad.
/// </summary>
public sealed class Cash : Component, IAdListener
{
    public const string DefaultAdUnit = "rewardedVideo";
    /// <summary>From this sum up, money in gets the bigger chime.</summary>
    public const int BigSum = 300;

    public int Money;
    /// <summary>The balance display: an object with a label, which follows the wallet (see <see cref="ShowOn"/>).</summary>
    public SceneObject MoneyText = null!;
    public string gameId = "";
    public string mySurfacingId = DefaultAdUnit;
    public bool testMode;
    /// <summary>The free-cash button; the driving scene has none.</summary>
    public SceneObject? FreeCashbut;

    /// <summary>Raised with the balance when the wallet reads it from the store at start and at every change.</summary>
    public event Action<int>? Changed;

    /// <summary>Raised with the price when a purchase was turned down for want of cash, so the screen can say so.</summary>
    public event Action<int>? Refused;

    /// <summary>The scene's wallet, looked up at the moment of use; a scene without one is set up wrong.</summary>
    public static Cash Of(Scene scene) =>
        scene.FindObjectOfType<Cash>() ?? throw new InvalidOperationException($"Scene '{scene.Name}' has no wallet.");

    protected override void Start()
    {
        Host.Ads.Initialize(gameId, testMode);
        Money = Keys.Cash.Get(Store);
        Changed?.Invoke(Money);
        Time.TimeScale = 1f;
        LoadAd();
    }

    /// <summary>
    /// Pays the price from the stored balance and then does what was bought; with less stored nothing is paid or
    /// done, and the player is told the cash is short.
    /// </summary>
    public bool TrySpend(int price, Action then)
    {
        if (Keys.Cash.Get(Store) < price)
        {
            NotEnoughCash(price);
            return false;
        }
        Change(-price);
        then();
        return true;
    }

    /// <summary>Makes the label this wallet's balance display.</summary>
    public void ShowOn(Label text)
    {
        MoneyText = text.Object;
        text.Object.AddComponent<BalanceLabel>().Wallet = this;
    }

    public void LoadAd()
    {
        Host.Log.Info("Loading Ad: " + mySurfacingId);
        Host.Ads.Load(mySurfacingId, this);
    }

    /// <summary>Bound to the free-cash button: shows the ad without asking whether it loaded.</summary>
    public void FreeCash() => Host.Ads.Show(mySurfacingId, this);

    // Any completion pays, a skipped one too.
    void IAdListener.OnShowComplete(string adUnit, ShowCompletionState state)
    {
        Change(Prices.FreeCash);
        FreeCashbut?.SetActive(false);
        Keys.FreeCash.Set(Store, 1);
    }

    /// <summary>A spender that turned a purchase down for want of cash tells the wallet, which tells the player.</summary>
    public void NotEnoughCash(int price) => Refused?.Invoke(price);

    public void ColorPay() => Change(-Prices.Color);
    public void HornPay() => Change(-Prices.Horn);
    public void Refill() => Change(-Prices.Refill);

    public void UpgradeECU1() => Change(-Prices.UpgradeECU1);
    public void UpgradeECU2() => Change(-Prices.UpgradeECU2);
    public void UpgradeECU3() => Change(-Prices.UpgradeECU3);
    public void UpgradeTurbo1() => Change(-Prices.UpgradeTurbo1);
    public void UpgradeTurbo2() => Change(-Prices.UpgradeTurbo2);
    public void UpgradeTurbo3() => Change(-Prices.UpgradeTurbo3);
    public void UpgradeBrakes1() => Change(-Prices.UpgradeBrakes1);
    public void UpgradeBrakes2() => Change(-Prices.UpgradeBrakes2);
    public void UpgradeBrakes3() => Change(-Prices.UpgradeBrakes3);
    public void UpgradeExhaust1() => Change(-Prices.UpgradeExhaust1);
    public void UpgradeExhaust2() => Change(-Prices.UpgradeExhaust2);
    public void UpgradeExhaust3() => Change(-Prices.UpgradeExhaust3);

    public void Add1000() => Change(Prices.Add1000);
    public void Add500() => Change(Prices.Add500);
    public void Add2000() => Change(Prices.Add2000);
    public void Add3000() => Change(Prices.Add3000);

    public void StarterPack() => Change(Prices.StarterPack);
    public void AdvancedPack() => Change(Prices.AdvancedPack);
    public void ExpertPack() => Change(Prices.ExpertPack);
    public void UltimatePack() => Change(Prices.UltimatePack);

    // The balance stops at the ends of its 32-bit range instead of wrapping round to the other sign.
    private void Change(int amount)
    {
        Money = (int)Math.Clamp((long)Money + amount, int.MinValue, int.MaxValue);
        Keys.Cash.Set(Store, Money);
        Changed?.Invoke(Money);
        // Money coming in chimes, a bigger sum brighter.
        if (amount > 0) Host.Audio.PlayOneShot(amount >= BigSum ? GameSounds.BigCash : GameSounds.Cash, 0.7f, bus: SoundMix.Interface);
    }
}
