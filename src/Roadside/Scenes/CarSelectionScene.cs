using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The garage "CarSelection": a lit showroom with the car on a turntable in the middle, the showroom camera,
/// the play button, the shop panels round the edges, and the black and loading screens that lead to the city.
/// The floor is at height 0; +Z runs from the car's tail to its nose.
/// </summary>
public static class CarSelectionScene
{
    public const string Name = "CarSelection";
    public const string PlayButtonName = "PlayVeh1";
    public const string BlackScreenName = "BlackScreen";
    public const string LoadingScreenName = "LoadingScreen";

    // Showroom
    private const float RoomWidth = 26f;
    private const float RoomDepth = 22f;
    private const float RoomHeight = 7f;
    private const float WallThickness = 0.3f;
    private const float TurntableRadius = 3.6f;
    private const float TurntableHeight = 0.12f;
    private static readonly Vector3 SpawnPosition = new(0, TurntableHeight, 0);
    /// <summary>The car's nose points at the showroom's front wall, away from the back wall's light strip.</summary>
    private const float SpawnHeading = 180f;
    private static readonly Vector3[] CeilingLights =
        [new(-6f, RoomHeight - 0.4f, -4f), new(6f, RoomHeight - 0.4f, -4f), new(-6f, RoomHeight - 0.4f, 5f), new(6f, RoomHeight - 0.4f, 5f)];

    // Interface, in canvas units of the 1920 × 1080 reference
    private static readonly UiRect PlayButtonRect = new(-60, -60, 420, 150);
    private const float LoadingBarWidth = 900f;
    private const float LoadingBarHeight = 28f;
    private const int ScreensSortOrder = 100;

    public static void Build(Scene scene)
    {
        BuildShowroom(scene);
        var menu = scene.CreateObject("CarSelectMenu").AddComponent<CarSelectMenu>();
        var spawn = SceneParts.Marker(scene.CreateObject("Showroom Floor Marks"), "SpawnPos", SpawnPosition, SpawnHeading);
        menu.SpawnPos = spawn.Transform;
        var car = CarTemplate.Create(drivable: false);
        menu.Vehicle1 = car.Root;
        BuildCamera(scene);
        var canvas = BuildInterface(scene, menu);
        GaragePanels.Build(scene, canvas, car.Body, car.Rims, car.Windows);
    }

    private static void BuildShowroom(Scene scene)
    {
        var env = scene.RenderSettings;
        env.AmbientLight = new Color(0.42f, 0.42f, 0.46f);
        env.Fog = false;

        var floorMaterial = new Material("ShowroomFloor", new Color(0.22f, 0.23f, 0.26f));
        var wallMaterial = new Material("ShowroomWall", new Color(0.78f, 0.79f, 0.82f));
        var trimMaterial = new Material("ShowroomTrim", new Color(0.95f, 0.55f, 0.12f)) { EmissionColor = new Color(0.4f, 0.2f, 0.03f) };
        var lampMaterial = new Material("ShowroomLamp", Color.White) { EmissionColor = new Color(1f, 0.97f, 0.9f) };
        var turntableMaterial = new Material("Turntable", new Color(0.12f, 0.12f, 0.14f));

        var room = SceneParts.Group(scene, "Showroom");
        SceneParts.Box(room, "Floor", new Vector3(0, -0.1f, 0), new Vector3(RoomWidth, 0.2f, RoomDepth), floorMaterial);
        SceneParts.Box(room, "Ceiling", new Vector3(0, RoomHeight + 0.1f, 0), new Vector3(RoomWidth, 0.2f, RoomDepth), wallMaterial);
        SceneParts.Box(room, "BackWall", new Vector3(0, RoomHeight / 2f, RoomDepth / 2f), new Vector3(RoomWidth, RoomHeight, WallThickness), wallMaterial);
        SceneParts.Box(room, "FrontWall", new Vector3(0, RoomHeight / 2f, -RoomDepth / 2f), new Vector3(RoomWidth, RoomHeight, WallThickness), wallMaterial);
        SceneParts.Box(room, "LeftWall", new Vector3(-RoomWidth / 2f, RoomHeight / 2f, 0), new Vector3(WallThickness, RoomHeight, RoomDepth), wallMaterial);
        SceneParts.Box(room, "RightWall", new Vector3(RoomWidth / 2f, RoomHeight / 2f, 0), new Vector3(WallThickness, RoomHeight, RoomDepth), wallMaterial);
        SceneParts.Box(room, "LightStrip", new Vector3(0, 2.2f, RoomDepth / 2f - 0.2f), new Vector3(RoomWidth - 2f, 0.15f, 0.1f), trimMaterial, solid: false);

        var turntable = room.CreateChild("Turntable");
        turntable.Transform.LocalPosition = new Vector3(0, TurntableHeight / 2f, 0);
        SceneParts.Draw(turntable, MeshBuilder.Cylinder(TurntableRadius, TurntableHeight, 40), turntableMaterial);

        for (int i = 0; i < CeilingLights.Length; i++)
        {
            var lamp = room.CreateChild($"CeilingLight{i + 1}");
            lamp.Transform.Position = CeilingLights[i];
            SceneParts.Draw(lamp, MeshBuilder.Box(2.4f, 0.1f, 0.6f), lampMaterial);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = 16f;
            light.Intensity = 1.1f;
            light.Color = new Color(1f, 0.97f, 0.92f);
        }

        var key = scene.CreateObject("KeyLight").AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Intensity = 0.6f;
        key.Transform.LocalEulerAngles = new Vector3(55f, 150f, 0f);
    }

