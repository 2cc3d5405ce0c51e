using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Vehicles;

/// <summary>
/// The scene's registry of the player's vehicle and camera. A scene holds at most one. Without an explicit
/// registration the first active vehicle of the scene is taken, so a car copied into the scene by a spawn
/// point becomes the player's car without further wiring; the camera is the scene's first vehicle camera.
/// </summary>
public sealed class VehicleSceneManager : Component
{
    /// <summary>The cars the package can put into the scene, by index.</summary>
    public List<SceneObject> VehicleTemplates = new();

    protected override void OnEnable() => VehicleLookup.Enter(this);
    protected override void OnDisable() => VehicleLookup.Leave(this);

    private VehicleController? _playerVehicle;
    private VehicleCamera? _playerCamera;
    private bool _playerInControl = true;

    /// <summary>The player's vehicle while its object is active; null when there is none.</summary>
    public VehicleController? PlayerVehicle
    {
        get
        {
            if (_playerVehicle is null || _playerVehicle.Object.IsDestroyed)
            {
                _playerVehicle = VehicleLookup.Of(Scene).FirstVehicle;
                _playerInControl = true;
            }
            return _playerVehicle is { Object.ActiveInHierarchy: true } ? _playerVehicle : null;
        }
    }

    /// <summary>The camera that follows the player; null when the scene has none.</summary>
    public VehicleCamera? PlayerCamera
    {
        get
        {
            if (_playerCamera is null || _playerCamera.Object.IsDestroyed) _playerCamera = VehicleLookup.Of(Scene).FirstCamera;
            return _playerCamera is { Object.ActiveInHierarchy: true } ? _playerCamera : null;
        }
    }

    /// <summary>False while the driver is out of the player's vehicle: the car then takes no player input.</summary>
    public bool PlayerInControl => PlayerVehicle is not null && _playerInControl;

    /// <summary>True when the vehicle is the player's and the player is driving it.</summary>
    public bool IsDrivenByPlayer(VehicleController vehicle) => PlayerVehicle == vehicle && _playerInControl;

    public void RegisterPlayerVehicle(VehicleController vehicle, bool controllable = true)
    {
        _playerVehicle = vehicle;
        _playerInControl = controllable;
        VehicleLookup.Of(Scene).Announce();
    }

    /// <summary>Gives or takes the player's control of the registered vehicle (the driver got in or out).</summary>
    public void SetPlayerInControl(bool inControl) => _playerInControl = inControl;

    /// <summary>True when <paramref name="index"/> names a car template.</summary>
    public bool HasTemplate(int index) => index >= 0 && index < VehicleTemplates.Count;

    /// <summary>
    /// Copies template <paramref name="index"/> into the scene as the player's, controllable vehicle and starts
    /// its engine if the template's was off; null for an index outside the list.
    /// </summary>
    public VehicleController? SpawnPlayerVehicle(int index, Vector3 position, Quaternion rotation)
    {
        if (!HasTemplate(index)) return null;
        var copy = Scene.Instantiate(VehicleTemplates[index], position, rotation);
        var vehicle = copy.GetComponentInChildren<VehicleController>();
        if (vehicle is null) return null;
        RegisterPlayerVehicle(vehicle);
        vehicle.StartEngine();
        return vehicle;
    }
}
