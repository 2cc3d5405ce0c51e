using System.Numerics;
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.Art;

/// <summary>
/// The player's car: a compact electric patient-transport van, white with a red stripe and crosses, round
/// friendly headlights and a smiling grille. Built as a template (no scene); copy it into a scene to drive it.
/// The origin sits on the ground between the wheels, +Z is forward.
/// </summary>
public static class PlayerCar
{
    public const string PlayerTag = "Player";
    /// <summary>The glass of each side mirror, which shows the mirror's picture.</summary>
    public const string MirrorGlassName = "MirrorGlass";
    public const string CabinLightTag = "CabinLight";
    public const string LicensePlateTag = "LicensePlate";

    public const string WheelFLName = "WheelFL";
    public const string WheelFRName = "WheelFR";
    public const string WheelRLName = "WheelRL";
    public const string WheelRRName = "WheelRR";
    public const string LightBarName = "LightBar";
    public const string LedSetsName = "LedSets";
    public const string CabinLightName = "CabinLight";
    public const string LicensePlateName = "LicensePlate";
    public const string FrontPlateName = "FrontPlate";
    public const string RearCameraName = "RearCamera";
    public const string MirrorLName = "MirrorL";
    public const string MirrorRName = "MirrorR";
    public static readonly IReadOnlyList<string> HeadlightNames = ["HeadlightL", "HeadlightR"];
    public static readonly IReadOnlyList<string> TailLightNames = ["TailLightL", "TailLightR"];

    public const float Mass = 1400f;
    public const float WheelRadius = 0.34f;
    public const float WheelWidth = 0.24f;
    public const float Length = 4.5f;
    public const float Width = 1.86f;
    public const float Height = 1.98f;

    /// <summary>Wheel hub positions in the car's space, at rest on flat ground.</summary>
    public static readonly Vector3 WheelFLPosition = new(-0.8f, WheelRadius, FrontAxle);
    public static readonly Vector3 WheelFRPosition = new(0.8f, WheelRadius, FrontAxle);
    public static readonly Vector3 WheelRLPosition = new(-0.8f, WheelRadius, RearAxle);
    public static readonly Vector3 WheelRRPosition = new(0.8f, WheelRadius, RearAxle);

    internal const float FrontAxle = 1.45f;
    internal const float RearAxle = -1.35f;
    internal const float Sill = 0.32f;
    internal const float Belt = 1.2f;
    internal const float ArchRadius = 0.46f;
    /// <summary>How far the dirt layer stands off the body: clear of the handles, strips and lamps on it.</summary>
    private const float DirtLayerGap = 0.026f;
    private const float DirtLayerThickness = 0.002f;
    internal const float HalfBody = Width / 2;
    internal const float HalfCabin = 0.89f;
    private const float WindowSill = 1.32f;
    private const float RoofUnderside = 1.9f;

    /// <summary>The windscreen runs from its foot on the bonnet up and back to the roof.</summary>
    private static readonly Vector2 ScreenFoot = new(1.66f, 1.19f);
    private static readonly Vector2 ScreenTop = new(1.02f, 1.93f);

    // The cabin as the driver sees it: the dashboard's face and top, and the wheel before the left-hand seat.
    private const float DriverX = -0.42f;
    private const float DashFace = 1.0f;
    private const float DashTop = 1.5f;
    private const float DashFront = 1.6f;
    private const float SteeringWheelLean = -0.45f;

