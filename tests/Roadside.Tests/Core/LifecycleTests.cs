/*
 * Pins down the order in which the engine calls component methods, and when it leaves them out.
 * Add places Recorder components that write label and call name into one shared list, and the
 * tests step the host and compare that list with the expected sequence. Take empties the list, so
 * each comparison covers just what happened since the one before.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Core;

public sealed class LifecycleTests
{
    private readonly List<string> _events = new();

    /// <summary>
    /// The label and list are set after AddComponent and still appear in the Awake entry, because
    /// Awake waits until the scene has been built.
    /// </summary>
    private Recorder Add(Scene scene, string label, SceneObject? parent = null, bool sequence = false)
    {
        var recorder = scene.CreateObject(label, parent).AddComponent<Recorder>();
        recorder.Events = _events;
        recorder.Label = label;
        recorder.RunsSequence = sequence;
        return recorder;
    }

    private string[] Take()
    {
        var taken = _events.ToArray();
        _events.Clear();
        return taken;
    }

    [Fact]
    public void OneFrameCallsEveryStageInOrder()
    {
        // 0.04 s frames owe two fixed steps each
        using var host = GameBootstrap.Headless(TestScenes.Catalogue(scene =>
        {
            Add(scene, "A", sequence: true);
            Add(scene, "B");
        }), frameTime: 0.04f).Start(0);

        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], Take());

        host.Step();
        // A sequence runs its first part right after its own component's Start, ahead of B.Start.
        // In the next frame it goes on between the Update and LateUpdate calls.
        Assert.Equal([
            "A.Start", "A.Step", "B.Start",
            "A.FixedUpdate", "B.FixedUpdate", "A.FixedUpdate", "B.FixedUpdate",
            "A.Update", "B.Update",
            "A.LateUpdate", "B.LateUpdate",
        ], Take());

        host.Step();
        Assert.Equal([
            "A.FixedUpdate", "B.FixedUpdate", "A.FixedUpdate", "B.FixedUpdate",
            "A.Update", "B.Update",
            "A.Step",
            "A.LateUpdate", "B.LateUpdate",
        ], Take());
    }

    [Fact]
    public void InactiveObjectsGetNoCallsUntilActivated()
    {
        // Two ways of being inactive: the child is active itself but sits under an inactive
        // parent, while the other object is switched off directly. Only the parent is activated
        // later, so no entry from "own" may turn up.
        SceneObject parent = null!, own = null!;
        using var host = TestScenes.Start(scene =>
        {
            parent = scene.CreateObject("parent");
            parent.SetActive(false);
            Add(scene, "child", parent, sequence: true);
            own = Add(scene, "own").Object;
            own.SetActive(false);
        });

        host.RunFrames(3);
        Assert.Empty(Take());

        parent.SetActive(true);
        // Awake and OnEnable run inside SetActive, before another frame; Start waits for the next
        // Step.
        Assert.Equal(["child.Awake", "child.OnEnable"], Take());
        host.Step();
        Assert.Equal(["child.Start", "child.Step", "child.FixedUpdate", "child.Update", "child.LateUpdate"], Take());

        parent.SetActive(false);
        Assert.Equal(["child.OnDisable"], Take());
        host.RunFrames(3);
        Assert.Empty(Take());
    }

    [Fact]
    public void AnObjectSwitchedOffDuringUpdateMissesTheRestOfTheFrame()
    {
        Recorder victim = null!;
        using var host = TestScenes.Start(scene =>
        {
            // Updates run in order of creation, so the switcher has to be created first to catch
            // the victim before its own Update.
            var switcher = scene.CreateObject("switcher").AddComponent<Script>();
            victim = Add(scene, "victim");
            switcher.OnUpdate = _ => victim.Object.SetActive(false);
        });
        host.Step();

        Assert.DoesNotContain("victim.Update", _events);
        Assert.DoesNotContain("victim.LateUpdate", _events);
        Assert.Equal("victim.OnDisable", _events[^1]);
    }

    [Fact]
    public void ADisabledComponentWakesButDoesNotStartOrUpdate()
    {
        Recorder recorder = null!;
        using var host = TestScenes.Start(scene =>
        {
            recorder = Add(scene, "off");
            recorder.Enabled = false;
        });
        host.RunFrames(2);
        // Being disabled holds back OnEnable and Start but not Awake, which is why Awake is
        // missing from the list after enabling.
        Assert.Equal(["off.Awake"], Take());

        recorder.Enabled = true;
        host.Step();
        Assert.Equal(["off.OnEnable", "off.Start", "off.FixedUpdate", "off.Update", "off.LateUpdate"], Take());
    }

    /// <summary>
    /// A fixed step covers 0.02 s of scaled time: 60 frames of 1/60 s make 1 s and 50 steps, half
    /// speed gives 25 and a stopped clock none. A single frame of 0.5 s would owe 25 and is cut to
    /// the maximum. Update runs once a frame whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f, 60, 50)]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 60, 0.5f, 60, 25)]
    [InlineData(1f / 60, 0f, 60, 0)]
    [InlineData(0.5f, 1f, 1, GameTime.MaxFixedStepsPerFrame)]
    public void FixedStepsFollowScaledTime(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        using var host = GameBootstrap.Headless(TestScenes.Catalogue(scene => Add(scene, "R")), frameTime: frameTime).Start(0);
        host.Time.TimeScale = timeScale;

        host.RunFrames(frames);

        Assert.Equal(expectedSteps, _events.Count(e => e == "R.FixedUpdate"));
        Assert.Equal(frames, _events.Count(e => e == "R.Update"));
    }
}
