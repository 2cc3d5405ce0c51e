namespace Roadside.Vehicles;

/// <summary>
/// A driving character the settings can impose on every vehicle: tyre grip, how the rear lets go,
/// how much help the driver gets and how the steering responds.
/// </summary>
public sealed class DrivingBehaviour
{
    public string Name = "Grip";
    /// <summary>Tyre friction coefficient.</summary>
    public float TyreGrip = 1.35f;
    /// <summary>Rear lateral grip relative to the front; below 1 the tail slides out more easily.</summary>
    public float RearGrip = 1f;
    /// <summary>Slip angle (radians) at which the lateral force peaks.</summary>
    public float PeakSlipAngle = 0.14f;
    /// <summary>Lateral force left once the tyre slides far past its peak, as a fraction of the peak.</summary>
    public float SlideGrip = 0.85f;
    /// <summary>Share of a driven wheel's grip the engine may use; the rest stays for cornering.</summary>
    public float TractionLimit = 0.95f;
    /// <summary>Rear lateral grip while the handbrake is held.</summary>
    public float HandbrakeGrip = 0.45f;
    /// <summary>Steering lock at a standstill and at high speed, degrees.</summary>
    public float MaxSteerAngle = 34f;
    public float HighSpeedSteerAngle = 5f;
    /// <summary>Speed (m/s) at which the steering lock has halved; it falls with the square of the speed past it.</summary>
    public float SteerFalloffSpeed = 12f;
    /// <summary>How fast the wheels turn toward the input at a standstill, full lock per second.</summary>
    public float SteerSpeed = 5f;
    /// <summary>Speed (m/s) at which the wheels turn half as fast, so a flick at speed builds yaw the tyres can follow.</summary>
    public float SteerRateFalloffSpeed = 11f;
    /// <summary>How hard yaw beyond what the steering asks for is taken away, N·m per rad/s.</summary>
    public float YawStability = 200000f;
    /// <summary>The same while the handbrake is held, so the tail can still be thrown out on purpose.</summary>
    public float HandbrakeYawStability = 3000f;
    /// <summary>Angle between heading and travel (radians) past which the car is turned back toward its path.</summary>
    public float SlideLimit = 0.35f;
    /// <summary>How hard, N·m per radian past the limit.</summary>
    public float SlideRecovery = 30000f;

    public static DrivingBehaviour Grip() => new();

    public static DrivingBehaviour Drift() => new()
    {
        Name = "Drift",
        TyreGrip = 1.0f,
        RearGrip = 0.78f,
        PeakSlipAngle = 0.12f,
        SlideGrip = 0.72f,
        TractionLimit = 1f,
        HandbrakeGrip = 0.3f,
        MaxSteerAngle = 40f,
        HighSpeedSteerAngle = 8f,
        SteerFalloffSpeed = 15f,
        SteerSpeed = 4.5f,
        SteerRateFalloffSpeed = 26f,
        YawStability = 1800f,
        HandbrakeYawStability = 1800f,
        SlideLimit = 0.6f,
        SlideRecovery = 20000f,
    };
}
