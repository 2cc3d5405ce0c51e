/*
 * Checks the cycle of camera views and what each change does to the field of view, the stored
 * camera key and the cabin-light buttons. Rig builds a minimal car, camera and interior, with the
 * hood and wheel mounts optional. Tests call ChangeCamera and let the host run briefly, because
 * the interior view narrows the zoom a moment after it is entered.
 */
using Roadside.Cameras;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.State;
using Roadside.Tests.Vehicles;
using Roadside.Vehicles;

namespace Roadside.Tests.Cameras;

public class CameraModeTests
{
    /// <summary>
    /// Differs from the interior's 45, so a reading tells whether the zoom was narrowed or
    /// restored.
    /// </summary>
    private const float Zoomed = 30f;

    private static (HeadlessHost Host, VehicleCamera Follow, Camera Camera, SceneObject Buttons) Rig(bool hood, bool wheel)
    {
        VehicleCamera follow = null!;
        Camera camera = null!;
        SceneObject buttons = null!;
        var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            var car = scene.CreateObject("Car");
            car.AddComponent<VehicleController>();
            // The mounts are plain children known by name; a view whose mount is absent is skipped
            // in the cycle.
            if (hood) car.CreateChild(VehicleCamera.HoodMountName);
            if (wheel) car.CreateChild(VehicleCamera.WheelMountName);
            var rig = scene.CreateObject("Camera");
            camera = rig.AddComponent<Camera>();
            camera.FieldOfView = Zoomed;
            follow = rig.AddComponent<VehicleCamera>();
            rig.AddComponent<InteriorView>();
            follow.FixedCameraPoints.Add(scene.CreateObject("Pole").Transform);
            buttons = scene.CreateObject("CabinLightButtons");
            var interior = scene.CreateObject("Interior").AddComponent<Interior>();
            (interior.Camera, interior.CabinLightButtons) = (follow, buttons);
            // Hidden at the start, so the buttons can only show because a camera change turned
            // them on.
            buttons.SetActive(false);
        });
        return (host, follow, camera, buttons);
    }

    /// <summary>
    /// Each row is one run of successive changes: hood, wheel, fixed, cinematic, top, third person,
    /// then round again. The saved zoom returns on entering the wheel or third-person view, so
    /// without a wheel mount 45 lasts through fixed, cinematic and top. The stored key becomes 1 at
    /// the hood and 2 in third person; other views leave it alone, which is why the last row still
    /// has 2 back at the wheel.
    /// </summary>
    public static TheoryData<bool, bool, (CameraMode Mode, float Fov, int Cam, bool Buttons)[]> Steps => new()
    {
        // The cabin-light buttons show in the driver's seat only; "cam" keeps which of it and the view behind was entered last.
        { true, true, [(CameraMode.Hood, 45, 1, true), (CameraMode.Wheel, Zoomed, 1, false), (CameraMode.Fixed, Zoomed, 1, false),
            (CameraMode.Cinematic, Zoomed, 1, false), (CameraMode.Top, Zoomed, 1, false), (CameraMode.ThirdPerson, Zoomed, 2, false), (CameraMode.Hood, 45, 1, true)] },
        { true, false, [(CameraMode.Hood, 45, 1, true), (CameraMode.Fixed, 45, 1, false), (CameraMode.Cinematic, 45, 1, false),
            (CameraMode.Top, 45, 1, false), (CameraMode.ThirdPerson, Zoomed, 2, false)] },
        // Never inside: there is no saved zoom, so the one in force stays rather than becoming 0.
        { false, true, [(CameraMode.Wheel, Zoomed, 0, false), (CameraMode.Fixed, Zoomed, 0, false), (CameraMode.Cinematic, Zoomed, 0, false),
            (CameraMode.Top, Zoomed, 0, false), (CameraMode.ThirdPerson, Zoomed, 2, false), (CameraMode.Wheel, Zoomed, 2, false)] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_sets_the_view_its_field_of_view_and_the_cabin_light_buttons(bool hood, bool wheel, (CameraMode Mode, float Fov, int Cam, bool Buttons)[] steps)
    {
        var (host, follow, camera, buttons) = Rig(hood, wheel);
        using var _ = host;
        // The steps share one host, so each expectation rests on the changes before it and their
        // order matters.
        foreach (var step in steps)
        {
            follow.ChangeCamera();
            // Leaves time for the delayed narrowing; read straight after the change, the hood view
            // would still show 30.
            host.RunSeconds(0.05);
            Assert.Equal(step.Mode, follow.Mode);
            Assert.Equal(step.Fov, camera.FieldOfView);
            Assert.Equal(step.Cam, Keys.Cam.Get(host.Store));
            Assert.Equal(step.Buttons, buttons.ActiveSelf);
        }
    }

    [Fact]
    public void The_interior_view_saves_the_zoom_at_once_and_narrows_to_45_after_a_moment()
    {
        var (host, follow, camera, buttons) = Rig(hood: true, wheel: false);
        using var _ = host;
        follow.ChangeCamera();
        // The zoom has to be saved before the narrowing, or 45 would be stored and later restored
        // in place of the player's own setting.
        Assert.Equal(Zoomed, follow.Object.GetComponent<InteriorView>()!.currentcamfov);
        Assert.Equal(Zoomed, camera.FieldOfView);
        Assert.True(buttons.ActiveSelf);
        // Until the host runs, the camera keeps its old zoom while the buttons are already
        // showing; only the narrowing waits.
        host.RunSeconds(0.05);
        Assert.Equal(InteriorView.InteriorFieldOfView, camera.FieldOfView);
    }
}
