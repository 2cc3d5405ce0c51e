using System.Numerics;
using Roadside.Art;
using Roadside.Cameras;
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Traffic;
using Roadside.Vehicles;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// The driving scene "Gameplay": the open city of <see cref="CityMap"/>, its sun, the player camera, the car's
/// spawn in front of the hospital and the driving interface.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";
    public const string SpawnPointName = "SpawnPos";
    public const string CameraName = "PlayerCamera";

    private static readonly Vector3 SunAngles = new(48f, -35f, 0f);
    private const float FogStart = 150f;
    private const float FogEnd = 650f;
    // Past the end of the fog everything is fog-coloured, so drawing stops there: nothing visible is lost, and on
    // the fast road the software rasteriser is spared the far trees.
    private const float CameraFarClip = FogEnd;
    // Top right icon row, from the right edge: pause, then the options gear.
    private static readonly UiRect OptionsGearRect = new(-160, 30, 100, 100);

    public static void Build(Scene scene)
    {
        var sun = BuildEnvironment(scene);
        var art = new ArtPalette();
        var streetLamps = CityStreets.Build(scene, art);
        var places = CityPlaces.Build(scene, art);
        Greenery.Build(scene, art);
        var police = new PoliceKit(scene.Host.Store);
        var controls = DrivingInterface.Build(scene, police);
        // One set of lanes for the reset key, the way to the goal and the traffic.
        var roads = DrivableRoads();
        var world = WorldActivities.Build(scene, art, roads, places);
        var player = BuildPlayer(scene, controls, roads, police);
        var car = player.Car;
        var cameraPictures = DrivingCameras.EquipCar(car);
        // A car put down in its lane has left the wash bay.
        player.Reset.CarPutDown += CarWashSite.Build(scene, art, places.WashBay, car.Materials).StopWashing;
        var day = DayCycle.Build(sun, streetLamps, art, car.Materials);
        var seasons = SeasonsSite.Build(scene, art);
        var traffic = new TrafficSetting(scene.Host.Store);
        var city = TrafficSite.Build(scene, roads, traffic, day, seasons, police);
        // The driving assists see the way to the goal, the roads and the traffic's movers from every van copied.
        var assist = car.Root.GetComponent<DriveAssist>()!;
        (assist.Route, assist.Roads, assist.Traffic) = (world.FullMap.Route, roads, city);
        var menus = BuildMenus(scene, controls, player, seasons, world, traffic);
        DrivingCameras.Build(scene, controls, car, player.Camera, sun, cameraPictures,
            new DrivingCameras.PhotoModeHides(menus.Options, menus.PauseIcon, player.Controls, world.Canvas, world.MiniMap));
        DrivingScreenLayout.Arrange(scene, CompactDrivingScreen.Build(scene));
    }

    /// <summary>
    /// The options panel with the settings, opened by the gear in the top right icon row; the pause menu beside it,
    /// the first drive's tutorial, the RECORDS page the pause menu opens, and the pause keys.
    /// </summary>
    private sealed record Menus(OptionsPanel Options, SceneObject PauseIcon);

    private static Menus BuildMenus(Scene scene, DrivingInterface.Controls controls, Player player, ChangeSeasons seasons, WorldActivities.World world,
        TrafficSetting traffic)
    {
        var (fullMap, records) = (world.FullMap, world.Records);
        var options = OptionsPanel.Build(scene, OptionsGearRect);
        var settings = SettingsPanel.Build(scene, options, player.Camera.Object, controls.Horn2, inDrivingScene: true, traffic);
        TouchControlsOptions.Build(scene, options);
        SeasonsOptions.Build(options, seasons);
        AccessOptions.Build(options, AccessSettings.Of(scene.Host));
        var rebinders = KeysPanel.Build(options);
        TutorialPanel.Build(scene);
        var page = RecordsPage.Build(scene, records);
        var (pause, pauseIcon) = PauseMenuPanel.Build(scene, player.Controls.InteractButton!.Object, options, settings, page);
        var keys = scene.CreateObject(nameof(PauseKeys)).AddComponent<PauseKeys>();
        keys.Pause = pause;
        keys.OtherMenus.Add(options.Root);
        keys.OtherMenus.Add(fullMap.FullMapPanel);
        keys.OtherMenus.Add(page.Panel);
        fullMap.OtherMenus.AddRange([options.Root, pause.Menu, page.Panel]);
        keys.Rebinders.AddRange(rebinders);
        StartCover.Build(scene);
        return new Menus(options, pauseIcon);
    }

    /// <summary>The sky, the fog and the ambient light; returns the sun.</summary>
    private static Light BuildEnvironment(Scene scene)
    {
        var env = scene.RenderSettings;
        env.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        env.FogColor = new Color(0.74f, 0.82f, 0.9f);
        env.FogStartDistance = FogStart;
        env.FogEndDistance = FogEnd;
        env.SkyColor = new Color(0.33f, 0.56f, 0.88f);
        env.HorizonColor = new Color(0.76f, 0.84f, 0.92f);

        var sun = scene.CreateObject(SceneParts.SunName).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.15f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.LocalEulerAngles = SunAngles;
        return sun;
    }

    /// <summary>The player's car template with its spawn and reset, the camera that follows it, and the driver with the get-in and get-out controls.</summary>
    private sealed record Player(PlayerCarParts Car, CarReset Reset, VehicleCamera Camera, EnterExitControls Controls);

    private static Player BuildPlayer(Scene scene, DrivingInterface.Controls controls, RoadNetwork roads, PoliceKit police)
    {
        var player = SceneParts.Group(scene, "PlayerSpawn");
        var manager = player.AddComponent<VehicleSceneManager>();
        var reset = player.AddComponent<CarReset>();
        reset.Roads = roads;
        var spawn = SceneParts.Marker(player, SpawnPointName, SpawnPosition, SpawnHeading);

        var spawner = player.AddComponent<LoadCarSelected>();
        // The driven car is the template as built: controller on, body simulated; the driver sits in it.
        var car = PlayerCar.BuildTemplate(new CarMaterials());
        car.Root.AddComponent<EnterExitVehicle>();
        car.Root.GetComponent<DoorControls>()!.LooksUpDravikCanvas = true;
        CarAccessories.Equip(car, police, drivingScene: true);
        // The garage's paint reaches the driven car through the stored choices.
        var paint = player.AddComponent<StoredPaint>();
        (paint.Car1Mat, paint.Rims1Mat, paint.Windows1Mat) = (car.Materials.Body, car.Materials.Rims, car.Materials.Glass);
        spawner.Veh1 = car.Root;
        // The settings' car swap copies the same van, so it also serves to reset a stuck car.
        manager.VehicleTemplates.Add(car.Root);
        spawner.SpawnPos = spawn;
        spawner.UI_Steering = controls.Steering;
        spawner.Veh1_Steering = DrivingInterface.SteeringWheelPicture();

        var rig = scene.CreateObject(CameraName);
        rig.Transform.Position = SpawnPosition + new Vector3(0, 3f, -7f);
        var camera = rig.AddComponent<Camera>();
        camera.FarClip = CameraFarClip;
        camera.FieldOfView = 60f;
        var follow = rig.AddComponent<VehicleCamera>();
        rig.AddComponent<InteriorView>();
        rig.AddComponent<AudioListener>();

        var driver = EnterExitKit.CreatePerson(scene, SpawnPosition + new Vector3(-3f, 0, 0));
        driver.Object.AddComponent<Footsteps>();
        ContactShadow.Add(driver.Body!, new Vector2(1f, 1f), 0.6f);
        return new Player(car, reset, follow, EnterExitKit.CreateControls(scene, driver));
    }
}
