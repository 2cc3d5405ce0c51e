/*
 * Puts together the whole demo scene in code from one call to Build, which lays out the world
 * first, then the car, then the rear camera, then the interface. The order matters because later
 * steps use what earlier ones return: the camera hangs on the car, and the interface needs both
 * the camera's texture and the car's horn. Nothing is kept in static state between calls. After
 * building, the scene runs through its components: Spinner turns one box, and ShowcasePanel
 * answers the button, text field and slider.
 */
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes.Showcase;

/// <summary>
/// A small lit yard that exercises the front end: ground, boxes, a sun, a rear-view camera drawn into
/// a picture on screen, one button and one text field. The desktop smoke tests run in it.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Vector3 CarPosition = new(0, 0.75f, 0);
    private static readonly Vector3 MainCameraPosition = new(6, 5, -11);
    /// <summary>
    /// Local to the car. At 1.4 up it clears the cabin roof, whose top is at 0.85 + 0.7 / 2 = 1.2.
    /// </summary>
    private static readonly Vector3 RearCameraOffset = new(0, 1.4f, -1.2f);
    private const float GroundSize = 80f;
    /// <summary>
    /// Three to one, a wide mirror shape; the frame in BuildInterface is sized by hand, so change
    /// the two together.
    /// </summary>
    private const int RearViewWidth = 480;
    private const int RearViewHeight = 160;

    /// <summary>
    /// Each Y is half the box's height, for example 1.5 for a height of 3, so a centred box rests
    /// on the ground at 0. Order matters: BuildWorld picks the spinning box by index and names them
    /// Box1 onwards.
    /// </summary>
    private static readonly (Vector3 Position, Vector3 Size, Color Color)[] Boxes =
    [
        (new Vector3(-5, 1, 4), new Vector3(2, 2, 2), Color.FromBytes(214, 82, 60)),
        (new Vector3(4, 1.5f, 6), new Vector3(3, 3, 3), Color.FromBytes(70, 130, 200)),
        (new Vector3(-3, 0.6f, -7), new Vector3(1.2f, 1.2f, 1.2f), Color.FromBytes(236, 190, 60)),
        (new Vector3(7, 0.5f, -2), new Vector3(1, 1, 4), Color.FromBytes(120, 180, 110)),
        (new Vector3(0, 2.5f, 14), new Vector3(10, 5, 1), Color.FromBytes(200, 200, 205)),
    ];

    public static void Build(Scene scene)
    {
        BuildWorld(scene);
        var car = BuildCar(scene);
        var rearView = BuildRearCamera(car);
        BuildInterface(scene, car, rearView);
    }

    private static void BuildWorld(Scene scene)
    {
        var sun = scene.CreateObject(SceneParts.SunName).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.1f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);

        var camera = scene.CreateObject("MainCamera").AddComponent<Camera>();
        camera.Object.Tag = "MainCamera";
        camera.Transform.Position = MainCameraPosition;
        // Aims at (0, 1.25, 2), a little above and ahead of the car's centre. The position is set
        // first, since the direction is worked out from it.
        camera.Transform.LookAt(CarPosition + new Vector3(0, 0.5f, 2));

        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshBuilder.Plane(GroundSize, GroundSize);
        ground.Material = new Material("Ground", Color.FromBytes(96, 128, 84));
        ground.IsStatic = true;

        for (int i = 0; i < Boxes.Length; i++)
        {
            var (position, size, color) = Boxes[i];
            var box = scene.CreateObject($"Box{i + 1}").AddComponent<MeshRenderer>();
            box.Mesh = MeshBuilder.Box(size);
            box.Material = new Material($"Box{i + 1}", color);
            box.Transform.Position = position;
            // The third box turns every frame, so it alone is not marked static.
            if (i == 2) box.Object.AddComponent<Spinner>().DegreesPerSecond = 45f;
            else box.IsStatic = true;
        }
    }

    private static SceneObject BuildCar(Scene scene)
    {
        var car = scene.CreateObject("Car");
        car.Tag = PlayerCar.PlayerTag;
        car.Transform.Position = CarPosition;
        var body = car.AddComponent<MeshRenderer>();
        body.Mesh = MeshBuilder.Box(1.8f, 1f, 4f);
        body.Material = new Material("CarBody", Color.FromBytes(230, 230, 235));
        var cabin = car.CreateChild("Cabin").AddComponent<MeshRenderer>();
        cabin.Mesh = MeshBuilder.Box(1.6f, 0.7f, 2f);
        cabin.Material = new Material("CarGlass", Color.FromBytes(40, 60, 80));
        // The cabin's underside lies at 0.85 - 0.35 = 0.5, exactly the top of the 1-high body.
        cabin.Transform.LocalPosition = new Vector3(0, 0.85f, -0.3f);
        // BuildInterface finds this source by its type; without it the horn button would still
        // count presses but make no sound.
        var horn = car.AddComponent<AudioSource>();
        horn.Clip = SoundSynth.Horn("Horn", 420f);
        return car;
    }

    /// <summary>
    /// Returns the texture the camera draws into, so that the interface can show that same
    /// instance. As a child of the car, the camera moves with it.
    /// </summary>
    private static RenderTexture BuildRearCamera(SceneObject car)
    {
        var target = new RenderTexture(RearViewWidth, RearViewHeight) { Name = "RearView" };
        var rear = car.CreateChild("RearCamera").AddComponent<Camera>();
        rear.Transform.LocalPosition = RearCameraOffset;
        // The half turn about Y faces it backwards, and the 8 degrees tip it down towards the
        // ground.
        rear.Transform.LocalEulerAngles = new Vector3(8, 180, 0);
        rear.FieldOfView = 50f;
        rear.TargetTexture = target;
        rear.Depth = -1;
        return target;
    }

    private static void BuildInterface(Scene scene, SceneObject car, RenderTexture rearView)
    {
        var canvas = Ui.Canvas(scene);
        var panel = canvas.Object.AddComponent<ShowcasePanel>();
        panel.Horn = car.GetComponent<AudioSource>();

        var title = Ui.Label(canvas, "Title", Anchor.TopLeft, new UiRect(48, 36, 900, 80), "ROADSIDE", 64, TextAnchor.MiddleLeft);
        title.Bold = true;
        title.ShadowColor = new Color(0, 0, 0, 0.55f);

        var mirror = Ui.Panel(canvas, "RearViewFrame", Anchor.Top, new UiRect(0, 28, 588, 212), new Color(0.05f, 0.05f, 0.06f, 0.9f));
        mirror.CornerRadius = 28;
        var picture = Ui.Image(mirror, "RearView", Anchor.Stretch, new UiRect(0, 0, -28, -28));
        picture.Texture = rearView;
        // Swaps left and right, as a real mirror does; the camera's own picture would show them
        // the other way round.
        picture.FlipX = true;

        var bar = Ui.Panel(canvas, "ControlPanel", Anchor.Bottom, new UiRect(0, -36, 1280, 200));
        var honk = Ui.Button(bar, "Honk", Anchor.Left, new UiRect(36, 0, 320, 128), "HORN", 52);
        // Subscribing before the labels are assigned is fine, because Honk reads the panel's
        // fields only when it runs.
        honk.OnClick += panel.Honk;
        var plate = Ui.InputField(bar, "PlateInput", Anchor.Center, new UiRect(0, -28, 480, 96), "Type a plate", characterLimit: 10);
        plate.OnEndEdit += panel.SetPlate;
        // The starting text matches what SetPlate writes for an empty entry, so clearing the field
        // brings the label back to this.
        panel.PlateText = Ui.Label(bar, "PlateText", Anchor.Center, new UiRect(0, 58, 480, 48), "PLATE: —", 32);
        panel.ClickText = Ui.Label(bar, "ClickText", Anchor.TopRight, new UiRect(-36, 30, 340, 60), "HORN NOT PRESSED", 32, TextAnchor.MiddleRight);
        panel.PlateText.Color = panel.ClickText.Color = new Color(1, 1, 1, 0.85f);
        // Runs from 0 to 1 and starts at full. The horn's volume is set only through the change
        // event, not from this starting value.
        var volume = Ui.Slider(bar, "HornVolume", Anchor.BottomRight, new UiRect(-36, -34, 340, 64), 0f, 1f, 1f);
        volume.OnValueChanged += panel.SetVolume;
    }
}
