/*
 * Checks the settings menu against the running game: graphics levels, steering types,
 * sensitivities and the car reset. A typical test stores preferences before the scene starts or
 * clicks a button in the options, then reads the result where it takes effect, such as the camera,
 * the quality level, the vehicle settings or the car. Much of it turns on the difference between
 * what is stored, and so comes back at the next start, and what only changes the running scene.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.State;

public class SettingsMenuTests
{
    /// <summary>
    /// The view distance the driving scene sets for itself, expected whenever no valid graphics
    /// choice is stored.
    /// </summary>
    private const float SceneFarClip = 650f;

    // graphics, controls → quality level, bloom, far clip, controller type, second horn shown
    [Theory]
    [InlineData(0, 0, 2, false, SceneFarClip, MobileControllerType.TouchButtons, true)]
    [InlineData(4, -1, 2, false, SceneFarClip, MobileControllerType.TouchButtons, true)]
    [InlineData(1, 3, 0, false, 400f, MobileControllerType.Tilt, true)]
    [InlineData(2, 2, 1, true, 500f, MobileControllerType.SteeringWheel, false)]
    [InlineData(3, 1, 2, true, 600f, MobileControllerType.TouchButtons, true)]
    [InlineData(3, 4, 2, true, 600f, MobileControllerType.TouchButtons, true)]
    public void The_start_restores_the_stored_picture_level_and_steering_and_ignores_other_values(
        int graphics, int controls, int quality, bool bloom, float farClip, MobileControllerType type, bool horn2)
    {
        // Graphics 1 to 3 are the valid choices, so 0 and 4 keep the scene's own picture. Controls
        // 1 to 3 pick a steering type, and 0, -1 and 4 fall back to touch buttons. The stored
        // numbers are not the quality levels: a stored 1 gives level 0 with a view of 400.
        using var game = MenuScene.Driving(store =>
        {
            Keys.Graphics.Set(store, graphics);
            Keys.Controls.Set(store, controls);
        });
        var camera = game.Named(GameplayScene.CameraName).GetComponent<Camera>()!;

        Assert.Equal(quality, game.Headless.Host.Quality.Level);
        Assert.Equal(bloom, game.Menu.bloom!.Enabled);
        Assert.Equal(farClip, camera.FarClip);
        // Fog ending beyond the far clip would let the cut-off edge of the world show, so this
        // must hold for each row.
        Assert.True(game.Scene.RenderSettings.FogEndDistance <= camera.FarClip, "the fog ends inside the view");
        Assert.Equal(type, game.Vehicle.MobileController);
        Assert.Equal(horn2, game.Shown(DrivingHorns.Horn2Name));
    }

    [Fact]
    public void The_chosen_look_follows_the_restored_level_and_a_new_choice()
    {
        using var game = MenuScene.Driving(store => Keys.Graphics.Set(store, 1));
        game.Click(OptionsPanel.ButtonName);
        game.Click(SettingsPanel.GraphicsTitle + "Tab");
        // A button's colour is the only sign of which level is chosen, so it is read from the
        // image. The two buttons are compared together to show that the old choice is released
        // when the new one is marked.
        Color Look(string name) => game.Named(name).GetComponent<Image>()!.Color;
        Assert.Equal((MenuStyle.TabChosen, MenuStyle.Tab), (Look(nameof(SettingsMenu.SetLowGraphics)), Look(nameof(SettingsMenu.SetHighGraphics))));
        Assert.StartsWith("Low: view 240 m", game.Named(nameof(SettingsMenu.GraphicsDescription)).GetComponent<Label>()!.Text);

        game.Click(nameof(SettingsMenu.SetHighGraphics));
        Assert.Equal((MenuStyle.Tab, MenuStyle.TabChosen), (Look(nameof(SettingsMenu.SetLowGraphics)), Look(nameof(SettingsMenu.SetHighGraphics))));
        Assert.StartsWith("High: view 600 m", game.Named(nameof(SettingsMenu.GraphicsDescription)).GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Before_any_choice_the_graphics_tab_describes_the_picture_in_force()
    {
        using var game = MenuScene.Driving();
        var camera = game.Named(GameplayScene.CameraName).GetComponent<Camera>()!;
        // The distance is taken from the live camera and not written out, so the text must
        // describe the real picture; the invariant culture keeps the number's format independent
        // of the machine.
        Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"High as the scene sets it: view {camera.FarClip:0} m, 8 lamps lit at once, glow off, 100% resolution"),
            game.Named(nameof(SettingsMenu.GraphicsDescription)).GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Sensitivities_come_back_only_once_their_slider_has_been_moved()
    {
        // A fresh instance supplies the built-in defaults to compare with, so the test need not
        // repeat their numbers.
        var package = new VehicleSettings();
        using var game = MenuScene.Driving(store =>
        {
            // The flag decides whether the stored value counts: tilt has flag 1 and gets its 3.5,
            // while the button value of 7 is ignored because its flag is 0. The slider must agree
            // with the setting in both cases.
            Keys.FirstSensGyro.Set(store, 1);
            Keys.GyroSensivity.Set(store, 3.5f);
            Keys.FirstSensBut.Set(store, 0);
            Keys.ButtonSensivity.Set(store, 7f);
        });

        Assert.Equal(3.5f, game.Vehicle.TiltSensitivity);
        Assert.Equal(3.5f, game.Named(nameof(SettingsMenu.SliderGyro)).GetComponent<Slider>()!.Value);
        Assert.Equal(package.ButtonSensitivity, game.Vehicle.ButtonSensitivity);
        Assert.Equal(package.ButtonSensitivity, game.Named(nameof(SettingsMenu.SliderButton)).GetComponent<Slider>()!.Value);
    }

    [Fact]
    public void Each_sensitivity_setter_writes_both_of_its_keys_even_with_the_slider_unchanged()
    {
        using var game = MenuScene.Garage();
        // Each row joins a setter with its slider, its value key, its flag key and a reader for
        // the setting in use, so both sensitivities go through the same checks.
        foreach (var (setter, sliderName, value, flag, used) in new (Action, string, Roadside.State.FloatKey, IntKey, Func<float>)[]
                 {
                     (game.Menu.SetGyroSensitivity, nameof(SettingsMenu.SliderGyro), Keys.GyroSensivity, Keys.FirstSensGyro, () => game.Vehicle.TiltSensitivity),
                     (game.Menu.SetButtonsSensitivity, nameof(SettingsMenu.SliderButton), Keys.ButtonSensivity, Keys.FirstSensBut, () => game.Vehicle.ButtonSensitivity),
                 })
        {
            var slider = game.Named(sliderName).GetComponent<Slider>()!;
            // A value of the slider's range that neither setting starts at.
            slider.Value = slider.Min + (slider.Max - slider.Min) * 0.37f;
            // The slider does not move between the two calls, so the second one shows that the
            // setter writes even when nothing has changed.
            for (int call = 0; call < 2; call++)
            {
                // Puts values in both keys that the setter would not write, so a skipped write
                // shows up instead of passing on what the previous call left.
                value.Set(game.Store, -1f);
                flag.Set(game.Store, 0);
                setter();
                Assert.Equal(slider.Value, value.Get(game.Store));
                Assert.Equal(slider.Value, used());
                Assert.Equal(1, flag.Get(game.Store));
            }
        }
    }

    [Fact]
    public void From_the_high_level_SetLowGraphics_turns_the_bloom_off_and_brings_the_view_in()
    {
        // Starts at the high level with the bloom on, and checks that first, so the later values
        // are real changes and not the scene's defaults.
        using var game = MenuScene.Driving(store => Keys.Graphics.Set(store, 3));
        var camera = game.Named(GameplayScene.CameraName).GetComponent<Camera>()!;
        Assert.Equal((2, true, 600f), (game.Headless.Host.Quality.Level, game.Menu.bloom!.Enabled, camera.FarClip));

        game.Click(OptionsPanel.ButtonName);
        game.Click(SettingsPanel.GraphicsTitle + "Tab");
        game.Click(nameof(SettingsMenu.SetLowGraphics));
        Assert.Equal((0, false, 400f), (game.Headless.Host.Quality.Level, game.Menu.bloom.Enabled, camera.FarClip));
        Assert.Equal(1, Keys.Graphics.Get(game.Store));
        Assert.True(game.Scene.RenderSettings.FogEndDistance <= camera.FarClip, "the fog ends inside the view");
    }

    /// <summary>
    /// The index here is not the stored steering number: index 3 selects the joystick, while a
    /// stored 3 restores tilt. Indices just outside the range, -1 and 4, leave the type as it was.
    /// </summary>
    [Theory]
    [InlineData(-1, MobileControllerType.TouchButtons)]
    [InlineData(4, MobileControllerType.TouchButtons)]
    [InlineData(3, MobileControllerType.Joystick)]
    public void SetMobileController_takes_only_the_four_types_and_stores_nothing(int index, MobileControllerType expected)
    {
        using var game = MenuScene.Driving(store => Keys.Controls.Set(store, 1));
        game.Menu.SetMobileController(index);

        Assert.Equal(expected, game.Vehicle.MobileController);
        // The key keeps the 1 it was given before the start, so a type set this way lasts only
        // until the stored one is applied again.
        Assert.Equal(1, Keys.Controls.Get(game.Store));
        Assert.True(game.Shown(DrivingHorns.Horn2Name));
    }

    [Fact]
    public void SetQuality_changes_only_the_level_until_a_restart_puts_the_stored_row_back()
    {
        using var game = MenuScene.Driving();
        game.Click(OptionsPanel.ButtonName);
        game.Click(SettingsPanel.GraphicsTitle + "Tab");
        game.Click(nameof(SettingsMenu.SetHighGraphics));
        game.Menu.SetQuality(0);
        // Only the level drops to 0; the bloom and the stored choice still belong to the high
        // setting picked just before.
        Assert.Equal((0, true, 3), (game.Headless.Host.Quality.Level, game.Menu.bloom!.Enabled, Keys.Graphics.Get(game.Store)));

        game.Menu.RestartScene();
        game.Headless.RunFrames(2);
        // The restart applies the stored 3 again, which stands for quality level 2, and so
        // overrides the direct change.
        Assert.Equal(2, game.Headless.Host.Quality.Level);
    }

    /// <summary>
    /// Each row gives the button, the number it stores and the controls then shown. The second horn
    /// disappears only with the steering wheel, and the gas button is there for all three types.
    /// </summary>
    [Theory]
    [InlineData(nameof(SettingsMenu.SetButtons), 1, MobileControllerType.TouchButtons, true, false, true)]
    [InlineData(nameof(SettingsMenu.SetSteeringWheel), 2, MobileControllerType.SteeringWheel, false, true, false)]
    [InlineData(nameof(SettingsMenu.SetGyro), 3, MobileControllerType.Tilt, false, false, true)]
    public void A_steering_choice_is_stored_and_shows_its_own_controls(string button, int stored, MobileControllerType type,
        bool steerButtons, bool wheel, bool horn2)
    {
        using var game = MenuScene.Driving();
        game.Click(OptionsPanel.ButtonName);
        game.Click(button);
        // The controls on screen are switched during a frame, so one is stepped before looking at
        // them.
        game.Headless.Step();

        Assert.Equal((stored, type), (Keys.Controls.Get(game.Store), game.Vehicle.MobileController));
        Assert.Equal(steerButtons, game.Shown(DrivingInterface.SteerLeftName));
        Assert.Equal(wheel, game.Shown(DrivingInterface.SteeringWheelName));
        Assert.Equal(horn2, game.Shown(DrivingHorns.Horn2Name));
        Assert.True(game.Shown(DrivingInterface.GasButtonName));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_steering_wheel_once_chosen_keeps_clear_of_every_other_control(int width, int height)
    {
        using var game = MenuScene.Driving();
        // The size changes while the scene is already running; the short run after the choice
        // gives the layout time to follow it.
        game.Headless.Services.ScreenWidth = width;
        game.Headless.Services.ScreenHeight = height;
        game.Menu.SetSteeringWheel();
        game.Run(0.2);
        var wheel = Box(game.Named(DrivingInterface.SteeringWheelName));
        // The wheel is not excluded by hand, so its own object must not carry an active
        // Selectable, or it would count as overlapping itself.
        foreach (var other in game.Scene.FindObjectsOfType<Selectable>().Where(s => s.IsActiveAndEnabled))
        {
            var box = Box(other.Object);
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so
            // boxes that merely touch pass: one ending at X = 100 and one starting at X = 100 are
            // clear of each other.
            bool overlap = wheel.Min.X < box.Max.X && box.Min.X < wheel.Max.X && wheel.Min.Y < box.Max.Y && box.Min.Y < wheel.Max.Y;
            Assert.False(overlap, $"the wheel overlaps {other.Object.Name}");
        }
    }

    /// <summary>
    /// Turns an element's two opposite corners into canvas coordinates and sorts them per axis,
    /// since a transform that flips an axis would swap smaller and larger. Two corners describe the
    /// box as long as the element is not rotated. The object must have a RectElement.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(SceneObject obj)
    {
        var rect = obj.GetComponent<RectElement>()!;
        var a = Vector2.Transform(Vector2.Zero, rect.LocalToCanvas);
        var b = Vector2.Transform(rect.RectSize, rect.LocalToCanvas);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public void Tilt_steers_the_car_once_chosen()
    {
        using var game = MenuScene.Driving();
        game.Menu.SetGyro();
        // Simulates a device leaning to one side: 0.3 along X with most of the gravity still on Y.
        // That modest lean must already give more than half of full steering.
        game.Headless.Input.Acceleration = new Vector3(0.3f, -0.95f, 0);
        game.Run(0.2);
        var car = VehicleLookup.Of(game.Scene).PlayerVehicle!;
        Assert.True(car.Controls.Steer > 0.5f, $"steer {car.Controls.Steer}");
    }

    [Fact]
    public void Reset_car_puts_a_fresh_upgraded_van_on_its_wheels_where_the_old_one_lay_with_the_driver_in_it()
    {
        // The stored upgrade makes the torque differ from the plain car's, so the comparison at
        // the end shows that the replacement was upgraded too.
        using var game = MenuScene.Driving(store => Keys.Ecu1.Set(store, 3));
        game.Run(1);
        var lookup = VehicleLookup.Of(game.Scene);
        var old = lookup.PlayerVehicle!;
        float upgradedTorque = old.MaxEngineTorque;
        // On its roof, turned to face east.
        old.Object.GetComponent<Roadside.Platform.Physics.RigidBody>()!.IsKinematic = true;
        // The yaw of 90 degrees sets the heading and the roll of 180 degrees puts the roof down;
        // the reset has to undo the roll.
        old.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, MathF.PI);
        var where = old.Transform.Position;

        game.Click(OptionsPanel.ButtonName);
        game.Click(SettingsPanel.GameTitle + "Tab");
        game.Click(nameof(SettingsMenu.Spawn));
        // One frame completes the exchange: after it the old van is destroyed and the new one is
        // the scene's only vehicle controller.
        game.Headless.Step();

        var fresh = lookup.PlayerVehicle!;
        Assert.NotSame(old, fresh);
        Assert.True(old.Object.IsDestroyed);
        Assert.Single(game.Scene.FindObjectsOfType<VehicleController>());
        // Half a metre of tolerance leaves room for a small shift when the van is set back on its
        // wheels.
        Assert.True(Vector3.Distance(where, fresh.Transform.Position) < 0.5f);
        Assert.True(Vector3.Dot(fresh.Transform.Up, Vector3.UnitY) > 0.99f, "upright");
        Assert.Equal(upgradedTorque, fresh.MaxEngineTorque);
        // The driver has to be handed over as well: a player still tied to the destroyed van would
        // be sitting in nothing.
        Assert.Same(fresh.Object.GetComponentInChildren<EnterExitVehicle>(), game.Scene.FindObjectOfType<EnterExitPlayer>()!.CurrentVehicle);
        Assert.True(fresh.EngineRunning);
    }

    [Fact]
    public void Reset_car_with_an_index_that_names_no_car_leaves_the_van_and_its_driver_alone()
    {
        using var game = MenuScene.Driving();
        game.Run(1);
        var lookup = VehicleLookup.Of(game.Scene);
        var van = lookup.PlayerVehicle!;
        // Index 7 names no car, so the reset must give up before it removes anything; otherwise
        // the player would lose the van with nothing to replace it.
        game.Menu.SelectVehicle(7);
        game.Menu.Spawn();
        game.Run(0.1);

        // Checks the same object, that it still exists and that its driver is still in it, since a
        // half-finished reset could break any one of the three.
        Assert.Same(van, lookup.PlayerVehicle);
        Assert.False(van.Object.IsDestroyed);
        Assert.Same(van.Object.GetComponentInChildren<EnterExitVehicle>(), lookup.Character!.CurrentVehicle);
    }
}
