/*
 * Checks the driving aids by playing the game: gearbox, pedals, cruise, hazard, siren and repair
 * are worked by clicks, keys and the mouse, then judged by what the screen shows, how the van
 * behaves and what the preference store holds. Most tests build a DrivingSceneFixture, which fills
 * the store before the scene starts, so the values passed in are the ones the scene restores.
 * After that, time moves only when a test steps the headless host. The repair test uses DrivingRig
 * instead, because it has to give the van a mesh and put a wall in its way.
 */
using Roadside.Driving;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Vehicles;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

public class DrivingAidsTests
{
    // Stored value -> automatic flag, then whether the gear buttons show and which gearbox is marked as in use.
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    public void The_stored_gearbox_comes_back_when_the_scene_starts_and_is_marked(int stored, bool automatic, bool manual)
    {
        // Only 1 means manual; 0, 2 and 3 all give the automatic gearbox. The fixture has already
        // started the scene and stepped one frame, so the restored state can be read straight
        // away.
        using var game = new DrivingSceneFixture(stored: (Keys.GearboxType, stored));
        var settings = game.Headless.Host.Services.Get<VehicleSettings>();
        Assert.Equal(automatic, settings.AutomaticGear);
        bool Lit(string name) => game.Named(name).GetComponent<ToggleLook>()!.Lit;
        // Exactly one of the two gearbox buttons may be lit, and the manual buttons show only with
        // the manual gearbox. For a stored 1 the expected tuple is (true, false, true).
        Assert.Equal((manual, automatic, manual), (game.Shown("GearboxManual"), Lit(nameof(SetGearbox.SetAutoGearbox)), Lit(nameof(SetGearbox.SetManualGearbox))));
        // The compact row names the gearbox in use.
        Assert.Equal(manual ? "MANUAL" : "AUTO", game.Named(nameof(SetGearbox.ToggleGearbox)).GetComponentInChildren<Label>()!.Text);
        // Restoring may not rewrite the setting: a stored 3 stays 3, although it acts like 0 and
        // 2.
        Assert.Equal(stored, Keys.GearboxType.Get(game.Store));
    }

    [Fact]
    public void Switching_to_manual_on_the_moving_van_lets_the_gear_keys_shift_at_once_and_back_to_automatic_stores_2()
    {
        using var game = new DrivingSceneFixture();
        game.Headless.Input.SetKey(Key.W, true);
        // Third gear or higher leaves room to shift down below. The 20 second limit makes a van
        // that never gets there fail with its gear in the message.
        Assert.True(game.Headless.RunUntil(() => game.Car.CurrentGear >= 3, 20), $"still in gear {game.Car.CurrentGear}");
        game.Headless.Input.SetKey(Key.W, false);

        game.Click(nameof(SetGearbox.SetManualGearbox));
        Assert.Equal(1, Keys.GearboxType.Get(game.Store));
        Assert.True(game.Shown(DrivingAidsPanel.GearUpName));
        // Read after the switch to manual, so that a last automatic shift cannot spoil the
        // comparison. From gear 3, Q must give 2 and E must give 3 again.
        int gear = game.Car.CurrentGear;
        game.Press(Key.Q);
        game.Headless.RunSeconds(0.1);
        Assert.Equal(gear - 1, game.Car.CurrentGear);
        game.Press(Key.E);
        game.Headless.RunSeconds(0.1);
        Assert.Equal(gear, game.Car.CurrentGear);
        Assert.Equal(gear.ToString(), game.Text("GearReadout"));

        // N switches back from manual. Choosing automatic stores 2, not 0, though both are
        // restored as automatic.
        game.Press(Key.N);
        Assert.True(game.Headless.Host.Services.Get<VehicleSettings>().AutomaticGear);
        Assert.Equal(2, Keys.GearboxType.Get(game.Store));
        Assert.False(game.Shown(DrivingAidsPanel.GearUpName));
    }

