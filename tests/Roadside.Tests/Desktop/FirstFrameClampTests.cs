/*
 * Feeds FirstFrameClamp frame times together with the current scene. The first call for a scene
 * cuts a long delta to FirstFrameDelta, later calls pass it through, and a change of scene arms
 * the clamp again.
 */
using Roadside;
using Roadside.Desktop.Hosting;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Desktop;

public class FirstFrameClampTests
{
    [Fact]
    public void Only_the_first_frame_of_each_scene_is_clamped()
    {
        var catalogue = new SceneCatalogue().Add("A", _ => { }).Add("B", _ => { });
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        var clamp = new FirstFrameClamp();
        var first = host.Scene;
        Assert.Equal(FirstFrameClamp.FirstFrameDelta, clamp.Apply(0.9f, first));
        Assert.Equal(0.25f, clamp.Apply(0.25f, first));
        Assert.Equal(0.01f, clamp.Apply(0.01f, first));
        host.Host.LoadScene(1);
        host.Step();
        // The scene is read from the host again, because first still refers to scene A.
        Assert.Equal(FirstFrameClamp.FirstFrameDelta, clamp.Apply(0.5f, host.Scene));
        Assert.Equal(0.5f, clamp.Apply(0.5f, host.Scene));
    }
}
