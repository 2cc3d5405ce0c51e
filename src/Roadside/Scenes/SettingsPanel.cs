using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The settings menu's sections of the options panel. Buttons are named after the operation they call; the two
/// sliders after the menu's fields.
/// </summary>
public static class SettingsPanel
{
    public const string ControlsTitle = "CONTROLS";
    public const string GraphicsTitle = "GRAPHICS";
    public const string DrivingTitle = "DRIVING";
    public const string GameTitle = "GAME";

    // The package's own sensitivities are the sliders' starting values, until the player moves one.
    private const float TiltMin = 0.5f, TiltMax = 4f;
    private const float ButtonsMin = 1f, ButtonsMax = 8f;
    private const float SliderWidth = 460f;

    /// <param name="cam">The camera object whose far clip the picture levels set.</param>
    /// <param name="inDrivingScene">The driving scene adds the car swap and the ways back to the garage.</param>
    public static SettingsMenu Build(Scene scene, OptionsPanel options, SceneObject cam, SceneObject? horn2, bool inDrivingScene)
    {
        var menu = scene.CreateObject(nameof(SettingsMenu)).AddComponent<SettingsMenu>();
        menu.Cam = cam;
        menu.Horn2 = horn2;
        menu.MainMenuScene = GameScenes.CarSelection;
        var volume = scene.CreateObject("PostProcess").AddComponent<PostProcessVolume>();
        volume.Profile.AddSettings<Bloom>();
        menu.Graphics = volume;
        var vehicle = scene.Host.Services.Get<VehicleSettings>();

        var controls = options.Section(ControlsTitle);
        controls.AddRow("STEERING")
            .Button(nameof(SettingsMenu.SetButtons), "BUTTONS", menu.SetButtons)
            .Button(nameof(SettingsMenu.SetSteeringWheel), "WHEEL", menu.SetSteeringWheel)
            .Button(nameof(SettingsMenu.SetGyro), "TILT", menu.SetGyro);
        var gyro = controls.AddRow("TILT").Slider(nameof(SettingsMenu.SliderGyro), TiltMin, TiltMax, vehicle.TiltSensitivity, SliderWidth);
        gyro.OnValueChanged += _ => menu.SetGyroSensitivity();
        menu.SliderGyro = gyro.Object;
        var buttons = controls.AddRow("BUTTONS").Slider(nameof(SettingsMenu.SliderButton), ButtonsMin, ButtonsMax, vehicle.ButtonSensitivity, SliderWidth);
        buttons.OnValueChanged += _ => menu.SetButtonsSensitivity();
        menu.SliderButton = buttons.Object;

        options.Section(GraphicsTitle).AddRow("QUALITY")
            .Button(nameof(SettingsMenu.SetLowGraphics), "LOW", () => menu.SetLowGraphics())
            .Button(nameof(SettingsMenu.SetMediumGraphics), "MEDIUM", () => menu.SetMediumGraphics())
            .Button(nameof(SettingsMenu.SetHighGraphics), "HIGH", () => menu.SetHighGraphics());

        var driving = options.Section(DrivingTitle);
        driving.AddRow("HANDLING")
            .Button(nameof(SettingsMenu.SetGripMode), "GRIP", () => menu.SetGripMode(VehicleSettings.GripPreset))
            .Button(nameof(SettingsMenu.SetDriftMode), "DRIFT", () => menu.SetDriftMode(VehicleSettings.DriftPreset));
        if (inDrivingScene)
        {
            // The template list holds the van alone: choosing it and spawning puts a fresh van back on its wheels.
            driving.AddRow("CAR")
                .Button(nameof(SettingsMenu.SelectVehicle), "VAN", () => menu.SelectVehicle(0))
                .Button(nameof(SettingsMenu.Spawn), "RESET CAR", menu.Spawn, 260);
        }

        var game = options.Section(GameTitle).AddRow("");
        if (inDrivingScene)
        {
            game.Button(nameof(SettingsMenu.RestartScene), "RESTART", menu.RestartScene)
                .Button(nameof(SettingsMenu.BackMainMenu), "GARAGE", menu.BackMainMenu);
        }
        game.Button(nameof(SettingsMenu.Quit), "QUIT", menu.Quit, color: MenuStyle.Leave);
        return menu;
    }
}
