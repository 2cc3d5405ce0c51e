using Roadside.Platform.Rendering;
using Roadside.State;

namespace Roadside.World;

/// <summary>The places the map and the world mark, each with its own shape, letter and colour.</summary>
public enum MarkerKind { Jobs, Pickup, DropOff, Charging, Wash, SpeedCamera, Route }

/// <summary>
/// The colours of the places' marks, in the world, on the map in the corner and on the city map, for each colour
/// vision choice. The colour-blind palettes are drawn from Okabe and Ito's set, chosen so that every pair stays
/// apart for an eye with that deficiency; the shapes and letters tell the places apart on their own anyway.
/// </summary>
public sealed record MarkerPalette(Color Jobs, Color Pickup, Color DropOff, Color Charging, Color Wash, Color SpeedCamera, Color Route)
{
    // Okabe and Ito's colours, as shown on screen.
    public static readonly Color Orange = Color.FromBytes(0xE6, 0x9F, 0x00);
    public static readonly Color SkyBlue = Color.FromBytes(0x56, 0xB4, 0xE9);
    public static readonly Color BluishGreen = Color.FromBytes(0x00, 0x9E, 0x73);
    public static readonly Color Yellow = Color.FromBytes(0xF0, 0xE4, 0x42);
    public static readonly Color Blue = Color.FromBytes(0x00, 0x72, 0xB2);
    public static readonly Color Vermillion = Color.FromBytes(0xD5, 0x5E, 0x00);
    public static readonly Color ReddishPurple = Color.FromBytes(0xCC, 0x79, 0xA7);

    /// <summary>The game's own colours: yellow jobs, a blue pick-up, the hospital's red, a green charger, a pale wash and the way in bright blue.</summary>
    public static readonly MarkerPalette Normal = new(
        Jobs: new Color(1f, 0.8f, 0.15f), Pickup: new Color(0.2f, 0.45f, 1f), DropOff: new Color(0.9f, 0.15f, 0.15f),
        Charging: new Color(0.3f, 0.85f, 0.4f), Wash: new Color(0.6f, 0.95f, 1f), SpeedCamera: new Color(1f, 0.5f, 0.1f),
        Route: new Color(0.15f, 0.7f, 1f));

    /// <summary>For protanopia and deuteranopia alike: no two marks differ by red against green alone.</summary>
    public static readonly MarkerPalette RedGreen = new(
        Jobs: Yellow, Pickup: SkyBlue, DropOff: Vermillion, Charging: BluishGreen, Wash: Color.White, SpeedCamera: ReddishPurple, Route: Blue);

    /// <summary>
    /// For tritanopia: no two marks differ by blue against yellow alone. The way is magenta, out of the set: its blue
    /// would read as one more teal beside the pick-up and the charger.
    /// </summary>
    public static readonly MarkerPalette BlueYellow = new(
        Jobs: Yellow, Pickup: SkyBlue, DropOff: Vermillion, Charging: BluishGreen, Wash: Color.White, SpeedCamera: Orange, Route: new Color(1f, 0.375f, 1f));

    public static MarkerPalette For(ColourVision vision) => vision switch
    {
        ColourVision.RedGreen => RedGreen,
        ColourVision.BlueYellow => BlueYellow,
        _ => Normal,
    };

    public Color Of(MarkerKind kind) => kind switch
    {
        MarkerKind.Jobs => Jobs,
        MarkerKind.Pickup => Pickup,
        MarkerKind.DropOff => DropOff,
        MarkerKind.Charging => Charging,
        MarkerKind.Wash => Wash,
        MarkerKind.SpeedCamera => SpeedCamera,
        _ => Route,
    };
}
