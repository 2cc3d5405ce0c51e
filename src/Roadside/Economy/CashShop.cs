using Roadside.Platform.Core;
using Roadside.Platform.Purchases;

namespace Roadside.Economy;

/// <summary>
/// The garage's cash shop: opens and closes the pack panel, and buys a pack through the platform's
/// store. Only a confirmed purchase reaches the wallet.
/// </summary>
public sealed class CashShop : Component, IPurchaseListener
{
    public SceneObject ShopPanel = null!;

    public void OpenShop() => ShopPanel.SetActive(true);
    public void CloseShop() => ShopPanel.SetActive(false);

    public void StarterPack() => Buy(CashPack.Starter);
    public void AdvancedPack() => Buy(CashPack.Advanced);
    public void ExpertPack() => Buy(CashPack.Expert);
    public void UltimatePack() => Buy(CashPack.Ultimate);

    private void Buy(CashPack pack) => Host.Purchases.Purchase(pack.Product, this);

    void IPurchaseListener.OnPurchaseCompleted(string productId)
    {
        var pack = CashPack.All.FirstOrDefault(p => p.Id == productId);
        if (pack is not null) pack.Grant(Cash.Of(Scene));
    }
}
