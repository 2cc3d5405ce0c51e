using Roadside.Platform.Hosting;

namespace Roadside.Platform.Ads;

/// <summary>
/// A rewarded-advertising service. It answers through the listener given with each call, never from
/// inside the call: answers wait in a queue that the host empties in the frame's event pass.
/// </summary>
public abstract class AdService
{
    private readonly NotificationQueue _notifications = new();

    public abstract void Initialize(string gameId, bool testMode);
    public abstract void Load(string adUnit, IAdListener listener);
    public abstract void Show(string adUnit, IAdListener listener);
    /// <summary>True while an ad covers the game.</summary>
    public virtual bool IsShowing => false;

    /// <summary>Called by the host on the main thread, once a frame.</summary>
    public void DeliverNotifications() => _notifications.Deliver();

    protected void Loaded(IAdListener listener, string adUnit) =>
        _notifications.Post(listener, () => listener.OnAdLoaded(adUnit));

    protected void FailedToLoad(IAdListener listener, string adUnit, AdLoadError error, string message) =>
        _notifications.Post(listener, () => listener.OnAdFailedToLoad(adUnit, error, message));

    protected void ShowFailed(IAdListener listener, string adUnit, AdShowError error, string message) =>
        _notifications.Post(listener, () => listener.OnShowFailure(adUnit, error, message));

    protected void ShowStarted(IAdListener listener, string adUnit) =>
        _notifications.Post(listener, () => listener.OnShowStart(adUnit));

    protected void ShowClicked(IAdListener listener, string adUnit) =>
        _notifications.Post(listener, () => listener.OnShowClick(adUnit));

    protected void ShowCompleted(IAdListener listener, string adUnit, ShowCompletionState state) =>
        _notifications.Post(listener, () => listener.OnShowComplete(adUnit, state));
}
