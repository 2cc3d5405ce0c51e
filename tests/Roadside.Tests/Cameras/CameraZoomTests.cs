/*
 * Checks how CameraZoom turns pinches and wheel movement into a field of view, and when it leaves
 * the view alone. The first class builds a small headless scene through Rig, with one camera and
 * three pedal buttons; the second repeats the pedal check in the real gameplay scene. Each test
 * writes fingers, mouse or wheel into the host's input, calls Step so that one frame handles them,
 * and then reads the camera. Input must be set before the Step that is meant to see it.
 */
using System.Numerics;
using Roadside.Cameras;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Tests.Core;
using Roadside.Vehicles;

namespace Roadside.Tests.Cameras;

public class CameraZoomTests
{
    private const float StartFov = 50f;

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The zoom's fields are filled in while the scene is being built, before a frame has run,
        /// so the first Step already works with the given scene kind and limits.
        /// </summary>
        public Rig(ZoomScene where, bool vehiclecam = false, float min = 25f, float max = 75f)
        {
            Host = TestScenes.Start(scene =>
            {
                var cam = scene.CreateObject("Cam");
                Camera = cam.AddComponent<Camera>();
                Camera.FieldOfView = StartFov;
                Zoom = cam.AddComponent<CameraZoom>();
                Zoom.Cam = cam;
                Zoom.In = where;
                Zoom.vehiclecam = vehiclecam;
                (Zoom.zoomOutMin, Zoom.zoomOutMax) = (min, max);
                var canvas = Ui.Canvas(scene);
                var pedals = new SceneObject[3];
                // Index order matters: 0 becomes the gas, 1 the brake and 2 the handbrake, and the
                // tests press them by the names Pedal0 to Pedal2. Steps of 200 with a width of 150
                // leave the buttons 50 apart.
                for (int i = 0; i < 3; i++)
                {
                    var button = Ui.Button(canvas, $"Pedal{i}", Anchor.BottomRight, new UiRect(-200 * i, 0, 150, 150), "P");
                    button.Object.AddComponent<PedalButton>();
                    pedals[i] = button.Object;
                }
                (Zoom.GasBut, Zoom.BrakeBut, Zoom.HandbrakeBut) = (pedals[0], pedals[1], pedals[2]);
            });
        }

        public HeadlessHost Host { get; }
        public Camera Camera { get; private set; } = null!;
        public CameraZoom Zoom { get; private set; } = null!;

