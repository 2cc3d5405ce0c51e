/*
 * Checks how stored choices shape the garage and the city, and how PLAY leads from one to the
 * other. Most tests put keys in the store through the fixture, start one scene by name and then
 * compare the spawned car or the preview with the component that made it. The tests of PLAY start
 * in the garage and run the clock until the city is loaded. Each game is built inside its own
 * test, so nothing stored carries over to another.
 */
using Roadside.Art;
using Roadside.Garage;
using Roadside.Platform.Rendering;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.Scenes;

public class SceneFlowTests
{
    [Fact]
    public void The_build_indices_the_scenes_are_wired_with_are_the_catalogues_own()
    {
        var catalogue = GameScenes.Create();
        // The 3 makes the test fail when a scene is added or removed, even if the three indices
        // still match.
        Assert.Equal(
            (GameScenes.CarSelection, GameScenes.Gameplay, GameScenes.Showcase, 3),
            (catalogue.IndexOf(CarSelectionScene.Name), catalogue.IndexOf(GameplayScene.Name), catalogue.IndexOf(Roadside.Scenes.Showcase.ShowcaseScene.Name), catalogue.Count));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(2)]
    public void Without_carsel_1_the_city_has_no_car_and_the_wheel_keeps_its_picture(int? carsel)
    {
        // With null the key is missing from the store altogether, while 2 stores a number other
        // than 1; both must leave the city without a car.
        using var game = new GameHostFixture(carsel is { } v ? [(Keys.Carsel, v)] : []).Start(GameplayScene.Name);
        game.Headless.RunSeconds(0.5);

        Assert.Empty(game.Cars());
        Assert.Null(game.Scene.FindWithTag(PlayerCar.PlayerTag));
        Assert.Null(game.Named(DrivingInterface.SteeringWheelName).GetComponent<Image>()!.Texture);
    }

