using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

/// <summary>
/// Dents and repair of a car: at each of its controller's <see cref="VehicleController.Impact"/>s the body is pushed
/// in around the point that was hit, and a repair moves it back over a second. Switched off, the car neither dents
/// nor mends.
/// </summary>
public sealed class VehicleDamage : Component
{
    /// <summary>Without a <see cref="DeformableBody"/>, the meshes below the child with this name dent.</summary>
    public const string BodyPartName = "Body";
    private const float DentRadius = 0.7f;
    private const float MaxDent = 0.2f;
    /// <summary>How fast a repair moves the dented points back, m/s.</summary>
    private const float RepairRate = 0.4f;

    /// <summary>One body mesh of this car: its own copy, its undamaged points and its place in the car.</summary>
    private sealed class DentTarget(MeshRenderer renderer, Mesh mesh, Matrix4x4 toCar)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Mesh Mesh = mesh;
        public readonly Vector3[] Rest = (Vector3[])mesh.Positions.Clone();
        public readonly Matrix4x4 ToCar = toCar;
        public readonly Matrix4x4 FromCar = Matrix4x4.Invert(toCar, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    [Sibling] public VehicleController Vehicle = null!;
    /// <summary>The body that dents in hard impacts and is restored by a repair.</summary>
    public MeshRenderer? DeformableBody;
    /// <summary>Set by the game to ask for a repair; the damage restores the body and clears it.</summary>
    public bool RepairRequested;

    [NotCopied] private List<DentTarget>? _dentTargets;

    /// <summary>True while the body differs from its undamaged shape.</summary>
    public bool IsDented { get; private set; }

    protected override void OnEnable() => Vehicle.Impact += OnImpact;

    protected override void OnDisable() => Vehicle.Impact -= OnImpact;

    private void OnImpact(Vector3 change)
    {
        float size = change.Length();
        Dent(-change / size, MathF.Min(MaxDent, 0.04f + 0.025f * (size - VehicleController.ImpactThreshold)));
    }

    private IEnumerable<MeshRenderer> BodyRenderers() =>
        DeformableBody is not null ? [DeformableBody]
        : Transform.Find(BodyPartName)?.Object.GetComponentsInChildren<MeshRenderer>() ?? [];

    /// <summary>
    /// The body meshes may be shared with the template and other cars, so the first dent gives this car
    /// copies of its own.
    /// </summary>
    private List<DentTarget> DentTargets()
    {
        if (_dentTargets is not null) return _dentTargets;
        Matrix4x4.Invert(Transform.LocalToWorld, out var worldToCar);
        _dentTargets = new List<DentTarget>();
        foreach (var renderer in BodyRenderers())
        {
            if (renderer.Mesh is not { } shared || shared.VertexCount == 0) continue;
            var copy = new Mesh(shared.Name)
            {
                Positions = (Vector3[])shared.Positions.Clone(),
                Normals = (Vector3[])shared.Normals.Clone(),
                Uvs = (Vector2[])shared.Uvs.Clone(),
                Colors = (Color[]?)shared.Colors?.Clone(),
            };
            copy.SetSubMeshes(Enumerable.Range(0, shared.SubMeshCount).Select(shared.GetIndices).ToArray());
            renderer.Mesh = copy;
            _dentTargets.Add(new DentTarget(renderer, copy, renderer.Transform.LocalToWorld * worldToCar));
        }
        return _dentTargets;
    }

    /// <summary>Pushes the body in around its outermost point in a world direction.</summary>
    private void Dent(Vector3 worldDirection, float depth)
    {
        var targets = DentTargets();
        if (targets.Count == 0) return;
        var dir = Vector3.Normalize(Transform.InverseTransformDirection(worldDirection));
        var centre = Vector3.Zero;
        float outermost = float.NegativeInfinity;
        foreach (var t in targets)
            foreach (var p in t.Mesh.Positions)
            {
                var q = Vector3.Transform(p, t.ToCar);
                float reach = Vector3.Dot(q, dir);
                if (reach > outermost) (outermost, centre) = (reach, q);
            }
        foreach (var t in targets)
        {
            var shape = t.Mesh.Positions;
            bool moved = false;
            for (int i = 0; i < shape.Length; i++)
            {
                var q = Vector3.Transform(shape[i], t.ToCar);
                float d = Vector3.Distance(q, centre);
                if (d >= DentRadius) continue;
                var pushed = Vector3.Transform(q - dir * (depth * (1f - d / DentRadius)), t.FromCar);
                var offset = pushed - t.Rest[i];
                shape[i] = offset.Length() > MaxDent ? t.Rest[i] + Vector3.Normalize(offset) * MaxDent : pushed;
                moved = true;
            }
            if (!moved) continue;
            t.Mesh.MarkChanged();
            t.Mesh.RecalculateNormals();
            IsDented = true;
        }
    }

    protected override void Update()
    {
        if (!RepairRequested) return;
        if (!IsDented || _dentTargets is null)
        {
            RepairRequested = false;
            return;
        }
        bool restored = true;
        float step = RepairRate * Time.DeltaTime;
        foreach (var t in _dentTargets)
        {
            var shape = t.Mesh.Positions;
            bool moved = false;
            for (int i = 0; i < shape.Length; i++)
            {
                var offset = t.Rest[i] - shape[i];
                float d = offset.Length();
                if (d == 0f) continue;
                moved = true;
                if (d <= step) shape[i] = t.Rest[i];
                else
                {
                    shape[i] += offset / d * step;
                    restored = false;
                }
            }
            if (!moved) continue;
            t.Mesh.MarkChanged();
            t.Mesh.RecalculateNormals();
        }
        if (!restored) return;
        IsDented = false;
        RepairRequested = false;
    }
}
