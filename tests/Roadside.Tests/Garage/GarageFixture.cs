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
/// A garage with its shop panels, a scripted ad service and store, and a store filled before start.
/// Scene 1 is an empty stop on the way back, for reloads.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    public static readonly Color SceneBody = new(0.3f, 0.3f, 0.3f);
    public static readonly Color SceneRims = new(0.6f, 0.6f, 0.6f);
    public static readonly Color SceneGlass = new(0.5f, 0.6f, 0.7f, 0.4f);

    public GarageFixture(params (string Key, int Value)[] stored)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in stored) store.SetInt(key, value);
        var catalogue = new SceneCatalogue()
            .Add("Garage", BuildGarage)
            .Add("Elsewhere", _ => { });
        Headless = new HeadlessHost(catalogue, store);
        Headless.Host.Ads = Ads;
        Headless.Host.Purchases = Purchases;
        Headless.Start(0);
        Headless.Step();
    }

    public HeadlessHost Headless { get; }
    public ScriptedAdService Ads { get; } = new();
    public ScriptedPurchaseService Purchases { get; } = new();
    public Material Body { get; } = new("Body", SceneBody);
    public Material Rims { get; } = new("Rims", SceneRims);
    public Material Glass { get; } = new("Glass", SceneGlass);

    public PreferenceStore Store => Headless.Store;
    public Scene Scene => Headless.Scene;
    public Cash Wallet => Scene.FindObjectOfType<Cash>()!;
    public ColorChanger1 Changer => Scene.FindObjectOfType<ColorChanger1>()!;
    public int Balance => Store.GetInt("Cash");

    private void BuildGarage(Scene scene)
    {
        // Each load starts from the scene's own colours, as a fresh scene would.
        (Body.Color, Rims.Color, Glass.Color) = (SceneBody, SceneRims, SceneGlass);
        GaragePanels.Build(scene, Ui.Canvas(scene), Body, Rims, Glass);
    }

    /// <summary>Clicks the named element as automation would, then runs the frame.</summary>
    public void Click(string name)
    {
        UiSystem.Of(Scene).Click(name);
        Headless.Step();
    }

    public bool Shown(string name) => Scene.Find(name) is not null;

    public string Text(string name) => Scene.Find(name, includeInactive: true)!.GetComponent<Label>()!.Text;

    public void Reload()
    {
        Headless.Host.LoadScene(1);
        Headless.Step();
        Headless.Host.LoadScene(0);
        Headless.Step();
        Headless.Step();
    }

    public void Dispose() => Headless.Dispose();
}
