using System.Globalization;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.State;

/// <summary>
/// The settings of the options panel: how the car is steered, the picture level, the two sensitivities, the
/// driving presets, the car swap and the ways out of the scene. Each choice acts at once, is stored, and comes
/// back when a scene holding the menu starts.
/// </summary>
public sealed class SettingsMenu : Component
{
    public int selectedVehicleIndex;
    public int selectedBehaviorIndex;
    [Required] public PostProcessVolume Graphics = null!;
    [Required] public SceneObject SliderGyro = null!;
    [Required] public SceneObject SliderButton = null!;
    [Required] public SceneObject Cam = null!;
    public Bloom? bloom;
    /// <summary>The driving screen's second horn button; the garage has none.</summary>
    public SceneObject? Horn2;
    /// <summary>The gamepad stick dead zone and the steering curve sliders.</summary>
    [Required] public SceneObject SliderDeadZone = null!;
    [Required] public SceneObject SliderSteerCurve = null!;
    /// <summary>The SOUND tab's volumes, 0 to 100.</summary>
    [Required] public SceneObject SliderMasterVolume = null!;
    [Required] public SceneObject SliderEngineVolume = null!;
    [Required] public SceneObject SliderEffectsVolume = null!;
    /// <summary>Says what the picture level in force holds.</summary>
    public Label? GraphicsDescription;
    /// <summary>Where <see cref="BackMainMenu"/> goes; set by the scene.</summary>
    public int MainMenuScene;

    /// <summary>After a swap the enter/exit kit ignores the player's requests for this long, seconds.</summary>
    public const float SwapWaitTime = 10f;
    /// <summary>Enough for a worn stick that does not come back to the middle.</summary>
    public const float DefaultDeadZone = 0.15f;

    private float _sceneFogStart, _sceneFogEnd;
    private bool _bloomOfLevel;

    private VehicleSettings Settings => Host.Services.Get<VehicleSettings>();

    protected override void Start()
    {
        Graphics.Profile.TryGetSettings(out Bloom found);
        bloom = found;
        _bloomOfLevel = found?.Enabled ?? false;
        AccessSettings.Of(Host).ReduceMotion.Changed += CalmGlow;
        (_sceneFogStart, _sceneFogEnd) = (Scene.RenderSettings.FogStartDistance, Scene.RenderSettings.FogEndDistance);

        if (GraphicsLevel.OfStored(Keys.Graphics.Get(Store)) is { } level) Apply(level);
        else Describe();
        if (ControlsChoice.OfStored(Keys.Controls.Get(Store)) is { } choice) Apply(choice);
        if (Keys.FirstSensGyro.Get(Store) == 1)
        {
            float value = Keys.GyroSensivity.Get(Store);
            Settings.TiltSensitivity = value;
            SliderOf(SliderGyro).SetValueWithoutNotify(value);
        }
        if (Keys.FirstSensBut.Get(Store) == 1)
        {
            float value = Keys.ButtonSensivity.Get(Store);
            Settings.ButtonSensitivity = value;
            SliderOf(SliderButton).SetValueWithoutNotify(value);
        }
        // Both are written only once moved; 0, never written, leaves the defaults.
        Host.Actions.StickDeadZone = Keys.DeadZone.Get(Store) is > 0f and var zone ? zone : DefaultDeadZone;
        if (Keys.SteerCurve.Get(Store) is >= 1f and var curve) Settings.SteeringCurve = curve;
        SliderOf(SliderDeadZone).SetValueWithoutNotify(Host.Actions.StickDeadZone);
        SliderOf(SliderSteerCurve).SetValueWithoutNotify(Settings.SteeringCurve);

        bool chosen = Keys.SoundChosen.Get(Store) == 1;
        SliderOf(SliderMasterVolume).SetValueWithoutNotify(chosen ? Keys.MasterVolume.Get(Store) * 100 : 100);
        SliderOf(SliderEngineVolume).SetValueWithoutNotify(chosen ? Keys.EngineVolume.Get(Store) * 100 : 100);
        SliderOf(SliderEffectsVolume).SetValueWithoutNotify(chosen ? Keys.EffectsVolume.Get(Store) * 100 : 100);
        ApplyVolumes();
    }

