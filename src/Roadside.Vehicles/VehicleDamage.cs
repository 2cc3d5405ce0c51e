using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

/// <summary>
/// Dents and repair of a car: at each of its controller's <see cref="VehicleController.Impact"/>s the body is pushed
/// in around the point that was hit (by the <see cref="BodyDents"/> rules), and a repair moves it back over a second.
/// Switched off, the car neither dents nor mends.
/// </summary>
public sealed class VehicleDamage : Component
{
    /// <summary>Without a <see cref="DeformableBody"/>, the meshes below the child with this name dent.</summary>
    public const string BodyPartName = "Body";

    [Sibling] public VehicleController Vehicle = null!;
    /// <summary>The body that dents in hard impacts and is restored by a repair.</summary>
    public MeshRenderer? DeformableBody;
    /// <summary>Set by the game to ask for a repair; the damage restores the body and clears it.</summary>
    public bool RepairRequested;

    [NotCopied] private BodyDents? _dents;

    private BodyDents Dents => _dents ??= new BodyDents(Transform, BodyRenderers);

    /// <summary>True while the body differs from its undamaged shape.</summary>
    public bool IsDented => _dents?.IsDented ?? false;

    protected override void OnEnable() => Vehicle.Impact += OnImpact;

    protected override void OnDisable() => Vehicle.Impact -= OnImpact;

    private void OnImpact(Vector3 change) => Dents.Impact(change);

    private IEnumerable<MeshRenderer> BodyRenderers() =>
        DeformableBody is not null ? [DeformableBody]
        : Transform.Find(BodyPartName)?.Object.GetComponentsInChildren<MeshRenderer>() ?? [];

    protected override void Update()
    {
        if (RepairRequested && (_dents is null || _dents.Repair(Time.DeltaTime))) RepairRequested = false;
    }
}
