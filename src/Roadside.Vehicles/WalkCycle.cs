using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Vehicles;

/// <summary>Swings a walker's arms and legs in step with how fast the figure moves over the ground.</summary>
public sealed class WalkCycle : Component
{
    /// <summary>The hip and shoulder pivots of each side; the two sides swing in opposition.</summary>
    public List<Transform> LeftLimbs = new();
    public List<Transform> RightLimbs = new();
    /// <summary>Largest swing, in degrees, reached at walking pace.</summary>
    public float Swing = 28f;
    /// <summary>Metres covered per full stride (both legs).</summary>
    public float StrideLength = 1.4f;

    private Vector3 _last;
    private bool _hasLast;
    private float _phase;
    private float _amount;

    protected override void OnEnable() => _hasLast = false;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var now = Transform.Position;
        float speed = _hasLast && dt > 0 ? new Vector2(now.X - _last.X, now.Z - _last.Z).Length() / dt : 0f;
        _last = now;
        _hasLast = true;
        _phase = (_phase + speed * dt / StrideLength * MathF.Tau) % MathF.Tau;
        // The swing eases in and out, so stopping does not freeze a leg in the air.
        float target = Math.Clamp(speed / 1.5f, 0f, 1f);
        _amount += (target - _amount) * Math.Clamp(dt * 8f, 0f, 1f);
        float angle = MathF.Sin(_phase) * Swing * _amount;
        for (int i = 0; i < LeftLimbs.Count; i++) LeftLimbs[i].LocalRotation = Limb(angle, i);
        for (int i = 0; i < RightLimbs.Count; i++) RightLimbs[i].LocalRotation = Limb(-angle, i);
    }

    // Legs (even entries) and arms (odd) of one side swing opposite ways, as in a walk.
    private static Quaternion Limb(float degrees, int index) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, (index % 2 == 0 ? degrees : -degrees) * MathF.PI / 180f);
}
