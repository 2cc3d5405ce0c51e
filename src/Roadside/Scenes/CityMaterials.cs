/*
 * Holds the set of materials the city is drawn with, all created by field initialisers as soon as
 * an instance is made. CityStreets.Build and CityPlaces.Build each receive an instance and pass
 * its fields on to the pieces they place. The two marked road materials get their picture from
 * RoadTexture, which paints it pixel by pixel; the others start as a plain colour, a few with a
 * glow. The fields are readonly, which fixes the Material each one holds but not that Material's
 * own state.
 */
using Roadside.Platform.Rendering;

namespace Roadside.Scenes;

/// <summary>
/// The materials of the driving scene, made fresh with every load so that a change made while driving
/// (a season's textures, a dirty car) never leaks into the next load. Each is shared by every object of its kind.
/// </summary>
internal sealed class CityMaterials
{
    public readonly Material Grass = new("Grass", new Color(0.36f, 0.55f, 0.25f));
    public readonly Material Street = new("Street", Color.White) { MainTexture = RoadTexture(lanes: 2) };
    /// <summary>
    /// Four lanes give a solid pair of rows in the middle (31 and 32) and dashed pairs at 15 and 16
    /// and at 47 and 48; Street, with two lanes, gets only a dashed middle.
    /// </summary>
    public readonly Material FastRoad = new("FastRoad", Color.White) { MainTexture = RoadTexture(lanes: 4) };
    public readonly Material Asphalt = new("Asphalt", new Color(0.2f, 0.2f, 0.22f));
    public readonly Material Pavement = new("Pavement", new Color(0.62f, 0.61f, 0.58f));
    public readonly Material Plaza = new("Plaza", new Color(0.72f, 0.7f, 0.66f));
    public readonly Material Wall = new("Wall", new Color(0.55f, 0.52f, 0.48f));
    /// <summary>
    /// CityPlaces.Building scales a hash by this array's length to pick a facade, so adding or
    /// removing an entry recolours existing buildings, and an empty array would make its remainder
    /// divide by zero.
    /// </summary>
    public readonly Material[] Facades =
    [
        new("FacadeSand", new Color(0.82f, 0.74f, 0.6f)),
        new("FacadeBrick", new Color(0.66f, 0.36f, 0.28f)),
        new("FacadeGrey", new Color(0.6f, 0.63f, 0.67f)),
        new("FacadeCream", new Color(0.9f, 0.88f, 0.8f)),
        new("FacadeBlue", new Color(0.42f, 0.55f, 0.7f)),
    ];
    public readonly Material Roof = new("Roof", new Color(0.3f, 0.3f, 0.32f));
    public readonly Material HospitalWhite = new("HospitalWhite", new Color(0.95f, 0.96f, 0.97f));
    public readonly Material HospitalRed = new("HospitalRed", new Color(0.85f, 0.1f, 0.12f)) { EmissionColor = new Color(0.35f, 0.02f, 0.02f) };
    public readonly Material Glass = new("WindowGlass", new Color(0.35f, 0.5f, 0.62f));
    public readonly Material Metal = new("Metal", new Color(0.7f, 0.72f, 0.75f));
    public readonly Material DarkMetal = new("DarkMetal", new Color(0.18f, 0.19f, 0.21f));
    public readonly Material ChargerGreen = new("ChargerGreen", new Color(0.1f, 0.7f, 0.35f)) { EmissionColor = new Color(0.02f, 0.2f, 0.08f) };
    public readonly Material WashBlue = new("WashBlue", new Color(0.15f, 0.45f, 0.85f));
    /// <summary>
    /// Also paints the speed cameras' housings, so a new colour here changes more than the job
    /// point.
    /// </summary>
    public readonly Material JobYellow = new("JobYellow", new Color(0.98f, 0.78f, 0.1f));
    public readonly Material PitchGrass = new("PitchGrass", new Color(0.25f, 0.6f, 0.26f));
    public readonly Material Chalk = new("Chalk", new Color(0.95f, 0.95f, 0.95f));
    public readonly Material Ball = new("Ball", new Color(0.97f, 0.97f, 0.97f));
    public readonly Material Marker = new("SiteMarker", new Color(0.95f, 0.3f, 0.2f)) { EmissionColor = new Color(0.3f, 0.06f, 0.03f) };
    public readonly Material Trunk = new("TreeTrunk", new Color(0.4f, 0.27f, 0.16f));
    public readonly Material Leaves = new("TreeLeaves", new Color(0.3f, 0.52f, 0.2f));
    public readonly Material Needles = new("PineNeedles", new Color(0.14f, 0.35f, 0.2f));
    public readonly Material Bush = new("Bush", new Color(0.26f, 0.45f, 0.18f));

    /// <summary>Asphalt with white edge lines and dashed lines between the lanes; u runs along the road.</summary>
    private static Texture2D RoadTexture(int lanes)
    {
        const int Size = 64;
        var asphalt = new Color(0.22f, 0.22f, 0.24f);
        var paint = new Color(0.92f, 0.92f, 0.88f);
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // A little grain so the surface does not look like plastic.
                float grain = ((x * 73 + y * 151) % 17) / 17f * 0.04f - 0.02f;
                // The remainder is 0 to 16, so grain runs from -0.02 to about 0.018, the same on
                // all three channels: the shade varies but not the hue.
                var c = new Color(asphalt.R + grain, asphalt.G + grain, asphalt.B + grain);
                bool edge = y is 2 or 3 || y is Size - 3 or Size - 4;
                bool divider = false;
                for (int lane = 1; lane < lanes; lane++)
                {
                    // With four lanes, lane 1 gives 1 * 64 / 4 = 16, and the line covers rows 15
                    // and 16, one on each side of the boundary.
                    int line = lane * Size / lanes;
                    bool solid = lanes > 2 && lane == lanes / 2;
                    // A dashed line is painted only where x is below 32, so each repeat of the
                    // texture along the road shows one dash and one gap of equal length.
                    divider |= (y == line || y == line - 1) && (solid || x < Size / 2);
                }
                pixels[y * Size + x] = edge || divider ? paint : c;
            }
        return Texture2D.FromPixels(Size, Size, pixels);
    }
}
