/*
 * Builds pieces of the city into a test scene and checks that their renderers are static, that
 * they draw only with the palette's own materials, and that roads and grass are solid at their
 * surface. A table pairs a name with a builder call; the theory receives the names and looks each
 * call up again. Every test builds inside the scene callback and inspects the result once the host
 * has started, either through the component tree or by raycasts. The materials are gathered from
 * the same palette the builder is given, because they are matched by reference.
 */
using System.Numerics;
using System.Reflection;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Tests.Core;

namespace Roadside.Tests.Art;

public class CityArtTests
{
    /// <summary>
    /// Each entry takes the palette and a parent and returns the root whose renderers are examined,
    /// so builders that return a parts object are unwrapped to their Root. A new builder is covered
    /// by the theory only once it has an entry here.
    /// </summary>
    private static readonly Dictionary<string, Func<ArtPalette, SceneObject, SceneObject>> Builders = new()
    {
        ["street"] = (a, p) => Roads.Street(a, p, Vector3.Zero, 90, 40),
        ["highway"] = (a, p) => Roads.Straight(a, p, Vector3.Zero, 0, 200, highway: true),
        ["junction"] = (a, p) => Roads.Junction(a, p, Vector3.Zero),
        ["grass"] = (a, p) => Ground.Grass(a, p, Vector3.Zero, 30, 30),
        ["block"] = (a, p) => Buildings.Block(a, p, Vector3.Zero, 0, new Vector3(16, 12, 12), FacadeStyle.Brick),
        ["house"] = (a, p) => Buildings.House(a, p, Vector3.Zero, 0, 9, 8),
        ["hospital"] = (a, p) => Buildings.Hospital(a, p, Vector3.Zero, 0),
        ["broadleaf"] = (a, p) => Plants.BroadleafTree(a, p, Vector3.Zero, 3),
        ["pine"] = (a, p) => Plants.PineTree(a, p, Vector3.Zero, 4),
        ["bush"] = (a, p) => Plants.Bush(a, p, Vector3.Zero, 1),
        ["job point"] = (a, p) => Sites.JobPoint(a, p, Vector3.Zero).Root,
        ["patient site"] = (a, p) => Sites.PatientSite(a, p, Vector3.Zero).Root,
        ["charging"] = (a, p) => Sites.ChargingStation(a, p, Vector3.Zero).Root,
        ["car wash"] = (a, p) => Sites.CarWash(a, p, Vector3.Zero).Root,
        ["speed camera"] = (a, p) => Sites.SpeedCamera(a, p, Vector3.Zero),
        ["pitch"] = (a, p) => FootballPitch.Build(a, p, Vector3.Zero),
        ["lamp"] = (a, p) => StreetFurniture.StreetLamp(a, p, Vector3.Zero),
        ["wall"] = (a, p) => StreetFurniture.Wall(a, p, new Vector3(-50, 0, 0), new Vector3(50, 0, 0)),
        ["fence"] = (a, p) => StreetFurniture.Fence(a, p, Vector3.Zero, new Vector3(0, 0, 12)),
        ["guard rail"] = (a, p) => StreetFurniture.GuardRail(a, p, Vector3.Zero, new Vector3(30, 0, 30)),
        ["showroom"] = (a, p) => Showroom.Build(a, p, Vector3.Zero).Root,
    };

    public static TheoryData<string> BuilderNames => new(Builders.Keys);

    /// <summary>Moving parts the features animate or show; everything else must stay mergeable.</summary>
    private static readonly string[] Moving = [Sites.PatientIconName, Sites.WaterName, "Turntable"];

    /// <summary>
    /// Merging static geometry per material is what keeps the city affordable on software GL: a renderer left
    /// dynamic, or a material copied per piece, silently costs a draw call each.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuilderNames))]
    public void Scenery_is_static_and_drawn_with_the_palette(string builder)
    {
        var art = new ArtPalette();
        // The set is taken from this palette and the builder below gets the same one, so a piece
        // that makes a material of its own fails the Contains check.
        var shared = PaletteMaterials(art);
        SceneObject? piece = null;
        using var host = TestScenes.Start(scene => piece = Builders[builder](art, scene.CreateObject("City")));

        var renderers = piece!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
        // Without this check a builder that draws nothing would pass, since the loop below would
        // have nothing to look at.
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            // The name is looked for on the renderer's object and up through its parents, so a
            // mesh nested under a "Turntable" may stay dynamic. It is still held to the palette
            // materials.
            bool moving = r.Object.SelfAndAncestors().Any(o => Moving.Contains(o.Name));
            Assert.True(r.IsStatic || moving, $"{r.Object.Path} is not static");
            Assert.All(r.Materials, m => Assert.Contains(m, shared));
            Assert.True(r.Mesh!.VertexCount > 0);
        }
    }

    [Fact]
    public void Roads_and_ground_are_solid_up_to_their_surface()
    {
        var art = new ArtPalette();
        using var host = TestScenes.Start(scene =>
        {
            var city = scene.CreateObject("City");
            // Building at y = -40 also tests that the given height is honoured: a surface left at
            // y = 0 would lie above the rays and never be hit.
            Roads.Street(art, city, new Vector3(0, -40, 0), 0, 40);
            Roads.Junction(art, city, new Vector3(0, -40, 27));
            Ground.Grass(art, city, new Vector3(30, -40, 0), 20, 20);
        });
        var physics = host.Scene.Physics();
        // The probes fall on the street's middle, its raised edge, the junction and the grass;
        // only the second expects KerbHeight on top of -40.
        foreach (var (x, z, top) in new[] { (0f, 0f, -40f), (5.5f, 10f, -40f + Roads.KerbHeight), (0f, 27f, -40f), (30f, 0f, -40f) })
        {
            // Starting at -30 and reaching 20 down to -50, the ray has 10 units to spare on both
            // sides of the expected surface.
            Assert.True(physics.Raycast(new Vector3(x, -30, z), -Vector3.UnitY, 20, out var hit), $"nothing under ({x}, {z})");
            Assert.Equal(top, hit.Point.Y, 2);
        }
    }

    private static HashSet<Material> PaletteMaterials(ArtPalette art)
    {
        var set = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        // Only values that are themselves a Material are taken, so a new public material property
        // is accepted without a change here, while materials held inside a collection would have
        // to be added by hand.
        foreach (var p in typeof(ArtPalette).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetValue(art) is Material m) set.Add(m);
        // Facade materials come from a method, which the property scan can't see, so they are
        // fetched once per style.
        foreach (var style in Enum.GetValues<FacadeStyle>()) set.Add(art.Facade(style));
        return set;
    }
}

internal static class SceneObjectWalk
{
    public static IEnumerable<SceneObject> SelfAndAncestors(this SceneObject o)
    {
        // Yields the object itself first, then its parents up to the root, whose transform has no
        // parent. It is lazy, so a caller such as Any stops climbing at the first match.
        for (var t = o.Transform; t is not null; t = t.Parent) yield return t.Object;
    }
}