    /// <summary>
    /// Body 6, rims 1 and tint 3 must give red, black and Windows100; 9, 0 and 4 must give none of
    /// these. One flag serves all three comparisons, so a row that matches only in part fails.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 3, true)]
    [InlineData(9, 0, 4, false)]
    public void The_driven_car_wears_the_paint_chosen_in_the_garage(int body, int rims, int tint, bool painted)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.CarColor1, body), (Keys.RimsColor1, rims), (Keys.Windows1, tint))
            .Start(GameplayScene.Name);
        var paint = game.Scene.FindObjectOfType<StoredPaint>()!;
        var renderers = Assert.Single(game.Cars()).Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();

        // The right colour is not enough: the spawned car must wear the very material that
        // StoredPaint colours.
        Assert.Contains(renderers, r => r.Materials.Contains(paint.Car1Mat));
        Assert.Equal(painted, paint.Car1Mat.Color == PaintPalette.Red);
        Assert.Equal(painted, paint.Rims1Mat.Color == PaintPalette.Black);
        Assert.Equal(painted, paint.Windows1Mat.Color == TintTable.Windows100.Color);
    }

    [Fact]
    public void Play_stores_carsel_shows_the_black_then_the_loading_screen_and_reaches_the_city_after_four_seconds()
    {
        using var game = new GameHostFixture().Start(CarSelectionScene.Name);
        var black = game.Named(CarSelectionScene.BlackScreenName);
        var loading = game.Named(CarSelectionScene.LoadingScreenName);
        var bar = loading.GetComponent<LoadingBar>()!;
        Assert.False(black.ActiveSelf);
        Assert.False(loading.ActiveSelf);

        UiSystem.Of(game.Scene).Click(CarSelectionScene.PlayButtonName);
        game.Headless.Step();
        Assert.Equal(1, Keys.Carsel.Get(game.Store));
        Assert.True(black.ActiveSelf);

        // The checks stand just either side of each change, counted from the click. The black
        // screen is up at about 1.9 seconds and gone at about 2.1; the garage is still there at
        // about 3.7 and the city has replaced it at about 4.1.
        game.Headless.RunSeconds(1.9);
        Assert.True(black.ActiveSelf);
        Assert.False(loading.ActiveSelf);

        game.Headless.RunSeconds(0.2);
        Assert.False(black.ActiveSelf);
        Assert.True(loading.ActiveSelf);
        // A bar filling evenly over the two seconds of loading would stand near 0.05 here and near
        // 0.85 at the next check, so both ranges leave room for a few frames either way.
        Assert.InRange(bar.Progress, 0.01f, 0.15f);

        game.Headless.RunSeconds(1.6);
        Assert.Equal(CarSelectionScene.Name, game.Scene.Name);
        Assert.InRange(bar.Progress, 0.8f, 1f);

        game.Headless.RunSeconds(0.4);
        Assert.Equal(GameplayScene.Name, game.Scene.Name);
        Assert.Equal(GameScenes.Gameplay, game.Scene.BuildIndex);
        var car = Assert.Single(game.Cars());
        Assert.Same(car.Object, game.Scene.FindWithTag(PlayerCar.PlayerTag));
    }

    [Fact]
    public void In_the_garage_enter_plays_and_tab_reaches_play_among_the_other_buttons()
    {
        using var game = new GameHostFixture().Start(CarSelectionScene.Name);
        var input = game.Headless.Input;
        var ui = UiSystem.Of(game.Scene);
        var cycle = new List<string>();
        // Tab goes on until a name comes round again, and 60 only bounds the loop. Buttons are
        // told apart by name, so two with the same name would end the cycle early.
        for (int i = 0; i < 60; i++)
        {
            input.SetKey(Platform.Input.Key.Tab, true);
            input.SetKey(Platform.Input.Key.Tab, false);
            game.Headless.Step();
            string name = ui.Selected!.Object.Name;
            if (cycle.Contains(name)) break;
            cycle.Add(name);
        }
        Assert.Contains(CarSelectionScene.PlayButtonName, cycle);
        Assert.True(cycle.Count > 1, string.Join(", ", cycle));

        // A pointer press takes the focus ring away; Enter with no focus shown presses PLAY.
        game.Headless.Input.SetMouseButton(0, true);
        // This frame runs with the button held down, so the press is seen before the release.
        game.Headless.Step();
        game.Headless.Input.SetMouseButton(0, false);
        input.SetKey(Platform.Input.Key.Enter, true);
        input.SetKey(Platform.Input.Key.Enter, false);
        game.Headless.Step();
        Assert.True(game.Named(CarSelectionScene.BlackScreenName).ActiveSelf);
        game.Headless.RunSeconds(4.2);
        Assert.Equal(GameplayScene.Name, game.Scene.Name);
    }

    [Fact]
    public void The_spawned_car_is_switched_on_and_simulated_at_the_spawn_point_with_the_cars_wheel_picture()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var spawner = game.Scene.FindObjectOfType<LoadCarSelected>()!;
        var car = Assert.Single(game.Cars());

        Assert.Same(spawner.obj, car.Object);
        Assert.True(car.IsActiveAndEnabled);
        Assert.False(car.Object.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(spawner.SpawnPos.Transform.Rotation, car.Transform.Rotation);
        // Needed before the next line, which would also pass if both pictures were null.
        Assert.NotNull(spawner.Veh1_Steering);
        Assert.Same(spawner.Veh1_Steering, game.Named(DrivingInterface.SteeringWheelName).GetComponent<Image>()!.Texture);
        Assert.True(spawner.SpawnPos.Transform.Position.Y <= CityMap.GroundY + 1f);
    }

    /// <summary>
    /// Ecu and turbo feed one torque factor: ecu 3 alone gives 0.09, turbo 1 lifts it to 0.10 and
    /// turbo 3 to 0.25. In the last row ecu 4 and turbo -1 add nothing, while exhaust 2 still adds
    /// its 0.03.
    /// </summary>
    public static TheoryData<int, int, int, int, float, float, float> Upgrades => new()
    {
        // ecu, turbo, brakes, exhaust -> torque factor, brake factor, sound added
        { 3, 0, 0, 0, 0.09f, 0f, 0f },
        { 3, 1, 0, 0, 0.10f, 0f, 0f },
        { 3, 3, 3, 3, 0.25f, 0.08f, 0.04f },
        { 4, -1, 0, 2, 0f, 0f, 0.03f },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Stored_levels_tune_the_spawned_car_from_its_base_values(int ecu, int turbo, int brakes, int exhaust,
        float torqueGain, float brakeGain, float soundGain)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.Ecu1, ecu), (Keys.Turbo1, turbo), (Keys.Brakes1, brakes), (Keys.Exhaust1, exhaust))
            .Start(GameplayScene.Name);
        // The template keeps the untuned values, so the expected figures are worked out from it
        // and stay right when the base values change.
        var template = game.Scene.FindObjectOfType<LoadCarSelected>()!.Veh1.GetComponent<VehicleController>()!;
        var car = Assert.Single(game.Cars());

        Assert.Equal(template.MaxEngineTorque, car.Object.GetComponent<Roadside.Driving.VehicleTuning>()!.orgtorque);
        Assert.Equal(Raised(template.MaxEngineTorque, torqueGain), car.MaxEngineTorque);
        Assert.Equal(Raised(template.BrakeTorque, brakeGain), car.BrakeTorque);
        // Sound is raised by a fixed amount, whereas torque and brakes grow by a share of their
        // base value.
        Assert.Equal(soundGain == 0f ? template.MaxEngineSoundVolume : template.MaxEngineSoundVolume + soundGain, car.MaxEngineSoundVolume);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void Carselview_places_the_preview_only_for_0_and_1_and_only_then_switches_the_template_on(int carselview, bool placed)
    {
        using var game = new GameHostFixture((Keys.Carselview, carselview)).Start(CarSelectionScene.Name);
        var menu = game.Scene.FindObjectOfType<CarSelectMenu>()!;
        var template = menu.Vehicle1;

        // The stored number is kept as it is, so 5 and -1 are neither clamped nor reset.
        Assert.Equal(carselview, menu.CarSelView);
        Assert.Equal(placed, template.GetComponent<VehicleController>()!.Enabled);
        Assert.Equal(!placed, template.GetComponent<RigidBody>()!.IsKinematic);
        if (!placed)
        {
            Assert.Null(menu.obj);
            // The template has a VehicleController of its own but does not turn up in Cars, so
            // this count speaks for the preview alone.
            Assert.Empty(game.Cars());
            return;
        }
        // The preview keeps the still state the template had when it was copied.
        var preview = Assert.Single(game.Cars());
        Assert.Same(menu.obj, preview.Object);
        Assert.False(preview.Enabled);
        Assert.True(preview.Object.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(menu.SpawnPos.Position, preview.Transform.Position);
    }

    /// <summary>
    /// Works out the gain first and adds it afterwards, as the results are compared exactly and
    /// value * (1 + factor) can round differently. A value of 100 with factor 0.25 gives 25, then
    /// 125.
    /// </summary>
    private static float Raised(float value, float factor)
    {
        if (factor == 0f) return value;
        float extra = value * factor;
        return value + extra;
    }
}
