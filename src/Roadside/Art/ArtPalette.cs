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
        StreetSeason = new SeasonTextures(ArtTextures.Road(2), ArtTextures.Road(2, winter: true));
        GrassSeason = new SeasonTextures(ArtTextures.Grass(), ArtTextures.Grass(winter: true));
        LeavesSeason = Foliage(new Color(0.34f, 0.62f, 0.24f), 61);
        PineSeason = Foliage(new Color(0.16f, 0.42f, 0.26f), 67);
        BushSeason = Foliage(new Color(0.27f, 0.52f, 0.21f), 71);
        HighwaySeason = new SeasonTextures(ArtTextures.Road(4), ArtTextures.Road(4, winter: true));
        AsphaltSeason = new SeasonTextures(ArtTextures.Asphalt(), ArtTextures.Asphalt(winter: true));
        PavementSeason = new SeasonTextures(ArtTextures.Paving(), ArtTextures.Paving(winter: true));
        Street = Textured("Street", StreetSeason.Summer);
        Grass = Textured("Grass", GrassSeason.Summer);
        Leaves = Textured("Leaves", LeavesSeason.Summer);
        PineNeedles = Textured("PineNeedles", PineSeason.Summer);
        Bush = Textured("Bush", BushSeason.Summer);
        Highway = Textured("Highway", HighwaySeason.Summer);
        Asphalt = Textured("Asphalt", AsphaltSeason.Summer);
        Pavement = Textured("Pavement", PavementSeason.Summer);
        Pitch = Textured("Pitch", ArtTextures.Pitch());
        Roof = Textured("Roof", ArtTextures.Roof());
        Concrete = Textured("Concrete", ArtTextures.Concrete());
        Wood = Textured("Wood", ArtTextures.Planks());
        ShowroomFloor = Textured("ShowroomFloor", ArtTextures.FloorTiles(new Color(0.2f, 0.21f, 0.24f), new Color(0.3f, 0.31f, 0.34f)));
        Ball = Textured("Ball", ArtTextures.Football());
        foreach (var style in Enum.GetValues<FacadeStyle>()) _facades[style] = Textured(style + "Facade", ArtTextures.Facade(style));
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

    private static SeasonTextures Foliage(Color leaf, int seed) =>
        new(ArtTextures.Foliage(leaf, winter: false, seed), ArtTextures.Foliage(leaf, winter: true, seed));

    private static Material Textured(string name, Texture2D texture) => new(name) { MainTexture = texture };

    private static Material Glow(string name, Color c) => new(name, c) { EmissionColor = c };
}
