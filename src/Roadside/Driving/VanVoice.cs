using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Driving;

/// <summary>
/// The van's voice beside its controller: the motor at the rear axle (its whine from the wheels' speed, its load
/// from the pedal that drives, regeneration from the one that brakes) and the tyres and wind around it, both
/// placed on the van, so they are heard from wherever the camera is, the driver's feet included.
/// </summary>
public sealed class VanVoice : Component
{
    public const string MotorName = "MotorSound", RoadName = "RoadSound";
    /// <summary>The warning hum sounds up to this speed, fading as it gets there.</summary>
    public const float HumUpToKmh = 30f;
    private const float SnowRoughness = 0.7f;
    private const float MotorLevelPerCap = 1.6f;

    /// <summary>How rough the ground is under a point, 0 to 1; the scene's to give (none: smooth everywhere).</summary>
    public Func<Vector3, float>? Roughness;

    private VehicleController _car = null!;
    private AudioSource _motor = null!, _road = null!;
    private MotorSound _motorSound = null!;
    private RoadNoiseSound _roadSound = null!;
    private ChangeSeasons? _seasons;

    public MotorSound Motor => _motorSound;

    protected override void Awake()
    {
        _car = Object.GetComponent<VehicleController>() ?? throw new InvalidOperationException($"{nameof(VanVoice)} needs a {nameof(VehicleController)} beside it.");
        // A copied van brings its sound objects along; only the generators are its own.
        _motorSound = new MotorSound();
        _motor = Source(MotorName, new Vector3(0, 0.4f, -1.3f), SoundMix.Engine, _motorSound);
        _roadSound = new RoadNoiseSound();
        _road = Source(RoadName, new Vector3(0, 0.2f, 0), SoundMix.Effects, _roadSound);
    }

    protected override void Start() => _seasons = Scene.FindObjectOfType<ChangeSeasons>();

    protected override void Update()
    {
        float speed = _car.ForwardSpeed, kmh = MathF.Abs(speed) * 3.6f;
        bool ready = _car.EngineRunning;
        var pedals = _car.Controls;
        // Backing up, the brake pedal drives and the accelerator brakes.
        bool reversing = speed < -0.3f;
        float drive = reversing ? pedals.Brake : pedals.Throttle, brake = reversing ? pedals.Throttle : pedals.Brake;

        _motorSound.WhineHz = MotorPitch.Hz(speed, _car.WheelRadius);
        _motorSound.Load = ready ? drive : 0;
        _motorSound.Regen = ready ? brake * Math.Clamp(kmh / 15f, 0, 1) : 0;
        _motorSound.Hum = ready ? Math.Clamp(1 - kmh / HumUpToKmh, 0, 1) : 0;
        // The package's engine-sound cap (raised by the exhaust upgrades) sets the motor's level.
        _motor.Volume = Math.Clamp(MotorLevelPerCap * _car.MaxEngineSoundVolume, 0, 1);
        bool heard = ready || kmh > 1;
        if (heard && !_motor.IsPlaying) _motor.Play();
        else if (!heard && _motor.IsPlaying) _motor.Stop();

        _roadSound.SpeedKmh = kmh;
        _roadSound.Contact = _car.GroundedWheels / 4f;
        float rough = Roughness?.Invoke(Transform.Position) ?? 0;
        if (_seasons?.season == ChangeSeasons.Winter) rough = MathF.Max(rough, SnowRoughness);
        _roadSound.Roughness = rough;
        if (!_road.IsPlaying) _road.Play();
    }

    private AudioSource Source(string name, Vector3 at, string bus, IAudioGenerator generator)
    {
        var holder = Transform.Find(name)?.Object ?? Object.CreateChild(name);
        holder.Transform.LocalPosition = at;
        var source = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
        source.Generator = generator;
        source.Bus = bus;
        source.Spatial = true;
        source.NearDistance = 9f;
        source.FarDistance = 250f;
        source.Fade = 0.05f;
        return source;
    }
}
