using System.Numerics;

namespace Roadside.Traffic;

/// <summary>
/// Where people walk: a loop round each block along the middle of its pavements, and crossings from a block's
/// corner to the next block's, over the street, at junctions with lights.
/// </summary>
public sealed class PavementMap
{
    public PavementMap(IReadOnlyList<(Vector3 Centre, float HalfSize)> loops, IReadOnlyList<PavementCrossing> crossings)
    {
        Loops = loops;
        Crossings = crossings;
    }

    public IReadOnlyList<(Vector3 Centre, float HalfSize)> Loops { get; }
    public IReadOnlyList<PavementCrossing> Crossings { get; }

    public float LoopLength(int loop) => 8f * Loops[loop].HalfSize;

    /// <summary>The point <paramref name="along"/> metres round a loop, anticlockwise from its south-west corner.</summary>
    public Vector3 PointOn(int loop, float along)
    {
        var (c, h) = Loops[loop];
        float side = 2f * h;
        along = ((along % (4f * side)) + 4f * side) % (4f * side);
        int edge = (int)(along / side);
        float t = along - edge * side;
        return edge switch
        {
            0 => c + new Vector3(-h + t, 0, -h),
            1 => c + new Vector3(h, 0, -h + t),
            2 => c + new Vector3(h - t, 0, h),
            _ => c + new Vector3(-h, 0, h - t),
        };
    }

    /// <summary>How far round the loop its corner <paramref name="corner"/> lies (0 south-west, 1 south-east, 2 north-east, 3 north-west).</summary>
    public float CornerAlong(int loop, int corner) => corner * 2f * Loops[loop].HalfSize;
}

/// <summary>A crossing from one loop's corner to another's, at a junction whose lights say when to walk.</summary>
public readonly record struct PavementCrossing(int FromLoop, int FromCorner, int ToLoop, int ToCorner, Junction Junction);
