using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// The shared materials of the world. Create one per scene and hand it to every builder, so that all
/// roads, trees or walls of a kind are drawn with one material and the renderer can merge them.
/// </summary>
public sealed class ArtPalette
{
    private readonly Dictionary<FacadeStyle, Material> _facades = new();

    public ArtPalette()
    {
        // Every texture is made from code and stands alone, so all are made at once, side by side: one after
        // another they were a quarter of the city's loading time.
        var road = Make(() => ArtTextures.Road(2));
        var roadWinter = Make(() => ArtTextures.Road(2, winter: true));
        var grass = Make(() => ArtTextures.Grass());
        var grassWinter = Make(() => ArtTextures.Grass(winter: true));
        var leaves = Foliage(new Color(0.34f, 0.62f, 0.24f), 61);
        var pine = Foliage(new Color(0.16f, 0.42f, 0.26f), 67);
        var bush = Foliage(new Color(0.27f, 0.52f, 0.21f), 71);
        var highway = Make(() => ArtTextures.Road(4));
        var highwayWinter = Make(() => ArtTextures.Road(4, winter: true));
        var asphalt = Make(() => ArtTextures.Asphalt());
        var asphaltWinter = Make(() => ArtTextures.Asphalt(winter: true));
        var paving = Make(() => ArtTextures.Paving());
        var pavingWinter = Make(() => ArtTextures.Paving(winter: true));
        var pitch = Make(ArtTextures.Pitch);
        var roof = Make(ArtTextures.Roof);
        var concrete = Make(ArtTextures.Concrete);
        var planks = Make(ArtTextures.Planks);
        var floor = Make(() => ArtTextures.FloorTiles(new Color(0.2f, 0.21f, 0.24f), new Color(0.3f, 0.31f, 0.34f)));
        var football = Make(ArtTextures.Football);
        var facades = Enum.GetValues<FacadeStyle>().Select(style => (style, Texture: Make(() => ArtTextures.Facade(style)))).ToList();

        StreetSeason = new SeasonTextures(road.Result, roadWinter.Result);
        GrassSeason = new SeasonTextures(grass.Result, grassWinter.Result);
        LeavesSeason = new SeasonTextures(leaves.Summer.Result, leaves.Winter.Result);
        PineSeason = new SeasonTextures(pine.Summer.Result, pine.Winter.Result);
        BushSeason = new SeasonTextures(bush.Summer.Result, bush.Winter.Result);
        HighwaySeason = new SeasonTextures(highway.Result, highwayWinter.Result);
        AsphaltSeason = new SeasonTextures(asphalt.Result, asphaltWinter.Result);
        PavementSeason = new SeasonTextures(paving.Result, pavingWinter.Result);
        Street = Textured("Street", StreetSeason.Summer);
        Grass = Textured("Grass", GrassSeason.Summer);
        Leaves = Textured("Leaves", LeavesSeason.Summer);
        PineNeedles = Textured("PineNeedles", PineSeason.Summer);
        Bush = Textured("Bush", BushSeason.Summer);
        Highway = Textured("Highway", HighwaySeason.Summer);
        Asphalt = Textured("Asphalt", AsphaltSeason.Summer);
        Pavement = Textured("Pavement", PavementSeason.Summer);
        Pitch = Textured("Pitch", pitch.Result);
        Roof = Textured("Roof", roof.Result);
        Concrete = Textured("Concrete", concrete.Result);
        Wood = Textured("Wood", planks.Result);
        ShowroomFloor = Textured("ShowroomFloor", floor.Result);
        Ball = Textured("Ball", football.Result);
        foreach (var (style, texture) in facades) _facades[style] = Textured(style + "Facade", texture.Result);
    }

    public Material Street { get; }
    public Material Highway { get; }
    /// <summary>Plain asphalt for junctions, car parks and bays.</summary>
    public Material Asphalt { get; }
    public Material Pavement { get; }
    public Material Grass { get; }
    /// <summary>Crowns of the broadleaf trees, pine needles and bushes: the three foliage kinds the seasons change.</summary>
    public Material Leaves { get; }
    public Material PineNeedles { get; }
    public Material Bush { get; }

    /// <summary>Summer and winter main textures of the five materials the season switch names.</summary>
    public SeasonTextures StreetSeason { get; }
    public SeasonTextures GrassSeason { get; }
    public SeasonTextures LeavesSeason { get; }
    public SeasonTextures PineSeason { get; }
    public SeasonTextures BushSeason { get; }
    /// <summary>The other surfaces the seasons change with the streets: the fast road, plain asphalt and pavements.</summary>
    public SeasonTextures HighwaySeason { get; }
    public SeasonTextures AsphaltSeason { get; }
    public SeasonTextures PavementSeason { get; }
    public Material Pitch { get; }
    public Material Roof { get; }
    public Material Concrete { get; }
    public Material Wood { get; }
    public Material ShowroomFloor { get; }
    public Material Ball { get; }

