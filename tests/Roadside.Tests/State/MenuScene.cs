using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.Vehicles;

namespace Roadside.Tests.State;

/// <summary>
/// A real scene with the menus, for clicking through them by name and tapping keys as a player would. The
/// driving scene starts with the car in it and the tutorial already seen unless told otherwise.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    private readonly GameHostFixture _game;

    private MenuScene(GameHostFixture game) => _game = game;

    public static MenuScene Driving(Action<PreferenceStore>? before = null, bool tutorialSeen = true) =>
        Start(GameplayScene.Name, store =>
        {
            Keys.Carsel.Set(store, 1);
            Keys.TutorialInt.Set(store, tutorialSeen ? 1 : 0);
            before?.Invoke(store);
        });

    public static MenuScene Garage(Action<PreferenceStore>? before = null) => Start(CarSelectionScene.Name, before);

    private static MenuScene Start(string scene, Action<PreferenceStore>? before)
    {
        var game = new GameHostFixture(store => before?.Invoke(store));
        return new MenuScene(game.Start(scene));
    }

    public Roadside.Platform.Hosting.HeadlessHost Headless => _game.Headless;
    public Scene Scene => _game.Scene;
    public PreferenceStore Store => _game.Store;
    public SettingsMenu Menu => Scene.FindObjectOfType<SettingsMenu>()!;
    public VehicleSettings Vehicle => Headless.Host.Services.Get<VehicleSettings>();
    public float TimeScale => Headless.Time.TimeScale;

    public SceneObject Named(string name) => _game.Named(name);
    public bool Shown(string name) => _game.Named(name).ActiveInHierarchy;

    public void Click(string name)
    {
        UiSystem.Of(Scene).Click(name);
        Headless.Step();
    }

    /// <summary>Down for one frame, up the next.</summary>
    public void Tap(Key key)
    {
        Headless.Input.SetKey(key, true);
        Headless.Step();
        Headless.Input.SetKey(key, false);
        Headless.Step();
    }

    public void Run(double seconds) => Headless.RunSeconds(seconds);

    public void Dispose() => _game.Dispose();
}
