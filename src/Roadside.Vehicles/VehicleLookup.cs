using Roadside.Platform.Core;

namespace Roadside.Vehicles;

/// <summary>
/// The one place where the vehicle package finds the scene's player vehicle, scene manager, camera, pedal
/// buttons, steering wheel and character. Each registers itself while it is active and enabled and leaves when it is
/// disabled, deactivated or destroyed, so nothing searches the scene in a frame. A host service: it holds
/// the active scene's, and starts empty when another scene's first component comes in.
/// </summary>
public sealed class VehicleLookup
{
    private Scene? _scene;
    private readonly List<VehicleController> _vehicles = new();
    private readonly List<VehicleCamera> _cameras = new();
    private readonly List<PedalButton> _pedals = new();
    private readonly List<SteeringWheel> _wheels = new();
    private readonly List<VehicleSceneManager> _managers = new();
    private readonly List<EnterExitPlayer> _characters = new();
    private VehicleController? _announced;

    /// <summary>
    /// Raised when the player's vehicle becomes another one or none, in the moment it happens: RESET CAR puts a
    /// new van in the old one's place inside a frame, while the old one stays in the scene until the frame ends.
    /// Whatever serves the player's car listens to this rather than holding a car or searching the scene for one.
    /// </summary>
    public event Action<VehicleController?>? PlayerVehicleChanged;

    /// <summary>The lookup of the scene; empty for a scene that is not the host's active one.</summary>
    public static VehicleLookup Of(Scene scene)
    {
        var lookup = scene.Host.Services.Get<VehicleLookup>();
        if (lookup._scene != scene) lookup.Reset(scene);
        return lookup;
    }

    /// <summary>The scene's vehicle manager; null when the scene has none.</summary>
    public VehicleSceneManager? Manager => First(_managers);

    /// <summary>The manager's player vehicle, or without a manager the first vehicle that became active.</summary>
    public VehicleController? PlayerVehicle => Manager is { } manager ? manager.PlayerVehicle : FirstVehicle;

    public VehicleCamera? PlayerCamera => Manager is { } manager ? manager.PlayerCamera : FirstCamera;

    public VehicleController? FirstVehicle => First(_vehicles);

    public VehicleCamera? FirstCamera => First(_cameras);

    /// <summary>The on-screen pedal buttons that are shown now.</summary>
    public IReadOnlyList<PedalButton> Pedals => _pedals;

    /// <summary>The character who gets in and out of cars, when the scene has one.</summary>
    public EnterExitPlayer? Character => First(_characters);

    /// <summary>The on-screen steering wheel, when one is shown.</summary>
    public SteeringWheel? Wheel => First(_wheels);

    /// <summary>
    /// The active object with the tag in the car the asker sits on, else in the player's car, else anywhere in the
    /// scene: a car's parts are found under their own car before a doomed car's twins.
    /// </summary>
    public SceneObject? CarPart(Component asker, string tag)
    {
        var car = asker.Object.GetComponentInParent<VehicleController>()?.Object ?? PlayerVehicle?.Object;
        if (car is not null)
            foreach (var part in car.SelfAndDescendants())
                if (part.Tag == tag && part.ActiveInHierarchy) return part;
        return asker.Scene.FindWithTag(tag);
    }

    internal static void Enter<T>(T item) where T : Component
    {
        var lookup = Of(item.Scene);
        lookup.ListOf<T>().Add(item);
        lookup.Announce();
    }

    internal static void Leave<T>(T item) where T : Component
    {
        if (item.Object.Scene is not { } scene) return;
        var lookup = Of(scene);
        lookup.ListOf<T>().Remove(item);
        lookup.Announce();
    }

    /// <summary>Tells the listeners when the player's vehicle is another than the one last told.</summary>
    internal void Announce()
    {
        var now = PlayerVehicle;
        if (now == _announced) return;
        _announced = now;
        PlayerVehicleChanged?.Invoke(now);
    }

    private void Reset(Scene scene)
    {
        _scene = scene;
        _vehicles.Clear();
        _cameras.Clear();
        _pedals.Clear();
        _wheels.Clear();
        _managers.Clear();
        _characters.Clear();
        _announced = null;
        // Listeners of the scene before have gone with it.
        PlayerVehicleChanged = null;
    }

    private List<T> ListOf<T>() where T : Component => (List<T>)(object)(typeof(T) switch
    {
        var t when t == typeof(VehicleController) => _vehicles,
        var t when t == typeof(VehicleCamera) => _cameras,
        var t when t == typeof(PedalButton) => _pedals,
        var t when t == typeof(SteeringWheel) => _wheels,
        var t when t == typeof(VehicleSceneManager) => _managers,
        var t when t == typeof(EnterExitPlayer) => _characters,
        _ => throw new ArgumentException($"{typeof(T).Name} is not looked up."),
    });

    private static T? First<T>(List<T> list) where T : class => list.Count > 0 ? list[0] : null;
}
