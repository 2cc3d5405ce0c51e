using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// The patient transport missions in the city: ten mission templates, one per patient site, kept out of the
/// scene until taken; the job point with its trigger; the drop-off marker and zone at the hospital entrance.
/// Their panels on the driving screen come from <see cref="MissionPanels"/>.
/// </summary>
internal static class MissionSetup
{
    public const string JobPointName = Sites.JobPointName;
    public const string MissionPrefix = "Mission";
    public const string DropPatientName = "DropPatient";
    public const string DropOffZoneName = "DropOffZone";
    public const string DropOffLabel = "DROP-OFF";

    /// <summary>The drop-off lies at the far end of the forecourt, before the hospital's doors.</summary>
    public static readonly Vector3 DropOffSpot = HospitalForecourt + new Vector3(17f, 0.01f, 0f);
    private static readonly Vector3 DropOffZoneSize = new(8f, 3f, 8f);
    /// <summary>The patient's icon is made larger and lifted, so it shows over the parked cars and from down the street.</summary>
    private const float IconScale = 1.8f;
    private const float IconHeight = 6f;

    public sealed record Missions(Pickjob Pickjob, ShowJobs JobPoint, DropOff DropOff);

    public static Missions Build(Scene scene, ArtPalette art, ArtSite jobPoint, SceneObject hospitalDropOff)
    {
        var pickjob = scene.CreateObject(nameof(Pickjob)).AddComponent<Pickjob>();
        var templates = new SceneObject[Pickjob.Missions];
        for (int i = 0; i < templates.Length; i++) templates[i] = Template(art, i + 1, pickjob);
        (pickjob.Mission1Obj, pickjob.Mission2Obj, pickjob.Mission3Obj, pickjob.Mission4Obj, pickjob.Mission5Obj) =
            (templates[0], templates[1], templates[2], templates[3], templates[4]);
        (pickjob.Mission6Obj, pickjob.Mission7Obj, pickjob.Mission8Obj, pickjob.Mission9Obj, pickjob.Mission10Obj) =
            (templates[5], templates[6], templates[7], templates[8], templates[9]);

        // The job point's sign and ring are its marker; its trigger goes with them while a mission is under way.
        pickjob.HospitalPick = jobPoint.Root;
        var jobs = jobPoint.Zone.AddComponent<ShowJobs>();
        jobs.Missions = pickjob;

        var hospital = hospitalDropOff.Transform.Parent!.Object;
        pickjob.DropPatient = DropMarker(art, hospital);
        pickjob.DropPatient.SetActive(false);
        var zone = Placement.Zone(hospital, Vector3.Zero, DropOffZoneSize);
        zone.Name = DropOffZoneName;
        zone.Transform.Position = DropOffSpot + new Vector3(0, DropOffZoneSize.Y / 2f, 0);
        var dropOff = zone.AddComponent<DropOff>();
        dropOff.Missions = pickjob;
        return new Missions(pickjob, jobs, dropOff);
    }

    /// <summary>A patient site as a template: the patient tagged "Patient", its icon "PatientIcon", the pick-up zone.</summary>
    private static SceneObject Template(ArtPalette art, int mission, Pickjob missions)
    {
        var root = new SceneObject(MissionPrefix + mission);
        var (position, heading) = PatientSites[mission - 1];
        var site = Sites.PatientSite(art, root, position, heading);
        site.Root.Transform.Find(Sites.PatientName)!.Object.Tag = PickPatient.PatientTag;
        var icon = site.Root.Transform.Find(Sites.PatientIconName)!;
        icon.Object.Tag = PickPatient.PatientIconTag;
        site.Root.Transform.Find(Sites.PatientRingName)!.Object.Tag = PickPatient.PatientRingTag;
        icon.LocalScale = new Vector3(IconScale);
        icon.LocalPosition = icon.LocalPosition with { Y = IconHeight };
        site.Zone.AddComponent<PickPatient>().Missions = missions;
        return root;
    }

    /// <summary>
    /// A glowing square on the ground under a pale beam, a floating cross and the words DROP-OFF: where the patient
    /// is handed over. Square, where the job point and the pick-up are round.
    /// </summary>
    private static SceneObject DropMarker(ArtPalette art, SceneObject parent)
    {
        var marker = parent.CreateChild(DropPatientName);
        marker.Transform.Position = DropOffSpot;
        marker.Transform.Rotation = SceneParts.Heading(HospitalHeading);
        const float half = 3.2f, edge = 0.5f;
        var b = new MeshBatch();
        foreach (int s in new[] { -1, 1 })
        {
            b.Box(art.DropGlow, new Vector3(s * half, 0.03f, 0), new Vector3(edge, 0.02f, 2 * half + edge));
            b.Box(art.DropGlow, new Vector3(0, 0.03f, s * half), new Vector3(2 * half + edge, 0.02f, edge));
        }
        b.Add(art.DropBeam, MeshBuilder.Cylinder(half, 3f, 24), new Vector3(0, 1.5f, 0))
            .Box(art.White, new Vector3(0, 4.6f, 0), new Vector3(2.2f, 2.2f, 0.2f))
            .Box(art.DropGlow, new Vector3(0, 4.6f, 0), new Vector3(1.5f, 0.5f, 0.26f))
            .Box(art.DropGlow, new Vector3(0, 4.6f, 0), new Vector3(0.5f, 1.5f, 0.26f))
            .Build(marker, isStatic: false);
        Sites.TwoSidedSign(marker, DropOffLabel, new Vector3(0, 2.3f, 0), 0.55f);
        return marker;
    }
}
