/*
 * Checks the pedal toggle setting in a running driving scene: with it on, a tap latches a pedal
 * and the next tap releases it; with it off, a tap leaves nothing pressed. Tap turns one press
 * into keyboard, trigger or on-screen input, and the tests then read the car's Controls. The latch
 * carries over from tap to tap, so the order of the taps in a test matters.
 */
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

public class PedalToggleTests
{
    public enum Way { Keys, Pad, ScreenPedals }

    /// <summary>One press of a pedal, let go in the next frame, as the player works it.</summary>
    private static void Tap(DrivingSceneFixture game, Way way, bool gas)
    {
        var input = game.Headless.Input;
        switch (way)
        {
            case Way.Keys:
                game.Press(gas ? Key.W : Key.S);
                break;
            case Way.Pad:
                input.GamepadConnected = true;
                if (gas) input.RightTrigger = 1f; else input.LeftTrigger = 1f;
                game.Headless.Step();
                (input.RightTrigger, input.LeftTrigger) = (0f, 0f);
                // The released triggers need a frame of their own, or the next tap would look like
                // one long pull.
                game.Headless.Step();
                break;
            case Way.ScreenPedals:
                game.Headless.Host.Services.Get<OnScreenControls>().Touched = true;
                var name = gas ? DrivingInterface.GasButtonName : DrivingInterface.BrakeButtonName;
                UiSystem.Of(game.Scene).Press(name);
                game.Headless.Step();
                UiSystem.Of(game.Scene).Release(name);
                game.Headless.Step();
                break;
        }
    }

    [Theory]
    [InlineData(Way.Keys)]
    [InlineData(Way.Pad)]
    [InlineData(Way.ScreenPedals)]
    public void A_press_latches_a_pedal_the_next_lets_it_go_and_the_brake_always_ends_the_throttle(Way way)
    {
        // The choice stored last time is in force from the start.
        using var game = new DrivingSceneFixture(stored: (Keys.PedalToggle, 1));
        var controls = () => game.Car.Controls;

        Tap(game, way, gas: true);
        game.Run(1.5);
        Assert.Equal(1f, controls().Throttle);
        Assert.True(game.Car.Speed > 5f, $"the van rolls at {game.Car.Speed:0.0} km/h with nothing held");

        Tap(game, way, gas: true);
        Assert.Equal(0f, controls().Throttle);

        // The throttle is latched again before the brake is tapped, so (0, 1) shows that the brake
        // both latches and clears the throttle.
        Tap(game, way, gas: true);
        Tap(game, way, gas: false);
        Assert.Equal((0f, 1f), (controls().Throttle, controls().Brake));
        Tap(game, way, gas: false);
        Assert.Equal((0f, 0f), (controls().Throttle, controls().Brake));
    }

    [Fact]
    public void Held_pedals_let_go_with_the_key_and_switching_to_hold_lets_a_latched_pedal_go()
    {
        using var game = new DrivingSceneFixture();
        Tap(game, Way.Keys, gas: true);
        Assert.Equal(0f, game.Car.Controls.Throttle);

        var access = AccessSettings.Of(game.Headless.Host);
        access.PedalToggle.Value = true;
        Tap(game, Way.Keys, gas: true);
        Assert.Equal(1f, game.Car.Controls.Throttle);
        access.PedalToggle.Value = false;
        // No pedal is touched in this step, so the drop from 1 to 0 comes from the changed setting
        // alone.
        game.Headless.Step();
        Assert.Equal(0f, game.Car.Controls.Throttle);
    }
}
