using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;

namespace Roadside.Tests.Core;

/// <summary>Hosts for tests: a catalogue of scenes set up by the test's own code.</summary>
public static class TestScenes
{
    public static SceneCatalogue Catalogue(params Action<Scene>[] setups)
    {
        var catalogue = new SceneCatalogue();
        for (int i = 0; i < setups.Length; i++) catalogue.Add($"Scene{i}", setups[i]);
        return catalogue;
    }

    /// <summary>A host started in the first of the given scenes.</summary>
    public static HeadlessHost Start(params Action<Scene>[] setups) => Start(null, setups);

    public static HeadlessHost Start(PreferenceStore? store, params Action<Scene>[] setups) =>
        GameBootstrap.Headless(Catalogue(setups), store).Start(0);
}
