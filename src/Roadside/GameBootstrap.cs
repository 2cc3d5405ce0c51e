using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside;

/// <summary>
/// The one place a game host is made, for the window, the benchmarks and the tests alike: the game's services
/// are put in here, each by name, and the player's key bindings come back from the store.
/// </summary>
public static class GameBootstrap
{
    public static GameHost Create(SceneCatalogue catalogue, PreferenceStore store, Log? log = null, IApplicationServices? application = null)
    {
        var host = new GameHost(catalogue, store, log, application);
        var actions = GameActions.Create(host.Input);
        host.Services.Set(actions);
        host.Services.Set<IActionReader<MenuAction>>(new ActionView<MenuAction, InputAction>(actions, GameActions.Menu));
        host.Services.Set<IActionReader<VehicleAction>>(new ActionView<VehicleAction, InputAction>(actions, GameActions.Vehicle));
        var vehicles = new VehicleSettings();
        host.Services.Set(vehicles);
        host.Services.Set(new VehicleLookup());
        host.Services.Set(new OnScreenControls());
        var access = new AccessSettings(store);
        host.Services.Set(access);
        // Both scenes' canvases grow with the chosen interface scale, from the first frame and at once when it changes.
        host.InterfaceScale = access.UiScale.Value / 100f;
        access.UiScale.Changed += percent => host.InterfaceScale = percent / 100f;
        vehicles.PedalToggle = access.PedalToggle.Value;
        access.PedalToggle.Changed += on => vehicles.PedalToggle = on;
        // Estimated widths; the window puts in its fonts' own.
        host.Services.Set(new TextMetrics());
        ControlBindings.Restore(host);
        return host;
    }

    /// <summary>The game without a window: the real scenes unless a test brings its own.</summary>
    public static HeadlessHost Headless(SceneCatalogue? catalogue = null, PreferenceStore? store = null,
        float frameTime = HeadlessHost.DefaultFrameTime, Log? log = null) =>
        new(services => Create(catalogue ?? GameScenes.Create(), store ?? new MemoryPreferenceStore(), log, services), frameTime);
}
