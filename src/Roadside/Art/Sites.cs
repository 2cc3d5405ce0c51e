using System.Numerics;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;

namespace Roadside.Art;

/// <summary>
/// The places the car drives to: job point, patient sites, charging station, car wash and speed cameras.
/// Position is on the ground at the middle of the spot where the car stops; the car drives in along the
/// piece's heading (local +Z). Each returns its trigger "Zone" for the feature that uses it.
/// </summary>
public static class Sites
{
    public const string JobPointName = "JobPoint";

    public const string PatientIconName = "PatientIcon";
    public const string PatientName = "Patient";
    public const string PatientRingName = "PatientRing";
    public const string WaterName = "Water";
    public const string FlashName = "Flash";

    private static readonly Vector3 CarZone = new(4.5f, 3f, 6.5f);
    public const string PickupLabel = "PICK-UP";
    public const string SpeedCameraLabel = "SPEED CAMERA";

    /// <summary>A glowing yellow ring with a low glow rising from it, and a sign: where missions are handed out.</summary>
    public static ArtSite JobPoint(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0)
    {
        var site = Placement.Child(parent, JobPointName, position, yaw);
        var b = new MeshBatch();
        b.Add(art.JobGlow, Shapes.Ring(3.2f, 3.6f, 32), new Vector3(0, 0.04f, 0));
        b.Add(art.JobBeam, Shapes.Tube(3.6f, 2.2f, 32), Vector3.Zero);
        SignPost(b, art, new Vector3(4.4f, 0, 0), art.Yellow);
        b.Build(site, isStatic: true);
        Buildings.Sign(site, "JOBS", new Vector3(4.4f, 3.3f, 0.08f), 0.55f, new Color(0.1f, 0.1f, 0.12f));
        return new ArtSite(site, Placement.Zone(site, new Vector3(0, 1.5f, 0), new Vector3(6.4f, 3f, 6.4f)));
    }

