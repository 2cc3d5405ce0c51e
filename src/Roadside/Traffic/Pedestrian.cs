using System.Numerics;

namespace Roadside.Traffic;

/// <summary>One person on the pavements: which loop they walk, how far round it and which way, or where they cross to.</summary>
public sealed class Pedestrian
{
    internal Pedestrian(int id, int look, int loop, float along, int direction, float pace)
    {
        Id = id;
        Look = look;
        Loop = loop;
        Along = along;
        Direction = direction;
        Pace = pace;
    }

    public int Id { get; }
    /// <summary>Which of the looks they wear.</summary>
    public int Look { get; }
    public PedestrianState State { get; internal set; }
    public Vector3 Position { get; internal set; }
    public Vector3 Forward { get; internal set; } = Vector3.UnitZ;
    /// <summary>Whether they are walking this moment (for the stride), rather than standing.</summary>
    public bool Moving { get; internal set; }

    internal int Loop;
    internal float Along;
    internal int Direction;
    internal float Pace;
    internal PavementCrossing? Crossing;
    internal float CrossingDone;
    internal float DodgeFor;
    internal Vector3 DodgeVelocity;
    internal int LastCorner = -1;
}
