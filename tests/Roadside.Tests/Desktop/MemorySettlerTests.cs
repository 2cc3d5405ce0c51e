using Roadside;
using Roadside.Desktop.Hosting;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Desktop;

public class MemorySettlerTests
{
    [Fact]
    public void Each_scene_settles_once_after_its_first_frames_and_a_new_scene_starts_the_count_again()
    {
        var catalogue = new SceneCatalogue().Add("A", _ => { }).Add("B", _ => { });
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        int settled = 0;
        var settler = new MemorySettler(() => settled++);
        var first = host.Scene;
        for (int i = 1; i < MemorySettler.SettleAfterFrames; i++) settler.AfterFrame(first);
        Assert.Equal(0, settled);
        settler.AfterFrame(first);
        Assert.Equal(1, settled);
        // Not again while the scene stays, nor for frames with no scene.
        for (int i = 0; i < 3 * MemorySettler.SettleAfterFrames; i++) settler.AfterFrame(first);
        settler.AfterFrame(null);
        Assert.Equal(1, settled);

        // Half way into a new scene, then back to the first: each change is a new load to wait out.
        host.Host.LoadScene(1);
        host.Step();
        for (int i = 0; i < MemorySettler.SettleAfterFrames / 2; i++) settler.AfterFrame(host.Scene);
        for (int i = 0; i < MemorySettler.SettleAfterFrames; i++) settler.AfterFrame(first);
        Assert.Equal(2, settled);
    }
}
