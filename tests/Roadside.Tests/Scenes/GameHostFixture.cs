/*
 * Runs the game's own scene catalogue on a headless host whose store is filled before the host is
 * built, so a scene finds the given values when it starts. Call Start before using the scene; it
 * returns the same fixture for chaining.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.Scenes;

/// <summary>The real game's scenes in a headless host with a fresh in-memory store, optionally filled first.</summary>
internal sealed class GameHostFixture : SceneFixture
{
    public GameHostFixture(params (IntKey Key, int Value)[] stored) : base(GameBootstrap.Headless(GameScenes.Create(), Filled(stored)))
    {
    }

    private static MemoryPreferenceStore Filled((IntKey Key, int Value)[] stored)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in stored) key.Set(store, value);
        return store;
    }

    public GameHostFixture Start(string scene)
    {
        Headless.Start(scene);
        Headless.Step();
        return this;
    }

    /// <summary>
    /// Inactive cars count too, so an empty result is not just a car switched off.
    /// </summary>
    public VehicleController[] Cars() => Scene.FindObjectsOfType<VehicleController>(includeInactive: true).ToArray();
}
