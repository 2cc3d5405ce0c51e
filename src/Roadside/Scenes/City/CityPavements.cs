using System.Numerics;
using Roadside.Traffic;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>The city's walks: round every block along the middle of its pavements, and over the streets at the lights.</summary>
public static class CityPavements
{
    /// <summary>From a block's centre to the middle of the pavement round it.</summary>
    public const float LoopHalfSize = BlockPitch / 2f - StreetCorridor / 2f + Art.Roads.PavementWidth / 2f;

    public static PavementMap Build(LaneGraph lanes)
    {
        var loops = new List<(Vector3, float)>();
        for (int row = 0; row < BlocksPerDirection; row++)
        for (int column = 0; column < BlocksPerDirection; column++)
        {
            var c = BlockCentre(column, row);
            loops.Add((new Vector3(c.X, KerbTop, c.Y), LoopHalfSize));
        }
        int Loop(int column, int row) => row * BlocksPerDirection + column;

        var crossings = new List<PavementCrossing>();
        foreach (var (i, j) in CityLanes.SignalledCrossings)
        {
            var junction = lanes.Junctions.First(x => x.Centre == new Vector3(StreetLine(i), GroundY, StreetLine(j)));
            // The four blocks round the crossing and the corner of each that faces it: 0 south-west … 3 north-west.
            var (sw, se, ne, nw) = (Loop(i - 1, j - 1), Loop(i, j - 1), Loop(i, j), Loop(i - 1, j));
            foreach (var (a, ca, b, cb) in new[] { (sw, 2, se, 3), (nw, 1, ne, 0), (sw, 2, nw, 1), (se, 3, ne, 0) })
            {
                crossings.Add(new PavementCrossing(a, ca, b, cb, junction));
                crossings.Add(new PavementCrossing(b, cb, a, ca, junction));
            }
        }
        return new PavementMap(loops, crossings);
    }
}
