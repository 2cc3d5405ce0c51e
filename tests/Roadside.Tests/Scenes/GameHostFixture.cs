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
internal sealed class GameHostFixture : IDisposable
{
    public GameHostFixture(params (IntKey Key, int Value)[] stored) : this(store =>
    {
        foreach (var (key, value) in stored) key.Set(store, value);
    })
    {
    }

    /// <param name="fill">Writes the saved state the game starts from, before the host is made.</param>
    public GameHostFixture(Action<PreferenceStore> fill)
    {
        var store = new MemoryPreferenceStore();
        fill(store);
        Headless = GameBootstrap.Headless(GameScenes.Create(), store);
    }

    public HeadlessHost Headless { get; }
    public Scene Scene => Headless.Scene;
    public PreferenceStore Store => Headless.Store;

    public GameHostFixture Start(string scene)
    {
        Headless.Start(scene);
        Headless.Step();
        return this;
    }

    public SceneObject Named(string name) => Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object named {name}");

    /// <summary>True when the user interface draws an element of this name this frame.</summary>
    public bool IsDrawn(string name)
    {
        var order = new List<SceneObject>();
        foreach (var canvas in UiSystem.Of(Scene).Canvases().ToArray())
        {
            UiSystem.DrawOrder(canvas, order);
            if (order.Any(o => o.Name == name)) return true;
        }
        return false;
    }

    public VehicleController[] Cars() => Scene.FindObjectsOfType<VehicleController>(includeInactive: true).ToArray();

    public void Dispose() => Headless.Dispose();
}
