using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

/// <summary>
/// Dents for a car that is a plain body without a chassis (a traffic car knocked loose): the same damage rules as
/// the player's car, its impacts being whatever changes its velocity beyond gravity, so it is pushed in on the side
/// it was hit from.
/// </summary>
public sealed class ImpactDents : Component
{
    [Sibling] public RigidBody? Body;
    /// <summary>The meshes that dent: the body shell, not its lamps.</summary>
    public List<MeshRenderer> Renderers = new();

    [NotCopied] private BodyDents? _dents;
    [NotCopied] private PhysicsWorld? _world;
    private Vector3 _expected;
    private bool _haveExpected;

    public BodyDents Dents => _dents ??= new BodyDents(Transform, () => Renderers);

    protected override void OnEnable()
    {
        _world = Scene.Physics();
        _world.BeforeStep += Step;
        _haveExpected = false;
    }

    protected override void OnDisable()
    {
        if (_world is not null) _world.BeforeStep -= Step;
        _world = null;
    }

    private void Step(float h)
    {
        var body = Body!;
        if (!body.IsActiveAndEnabled || body.IsKinematic)
        {
            _haveExpected = false;
            return;
        }
        var velocity = body.Velocity;
        if (_haveExpected) Dents.Impact(velocity - _expected);
        _expected = velocity + _world!.Gravity * h;
        _haveExpected = true;
    }
}
