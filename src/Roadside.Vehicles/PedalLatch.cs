namespace Roadside.Vehicles;

/// <summary>
/// Accelerate and brake as switches, for a player with one hand: a press of a pedal (key, pad trigger or on-screen
/// pedal) holds it fully down and the next press lets it go. A press of the brake always lets go of the accelerator,
/// and a press of the accelerator lets go of the brake.
/// </summary>
public sealed class PedalLatch
{
    // A pedal counts as pressed past half way and as let go under a fifth, so a trigger resting near the mark does not chatter.
    private const float PressAt = 0.5f, LetGoAt = 0.2f;

    private bool _throttleDown, _brakeDown;

    public bool Throttle { get; private set; }
    public bool Brake { get; private set; }

    /// <summary>Turns this frame's pedals, as read, into the latched ones.</summary>
    public void Apply(ref DriverInput wish)
    {
        bool throttlePressed = Pressed(wish.Throttle, ref _throttleDown);
        bool brakePressed = Pressed(wish.Brake, ref _brakeDown);
        // Both in one frame: the brake wins.
        if (brakePressed) (Brake, Throttle) = (!Brake, false);
        else if (throttlePressed) (Throttle, Brake) = (!Throttle, false);
        wish.Throttle = Throttle ? 1f : 0f;
        wish.Brake = Brake ? 1f : 0f;
    }

    /// <summary>Lets both pedals go, e.g. when the player leaves the seat or goes back to holding.</summary>
    public void Release()
    {
        (Throttle, Brake) = (false, false);
        (_throttleDown, _brakeDown) = (false, false);
    }

    private static bool Pressed(float amount, ref bool down)
    {
        bool was = down;
        down = was ? amount > LetGoAt : amount > PressAt;
        return down && !was;
    }
}