        /// <summary>Two fingers on a horizontal line, <paramref name="from"/> apart, then <paramref name="to"/> apart a frame later.</summary>
        public void Pinch(float from, float to, float wheel = 0f)
        {
            // The first frame only gives the zoom a finger distance to compare with. The field of
            // view is then put back to StartFov, so the result holds the change of the second
            // frame alone, the only one with the new distance and the wheel.
            Host.Input.SetFinger(0, new Vector2(800, 500));
            Host.Input.SetFinger(1, new Vector2(800 + from, 500));
            Host.Step();
            Camera.FieldOfView = StartFov;
            Host.Input.SetFinger(1, new Vector2(800 + to, 500));
            Host.Input.MouseWheel = wheel;
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Spreading the fingers by 100 pixels narrows the view by 0.5 degrees, which is 0.005 per
    /// pixel, and closing them widens it by the same. In the last case the wheel takes off 2 more:
    /// 50 - 0.5 - 2 = 47.5.
    /// </summary>
    [Theory]
    [InlineData(300f, 400f, 0f, StartFov - 0.5f)]
    [InlineData(400f, 300f, 0f, StartFov + 0.5f)]
    // The wheel in the same frame as the pinch: both increments are taken off.
    [InlineData(300f, 400f, 2f, StartFov - 2.5f)]
    public void A_pinch_and_the_wheel_change_the_field_of_view(float from, float to, float wheel, float expected)
    {
        using var rig = new Rig(ZoomScene.Garage);
        rig.Pinch(from, to, wheel);
        Assert.Equal(expected, rig.Camera.FieldOfView, 3);
    }

    /// <summary>
    /// From 50, a wheel of 100 would give -50 and stops at 25, while -100 would give 150 and stops
    /// at 75. With the limits crossed at 80 and 30, the untouched 50 is below 80 and becomes 80,
    /// and 150 passes the minimum check and becomes 30. Math.Clamp would throw on such limits.
    /// </summary>
    [Theory]
    [InlineData(100f, 25f, 75f, 25f)]
    [InlineData(-100f, 25f, 75f, 75f)]
    // A minimum set above the maximum: below the minimum gives the minimum, else above the maximum the maximum.
    [InlineData(0f, 80f, 30f, 80f)]
    [InlineData(-100f, 80f, 30f, 30f)]
    public void The_field_of_view_stops_exactly_at_the_limits(float wheel, float min, float max, float expected)
    {
        using var rig = new Rig(ZoomScene.Garage, min: min, max: max);
        rig.Host.Input.MouseWheel = wheel;
        rig.Host.Step();
        Assert.Equal(expected, rig.Camera.FieldOfView);
    }

    [Fact]
    public void Three_fingers_do_not_pinch()
    {
        using var rig = new Rig(ZoomScene.Garage, vehiclecam: true);
        // The extra finger goes down before the pinch and stays down, so both frames see three
        // touches. With two, the same spread would give 49.5.
        rig.Host.Input.SetFinger(2, new Vector2(100, 100));
        rig.Pinch(300, 400);
        Assert.Equal(StartFov, rig.Camera.FieldOfView);
    }

    /// <summary>
    /// The pedal number picks the button to hold, and -1 holds none: in the None scene the zoom
    /// stays off even so. In the garage a held pedal makes no difference, and the wheel takes 50 to
    /// 47.
    /// </summary>
    [Theory]
    [InlineData(ZoomScene.Driving, 0, false)]
    [InlineData(ZoomScene.Driving, 1, false)]
    [InlineData(ZoomScene.Driving, 2, false)]
    [InlineData(ZoomScene.Garage, 0, true)]
    [InlineData(ZoomScene.None, -1, false)]
    public void Held_pedals_stop_the_zoom_only_in_the_driving_scene(ZoomScene where, int pedal, bool zooms)
    {
        using var rig = new Rig(where);
        rig.Host.Step();
        // TouchStart is read after an idle frame and compared after a mouse press, so the test
        // also notices if a drag begins while only the field of view is held still.
        var before = rig.Zoom.TouchStart;
        if (pedal >= 0) UiSystem.Of(rig.Host.Scene).Press($"Pedal{pedal}");
        rig.Host.Input.MousePosition = new Vector2(300, 200);
        rig.Host.Input.SetMouseButton(0, true);
        rig.Host.Input.MouseWheel = 3f;
        rig.Host.Step();

        Assert.Equal(zooms ? StartFov - 3f : StartFov, rig.Camera.FieldOfView);
        if (!zooms) Assert.Equal(before, rig.Zoom.TouchStart);
        else Assert.NotEqual(before, rig.Zoom.TouchStart);
    }

    [Fact]
    public void The_driving_scene_zooms_while_no_pedal_is_held()
    {
        using var rig = new Rig(ZoomScene.Driving, vehiclecam: true);
        rig.Pinch(300, 400);
        Assert.Equal(StartFov - 0.5f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void With_vehiclecam_a_drag_leaves_the_camera_where_it_is()
    {
        using var rig = new Rig(ZoomScene.Driving, vehiclecam: true);
        rig.Camera.Orthographic = true;
        // The first Step with the button down sets where the drag starts and the second one moves
        // it. Both rigs get the same positions, which leaves vehiclecam as the only difference
        // between them.
        rig.Host.Input.MousePosition = new Vector2(300, 300);
        rig.Host.Input.SetMouseButton(0, true);
        rig.Host.Step();
        rig.Host.Input.MousePosition = new Vector2(600, 400);
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);

        // Without it, the same drag moves the (orthographic) camera by the world distance dragged.
        using var free = new Rig(ZoomScene.Driving);
        free.Camera.Orthographic = true;
        free.Host.Input.MousePosition = new Vector2(300, 300);
        free.Host.Input.SetMouseButton(0, true);
        free.Host.Step();
        free.Host.Input.MousePosition = new Vector2(600, 400);
        free.Host.Step();
        Assert.NotEqual(Vector3.Zero, free.Camera.Transform.Position);
    }
}

public class DrivingZoomTests
{
    [Fact]
    public void In_the_driving_scene_the_wheel_zooms_the_player_camera_unless_the_gas_is_held()
    {
        using var game = new Roadside.Tests.Scenes.GameHostFixture((Roadside.State.Keys.Carsel, 1)).Start(Roadside.Scenes.GameplayScene.Name);
        var zoom = game.Named(Roadside.Scenes.GameplayScene.CameraName).GetComponent<CameraZoom>()!;
        var camera = zoom.Cam.GetComponent<Camera>()!;
        Assert.True(zoom.vehiclecam);
        // The starting angle comes from the loaded scene, so the expectations are relative to it
        // and not to StartFov.
        float start = camera.FieldOfView;

        UiSystem.Of(game.Scene).Press(Roadside.Scenes.DrivingInterface.GasButtonName);
        game.Headless.Input.MouseWheel = 5;
        game.Headless.Step();
        Assert.Equal(start, camera.FieldOfView);

        UiSystem.Of(game.Scene).Release(Roadside.Scenes.DrivingInterface.GasButtonName);
        game.Headless.Step();
        // The wheel is set afresh after a frame with the gas released. Ending at start - 5 and not
        // start - 10 shows that the movement made while the gas was held is not applied late.
        game.Headless.Input.MouseWheel = 5;
        game.Headless.Step();
        Assert.Equal(start - 5, camera.FieldOfView);
    }
}
