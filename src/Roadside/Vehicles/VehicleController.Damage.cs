using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

// Dents and repair. An impact is a change of velocity the chassis step did not cause (a wall, another
// body); the body mesh is pushed in around the side that was hit. A repair moves it back over a second.
public partial class VehicleController
{
    /// <summary>Velocity changes below this (m/s) are bumps, not impacts.</summary>
    private const float DentThreshold = 5f;
    private const float DentRadius = 0.7f;
    private const float MaxDent = 0.2f;
    /// <summary>How fast a repair moves the dented points back, m/s.</summary>
    private const float RepairRate = 0.4f;

    [NotCopied] private Vector3[]? _restShape;
    [NotCopied] private Vector3[]? _dentedShape;

    /// <summary>True while the body mesh differs from its undamaged shape.</summary>
    public bool IsDented { get; private set; }

    private void DetectImpact(Vector3 velocity)
    {
        if (!_haveExpectedVelocity || !DamageEnabled || DeformableBody?.Mesh is null) return;
        var change = velocity - _expectedVelocity;
        float size = change.Length();
        // A teleport stops the car dead: that is no impact.
        if (size < DentThreshold || velocity.LengthSquared() < 1e-8f) return;
        Dent(-change / size, MathF.Min(MaxDent, 0.04f + 0.025f * (size - DentThreshold)));
    }

    /// <summary>Pushes the body in around its outermost point in a world direction.</summary>
    private void Dent(Vector3 worldDirection, float depth)
    {
        var renderer = DeformableBody!;
        var mesh = OwnBodyMesh(renderer);
        var dir = Vector3.Normalize(renderer.Transform.InverseTransformDirection(worldDirection));
        var shape = _dentedShape!;
        int outer = 0;
        for (int i = 1; i < shape.Length; i++)
            if (Vector3.Dot(shape[i], dir) > Vector3.Dot(shape[outer], dir)) outer = i;
        var centre = shape[outer];
        for (int i = 0; i < shape.Length; i++)
        {
            float d = Vector3.Distance(shape[i], centre);
            if (d >= DentRadius) continue;
            var moved = shape[i] - dir * (depth * (1f - d / DentRadius));
            var offset = moved - _restShape![i];
            shape[i] = offset.Length() > MaxDent ? _restShape[i] + Vector3.Normalize(offset) * MaxDent : moved;
        }
        mesh.MarkChanged();
        mesh.RecalculateNormals();
        IsDented = true;
    }

    /// <summary>The body mesh may be shared with the template and other cars; dents go on a copy of its own.</summary>
    private Mesh OwnBodyMesh(MeshRenderer renderer)
    {
        if (_dentedShape is not null && renderer.Mesh is { } own && ReferenceEquals(own.Positions, _dentedShape)) return own;
        var shared = renderer.Mesh!;
        var copy = new Mesh(shared.Name)
        {
            Positions = (Vector3[])shared.Positions.Clone(),
            Normals = (Vector3[])shared.Normals.Clone(),
            Uvs = (Vector2[])shared.Uvs.Clone(),
            Colors = (Color[]?)shared.Colors?.Clone(),
        };
        copy.SetSubMeshes(Enumerable.Range(0, shared.SubMeshCount).Select(shared.GetIndices).ToArray());
        _restShape = (Vector3[])shared.Positions.Clone();
        _dentedShape = copy.Positions;
        renderer.Mesh = copy;
        return copy;
    }

    private void UpdateDamage(float dt)
    {
        if (!RepairRequested || !DamageEnabled) return;
        if (!IsDented || _dentedShape is null || _restShape is null || DeformableBody?.Mesh is not { } mesh)
        {
            RepairRequested = false;
            return;
        }
        bool restored = true;
        float step = RepairRate * dt;
        for (int i = 0; i < _dentedShape.Length; i++)
        {
            var offset = _restShape[i] - _dentedShape[i];
            float d = offset.Length();
            if (d <= step) _dentedShape[i] = _restShape[i];
            else
            {
                _dentedShape[i] += offset / d * step;
                restored = false;
            }
        }
        mesh.MarkChanged();
        mesh.RecalculateNormals();
        if (!restored) return;
        IsDented = false;
        RepairRequested = false;
    }
}
