using Roadside.Cameras;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;

namespace Roadside.Vehicles;

// What the game adds to the mode step: it remembers whether the view is inside or outside the car for the
// cabin-light buttons, gives the interior view its own field of view and the outside views back the player's zoom.
public partial class VehicleCamera
{
    public const float InteriorFieldOfView = 45f;
    /// <summary>The interior view takes its field of view this long (s) after it is entered.</summary>
    public const float InteriorDelay = 0.02f;
    /// <summary>"cam" values: the interior view or the outside view was entered last.</summary>
    public const int CamInterior = 1;
    public const int CamOutside = 2;

    /// <summary>The field of view in force when the interior view was last entered; 0 until then.</summary>
    public float currentcamfov;

    partial void OnModeEntered()
    {
        switch (Mode)
        {
            case CameraMode.ThirdPerson:
                Keys.Cam.Set(Store, CamOutside);
                CheckInterior();
                RestoreFieldOfView();
                break;
            case CameraMode.Hood:
                Keys.Cam.Set(Store, CamInterior);
                CheckInterior();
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
        CheckInterior();
        if (Object.GetComponent<Camera>() is { } camera) currentcamfov = camera.FieldOfView;
        yield return Wait.Seconds(InteriorDelay);
        if (Object.GetComponent<Camera>() is { } later) later.FieldOfView = InteriorFieldOfView;
    }

    // Until the interior view has been entered there is no zoom to go back to: the one in force stays.
    private void RestoreFieldOfView()
    {
        if (currentcamfov > 0f && Object.GetComponent<Camera>() is { } camera) camera.FieldOfView = currentcamfov;
    }

    private void CheckInterior() => Scene.FindObjectOfType<Interior>()?.CheckInterior();
}
