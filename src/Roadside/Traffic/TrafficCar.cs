using System.Numerics;

namespace Roadside.Traffic;

/// <summary>
/// One traffic car as the traffic sees it: where it is on its lane (its front bumper's distance along it), how
/// fast it goes, where it turns next and what its lamps show. It moves only along its lanes until it is struck.
/// </summary>
public sealed class TrafficCar
{
    internal TrafficCar(int id, TrafficCarKind kind, Lane lane, float distance, float speed, float pace)
    {
        Id = id;
        Kind = kind;
        Length = TrafficCarKinds.Length(kind);
        Width = TrafficCarKinds.Width(kind);
        Lane = lane;
        Distance = distance;
        Speed = speed;
        Pace = pace;
    }

    public int Id { get; }
    public TrafficCarKind Kind { get; }
    public float Length { get; }
    public float Width { get; }
    public Lane Lane { get; internal set; }
    /// <summary>Metres along <see cref="Lane"/> of the front bumper.</summary>
    public float Distance { get; internal set; }
    /// <summary>The lane the rear of the car may still be on.</summary>
    public Lane? Behind { get; internal set; }
    public float Speed { get; internal set; }
    public float Acceleration { get; internal set; }
    /// <summary>The lane it will go on to from this one.</summary>
    public Lane? Next { get; internal set; }
    public TrafficCarState State { get; internal set; }
    /// <summary>-1 the left indicator, 1 the right, 0 none; hazards show both.</summary>
    public int Indicator { get; internal set; }
    public bool Hazards { get; internal set; }
    public bool BrakeLights => State != TrafficCarState.Struck && (Acceleration < -0.4f || Speed < 0.3f);
    /// <summary>Metres to the right of the lane's line: left over from a lane change, or pulled in to the kerb.</summary>
    public float Lateral { get; internal set; }
    /// <summary>Centre of the car on the road and the way it faces, flat.</summary>
    public Vector3 Position { get; internal set; }
    public Vector3 Forward { get; internal set; } = Vector3.UnitZ;
    /// <summary>Seconds it has stood still while it wanted to go.</summary>
    public float StuckFor { get; internal set; }
    /// <summary>Whether what holds it up is the player's car.</summary>
    public bool HeldByPlayer { get; internal set; }
    /// <summary>Standing still behind the player's car, or in a queue that stands behind it.</summary>
    public bool QueuedForPlayer { get; internal set; }

    // Its own share of the road's speed, so the traffic does not move in lockstep.
    internal float Pace { get; }
    internal bool Granted;
    internal Lane? Holding;
    // On the path it holds or past it, so it lets go once its rear is out.
    internal bool Crossing;
    internal float WaitingSince = float.MaxValue;
    // Held at its line because the player's car is in its way.
    internal bool WaitsForPlayer;
    internal Lane? ChangeTo;
    internal float ChangeTimer;
    internal float NextLaneCheck;
    internal float YieldFor;
    internal bool SirenYield;
    internal float LateralTarget;

    public override string ToString() => $"{Kind} {Id} on {Lane.Id} at {Distance:0.0} m, {Speed:0.0} m/s, {State}";
}
