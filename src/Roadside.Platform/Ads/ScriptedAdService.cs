namespace Roadside.Platform.Ads;

/// <summary>
/// An ad service for tests: it records every call and answers as told, at the host's next delivery.
/// </summary>
public sealed class ScriptedAdService : AdService
{
    public enum ShowOutcome { Complete, Skip, Unknown, Fail }

    /// <summary>When true, every load answers failed-to-load with <see cref="AdLoadError.NoFill"/>.</summary>
    public bool LoadFails;
    /// <summary>How every show answers: started then completed (in the given state), or a show failure.</summary>
    public ShowOutcome Outcome = ShowOutcome.Complete;

    public List<(string GameId, bool TestMode)> Initializations { get; } = new();
    public List<(string AdUnit, IAdListener Listener)> Loads { get; } = new();
    public List<(string AdUnit, IAdListener Listener)> Shows { get; } = new();

    public override void Initialize(string gameId, bool testMode) => Initializations.Add((gameId, testMode));

    public override void Load(string adUnit, IAdListener listener)
    {
        Loads.Add((adUnit, listener));
        if (LoadFails) FailedToLoad(listener, adUnit, AdLoadError.NoFill, "scripted load failure");
        else Loaded(listener, adUnit);
    }

    public override void Show(string adUnit, IAdListener listener)
    {
        Shows.Add((adUnit, listener));
        if (Outcome == ShowOutcome.Fail)
        {
            ShowFailed(listener, adUnit, AdShowError.NotReady, "scripted show failure");
            return;
        }
        ShowStarted(listener, adUnit);
        ShowCompleted(listener, adUnit, Outcome switch
        {
            ShowOutcome.Complete => ShowCompletionState.Completed,
            ShowOutcome.Skip => ShowCompletionState.Skipped,
            _ => ShowCompletionState.Unknown,
        });
    }
}
