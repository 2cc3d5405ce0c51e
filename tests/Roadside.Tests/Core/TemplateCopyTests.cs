/*
 * Checks that instantiating a template gives an independent object tree whose inner references
 * point at the copy. BuildTemplate wires a Rig and a Wheel into a car, with references to each
 * other, to child objects and to one object outside the tree. The first test compares copy and
 * template field by field; the second spawns a copy in mid-frame and follows its Awake, Start and
 * update calls through the Wheel's log.
 */
using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Tests.Core;

public sealed class TemplateCopyTests
{
    /// <summary>A component holding every shape of reference a copy must remap or share.</summary>
    private sealed class Rig : Component
    {
        public SceneObject? Child;
        public Transform? ChildTransform;
        public Wheel? Wheel;
        public SceneObject[] Parts = [];
        public List<Wheel> Wheels = new();
        public SceneObject? Outside;
        public int[] Numbers = [];
        public List<float> Gears = new();
        public string Name = "";
        /// <summary>
        /// The attribute keeps this field out of the copy, where it stays null although the
        /// template's is set.
        /// </summary>
        [NotCopied] public object? Cache;
        public string? SeenInAwake;

        /// <summary>
        /// Captures what the references held while Awake ran. Had they been filled in later, the
        /// text would lack the wheel's name.
        /// </summary>
        protected override void Awake() => SeenInAwake = $"{Wheel?.Object.Name} of {Wheel?.Object.Scene?.Name}";
    }

    private sealed class Wheel : Component
    {
        public Rig? Owner;
        /// <summary>
        /// The copy's log must be a list of its own, since the template's is expected to stay empty
        /// while the copy's fills.
        /// </summary>
        public List<string> Calls = new();
        protected override void Awake() => Calls.Add($"Awake@{Time.FrameCount}");
        protected override void Start() => Calls.Add($"Start@{Time.FrameCount}");
        protected override void FixedUpdate() => Calls.Add($"FixedUpdate@{Time.FrameCount}");
        protected override void Update() => Calls.Add($"Update@{Time.FrameCount}");
    }

    private static (SceneObject Template, Rig Rig) BuildTemplate(SceneObject outside)
    {
        // Built with the constructor and not through a scene, so the tree is a template and its
        // components do not wake.
        var root = new SceneObject("car") { Tag = "Player" };
        var body = root.CreateChild("body");
        var wheelObject = body.CreateChild("wheel");
        wheelObject.Transform.LocalPosition = new Vector3(1, 0, 2);
        var wheel = wheelObject.AddComponent<Wheel>();
        var rig = root.AddComponent<Rig>();
        rig.Child = body;
        rig.ChildTransform = wheelObject.Transform;
        rig.Wheel = wheel;
        // One array mixes two objects inside the tree with one outside, so a copy has to decide
        // element by element whether to remap or share.
        rig.Parts = [body, wheelObject, outside];
        rig.Wheels = [wheel];
        rig.Outside = outside;
        rig.Numbers = [1, 2, 3];
        rig.Gears = [3.5f, 2.1f];
        rig.Name = "template rig";
        rig.Cache = new object();
        // Closes a loop, as the rig points to the wheel and the wheel back to the rig; copying
        // must cope with the cycle.
        wheel.Owner = rig;
        return (root, rig);
    }

    [Fact]
    public void ReferencesInsideTheCopyPointIntoTheCopy()
    {
        SceneObject outside = null!, template = null!;
        Rig original = null!;
        SceneObject copy = null!;
        using var host = TestScenes.Start(scene =>
        {
            outside = scene.CreateObject("road");
            (template, original) = BuildTemplate(outside);
        });
        // A whole frame passes with the template in existence, so its empty call log at the end
        // means something.
        host.Step();
        copy = host.Scene.Instantiate(template, new Vector3(10, 0, 5), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));

        var rig = copy.GetComponent<Rig>()!;
        var body = copy.Transform.Children[0].Object;
        var wheelObject = body.Transform.Children[0].Object;
        var wheel = wheelObject.GetComponent<Wheel>()!;

        Assert.Equal(("car", "Player", host.Scene), (copy.Name, copy.Tag, copy.Scene));
        Assert.Same(body, rig.Child);
        Assert.Same(wheelObject.Transform, rig.ChildTransform);
        Assert.Same(wheel, rig.Wheel);
        Assert.Same(rig, wheel.Owner);
        Assert.Equal([body, wheelObject, outside], rig.Parts);
        // The array itself must be new even though its last element is the shared outside object.
        Assert.NotSame(original.Parts, rig.Parts);
        Assert.Equal([wheel], rig.Wheels);
        Assert.NotSame(original.Wheels, rig.Wheels);
        Assert.Same(outside, rig.Outside);
        Assert.Equal("template rig", rig.Name);
        Assert.Null(rig.Cache);

        // the copy is its own: changing it leaves the template as it was
        rig.Numbers[0] = 99;
        rig.Gears.Add(1.4f);
        Assert.Equal([1, 2, 3], original.Numbers);
        Assert.Equal([3.5f, 2.1f], original.Gears);
        // The template's own references must still agree with each other and not have been
        // redirected to the copy.
        Assert.Same(original.Wheel, original.Wheels[0]);
        Assert.True(template.IsTemplate);
        Assert.Empty(original.Wheel!.Calls);

        // placed at the pose, children keep their local offsets
        Assert.Equal(10f, copy.Transform.Position.X, 4);
        // The wheel's offset (1, 0, 2) turned 90 degrees about Y becomes (2, 0, -1), and adding
        // the position (10, 0, 5) gives (12, 0, 4).
        Assert.Equal(new Vector3(12, 0, 4), Round(wheelObject.Transform.Position));
    }

    [Fact]
    public void CopiesWakeAtOnceAndStartBeforeTheirFirstFrame()
    {
        SceneObject template = null!;
        Wheel? wheel = null;
        Rig? rig = null;
        using var host = TestScenes.Start(scene =>
        {
            var outside = scene.CreateObject("road");
            template = BuildTemplate(outside).Template;
            scene.CreateObject("spawner").AddComponent<Script>().OnUpdate = s =>
            {
                // Spawns one copy, in the middle of frame 2's Update phase.
                if (s.Time.FrameCount != 2) return;
                var copy = s.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                rig = copy.GetComponent<Rig>();
                wheel = copy.GetComponentInChildren<Wheel>();
                // Awake has already run, with the copy's references in place
                Assert.Equal(["Awake@2"], wheel!.Calls);
                Assert.Equal("wheel of Scene0", rig!.SeenInAwake);
            };
        });

        host.RunFrames(3);

        // Only Awake belongs to frame 2. The copy gets no Update in the frame that made it, and in
        // frame 3 Start comes before the first FixedUpdate.
        Assert.Equal(["Awake@2", "Start@3", "FixedUpdate@3", "Update@3"], wheel!.Calls);
    }

    /// <summary>
    /// A quarter turn in floats is not exact, so positions are rounded to three decimals before the
    /// exact comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
