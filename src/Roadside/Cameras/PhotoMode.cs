using Roadside.State;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>
/// Clears the driving screen and holds the car where it stands, so the player can frame it: the camera orbits freely
/// by dragging and zooms by the wheel. The back button (or the photo-mode key again) brings the screen back.
/// </summary>
public sealed class PhotoMode : Component
{
    [Required] public SceneObject OptionsPanel = null!;
    [Required] public SceneObject Dashboard = null!;
    [Required] public SceneObject ControllerDashboard = null!;
    [Required] public SceneObject DravikDashboard = null!;
    [Required] public SceneObject Interact = null!;
    [Required] public SceneObject BackButton = null!;
    /// <summary>The rest of the screen's controls (icon buttons, mirror strip, emoji), hidden and shown with the others.</summary>
    public List<SceneObject> OtherControls = new();
    public SceneObject? theCar;

    private bool _orbitReturned = true;

    public bool InPhotoMode => BackButton.ActiveSelf;

    protected override void Update()
    {
        if (!Host.Actions.Pressed(InputAction.PhotoMode)) return;
        if (InPhotoMode) ExitPhotoMode();
        else EnterPhotoMode();
    }

    public void EnterPhotoMode()
    {
        SetDashboard(DashboardDisplayType.Off);
        OptionsPanel.SetActive(false);
        Dashboard.SetActive(false);
        ControllerDashboard.SetActive(false);
        DravikDashboard.SetActive(false);
        foreach (var o in OtherControls) o.SetActive(false);
        bool entering = !InPhotoMode;
        BackButton.SetActive(true);
        SetKinematic(true);
        Interact.SetActive(false);
        // The view stays where the player turns it, until photo mode ends.
        if (entering && VehicleLookup.Of(Scene).PlayerCamera is { } camera)
        {
            _orbitReturned = camera.OrbitReturns;
            camera.OrbitReturns = false;
        }
    }

    public void ExitPhotoMode()
    {
        bool leaving = InPhotoMode;
        SetDashboard(DashboardDisplayType.Full);
        OptionsPanel.SetActive(false);
        Dashboard.SetActive(true);
        ControllerDashboard.SetActive(true);
        DravikDashboard.SetActive(true);
        foreach (var o in OtherControls) o.SetActive(true);
        BackButton.SetActive(false);
        SetKinematic(false);
        Interact.SetActive(true);
        if (leaving && VehicleLookup.Of(Scene).PlayerCamera is { } camera) camera.OrbitReturns = _orbitReturned;
    }

    private void SetDashboard(DashboardDisplayType type)
    {
        if (Scene.FindObjectOfType<DashboardDisplay>(includeInactive: true) is { } dashboard) dashboard.DisplayType = type;
    }

    private void SetKinematic(bool kinematic)
    {
        theCar = Scene.FindWithTag(PlayerCar.PlayerTag);
        if (theCar?.GetComponent<RigidBody>() is { } body) body.IsKinematic = kinematic;
    }
}
