using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// What fills the blocks: buildings, the hospital with its forecourt, the job point, the charging station, the car
/// wash, the football pitch with its ball, and along the streets the speed cameras. The builder hands back the
/// places the world's features fit out; the patient sites come with their missions.
/// </summary>
internal static class CityPlaces
{
    public const string HospitalDropOffName = "HospitalDropOff";
    public const string SpeedCameraPrefix = "SpeedCamera";
    public const string BallName = "Ball";

    private const float CellSize = (BlockInnerSize - 2 * BuildingSetback - BuildingGap) / BuildingsPerBlockSide;
    private const float CellOffset = (CellSize + BuildingGap) / 2f;
    private static readonly FacadeStyle[] CityStyles = [FacadeStyle.Brick, FacadeStyle.Plaster, FacadeStyle.Office, FacadeStyle.Pastel];

    /// <summary>What the world's features fit out: the car wash bay, the job point, the hospital's drop-off marker and the ball.</summary>
    public sealed record Places(CarWashBay WashBay, ArtSite JobPoint, SceneObject HospitalDropOff, SceneObject Ball);

    private sealed class Built
    {
        public CarWashBay? WashBay;
        public ArtSite? JobPoint;
        public SceneObject? HospitalDropOff, Ball;
    }

    public static Places Build(Scene scene, ArtPalette art)
    {
        var places = SceneParts.Group(scene, "Places");
        var buildings = SceneParts.Group(scene, "Buildings");
        var built = new Built();
        for (int column = 0; column < BlocksPerDirection; column++)
            for (int row = 0; row < BlocksPerDirection; row++)
                BuildBlock(art, places, buildings, (column, row), built);

        var cameras = places.CreateChild("SpeedCameras");
        for (int i = 0; i < SpeedCameraPlaces.Length; i++)
            Sites.SpeedCamera(art, cameras, SpeedCameraPlaces[i].Position, SpeedCameraPlaces[i].Heading).Name = $"{SpeedCameraPrefix}{i + 1}";
        return new Places(built.WashBay ?? throw new InvalidOperationException("The map has no car wash block."),
            built.JobPoint ?? throw new InvalidOperationException("The map has no job point block."),
            built.HospitalDropOff ?? throw new InvalidOperationException("The map has no hospital block."),
            built.Ball ?? throw new InvalidOperationException("The map has no football block."));
    }

    private static void BuildBlock(ArtPalette art, SceneObject places, SceneObject buildings, (int Column, int Row) block, Built built)
    {
        var c = BlockCentre(block.Column, block.Row);
        var centre = new Vector3(c.X, KerbTop, c.Y);
        if (block == ParkBlock) return; // the park's lawn and trees come with the greenery
        Ground.Plaza(art, places, centre, BlockInnerSize, BlockInnerSize).Name = $"BlockGround{block.Column}_{block.Row}";

        if (block == HospitalBlock)
        {
            Buildings.Hospital(art, places, HospitalPosition, HospitalHeading);
            Roads.Apron(art, places, HospitalForecourt with { Y = KerbTop + 0.01f }, 0f, ForecourtWidth, ForecourtLength).Name = "HospitalForecourt";
            built.HospitalDropOff = SceneParts.Marker(places, HospitalDropOffName, HospitalForecourt with { Y = KerbTop + 0.01f }, HospitalHeading);
            return;
        }
        if (block == FootballBlock)
        {
            FootballPitch.Build(art, places, PitchCentre with { Y = KerbTop + 0.01f }, PitchHeading);
            built.Ball = FootballPitch.Ball(art, places, PitchCentre + new Vector3(0, FootballPitch.BallRadius + 0.05f, 0));
            built.Ball.Name = BallName;
            return;
        }

        // The feature blocks keep their southern half for the feature and build only the northern row.
        bool feature = block == JobPointBlock || block == ChargingBlock || block == CarWashBlock;
        for (int i = 0; i < BuildingsPerBlockSide; i++)
            for (int j = 0; j < BuildingsPerBlockSide; j++)
            {
                if (feature && j == 0) continue;
                var cell = centre + new Vector3((i * 2 - 1) * CellOffset, 0, (j * 2 - 1) * CellOffset);
                Building(art, buildings, cell, facingNorth: j == 1, Hash(block.Column * 7 + i, block.Row * 5 + j));
            }

        if (block == JobPointBlock) built.JobPoint = Sites.JobPoint(art, places, JobPoint.Position, JobPoint.Heading);
        else if (block == ChargingBlock) Sites.ChargingStation(art, places, ChargingStation.Position, ChargingStation.Heading);
        else if (block == CarWashBlock) built.WashBay = Sites.CarWash(art, places, CarWash.Position, CarWash.Heading);
    }

    private static void Building(ArtPalette art, SceneObject parent, Vector3 cell, bool facingNorth, float seed)
    {
        float width = CellSize - 8f * Fraction(seed * 3.1f);
        float depth = CellSize - 10f * Fraction(seed * 5.3f);
        int floors = (int)MathF.Round((MinBuildingHeight + (MaxBuildingHeight - MinBuildingHeight) * Fraction(seed * 7.7f)) / Buildings.FloorHeight);
        var style = CityStyles[(int)(Fraction(seed * 13.3f) * CityStyles.Length) % CityStyles.Length];
        // Fronts stand on the street side of their cell, so the block's middle stays open.
        var at = cell + new Vector3(0, 0, (facingNorth ? 1 : -1) * (CellSize - depth) / 2f);
        Buildings.Block(art, parent, at, facingNorth ? 0f : 180f, new Vector3(width, floors * Buildings.FloorHeight, depth), style);
    }

    /// <summary>A fixed pseudo-random number in 0..1 for a place; the map is the same in every run.</summary>
    public static float Hash(int a, int b) => Fraction(MathF.Sin(a * 12.9898f + b * 78.233f) * 43758.547f);

    private static float Fraction(float x) => x - MathF.Floor(x);
}