    public static PlayerCarParts BuildTemplate(CarMaterials materials)
    {
        var root = new SceneObject("PlayerCar") { Tag = PlayerTag };

        var body = new MeshBatch();
        AddShell(body, materials);
        AddFrontAndRear(body, materials);
        AddInterior(body, materials);
        foreach (var side in new[] { -1, 1 }) BuildMirror(root, body, materials, side);
        BuildPlate(root, body, materials);
        body.Build(root.CreateChild("Body"), isStatic: false);

        foreach (var (name, pos) in WheelLayout) BuildWheel(root, materials, name, pos);
        BuildLamps(root);
        IndicatorLamps.Build(root);
        var siren = BuildLightBar(root, materials);
        LedSets.Build(root, materials);

        var cabin = root.CreateChild(CabinLightName);
        cabin.Tag = CabinLightTag;
        cabin.Transform.LocalPosition = new Vector3(0, 1.85f, 0.8f);
        var cabinLight = cabin.AddComponent<Light>();
        cabinLight.Color = new Color(1f, 0.92f, 0.78f);
        cabinLight.Range = 3f;
        cabinLight.Intensity = 1.2f;
        cabinLight.OwnObjectOnly = true;
        cabinLight.Enabled = false;

        var rear = root.CreateChild(RearCameraName);
        rear.Transform.LocalPosition = new Vector3(0, 1.7f, -Length / 2 - 0.05f);
        rear.Transform.LocalRotation = MathUtil.FromEulerDegrees(18, 180, 0);

        Mount(root, VehicleCamera.HoodMountName, new Vector3(DriverX + 0.04f, 1.72f, 0.4f));
        Mount(root, VehicleCamera.WheelMountName, new Vector3(-1.12f, 0.55f, 0.4f));
        Mount(root, EnterExitVehicle.ExitPointName, new Vector3(-1.6f, 0, 0.8f));

        // The van's voice is its own (the driving scene's VanVoice), not the package's engine hum.
        var controller = VehicleRig.Equip(root);
        controller.VehicleMass = Mass;
        controller.WheelRadius = WheelRadius;
        controller.InertiaBox = new Vector3(Width, 1.3f, Length);
        root.GetComponent<VehicleDamage>()!.DeformableBody = root.Transform.Find("Body")!.Find(materials.Body.Name)!.Object.GetComponent<MeshRenderer>();
        var rigidBody = root.GetComponent<RigidBody>()!;
        rigidBody.Mass = Mass;
        rigidBody.CanSleep = false;
        // The van is taller than the package's chassis box: walls and bollards meet the whole body.
        var chassis = root.GetComponent<BoxCollider>()!;
        chassis.Size = new Vector3(Width - 0.04f, 1.5f, Length - 0.1f);
        chassis.Center = new Vector3(0, 1.1f, 0);
        root.AddComponent(siren);
        VehicleAdditions.Equip(root);
        ContactShadow.Add(root, new Vector2(Width + 1.3f, Length + 1.3f), 0.8f);

        return PartsOf(root, materials);
    }

    /// <summary>The parts of a car built here or of a copy of one, found by their names.</summary>
    public static PlayerCarParts PartsOf(SceneObject car, CarMaterials materials)
    {
        SceneObject Child(string name) => car.Transform.Find(name)?.Object
            ?? throw new ArgumentException($"'{car.Name}' has no part '{name}'.", nameof(car));
        var ledRoot = Child(LedSetsName);
        return new PlayerCarParts(
            car,
            car.GetComponent<VehicleController>() ?? throw new ArgumentException("Not a car: no controller.", nameof(car)),
            car.GetComponent<RigidBody>() ?? throw new ArgumentException("Not a car: no rigid body.", nameof(car)),
            materials,
            WheelLayout.Select(w => Child(w.Name)).ToArray(),
            HeadlightNames.Select(n => Child(n).GetComponent<Light>()!).ToArray(),
            TailLightNames.Select(n => Child(n).GetComponent<Light>()!).ToArray(),
            [Child(MirrorLName), Child(MirrorRName)],
            Child(LightBarName),
            car.GetComponent<SirenLights>()!,
            ledRoot.Transform.Children.Select(t => t.Object).ToArray(),
            Child(CabinLightName).GetComponent<Light>()!,
            Child(LicensePlateName),
            Child(LicensePlateName).GetComponent<TextMesh>()!,
            Child(RearCameraName));
    }

    private static readonly (string Name, Vector3 Position)[] WheelLayout =
    [
        (WheelFLName, WheelFLPosition),
        (WheelFRName, WheelFRPosition),
        (WheelRLName, WheelRLPosition),
        (WheelRRName, WheelRRPosition),
    ];

