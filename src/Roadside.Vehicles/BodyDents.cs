using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

/// <summary>
/// The damage rules of a car's body: an impact (a change of velocity nothing of its own caused) beyond a bump
/// pushes the body in around its outermost point on the side that was hit, deeper the harder the hit, up to a
/// limit; a repair moves every point back. The meshes may be shared with other cars, so the first dent gives this
/// body copies of its own.
/// </summary>
public sealed class BodyDents(Transform owner, Func<IEnumerable<MeshRenderer>> renderers)
{
    public const float Radius = 0.7f;
    public const float MaxDepth = 0.2f;
    /// <summary>How fast a repair moves the dented points back, m/s.</summary>
    public const float RepairRate = 0.4f;

    /// <summary>One body mesh: its own copy, its undamaged points and its place in the car.</summary>
    private sealed class Target(MeshRenderer renderer, Mesh mesh, Matrix4x4 toCar)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Mesh Mesh = mesh;
        public readonly Vector3[] Rest = (Vector3[])mesh.Positions.Clone();
        public readonly Matrix4x4 ToCar = toCar;
        public readonly Matrix4x4 FromCar = Matrix4x4.Invert(toCar, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    private List<Target>? _targets;

    /// <summary>True while the body differs from its undamaged shape.</summary>
    public bool IsDented { get; private set; }

    /// <summary>Dents the body for a change of velocity (world) that something outside the car caused; a bump leaves it.</summary>
    public void Impact(Vector3 change)
    {
        float size = change.Length();
        if (size < VehicleController.ImpactThreshold) return;
        // The body moved away from what hit it: the dent faces back along the change, deeper the harder the hit.
        Dent(-change / size, MathF.Min(MaxDepth, 0.04f + 0.025f * (size - VehicleController.ImpactThreshold)));
    }

    /// <summary>Pushes the body in around its outermost point in a world direction.</summary>
    public void Dent(Vector3 worldDirection, float depth)
    {
        var targets = Targets();
        if (targets.Count == 0) return;
        var dir = Vector3.Normalize(owner.InverseTransformDirection(worldDirection));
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
                if (d >= Radius) continue;
                var pushed = Vector3.Transform(q - dir * (depth * (1f - d / Radius)), t.FromCar);
                var offset = pushed - t.Rest[i];
                shape[i] = offset.Length() > MaxDepth ? t.Rest[i] + Vector3.Normalize(offset) * MaxDepth : pushed;
                moved = true;
            }
            if (!moved) continue;
            t.Mesh.MarkChanged();
            t.Mesh.RecalculateNormals();
            IsDented = true;
        }
    }

    /// <summary>Moves the dented points back by a step of the repair; true once the body is whole.</summary>
    public bool Repair(float dt)
    {
        if (!IsDented || _targets is null) return true;
        bool restored = true;
        float step = RepairRate * dt;
        foreach (var t in _targets)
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
        if (restored) IsDented = false;
        return restored;
    }

    private List<Target> Targets()
    {
        if (_targets is not null) return _targets;
        Matrix4x4.Invert(owner.LocalToWorld, out var worldToCar);
        _targets = new List<Target>();
        foreach (var renderer in renderers())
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
            _targets.Add(new Target(renderer, copy, renderer.Transform.LocalToWorld * worldToCar));
        }
        return _targets;
    }
}
