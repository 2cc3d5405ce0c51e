/*
 * Tests photo mode, which clears the driving screen, holds the car still and takes pictures
 * without the interface. Two tests use the gameplay scene, where the options button, the photo
 * mode button and the back button lead in and out, and AssertShown compares the whole screen with
 * one of the two states. The last test builds just a ramp, a box for a car and a PhotoMode, to see
 * the hold work against gravity.
 */
using System.Numerics;
using Roadside.Art;
using Roadside.Cameras;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.Tests.Physics;
using Roadside.Tests.Scenes;
using Roadside.Vehicles;

namespace Roadside.Tests.Cameras;

public class PhotoModeTests
{
    /// <summary>
    /// Looked up by name, these must all be active while driving and all inactive in photo mode. A
    /// new piece of driving interface is covered only once it is listed here.
    /// </summary>
    private static readonly string[] Cleared = ["DashboardCanvas", "ControlsCanvas", EnterExitKit.ControlsPanelName, "Interact", DrivingCameras.CanvasName, "OptionsPanelButton", MapPanel.OdometerName, MapPanel.MapName, MapPanel.GoalGuideName];

    private static void AssertShown(GameHostFixture game, bool driving)
    {
        // The message prints the opposite of the wanted state, since that is what was found when
        // the check fails.
        foreach (var name in Cleared) Assert.True(game.Named(name).ActiveSelf == driving, $"{name} shown: {!driving}");
        Assert.Equal(!driving, game.Named(DrivingCameras.BackButtonName).ActiveSelf);
        // The options panel is closed in both states: entering photo mode has to shut the panel it
        // was chosen from, and leaving must not open it again.
        Assert.False(game.Named(nameof(PhotoMode.OptionsPanel)).ActiveSelf);
        // Photo mode holds the car by making its body kinematic, so forces and gravity no longer
        // move it.
        Assert.Equal(!driving, game.Scene.FindWithTag(PlayerCar.PlayerTag)!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(driving ? DashboardDisplayType.Full : DashboardDisplayType.Off, game.Scene.FindObjectOfType<DashboardDisplay>(includeInactive: true)!.DisplayType);
    }

    [Fact]
    public void Photo_mode_clears_the_screen_holds_the_car_and_the_back_button_restores_the_driving_screen()
    {
        using var game = new GameHostFixture((Roadside.State.Keys.Carsel, 1)).Start(GameplayScene.Name);
        var ui = UiSystem.Of(game.Scene);
        ui.Click("OptionsPanelButton");
        game.Headless.Step();
        Assert.True(game.Named(nameof(PhotoMode.OptionsPanel)).ActiveSelf);

        ui.Click(nameof(PhotoMode.EnterPhotoMode));
        game.Headless.Step();
        AssertShown(game, driving: false);
        // Entering again changes nothing.
        game.Scene.FindObjectOfType<PhotoMode>()!.EnterPhotoMode();
        AssertShown(game, driving: false);
        Assert.False(VehicleLookup.Of(game.Scene).PlayerCamera!.OrbitReturns);

        ui.Click(DrivingCameras.BackButtonName);
        game.Headless.Step();
        AssertShown(game, driving: true);
        Assert.True(VehicleLookup.Of(game.Scene).PlayerCamera!.OrbitReturns);

        // Leaving without having entered restores the driving screen all the same.
        game.Scene.FindObjectOfType<PhotoMode>()!.ExitPhotoMode();
        AssertShown(game, driving: true);
    }

    [Fact]
    public void A_picture_in_photo_mode_is_of_the_scene_alone_and_every_picture_is_named_in_a_short_note()
    {
        using var game = new GameHostFixture((Roadside.State.Keys.Carsel, 1)).Start(GameplayScene.Name);
        var shots = game.Headless.Services;
        var note = game.Named(DrivingCameras.ScreenshotNoteName);
        // The key goes up without a further Step, so the caller can look at the very frame that
        // asked for the picture. The release is seen in the next frame, which the caller has to
        // run before pressing again.
        void Space()
        {
            game.Headless.Input.SetKey(Platform.Input.Key.Space, true);
            game.Headless.Step();
            game.Headless.Input.SetKey(Platform.Input.Key.Space, false);
        }

        Space();
        Assert.False(note.ActiveSelf, "the note would be in its own picture");
        game.Headless.Step();
        Assert.Equal((true, "Saved screenshot-0.png"), (note.ActiveSelf, note.GetComponent<Label>()!.Text));
        Assert.Single(shots.Screenshots);
        Assert.Empty(shots.SceneOnlyScreenshots);

        game.Scene.FindObjectOfType<PhotoMode>()!.EnterPhotoMode();
        Space();
        game.Headless.Step();
        // Screenshots lists every picture and SceneOnlyScreenshots only those without the
        // interface, so the second picture is in both and the first is not.
        Assert.Equal([shots.Screenshots[1]], shots.SceneOnlyScreenshots);
        Assert.Equal("Saved screenshot-1.png", note.GetComponent<Label>()!.Text);
        game.Headless.RunSeconds(Screenshotter.NoteSeconds + 0.1);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void The_car_stays_put_on_a_slope_in_photo_mode_and_slides_again_after()
    {
        PhotoMode photo = null!;
        RigidBody car = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            var ramp = PhysicsScene.Box(scene, "Ramp", Vector3.Zero, new Vector3(20, 1, 20));
            ramp.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 0, 40);
            var body = PhysicsScene.Box(scene, "Car", new Vector3(0, 1.6f, 0), new Vector3(1, 1, 1));
            // PhotoMode is given no reference to the car; the tag is what links the two.
            body.Tag = PlayerCar.PlayerTag;
            car = PhysicsScene.Body(body, 100);
            // A sleeping body would stay put without photo mode, and might not start to slide
            // again afterwards, so sleep is ruled out.
            car.CanSleep = false;
            var ui = scene.CreateObject("Ui");
            photo = ui.AddComponent<PhotoMode>();
            (photo.OptionsPanel, photo.Dashboard, photo.ControllerDashboard, photo.DravikDashboard, photo.Interact, photo.BackButton) =
                (ui.CreateChild("O"), ui.CreateChild("D"), ui.CreateChild("C"), ui.CreateChild("K"), ui.CreateChild("I"), ui.CreateChild("B"));
        });
        host.RunSeconds(0.5);
        photo.EnterPhotoMode();
        // Taken right after entering and compared exactly: on a slope of 40 degrees even a slow
        // creep over two seconds would show.
        var held = car.Transform.Position;
        host.RunSeconds(2);
        Assert.Equal(held, car.Transform.Position);

        photo.ExitPhotoMode();
        host.RunSeconds(1);
        Assert.True(Vector3.Distance(held, car.Transform.Position) > 0.5f, "the car slides once photo mode is over");
    }
}