    private static void BuildCamera(Scene scene)
    {
        var rig = scene.CreateObject("GarageCamera");
        rig.Transform.Position = new Vector3(-4.5f, 1.6f, 6f);
        rig.Transform.LookAt(SpawnPosition + Vector3.UnitY);
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
        var follow = rig.AddComponent<VehicleCamera>();
        follow.ThirdPersonDistance = 6.2f;
        follow.ThirdPersonHeight = 0.9f;
        follow.LookHeight = 0.7f;
        follow.HoodEnabled = follow.WheelEnabled = follow.FixedEnabled = follow.CinematicEnabled = follow.TopEnabled = false;
    }

    /// <summary>The garage canvas with the play button, and the screens over it; the shop panels go onto the canvas returned.</summary>
    private static Canvas BuildInterface(Scene scene, CarSelectMenu menu)
    {
        var canvas = Ui.Canvas(scene, "GarageCanvas");
        var play = Ui.Button(canvas, PlayButtonName, Anchor.BottomRight, PlayButtonRect, "PLAY", 64f, new Color(0.1f, 0.62f, 0.3f));
        play.OnClick += menu.PlayVeh1;

        var screens = Ui.Canvas(scene, "ScreensCanvas", ScreensSortOrder);
        var black = Ui.Image(screens, BlackScreenName, Anchor.Stretch, new UiRect(0, 0, 0, 0), Color.Black);
        black.RaycastTarget = true;
        black.Object.SetActive(false);
        menu.BlackScreen = black.Object;

        var loading = Ui.Image(screens, LoadingScreenName, Anchor.Stretch, new UiRect(0, 0, 0, 0), new Color(0.07f, 0.09f, 0.13f));
        loading.RaycastTarget = true;
        Ui.Label(loading, "LoadingText", Anchor.Center, new UiRect(0, -80, 900, 100), "LOADING...", 72f).Bold = true;
        Ui.Label(loading, "Hint", Anchor.Center, new UiRect(0, 130, 1400, 60), "Drive patients to the hospital and earn cash at the speed cameras", 34f);
        var track = Ui.Image(loading, "ProgressTrack", Anchor.Center, new UiRect(0, 40, LoadingBarWidth, LoadingBarHeight), new Color(1f, 1f, 1f, 0.15f));
        track.CornerRadius = LoadingBarHeight / 2f;
        var fill = Ui.Image(track, "ProgressFill", Anchor.Left, new UiRect(0, 0, 0, LoadingBarHeight), new Color(0.2f, 0.75f, 0.4f));
        fill.CornerRadius = LoadingBarHeight / 2f;
        var bar = loading.Object.AddComponent<LoadingBar>();
        bar.Fill = fill.Object.GetComponent<RectElement>()!;
        bar.FullWidth = LoadingBarWidth;
        loading.Object.SetActive(false);
        menu.LoadingScreen = loading.Object;
        return canvas;
    }
}