    public void SetWindowSize(int width, int height) => WindowChoice.SetSize(Host, width, height);

    public void ToggleFullscreen() => WindowChoice.ToggleFullscreen(Host);

    /// <summary>Any of the three volume sliders moved: all three are stored together.</summary>
    public void SetVolumes()
    {
        var (master, engine, effects) = ApplyVolumes();
        Keys.MasterVolume.Set(Store, master);
        Keys.EngineVolume.Set(Store, engine);
        Keys.EffectsVolume.Set(Store, effects);
        Keys.SoundChosen.Set(Store, 1);
    }

    private (float Master, float Engine, float Effects) ApplyVolumes()
    {
        float master = SliderOf(SliderMasterVolume).Value / 100, engine = SliderOf(SliderEngineVolume).Value / 100;
        float effects = SliderOf(SliderEffectsVolume).Value / 100;
        SoundMix.Apply(Host.Audio, master, engine, effects);
        return (master, engine, effects);
    }

    public void SetButtons() => Choose(ControlsChoice.Buttons);
    public void SetSteeringWheel() => Choose(ControlsChoice.SteeringWheel);
    public void SetGyro() => Choose(ControlsChoice.Tilt);

    // The buttons pass an integer the levels do not use.
    public void SetLowGraphics(int ignored = 0) => Choose(GraphicsLevel.Low);
    public void SetMediumGraphics(int ignored = 0) => Choose(GraphicsLevel.Medium);
    public void SetHighGraphics(int ignored = 0) => Choose(GraphicsLevel.High);

    public void SetGyroSensitivity()
    {
        float value = SliderOf(SliderGyro).Value;
        Settings.TiltSensitivity = value;
        Keys.GyroSensivity.Set(Store, value);
        Keys.FirstSensGyro.Set(Store, 1);
    }

    public void SetButtonsSensitivity()
    {
        float value = SliderOf(SliderButton).Value;
        Settings.ButtonSensitivity = value;
        Keys.ButtonSensivity.Set(Store, value);
        Keys.FirstSensBut.Set(Store, 1);
    }

    public void SetDeadZone()
    {
        Host.Actions.StickDeadZone = SliderOf(SliderDeadZone).Value;
        Keys.DeadZone.Set(Store, Host.Actions.StickDeadZone);
    }

    public void SetSteeringCurve()
    {
        Settings.SteeringCurve = SliderOf(SliderSteerCurve).Value;
        Keys.SteerCurve.Set(Store, Settings.SteeringCurve);
    }

    public void SetDriftMode(int index)
    {
        selectedBehaviorIndex = index;
        Settings.SetBehaviour(index);
    }

    public void SetGripMode(int index) => SetDriftMode(index);

    public void SetBehavior(int index) => selectedBehaviorIndex = index;

    public void InitBehavior() => Settings.SetBehaviour(selectedBehaviorIndex);

    public void SetController(int index) => Settings.SetInputSource(index);

    public void SetMobileController(int index) => Settings.SetMobileController(index);

    public void SetQuality(int index) => Host.Quality.SetQualityLevel(index);

    public void SelectVehicle(int index) => selectedVehicleIndex = index;

