using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>
/// On the car: each extra camera draws only while its picture can be seen. The side mirrors while the player looks
/// from inside this car, the rear-view camera while the mirror strip is on screen.
/// </summary>
public sealed class SideMirrors : Component
{
    public List<SceneObject> MirrorCameras = new();
    public SceneObject? StripCamera;
    /// <summary>The on-screen strip that shows <see cref="StripCamera"/>'s picture.</summary>
    public SceneObject? StripPicture;

    protected override void LateUpdate()
    {
        var view = VehicleLookup.Of(Scene).PlayerCamera;
        bool inside = view is { Mode: CameraMode.Hood } && view.CurrentTarget() == Transform;
        foreach (var camera in MirrorCameras) Show(camera, inside);
        if (StripCamera is not null) Show(StripCamera, StripPicture is { ActiveInHierarchy: true });
    }

    private static void Show(SceneObject camera, bool shown)
    {
        if (camera.ActiveSelf != shown) camera.SetActive(shown);
    }
}
