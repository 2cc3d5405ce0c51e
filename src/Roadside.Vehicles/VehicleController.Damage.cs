using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

// Dents and repair. An impact is a change of velocity the chassis step did not cause (a wall, another
// body); the body is pushed in around the point that was hit. A repair moves it back over a second.
public partial class VehicleController
{
    /// <summary>Without a <see cref="DeformableBody"/>, the meshes below the child with this name dent.</summary>
    public const string BodyPartName = "Body";
    /// <summary>Velocity changes below this (m/s) are bumps, not impacts.</summary>
    private const float DentThreshold = 5f;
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

    [NotCopied] private List<DentTarget>? _dentTargets;

    /// <summary>True while the body differs from its undamaged shape.</summary>
    public bool IsDented { get; private set; }

    private void DetectImpact(Vector3 velocity)
    {
        if (!_haveExpectedVelocity || !DamageEnabled) return;
        var change = velocity - _expectedVelocity;
        float size = change.Length();
        // A teleport stops the car dead: that is no impact.
        if (size < DentThreshold || velocity.LengthSquared() < 1e-8f) return;
        Dent(-change / size, MathF.Min(MaxDent, 0.04f + 0.025f * (size - DentThreshold)));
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

    private void UpdateDamage(float dt)
    {
        if (!RepairRequested || !DamageEnabled) return;
        if (!IsDented || _dentTargets is null)
        {
            RepairRequested = false;
            return;
        }
        bool restored = true;
        float step = RepairRate * dt;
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
