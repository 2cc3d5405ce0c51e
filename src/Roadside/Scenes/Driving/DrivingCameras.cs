using System.Numerics;
using Roadside.Art;
using Roadside.Cameras;
using Roadside.Platform.Animation;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The driving scene's cameras and what the player does with them: zoom, the camera, photo-mode and rear-camera
/// buttons in the top right icon row, the rear-view mirror strip, the side mirrors, the rear camera's picture,
/// photo mode, screenshots, the emoji column and the sun's flare.
/// </summary>
public static class DrivingCameras
{
    public const string CanvasName = "CameraCanvas";
    public const string PhotoCanvasName = "PhotoModeCanvas";
    public const string MirrorStripName = "RearViewMirror";
    public const string BackCamPictureName = "BackCam_RenderTex";
    public const string BackButtonName = "BackButton";
    public const string RearViewCameraName = "RearViewCamera";
    public const string ScreenshotNoteName = "ScreenshotNote";

    public const float ZoomMin = 25f;
    public const float ZoomMax = 75f;

    private const int SortOrder = 3;
    private const int PhotoSortOrder = 60;
    private static readonly Color IconColor = new(0.1f, 0.12f, 0.15f, 0.75f);

    // Top right icon row, from the right edge: pause and the options gear come first.
    private static readonly UiRect ChangeCameraRect = new(-280, 30, 100, 100);
    private static readonly UiRect PhotoModeRect = new(-400, 30, 100, 100);
    // Under the top right icon row, left of the get-in button.
    private static readonly UiRect ScreenshotNoteRect = new(-200, 142, 420, 44);
    private static readonly UiRect BackCamButtonRect = new(-520, 30, 100, 100);
    private static readonly UiRect MirrorStripRect = new(0, 20, 600, 170);
    // Left of the enter/exit button, which stands at the right edge below the icon row.
    private static readonly UiRect BackCamRect = new(-200, 150, 220, 165);
    // A row under the rear camera's picture, from the right edge.
    private const float EmojiButtonSize = 85f;
    // Under the get-in button and the line of its hint.
    private const float EmojiTop = 440f;
    private const float EmojiGap = 95f;
    private static readonly UiRect EmojiShowRect = new(0, -230, 220, 220);
    private static readonly UiRect BackButtonRect = new(40, 30, 240, 100);

    // Extra cameras draw small pictures and only the near world: each costs a pass over the scene.
    private const int MirrorStripWidth = 480, MirrorStripHeight = 136;
    private const float MirrorStripFov = 18f, MirrorStripFar = 120f;
    private const int BackCamWidth = 256, BackCamHeight = 190;
    private const float BackCamFov = 70f, BackCamFar = 60f;
    private const int SideMirrorWidth = 64, SideMirrorHeight = 108;
    private const float SideMirrorFov = 32f, SideMirrorFar = 90f;

    private static readonly Vector3 DriverEye = new(-0.42f, 1.78f, 0.32f);
    private const float DriverEyePitch = 7f;

    /// <summary>Cameras that ride on the car, added to its template before the spawn copies it.</summary>
    public static (RenderTexture Strip, RenderTexture BackCam) EquipCar(PlayerCarParts car)
    {
        var strip = new RenderTexture(MirrorStripWidth, MirrorStripHeight);
        var mirror = car.Root.CreateChild(RearViewCameraName);
        mirror.Transform.LocalPosition = new Vector3(0, PlayerCar.Height + 0.1f, -PlayerCar.Length / 2 - 0.1f);
        mirror.Transform.LocalRotation = MathUtil.FromEulerDegrees(4, 180, 0);
        SmallCamera(mirror, strip, MirrorStripFov, MirrorStripFar, flip: true, phase: 0);
        mirror.SetActive(false);

        var backCam = new RenderTexture(BackCamWidth, BackCamHeight);
        // A reversing camera shows the picture as a mirror would, so left and right agree with the mirrors.
        SmallCamera(car.RearCameraMount, backCam, BackCamFov, BackCamFar, flip: true, phase: 1);
        car.RearCameraMount.SetActive(false);
        car.Root.AddComponent<ActivateBackCamCAR>().Back_Cam = car.RearCameraMount;

        // From the driver's seat, a little back and looking a little down: the dashboard, the wheel and the
        // windscreen's frame stay in the picture at the interior view's narrow field of view.
        if (car.Root.Transform.Find(VehicleCamera.HoodMountName) is { } seat)
        {
            seat.LocalPosition = DriverEye;
            seat.LocalRotation = MathUtil.FromEulerDegrees(DriverEyePitch, 0, 0);
        }

        var side = car.Root.AddComponent<SideMirrors>();
        side.StripCamera = mirror;
        int phase = 0;
        foreach (var housing in car.Mirrors)
        {
            var picture = new RenderTexture(SideMirrorWidth, SideMirrorHeight);
            var eye = housing.CreateChild("MirrorCamera");
            SmallCamera(eye, picture, SideMirrorFov, SideMirrorFar, flip: true, phase: phase++);
            eye.SetActive(false);
            side.MirrorCameras.Add(eye);
            if (housing.Transform.Find(PlayerCar.MirrorGlassName)?.Object.GetComponent<MeshRenderer>() is { } glass)
                glass.Material = new Material("MirrorView") { MainTexture = picture };
        }
        return (strip, backCam);
    }

