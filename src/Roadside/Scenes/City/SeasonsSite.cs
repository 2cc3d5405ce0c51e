/*
 * Gives the scene its ChangeSeasons component and hands it the palette's shared materials, each
 * with a summer and a winter texture, so a texture changed on one material shows on everything
 * drawn with it.
 */
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>The seasons of the driving scene: the world's shared materials with their summer and winter textures.</summary>
internal static class SeasonsSite
{
    /// <summary>The seasons' advertising game identifier.</summary>
    public const string SeasonsGameId = "4817266";

    /// <summary>
    /// Only references are filled in here; no texture is swapped. TrafficSite.Build takes the
    /// returned component, so the seasons must be built before the traffic.
    /// </summary>
    public static ChangeSeasons Build(Scene scene, ArtPalette art)
    {
        var seasons = scene.CreateObject("Seasons").AddComponent<ChangeSeasons>();
        seasons.gameId = SeasonsGameId;
        (seasons.RoadMaterial, seasons.Road_Tex_SUMMER, seasons.Road_Tex_WINTER) = (art.Street, art.StreetSeason.Summer, art.StreetSeason.Winter);
        (seasons.GrassMaterial, seasons.Grass_Tex_SUMMER, seasons.Grass_Tex_WINTER) = (art.Grass, art.GrassSeason.Summer, art.GrassSeason.Winter);
        (seasons.Tree1, seasons.Tree1_Summer, seasons.Tree1_Winter) = (art.Leaves, art.LeavesSeason.Summer, art.LeavesSeason.Winter);
        (seasons.Tree2, seasons.Tree2_Summer, seasons.Tree2_Winter) = (art.PineNeedles, art.PineSeason.Summer, art.PineSeason.Winter);
        (seasons.Bush, seasons.Bush_Summer, seasons.Bush_Winter) = (art.Bush, art.BushSeason.Summer, art.BushSeason.Winter);
        // The named road fields above hold the street alone, so the other surfaces go in this
        // list, each as material, summer texture, winter texture.
        seasons.OtherRoadSurfaces.AddRange(
        [
            new SeasonSwap(art.Highway, art.HighwaySeason.Summer, art.HighwaySeason.Winter),
            new SeasonSwap(art.Asphalt, art.AsphaltSeason.Summer, art.AsphaltSeason.Winter),
            new SeasonSwap(art.Pavement, art.PavementSeason.Summer, art.PavementSeason.Winter),
        ]);
        return seasons;
    }
}
