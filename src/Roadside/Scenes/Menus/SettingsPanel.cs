/*
 * Fills the options panel with the controls, graphics, sound and game sections and ties them to
 * one new SettingsMenu. Buttons call the menu's operations directly, while a slider's handler
 * drops the new value and calls the menu without it, so Build also stores the slider objects in
 * the menu's fields. Which choice looks chosen is not set on a click: Build registers conditions
 * that read the current state from the vehicle settings, the host and the traffic setting. The
 * scene decides which rows exist, and each section must stay within OptionsSection.RowsPerPage or
 * AddRow throws.
 */
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Traffic;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The settings menu's sections of the options panel. Buttons are named after the operation they call; the two
/// sliders after the menu's fields.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// TouchControlsOptions adds its ON-SCREEN row to the section of this title, so that row counts
    /// towards the page's limit too.
    /// </summary>
    public const string ControlsTitle = "CONTROLS";
    public const string GraphicsTitle = "GRAPHICS";
    public const string GameTitle = "GAME";
    public const string SoundTitle = "SOUND";

    // The package's own sensitivities are the sliders' starting values, until the player moves one.
    private const float TiltMin = 0.5f, TiltMax = 4f;
    private const float ButtonsMin = 1f, ButtonsMax = 8f;
    private const float DeadZoneMin = 0.05f, DeadZoneMax = 0.5f;
    /// <summary>
    /// With the 310 units of the caption and a gap of 14, a slider row ends at 310 + 460 + 14 + 100
    /// = 884, which the page width has to hold.
    /// </summary>
    private const float SliderWidth = 460f, ValueWidth = 100f;
    /// <summary>
    /// Narrower than the default so that four levels share a row: 3 × 135 + 170 and three gaps of
    /// 14 make 617 units, where four default buttons would need 802.
    /// </summary>
    private const float TrafficButtonWidth = 135f;

    /// <param name="cam">The camera object whose far clip the picture levels set.</param>
    /// <param name="inDrivingScene">The driving scene adds the car swap and the ways back to the garage.</param>
    /// <param name="traffic">The city's traffic level, for the TRAFFIC row; none, no row.</param>
    public static SettingsMenu Build(Scene scene, OptionsPanel options, SceneObject cam, SceneObject? horn2, bool inDrivingScene, TrafficSetting? traffic = null)
    {
        var menu = scene.CreateObject(nameof(SettingsMenu)).AddComponent<SettingsMenu>();
        menu.Cam = cam;
        menu.Horn2 = horn2;
        menu.MainMenuScene = GameScenes.CarSelection;
        var volume = scene.CreateObject("PostProcess").AddComponent<PostProcessVolume>();
        // Off until the player picks a level that has it: on software GL the glow costs several milliseconds a frame.
        volume.Profile.AddSettings<Bloom>().Enabled = false;
        menu.Graphics = volume;
        var vehicle = scene.Host.Services.Get<VehicleSettings>();

        var marks = options.Root.AddComponent<ChosenMarks>();
        (marks.Chosen, marks.Other) = (MenuStyle.TabChosen, MenuStyle.Tab);
        // Keeps the condition itself rather than its result, so a mark can follow a setting that
        // was changed from elsewhere. Conditions in one row should exclude each other, or two
        // buttons look chosen at once.
        void Mark(Button button, Func<bool> isChosen) => marks.Marks.Add((button, isChosen));
        // A switch says in words whether it is on.
        void Switch(Button button, Func<bool> isOn)
        {
            var look = button.Object.AddComponent<ToggleLook>();
            (look.IsOn, look.OnCaption, look.OffCaption, look.OnColor, look.OffColor) = (isOn, "ON", "OFF", MenuStyle.TabChosen, MenuStyle.Tab);
        }

        var controls = options.Section(ControlsTitle);
        var steering = controls.AddRow("STEERING");
        Mark(steering.AddButton(nameof(SettingsMenu.SetButtons), "BUTTONS", menu.SetButtons), () => vehicle.MobileController == MobileControllerType.TouchButtons);
        Mark(steering.AddButton(nameof(SettingsMenu.SetSteeringWheel), "WHEEL", menu.SetSteeringWheel), () => vehicle.MobileController == MobileControllerType.SteeringWheel);
        Mark(steering.AddButton(nameof(SettingsMenu.SetGyro), "TILT", menu.SetGyro), () => vehicle.MobileController == MobileControllerType.Tilt);
        // The slider gets its starting value before the handler is attached, so building the page
        // does not call the menu's setter. The same holds for the sliders below.
        var gyro = WithValue(controls.AddRow("TILT"), nameof(SettingsMenu.SliderGyro), TiltMin, TiltMax, vehicle.TiltSensitivity);
        gyro.OnValueChanged += _ => menu.SetGyroSensitivity();
        menu.SliderGyro = gyro.Object;
        var buttons = WithValue(controls.AddRow("BUTTONS"), nameof(SettingsMenu.SliderButton), ButtonsMin, ButtonsMax, vehicle.ButtonSensitivity);
        buttons.OnValueChanged += _ => menu.SetButtonsSensitivity();
        menu.SliderButton = buttons.Object;
        // This slider and the steer curve start from constants, not from the vehicle settings as
        // the two above do.
        var deadZone = WithValue(controls.AddRow("PAD DEAD ZONE"), nameof(SettingsMenu.SliderDeadZone), DeadZoneMin, DeadZoneMax, SettingsMenu.DefaultDeadZone);
        deadZone.OnValueChanged += _ => menu.SetDeadZone();
        menu.SliderDeadZone = deadZone.Object;
        var curve = WithValue(controls.AddRow("STEER CURVE"), nameof(SettingsMenu.SliderSteerCurve), 1f, 3f, 1f);
        curve.OnValueChanged += _ => menu.SetSteeringCurve();
        menu.SliderSteerCurve = curve.Object;

        var graphics = options.Section(GraphicsTitle);
        var quality = graphics.AddRow("QUALITY");
        var host = scene.Host;
        Mark(quality.AddButton(nameof(SettingsMenu.SetLowGraphics), "LOW", () => menu.SetLowGraphics()), () => host.Quality.Level == GraphicsLevel.Low.QualityIndex);
        Mark(quality.AddButton(nameof(SettingsMenu.SetMediumGraphics), "MEDIUM", () => menu.SetMediumGraphics()), () => host.Quality.Level == GraphicsLevel.Medium.QualityIndex);
        Mark(quality.AddButton(nameof(SettingsMenu.SetHighGraphics), "HIGH", () => menu.SetHighGraphics()), () => host.Quality.Level == GraphicsLevel.High.QualityIndex);
        // The label is as wide as the whole page, which fits only because the empty caption leaves
        // the row starting at 0; with a caption the row would throw.
        var description = graphics.AddRow("").Label(nameof(SettingsMenu.GraphicsDescription), "", OptionsPanel.PageWidth);
        description.FontSize = 26;
        menu.GraphicsDescription = description;
        var frameTime = scene.CreateObject(nameof(FPSDisplay));
        var overlay = frameTime.AddComponent<FPSDisplay>();
        // The overlay is created in both kinds of scene and told which one it is in; only the
        // driving scene gets a switch for it.
        frameTime.AddComponent<DisableFPSCont>().InGarage = !inDrivingScene;
        if (inDrivingScene)
            Switch(graphics.AddRow("FRAME TIME").AddButton(nameof(FPSDisplay.ToggleFrameTime), "OFF", overlay.ToggleFrameTime), () => overlay.Shown);
        var app = host.Application;
        var window = graphics.AddRow("WINDOW");
        // Each pass has its own w and h, so every button keeps its own size, and the size in the
        // name keeps the names apart, e.g. SetWindowSize1280x720. The choices offered must fit in
        // one row at 190 units each plus gaps.
        foreach (var (w, h) in WindowChoice.Offered(app.DisplayWidth, app.DisplayHeight))
            Mark(window.AddButton($"{nameof(SettingsMenu.SetWindowSize)}{w}x{h}", $"{w}x{h}", () => menu.SetWindowSize(w, h)),
                () => !app.Fullscreen && app.ScreenWidth == w && app.ScreenHeight == h);
        Switch(graphics.AddRow("FULLSCREEN").AddButton(nameof(SettingsMenu.ToggleFullscreen), "OFF", menu.ToggleFullscreen), () => app.Fullscreen);

        var sound = options.Section(SoundTitle);
        // Moving any one of these sliders calls SetVolumes for all three, so all three fields have
        // to be filled before the player can reach them.
        menu.SliderMasterVolume = Volume(sound.AddRow("MASTER"), nameof(SettingsMenu.SliderMasterVolume), menu).Object;
        menu.SliderEngineVolume = Volume(sound.AddRow("ENGINE"), nameof(SettingsMenu.SliderEngineVolume), menu).Object;
        menu.SliderEffectsVolume = Volume(sound.AddRow("EFFECTS"), nameof(SettingsMenu.SliderEffectsVolume), menu).Object;

        var game = options.Section(GameTitle);
        var handling = game.AddRow("HANDLING");
        // The same preset constant is passed to the setter and tested by the mark; change both
        // together or the mark no longer matches the button.
        Mark(handling.AddButton(nameof(SettingsMenu.SetGripMode), "GRIP", () => menu.SetGripMode(VehicleSettings.GripPreset)), () => vehicle.BehaviourIndex == VehicleSettings.GripPreset);
        Mark(handling.AddButton(nameof(SettingsMenu.SetDriftMode), "DRIFT", () => menu.SetDriftMode(VehicleSettings.DriftPreset)), () => vehicle.BehaviourIndex == VehicleSettings.DriftPreset);
        if (traffic is not null)
        {
            var row = game.AddRow("TRAFFIC");
            Mark(row.AddButton(nameof(TrafficSetting.SetTrafficOff), "OFF", traffic.SetTrafficOff, TrafficButtonWidth), () => traffic.Value == TrafficDensity.Off);
            Mark(row.AddButton(nameof(TrafficSetting.SetTrafficLow), "LOW", traffic.SetTrafficLow, TrafficButtonWidth), () => traffic.Value == TrafficDensity.Low);
            Mark(row.AddButton(nameof(TrafficSetting.SetTrafficMedium), "MEDIUM", traffic.SetTrafficMedium, 170), () => traffic.Value == TrafficDensity.Medium);
            Mark(row.AddButton(nameof(TrafficSetting.SetTrafficHigh), "HIGH", traffic.SetTrafficHigh, TrafficButtonWidth), () => traffic.Value == TrafficDensity.High);
        }
        if (inDrivingScene)
        {
            // The template list holds the van alone: choosing it and spawning puts a fresh van back on its wheels.
            game.AddRow("CAR")
                .Button(nameof(SettingsMenu.SelectVehicle), "VAN", () => menu.SelectVehicle(0))
                .Button(nameof(SettingsMenu.Spawn), "RESET CAR", menu.Spawn, 260);
        }

        // With no caption the buttons start at the left edge: in the driving scene RESTART at 0,
        // GARAGE at 204 and QUIT at 408, in the garage QUIT alone at 0.
        var leave = game.AddRow("");
        if (inDrivingScene)
        {
            leave.Button(nameof(SettingsMenu.RestartScene), "RESTART", menu.RestartScene)
                .Button(nameof(SettingsMenu.BackMainMenu), "GARAGE", menu.BackMainMenu);
        }
        leave.Button(nameof(SettingsMenu.Quit), "QUIT", menu.Quit, color: MenuStyle.Leave);
        var links = menu.Object.AddComponent<OpenLinks>();
        game.AddRow("FOLLOW")
            .Button(nameof(OpenLinks.OpenFB), "FACEBOOK", links.OpenFB)
            .Button(nameof(OpenLinks.OpenInstagram), "INSTAGRAM", links.OpenInstagram)
            .Button(nameof(OpenLinks.OpenYouTube), "YOUTUBE", links.OpenYouTube);
        game.AddRow("ABOUT")
            .Button(nameof(OpenLinks.OpenPrivacyPolicy), "PRIVACY", links.OpenPrivacyPolicy)
            .Button(nameof(OpenLinks.OpenMoreGames), "MORE GAMES", links.OpenMoreGames, 230);
        // The caller needs the menu as well: PauseMenuPanel.Build takes a SettingsMenu for its own
        // GARAGE and QUIT buttons, so this has to run before it.
        return menu;
    }

    /// <summary>A volume slider, 0 to 100 %, storing the three volumes when moved.</summary>
    private static Slider Volume(OptionsRow row, string name, SettingsMenu menu)
    {
        var slider = WithValue(row, name, 0, 100, 100);
        // The value is already in percent. The quotes make the sign plain text, since a bare % in
        // a .NET number format multiplies by 100 and would show 80 as 8000%. The component is
        // there because WithValue has just added it.
        slider.Object.GetComponent<SliderValueText>()!.Format = "0'%'";
        slider.OnValueChanged += _ => menu.SetVolumes();
        return slider;
    }

    /// <summary>A slider with its value written after it.</summary>
    private static Slider WithValue(OptionsRow row, string name, float min, float max, float value)
    {
        // The slider has to be added before the label, as the row places controls in the order of
        // the calls. The explicit width matters too: without it the slider would take the rest of
        // the row and leave no room for the value.
        var slider = row.Slider(name, min, max, value, SliderWidth);
        var shown = slider.Object.AddComponent<SliderValueText>();
        shown.Slider = slider;
        shown.Text = row.Label(name + "Value", "", ValueWidth);
        return slider;
    }
}