    public Material Kerb { get; } = new("Kerb", new Color(0.78f, 0.77f, 0.74f));
    public Material RoadPaint { get; } = new("RoadPaint", new Color(0.93f, 0.93f, 0.9f));
    public Material TileRoof { get; } = new("TileRoof", new Color(0.68f, 0.3f, 0.22f));
    public Material Door { get; } = new("Door", new Color(0.32f, 0.22f, 0.16f));
    public Material ShopGlass { get; } = new("ShopGlass", new Color(0.3f, 0.45f, 0.55f));
    public Material White { get; } = new("White", new Color(0.95f, 0.95f, 0.95f));
    public Material Red { get; } = new("Red", new Color(0.86f, 0.1f, 0.1f));
    public Material Metal { get; } = new("Metal", new Color(0.62f, 0.64f, 0.67f));
    public Material DarkMetal { get; } = new("DarkMetal", new Color(0.2f, 0.21f, 0.23f));
    public Material Yellow { get; } = new("Yellow", new Color(0.98f, 0.78f, 0.1f));
    public Material SignBlue { get; } = new("SignBlue", new Color(0.1f, 0.3f, 0.7f));
    public Material Bark { get; } = new("Bark", new Color(0.4f, 0.27f, 0.16f));
    public Material Flowers { get; } = new("Flowers", new Color(0.95f, 0.45f, 0.6f));
    public Material Net { get; } = new("Net", new Color(1f, 1f, 1f, 0.35f)) { Transparent = true, DoubleSided = true };
    public Material Brush { get; } = new("Brush", new Color(0.2f, 0.45f, 0.9f));
    /// <summary>The car wash's falling water; the wash slides its texture while it runs.</summary>
    public Material Water { get; } = new("Water", new Color(0.8f, 0.92f, 1f)) { Transparent = true, DoubleSided = true, MainTexture = ArtTextures.WaterStreaks(), TextureScale = new(3f, 1f), EmissionColor = new Color(0.08f, 0.14f, 0.2f) };

    public Material LampGlow { get; } = Glow("LampGlow", new Color(1f, 0.9f, 0.65f));
    public Material CrossGlow { get; } = Glow("CrossGlow", new Color(0.95f, 0.1f, 0.1f));
    public Material ChargeGlow { get; } = Glow("ChargeGlow", new Color(0.2f, 1f, 0.45f));
    public Material JobGlow { get; } = Glow("JobGlow", new Color(1f, 0.8f, 0.15f));
    public Material PatientGlow { get; } = Glow("PatientGlow", new Color(0.2f, 0.85f, 1f));
    /// <summary>The drop-off's square on the ground and its cross: the hospital's own signs keep their red.</summary>
    public Material DropGlow { get; } = Glow("DropGlow", new Color(0.95f, 0.1f, 0.1f));
    public Material DropBeam { get; } = new("DropBeam", new Color(1f, 0.55f, 0.5f, 0.25f)) { Transparent = true, DoubleSided = true, EmissionColor = new Color(0.4f, 0.1f, 0.1f) };
    /// <summary>The glowing band along the car wash's sides.</summary>
    public Material WashGlow { get; } = Glow("WashGlow", new Color(0.6f, 0.95f, 1f));
    /// <summary>The bands on a speed camera's post and round its head.</summary>
    public Material CameraBand { get; } = new("CameraBand", new Color(0.98f, 0.78f, 0.1f));
    /// <summary>The job point's low glowing wall: seen from outside only and fading upwards, so a car inside stays clear.</summary>
    public Material JobBeam { get; } = new("JobBeam", new Color(1f, 0.85f, 0.2f, 0.45f)) { Transparent = true, MainTexture = ArtTextures.RisingFade(), EmissionColor = new Color(0.6f, 0.45f, 0.05f) };
    public Material PatientBeam { get; } = new("PatientBeam", new Color(0.3f, 0.85f, 1f, 0.3f)) { Transparent = true, DoubleSided = true, EmissionColor = new Color(0.1f, 0.45f, 0.6f) };

    /// <summary>People standing at patient sites.</summary>
    public Material Skin { get; } = new("Skin", new Color(0.92f, 0.72f, 0.58f));
    public Material Clothes { get; } = new("Clothes", new Color(0.3f, 0.4f, 0.75f));

    public Material ShowroomWall { get; } = new("ShowroomWall", new Color(0.86f, 0.87f, 0.9f));
    public Material ShowroomAccent { get; } = new("ShowroomAccent", new Color(0.95f, 0.45f, 0.1f));
    public Material Podium { get; } = new("Podium", new Color(0.16f, 0.17f, 0.2f));
    public Material PodiumGlow { get; } = Glow("PodiumGlow", new Color(0.25f, 0.7f, 1f));
    public Material SpotGlow { get; } = Glow("SpotGlow", new Color(1f, 0.97f, 0.9f));

    /// <summary>Walls of a facade style; one material per style.</summary>
    public Material Facade(FacadeStyle style) => _facades[style];

    private static (Task<Texture2D> Summer, Task<Texture2D> Winter) Foliage(Color leaf, int seed) =>
        (Make(() => ArtTextures.Foliage(leaf, winter: false, seed)), Make(() => ArtTextures.Foliage(leaf, winter: true, seed)));

    private static Task<Texture2D> Make(Func<Texture2D> texture) => Task.Run(texture);

    private static Material Textured(string name, Texture2D texture) => new(name) { MainTexture = texture };

    private static Material Glow(string name, Color c) => new(name, c) { EmissionColor = c };
}