    /// <summary>
    /// Puts a fresh copy of the chosen template where the player's car is, upright: with the van in the list it
    /// is also the way out for a car that is stuck or on its roof.
    /// </summary>
    public void Spawn()
    {
        var lookup = VehicleLookup.Of(Scene);
        var manager = lookup.Manager;
        // An index that names no car leaves the van and its driver as they are.
        if (manager is null || !manager.HasTemplate(selectedVehicleIndex)) return;
        var old = manager.PlayerVehicle;
        var (position, rotation) = old is not null ? (old.Transform.Position, old.Transform.Rotation) : (Vector3.Zero, new Quaternion(0, 0, 0, 0));
        if (position.LengthSquared() < 1e-10f && manager.PlayerCamera is { } camera)
            (position, rotation) = (camera.Transform.Position, camera.Transform.Rotation);

        var seat = old?.Object.GetComponentInChildren<EnterExitVehicle>();
        bool driverGotOut = false;
        if (seat?.Driver is { } driver)
        {
            driver.WaitTime = SwapWaitTime;
            driver.GetOut();
            driverGotOut = true;
        }
        if (old is not null) Scene.Destroy(old.Object);

        var car = manager.SpawnPlayerVehicle(selectedVehicleIndex, position, Upright(rotation));
        if (car is null) return;
        LoadCarSelected.ApplyStoredUpgrades(car, Store);
        if (!driverGotOut) return;
        var newSeat = car.Object.GetComponentInChildren<EnterExitVehicle>() ?? car.Object.AddComponent<EnterExitVehicle>();
        if (lookup.Character is { } player && newSeat.Driver is null)
        {
            player.WaitTime = SwapWaitTime;
            player.GetIn(newSeat);
        }
    }

    public void RestartScene() => Host.LoadScene(Scene.BuildIndex);

    public void BackMainMenu() => Host.LoadScene(MainMenuScene);

    public void Quit() => Host.Quit();

    private void Choose(ControlsChoice choice)
    {
        Keys.Controls.Set(Store, choice.Stored);
        Apply(choice);
    }

    private void Apply(ControlsChoice choice)
    {
        Settings.SetMobileController((int)choice.Type);
        Horn2?.SetActive(choice.ShowsHorn2);
    }

    // REDUCE MOTION puts the glow out whatever the level; the choice outlives the scene, this menu does not.
    private void CalmGlow(bool calm)
    {
        if (bloom is not null) bloom.Enabled = _bloomOfLevel && !calm;
        Describe();
    }

    protected override void OnDestroy() => AccessSettings.Of(Host).ReduceMotion.Changed -= CalmGlow;

    private void Choose(GraphicsLevel level)
    {
        Keys.Graphics.Set(Store, level.Stored);
        Apply(level);
    }

    private void Apply(GraphicsLevel level)
    {
        Host.Quality.SetQualityLevel(level.QualityIndex);
        _bloomOfLevel = level.Quality.Bloom;
        CalmGlow(AccessSettings.Of(Host).ReduceMotion.Value);
        if (Cam.GetComponent<Camera>() is { } camera) camera.FarClip = level.FarClip;
        // The fog ends at the far clip at the latest, so nothing pops in at the edge of a shorter view.
        var env = Scene.RenderSettings;
        float end = MathF.Min(_sceneFogEnd, level.FarClip);
        env.FogEndDistance = end;
        env.FogStartDistance = _sceneFogEnd > 0 ? _sceneFogStart * end / _sceneFogEnd : _sceneFogStart;
        Describe();
    }

    private void Describe()
    {
        if (GraphicsDescription is null) return;
        var q = Host.Quality.Current;
        float far = (Cam.GetComponent<Camera>()?.FarClip ?? 0) * Math.Clamp(q.FarClip, 0.1f, 1f);
        // Until a level is chosen the scene's own view and glow are in force, not the chosen level's row.
        string name = GraphicsLevel.OfStored(Keys.Graphics.Get(Store)) is null ? q.Name + " as the scene sets it" : q.Name;
        GraphicsDescription.Text = string.Create(CultureInfo.InvariantCulture,
            $"{name}: view {far:0} m, {q.LightsPerDraw} lamps lit at once, glow {(q.Bloom && bloom?.Enabled == true ? "on" : "off")}, {q.RenderScale * 100:0}% resolution");
    }

    /// <summary>Only the turn about the vertical keeps: the car comes back on its wheels.</summary>
    private static Quaternion Upright(Quaternion rotation)
    {
        var yaw = new Quaternion(0, rotation.Y, 0, rotation.W);
        return yaw.LengthSquared() > 1e-12f ? Quaternion.Normalize(yaw) : Quaternion.Identity;
    }

    private static Slider SliderOf(SceneObject holder) => holder.GetComponent<Slider>()!;
}
