using System.Numerics;

namespace Roadside.Traffic;

/// <summary>Who goes first at a junction.</summary>
public enum JunctionControl
{
    /// <summary>Traffic from the right goes first.</summary>
    GiveWayToRight,
    /// <summary>Lights let one axis through at a time, with a turn for the people on foot.</summary>
    Signals,
    /// <summary>The main road's traffic goes first; everyone joining or leaving it waits for a gap.</summary>
    MajorRoad,
}

/// <summary>
/// A place where lanes meet: the road lanes that end here, the turning paths across it, and which of those paths
/// cross or touch each other, so two cars are never on crossing paths at once.
/// </summary>
public sealed class Junction
{
    /// <summary>Paths whose points come closer than this carry cars that would touch.</summary>
    public const float ConflictClearance = 2.6f;
    /// <summary>A long vehicle's body swings wide of its path in a bend: paths closer than this clash for it.</summary>
    public const float LongVehicleClearance = 5.5f;

    private readonly List<Lane> _movements = new();
    private readonly List<Lane> _incoming = new();
    private bool[,] _conflicts = new bool[0, 0];
    private bool[,] _wideConflicts = new bool[0, 0];
    private Vector2[][] _samples = [];

    internal Junction(int id, Vector3 centre, JunctionControl control)
    {
        Id = id;
        Centre = centre;
        Control = control;
    }

    public int Id { get; }
    public Vector3 Centre { get; }
    public JunctionControl Control { get; }
    /// <summary>The turning paths across the junction; a path's index here is its <see cref="Lane.MovementIndex"/>.</summary>
    public IReadOnlyList<Lane> Movements => _movements;
    /// <summary>The road lanes that end at the junction.</summary>
    public IReadOnlyList<Lane> Incoming => _incoming;

    /// <summary>Whether two of this junction's paths may not carry cars at the same time.</summary>
    public bool Conflicts(Lane a, Lane b) => _conflicts[a.MovementIndex, b.MovementIndex];

    /// <summary>Whether two paths may not carry cars at once when a long vehicle is on one of them.</summary>
    public bool ConflictsForLong(Lane a, Lane b) => _wideConflicts[a.MovementIndex, b.MovementIndex];

    /// <summary>0 for paths entered heading north or south, 1 for east or west: the lights' two phases.</summary>
    public static int Axis(Lane movement)
    {
        var d = movement.DirectionAt(0f);
        return MathF.Abs(d.Z) >= MathF.Abs(d.X) ? 0 : 1;
    }

    /// <summary>Whether any part of a path lies inside an outline.</summary>
    public bool Touches(Lane movement, in Footprint outline)
    {
        foreach (var p in _samples[movement.MovementIndex])
            if (outline.Contains(new Vector3(p.X, 0f, p.Y))) return true;
        return false;
    }

    internal void AddMovement(Lane movement)
    {
        movement.Junction = this;
        movement.MovementIndex = _movements.Count;
        _movements.Add(movement);
        if (movement.From is { } from && !_incoming.Contains(from))
        {
            _incoming.Add(from);
            from.Junction = this;
        }
    }

    internal void FindConflicts()
    {
        int n = _movements.Count;
        _conflicts = new bool[n, n];
        _wideConflicts = new bool[n, n];
        var samples = _samples = _movements.Select(Sample).ToArray();
        for (int i = 0; i < n; i++)
        for (int j = i + 1; j < n; j++)
        {
            var (a, b) = (_movements[i], _movements[j]);
            // Paths out of one lane start at the same point; paths into one lane end at the same point.
            bool clash = a.From == b.From || a.To == b.To || Closer(samples[i], samples[j], ConflictClearance);
            _conflicts[i, j] = _conflicts[j, i] = clash;
            // Turnaround loops bend gently enough that a long body stays close to its path.
            bool gentle = a.Kind == LaneKind.UTurn && b.Kind == LaneKind.UTurn;
            _wideConflicts[i, j] = _wideConflicts[j, i] = clash || !gentle && Closer(samples[i], samples[j], LongVehicleClearance);
        }
    }

    private static Vector2[] Sample(Lane lane)
    {
        int count = Math.Max(2, (int)MathF.Ceiling(lane.Length / 0.5f) + 1);
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var p = lane.PointAt(lane.Length * i / (count - 1));
            points[i] = new Vector2(p.X, p.Z);
        }
        return points;
    }

    private static bool Closer(Vector2[] a, Vector2[] b, float distance)
    {
        float limit = distance * distance;
        foreach (var p in a)
        foreach (var q in b)
            if (Vector2.DistanceSquared(p, q) < limit) return true;
        return false;
    }
}
