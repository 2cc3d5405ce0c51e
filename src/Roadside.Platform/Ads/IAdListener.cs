namespace Roadside.Platform.Ads;

/// <summary>
/// What an ad service tells the component that loaded or showed a unit. Every notification arrives on
/// the main thread during the frame's event pass; a listener overrides only those it acts on.
/// </summary>
public interface IAdListener
{
    void OnAdLoaded(string adUnit) { }
    void OnAdFailedToLoad(string adUnit, AdLoadError error, string message) { }
    void OnShowFailure(string adUnit, AdShowError error, string message) { }
    void OnShowStart(string adUnit) { }
    void OnShowClick(string adUnit) { }
    void OnShowComplete(string adUnit, ShowCompletionState state) { }
}
