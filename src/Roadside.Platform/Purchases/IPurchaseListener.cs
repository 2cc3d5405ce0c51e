namespace Roadside.Platform.Purchases;

/// <summary>The answer to a purchase, on the main thread during the frame's event pass.</summary>
public interface IPurchaseListener
{
    void OnPurchaseCompleted(string productId);
    void OnPurchaseCancelled(string productId) { }
}
