using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;

namespace Roadside.Platform.Hosting;

/// <summary>Runs the real loop without a window: a fixed frame time and input set by the caller.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>A host of the engine's services alone; a game makes its hosts through its bootstrap.</summary>
    public HeadlessHost(SceneCatalogue catalogue, PreferenceStore? store = null, float frameTime = DefaultFrameTime, Log? log = null)
        : this(services => new GameHost(catalogue, store ?? new MemoryPreferenceStore(), log, services), frameTime)
    {
    }

    /// <param name="makeHost">Makes the host around the headless application services (a game's bootstrap).</param>
    public HeadlessHost(Func<HeadlessServices, GameHost> makeHost, float frameTime = DefaultFrameTime)
    {
        Services = new HeadlessServices();
        Host = makeHost(Services);
        FrameTime = frameTime;
    }

    public GameHost Host { get; }
    public HeadlessServices Services { get; }
    public float FrameTime { get; set; }
    public Scene Scene => Host.ActiveScene ?? throw new InvalidOperationException("No scene has been started.");
    public InputState Input => Host.Input;
    public PreferenceStore Store => Host.Store;
    public GameTime Time => Host.Time;

    public HeadlessHost Start(int buildIndex)
    {
        Host.Start(buildIndex);
        return this;
    }

    public HeadlessHost Start(string sceneName) => Start(Host.Catalogue.IndexOf(sceneName));

    /// <summary>One frame: the held input carries over, per-frame input set before this call applies to it.</summary>
    public void Step()
    {
        Input.BuildTouches();
        Host.Frame(FrameTime);
        Input.NextFrame();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until the given seconds of frame time have passed (rounded to whole frames).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs until the condition holds or the time is up; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
