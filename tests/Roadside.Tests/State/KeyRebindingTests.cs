/*
 * Drives the key options page through a real driving scene and checks the default bindings behind
 * it. The scene tests open the page with OpenKeys, click an action's button to start listening,
 * press a key, then compare the caption, the message or the bound controls. A restart is imitated
 * by carrying the preferences from one game's store to the next with CopyInto. The last two tests
 * need no scene: they compare the key pages and the default bindings with the list of actions.
 */
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.State;

public class KeyRebindingTests
{
    [Fact]
    public void A_key_rebound_in_the_options_drives_the_car_after_a_restart()
    {
        // Stands for the disk: it outlives the first game, so what the second game knows about the
        // rebinding can only have come through it.
        var store = new MemoryPreferenceStore();
        using (var game = MenuScene.Driving(s => CopyInto(s, store)))
        {
            OpenKeys(game);
            game.Click(KeysPanel.BindName(InputAction.Throttle));
            Assert.Equal(KeyRebinder.ListeningCaption, Caption(game, InputAction.Throttle));
            game.Press(Key.Kp7);
            Assert.Equal("NUM 7", Caption(game, InputAction.Throttle));
            // Copied while the first game is still open, since the using block disposes it right
            // after; without this line the second game would start with the default keys.
            CopyInto(game.Store, store);
        }

        using var again = MenuScene.Driving(s => CopyInto(store, s));
        // Restarting the scene as well checks that the binding outlasts a scene load and not just
        // the first start; the frames that follow let the new scene come up before the key is
        // held.
        again.Menu.RestartScene();
        again.Headless.RunFrames(2);
        again.Headless.Input.SetKey(Key.Kp7, true);
        again.Run(2);
        Assert.True(VehicleLookup.Of(again.Scene).PlayerVehicle!.Speed > 10f);
        // The pad keeps its trigger.
        Assert.Contains(InputControl.Of(GamepadAxis.RightTrigger), again.Headless.Host.Actions.ControlsOf(InputAction.Throttle));
    }

    [Fact]
    public void A_key_bound_elsewhere_is_refused_with_a_message_and_escape_gives_up_without_pausing()
    {
        using var game = MenuScene.Driving();
        var actions = game.Headless.Host.Actions;
        OpenKeys(game);
        game.Click(KeysPanel.BindName(InputAction.Brake));
        game.Press(Key.H);
        // A refused key must leave the old controls in place, so the binding is checked along with
        // the message and the caption.
        Assert.Equal(GameActions.Defaults[InputAction.Brake], actions.ControlsOf(InputAction.Brake));
        Assert.Equal("H is already bound to HORN.", Message(game));
        Assert.Equal("S/DOWN", Caption(game, InputAction.Brake));

        game.Click(KeysPanel.BindName(InputAction.Brake));
        // Here Escape is taken by the listening button: the options stay open and time keeps
        // running, where an Escape with nothing listening would have closed the panel.
        game.Press(Key.Escape);
        Assert.Equal(GameActions.Defaults[InputAction.Brake], actions.ControlsOf(InputAction.Brake));
        Assert.True(game.Shown(OptionsPanel.PanelName));
        Assert.Equal(1f, game.TimeScale);

        game.Click(KeysPanel.BindName(InputAction.Brake));
        // Binds a free key first, so that the reset has a real change to undo.
        game.Press(Key.Kp8);
        game.Click(KeysPanel.ResetName);
        Assert.Equal(GameActions.Defaults[InputAction.Brake], actions.ControlsOf(InputAction.Brake));
        Assert.Equal("S/DOWN", Caption(game, InputAction.Brake));
    }

    [Fact]
    public void Dead_zone_and_steering_curve_shape_the_pad_and_come_back_at_the_next_start()
    {
        using var game = MenuScene.Driving(s =>
        {
            Keys.DeadZone.Set(s, 0.3f);
            Keys.SteerCurve.Set(s, 2f);
        });
        var input = game.Headless.Input;
        input.GamepadConnected = true;
        // 0.25 lies inside the stored dead zone of 0.3, so the steer must be exactly zero and not
        // merely small.
        input.LeftStick = new System.Numerics.Vector2(0.25f, 0);
        game.Run(0.1);
        var car = VehicleLookup.Of(game.Scene).PlayerVehicle!;
        Assert.Equal(0f, car.Controls.Steer);

        // Past the dead zone, the curve squares what is left: (0.65 - 0.3) / 0.7 = 0.5, squared 0.25.
        input.LeftStick = new System.Numerics.Vector2(0.65f, 0);
        game.Run(0.1);
        Assert.Equal(0.25f, car.Controls.Steer, 3);
    }

    [Fact]
    public void Every_action_a_player_binds_is_on_a_key_page_once()
    {
        var listed = ActionNames.Pages.SelectMany(p => p.Actions.Select(a => a.Action)).ToList();
        var bindable = Enum.GetValues<InputAction>().Where(a => !ActionNames.IsMenuAction(a));
        // Equal counts mean no action is listed twice; the next check finds bindable actions that
        // no page lists.
        Assert.Equal(listed.Distinct().Count(), listed.Count);
        Assert.Empty(bindable.Except(listed));
    }

    [Fact]
    public void No_key_is_bound_by_default_to_two_actions_a_player_binds()
    {
        var taken = new Dictionary<InputControl, InputAction>();
        foreach (var (action, controls) in GameActions.Defaults)
        {
            // Menu actions are left out, so a key shared by a menu action and a driving action
            // does not fail the test.
            if (ActionNames.IsMenuAction(action)) continue;
            // TryAdd returns false when an earlier action already holds the key, and the failure
            // text then names both actions.
            foreach (var control in controls.Where(c => c.Kind == InputControlKind.Key))
                Assert.True(taken.TryAdd(control, action), $"{control} is bound to {action} and to {taken.GetValueOrDefault(control)}");
        }
    }

    private static void OpenKeys(MenuScene game)
    {
        // Needs the options to be closed, because the same button also closes them.
        game.Click(OptionsPanel.ButtonName);
        game.Click(ActionNames.Pages[0].Page + "Tab");
    }

    private static string Caption(MenuScene game, InputAction action) =>
        game.Named(KeysPanel.BindName(action)).Transform.Find("Text")!.Object.GetComponent<Label>()!.Text;

    private static string Message(MenuScene game) => game.Named(KeysPanel.MessageName).GetComponent<Label>()!.Text;

    private static void CopyInto(PreferenceStore from, PreferenceStore to)
    {
        // Overwrites entries of the same key and leaves the target's other entries alone. The
        // value's kind picks the setter, so an int stays an int; a missing string is stored as an
        // empty one.
        foreach (var (key, value) in from.Snapshot())
        {
            switch (value.Kind)
            {
                case ValueKind.Int: to.SetInt(key, value.Int); break;
                case ValueKind.Float: to.SetFloat(key, value.Float); break;
                default: to.SetString(key, value.String ?? ""); break;
            }
        }
    }
}
