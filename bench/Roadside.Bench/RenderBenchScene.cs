/*
 * Builds the town into a scene handed in by the caller and works out where its cars are at a given
 * time. Build takes its random numbers from one generator with a fixed seed, shared by the texture
 * helpers and the placing of houses and trees, so the town comes out the same on each run as long
 * as the order of draws is kept. The cars stand apart from that: CarPose depends on nothing but
 * car number and time, and Place writes its result to a transform, so two drawers given the same
 * time agree on the poses without sharing state.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Bench;

/// <summary>
/// A small town for the render benchmark: 1,600 static meshes (ground, roads, houses, trees), 400 moving
/// car parts, a sun and 8 street lights, a main camera and a rear-view camera drawing into a texture.
/// </summary>
public static class RenderBenchScene
{
    /// <summary>
    /// Each car is a body with a cabin as its child, so 200 cars make 400 moving meshes.
    /// </summary>
    public const int Cars = 200;
    /// <summary>
    /// With one ground plane, the roads and two meshes a tree, the static meshes come to 1 + 39 +
    /// 760 + 2 * 400 = 1,600.
    /// </summary>
    public const int Houses = 760;
    public const int Trees = 400;
    public const int Roads = 39;
    public const int Lamps = 8;
    /// <summary>
    /// Half the side of the square town, which runs from -300 to 300 on X and Z.
    /// </summary>
    private const float Extent = 300f;
    private const float RoadSpacing = 60f;

    /// <summary>
    /// One texture for the whole process: the rear camera draws into it, and the benchmark finds
    /// the finished picture by this object and shows it at the same 480 by 200 pixels.
    /// </summary>
    public static RenderTexture RearView { get; } = new(480, 200);

    /// <summary>
    /// With extras off the scene holds meshes, lights and cameras alone, which the bare loop can
    /// draw as well; extras add a lens flare, text, a glowing bar, a sprite and bloom.
    /// </summary>
    public static void Build(Scene scene, bool extras)
    {
        var s = scene.RenderSettings;
        s.FogStartDistance = 80;
        s.FogEndDistance = 420;
        var rng = new Random(7);

        var grass = new Material("grass", new Color(0.55f, 0.75f, 0.45f)) { MainTexture = Noise(128, new Color(0.35f, 0.55f, 0.25f), new Color(0.45f, 0.65f, 0.3f), rng), TextureScale = new Vector2(60, 60) };
        var asphalt = new Material("road", new Color(0.8f, 0.8f, 0.8f)) { MainTexture = Noise(64, new Color(0.22f, 0.22f, 0.24f), new Color(0.3f, 0.3f, 0.32f), rng), TextureScale = new Vector2(1, 40) };
        Material[] walls = [new("wall cream", new Color(0.93f, 0.87f, 0.74f)), new("wall brick", new Color(0.72f, 0.38f, 0.3f)),
            new("wall grey", new Color(0.7f, 0.72f, 0.76f)), new("wall blue", new Color(0.5f, 0.62f, 0.8f))];
        var windows = Windows(rng);
        // The four walls share one texture and tiling and differ in colour alone, so a merge by
        // texture and tiling puts all houses in one group.
        foreach (var w in walls)
        {
            w.MainTexture = windows;
            w.TextureScale = new Vector2(3, 2);
        }
        var bark = new Material("bark", new Color(0.45f, 0.32f, 0.2f));
        var leaves = new Material("leaves", new Color(0.3f, 0.6f, 0.28f));
        Material[] paints = [new("paint red", new Color(0.8f, 0.1f, 0.1f)), new("paint white", new Color(0.92f, 0.92f, 0.92f)),
            new("paint yellow", new Color(0.95f, 0.78f, 0.1f)), new("paint blue", new Color(0.15f, 0.3f, 0.75f))];
        var glass = new Material("cabin", new Color(0.15f, 0.18f, 0.22f));

        Static(scene, "ground", MeshBuilder.Plane(2 * Extent, 2 * Extent), grass, Vector3.Zero);
        var roadMesh = MeshBuilder.Plane(10, 2 * Extent);
        int roads = 0;
        // X runs from -240 to 240 in steps of 60, which gives 9 roads; the Z loop gives 9 more,
        // and the last 21 of the 39 lie on one another along the diagonal. The three sets have
        // heights of 0.02, 0.03 and 0.04, so that crossing roads don't fight over the same depth.
        for (float x = -Extent + RoadSpacing; x < Extent && roads < Roads; x += RoadSpacing, roads++)
            Static(scene, "road", roadMesh, asphalt, new Vector3(x, 0.02f, 0));
        for (float z = -Extent + RoadSpacing; z < Extent && roads < Roads; z += RoadSpacing, roads++)
            Static(scene, "road", roadMesh, asphalt, new Vector3(0, 0.03f, z), 90);
        while (roads++ < Roads) Static(scene, "road", roadMesh, asphalt, new Vector3(0, 0.04f, 0), 45);

        var house = MeshBuilder.Box(1, 1, 1);
        for (int i = 0; i < Houses; i++)
        {
            var size = new Vector3(8 + rng.NextSingle() * 10, 5 + rng.NextSingle() * 18, 8 + rng.NextSingle() * 10);
            // The box is centred on its origin, so it's raised by half its height to stand on the
            // ground: a house 11 high sits at Y 5.5. Quarter turns keep its walls in line with the
            // roads.
            var o = Static(scene, "house", house, walls[i % walls.Length], OffRoad(rng) + new Vector3(0, size.Y / 2, 0), rng.Next(4) * 90);
            o.Transform.LocalScale = size;
        }
        var trunk = MeshBuilder.Cylinder(0.3f, 3, 8);
        var crown = MeshBuilder.Sphere(2, 10, 7);
        for (int i = 0; i < Trees; i++)
        {
            var p = OffRoad(rng);
            Static(scene, "trunk", trunk, bark, p + new Vector3(0, 1.5f, 0));
            Static(scene, "crown", crown, leaves, p + new Vector3(0, 4.2f, 0));
        }

        var body = MeshBuilder.Box(2, 1, 4.4f);
        var cabin = MeshBuilder.Box(1.8f, 0.8f, 2.2f);
        for (int i = 0; i < Cars; i++)
        {
            var car = scene.CreateObject("car");
            car.AddComponent<MeshRenderer>().Mesh = body;
            car.GetComponent<MeshRenderer>()!.Material = paints[i % paints.Length];
            var top = scene.CreateObject("cabin", car);
            // Half the body's height plus half the cabin's, 0.5 + 0.4, rests the cabin on the roof
            // of the body. As a child it follows the car, so Place moves the parent alone.
            top.Transform.LocalPosition = new Vector3(0, 0.9f, -0.3f);
            var r = top.AddComponent<MeshRenderer>();
            r.Mesh = cabin;
            r.Material = glass;
            Place(car.Transform, i, 0);
        }

        var sun = scene.CreateObject("sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1, 0.96f, 0.88f);
        sunLight.Intensity = 0.9f;
        if (extras) sunLight.LensFlare = new Flare { Color = new Color(1, 0.9f, 0.7f) };
        for (int i = 0; i < Lamps; i++)
        {
            var lamp = scene.CreateObject("lamp");
            lamp.Transform.LocalPosition = new Vector3(-60 + i * 20, 6, 25 + (i % 2) * 10);
            lamp.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            var light = lamp.AddComponent<Light>();
            // Lamps 3 and 7 are spots and the other six are points; the downward pitch and the
            // cone angle set on all of them matter for the spots.
            light.Type = i % 4 == 3 ? LightType.Spot : LightType.Point;
            light.SpotAngle = 70;
            light.Range = 25;
            light.Intensity = 1.6f;
            light.Color = i % 2 == 0 ? new Color(1, 0.8f, 0.5f) : new Color(0.6f, 0.8f, 1);
        }

        var main = scene.CreateObject("main camera");
        main.Transform.LocalPosition = new Vector3(0, 38, -95);
        main.Transform.LookAt(new Vector3(0, 0, 40));
        var cam = main.AddComponent<Camera>();
        cam.FarClip = 600;
        cam.FieldOfView = 55;
        cam.Depth = 0;

        var rear = scene.CreateObject("rear camera");
        rear.Transform.LocalPosition = new Vector3(0, 8, 60);
        rear.Transform.LookAt(new Vector3(0, 2, -40));
        var rearCam = rear.AddComponent<Camera>();
        rearCam.TargetTexture = RearView;
        rearCam.FarClip = 300;

        if (!extras) return;
        var sign = scene.CreateObject("sign");
        sign.Transform.LocalPosition = new Vector3(-6, 6, 20);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "ROADSIDE";
        text.CharacterSize = 3;
        text.Color = new Color(1, 0.85f, 0.2f);
        var neon = new Material("neon", new Color(1, 0.3f, 0.6f)) { EmissionColor = new Color(1, 0.3f, 0.6f) };
        var bar = scene.CreateObject("neon bar");
        bar.Transform.LocalPosition = new Vector3(14, 4, 25);
        bar.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(8, 0.6f, 0.6f);
        bar.GetComponent<MeshRenderer>()!.Material = neon;
        var lampSprite = scene.CreateObject("indicator");
        lampSprite.Transform.LocalPosition = new Vector3(6, 3, 18);
        var sprite = lampSprite.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0.6f, 0.1f);
        var volume = scene.CreateObject("post").AddComponent<PostProcessVolume>();
        volume.Profile.AddSettings<Bloom>();
    }

    /// <summary>Where car i is at time t: driving its lane back and forth across the town.</summary>
    public static (Vector3 Position, float Heading) CarPose(int i, double t)
    {
        // Lanes 0 to 8 run along Z and 9 to 17 along X, on the same lines as the straight roads.
        // As 18 is even, all cars in a lane have numbers of the same parity, and so one direction
        // and one side of the road. Car 3 at time 0: line -300 + 60 * 4 - 2 = -62, along 111 - 300
        // = -189, turned to 189 for an odd number, heading 180.
        int lane = i % 18;
        bool alongZ = lane < 9;
        float line = -Extent + RoadSpacing * (1 + lane % 9) + (i % 2 == 0 ? 2 : -2);
        float speed = 8 + i % 7 * 2;
        // The remainder takes a car that leaves at one edge back to the opposite edge, so it stays
        // within the town however long the run lasts.
        float along = (float)((i * 37.0 + t * speed) % (2 * Extent)) - Extent;
        if (i % 2 == 1) along = -along;
        float heading = (alongZ ? 0 : 90) + (i % 2 == 1 ? 180 : 0);
        var pos = alongZ ? new Vector3(line, 0.55f, along) : new Vector3(along, 0.55f, line);
        return (pos, heading);
    }

    public static void Place(Transform t, int i, double time)
    {
        var (pos, heading) = CarPose(i, time);
        t.LocalPosition = pos;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad);
    }

    /// <summary>
    /// Gives back the object so that the caller can still scale it, as the houses do; this has to
    /// happen before a drawer merges the static meshes.
    /// </summary>
    private static SceneObject Static(Scene scene, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return o;
    }

    private static Vector3 OffRoad(Random rng)
    {
        while (true)
        {
            var p = new Vector3((rng.NextSingle() * 2 - 1) * (Extent - 10), 0, (rng.NextSingle() * 2 - 1) * (Extent - 10));
            // The distance past the last road line, from 0 to 60. Keeping 14 from the lines leaves
            // room for the widest house: half of 18 is 9, and the road takes 5 to each side. About
            // three points in ten pass, so the loop ends after a few tries.
            float dx = MathF.Abs((p.X + Extent) % RoadSpacing), dz = MathF.Abs((p.Z + Extent) % RoadSpacing);
            if (dx > 14 && dx < RoadSpacing - 14 && dz > 14 && dz < RoadSpacing - 14) return p;
        }
    }

    /// <summary>
    /// Takes one random number per pixel, so a change of size also changes all that's drawn from
    /// the generator afterwards.
    /// </summary>
    private static Texture2D Noise(int size, Color a, Color b, Random rng)
    {
        var px = new Color[size * size];
        for (int i = 0; i < px.Length; i++) px[i] = Color.Lerp(a, b, rng.NextSingle());
        var t = Texture2D.FromPixels(size, size, px);
        t.Filter = TextureFilter.Trilinear;
        return t;
    }

    private static Texture2D Windows(Random rng)
    {
        const int size = 64;
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixels 9 to 23 across and 9 to 21 down in each 32-pixel tile, so four windows to
                // the texture. Window pixels take no random number; wall pixels do.
                bool window = x % 32 is > 8 and < 24 && y % 32 is > 8 and < 22;
                px[y * size + x] = window ? new Color(0.35f, 0.45f, 0.55f) : Color.Lerp(Color.White, new Color(0.9f, 0.9f, 0.9f), rng.NextSingle());
            }
        var t = Texture2D.FromPixels(size, size, px);
        t.Filter = TextureFilter.Trilinear;
        return t;
    }
}