    private static void AddShell(MeshBatch b, CarMaterials m)
    {
        // Lower body: bonnet, flanks and wheel arches in one side profile.
        var lower = new List<Vector2> { new(2.22f, Sill) };
        lower.AddRange(Shapes.Arch(new Vector2(FrontAxle, Sill), ArchRadius, 8));
        lower.AddRange(Shapes.Arch(new Vector2(RearAxle, Sill), ArchRadius, 8));
        lower.AddRange([new(-2.25f, Sill), new(-2.25f, Belt), new(1.66f, Belt), new(2.05f, 1.1f), new(2.22f, 0.98f), new(2.27f, 0.85f), new(2.27f, 0.4f)]);
        b.Add(m.Body, Shapes.SideProfile(lower, Width), Vector3.Zero);

        // The dirt layer: clear sheets just off the flanks and the back, over the paint, the stripe and the crosses;
        // thin, so only their outer faces show.
        foreach (int side in new[] { -1, 1 })
            b.Add(m.Dirt, Shapes.SideProfile(lower, DirtLayerThickness), new Vector3(side * (HalfBody + DirtLayerGap), 0, 0));
        b.Add(m.Dirt, MeshBuilder.Extrude([new(-HalfBody, Sill), new(HalfBody, Sill), new(HalfBody, Belt), new(-HalfBody, Belt)], DirtLayerThickness),
            new Vector3(0, 0, -2.25f - DirtLayerGap - 0.012f));

        // Black arch flares.
        foreach (float axle in new[] { FrontAxle, RearAxle })
        {
            var flare = Shapes.Arch(new Vector2(axle, Sill), ArchRadius + 0.06f, 8).ToList();
            flare.AddRange(Shapes.Arch(new Vector2(axle, Sill), ArchRadius, 8, reverse: true));
            b.Add(m.Trim, Shapes.SideProfile(flare, Width + 0.04f), Vector3.Zero);
        }

        // Red stripe above the skirt and the crosses on the flanks, the back and the roof.
        foreach (int s in new[] { -1, 1 })
        {
            b.Box(m.Accent, new Vector3(s * (HalfBody + 0.012f), 0.68f, 0), new Vector3(0.01f, 0.09f, 4.3f));
            Cross(b, m.Accent, new Vector3(s * (HalfBody + 0.012f), 0.96f, -0.45f), 0.34f, Vector3.UnitX);
        }
        b.Box(m.Accent, new Vector3(0, 0.68f, -2.272f), new Vector3(1.5f, 0.09f, 0.01f));
        Cross(b, m.Accent, new Vector3(0.45f, 1.0f, -2.262f), 0.26f, Vector3.UnitZ);
        Cross(b, m.Accent, new Vector3(0, Height + 0.006f, -0.9f), 0.8f, Vector3.UnitY);

        // Upper body: belt and roof follow the windscreen; the rest is boxes round the windows.
        float zAt(float y) => ScreenFoot.X + (y - ScreenFoot.Y) * (ScreenTop.X - ScreenFoot.X) / (ScreenTop.Y - ScreenFoot.Y);
        b.Add(m.Body, Shapes.SideProfile([new(-2.22f, 1.19f), ScreenFoot, new(zAt(WindowSill), WindowSill), new(-2.22f, WindowSill)], HalfCabin * 2), Vector3.Zero);
        b.Add(m.Body, Shapes.SideProfile([new(-2.22f, RoofUnderside), new(zAt(RoofUnderside), RoofUnderside), ScreenTop, new(0.92f, Height), new(-2.14f, Height), new(-2.22f, 1.94f)], HalfCabin * 2), Vector3.Zero);

        float wallH = RoofUnderside - WindowSill, wallY = (RoofUnderside + WindowSill) / 2;
        foreach (int s in new[] { -1, 1 })
        {
            float x = s * (HalfCabin - 0.015f);
            // Back corner posts beside the rear window.
            b.Box(m.Body, new Vector3(s * 0.755f, wallY, -2.19f), new Vector3(0.27f, wallH, 0.06f));
            // Compartment flank: post, panel under the window, strip above, front post.
            b.Box(m.Body, new Vector3(x, wallY, -2.07f), new Vector3(0.03f, wallH, 0.3f));
            b.Box(m.Body, new Vector3(x, 1.4f, -1.15f), new Vector3(0.03f, 0.16f, 1.6f));
            b.Box(m.Body, new Vector3(x, 1.88f, -1.15f), new Vector3(0.03f, 0.04f, 1.6f));
            b.Box(m.Glass, new Vector3(s * (HalfCabin - 0.01f), 1.68f, -1.15f), new Vector3(0.02f, 0.4f, 1.6f));
            b.Box(m.Body, new Vector3(x, wallY, -0.15f), new Vector3(0.03f, wallH, 0.4f));
            // Cab door window up to the A-pillar.
            b.Add(m.Glass, Shapes.SideProfile([new(0.05f, WindowSill), new(zAt(WindowSill) - 0.05f, WindowSill), new(zAt(RoofUnderside) - 0.05f, RoofUnderside), new(0.05f, RoofUnderside)], 0.02f), new Vector3(s * (HalfCabin - 0.01f), 0, 0));
            Slab(b, m.Body, new Vector2(zAt(WindowSill), WindowSill), new Vector2(zAt(RoofUnderside), RoofUnderside), 0.1f, 0.07f, s * (HalfCabin - 0.05f), 0f);
            // Door seam, handle and a black rubbing strip.
            b.Box(m.Trim, new Vector3(s * (HalfBody + 0.004f), 0.9f, 0.08f), new Vector3(0.01f, 0.56f, 0.015f));
            b.Box(m.Trim, new Vector3(s * (HalfBody + 0.012f), 1.08f, 0.22f), new Vector3(0.025f, 0.035f, 0.16f));
            b.Box(m.Trim, new Vector3(s * (HalfBody + 0.01f), 0.78f, -0.1f), new Vector3(0.02f, 0.05f, 1.5f));
        }
        b.Box(m.Glass, new Vector3(0, wallY, -2.2f), new Vector3(1.24f, wallH, 0.02f));
        b.Box(m.Trim, new Vector3(0, 0.9f, -2.258f), new Vector3(0.015f, 0.56f, 0.01f));
        Slab(b, m.Glass, ScreenFoot, ScreenTop, HalfCabin * 2 - 0.06f, 0.02f, 0, 0.005f);
    }

