using Roadside;
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Purchases;
using Roadside.Platform.Rendering;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;

namespace Roadside.Tests.Garage;

/// <summary>
/// The real garage "CarSelection" with a scripted ad service and store, and a preference store filled
/// before start. Tests press its buttons by name, as automation does.
/// </summary>
internal sealed class GarageFixture : SceneFixture
{
    public GarageFixture(params (string Key, int Value)[] stored) : this(Filled(stored)) { }

    public GarageFixture(PreferenceStore store) : base(GameBootstrap.Headless(GameScenes.Create(), store))
    {
        Headless.Host.Ads = Ads;
        Headless.Host.Purchases = Purchases;
        Headless.Start(CarSelectionScene.Name);
        // Set up but not started: the colours as the scene made them.
        (SceneBody, SceneRims, SceneGlass) = (Body.Color, Rims.Color, Glass.Color);
        Headless.Step();
    }

    private static MemoryPreferenceStore Filled((string Key, int Value)[] stored)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in stored) store.SetInt(key, value);
        return store;
    }

    public ScriptedAdService Ads { get; } = new();
    public ScriptedPurchaseService Purchases { get; } = new();

    public Cash Wallet => Scene.FindObjectOfType<Cash>()!;
    public ColorChanger1 Changer => Scene.FindObjectOfType<ColorChanger1>()!;
    public Material Body => Changer.Car1Mat;
    public Material Rims => Changer.Rims1Mat;
    public Material Glass => Changer.Windows1Mat;
    public int Balance => Store.GetInt("Cash");
    public Color SceneBody { get; }
    public Color SceneRims { get; }
    public Color SceneGlass { get; }

    /// <summary>Loads the garage afresh, as coming back from a drive does.</summary>
    public void Reload()
    {
        Headless.Host.LoadScene(CarSelectionScene.Name);
        Headless.Step();
        Headless.Step();
    }
}
