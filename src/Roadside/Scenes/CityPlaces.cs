/*
 * Populates the blocks between the streets and places the patient sites and speed cameras. Build
 * walks the grid, and BuildBlock either hands a whole block to one feature, leaves it empty, or
 * covers it with buildings and perhaps a feature on its southern half. Measures and block choices
 * come from CityMap, and heights start from SurfaceTop, the same sum that CityStreets uses for its
 * pavements. Within a feature, Part places pieces in the parent's own axes, while positions built
 * from a block's centre are in world terms. Buildings vary through Hash alone, so their look
 * depends on their place and not on the order of building.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// What fills the blocks: buildings, the hospital, the job point, the charging station, the car wash, the football
/// pitch with its ball, the park, the ten patient sites and the speed-camera posts. Features of the world find
/// their places here by object name.
/// </summary>
internal static class CityPlaces
{
    public const string HospitalName = "Hospital";
    public const string HospitalDropOffName = "HospitalDropOff";
    public const string JobPointName = "JobPoint";
    public const string ChargingStationName = "ChargingStation";
    public const string CarWashName = "CarWash";
    public const string FootballPitchName = "FootballPitch";
    public const string BallName = "Ball";
    public const string PatientSitePrefix = "PatientSite";
    public const string SpeedCameraPrefix = "SpeedCamera";

    /// <summary>
    /// Two cells and the gap between them fill the inner block exactly: 2 * CellSize + BuildingGap
    /// = BlockInnerSize.
    /// </summary>
    private const float CellSize = (BlockInnerSize - BuildingGap) / BuildingsPerBlockSide;
    /// <summary>
    /// Distance from the block's centre to a cell's centre along each axis: half the gap plus half
    /// a cell. This holds for two buildings a side.
    /// </summary>
    private const float CellOffset = (CellSize + BuildingGap) / 2f;
    private const float RoofThickness = 0.6f;
    private const float SiteMarkerSize = 2.4f;
    private const float SpeedCameraPoleHeight = 5f;

    /// <summary>
    /// Must stay equal to the pavement top in CityStreets, or everything placed here would float
    /// above the pavement or sink into it.
    /// </summary>
    private static readonly float SurfaceTop = GroundY + RoadLift + PavementHeight;

    public static void Build(Scene scene, CityMaterials m)
    {
        var places = SceneParts.Group(scene, "Places");
        var buildings = SceneParts.Group(scene, "Buildings");
        for (int column = 0; column < BlocksPerDirection; column++)
            for (int row = 0; row < BlocksPerDirection; row++)
                BuildBlock(places, buildings, (column, row), m);

        var sites = places.CreateChild("PatientSites");
        for (int i = 0; i < PatientSites.Length; i++)
        {
            // Names count from 1, so index 0 becomes PatientSite1, and reordering the array gives
            // the names to other places. The height in the table is replaced by SurfaceTop.
            var site = SceneParts.Marker(sites, $"{PatientSitePrefix}{i + 1}", PatientSites[i] with { Y = SurfaceTop });
            var pad = SceneParts.Strip(site, "Pad", Vector3.Zero, SiteMarkerSize, SiteMarkerSize, 0.03f, 0.03f, m.Marker);
            // Replaces the position set by Strip with one relative to the site. Half of the 0.03
            // thickness puts the pad's underside exactly on the surface.
            pad.Transform.LocalPosition = new Vector3(0, 0.015f, 0);
        }

        var cameras = places.CreateChild("SpeedCameras");
        for (int i = 0; i < SpeedCameraPlaces.Length; i++)
        {
            var (position, heading) = SpeedCameraPlaces[i];
            var post = SceneParts.Marker(cameras, $"{SpeedCameraPrefix}{i + 1}", position with { Y = SurfaceTop }, heading);
            Part(post, "Pole", new Vector3(0, SpeedCameraPoleHeight / 2f, 0), new Vector3(0.25f, SpeedCameraPoleHeight, 0.25f), m.DarkMetal);
            // The housing is 0.6 high and centred at 4.6, so it ends at 4.9, just under the pole's
            // top at 5. It is shifted along the post's local Z, so it turns with the camera's
            // heading.
            Part(post, "Housing", new Vector3(0, SpeedCameraPoleHeight - 0.4f, -0.3f), new Vector3(0.6f, 0.6f, 0.9f), m.JobYellow);
        }
    }

    /// <summary>
    /// Blocks with a ground or layout of their own return early; what remains is either ordinary,
    /// with four buildings, or special, with two buildings and a feature.
    /// </summary>
    private static void BuildBlock(SceneObject places, SceneObject buildings, (int Column, int Row) block, CityMaterials m)
    {
        var c = BlockCentre(block.Column, block.Row);
        var centre = new Vector3(c.X, SurfaceTop, c.Y);
        if (block == HospitalBlock) { Hospital(places, centre, m); return; }
        if (block == FootballBlock) { FootballPitch(places, centre, m); return; }
        if (block == ParkBlock) return; // trees and lawn come with the greenery

        // The special blocks keep their southern half for their feature and build only the northern row.
        bool special = block == JobPointBlock || block == ChargingBlock || block == CarWashBlock;
        var fill = special ? m.Plaza : m.Pavement;
        // Lies 0.01 above the pavement slab that CityStreets puts under the whole block, so the
        // two surfaces do not flicker through each other.
        SceneParts.Strip(places, $"BlockGround{block.Column}_{block.Row}", centre, BlockInnerSize, BlockInnerSize, SurfaceTop + 0.01f, RoadThickness, fill);
        for (int i = 0; i < BuildingsPerBlockSide; i++)
            for (int j = 0; j < BuildingsPerBlockSide; j++)
            {
                // j = 0 gives a negative Z offset, which is south, so skipping it frees the half
                // where the feature is placed below.
                if (special && j == 0) continue;
                // Index 0 maps to -1 and index 1 to +1, which sets the four cells symmetrically
                // round the centre. A third index would give +3, so the formula fits only two a
                // side.
                var cell = centre + new Vector3((i * 2 - 1) * CellOffset, 0, (j * 2 - 1) * CellOffset);
                // The factors 7 and 5 keep the hash inputs of neighbouring blocks apart, as i and
                // j add at most 1.
                Building(buildings, $"Building{block.Column}_{block.Row}_{i}{j}", cell, Hash(block.Column * 7 + i, block.Row * 5 + j), m);
            }

        var south = centre + new Vector3(0, 0, -CellOffset);
        if (block == JobPointBlock) JobPoint(places, south, m);
        else if (block == ChargingBlock) ChargingStation(places, south, m);
        else if (block == CarWashBlock) CarWash(places, south, m);
    }

    /// <summary>
    /// Draws inset, height and facade from one seed. The different multipliers, 3.1, 7.7 and 13.3,
    /// keep the three from rising and falling together; a seed of 0 gives the smallest inset, the
    /// least height and the first facade.
    /// </summary>
    private static void Building(SceneObject parent, string name, Vector3 cell, float seed, CityMaterials m)
    {
        // Runs from 2 up to 8. The full inset comes off X but only 0.7 of it off Z: an inset of 5
        // leaves CellSize - 5 by CellSize - 3.5, centred in the cell.
        float inset = 2f + 6f * Fraction(seed * 3.1f);
        float height = MinBuildingHeight + (MaxBuildingHeight - MinBuildingHeight) * Fraction(seed * 7.7f);
        // A fraction of 0.5 with five facades gives 2.5, cut to index 2, FacadeGrey. The remainder
        // keeps the index in range even if the product were rounded up to the length.
        var material = m.Facades[(int)(Fraction(seed * 13.3f) * m.Facades.Length) % m.Facades.Length];
        var size = new Vector3(CellSize - inset, height, CellSize - inset * 0.7f);
        var building = SceneParts.Box(parent, name, cell + new Vector3(0, height / 2f, 0), size, material);
        // Children are placed from the building's centre, so its top is at height / 2; another
        // half thickness rests the roof slab on it.
        Part(building, "Roof", new Vector3(0, height / 2f + RoofThickness / 2f, 0), new Vector3(size.X - 1.5f, RoofThickness, size.Z - 1.5f), m.Roof, solid: false);
        // Bands of glass on the two long sides read as floors of windows from the street.
        for (float y = 3.5f; y < height - 2f; y += 3.5f)
        {
            // y counts from the ground and is turned into a height from the building's centre. A
            // building 12 high gets bands at 3.5 and 7, since 10.5 is past the limit of 10. The
            // 0.02 keeps the glass clear of the wall.
            Part(building, "WindowsN", new Vector3(0, y - height / 2f, size.Z / 2f + 0.02f), new Vector3(size.X - 3f, 1.4f, 0.05f), m.Glass, solid: false);
            Part(building, "WindowsS", new Vector3(0, y - height / 2f, -size.Z / 2f - 0.02f), new Vector3(size.X - 3f, 1.4f, 0.05f), m.Glass, solid: false);
        }
    }

    private static void Hospital(SceneObject places, Vector3 centre, CityMaterials m)
    {
        SceneParts.Strip(places, "HospitalGrounds", centre, BlockInnerSize, BlockInnerSize, SurfaceTop + 0.01f, RoadThickness, m.Plaza);
        // The building sits at the back; its forecourt faces the street on the west, where the car starts.
        var at = centre + new Vector3(BlockInnerSize / 2f - HospitalWidth / 2f - 4f, 0, 0);
        // The box is centred half its height above the surface, so its children subtract
        // HospitalHeight / 2 to turn a height above the ground into a local one.
        var hospital = SceneParts.Box(places, HospitalName, at + new Vector3(0, HospitalHeight / 2f, 0), new Vector3(HospitalWidth, HospitalHeight, HospitalDepth), m.HospitalWhite);
        // The west face in local X, moved out by 0.05 so that the cross and windows are not hidden
        // in the wall.
        float front = -HospitalWidth / 2f - 0.05f;
        Part(hospital, "CrossUpright", new Vector3(front, HospitalHeight / 2f - 5f, 0), new Vector3(0.1f, 6f, 2f), m.HospitalRed, solid: false);
        Part(hospital, "CrossBar", new Vector3(front, HospitalHeight / 2f - 5f, 0), new Vector3(0.1f, 2f, 6f), m.HospitalRed, solid: false);
        // The cross's upright reaches down to 8 below the roof, so band centres stop short of
        // that. With a height of 20 the cross starts at 12 and the bands lie at 4 and 8.
        for (float y = 4f; y < HospitalHeight - 8f; y += 4f)
            Part(hospital, "Windows", new Vector3(front, y - HospitalHeight / 2f, 0), new Vector3(0.05f, 1.6f, HospitalDepth - 6f), m.Glass, solid: false);
        Part(hospital, "EntranceCanopy", new Vector3(front - 4f, 4f - HospitalHeight / 2f, 0), new Vector3(8f, 0.4f, 14f), m.HospitalRed, solid: false);
        // Stands 12 out from the west face, beyond the canopy, which reaches about 8. It is a
        // child of places and not of the hospital, so it is positioned from the world point.
        SceneParts.Marker(places, HospitalDropOffName, at + new Vector3(-HospitalWidth / 2f - 12f, 0, 0), 90f);
    }

    private static void JobPoint(SceneObject places, Vector3 at, CityMaterials m)
    {
        var job = SceneParts.Marker(places, JobPointName, at);
        Part(job, "Kiosk", new Vector3(-14f, 2f, 0), new Vector3(8f, 4f, 5f), m.JobYellow);
        Part(job, "KioskRoof", new Vector3(-14f, 4.2f, 0), new Vector3(9f, 0.4f, 6f), m.DarkMetal, solid: false);
        // Reaches from 4 west to 8 east of the marker, clear of the kiosk, whose nearest wall is
        // 10 to the west. Its top is 0.02 above the plaza ground.
        SceneParts.Strip(job, "ParkingBay", at + new Vector3(2f, 0, 0), 12f, 6f, at.Y + 0.03f, 0.03f, m.JobYellow);
    }

    private static void ChargingStation(SceneObject places, Vector3 at, CityMaterials m)
    {
        var station = SceneParts.Marker(places, ChargingStationName, at);
        const float Span = 22f, Depth = 12f;
        Part(station, "Canopy", new Vector3(0, ChargerCanopyHeight, 0), new Vector3(Span, 0.5f, Depth), m.Metal, solid: false);
        // The half-unit inset puts the columns at 10.5 and 5.5 from the middle, inside the
        // canopy's edge. They are solid, while the canopy above is not.
        foreach (float x in new[] { -Span / 2f + 0.5f, Span / 2f - 0.5f })
            foreach (float z in new[] { -Depth / 2f + 0.5f, Depth / 2f - 0.5f })
                Part(station, "Column", new Vector3(x, ChargerCanopyHeight / 2f, z), new Vector3(0.4f, ChargerCanopyHeight, 0.4f), m.DarkMetal);
        for (int i = 0; i < 3; i++)
            Part(station, $"Charger{i + 1}", new Vector3(-6f + 6f * i, 0.9f, 0), new Vector3(0.8f, 1.8f, 0.5f), m.ChargerGreen);
    }

    private static void CarWash(SceneObject places, Vector3 at, CityMaterials m)
    {
        // The bay runs west to east, open at both ends, so the car drives in from the street and out again.
        var wash = SceneParts.Marker(places, CarWashName, at, 90f);
        // The marker is turned by 90 degrees, so the walls' length on local Z runs west to east.
        // Adding half the wall's 0.4 thickness leaves exactly WashBayWidth free between them.
        foreach (float side in new[] { -1f, 1f })
            Part(wash, "SideWall", new Vector3(side * (WashBayWidth / 2f + 0.2f), WashBayHeight / 2f, 0), new Vector3(0.4f, WashBayHeight, WashBayLength), m.WashBlue);
        Part(wash, "BayRoof", new Vector3(0, WashBayHeight + 0.25f, 0), new Vector3(WashBayWidth + 1.2f, 0.5f, WashBayLength), m.Metal, solid: false);
        SceneParts.Strip(wash, "BayFloor", at, WashBayLength, WashBayWidth, at.Y + 0.02f, 0.02f, m.WashBlue);
    }

    private static void FootballPitch(SceneObject places, Vector3 centre, CityMaterials m)
    {
        var pitch = SceneParts.Marker(places, FootballPitchName, centre);
        SceneParts.Strip(pitch, "Turf", centre, BlockInnerSize, BlockInnerSize, centre.Y + 0.01f, RoadThickness, m.PitchGrass);
        // 0.01 above the turf, so the chalk stays visible on it.
        float lineTop = centre.Y + 0.02f;
        SceneParts.Strip(pitch, "LineNorth", centre + new Vector3(0, 0, PitchWidth / 2f), PitchLength, 0.15f, lineTop, 0.02f, m.Chalk);
        SceneParts.Strip(pitch, "LineSouth", centre + new Vector3(0, 0, -PitchWidth / 2f), PitchLength, 0.15f, lineTop, 0.02f, m.Chalk);
        SceneParts.Strip(pitch, "LineWest", centre + new Vector3(-PitchLength / 2f, 0, 0), PitchWidth, 0.15f, lineTop, 0.02f, m.Chalk, 90f);
        SceneParts.Strip(pitch, "LineEast", centre + new Vector3(PitchLength / 2f, 0, 0), PitchWidth, 0.15f, lineTop, 0.02f, m.Chalk, 90f);
        SceneParts.Strip(pitch, "HalfwayLine", centre, PitchWidth, 0.15f, lineTop, 0.02f, m.Chalk, 90f);
        foreach (float end in new[] { -1f, 1f })
        {
            var goal = SceneParts.Marker(pitch, end < 0 ? "GoalWest" : "GoalEast", centre + new Vector3(end * PitchLength / 2f, 0, 0));
            // Post centres are 7.32 apart; the crossbar is 7.5 long so that it covers the outer
            // edges of both posts.
            foreach (float side in new[] { -1f, 1f })
                Part(goal, "Post", new Vector3(0, 1.2f, side * 3.66f), new Vector3(0.15f, 2.44f, 0.15f), m.Chalk);
            Part(goal, "Crossbar", new Vector3(0, 2.44f, 0), new Vector3(0.15f, 0.15f, 7.5f), m.Chalk);
        }

        var ball = pitch.CreateChild(BallName);
        // Starts slightly above the turf, so the physics does not begin with the ball sunk into
        // the ground.
        ball.Transform.Position = centre + new Vector3(0, BallRadius + 0.05f, 0);
        SceneParts.Draw(ball, MeshBuilder.Sphere(BallRadius), m.Ball, isStatic: false);
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        ball.GetComponent<SphereCollider>()!.Restitution = 0.6f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = BallMass;
        // Continuous collision detection keeps a fast ball from passing through thin things such
        // as the goalposts between two physics steps.
        body.UseCcd = true;
        body.Drag = 0.3f;
        body.AngularDrag = 0.6f;
    }

    /// <summary>A box placed relative to its parent object; with <paramref name="solid"/> the car hits it.</summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 localCentre, Vector3 size, Material material, bool solid = true)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = localCentre;
        SceneParts.Draw(part, MeshBuilder.Box(size), material);
        if (solid) part.AddComponent<BoxCollider>().Size = size;
        return part;
    }

    /// <summary>A fixed pseudo-random number in 0..1 for a place; the map is the same in every run.</summary>
    public static float Hash(int a, int b) => Fraction(MathF.Sin(a * 12.9898f + b * 78.233f) * 43758.547f);

    /// <summary>
    /// Rounding down also brings negative input into range: -0.25 gives 0.75. Hash relies on this,
    /// as the sine is negative for many places.
    /// </summary>
    private static float Fraction(float x) => x - MathF.Floor(x);
}
