/*
 * Checks when scene systems may be added and where their calls fall within a frame. The nested
 * Recorder is a system and Stepper a component that writes to the same list, so one sequence shows
 * how system and component calls interleave.
 */
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;

namespace Roadside.Tests.Core;

public sealed class SceneSystemTests
{
    /// <summary>
    /// Inside this class the name means this system and not the Recorder component of the same
    /// namespace.
    /// </summary>
    private sealed class Recorder : ISceneSystem
    {
        public readonly List<string> Calls = new();
        public void FixedStep(float dt) => Calls.Add("fixed step");
        public void Interpolate(float fraction) => Calls.Add("interpolate");
        public void ProcessEvents() => Calls.Add("events");
    }

    private sealed class Stepper : Component
    {
        public Recorder Recorder = null!;
        protected override void FixedUpdate() => Recorder.Calls.Add("FixedUpdate");
        protected override void Update() => Recorder.Calls.Add("Update");
    }

    [Fact]
    public void The_engine_systems_exist_before_anyone_asks_and_the_game_systems_follow_them()
    {
        Recorder recorder = null!;
        bool hadEngineSystems = false;
        using var host = TestScenes.Start(scene =>
        {
            // Read inside the setup callback, so the physics and UI systems must exist before the
            // scene's own setup code runs.
            hadEngineSystems = scene.GetSystem<PhysicsWorld>() is not null && scene.GetSystem<UiSystem>() is not null;
            recorder = scene.AddSystem(new Recorder());
            scene.CreateObject("stepper").AddComponent<Stepper>().Recorder = recorder;
        });
        // With the fixed step as long as a frame, each frame holds exactly one, and the expected
        // list repeats the same five calls.
        host.Time.FixedDeltaTime = host.FrameTime; // one fixed step a frame

        host.RunFrames(2);

        Assert.True(hadEngineSystems);
        Assert.Same(recorder, host.Scene.GetSystem<Recorder>());
        Assert.Equal([
            "fixed step", "FixedUpdate", "interpolate", "events", "Update",
            "fixed step", "FixedUpdate", "interpolate", "events", "Update",
        ], recorder.Calls);
    }

    [Fact]
    public void Systems_are_added_only_while_the_scene_is_set_up_and_only_one_of_a_kind()
    {
        using var host = TestScenes.Start(scene =>
        {
            scene.AddSystem(new Recorder());
            Assert.Throws<InvalidOperationException>(() => scene.AddSystem(new Recorder()));
            // The engine has already added its own PhysicsWorld, so a second is refused just like
            // a second Recorder.
            Assert.Throws<InvalidOperationException>(() => scene.AddSystem(new PhysicsWorld(scene)));
        });

        Assert.Throws<InvalidOperationException>(() => host.Scene.AddSystem(new UiSystem(host.Scene)));
    }
}