    /// <summary>A patient waiting on a blue ring ("PatientRing", which goes with the patient), with a floating red-cross icon ("PatientIcon") above.</summary>
    public static ArtSite PatientSite(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0)
    {
        var site = Placement.Child(parent, "PatientSite", position, yaw);
        var ring = Placement.Child(site, PatientRingName, Vector3.Zero);
        var b = new MeshBatch();
        b.Add(art.PatientGlow, Shapes.Ring(2.6f, 3f, 28), new Vector3(0, 0.04f, 0));
        b.Add(art.PatientBeam, MeshBuilder.Cylinder(2.6f, 2.5f, 20), new Vector3(0, 1.25f, 0));
        b.Build(ring, isStatic: true);

        var patient = Placement.Child(site, PatientName, new Vector3(3.8f, 0, 0), -90);
        var p = new MeshBatch();
        p.Box(art.Clothes, new Vector3(0, 0.45f, 0), new Vector3(0.36f, 0.9f, 0.22f));
        p.Box(art.Clothes, new Vector3(0, 1.18f, 0), new Vector3(0.46f, 0.6f, 0.26f));
        p.Add(art.Skin, MeshBuilder.Sphere(0.15f, 10, 7), new Vector3(0, 1.66f, 0));
        // One arm up, waving for the ambulance.
        p.Box(art.Clothes, new Vector3(-0.3f, 1.2f, 0), new Vector3(0.12f, 0.55f, 0.12f));
        p.Box(art.Clothes, new Vector3(0.34f, 1.62f, 0), new Vector3(0.12f, 0.55f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        p.Add(art.Skin, MeshBuilder.Sphere(0.07f, 6, 4), new Vector3(0.44f, 1.92f, 0));
        p.Build(patient, isStatic: true);

        var icon = Placement.Child(site, PatientIconName, new Vector3(0, 4.2f, 0));
        var i = new MeshBatch();
        i.Box(art.White, Vector3.Zero, new Vector3(1.6f, 1.6f, 0.16f));
        i.Box(art.CrossGlow, Vector3.Zero, new Vector3(1.1f, 0.36f, 0.2f));
        i.Box(art.CrossGlow, Vector3.Zero, new Vector3(0.36f, 1.1f, 0.2f));
        i.Build(icon, isStatic: false);
        // Its name on the ring's beam, so the place is read and not only seen by its colour; it goes with the ring.
        TwoSidedSign(ring, PickupLabel, new Vector3(0, 2.9f, 0), 0.5f);
        return new ArtSite(site, Placement.Zone(site, new Vector3(0, 1.5f, 0), new Vector3(5.4f, 3f, 5.4f)));
    }

    /// <summary>A canopy over one charging bay, two charger pillars with green screens and a sign.</summary>
    public static ArtSite ChargingStation(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0)
    {
        var site = Placement.Child(parent, "ChargingStation", position, yaw);
        var b = new MeshBatch();
        b.Add(art.Asphalt, Shapes.TiledPlane(8, 10, new Vector2(4, 4)), new Vector3(0, 0.01f, 0));
        foreach (int s in new[] { -1, 1 })
        {
            b.Box(art.RoadPaint, new Vector3(s * 2.6f, 0.02f, 0), new Vector3(0.15f, 0.01f, 6.5f));
            b.Box(art.White, new Vector3(s * 3.4f, 2.4f, -3.5f), new Vector3(0.3f, 4.8f, 0.3f));
            b.Box(art.White, new Vector3(s * 3.4f, 2.4f, 3.5f), new Vector3(0.3f, 4.8f, 0.3f));
            // Charger pillar with its screen, plug and cable.
            b.Box(art.White, new Vector3(s * 3.3f, 0.9f, -0.5f), new Vector3(0.5f, 1.8f, 0.4f));
            b.Box(art.ChargeGlow, new Vector3(s * 3.04f, 1.35f, -0.5f), new Vector3(0.03f, 0.3f, 0.3f));
            b.Box(art.DarkMetal, new Vector3(s * 3.0f, 0.9f, -0.2f), new Vector3(0.1f, 0.5f, 0.12f));
            b.Box(art.ChargeGlow, new Vector3(s * 3.3f, 1.83f, -0.5f), new Vector3(0.52f, 0.05f, 0.42f));
        }
        b.Box(art.White, new Vector3(0, 4.9f, 0), new Vector3(8, 0.3f, 8.4f));
        b.Box(art.ChargeGlow, new Vector3(0, 4.72f, 0), new Vector3(7.6f, 0.06f, 0.3f));
        b.Box(art.ChargeGlow, new Vector3(0, 4.9f, 4.22f), new Vector3(8, 0.18f, 0.04f));
        b.Build(site, isStatic: true);
        foreach (int s in new[] { -1, 1 })
        {
            Placement.Solid(site, new Vector3(s * 3.3f, 0.9f, -0.5f), new Vector3(0.5f, 1.8f, 0.4f));
            Placement.Solid(site, new Vector3(s * 3.4f, 2.4f, -3.5f), new Vector3(0.3f, 4.8f, 0.3f));
            Placement.Solid(site, new Vector3(s * 3.4f, 2.4f, 3.5f), new Vector3(0.3f, 4.8f, 0.3f));
        }
        Buildings.Sign(site, "EV CHARGE", new Vector3(0, 5.5f, 4.2f), 0.7f, new Color(0.15f, 0.75f, 0.35f));
        return new ArtSite(site, Placement.Zone(site, new Vector3(0, 1.5f, 0), CarZone));
    }

    /// <summary>A drive-through wash hall with brushes; its "Water" sheets are hidden until a wash runs.</summary>
    public static CarWashBay CarWash(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0, float length = 10f)
    {
        var site = Placement.Child(parent, "CarWash", position, yaw);
        const float width = 6f, height = 4.4f;
        var b = new MeshBatch();
        b.Add(art.Concrete, Shapes.TiledPlane(width, length + 4, new Vector2(2, 2)), new Vector3(0, 0.01f, 0));
        b.Box(art.DarkMetal, new Vector3(0, 0.02f, 0), new Vector3(0.6f, 0.01f, length - 2));
        foreach (int s in new[] { -1, 1 })
        {
            b.Box(art.White, new Vector3(s * (width / 2 + 0.15f), height / 2, 0), new Vector3(0.3f, height, length));
            b.Box(art.WashGlow, new Vector3(s * (width / 2 + 0.32f), height * 0.55f, 0), new Vector3(0.04f, 0.6f, length - 1));
            b.Box(art.Brush, new Vector3(s * (width / 2 + 0.32f), height * 0.4f, 0), new Vector3(0.04f, 0.15f, length - 1));
            // Upright brushes either side of the lane.
            b.Add(art.Brush, MeshBuilder.Cylinder(0.35f, 2.6f, 10), new Vector3(s * (width / 2 - 0.5f), 1.5f, length / 4));
            b.Add(art.Brush, MeshBuilder.Cylinder(0.35f, 2.6f, 10), new Vector3(s * (width / 2 - 0.5f), 1.5f, -length / 4));
            b.Box(art.Metal, new Vector3(s * (width / 2 - 0.5f), 2.95f, 0), new Vector3(0.15f, 0.15f, length * 0.6f));
        }
        b.Box(art.White, new Vector3(0, height + 0.15f, 0), new Vector3(width + 0.9f, 0.3f, length + 0.4f));
        b.Box(art.SignBlue, new Vector3(0, height + 0.7f, length / 2), new Vector3(width + 0.9f, 0.8f, 0.2f));
        b.Add(art.Brush, Shapes.CylinderX(0.3f, width - 1.6f, 10), new Vector3(0, 3.2f, 0));
        b.Build(site, isStatic: true);
        foreach (int s in new[] { -1, 1 })
            Placement.Solid(site, new Vector3(s * (width / 2 + 0.15f), height / 2, 0), new Vector3(0.3f, height, length));
        Buildings.Sign(site, "CAR WASH", new Vector3(0, height + 0.7f, length / 2 + 0.12f), 0.6f, Color.White);

        // The running water: curtains across the lane before and behind the car, sheets down both sides and a film
        // over the roof, in a streaked material whose texture the wash slides downwards while it runs.
        var water = site.CreateChild(WaterName);
        var w = new MeshBatch();
        foreach (int s in new[] { -1, 1 })
        {
            w.Box(art.Water, new Vector3(0, 1.55f, s * 2.7f), new Vector3(width - 1.4f, 3.1f, 0.03f));
            w.Box(art.Water, new Vector3(s * 1.3f, 1.5f, 0), new Vector3(0.03f, 3f, 5.2f));
        }
        w.Box(art.Water, new Vector3(0, 2.1f, 0), new Vector3(2.4f, 0.03f, 5.2f));
        w.Build(water, isStatic: false);
        var splash = water.AddComponent<AudioSource>();
        splash.Clip = GameSounds.Water;
        splash.Loop = true;
        splash.PlayOnAwake = true;
        splash.Volume = 0.7f;
        splash.Bus = SoundMix.Effects;
        splash.Spatial = true;
        splash.NearDistance = 6f;
        // The water comes and goes over most of a second, as a wash's jets do.
        splash.Fade = 0.8f;
        water.SetActive(false);
        return new CarWashBay(site, Placement.Zone(site, new Vector3(0, 1.5f, 0), CarZone), water);
    }

    /// <summary>
    /// A speed camera on a striped post at the roadside, looking back along the heading at the traffic that
    /// comes towards it; its "Flash" light is off until a feature fires it.
    /// </summary>
    public static SceneObject SpeedCamera(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0)
    {
        var cam = Placement.Child(parent, "SpeedCamera", position, yaw);
        var b = new MeshBatch();
        b.Box(art.Concrete, new Vector3(0, 0.1f, 0), new Vector3(0.7f, 0.2f, 0.7f));
        for (int i = 0; i < 6; i++)
            b.Box(i % 2 == 0 ? art.CameraBand : art.DarkMetal, new Vector3(0, 0.2f + i * 0.5f + 0.25f, 0), new Vector3(0.18f, 0.5f, 0.18f));
        b.Box(art.Metal, new Vector3(0, 3.5f, 0), new Vector3(0.6f, 0.7f, 0.8f));
        b.Box(art.CameraBand, new Vector3(0, 3.5f, 0), new Vector3(0.62f, 0.3f, 0.82f));
        // A triangular warning plate under the head, with the camera's name below it.
        b.Add(art.CameraBand, Shapes.SideProfile([new(-0.45f, 0f), new(0.45f, 0f), new(0f, 0.78f)], 0.04f), new Vector3(0, 2.25f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        b.Add(art.DarkMetal, Shapes.CylinderZ(0.14f, 0.1f, 12), new Vector3(0, 3.55f, 0.42f));
        b.Box(art.White, new Vector3(0.12f, 3.75f, 0.41f), new Vector3(0.18f, 0.08f, 0.02f));
        b.Build(cam, isStatic: true);
        Placement.Solid(cam, new Vector3(0, 1.8f, 0), new Vector3(0.4f, 3.6f, 0.4f));
        Buildings.Sign(cam, SpeedCameraLabel, new Vector3(0, 1.95f, 0.16f), 0.26f, Color.White);
        var flash = Placement.Child(cam, FlashName, new Vector3(0.12f, 3.75f, 0.5f));
        var light = flash.AddComponent<Light>();
        light.Color = Color.White;
        light.Intensity = 4f;
        light.Range = 18f;
        light.Enabled = false;
        return cam;
    }

    /// <summary>A white name floating over a place, read from either side.</summary>
    public static void TwoSidedSign(SceneObject parent, string text, Vector3 at, float size)
    {
        Buildings.Sign(parent, text, at, size, Color.White);
        Buildings.Sign(parent, text, at, size, Color.White).Transform.LocalRotation = Quaternion.Identity;
    }

    private static void SignPost(MeshBatch b, ArtPalette art, Vector3 at, Material panel)
    {
        b.Box(art.Metal, at + new Vector3(0, 1.5f, 0), new Vector3(0.12f, 3f, 0.12f));
        b.Box(panel, at + new Vector3(0, 3.3f, 0), new Vector3(1.8f, 0.9f, 0.1f));
    }
}
