/*
 * Drives a car in a physics rig and measures how the VehicleCamera behind it behaves: how far it
 * falls back, where it stands after a teleport and how quickly it swings round in reverse. Drive
 * adds the camera to the rig's scene and hands back both; each test lets the rig run first so that
 * the view has settled, and then changes the car's motion. The limits are ranges, because the
 * exact distances come out of the simulation.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Tests.Vehicles;
using Roadside.Vehicles;

namespace Roadside.Tests.Cameras;

public class FollowCameraFeelTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. The field of view is set to 55 so that
    /// a later check can tell whether the follow camera has changed it.
    /// </summary>
    private static (DrivingRig Rig, VehicleCamera Follow, Camera Camera) Drive()
    {
        VehicleCamera follow = null!;
        Camera camera = null!;
        var rig = DrivingRig.Start(extra: scene =>
        {
            var o = scene.CreateObject("Camera");
            camera = o.AddComponent<Camera>();
            camera.FieldOfView = 55f;
            follow = o.AddComponent<VehicleCamera>();
        });
        return (rig, follow, camera);
    }

    /// <summary>
    /// Measured on the ground plane only, so the camera's height does not count as distance.
    /// </summary>
    private static float Behind(DrivingRig rig, VehicleCamera follow)
    {
        var d = rig.Position - follow.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void The_view_draws_back_under_hard_acceleration_and_with_speed_and_keeps_the_players_field_of_view()
    {
        var (rig, follow, camera) = Drive();
        using var _ = rig;
        rig.Run(1);
        float atRest = Behind(rig, follow);
        Assert.Equal(follow.ThirdPersonDistance, atRest, 1);

        rig.Hold(Key.W);
        // Pulling away at town speeds the car out-runs the camera a little.
        Assert.True(rig.RunUntil(() => rig.Car.Speed > 25f, 10));
        Assert.True(Behind(rig, follow) > atRest + 0.3f, $"at {rig.Car.Speed:F0} km/h the view is {Behind(rig, follow):F2} m back");

        Assert.True(rig.RunUntil(() => rig.Car.Speed > 150f, 60), $"top {rig.Car.Speed:F0} km/h");
        float fast = Behind(rig, follow);
        Assert.True(fast > atRest + 1.2f, $"at {rig.Car.Speed:F0} km/h the view is {fast:F2} m back");
        // The upper bound adds both allowed effects, the pull-back for speed and the lag for
        // acceleration, to the distance at rest, with half a metre to spare.
        Assert.True(fast < atRest + follow.SpeedPullBack + follow.MaxAccelerationLag + 0.5f, $"the view is {fast:F2} m back");
        Assert.Equal(55f, camera.FieldOfView);
    }

    [Fact]
    public void A_car_put_down_elsewhere_has_the_camera_behind_it_on_the_next_frame()
    {
        var (rig, follow, _) = Drive();
        using var _ = rig;
        rig.Run(1);
        rig.Body.Teleport(rig.Position + new Vector3(0, 0, 800), MathUtil.FromEulerDegrees(0, 90, 0));
        rig.Host.Step();
        rig.Host.Step();

        var toCamera = follow.Transform.Position - rig.Position;
        Assert.InRange(new Vector2(toCamera.X, toCamera.Z).Length(), follow.ThirdPersonDistance - 0.5f, follow.ThirdPersonDistance + 0.5f);
        // A dot product below -0.9 puts the camera within about 26 degrees of straight behind the
        // car, its height included.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCamera), rig.Car.Transform.Forward) < -0.9f, "the camera stands behind the car");
    }

    [Fact]
    public void The_view_swings_round_to_the_front_over_a_moment_when_the_car_reverses()
    {
        var (rig, follow, _) = Drive();
        using var _ = rig;
        rig.Run(1);
        rig.Hold(Key.S);
        float biggestStep = 0f;
        var last = follow.Transform.Forward;
        // The condition also does the measuring: each call compares the view direction with that
        // of the call before and keeps the largest turn. It ends the run once the camera is more
        // than 5 m ahead of the car along its forward axis.
        Assert.True(rig.RunUntil(() =>
        {
            var now = follow.Transform.Forward;
            // Rounding can push the dot product of two nearly equal directions just past 1, where
            // Acos returns NaN, hence the clamp.
            biggestStep = MathF.Max(biggestStep, MathF.Acos(Math.Clamp(Vector3.Dot(last, now), -1f, 1f)) * MathUtil.Rad2Deg);
            last = now;
            return Vector3.Dot(follow.Transform.Position - rig.Position, rig.Car.Transform.Forward) > 5f;
        }, 10), "the view ends up in front of the reversing car");
        Assert.True(biggestStep < 12f, $"the view turned {biggestStep:F1} degrees in one frame");
    }
}
