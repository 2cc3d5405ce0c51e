using System.Numerics;
using Roadside.Art;
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Traffic;
using Roadside.Vehicles;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// The living city: the traffic on the same lanes the reset key uses, the people on the pavements, the lights at
/// the crossings of the middle streets, and the traffic level that the options change.
/// </summary>
internal static class TrafficSite
{
    public const string Name = "CityTraffic";
    /// <summary>The lights stand on the pavement corners, this far from the crossing's centre each way.</summary>
    private const float SignalCorner = StreetCorridor / 2f - 0.8f;

    public static CityTraffic Build(Scene scene, RoadNetwork roads, TrafficSetting setting, TimeController day, ChangeSeasons seasons, PoliceKit police)
    {
        var host = scene.CreateObject(Name);
        var traffic = host.AddComponent<CityTraffic>();
        traffic.Lanes = roads.Lanes;
        traffic.Pavements = CityPavements.Build(roads.Lanes);
        traffic.CarArt = new TrafficCarArt();
        traffic.PeopleArt = new PeopleArt();
        traffic.Setting = setting;
        traffic.Day = day;
        traffic.Seasons = seasons;
        traffic.Walker = scene.FindObjectOfType<EnterExitPlayer>();
        traffic.Police = police;
        traffic.HornButtons.AddRange(scene.FindObjectsOfType<HornButton>(includeInactive: true));
        var voices = host.AddComponent<TrafficVoices>();
        voices.Traffic = traffic;
        var horn = host.CreateChild("TrafficHorn").AddComponent<AudioSource>();
        horn.Clip = GameSounds.TrafficHorn;
        horn.Volume = 0.6f;
        horn.Bus = SoundMix.Effects;
        horn.Spatial = true;
        horn.NearDistance = 8f;
        horn.FarDistance = 150f;
        voices.Horn = horn;
        BuildSignals(scene, traffic);
        return traffic;
    }

    private static void BuildSignals(Scene scene, CityTraffic traffic)
    {
        var group = SceneParts.Group(scene, "TrafficLights");
        var art = new TrafficLightArt();
        foreach (var junction in traffic.Lanes!.Junctions)
        {
            if (junction.Control != JunctionControl.Signals) continue;
            var lamps = new SignalLamps(junction);
            // One light on the near right-hand corner for each way in, facing the cars that come that way.
            foreach (var (corner, yaw, axis) in new[]
                     {
                         (new Vector3(SignalCorner, 0, -SignalCorner), 180f, 0), (new Vector3(-SignalCorner, 0, SignalCorner), 0f, 0),
                         (new Vector3(-SignalCorner, 0, -SignalCorner), -90f, 1), (new Vector3(SignalCorner, 0, SignalCorner), 90f, 1),
                     })
            {
                var built = art.Build(group, junction.Centre with { Y = KerbTop } + corner, yaw);
                for (int light = 0; light < 3; light++) lamps.Lamps[axis, light].Add(built[light]);
            }
            traffic.Signals.Add(lamps);
        }
    }
}