    /// <summary>What photo mode puts away besides the driving controls: the menus' icons, the driver's controls, the minimap; the note goes on the world's canvas.</summary>
    internal sealed record PhotoModeHides(OptionsPanel Options, SceneObject PauseIcon, EnterExitControls Driver, Canvas World, MapPanel.MiniMap MiniMap);

    internal static void Build(Scene scene, DrivingInterface.Controls controls, PlayerCarParts car, VehicleCamera follow, Light sun,
        (RenderTexture Strip, RenderTexture BackCam) pictures, PhotoModeHides hides)
    {
        var rig = follow.Object;
        rig.AddComponent<CalmMotion>().Camera = follow;
        var zoom = rig.AddComponent<CameraZoom>();
        zoom.Cam = rig;
        zoom.In = ZoomScene.Driving;
        zoom.vehiclecam = true;
        (zoom.zoomOutMin, zoom.zoomOutMax) = (ZoomMin, ZoomMax);
        (zoom.GasBut, zoom.BrakeBut, zoom.HandbrakeBut) = (controls.Gas.Object, controls.Brake.Object, controls.Handbrake.Object);
        var interior = scene.CreateObject(nameof(Interior)).AddComponent<Interior>();
        (interior.Camera, interior.CabinLightButtons) = (follow, controls.CabinLights);
        var screenshots = scene.CreateObject(nameof(Screenshotter)).AddComponent<Screenshotter>();
        sun.Object.AddComponent<AssignFlare>().Flaresmall = new Flare { Name = "Flaresmall", Color = new Color(1f, 0.93f, 0.75f), Size = 0.12f };

        var canvas = Ui.Canvas(scene, CanvasName, SortOrder);
        var change = Ui.Button(canvas, nameof(VehicleCamera.ChangeCamera), Anchor.TopRight, ChangeCameraRect, "CAM", 28, IconColor);
        change.OnClick += follow.ChangeCamera;

        var strip = Ui.Image(canvas, MirrorStripName, Anchor.Top, MirrorStripRect, Color.White);
        strip.Texture = pictures.Strip;
        strip.CornerRadius = 18f;
        strip.BorderWidth = 6f;
        strip.BorderColor = new Color(0.08f, 0.08f, 0.09f);
        car.Root.GetComponent<SideMirrors>()!.StripPicture = strip.Object;

        var backCam = Ui.Image(canvas, BackCamPictureName, Anchor.TopRight, BackCamRect, Color.White);
        backCam.Texture = pictures.BackCam;
        backCam.BorderWidth = 4f;
        backCam.BorderColor = new Color(0.08f, 0.08f, 0.09f);
        backCam.Object.SetActive(false);
        var rear = Ui.Button(canvas, nameof(ActiateBackCamUI.SwitchBackCam), Anchor.TopRight, BackCamButtonRect, "REAR", 26, IconColor);
        var backCamUi = rear.Object.AddComponent<ActiateBackCamUI>();
        backCamUi.BackCam_RenderTex = backCam.Object;
        rear.OnClick += backCamUi.SwitchBackCam;

        BuildEmoji(canvas);
        (screenshots.Photo, screenshots.Note) = BuildPhotoMode(scene, canvas, controls, hides);
    }

