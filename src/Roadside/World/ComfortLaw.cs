using System.Numerics;

namespace Roadside.World;

/// <summary>
/// What a patient lying in the back feels, as a comfort from 100 down to 0, fed the van body's motion after every
/// physics step. Pushes forward and sideways beyond a comfortable 0.12 g cost more the harder they are (the edge of
/// comfort is near 0.3 g), a quick change of push (jerk) costs a little more, bounces up and down beyond 0.3 g
/// (kerbs, landings) cost the same way, and a hit (anything the van runs into) costs by the speed it took out.
/// Steady speed costs nothing. A jump of the body to another place (a reset, a placement) is no jolt: the law
/// waits for the van to settle and starts measuring again.
/// </summary>
public sealed class ComfortLaw
{
    public const float Full = 100f;
    private const float G = 9.81f;
    /// <summary>Pushes below this, in g, are not felt as discomfort.</summary>
    public const float ComfortableG = 0.12f;
    /// <summary>The edge of comfort, in g: a push held here costs <see cref="EdgeCost"/> points a second.</summary>
    public const float EdgeG = 0.3f;
    private const float EdgeCost = 1.5f;
    /// <summary>Up and down the road itself shakes a little; beyond this, in g, it is a bounce.</summary>
    private const float ComfortableBounceG = 0.3f;
    /// <summary>Changes of push quicker than this, in g per second, are felt as jerks.</summary>
    private const float ComfortableJerk = 1f;
    private const float JerkCost = 0.4f;
    /// <summary>A push beyond this, in g, within a step is a hit, not driving.</summary>
    private const float HitG = 3f;
    /// <summary>Points per km/h a hit takes out, beyond a nudge of <see cref="HitFloor"/> km/h.</summary>
    private const float HitCost = 1.2f;
    private const float HitFloor = 3f;
    /// <summary>A hit this costly (points) is a hard jolt, which the screen flashes and sounds.</summary>
    public const float HardJolt = 3f;
    /// <summary>The push is felt smoothed over this time, s: the tyres' and springs' step-to-step noise is not felt.</summary>
    private const float Smoothing = 0.15f;
    /// <summary>A body further than this from where its speed took it, m, was put somewhere else.</summary>
    private const float JumpDistance = 0.5f;
    /// <summary>After a jump the van drops onto its wheels and settles; that is not measured.</summary>
    private const float SettleSeconds = 0.8f;

    private bool _have;
    private Vector3 _position, _velocity;
    private Vector3 _push, _lastPush;
    private float _settle;
    private float _hit;

    public float Comfort { get; private set; } = Full;

    /// <summary>A fresh ride: full comfort, nothing measured yet.</summary>
    public void Reset()
    {
        Comfort = Full;
        Restart();
    }

    /// <summary>Forgets the last sample (another body, or one put somewhere else), keeping the comfort so far.</summary>
    public void Restart()
    {
        _have = false;
        _push = _lastPush = Vector3.Zero;
        _hit = 0f;
        _settle = SettleSeconds;
    }

    /// <summary>
    /// One physics step of <paramref name="h"/> seconds: the body's centre, velocity and orientation after it.
    /// Returns the points a hit that ended in this step took, 0 otherwise.
    /// </summary>
    public float Step(Vector3 position, Vector3 velocity, Quaternion rotation, float h)
    {
        if (h <= 0f) return 0f;
        if (!_have || Vector3.Distance(position, _position + velocity * h) > JumpDistance)
        {
            if (_have) _settle = SettleSeconds;
            (_have, _position, _velocity, _push, _lastPush, _hit) = (true, position, velocity, Vector3.Zero, Vector3.Zero, 0f);
            return 0f;
        }
        var change = velocity - _velocity;
        (_position, _velocity) = (position, velocity);
        if (_settle > 0f)
        {
            _settle -= h;
            return 0f;
        }

        if (change.Length() / h > HitG * G)
        {
            _hit += change.Length();
            return 0f;
        }
        float jolt = 0f;
        if (_hit > 0f)
        {
            jolt = HitCost * MathF.Max(0f, _hit * 3.6f - HitFloor);
            _hit = 0f;
            Lose(jolt);
        }

        // In the van's own frame: x sideways, y up, z forward.
        var felt = Vector3.Transform(change / h, Quaternion.Conjugate(rotation)) / G;
        _push += (felt - _push) * MathF.Min(1f, h / Smoothing);
        float flat = MathF.Sqrt(_push.X * _push.X + _push.Z * _push.Z);
        float jerk = MathF.Sqrt(Square(_push.X - _lastPush.X) + Square(_push.Z - _lastPush.Z)) / h;
        _lastPush = _push;
        float rate = Beyond(flat, ComfortableG) + Beyond(MathF.Abs(_push.Y), ComfortableBounceG)
                     + JerkCost * MathF.Max(0f, jerk - ComfortableJerk);
        Lose(rate * h);
        return jolt;
    }

    /// <summary>Points a second for a push of <paramref name="g"/>, growing in step with how far it is past comfortable.</summary>
    private static float Beyond(float g, float comfortable) => EdgeCost * MathF.Max(0f, g - comfortable) / (EdgeG - ComfortableG);

    private void Lose(float points) => Comfort = MathF.Max(0f, Comfort - points);

    private static float Square(float x) => x * x;
}
