using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>
/// Beside the player camera: the driver's seat view gets a field of view of its own and the outside views get the
/// player's zoom back; which of the two was entered last is kept as "cam".
/// </summary>
public sealed class InteriorView : Component
{
    /// <summary>The driver's seat keeps its narrower view of its own.</summary>
    public const float InteriorFieldOfView = 45f;
    /// <summary>The interior view takes its field of view this long (s) after it is entered.</summary>
    public const float InteriorDelay = 0.02f;
    /// <summary>"cam" values: the interior view or the outside view was entered last.</summary>
    public const int CamInterior = 1;
    public const int CamOutside = 2;

    [Sibling] public VehicleCamera Follow = null!;

    /// <summary>The field of view in force when the interior view was last entered; 0 until then.</summary>
    public float currentcamfov;

    protected override void OnEnable() => Follow.ViewChanged += Entered;
    protected override void OnDisable() => Follow.ViewChanged -= Entered;

    private void Entered(CameraMode mode)
    {
        switch (mode)
        {
            case CameraMode.ThirdPerson:
                Keys.Cam.Set(Store, CamOutside);
                RestoreFieldOfView();
                break;
            case CameraMode.Hood:
                Keys.Cam.Set(Store, CamInterior);
                StartSequence(changecameraunu());
                break;
            case CameraMode.Wheel:
                RestoreFieldOfView();
                break;
        }
    }

    private IEnumerable<Wait?> changecameraunu()
    {
        Keys.Cam.Set(Store, CamInterior);
        if (Object.GetComponent<Camera>() is { } camera) currentcamfov = camera.FieldOfView;
        yield return Wait.Seconds(InteriorDelay);
        if (Object.GetComponent<Camera>() is { } later) later.FieldOfView = InteriorFieldOfView;
    }

    // Until the interior view has been entered there is no zoom to go back to: the one in force stays.
    private void RestoreFieldOfView()
    {
        if (currentcamfov > 0f && Object.GetComponent<Camera>() is { } camera) camera.FieldOfView = currentcamfov;
    }
}
