using Roadside.Platform.Core;

namespace Roadside.Vehicles;

// Engine, gearbox and steering: turns the driver's controls into a drive force, brake demand and a
// steering angle for the chassis step.
public partial class VehicleController
{
    /// <summary>The clutch slips up to these revs when pulling away.</summary>
    private const float LaunchRpm = 2800f;
    /// <summary>How fast the revs may change, rpm per second.</summary>
    private const float RevRate = 9000f;
    private const float CrankingRpm = 250f;
    /// <summary>Seconds the brake must be held at a standstill before the automatic selects reverse.</summary>
    private const float ReverseHoldTime = 0.35f;
    /// <summary>Below this speed (km/h) the car counts as standing.</summary>
    private const float StandstillSpeed = 1.8f;
    /// <summary>A brake pressed going forward faster than this (km/h) holds the car once stopped; slower, it backs up.</summary>
    private const float HoldAfterStopSpeed = 10f;
    /// <summary>Drive fades out over this many km/h below the speed limit, so the cut never chatters.</summary>
    private const float CutFade = 1.5f;
    /// <summary>Drag of a closed throttle, as a share of the peak torque.</summary>
    private const float EngineBrakeShare = 0.12f;

    private float _steer;
    private float _shiftTimer;
    private float _sinceShift;
    private float _reverseHold;
    private bool _brakingFromMotion;
    private bool _brakePressed;
    private float _throttle;
    private bool _starting;
    [NotCopied] private TimedSequence? _startSequence;

    /// <summary>True while the start sequence cranks the engine.</summary>
    public bool EngineStarting => _starting;
    /// <summary>The throttle the engine was given in the last step, 0..1: none while it has no power.</summary>
    public float AppliedThrottle => _throttle;

    /// <summary>Cranks the engine for a moment, then it runs; does nothing while it runs or cranks.</summary>
    public void StartEngine()
    {
        if (EngineRunning || _starting) return;
        _startSequence = StartSequence(StartUp());
    }

    private IEnumerable<Wait?> StartUp()
    {
        _starting = true;
        yield return Wait.Seconds(EngineStartTime);
        _starting = false;
        EngineRunning = true;
    }

    /// <summary>Cuts the engine: no fuel, no drive, until it is started again.</summary>
    public void StopEngine()
    {
        StopSequence(_startSequence);
        _startSequence = null;
        _starting = false;
        EngineRunning = false;
        Controls.Throttle = 0f;
    }

    private DriveForce UpdateDrivetrain(float h)
    {
        var c = Controls;
        Controls.GearUp = Controls.GearDown = false;
        float throttle = MathUtil.Clamp01(c.Throttle);
        float brake = MathUtil.Clamp01(c.Brake);
        if (PermanentThrottle) throttle = brake > 0f ? 0f : 1f;
        bool powered = EngineRunning && BatteryCharge > 0f;

        _sinceShift += h;
        _shiftTimer = MathF.Max(0f, _shiftTimer - h);
        float wheelRate = ForwardSpeed / WheelRadius;

        if (Settings.AutomaticGear)
        {
            if (CurrentGear == 0) CurrentGear = 1;
            if (CurrentGear > 0)
            {
                // A brake pressed at speed and held through the stop keeps the car there; pressed again, or pressed
                // while creeping or rolling back (after a bump), it brakes to a stop and then backs up.
                bool pressing = brake > 0.1f;
                if (!pressing) _brakingFromMotion = false;
                else if (!_brakePressed) _brakingFromMotion = ForwardSpeed * 3.6f > HoldAfterStopSpeed;
                _brakePressed = pressing;
                bool wantsReverse = pressing && throttle < 0.05f && !_brakingFromMotion && (Speed < StandstillSpeed || ForwardSpeed < 0f);
                _reverseHold = wantsReverse ? _reverseHold + h : 0f;
                if (_reverseHold > ReverseHoldTime)
                {
                    CurrentGear = -1;
                    _reverseHold = 0f;
                }
                else if (_sinceShift > MinShiftInterval && GroundedWheels > 0)
                {
                    int next = Gearbox.AutomaticGear(CurrentGear, wheelRate, RedlineRpm);
                    if (next != CurrentGear) Shift(next);
                }
            }
            else if (throttle > 0.05f && ForwardSpeed > -0.5f)
            {
                CurrentGear = 1;
            }
            // Backing up, the brake pedal drives and the accelerator brakes.
            if (CurrentGear < 0) (throttle, brake) = (brake, throttle);
        }
        else
        {
            if (c.GearUp && CurrentGear < Gearbox.TopGear) Shift(CurrentGear + 1);
            if (c.GearDown && CurrentGear > -1) Shift(CurrentGear - 1);
        }

        _throttle = powered ? throttle : 0f;
        float wheelRpm = Gearbox.EngineRpm(CurrentGear, wheelRate);
        float slipRpm = IdleRpm + _throttle * (LaunchRpm - IdleRpm);
        bool coupled = CurrentGear != 0 && GroundedWheels > 0;
        float targetRpm = _starting ? CrankingRpm
            : !powered ? 0f
            : coupled ? MathF.Max(wheelRpm, slipRpm)
            : IdleRpm + _throttle * (0.9f * RedlineRpm - IdleRpm);
        EngineRpm = MathUtil.MoveTowards(EngineRpm, MathF.Min(targetRpm, RedlineRpm), RevRate * h);

        float force = 0f;
        if (powered && CurrentGear != 0 && _shiftTimer <= 0f && _throttle > 0f)
        {
            float torque = MaxEngineTorque * _throttle * TorqueCurve.Fraction(MathF.Max(wheelRpm, slipRpm), IdleRpm, PeakTorqueRpm, RedlineRpm);
            if (CurrentGear is 1 or -1) torque *= LowGearTorqueShare;
            force = torque * Gearbox.Ratio(CurrentGear) * DrivetrainEfficiency / WheelRadius;
            float limit = CurrentGear < 0 ? MaxReverseSpeed : MaxSpeed;
            force *= Math.Clamp((limit - Speed) / CutFade, 0f, 1f);
            if (CurrentGear < 0) force = -force;
        }
        float engineBraking = powered && CurrentGear != 0 && _throttle < 0.05f
            ? EngineBrakeShare * MaxEngineTorque * Gearbox.Ratio(CurrentGear) / WheelRadius
            : 0f;
        return new DriveForce(force, brake, c.Handbrake, engineBraking);
    }

    private void Shift(int gear)
    {
        CurrentGear = gear;
        _sinceShift = 0f;
        if (gear > 0) _shiftTimer = ShiftTime;
    }

    /// <summary>
    /// The front wheels' angle: rate-limited toward the input, more slowly the faster the car goes, with less lock
    /// the faster it goes; centring is always quicker than turning in.
    /// </summary>
    private float SteerAngle(float h, DrivingBehaviour behaviour)
    {
        float target = Math.Clamp(Controls.Steer, -1f, 1f);
        float speed = MathF.Abs(ForwardSpeed);
        bool centring = MathF.Abs(target) < MathF.Abs(_steer) || target * _steer < 0f;
        float rate = behaviour.SteerSpeed * (centring ? 1.6f : 1f / (1f + speed / behaviour.SteerRateFalloffSpeed));
        _steer = MathUtil.MoveTowards(_steer, target, rate * h);
        float falloff = speed / behaviour.SteerFalloffSpeed;
        float lockDegrees = behaviour.HighSpeedSteerAngle
                            + (behaviour.MaxSteerAngle - behaviour.HighSpeedSteerAngle) / (1f + falloff * falloff);
        return _steer * lockDegrees * MathUtil.Deg2Rad;
    }
}
