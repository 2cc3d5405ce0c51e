/*
 * Drives the settings panels by clicking, as a player would, to check that the reduce-motion
 * option affects the bloom, the hood view and the chase camera's tuning, and that switching it off
 * restores them. High graphics must be chosen first, so that there is bloom to turn off.
 */
using System.Numerics;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Driving;
using Roadside.Vehicles;

namespace Roadside.Tests.Cameras;

public class CalmMotionTests
{
    [Fact]
    public void Reduce_motion_levels_the_views_on_the_van_calms_the_chase_view_and_puts_the_glow_out_at_once()
    {
        using var game = new DrivingSceneFixture();
        game.Click(OptionsPanel.ButtonName);
        game.Click(SettingsPanel.GraphicsTitle + "Tab");
        game.Click(nameof(SettingsMenu.SetHighGraphics));
        game.Scene.FindObjectOfType<PostProcessVolume>()!.Profile.TryGetSettings(out Bloom bloom);
        Assert.True(bloom.Enabled);

        // The van held still, leaning 12 degrees on its side, seen from the hood.
        var body = game.Car.Object.GetComponent<RigidBody>()!;
        // Kinematic, the van keeps its pose; otherwise gravity and contacts would move it out of
        // the lean.
        body.IsKinematic = true;
        // Multiplying on the right turns the van about its own Z axis. The cosine of 12 degrees is
        // 0.978, below the 0.99 checked for the leaning view.
        body.Teleport(game.Car.Transform.Position + Vector3.UnitY, game.Car.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * MathF.PI / 180f));
        var follow = game.Scene.FindObjectOfType<VehicleCamera>()!;
        follow.Mode = CameraMode.Hood;
        // Remembered to prove that switching back restores these exact values, not some default.
        float swing = follow.ReverseSwingSpeed, lag = follow.AccelerationLag;
        game.Headless.RunFrames(3);
        Assert.True(Vector3.Dot(follow.Transform.Up, Vector3.UnitY) < 0.99f, "the hood view leans with the van");

        game.Click(AccessOptions.Title + "Tab");
        game.Click("SetReduceMotionOn");
        game.Headless.RunFrames(2);
        Assert.False(bloom.Enabled);
        Assert.Equal(1f, Vector3.Dot(follow.Transform.Up, Vector3.UnitY), 3);
        Assert.True(follow.ReverseSwingSpeed < swing && follow.AccelerationLag == 0f);

        game.Click("SetReduceMotionOff");
        // No frame is run after the click, so the option must take effect within it.
        Assert.True(bloom.Enabled);
        Assert.Equal((swing, lag), (follow.ReverseSwingSpeed, follow.AccelerationLag));
    }
}