    private static void BuildEmoji(Canvas canvas)
    {
        var play = canvas.Object.AddComponent<PlayEmoji>();
        var shown = new SceneObject[4];
        for (int n = 1; n <= 4; n++)
        {
            var picture = EmojiPictures.Of(n);
            var button = Ui.Button(canvas, $"PlayEmoji{n}", Anchor.TopRight,
                new UiRect(-40 - (4 - n) * EmojiGap, EmojiTop, EmojiButtonSize, EmojiButtonSize), "", 10, IconColor);
            var icon = Ui.Image(button, "Icon", Anchor.Stretch, new UiRect(0, 0, -22, -22), Color.White);
            icon.Texture = picture;

            var emoji = Ui.Image(canvas, $"Emoji{n}", Anchor.Center, EmojiShowRect, Color.White);
            emoji.Texture = picture;
            var animator = emoji.Object.AddComponent<Animator>();
            // Pops in: from nothing past its size and back.
            animator.AddState(new AnimatorState($"Emoji{n}", 0.35f).ScaleAt(0, 0.05f).ScaleAt(0.2f, 1.2f).ScaleAt(0.35f, 1f));
            emoji.Object.SetActive(false);
            shown[n - 1] = emoji.Object;
        }
        (play.Emoji1, play.Emoji2, play.Emoji3, play.Emoji4) = (shown[0], shown[1], shown[2], shown[3]);
        var buttons = canvas.Object.Transform;
        Bind(buttons, 1, play.PlayEmoji1);
        Bind(buttons, 2, play.PlayEmoji2);
        Bind(buttons, 3, play.PlayEmoji3);
        Bind(buttons, 4, play.PlayEmoji4);
    }

    private static void Bind(Transform canvas, int n, Action operation) =>
        canvas.Find($"PlayEmoji{n}")!.Object.GetComponent<Button>()!.OnClick += operation;

    private static (PhotoMode, Label) BuildPhotoMode(Scene scene, Canvas cameras, DrivingInterface.Controls controls, PhotoModeHides hides)
    {
        var canvas = Ui.Canvas(scene, PhotoCanvasName, PhotoSortOrder);
        var photo = canvas.Object.AddComponent<PhotoMode>();
        var back = Ui.Button(canvas, BackButtonName, Anchor.TopLeft, BackButtonRect, "BACK", 36, IconColor);
        back.OnClick += photo.ExitPhotoMode;
        back.Object.SetActive(false);
        photo.BackButton = back.Object;
        photo.OptionsPanel = hides.Options.Root;
        photo.Dashboard = controls.Dashboard.Object;
        photo.ControllerDashboard = controls.Gas.Object.Transform.Parent!.Object;
        photo.DravikDashboard = hides.Driver.ControlsPanel!;
        photo.Interact = hides.Driver.InteractButton!.Object;
        photo.OtherControls.Add(cameras.Object);
        photo.OtherControls.AddRange([hides.Options.Button.Object, hides.PauseIcon, hides.MiniMap.Odometer, hides.MiniMap.Map, hides.MiniMap.GoalGuide]);

        var enter = Ui.Button(cameras, nameof(PhotoMode.EnterPhotoMode), Anchor.TopRight, PhotoModeRect, "PHOTO", 24, IconColor);
        enter.OnClick += photo.EnterPhotoMode;

        // On the world's canvas, which stays up in photo mode and under the menus.
        var note = Ui.Label(hides.World, ScreenshotNoteName, Anchor.TopRight, ScreenshotNoteRect, "", 26, TextAnchor.MiddleRight, Color.White);
        note.Wrap = false;
        note.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        note.Object.SetActive(false);
        return (photo, note);
    }

    private static void SmallCamera(SceneObject on, RenderTexture target, float fov, float far, bool flip, int phase)
    {
        on.AddComponent<HalfRateCamera>().Phase = phase;
        var camera = on.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.FieldOfView = fov;
        camera.FarClip = far;
        camera.NearClip = 0.2f;
        on.AddComponent<MirrorTheCam>().flipHorizontal = flip;
    }
}
