using Roadside.Platform.Hosting;
using Roadside.Platform.UI;

namespace Roadside.Platform.Ads;

/// <summary>
/// The ad service built into the game: loading is immediate, and showing puts a full-screen rewarded
/// card on a top-most canvas of the active scene for a few seconds. The player may skip it after the
/// first second; either way the show completes, as watched or as skipped. A loaded unit stays loaded.
/// </summary>
public sealed class LocalAdService : AdService
{
    public const float ShowSeconds = 5f;
    public const float SkipAfterSeconds = 1f;
    /// <summary>Above every canvas a scene builds.</summary>
    public const int CardSortOrder = 10_000;

    private readonly GameHost _host;
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private bool _initialized;
    private AdCard? _showing;

    public LocalAdService(GameHost host) => _host = host;

    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public override bool IsShowing => _showing is not null;

    /// <summary>The last initialisation wins.</summary>
    public override void Initialize(string gameId, bool testMode)
    {
        _initialized = true;
        GameId = gameId;
        TestMode = testMode;
    }

    public override void Load(string adUnit, IAdListener listener)
    {
        if (!_initialized)
        {
            FailedToLoad(listener, adUnit, AdLoadError.NotInitialized, "the ad service is not initialised");
            return;
        }
        _loaded.Add(adUnit);
        Loaded(listener, adUnit);
    }

    public override void Show(string adUnit, IAdListener listener)
    {
        if (_showing is not null)
        {
            ShowFailed(listener, adUnit, AdShowError.AlreadyShowing, "another ad is on screen");
            return;
        }
        if (!_loaded.Contains(adUnit))
        {
            ShowFailed(listener, adUnit, AdShowError.NotReady, $"'{adUnit}' has not been loaded");
            return;
        }
        var scene = _host.ActiveScene ?? throw new InvalidOperationException("No scene to show the ad in.");
        var card = AdCardBuilder.Build(scene, TestMode);
        _showing = card;
        card.Clicked = () => ShowClicked(listener, adUnit);
        card.Ended = state =>
        {
            _showing = null;
            ShowCompleted(listener, adUnit, state);
        };
        ShowStarted(listener, adUnit);
    }
}
