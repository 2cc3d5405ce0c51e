/*
 * Checks what a scene load requested in the middle of a frame replaces and what survives it.
 * Garage is scene 0 and Road scene 1; a script in Garage calls the _load delegate during frame 2,
 * and a Recorder writes the car's calls into _events. Each test sets _load before starting the
 * host.
 */
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Core;

public sealed class SceneLoadTests
{
    private readonly List<string> _events = new();
    private Action<GameHost> _load = _ => { };

    private void Garage(Scene scene)
    {
        var car = scene.CreateObject("car");
        car.Tag = "Player";
        var recorder = car.AddComponent<Recorder>();
        (recorder.Events, recorder.Label) = (_events, "car");
        car.CreateChild("wheel");
        scene.CreateObject("loader").AddComponent<Script>().OnUpdate = s =>
        {
            // Acts in frame 2 alone, so the load is requested once, after one ordinary frame.
            if (s.Time.FrameCount != 2) return;
            s.Store.SetInt("played", 1);
            // The zero time scale and the stored number are set just before the load, so the new
            // scene can be checked for both.
            s.Time.TimeScale = 0;
            _load(s.Host);
        };
    }

    private static void Road(Scene scene) => scene.CreateObject("road");

    [Theory]
    [InlineData("by index")]
    [InlineData("by name")]
    public void ALoadAtTheEndOfTheFrameReplacesEveryObjectAndKeepsStoreAndTimeScale(string how)
    {
        _load = how == "by index" ? h => h.LoadScene(1) : h => h.LoadScene("Scene1");
        using var host = TestScenes.Start(Garage, Road);
        var garage = host.Scene;
        // A snapshot, so the old objects can still be examined after their scene is gone.
        var oldObjects = garage.Objects.ToArray();
        host.Step();

        host.Step(); // the load is asked for during this frame's Update
        // the old scene finished its frame, then went
        Assert.Equal(["car.LateUpdate", "car.OnDisable", "car.OnDestroy"], _events[^3..]);

        var road = host.Scene;
        Assert.NotSame(garage, road);
        Assert.Equal(("Scene1", 1), (road.Name, road.BuildIndex));
        Assert.Equal(["road"], road.Objects.Select(o => o.Name));
        Assert.All(oldObjects, o => Assert.True(o.IsDestroyed));
        Assert.Null(road.FindWithTag("Player"));
        Assert.Null(road.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Equal(1, host.Store.GetInt("played"));
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Contains("scene loaded: Scene1 (1)", host.Host.Log.Lines);
    }

    [Theory]
    [InlineData("by index")]
    [InlineData("by name")]
    public void AnUnknownSceneIsNotLoaded(string how)
    {
        _load = how == "by index" ? h => h.LoadScene(5) : h => h.LoadScene("Nowhere");
        using var host = TestScenes.Start(Garage, Road);
        // The bad request is made in frame 2, and frame 3 shows that the old scene goes on
        // running.
        host.RunFrames(3);

        Assert.Equal(0, host.Scene.BuildIndex);
        Assert.Contains(host.Host.Log.Lines, l => l.StartsWith("warning: no scene"));
    }
}