    // Stored value -> pedal buttons shown, slider pedals shown, once half a second has passed.
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void The_stored_pedal_mode_comes_back_only_after_half_a_second(int stored, bool buttons, bool sliders)
    {
        using var game = new DrivingSceneFixture(stored: (Keys.SliderPed, stored));
        // Until then the scene's own layout holds; hide the buttons so the restore shows.
        game.Named("GasBut").SetActive(false);
        game.Named("BrakeBut").SetActive(false);
        // The two waits stand either side of the half second. With the fixture's own first frame
        // the looks fall just after 0.4 s, when nothing may have been restored, and just after 0.6
        // s, when it must have been.
        game.Headless.RunSeconds(0.4);
        Assert.Equal((false, false), (game.Shown("GasBut"), game.Shown("GradualGas")));

        game.Headless.RunSeconds(0.2);
        Assert.Equal((buttons, sliders), (game.Shown("GasBut"), game.Shown("GradualGas")));
        Assert.Equal((buttons, sliders), (game.Shown("BrakeBut"), game.Shown("GradualBrake")));
        // The switch on show is the one that leads to the other mode: with pedal buttons out,
        // SetSliderPedals shows. Mode 2 has neither kind of pedal, and its switches are left
        // unchecked.
        if (buttons || sliders) Assert.Equal((buttons, sliders), (game.Shown(nameof(SliderPedals.SetSliderPedals)), game.Shown(nameof(SliderPedals.SetNormalPedals))));
        Assert.Equal(stored, Keys.SliderPed.Get(game.Store));
    }

    [Fact]
    public void A_slider_pedal_gives_its_travel_as_throttle_and_springs_back_when_let_go()
    {
        // A player who chose to show the touch controls.
        using var game = new DrivingSceneFixture(stored: (Keys.HideTouchControls, 0));
        // Lets the delayed restore of the pedal mode pass first, so that it cannot come after the
        // click and undo it.
        game.Headless.RunSeconds(0.6);
        game.Click(nameof(SliderPedals.SetSliderPedals));
        Assert.Equal(1, Keys.SliderPed.Get(game.Store));

        var slider = game.Named("GradualGasSlider").GetComponent<Slider>()!;
        var rect = slider.Object.GetComponent<RectElement>()!;
        // Middle of the slider's lower edge in canvas units. Y grows downwards, so the full height
        // is the bottom, and taking a quarter of it off moves up the pedal.
        var bottom = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(rect.RectSize.X / 2, rect.RectSize.Y), rect.LocalToCanvas);
        // The mouse position is in window pixels, the rectangle in canvas units; this factor turns
        // one into the other.
        var scale = game.Scene.FindObjectOfType<Canvas>()!.Scale;
        // Press a quarter of the way up the pedal's travel, as the mouse would.
        game.Headless.Input.MousePosition = (bottom - new System.Numerics.Vector2(0, rect.RectSize.Y * 0.25f)) * scale;
        game.Headless.Input.SetMouseButton(0, true);
        // Two frames leave time for the slider to take the press and for the car to pick up its
        // value, whichever of them updates first.
        game.Headless.Step();
        game.Headless.Step();
        Assert.Equal(0.25f, game.Car.Controls.Throttle, 2);

