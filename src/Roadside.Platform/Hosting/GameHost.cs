using Roadside.Platform.Ads;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Purchases;
using Roadside.Platform.Rendering;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;

namespace Roadside.Platform.Hosting;

/// <summary>
/// Owns the store, the clock, the input snapshot, the scene catalogue and the active scene, and runs
/// one frame at a time. The desktop and the headless host drive the very same loop.
/// A frame runs in these phases, in this order:
/// 1. Starts: components enabled since the last frame get their Start.
/// 2. Fixed steps: as many as the scaled time owes; each runs the systems' FixedStep (physics: BeforeStep,
///    the bodies move, AfterStep, for every substep), then every FixedUpdate.
/// 3. Interpolation: bodies that ask for it are shown between their last two steps.
/// 4. Events: pointer and button events, then ad and purchase notifications.
/// 5. Update, then the timed sequences, then LateUpdate.
/// 6. Overlay, removal of destroyed objects, store commit, and a scene load asked for during the frame.
/// </summary>
public sealed class GameHost : IDisposable
{
    private int _pendingLoad = -1;

    public GameHost(SceneCatalogue catalogue, PreferenceStore store, Log? log = null, IApplicationServices? services = null)
    {
        Catalogue = catalogue;
        Store = store;
        Log = log ?? new Log(console: false);
        Application = services ?? new HeadlessServices();
        Services.Set(Application);
        Services.Set(Input);
        // Menus work in any host; a game's own map, with these among its actions, takes their place.
        Services.Set<IActionReader<MenuAction>>(new ActionMap<MenuAction>(Input, MenuBindings.Defaults));
        Services.Set(Quality);
        Services.Set(Audio);
        Services.Set<AdService>(new LocalAdService(this));
        Services.Set<PurchaseService>(new LocalPurchaseService(this));
    }

    public SceneCatalogue Catalogue { get; }
    public PreferenceStore Store { get; }
    public Log Log { get; }
    /// <summary>
    /// Everything the host owns beyond the loop, by type: the application services, input, the menus'
    /// actions, quality, ads, purchases, text metrics, and the game's own (vehicle settings ...). They outlive
    /// scene loads. The named properties below are shortcuts to the same entries.
    /// </summary>
    public HostServices Services { get; } = new();
    public IApplicationServices Application { get; }
    /// <summary>The advertising service; a test may put a scripted one in.</summary>
    public AdService Ads { get => Services.Get<AdService>(); set => Services.Set(value); }
    /// <summary>The in-app store; a test may put a scripted one in.</summary>
    public PurchaseService Purchases { get => Services.Get<PurchaseService>(); set => Services.Set(value); }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    /// <summary>Picture quality level.</summary>
    public QualitySettings Quality { get; } = new();
    /// <summary>The game's sound; the front end or a recording pulls its samples.</summary>
    public AudioMixer Audio { get; } = new();
    public Scene? ActiveScene { get; private set; }
    /// <summary>The overlay built by the last frame.</summary>
    public Overlay Overlay { get; } = new();
    /// <summary>How much larger than its laid-out size the interface is drawn (1 is 100 %); the canvases scale by it.</summary>
    public float InterfaceScale { get; set; } = 1f;
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene has loaded and woken, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Start(int buildIndex)
    {
        if (!Catalogue.Contains(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        LoadNow(buildIndex);
    }

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!Catalogue.Contains(buildIndex))
        {
            Log.Warn($"no scene with build index {buildIndex}");
            return;
        }
        _pendingLoad = buildIndex;
    }

    public void LoadScene(string name)
    {
        int index = Catalogue.IndexOf(name);
        if (index < 0) Log.Warn($"no scene named {name}");
        else _pendingLoad = index;
    }

    public void Quit()
    {
        QuitRequested = true;
        Application.Quit();
    }

    /// <summary>Runs one frame of the given unscaled length; the input snapshot must already hold this frame.</summary>
    public void Frame(float unscaledDelta)
    {
        var scene = ActiveScene ?? throw new InvalidOperationException("No scene has been started.");
        Time.BeginFrame(unscaledDelta);
        scene.RunPendingStarts();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            try { scene.FixedStep(Time.FixedDeltaTime); }
            finally { Time.InFixedStep = false; }
        }

        scene.Interpolate(Time.FixedStepFraction);
        scene.ProcessEvents();
        Ads.DeliverNotifications();
        Purchases.DeliverNotifications();
        scene.RunPendingStarts();
        scene.Update();
        scene.ResumeSequences();
        scene.LateUpdate();
        Audio.Follow(scene);
        Overlay.Clear();
        scene.OverlayPass(Overlay);
        scene.RemoveDestroyed();
        Store.Commit();
        if (Store.SaveProblem is { } problem) ShowSaveProblem(problem);

        if (_pendingLoad >= 0)
        {
            int index = _pendingLoad;
            _pendingLoad = -1;
            LoadNow(index);
        }
    }

    /// <summary>While progress is not reaching the disk the player sees why, at the top of the window.</summary>
    private void ShowSaveProblem(string problem)
    {
        float size = Math.Max(16f, Application.ScreenHeight / 40f);
        Overlay.Label(new UiRect(0, size * 0.4f, Application.ScreenWidth, size * 1.4f), problem, size, SaveProblemColor, TextAnchor.UpperCenter);
    }

    private static readonly Color SaveProblemColor = new(1f, 0.75f, 0.2f);

    private void LoadNow(int buildIndex)
    {
        Audio.ReleaseAll(AudioMixer.SceneFade);
        ActiveScene?.Unload();
        var scene = new Scene(this, Catalogue.NameOf(buildIndex), buildIndex);
        ActiveScene = scene;
        scene.BeginLoading();
        Catalogue.SetupOf(buildIndex)(scene);
        scene.FinishLoading();
        Store.Commit();
        Log.Info($"scene loaded: {scene.Name} ({buildIndex})");
        SceneLoaded?.Invoke(scene);
    }

    public void Dispose()
    {
        ActiveScene?.Unload();
        Store.Dispose();
        Log.Dispose();
    }
}
