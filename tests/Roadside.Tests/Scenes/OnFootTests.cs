/*
 * Checks what the player sees and can do after leaving the van in the city. Both tests begin with
 * one helper, which starts the city with a car chosen, gets the driver out and hands over the
 * running game for the test to dispose. One test then walks the driver away from the door and back
 * in; the other stands the driver where the van could block the camera.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.Scenes;

public class OnFootTests
{
    private static (GameHostFixture Game, EnterExitPlayer Driver) OutOfTheVan()
    {
        // A player who chose the on-screen controls, so the walking pad shows.
        var game = new GameHostFixture((Keys.Carsel, 1), (Keys.HideTouchControls, 0)).Start(GameplayScene.Name);
        game.Headless.RunSeconds(1.2);
        var driver = VehicleLookup.Of(game.Scene).Character!;
        driver.Interact();
        game.Headless.Step();
        Assert.False(driver.InVehicle);
        return (game, driver);
    }

    [Fact]
    public void On_foot_the_driving_controls_and_gauges_step_aside_and_the_way_back_in_is_shown()
    {
        var (game, driver) = OutOfTheVan();
        using var _ = game;
        Assert.All([DrivingInterface.GasButtonName, DrivingInterface.SteerLeftName, DrivingHorns.HornButtonName, "Gauges"],
            n => Assert.False(game.IsDrawn(n), n));
        Assert.True(game.IsDrawn("WalkPad"));
        var hint = game.Named("InteractHint").GetComponent<Label>()!;
        var getIn = game.Named("Interact").GetComponent<Button>()!;
        Assert.Equal(("Press F or click GET IN", true), (hint.Text, getIn.Interactable));

        // Twelve units to the side is out of the door's reach; the same offset is taken off again
        // below to return.
        driver.Transform.Position += new Vector3(12, 0, 0);
        game.Headless.Step();
        Assert.Equal(("Walk to the van's door to get in", false), (hint.Text, getIn.Interactable));

        driver.Transform.Position -= new Vector3(12, 0, 0);
        game.Headless.RunSeconds(1.1);
        // Key down and key up both come before the next frame, so a tap this short must still
        // count.
        game.Headless.Input.SetKey(Key.F, true);
        game.Headless.Input.SetKey(Key.F, false);
        game.Headless.RunFrames(2);
        Assert.True(driver.InVehicle);
        Assert.All([DrivingInterface.GasButtonName, "Gauges"], n => Assert.True(game.IsDrawn(n), n));
        Assert.Equal("", hint.Text);
    }

    [Fact]
    public void The_camera_following_the_walker_stays_out_of_the_van()
    {
        var (game, driver) = OutOfTheVan();
        using var scope = game;
        var van = VehicleLookup.Of(game.Scene).PlayerVehicle!;
        // In front of the nose with the view behind: the van stands between the walker and where the camera would be.
        var nose = van.Transform.Position + van.Transform.Forward * 4.2f;
        // Only X and Z come from the nose; the walker keeps the height it stood at.
        driver.Transform.Position = nose with { Y = driver.Transform.Position.Y };
        game.Headless.RunFrames(3);

        var camera = VehicleLookup.Of(game.Scene).PlayerCamera!.Transform.Position;
        var eye = driver.Transform.Position + Vector3.UnitY * 1.2f;
        var toCamera = camera - eye;
        var physics = game.Scene.GetSystem<PhysicsWorld>()!;
        // The ray ends at the camera, and the filter counts only colliders under a
        // VehicleController, so a wall or the ground in between does not fail the test.
        bool vanInBetween = physics.Raycast(eye, Vector3.Normalize(toCamera), toCamera.Length(), out _,
            filter: c => c.Object.GetComponentInParent<VehicleController>() is not null);
        Assert.False(vanInBetween, $"camera at {camera}, walker at {driver.Transform.Position}");
    }
}
