using Roadside.Platform.Rendering;

namespace Roadside.State;

/// <summary>
/// The colours the driving screen tells states by, for each colour vision choice: a toggle that is on, the hazard
/// lights and the sounding siren, and the good and low ends of a read-out (the battery, the speed cameras' word).
/// Every one of them has a word or a symbol beside it as well.
/// </summary>
public sealed record InterfacePalette(Color Lit, Color Hazard, Color Sounding, Color Good, Color Low)
{
    public static readonly InterfacePalette Normal = new(
        Lit: new Color(0.12f, 0.55f, 0.25f, 0.92f), Hazard: new Color(0.8f, 0.3f, 0.05f, 0.92f), Sounding: new Color(0.75f, 0.12f, 0.12f, 0.9f),
        Good: new Color(0.55f, 0.95f, 0.45f), Low: new Color(1f, 0.55f, 0.3f));

    /// <summary>Blue for on and for good, orange and vermillion for warnings: apart for every common deficiency.</summary>
    public static readonly InterfacePalette ColourSafe = new(
        Lit: Color.FromBytes(0x00, 0x72, 0xB2, 235), Hazard: Color.FromBytes(0xE6, 0x9F, 0x00, 235), Sounding: Color.FromBytes(0xD5, 0x5E, 0x00, 235),
        Good: Color.FromBytes(0x56, 0xB4, 0xE9), Low: Color.FromBytes(0xD5, 0x5E, 0x00));

    public static InterfacePalette For(ColourVision vision) => vision == ColourVision.Off ? Normal : ColourSafe;
}
