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

    private bool _followed = true;

    protected override void LateUpdate()
    {
        var lookup = VehicleLookup.Of(Scene);
        // A car that is no longer the player's (the old van after RESET CAR) leaves the strip to the new one.
        if (lookup.PlayerVehicle?.Object != Object)
        {
            foreach (var camera in MirrorCameras) Show(camera, false);
            if (StripCamera is not null) Show(StripCamera, false);
            return;
        }
        var view = lookup.PlayerCamera;
        bool followed = view is not null && view.CurrentTarget() == Transform;
        bool inside = followed && view!.Mode == CameraMode.Hood;
        foreach (var camera in MirrorCameras) Show(camera, inside);
        // On foot the car's mirror has nothing to say; it comes back with the driver. Only the change is acted on,
        // so a strip hidden for other reasons stays hidden.
        if (followed != _followed && StripPicture is not null) StripPicture.SetActive(followed);
        _followed = followed;
        if (StripCamera is not null) Show(StripCamera, StripPicture is { ActiveInHierarchy: true });
    }

    private static void Show(SceneObject camera, bool shown)
    {
        if (camera.ActiveSelf != shown) camera.SetActive(shown);
    }
}
