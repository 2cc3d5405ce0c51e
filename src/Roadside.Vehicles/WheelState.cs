using System.Numerics;
using Roadside.Platform.Physics;

namespace Roadside.Vehicles;

/// <summary>One raycast wheel as the last physics step left it; the visuals and the dashboard only read it.</summary>
public sealed class WheelState
{
    internal WheelState(bool rear) => IsRear = rear;

    public bool IsRear { get; }
    public bool Grounded { get; internal set; }
    /// <summary>How far the spring is compressed, m.</summary>
    public float Compression { get; internal set; }
    /// <summary>Mounting point to wheel centre, m.</summary>
    public float SpringLength { get; internal set; }
    /// <summary>Load on the tyre, N.</summary>
    public float Load { get; internal set; }
    /// <summary>Radians, positive to the right.</summary>
    public float SteerAngle { get; internal set; }
    /// <summary>Rolling angle for the model, radians.</summary>
    public float SpinAngle { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }

    // Per-step working values of the tyre solve.
    internal Vector3 Forward, Side, LateralPoint;
    internal float DriveImpulse, LongImpulse, LateralImpulse, LongLimit, LateralLimit, FrictionLimit;
    internal RigidBody? GroundBody;
}