        game.Headless.Input.SetMouseButton(0, false);
        game.Headless.Step();
        game.Headless.Step();
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, game.Car.Controls.Throttle);

        // J leads back from the sliders to the buttons, and the stored mode goes from 1 to 0.
        game.Press(Key.J);
        Assert.True(game.Shown("GasBut"));
        Assert.Equal(0, Keys.SliderPed.Get(game.Store));
    }

    [Fact]
    public void The_repair_key_takes_the_dents_out_of_the_players_van()
    {
        using var rig = DrivingRig.Start(tune: car =>
        {
            // Gives the van a box-shaped mesh as its deformable body, so that the crash has
            // something to dent.
            var body = car.Object.CreateChild("Body");
            body.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.9f, 0);
            var damage = car.Object.GetComponent<VehicleDamage>()!;
            damage.DeformableBody = body.AddComponent<Roadside.Platform.Rendering.MeshRenderer>();
            damage.DeformableBody.Mesh = Roadside.Platform.Rendering.MeshBuilder.Box(1.8f, 1.2f, 4.3f);
        }, extra: scene =>
        {
            DrivingRig.Wall(scene, new System.Numerics.Vector3(0, DrivingRig.GroundY + 1.5f, -2860f));
            // The repair component gets no target here; the Assert.Same further down proves that
            // it ends up with the player's van.
            scene.CreateObject("Repair").AddComponent<RepairCar>();
        });
        rig.Hold(Key.W);
        Assert.True(rig.RunUntil(() => rig.Car.Object.GetComponent<VehicleDamage>()!.IsDented, 15), "never hit the wall");
        rig.Release(Key.W);

        // One frame of the key is enough. The dents may take up to three seconds to go, with the
        // key already released.
        rig.Hold(Key.I);
        rig.Host.Step();
        rig.Release(Key.I);
        var repair = rig.Host.Scene.FindObjectOfType<RepairCar>()!;
        Assert.Same(rig.Car, repair.targetVehicle);
        Assert.True(rig.RunUntil(() => !rig.Car.Object.GetComponent<VehicleDamage>()!.IsDented, 3), "still dented");
    }

    [Fact]
    public void The_aids_stand_aside_while_the_driver_is_out_of_the_van()
    {
        using var game = new DrivingSceneFixture();
        Assert.True(game.Shown("DrivingAidsGrid"));
        var manager = VehicleLookup.Of(game.Scene).Manager!;

        manager.SetPlayerInControl(false);
        game.Headless.Step();
        Assert.False(game.Shown("DrivingAidsGrid"));
        manager.SetPlayerInControl(true);
        game.Headless.Step();
        Assert.True(game.Shown("DrivingAidsGrid"));
    }

    [Fact]
    public void Toggles_show_their_state_one_cruise_lit_while_on_a_siren_saying_what_it_does_and_one_horn_on_the_desktop()
    {
        // The fixture selects car 1, so the police key for 1 is the one that counts and brings the
        // siren buttons out.
        using var game = new DrivingSceneFixture(stored: (Keys.CarPoliceActive(1), 1));
        game.Headless.RunSeconds(0.6);
        bool Lit(string name) => game.Named(name).GetComponent<ToggleLook>()!.Lit;
        var cruise = game.Scene.FindObjectsOfType<ToggleLook>().Where(t => t.Object.Name == nameof(CruiseControl.ToggleCruise)).ToArray();
        // One in the touch grid and one in the compact row, never an ON and an OFF button.
        Assert.Equal(2, cruise.Length);
        // Hidden objects are searched too, so a separate OFF button that is merely switched off
        // would also fail.
        Assert.Null(game.Scene.Find(nameof(CruiseControl.CruiseControlOFF), includeInactive: true));

        game.Headless.Input.SetKey(Key.W, true);
        game.Headless.RunSeconds(2);
        // W is let go before cruise is switched on, so the throttle that stays is cruise's own.
        game.Headless.Input.SetKey(Key.W, false);
        game.Click(nameof(CruiseControl.ToggleCruise));
        Assert.True(game.Car.PermanentThrottle);
        Assert.All(cruise, c => Assert.True(c.Lit));
        game.Press(Key.K);
        Assert.False(game.Car.PermanentThrottle);
        Assert.All(cruise, c => Assert.False(c.Lit));

        game.Press(Key.V);
        Assert.True(Lit(nameof(InteriorIndicators.Hazard)));

        // Single throws unless exactly one label is active, so each reading also proves that the
        // two captions never show together. The text names what the next click does: START while
        // the siren is silent.
        string Siren() => game.Scene.Find("SirenButtons")!.GetComponentsInChildren<Label>().Single(l => l.Object.ActiveInHierarchy).Text;
        Assert.Equal("START\nSIREN", Siren());
        game.Click("SirenOn");
        Assert.Equal("STOP\nSIREN", Siren());

        // The touch screen's second horn waits for a touch.
        Assert.Equal([DrivingHorns.HornButtonName], DrivingScreenLayout.Rules().Boxes(game.Scene).Select(b => b.Name).Where(n => n.StartsWith("Horn")));
    }
}
