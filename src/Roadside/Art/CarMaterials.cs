using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// The materials the player's car is drawn with. The paint shop changes the colour of <see cref="Body"/>,
/// <see cref="Rims"/> and <see cref="Glass"/>, the car wash puts the dirt texture on <see cref="Dirt"/>;
/// every car built from one set shows those changes, so create one set per scene and share it.
/// </summary>
public sealed class CarMaterials
{
    public static readonly Color BodyWhite = new(0.94f, 0.95f, 0.96f);

    public Material Body { get; } = new("CarBody", BodyWhite);
    public Material Rims { get; } = new("CarRims", new Color(0.78f, 0.8f, 0.83f));
    public Material Glass { get; } = new("CarGlass", new Color(0.18f, 0.26f, 0.34f, 0.6f)) { Transparent = true };
    /// <summary>
    /// A clear layer over the lower body's paint: clean means no main texture and nothing shows; the dirt texture's
    /// alpha lets any paint colour show through the dust.
    /// </summary>
    public Material Dirt { get; } = new("CarDirt") { Transparent = true, Decal = true };
    /// <summary>The texture the dirt timer puts on <see cref="Dirt"/> once the car is dirty.</summary>
    public Texture2D DirtTexture { get; } = ArtTextures.Dirt();

    public Material Trim { get; } = new("CarTrim", new Color(0.12f, 0.13f, 0.14f));
    public Material Tyre { get; } = new("CarTyre", new Color(0.07f, 0.07f, 0.08f));
    /// <summary>The ambulance stripe and red crosses.</summary>
    public Material Accent { get; } = new("CarAccent", new Color(0.85f, 0.12f, 0.12f));
    public Material Interior { get; } = new("CarInterior", new Color(0.3f, 0.32f, 0.35f));
    public Material Chrome { get; } = new("CarChrome", new Color(0.86f, 0.88f, 0.9f));
    public Material MirrorGlass { get; } = new("CarMirror", new Color(0.6f, 0.68f, 0.75f));
    public Material Headlight { get; } = new("CarHeadlight", new Color(1f, 0.98f, 0.9f)) { EmissionColor = new Color(1f, 0.95f, 0.8f) };
    public Material TailLight { get; } = new("CarTailLight", new Color(0.9f, 0.1f, 0.08f)) { EmissionColor = new Color(0.75f, 0.05f, 0.03f) };
    public Material Indicator { get; } = new("CarIndicator", new Color(1f, 0.6f, 0.1f)) { EmissionColor = new Color(0.35f, 0.18f, 0.02f) };
    public Material Plate { get; } = new("CarPlate", new Color(0.97f, 0.97f, 0.95f));
    public Material PlateBand { get; } = new("CarPlateBand", new Color(0.1f, 0.25f, 0.7f));

    /// <summary>The light bar's lenses while dark, and their glow while flashing.</summary>
    public Material SirenRedLens { get; } = new("SirenRedLens", new Color(0.45f, 0.05f, 0.05f, 0.85f)) { Transparent = true };
    public Material SirenBlueLens { get; } = new("SirenBlueLens", new Color(0.05f, 0.1f, 0.45f, 0.85f)) { Transparent = true };
    public Material SirenRedGlow { get; } = new("SirenRedGlow", new Color(1f, 0.15f, 0.1f)) { EmissionColor = new Color(1f, 0.1f, 0.05f) };
    public Material SirenBlueGlow { get; } = new("SirenBlueGlow", new Color(0.15f, 0.35f, 1f)) { EmissionColor = new Color(0.1f, 0.3f, 1f) };

    /// <summary>The glow of the five LED sets, in set order.</summary>
    public IReadOnlyList<Material> Leds { get; } = LedColours.Select((c, i) => new Material($"Led{i + 1}", c) { EmissionColor = c }).ToArray();

    /// <summary>Colours of LED sets 1 to 5: blue, red, green, purple, ice white.</summary>
    public static IReadOnlyList<Color> LedColours { get; } =
    [
        new(0.1f, 0.45f, 1f),
        new(1f, 0.08f, 0.1f),
        new(0.1f, 1f, 0.35f),
        new(0.7f, 0.15f, 1f),
        new(0.8f, 0.95f, 1f),
    ];
}
