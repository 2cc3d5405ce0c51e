using System.Numerics;
using Roadside.Art;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The garage "CarSelection": the lit showroom with the car on its turntable, the showroom camera, the play
/// button, the shop panels round the edges, and the black and loading screens that lead to the city.
/// </summary>
public static class CarSelectionScene
{
    public const string Name = "CarSelection";
    public const string PlayButtonName = "PlayVeh1";
    public const string RankName = "RankText";
    public const string BlackScreenName = "BlackScreen";
    public const string LoadingScreenName = "LoadingScreen";
    public const string CameraName = "GarageCamera";

    // Showroom: the hall's floor lies at height 0 and its open side faces +Z, where the camera stands.
    /// <summary>The car turns its nose a little towards the camera, for a three-quarter view.</summary>
    private const float SpawnHeading = 20f;
    /// <summary>The camera looks this far beside the car, so the car stands right of centre, clear of the open panel.</summary>
    private static readonly Vector3 ViewOffset = new(0.6f, 0, 0);
    /// <summary>The wall fan high on the hall's back wall, on the right of the view above the police kit.</summary>
    private static readonly Vector3 FanPosition = new(-8f, 4.9f, -Showroom.HallDepth / 2 - 1.8f);

    // Interface, in canvas units of the 1920 × 1080 reference
    private static readonly UiRect TitleRect = new(0, 34, 520, 92);
    private static readonly UiRect PlayButtonRect = new(-60, -60, 420, 150);
    /// <summary>The keys card under the loading bar, so the wait teaches the controls.</summary>
    private static readonly UiRect LoadingControlsRect = new(0, 140, 1100, 300);
    private const float LoadingBarWidth = 900f;
    private const float LoadingBarHeight = 28f;
    private const int ScreensSortOrder = 100;
    /// <summary>The options gear, left of the free-cash button in the top right corner.</summary>
    private static readonly UiRect OptionsGearRect = new(-480, 30, 100, 100);
    private static readonly UiRect RecordsButtonRect = new(-60, 150, 300, 84);
    private static readonly UiRect RankRect = new(-60, 242, 420, 84);

    public static void Build(Scene scene)
    {
        var art = new ArtPalette();
        scene.RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.44f);
        scene.RenderSettings.Fog = false;
        var showroom = Showroom.Build(art, SceneParts.Group(scene, "Garage"), Vector3.Zero);
        showroom.SpawnPoint.Transform.LocalRotation = SceneParts.Heading(SpawnHeading);
        ShowroomFan.Build(art, showroom.Root, FanPosition).AddComponent<Rotate>();
        var view = showroom.SpawnPoint.CreateChild("GarageView");
        view.Transform.LocalPosition = ViewOffset;

        // The showroom car stands still with its controller off; the menu switches the template on after copying it.
        var car = PlayerCar.BuildTemplate(new CarMaterials());
        car.Controller.Enabled = false;
        car.Body.IsKinematic = true;
        car.Root.AddComponent<EnterExitVehicle>().InShowroom = true;
        var police = new PoliceKit(scene.Host.Store);
        CarAccessories.Equip(car, police, drivingScene: false);

        var menu = scene.CreateObject("CarSelectMenu").AddComponent<CarSelectMenu>();
        menu.Object.AddComponent<SoundDucking>();
        var room = scene.CreateObject("GarageRoom").AddComponent<AudioSource>();
        (room.Clip, room.Loop, room.PlayOnAwake, room.Volume, room.Bus, room.Fade) = (GameSounds.GarageRoom, true, true, 0.35f, SoundMix.Effects, 1f);
        menu.SpawnPos = showroom.SpawnPoint.Transform;
        menu.Vehicle1 = car.Root;
        menu.DrivingScene = GameScenes.Gameplay;
        var canvas = BuildInterface(scene, menu);
        var camera = GarageCamera.Build(scene, canvas, view.Transform, CameraName);
        GaragePanels.Build(scene, canvas, car.Materials.Body, car.Materials.Rims, car.Materials.Glass, police);
        BuildRecords(scene, canvas);
        var options = OptionsPanel.Build(scene, OptionsGearRect);
        SettingsPanel.Build(scene, options, camera.Object, horn2: null, inDrivingScene: false);
        TouchControlsOptions.Build(scene, options);
        AccessOptions.Build(options, AccessSettings.Of(scene.Host));
        KeysPanel.Build(options);
        CompactGarage.Build(scene);
    }

    /// <summary>The RECORDS button under the top bar on the right, and the driver's rank under it.</summary>
    private static void BuildRecords(Scene scene, Canvas canvas)
    {
        var records = scene.CreateObject(nameof(RideRecords)).AddComponent<RideRecords>();
        var page = RecordsPage.Build(scene, records);
        RecordsPage.OpenButton(canvas, Anchor.TopRight, RecordsButtonRect, page);
        var rank = Ui.Label(canvas, RankName, Anchor.TopRight, RankRect, "", 28f, TextAnchor.UpperRight);
        rank.Bold = true;
        rank.ShadowColor = new Color(0f, 0f, 0f, 0.75f);
        page.List.RankTexts.Add(rank);
    }

    /// <summary>The garage canvas with the play button, and the screens over it; the shop panels go onto the canvas returned.</summary>
    private static Canvas BuildInterface(Scene scene, CarSelectMenu menu)
    {
        var canvas = Ui.Canvas(scene, "GarageCanvas");
        var title = Ui.Label(canvas, "Title", Anchor.Top, TitleRect, "GARAGE", 64f);
        title.Bold = true;
        title.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        var play = Ui.Button(canvas, PlayButtonName, Anchor.BottomRight, PlayButtonRect, "PLAY", 64f, new Color(0.1f, 0.62f, 0.3f));
        play.OnClick += menu.PlayVeh1;
        canvas.DefaultSelection = play; // Enter plays

        var screens = Ui.Canvas(scene, "ScreensCanvas", ScreensSortOrder);
        var black = Ui.Image(screens, BlackScreenName, Anchor.Stretch, new UiRect(0, 0, 0, 0), Color.Black);
        black.RaycastTarget = true;
        black.Object.SetActive(false);
        menu.BlackScreen = black.Object;

        var loading = Ui.Image(screens, LoadingScreenName, Anchor.Stretch, new UiRect(0, 0, 0, 0), new Color(0.07f, 0.09f, 0.13f));
        loading.RaycastTarget = true;
        Ui.Label(loading, "LoadingText", Anchor.Center, new UiRect(0, -330, 900, 100), "LOADING...", 72f).Bold = true;
        Ui.Label(loading, "Hint", Anchor.Center, new UiRect(0, -120, 1400, 60), "Drive patients to the hospital and earn cash at the speed cameras", 34f);
        var track = Ui.Image(loading, "ProgressTrack", Anchor.Center, new UiRect(0, -210, LoadingBarWidth, LoadingBarHeight), new Color(1f, 1f, 1f, 0.15f));
        track.CornerRadius = LoadingBarHeight / 2f;
        var fill = Ui.Image(track, "ProgressFill", Anchor.Left, new UiRect(0, 0, 0, LoadingBarHeight), new Color(0.2f, 0.75f, 0.4f));
        fill.CornerRadius = LoadingBarHeight / 2f;
        ControlsCard.Build(loading, Anchor.Center, LoadingControlsRect);
        var bar = loading.Object.AddComponent<LoadingBar>();
        bar.Fill = fill.Object.GetComponent<RectElement>()!;
        bar.FullWidth = LoadingBarWidth;
        loading.Object.SetActive(false);
        menu.LoadingScreen = loading.Object;
        return canvas;
    }
}
