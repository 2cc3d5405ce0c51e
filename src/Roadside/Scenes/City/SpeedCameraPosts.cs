using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// Makes the city's camera posts work: a trigger volume across the carriageway each post watches, with its
/// <see cref="SpeedCams"/>. The four town posts judge the 80 km/h bands, the two on the fast road the 140 km/h
/// bands, and the western fast-road post both.
/// </summary>
internal static class SpeedCameraPosts
{
    private const int TownPosts = 4;
    private const int BothBandsPost = 4;
    private const float ZoneHeight = 3f;
    /// <summary>Along the traffic; deep enough that no car crosses it between two steps unseen.</summary>
    private const float ZoneDepth = 6f;
    private static readonly Flare FlashFlare = new() { Name = "speed camera flash", Color = Color.White, Size = 0.12f };

    public static void Build(Scene scene, WorldMessages.Messages messages)
    {
        for (int i = 0; i < SpeedCameraPlaces.Length; i++)
        {
            var post = scene.Find(CityPlaces.SpeedCameraPrefix + (i + 1)) ?? throw new InvalidOperationException($"no speed camera post {i + 1}");
            bool town = i < TownPosts;
            // Posts stand on the right of the traffic they watch, so the carriageway lies on their left (local −X).
            float toMiddle = town ? StreetCorridor / 2f - 1f : GuardRailOffset + 1f;
            float across = town ? StreetCorridor : FastRoadWidth;
            var zone = Placement.Zone(post, new Vector3(-toMiddle, ZoneHeight / 2f, 0), new Vector3(across, ZoneHeight, ZoneDepth));
            var cams = zone.AddComponent<SpeedCams>();
            cams.speedcam_80 = town || i == BothBandsPost;
            cams.speedcam_140 = !town;
            cams.TooSlowText = messages.TooSlow;
            cams.Cashtext = messages.Cash;
            cams.Flash = post.Transform.Find(Sites.FlashName)?.Object.GetComponent<Light>();
            if (cams.Flash is not null) cams.Flash.LensFlare = FlashFlare;
        }
    }
}
