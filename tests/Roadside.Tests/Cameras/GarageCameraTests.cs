/*
 * Tests the orbiting menu camera of the car selection scene, which a mouse drag turns round the
 * van. Every test loads the real scene, moves the mouse through the headless input and reads the
 * yaw or the camera's position after each frame. Timing matters: right after the start or a reset
 * the yaw is pinned, so a test that wants a drag to count has to let that time pass first.
 */
using System.Numerics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.Tests.Scenes;
using Roadside.Vehicles;

namespace Roadside.Tests.Cameras;

public class GarageCameraTests
{
    /// <summary>
    /// The mouse moves before each Step, so every frame sees dx pixels of travel. The button is
    /// released in a frame of its own, which lets the next call begin a new drag; a call therefore
    /// takes one frame more than asked for.
    /// </summary>
    private static void Drag(GameHostFixture game, float dx, int frames)
    {
        var input = game.Headless.Input;
        input.MousePosition = new Vector2(900, 300);
        input.SetMouseButton(0, true);
        for (int i = 0; i < frames; i++)
        {
            input.MousePosition += new Vector2(dx, 0);
            game.Headless.Step();
        }
        input.SetMouseButton(0, false);
        game.Headless.Step();
    }

    [Fact]
    public void The_yaw_stays_pinned_for_a_tenth_of_a_second_after_start_and_after_a_reset_then_follows_the_drag()
    {
        using var game = new GameHostFixture().Start(CarSelectionScene.Name);
        var camera = game.Named(CarSelectionScene.CameraName).GetComponent<VehicleCamera>()!;
        Assert.True(camera.MenuCam);
        Assert.Equal(-1, camera.Direction);

        // Few enough frames to stay inside the pin: 80 pixels of drag leave the yaw exactly at
        // MenuYaw. After the wait below, 200 pixels turn it by more than 30 degrees.
        Drag(game, 20, 4);
        Assert.Equal(VehicleCamera.MenuYaw, camera.OrbitYaw);

        game.Headless.RunSeconds(0.2);
        Drag(game, 20, 10);
        Assert.True(camera.OrbitYaw > VehicleCamera.MenuYaw + 30f, $"yaw {camera.OrbitYaw}");

        UiSystem.Of(game.Scene).Click(nameof(VehicleCamera.resetmenucam));
        game.Headless.Step();
        Assert.Equal(VehicleCamera.MenuYaw, camera.OrbitYaw);
        Drag(game, 20, 4);
        Assert.Equal(VehicleCamera.MenuYaw, camera.OrbitYaw);
        // The flag stays up for as long as the yaw is pinned after a reset and drops when the pin
        // ends.
        Assert.True(camera.resetorbit);

        // Once the pin is over, the view eases back to the reset angle rather than jumping.
        game.Headless.RunSeconds(0.2);
        Assert.False(camera.resetorbit);
        var wanted = Roadside.Platform.Core.MathUtil.FromEulerDegrees(0, VehicleCamera.MenuYaw, 0);
        // A quaternion and its negative are the same rotation, so the sign is dropped. Above 0.999
        // the two differ by less than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.OrbitRotation, wanted)) > 0.999f);
    }

    [Fact]
    public void Through_a_drag_the_camera_stays_at_its_orbit_distance_looking_at_the_van()
    {
        using var game = new GameHostFixture().Start(CarSelectionScene.Name);
        game.Headless.RunSeconds(1);
        var rig = game.Named(CarSelectionScene.CameraName).Transform;
        var camera = rig.Object.GetComponent<VehicleCamera>()!;
        var input = game.Headless.Input;
        input.MousePosition = new Vector2(900, 300);
        input.SetMouseButton(0, true);
        // The checks run inside the loop, since a camera that lagged or cut the corner in the
        // middle of the drag could still end up in the right place. The 30 frames add up to 750
        // pixels across.
        for (int frame = 0; frame < 30; frame++)
        {
            input.MousePosition += new Vector2(25, 8);
            game.Headless.Step();
            // The view's point on the van (set a little aside so the van stands clear of the panels).
            var viewPoint = camera.Target!.Position;
            // Two heights are in play: the orbit distance is measured from a pivot at
            // ThirdPersonHeight, while the camera aims at LookHeight above the same point.
            var pivot = viewPoint + Vector3.UnitY * camera.ThirdPersonHeight;
            Assert.Equal(camera.ThirdPersonDistance, Vector3.Distance(rig.Position, pivot), 1);
            var toVan = Vector3.Normalize(viewPoint + Vector3.UnitY * camera.LookHeight - rig.Position);
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(toVan, rig.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(off < 3f, $"frame {frame}: the view is {off:F1} degrees off the van");
        }
        Assert.True(camera.OrbitYaw > VehicleCamera.MenuYaw + 90f, $"the drag turned the view (yaw {camera.OrbitYaw})");

        var before = rig.Position;
        input.SetMouseButton(0, false);
        game.Headless.Step();
        Assert.True(Vector3.Distance(before, rig.Position) < 0.5f, "the release does not throw the camera elsewhere");
    }

    [Fact]
    public void The_garage_view_is_low_and_faces_the_front_of_the_car()
    {
        using var game = new GameHostFixture().Start(CarSelectionScene.Name);
        game.Headless.RunSeconds(1);
        var camera = game.Named(CarSelectionScene.CameraName);
        var car = game.Scene.FindObjectOfType<VehicleController>(includeInactive: true)!;
        Assert.Equal(VehicleCamera.MenuHeight, camera.GetComponent<VehicleCamera>()!.ThirdPersonHeight);
        var toCamera = camera.Transform.Position - car.Transform.Position;
        // Any positive value means the camera is on the front side of the car; the exact angle is
        // left open.
        Assert.True(Vector3.Dot(toCamera, car.Transform.Forward) > 0, "the camera stands in front of the car");
        Assert.Equal(VehicleCamera.MenuHeight, toCamera.Y, 2);
    }
}
