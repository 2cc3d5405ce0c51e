using System.Numerics;
using Roadside.Cameras;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The garage's camera: the vehicle camera as a showroom view of the car's front, turned round the car by dragging
/// and zoomed by the wheel or a pinch, with a button that puts the view back.
/// </summary>
internal static class GarageCamera
{
    public const float FieldOfView = 50f;
    public const float ZoomMin = 25f;
    public const float ZoomMax = 75f;
    private const float Distance = 7.2f;
    private const float LookHeight = 0.9f;
    private static readonly UiRect ResetViewRect = new(0, -40, 300, 80);

    /// <summary>The view follows a point on the turntable that faces the way the car stands.</summary>
    public static VehicleCamera Build(Scene scene, Canvas canvas, Transform turntable, string name)
    {
        var rig = scene.CreateObject(name);
        rig.Transform.Position = turntable.Position + new Vector3(0, 1, Distance);
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        var follow = rig.AddComponent<VehicleCamera>();
        rig.AddComponent<AudioListener>();
        follow.MenuCam = true;
        rig.AddComponent<InteriorView>();
        follow.Target = turntable;
        follow.ThirdPersonDistance = Distance;
        follow.LookHeight = LookHeight;
        follow.HoodEnabled = follow.WheelEnabled = follow.FixedEnabled = follow.CinematicEnabled = follow.TopEnabled = false;

        var zoom = rig.AddComponent<CameraZoom>();
        zoom.Cam = rig;
        zoom.In = ZoomScene.Garage;
        // The drag turns the orbit; the zoom only changes the field of view.
        zoom.vehiclecam = true;
        zoom.zoomOutMin = ZoomMin;
        zoom.zoomOutMax = ZoomMax;

        scene.CreateObject(nameof(Screenshotter)).AddComponent<Screenshotter>();
        var reset = Ui.Button(canvas, nameof(VehicleCamera.resetmenucam), Anchor.Bottom, ResetViewRect, "RESET VIEW", 30, new Color(0.1f, 0.12f, 0.15f, 0.8f));
        reset.OnClick += follow.resetmenucam;
        return follow;
    }
}
