/*
 * Turns each ad callback into one line of text, appended in order of arrival, so a test can check
 * what was reported and in which order with a single comparison. A failure's message is left out,
 * so its wording is not checked.
 */
using Roadside.Platform.Ads;

namespace Roadside.Tests.Ads;

/// <summary>Writes every notification down as one short line.</summary>
internal sealed class AdRecorder : IAdListener
{
    public List<string> Heard { get; } = new();

    public void OnAdLoaded(string adUnit) => Heard.Add($"loaded {adUnit}");
    public void OnAdFailedToLoad(string adUnit, AdLoadError error, string message) => Heard.Add($"load failed {adUnit} {error}");
    public void OnShowFailure(string adUnit, AdShowError error, string message) => Heard.Add($"show failed {adUnit} {error}");
    public void OnShowStart(string adUnit) => Heard.Add($"start {adUnit}");
    public void OnShowClick(string adUnit) => Heard.Add($"click {adUnit}");
    public void OnShowComplete(string adUnit, ShowCompletionState state) => Heard.Add($"complete {adUnit} {state}");
}
