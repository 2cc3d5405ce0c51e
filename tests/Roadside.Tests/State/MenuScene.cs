using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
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
internal sealed class MenuScene : SceneFixture
{
    private MenuScene(HeadlessHost headless) : base(headless)
    {
    }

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
        var store = new MemoryPreferenceStore();
        before?.Invoke(store);
        var menu = new MenuScene(GameBootstrap.Headless(GameScenes.Create(), store));
        menu.Headless.Start(scene);
        menu.Headless.Step();
        return menu;
    }

    public SettingsMenu Menu => Scene.FindObjectOfType<SettingsMenu>()!;
    public VehicleSettings Vehicle => Headless.Host.Services.Get<VehicleSettings>();
    public float TimeScale => Headless.Time.TimeScale;
}
