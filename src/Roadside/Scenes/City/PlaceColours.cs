using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The places' glows in the city follow the colour vision choice: the job ring, the pick-up ring, the drop-off's
/// square, the charger's lights, the wash's bands and the speed cameras' bands, all shared materials, so a change
/// reaches every copy at once.
/// </summary>
internal static class PlaceColours
{
    public const string Name = "PlaceColours";

    public static void Build(Scene scene, ArtPalette art) =>
        FollowsColourVision.On(scene.CreateObject(Name), vision => Apply(art, MarkerPalette.For(vision)));

    public static void Apply(ArtPalette art, MarkerPalette palette)
    {
        Glow(art.JobGlow, palette.Jobs);
        Beam(art.JobBeam, palette.Jobs, 0.45f, 0.6f);
        Glow(art.PatientGlow, palette.Pickup);
        Beam(art.PatientBeam, palette.Pickup, 0.3f, 0.5f);
        Glow(art.DropGlow, palette.DropOff);
        Beam(art.DropBeam, palette.DropOff, 0.25f, 0.4f);
        Glow(art.ChargeGlow, palette.Charging);
        Glow(art.WashGlow, palette.Wash);
        art.CameraBand.Color = palette.SpeedCamera;
    }

    private static void Glow(Material material, Color color) => (material.Color, material.EmissionColor) = (color, color);

    private static void Beam(Material material, Color color, float alpha, float glow) =>
        (material.Color, material.EmissionColor) = (color.WithAlpha(alpha), color * glow);
}
