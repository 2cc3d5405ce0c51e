using Roadside;
using Roadside.Desktop.Hosting;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Desktop;

public class MemorySettlerTests
{
    [Fact]
    public void Each_scene_settles_once_after_its_first_frames_then_trims_at_intervals_and_a_new_scene_starts_the_count_again()
    {
        var catalogue = new SceneCatalogue().Add("A", _ => { }).Add("B", _ => { });
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        int settled = 0, trimmed = 0;
        var settler = new MemorySettler(() => settled++, () => trimmed++);
        var first = host.Scene;
        for (int i = 1; i < MemorySettler.SettleAfterFrames; i++) settler.AfterFrame(first);
        Assert.Equal(0, settled);
        settler.AfterFrame(first);
        Assert.Equal(1, settled);
        // Not again while the scene stays, nor for frames with no scene; trims follow, one an interval.
        for (int i = 1; i < MemorySettler.TrimEveryFrames; i++) settler.AfterFrame(first);
        Assert.Equal(0, trimmed);
        settler.AfterFrame(first);
        Assert.Equal(1, trimmed);
        for (int i = 0; i < 2 * MemorySettler.TrimEveryFrames; i++) settler.AfterFrame(first);
        settler.AfterFrame(null);
        Assert.Equal((1, 3), (settled, trimmed));

        // Half way into a new scene, then back to the first: each change is a new load to wait out, with no trim
        // before its settling.
        host.Host.LoadScene(1);
        host.Step();
        for (int i = 0; i < MemorySettler.SettleAfterFrames / 2; i++) settler.AfterFrame(host.Scene);
        for (int i = 0; i < MemorySettler.SettleAfterFrames; i++) settler.AfterFrame(first);
        Assert.Equal((2, 3), (settled, trimmed));
    }
}
