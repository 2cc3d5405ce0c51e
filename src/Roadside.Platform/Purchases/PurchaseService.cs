using Roadside.Platform.Hosting;

namespace Roadside.Platform.Purchases;

/// <summary>
/// An in-app store. Like the ad service it answers only through the frame loop, never from inside
/// the call, so listeners run on the main thread.
/// </summary>
public abstract class PurchaseService
{
    private readonly NotificationQueue _notifications = new();

    public abstract void Purchase(Product product, IPurchaseListener listener);

    /// <summary>Called by the host on the main thread, once a frame.</summary>
    public void DeliverNotifications() => _notifications.Deliver();

    protected void Completed(IPurchaseListener listener, string productId) =>
        _notifications.Post(listener, () => listener.OnPurchaseCompleted(productId));

    protected void Cancelled(IPurchaseListener listener, string productId) =>
        _notifications.Post(listener, () => listener.OnPurchaseCancelled(productId));
}