    private static void AddFrontAndRear(MeshBatch b, CarMaterials m)
    {
        foreach (int s in new[] { -1, 1 })
        {
            // Round headlights in chrome rings: the van's eyes.
            b.Add(m.Chrome, Shapes.CylinderZ(0.15f, 0.03f, 20), new Vector3(s * 0.62f, 0.72f, 2.27f));
            b.Add(m.Headlight, Shapes.CylinderZ(0.125f, 0.04f, 20), new Vector3(s * 0.62f, 0.72f, 2.275f));
            b.Box(m.Indicator, new Vector3(s * 0.86f, 0.72f, 2.265f), new Vector3(0.1f, 0.08f, 0.03f));
            b.Box(m.TailLight, new Vector3(s * 0.8f, 1.0f, -2.262f), new Vector3(0.16f, 0.56f, 0.03f));
            b.Box(m.Indicator, new Vector3(s * 0.8f, 0.66f, -2.262f), new Vector3(0.16f, 0.08f, 0.03f));
        }
        // A wide grille that reads as a smile, bumpers and a skid plate.
        b.Box(m.Trim, new Vector3(0, 0.55f, 2.28f), new Vector3(0.78f, 0.1f, 0.03f));
        b.Box(m.Trim, new Vector3(-0.44f, 0.6f, 2.28f), new Vector3(0.12f, 0.06f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
        b.Box(m.Trim, new Vector3(0.44f, 0.6f, 2.28f), new Vector3(0.12f, 0.06f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        b.Box(m.Trim, new Vector3(0, 0.4f, 2.31f), new Vector3(Width + 0.04f, 0.18f, 0.14f));
        b.Box(m.Trim, new Vector3(0, 0.4f, -2.3f), new Vector3(Width + 0.04f, 0.18f, 0.14f));
        b.Box(m.Chrome, new Vector3(0, 0.5f, -2.39f), new Vector3(0.9f, 0.03f, 0.12f));
        b.Box(m.Trim, new Vector3(0, 0.22f, 0), new Vector3(1.5f, 0.1f, 4.0f));
        // A charging flap, since the van is electric.
        b.Box(m.Chrome, new Vector3(-HalfBody - 0.008f, 1.02f, 1.72f), new Vector3(0.01f, 0.12f, 0.16f));
    }

    private static void AddInterior(MeshBatch b, CarMaterials m)
    {
        // The dashboard from the foot of the windscreen back over the knees, a hood over the dials before the
        // driver, and a console between the seats: from the driver's seat it has a top, a face and a depth.
        b.Add(m.Interior, Shapes.SideProfile([new(DashFront, 1.05f), new(DashFace, 1.05f), new(DashFace, 1.4f), new(DashFace + 0.12f, DashTop), new(DashFront, 1.22f)], HalfCabin * 2 - 0.08f), Vector3.Zero);
        b.Box(m.Trim, new Vector3(0, DashTop + 0.004f, 1.3f), new Vector3(HalfCabin * 2 - 0.1f, 0.01f, 0.3f));
        b.Box(m.Trim, new Vector3(DriverX, DashTop + 0.04f, DashFace + 0.12f), new Vector3(0.46f, 0.08f, 0.24f));
        foreach (int s in new[] { -1, 1 })
        {
            b.Add(m.Chrome, Shapes.CylinderZ(0.075f, 0.01f, 16), new Vector3(DriverX + s * 0.1f, 1.43f, DashFace - 0.005f));
            b.Add(m.Trim, Shapes.CylinderZ(0.065f, 0.012f, 16), new Vector3(DriverX + s * 0.1f, 1.43f, DashFace - 0.008f));
        }
        b.Box(m.Trim, new Vector3(0.05f, 1.3f, DashFace - 0.01f), new Vector3(0.26f, 0.14f, 0.02f));
        b.Box(m.Interior, new Vector3(0.02f, 1.0f, 0.75f), new Vector3(0.28f, 0.3f, 0.5f));
        AddSteeringWheel(b, m);
        b.Box(m.Interior, new Vector3(0, 1.6f, 0.1f), new Vector3(1.76f, 0.58f, 0.08f));
        foreach (int s in new[] { -1, 1 })
        {
            b.Box(m.Interior, new Vector3(s * 0.42f, WindowSill + 0.05f, 0.62f), new Vector3(0.5f, 0.1f, 0.46f));
            b.Box(m.Interior, new Vector3(s * 0.42f, 1.62f, 0.34f), new Vector3(0.48f, 0.56f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f));
        }
        // A stretcher in the back.
        b.Box(m.Interior, new Vector3(0.3f, WindowSill + 0.18f, -1.1f), new Vector3(0.56f, 0.08f, 1.8f));
        b.Box(m.Plate, new Vector3(0.3f, WindowSill + 0.24f, -1.1f), new Vector3(0.5f, 0.04f, 1.7f));
    }

    /// <summary>A rim of short segments with three spokes, a hub and a column, leaning back towards the driver.</summary>
    private static void AddSteeringWheel(MeshBatch b, CarMaterials m)
    {
        const int segments = 18;
        const float radius = 0.19f;
        var lean = Matrix4x4.CreateRotationX(SteeringWheelLean) * Matrix4x4.CreateTranslation(DriverX, 1.42f, DashFace - 0.12f);
        float piece = MathF.Tau * radius / segments * 1.15f;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var place = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            b.Add(m.Trim, Shapes.UnitBox, Matrix4x4.CreateScale(0.028f, piece, 0.03f) * Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(place) * lean);
        }
        foreach (float a in new[] { 0f, MathF.PI, -MathF.PI / 2 })
            b.Add(m.Trim, Shapes.UnitBox, Matrix4x4.CreateScale(radius, 0.03f, 0.015f) * Matrix4x4.CreateTranslation(radius / 2, 0, 0.01f) * Matrix4x4.CreateRotationZ(a) * lean);
        b.Add(m.Chrome, Shapes.CylinderZ(0.045f, 0.04f, 12), Matrix4x4.CreateTranslation(0, 0, 0.02f) * lean);
        b.Add(m.Trim, Shapes.CylinderZ(0.03f, 0.2f, 8), Matrix4x4.CreateTranslation(0, 0, 0.12f) * lean);
    }

    private static void BuildWheel(SceneObject root, CarMaterials m, string name, Vector3 hub)
    {
        var wheel = root.CreateChild(name);
        wheel.Transform.LocalPosition = hub;
        float outward = MathF.Sign(hub.X);

        var tyre = new MeshBatch();
        tyre.Add(m.Tyre, Shapes.CylinderX(WheelRadius, WheelWidth, 20), Vector3.Zero);
        tyre.BuildOn(wheel.CreateChild("Tyre"), isStatic: false);

        var rim = new MeshBatch();
        float face = outward * (WheelWidth / 2 + 0.004f);
        rim.Add(m.Rims, Shapes.CylinderX(0.22f, 0.02f, 20), new Vector3(face - outward * 0.01f, 0, 0));
        rim.Add(m.Rims, Shapes.CylinderX(0.06f, 0.05f, 10), new Vector3(face, 0, 0));
        for (int i = 0; i < 5; i++)
        {
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.Tau / 5);
            rim.Box(m.Rims, new Vector3(face + outward * 0.008f, 0, 0) + Vector3.Transform(new Vector3(0, 0.12f, 0), spin), new Vector3(0.02f, 0.2f, 0.05f), spin);
        }
        rim.BuildOn(wheel.CreateChild("Rim"), isStatic: false);
    }

    /// <summary>The housing goes into the body's batch; the glass keeps a renderer of its own so a mirror view can replace its material.</summary>
    private static void BuildMirror(SceneObject root, MeshBatch body, CarMaterials m, int side)
    {
        var at = new Vector3(side * 1.06f, 1.42f, 1.42f);
        var mirror = root.CreateChild(side < 0 ? MirrorLName : MirrorRName);
        mirror.Transform.LocalPosition = at;
        mirror.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        body.Box(m.Body, at, new Vector3(0.12f, 0.2f, 0.1f));
        body.Box(m.Trim, at + new Vector3(-side * 0.1f, -0.06f, 0), new Vector3(0.12f, 0.03f, 0.04f));
        var glass = new MeshBatch();
        glass.Box(m.MirrorGlass, new Vector3(0, 0, 0.052f), new Vector3(0.1f, 0.17f, 0.006f));
        glass.BuildOn(mirror.CreateChild(MirrorGlassName), isStatic: false);
    }

    private static void BuildLamps(SceneObject root)
    {
        foreach (int s in new[] { -1, 1 })
        {
            var head = root.CreateChild(HeadlightNames[s < 0 ? 0 : 1]);
            head.Transform.LocalPosition = new Vector3(s * 0.62f, 0.72f, 2.35f);
            head.Transform.LocalRotation = MathUtil.FromEulerDegrees(6, 0, 0);
            var spot = head.AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.Color = new Color(1f, 0.96f, 0.86f);
            spot.Intensity = 1.4f;
            spot.Range = 40f;
            spot.SpotAngle = 55f;

            var tail = root.CreateChild(TailLightNames[s < 0 ? 0 : 1]);
            tail.Transform.LocalPosition = new Vector3(s * 0.8f, 0.9f, -2.4f);
            tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            // A glow seen from behind, rather than a light on the road: it is always in view of the driving camera,
            // and as a light it would put every draw near the van on a dearer shader.
            var red = tail.AddComponent<Light>();
            red.Type = LightType.Spot;
            red.SpotAngle = 120f;
            red.Color = new Color(1f, 0.1f, 0.05f);
            red.Intensity = 0.6f;
            red.Range = 4f;
            red.GlowRadius = 0.35f;
        }
    }

    /// <summary>The police light bar: dark lenses always, glows and lights that <see cref="SirenLights"/> flashes. Hidden at first.</summary>
    private static SirenLights BuildLightBar(SceneObject root, CarMaterials m)
    {
        var bar = root.CreateChild(LightBarName);
        bar.Transform.LocalPosition = new Vector3(0, Height, 0.45f);
        var body = new MeshBatch();
        body.Box(m.Trim, new Vector3(0, 0.04f, 0), new Vector3(1.3f, 0.06f, 0.3f));
        body.Box(m.SirenRedLens, new Vector3(-0.33f, 0.12f, 0), new Vector3(0.6f, 0.1f, 0.26f));
        body.Box(m.SirenBlueLens, new Vector3(0.33f, 0.12f, 0), new Vector3(0.6f, 0.1f, 0.26f));
        body.Build(bar, isStatic: false);

        var siren = new SirenLights();
        foreach (var (name, x, glowMaterial, colour) in new[]
                 {
                     ("Red", -0.33f, m.SirenRedGlow, new Color(1f, 0.1f, 0.05f)),
                     ("Blue", 0.33f, m.SirenBlueGlow, new Color(0.1f, 0.3f, 1f)),
                 })
        {
            var glow = bar.CreateChild(name + "Glow");
            new MeshBatch().Box(glowMaterial, new Vector3(x, 0.12f, 0), new Vector3(0.62f, 0.11f, 0.27f)).BuildOn(glow, isStatic: false);
            var lamp = bar.CreateChild(name + "Light");
            lamp.Transform.LocalPosition = new Vector3(x, 0.2f, 0);
            var light = lamp.AddComponent<Light>();
            light.Color = colour;
            light.Intensity = 1.2f;
            light.Range = 8f;
            (name == "Red" ? siren.RedLights : siren.BlueLights).Add(light);
            (name == "Red" ? siren.RedGlows : siren.BlueGlows).Add(glow);
        }
        bar.SetActive(false);
        return siren;
    }

    /// <summary>Plates front and back; the tagged rear plate holds the front one's text as a child, so one text reaches both.</summary>
    private static void BuildPlate(SceneObject root, MeshBatch body, CarMaterials m)
    {
        var rear = new Vector3(0.02f, 0.56f, -2.386f);
        var front = new Vector3(-0.02f, 0.40f, 2.392f);
        body.Box(m.Plate, new Vector3(0, rear.Y, -2.375f), new Vector3(0.52f, 0.12f, 0.01f));
        body.Box(m.PlateBand, new Vector3(-0.235f, rear.Y, -2.381f), new Vector3(0.05f, 0.12f, 0.004f));
        body.Box(m.Plate, new Vector3(0, front.Y, 2.385f), new Vector3(0.52f, 0.12f, 0.01f));
        body.Box(m.PlateBand, new Vector3(0.235f, front.Y, 2.391f), new Vector3(0.05f, 0.12f, 0.004f));

        var plate = root.CreateChild(LicensePlateName);
        plate.Tag = LicensePlateTag;
        plate.Transform.LocalPosition = rear;
        AddPlateText(plate);
        var frontPlate = plate.CreateChild(FrontPlateName);
        frontPlate.Transform.LocalPosition = front - rear;
        frontPlate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        AddPlateText(frontPlate);
    }

    private static void AddPlateText(SceneObject plate)
    {
        var text = plate.AddComponent<TextMesh>();
        text.CharacterSize = 0.085f;
        // Beside the plate's blue band: the nine characters a plate takes fit, a shorter text keeps its size.
        text.MaxWidth = 0.4f;
        text.Color = new Color(0.08f, 0.08f, 0.1f);
        text.Alignment = TextAlignment.Center;
    }

    private static void Mount(SceneObject root, string name, Vector3 position) =>
        root.CreateChild(name).Transform.LocalPosition = position;

    /// <summary>A thin slab lying along a side-profile edge from a to b, pushed outward (front or up) by offset.</summary>
    private static void Slab(MeshBatch b, Material material, Vector2 a, Vector2 c, float width, float thickness, float x, float offset)
    {
        var d = c - a;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(d.Y, d.X));
        var outward = Vector2.Normalize(new Vector2(d.Y, -d.X));
        var mid = (a + c) / 2 + outward * (thickness / 2 + offset);
        b.Box(material, new Vector3(x, mid.Y, mid.X), new Vector3(width, thickness, d.Length()), rotation);
    }

    private static void Cross(MeshBatch b, Material material, Vector3 centre, float size, Vector3 facing)
    {
        float bar = size / 3, depth = 0.01f;
        Vector3 Size(float along, float up) => facing == Vector3.UnitX ? new(depth, up, along)
            : facing == Vector3.UnitZ ? new(along, up, depth) : new(along, depth, up);
        b.Box(material, centre, Size(size, bar));
        b.Box(material, centre, Size(bar, size));
    }
}
