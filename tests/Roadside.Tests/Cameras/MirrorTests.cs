/*
 * Covers the flipped picture of a mirror camera and the switching on and off of the rear camera,
 * the side mirrors and the mirror strip. The first test uses a bare scene and runs the draw
 * callbacks by hand, because the headless host gives it no drawn picture to look at. The others
 * load the gameplay scene, change the view or click a button, and step once so that the components
 * can react before the active flags are read.
 */
using System.Numerics;
using Roadside.Cameras;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.Tests.Core;
using Roadside.Tests.Scenes;
using Roadside.Vehicles;

namespace Roadside.Tests.Cameras;

public class MirrorTests
{
    /// <summary>Runs a camera's draw callbacks as the renderer does; returns the culling state seen while it drew.</summary>
    private static bool Draw(Camera camera, Scene scene)
    {
        camera.NotifyBeforeCulling();
        camera.NotifyBeforeRendering();
        // The flag belongs to the scene and not to the camera, so it has to be read between the
        // callbacks: the mirror camera sets it before rendering and clears it afterwards.
        bool inverted = scene.RenderSettings.InvertCulling;
        camera.NotifyAfterRendering();
        return inverted;
    }

    /// <summary>The screen x of a sign's left and right ends, 10 m in front of the camera.</summary>
    private static (float Left, float Right) Sign(Camera camera) =>
        (camera.WorldToScreenPoint(new Vector3(-2, 0, 10)).X, camera.WorldToScreenPoint(new Vector3(2, 0, 10)).X);

    [Fact]
    public void A_mirror_camera_shows_a_sign_reversed_while_another_camera_in_the_same_frame_does_not()
    {
        Camera mirror = null!, plain = null!, unflipped = null!;
        // Three cameras with the same pose: one flips, one carries the component without flipping,
        // and one has no such component and serves as the reference.
        using var host = TestScenes.Start(scene =>
        {
            mirror = scene.CreateObject("Mirror").AddComponent<Camera>();
            mirror.Object.AddComponent<MirrorTheCam>().flipHorizontal = true;
            unflipped = scene.CreateObject("Unflipped").AddComponent<Camera>();
            unflipped.Object.AddComponent<MirrorTheCam>();
            plain = scene.CreateObject("Plain").AddComponent<Camera>();
        });
        // Left over from other code in an earlier frame: the unflipped mirror camera puts it back.
        unflipped.ProjectionMatrix = Matrix4x4.CreateScale(-1, 1, 1) * unflipped.DefaultProjection();
        // With the projection reversed and the view shifted by 5, the unflipped camera would place
        // the sign wrongly. Its ends match the plain camera's further down only if drawing resets
        // both matrices.
        unflipped.WorldToCameraMatrix = Matrix4x4.CreateTranslation(5, 0, 0);
        var scene = host.Scene;

        // The mirror draws first on purpose. If its inverted culling leaked, the plain camera
        // drawn after it would see the flag still set.
        Assert.True(Draw(mirror, scene));
        var mirrored = Sign(mirror);
        Assert.False(scene.RenderSettings.InvertCulling);
        Assert.False(Draw(plain, scene));
        Assert.False(Draw(unflipped, scene));

        var (left, right) = Sign(plain);
        Assert.True(left < right);
        Assert.True(mirrored.Left > mirrored.Right, "the mirror shows the sign's left end on the right");
        // The sign reaches from -2 to 2 about the centre of the view, so a flip just swaps its
        // ends: the mirrored right end lands where the plain left end was.
        Assert.Equal(left, mirrored.Right, 2);
        Assert.Equal((left, right), Sign(unflipped));
    }

    [Fact]
    public void The_rear_camera_button_switches_the_picture_and_the_car_camera_together()
    {
        using var game = new GameHostFixture((Roadside.State.Keys.Carsel, 1)).Start(GameplayScene.Name);
        var picture = game.Named(DrivingCameras.BackCamPictureName);
        var car = VehicleLookup.Of(game.Scene).PlayerVehicle!.Object;
        var carCamera = car.GetComponent<ActivateBackCamCAR>()!.Back_Cam;
        // As a child of the car the rear camera moves with it, without any code to follow it.
        Assert.Same(car.Transform, carCamera.Transform.Parent);
        Assert.False(picture.ActiveSelf || carCamera.ActiveSelf);

        // The same button toggles, so the first click must switch picture and camera on and the
        // second must switch both off.
        foreach (bool on in new[] { true, false })
        {
            UiSystem.Of(game.Scene).Click(nameof(ActiateBackCamUI.SwitchBackCam));
            game.Headless.Step();
            Assert.Equal(on, picture.ActiveSelf);
            Assert.Equal(on, carCamera.ActiveSelf);
        }
    }

    [Fact]
    public void The_side_mirrors_draw_only_in_the_interior_view()
    {
        using var game = new GameHostFixture((Roadside.State.Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = VehicleLookup.Of(game.Scene).PlayerVehicle!;
        var mirrors = car.Object.GetComponent<SideMirrors>()!.MirrorCameras;
        var view = VehicleLookup.Of(game.Scene).PlayerCamera!;
        // The count comes first because Assert.All passes on an empty list, which would make the
        // checks below meaningless.
        Assert.Equal(2, mirrors.Count);
        Assert.All(mirrors, m => Assert.False(m.ActiveSelf));
        // One change of camera leads from the starting view to Hood, the interior one, and the
        // next leads out of it again.
        view.ChangeCamera();
        game.Headless.Step();
        Assert.Equal(CameraMode.Hood, view.Mode);
        Assert.All(mirrors, m => Assert.True(m.ActiveSelf));
        Assert.All(mirrors, m => Assert.True(m.GetComponent<MirrorTheCam>()!.flipHorizontal));
        view.ChangeCamera();
        game.Headless.Step();
        Assert.All(mirrors, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void The_mirror_strip_and_its_camera_show_only_while_the_view_follows_the_car()
    {
        using var game = new GameHostFixture((Roadside.State.Keys.Carsel, 1)).Start(GameplayScene.Name);
        var lookup = VehicleLookup.Of(game.Scene);
        var mirrors = lookup.PlayerVehicle!.Object.GetComponent<SideMirrors>()!;
        var strip = game.Named(DrivingCameras.MirrorStripName);
        game.Headless.Step();
        Assert.True(strip.ActiveSelf && mirrors.StripCamera!.ActiveSelf);

        // On foot the view follows the walker.
        lookup.PlayerCamera!.Target = lookup.Character!.Transform;
        game.Headless.Step();
        Assert.False(strip.ActiveSelf || mirrors.StripCamera!.ActiveSelf);

        // A null target counts as following the car, so clearing it is enough to bring back the
        // strip and its camera.
        lookup.PlayerCamera!.Target = null;
        game.Headless.Step();
        Assert.True(strip.ActiveSelf && mirrors.StripCamera!.ActiveSelf);

        // Photo mode takes the strip off the screen, and its camera stops drawing.
        game.Scene.FindObjectOfType<PhotoMode>()!.EnterPhotoMode();
        game.Headless.Step();
        Assert.False(mirrors.StripCamera!.ActiveSelf);
    }
}
