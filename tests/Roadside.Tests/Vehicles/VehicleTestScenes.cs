using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Vehicles;

/// <summary>A two-scene build like the game's, with tiny set-ups, started in the scene under test.</summary>
internal static class VehicleTestScenes
{
    public const int Garage = 0;
    public const int Gameplay = 1;

    public static HeadlessHost Start(int buildIndex, Action<Scene> setup)
    {
        var catalogue = new SceneCatalogue()
            .Add("CarSelection", buildIndex == Garage ? setup : static _ => { })
            .Add("Gameplay", buildIndex == Gameplay ? setup : static _ => { });
        return GameBootstrap.Headless(catalogue).Start(buildIndex);
    }
}
