/*
 * Checks where the vehicle camera goes in its different modes and how it reacts to reversing,
 * walls and dragging. CameraBehindCar builds a scene with an undriven car and a camera, and lets
 * the test add mounts, walls or a pose before the host starts. Tests then switch modes, move the
 * car or the mouse, step the host and compare the camera's position, direction or orbit angles.
 * The car faces +Z unless it is turned, so behind it means towards -Z.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class VehicleCameraTests
{
    /// <summary>
    /// The configure callback runs when car and camera both exist but before the host has stepped,
    /// so mounts added there are present from the first frame.
    /// </summary>
    private static (HeadlessHost Host, VehicleCamera Camera, SceneObject Car) CameraBehindCar(Action<VehicleCamera, SceneObject>? configure = null)
    {
        VehicleCamera camera = null!;
        SceneObject car = null!;
        var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            car = scene.CreateObject("Car");
            car.AddComponent<VehicleController>();
            camera = scene.CreateObject("Camera").AddComponent<VehicleCamera>();
            configure?.Invoke(camera, car);
        });
        return (host, camera, car);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The four flags say which modes are available, and the list holds the mode expected after
    /// each change. Each list ends on the mode it began with, to show that the cycle wraps round.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, CameraMode[]> Cycles => new()
    {
        { true, true, true, true, [CameraMode.Hood, CameraMode.Wheel, CameraMode.Fixed, CameraMode.Cinematic, CameraMode.Top, CameraMode.ThirdPerson, CameraMode.Hood] },
        { false, true, true, true, [CameraMode.Wheel, CameraMode.Fixed, CameraMode.Cinematic, CameraMode.Top, CameraMode.ThirdPerson, CameraMode.Wheel] },
        { false, false, false, true, [CameraMode.Cinematic, CameraMode.Top, CameraMode.ThirdPerson, CameraMode.Cinematic] },
        { false, false, false, false, [CameraMode.ThirdPerson, CameraMode.ThirdPerson] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void ChangeCameraSkipsModesThatAreMissing(bool hoodMount, bool wheelMount, bool fixedPoint, bool cinematicAndTop, CameraMode[] expected)
    {
        var (host, camera, _) = CameraBehindCar((cam, car) =>
        {
            if (hoodMount) car.CreateChild(VehicleCamera.HoodMountName);
            if (wheelMount) car.CreateChild(VehicleCamera.WheelMountName);
            if (fixedPoint) cam.FixedCameraPoints.Add(cam.Scene.CreateObject("Pole").Transform);
            cam.CinematicEnabled = cam.TopEnabled = cinematicAndTop;
        });
        using var _ = host;

        foreach (var mode in expected)
        {
            camera.ChangeCamera();
            Assert.Equal(mode, camera.Mode);
            // The step follows the mode's own number, not the count of changes, so it jumps when
            // modes are skipped.
            Assert.Equal((int)mode, camera.ModeStep);
        }
    }

    [Fact]
    public void ThirdPersonSitsBehindTheCarAndTurnsRoundWhenItReverses()
    {
        // A yaw of 90° turns the car to face +X, which puts the camera's place behind it on the -X
        // side.
        var (host, camera, car) = CameraBehindCar((_, car) => car.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0));
        using var _ = host;

        host.Step();
        AssertNear(new Vector3(-6.5f, 2f, 0f), camera.Transform.Position);
        // The height part is dropped before comparing, because the camera may also look down at
        // the car.
        AssertNear(Vector3.UnitX, Vector3.Normalize(new Vector3(camera.Transform.Forward.X, 0, camera.Transform.Forward.Z)));

        // Backing up at 3 m/s along -X: the view turns once the car has reversed 3 m, then swings round.
        for (int i = 0; i < 120; i++)
        {
            car.Transform.LocalPosition -= new Vector3(3f / 60f, 0, 0);
            host.Step();
        }
        Assert.Equal(-1, camera.Direction);
        AssertNear(car.Transform.Position + new Vector3(6.5f, 2f, 0f), camera.Transform.Position);
    }

    [Fact]
    public void ThirdPersonComesInFrontOfAWallBehindTheCar()
    {
        var (host, camera, _) = CameraBehindCar((cam, _) =>
        {
            var wall = cam.Scene.CreateObject("Wall");
            // With a depth of 1 the wall's face towards the car lies at -3.5. Without the wall the
            // camera would sit 6.5 behind the car, on the far side of it.
            wall.Transform.LocalPosition = new Vector3(0, 1, -4);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 1);
        });
        using var _ = host;
        host.Step();

        float z = camera.Transform.Position.Z;
        Assert.InRange(z, -3.5f - 0.31f, -3.2f);
        Assert.Equal(0f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void HoodViewTakesTheMountPoseWithTheOrbitOnTop()
    {
        var (host, camera, car) = CameraBehindCar((_, car) =>
        {
            car.Transform.LocalPosition = new Vector3(10, 0, 0);
            car.CreateChild(VehicleCamera.HoodMountName).Transform.LocalPosition = new Vector3(0, 1.2f, 0.4f);
        });
        using var _ = host;
        // Otherwise the orbit could drift back to zero during the two seconds below, and the 90°
        // yaw would be lost.
        camera.OrbitReturns = false;
        // The hood mount exists, so the first change lands on the hood view.
        camera.ChangeCamera();
        camera.OrbitYaw = 90f;
        host.RunSeconds(2);

        // The car's position plus the mount's offset: 10 along X, 1.2 up and 0.4 forward.
        AssertNear(new Vector3(10, 1.2f, 0.4f), camera.Transform.Position);
        AssertNear(Vector3.UnitX, camera.Transform.Forward, 1e-2f);
    }

    [Fact]
    public void OrbitPitchIsHeldInItsRangeAndTheOrbitReturnsAfterTheDrag()
    {
        var (host, camera, _) = CameraBehindCar();
        using var _ = host;

        host.Input.SetMouseButton(0, true);
        host.Input.MousePosition = new Vector2(500, 500);
        // This step records where the drag begins, so only the movement after it turns the orbit.
        host.Step();
        host.Input.MousePosition = new Vector2(600, 1500);
        host.Step();
        // The mouse moved 100 across and 1000 down. The 100 give 30° of yaw, or 0.3° per unit,
        // while the long way down runs into the pitch limit of 80°.
        Assert.Equal(80f, camera.OrbitPitch);
        Assert.Equal(30f, camera.OrbitYaw, 3);

        host.Input.SetMouseButton(0, false);
        // The return begins only after its delay, and two further seconds must bring both angles
        // to exactly 0.
        host.RunSeconds(camera.OrbitReturnDelay + 2);
        Assert.Equal(0f, camera.OrbitYaw);
        Assert.Equal(0f, camera.OrbitPitch);
    }
}
