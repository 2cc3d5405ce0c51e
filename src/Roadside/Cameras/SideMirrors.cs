using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>On the car: its side-mirror cameras draw only while the player looks from inside this car.</summary>
public sealed class SideMirrors : Component
{
    public List<SceneObject> MirrorCameras = new();

    protected override void LateUpdate()
    {
        var view = VehicleLookup.Of(Scene).PlayerCamera;
        bool inside = view is { Mode: CameraMode.Hood } && view.CurrentTarget() == Transform;
        foreach (var camera in MirrorCameras)
            if (camera.ActiveSelf != inside) camera.SetActive(inside);
    }
}
