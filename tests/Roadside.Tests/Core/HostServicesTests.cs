/*
 * Checks the per-host service container: a service is made on the first request, kept across scene
 * loads, not shared between hosts, and replaceable through Set.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Tests.Core;

public class HostServicesTests
{
    private static HeadlessHost Host() => GameBootstrap.Headless(new SceneCatalogue().Add("Empty", _ => { }));

    [Fact]
    public void Each_host_makes_its_own_service_once_and_keeps_it_across_scene_loads()
    {
        using var a = Host().Start(0);
        using var b = Host().Start(0);
        var settings = a.Host.Services.Get<VehicleSettings>();
        // Changed from its default of true to mark this host's instance; the other host must still
        // read true at the end.
        settings.AutomaticGear = false;
        a.Host.LoadScene(0);
        a.Step();

        Assert.Same(settings, a.Host.Services.Get<VehicleSettings>());
        Assert.NotSame(settings, b.Host.Services.Get<VehicleSettings>());
        Assert.True(b.Host.Services.Get<VehicleSettings>().AutomaticGear);
    }

    [Fact]
    public void A_service_put_in_replaces_the_default_and_one_that_cannot_be_made_is_named()
    {
        using var host = Host().Start(0);
        var measure = new TextMetrics((text, size, _) => text.Length * size);
        host.Host.Services.Set(measure);
        Assert.Same(measure, host.Host.Services.Get<TextMetrics>());

        // An interface has no constructor, so with nothing registered there is no default to make,
        // and the error has to name the type asked for.
        var e = Assert.Throws<InvalidOperationException>(() => host.Host.Services.Get<IDisposable>());
        Assert.Contains("IDisposable", e.Message);
    }
}
