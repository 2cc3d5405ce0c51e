/*
 * Plays keyframed states on an image in a headless scene and checks the pose after a known number
 * of frames. Build supplies a one-shot state and a looping one; frames last 0.05 s, so 20 of them
 * make one second of state time.
 */
using Roadside;
using System.Numerics;
using Roadside.Platform.Animation;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Tests.Animation;

public class AnimatorTests
{
    private static (HeadlessHost Host, Animator Animator, Image Image) Build()
    {
        Animator? animator = null;
        Image? image = null;
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("A", scene =>
        {
            image = Ui.Image(Ui.Canvas(scene), "Emoji1", Anchor.Center, new UiRect(0, 0, 100, 100));
            animator = image.Object.AddComponent<Animator>();
            // The colour track ends at 0.5 s, halfway through the state.
            animator.AddState(new AnimatorState("Emoji1", 1f)
                .ScaleAt(0, 0).ScaleAt(0.5f, 1.2f).ScaleAt(1, 1)
                .RotationAt(0, new Vector3(0, 0, 0)).RotationAt(1, new Vector3(0, 0, 90))
                .ColorAt(0, Color.Clear).ColorAt(0.5f, Color.White));
            animator.AddState(new AnimatorState("Spin", 1f, loop: true).RotationAt(0, Vector3.Zero).RotationAt(1, new Vector3(0, 0, 180)));
        }), frameTime: 0.05f);
        // The scene callback that fills in both locals runs during Start, so they must not be used
        // before it.
        host.Start(0);
        return (host, animator!, image!);
    }

    [Fact]
    public void A_state_plays_its_tracks_and_holds_the_last_pose()
    {
        var (host, animator, image) = Build();
        using var _ = host;
        animator.Play("Emoji1");
        Assert.Equal(Vector3.Zero, animator.Transform.LocalScale); // the first pose applies at once

        host.RunFrames(5); // 0.25 s
        // Halfway to the 0.5 s keys, scale is 1.2 / 2 = 0.6 and alpha 0.5; a quarter of the way to
        // 90 degrees is 22.5.
        Assert.Equal(0.6f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(22.5f, animator.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, image.Color.A, 3);

        // 1.75 s in all, well past the one-second length, so the last keys must hold.
        host.RunFrames(30);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(90f, animator.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Pause_holds_it_replay_restarts_it_and_loops_wrap()
    {
        var (host, animator, _) = Build();
        using var __ = host;
        animator.Play("Emoji1");
        host.Time.TimeScale = 0;
        host.RunFrames(10);
        // Ten frames at scale zero add nothing: the animator runs on scaled time.
        Assert.Equal(0f, animator.StateTime);
        host.Time.TimeScale = 1;
        host.RunFrames(10);
        // Half a second in, playing the state that is already current starts it over instead of
        // being ignored.
        animator.Play("Emoji1");
        Assert.Equal(0f, animator.StateTime);

        animator.Play("Spin");
        host.RunFrames(25); // 1.25 s: a quarter into the second turn
        Assert.True(animator.IsPlaying);
        // 0.25 s into the second turn gives a quarter of 180 degrees.
        Assert.Equal(45f, animator.Transform.LocalEulerAngles.Z, 2);

        // An unknown name leaves the current state in place and is only logged.
        animator.Play("NoSuchState");
        Assert.Equal("Spin", animator.Current!.Name);
        Assert.Contains(host.Host.Log.Lines, l => l.Contains("NoSuchState"));
    }
}
