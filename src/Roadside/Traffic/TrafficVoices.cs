using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.Traffic;

/// <summary>
/// What the player hears of the traffic: the nearest few cars' engines or motors, each placed at its car so it is
/// heard on the side it passes, and the horn of a car that honks, placed at that car. A handful of voices is
/// handed from car to car as they come and go, so the mix stays small however busy the street.
/// </summary>
public sealed class TrafficVoices : Component
{
    /// <summary>At most this many traffic cars are heard at once.</summary>
    public const int Count = 4;
    /// <summary>Cars further than this from the ears are not heard.</summary>
    public const float HeardWithin = 70f;
    /// <summary>A voice let go rests this long before another car takes it, so its fade-out is not cut.</summary>
    private const float Rest = 0.2f;

    [Required] public CityTraffic? Traffic;
    /// <summary>The horn a traffic car sounds, moved to the car that honks.</summary>
    public AudioSource? Horn;

    private readonly Voice[] _voices = new Voice[Count];
    private readonly TrafficCar?[] _nearest = new TrafficCar?[Count];
    private readonly float[] _nearestDistance = new float[Count];
    private AudioListener? _ears;
    private TrafficCar? _honking;

    /// <summary>The car each voice follows, null where a voice is quiet.</summary>
    public IEnumerable<(TrafficCar? Car, AudioSource Source)> Voices => _voices.Select(v => (v.Car, v.Source));

    protected override void Awake()
    {
        for (int i = 0; i < Count; i++)
        {
            var holder = Object.CreateChild($"TrafficVoice{i}");
            var source = holder.AddComponent<AudioSource>();
            var sound = new TrafficEngineSound((uint)(31 + i));
            source.Generator = sound;
            source.Bus = SoundMix.Effects;
            source.Spatial = true;
            source.NearDistance = 6f;
            source.FarDistance = HeardWithin;
            source.Fade = 0.15f;
            _voices[i] = new Voice(source, sound);
        }
    }

    protected override void OnEnable() => Traffic!.Honked += OnHonked;

    protected override void OnDisable() => Traffic!.Honked -= OnHonked;

    private void OnHonked(TrafficCar car)
    {
        if (Horn is null) return;
        _honking = car;
        Horn.Transform.Position = car.Position + Vector3.UnitY;
        // A short blast: the horn held for under half a second.
        Horn.PlayHeld(0.4f);
    }

    protected override void LateUpdate()
    {
        if (_ears is not { IsActiveAndEnabled: true }) _ears = Scene.FindObjectOfType<AudioListener>();
        if (Horn is not null && _honking is not null)
        {
            if (Horn.IsPlaying && Traffic!.Sim.Cars.Contains(_honking)) Horn.Transform.Position = _honking.Position + Vector3.UnitY;
            else _honking = null;
        }
        if (_ears is null) return;
        FindNearest(_ears.Transform.Position);
        float dt = Time.DeltaTime;
        foreach (var voice in _voices)
        {
            voice.RestFor -= dt;
            if (voice.Car is null || Array.IndexOf(_nearest, voice.Car) >= 0) continue;
            voice.Source.Stop();
            (voice.Car, voice.RestFor) = (null, Rest);
        }
        foreach (var car in _nearest)
        {
            if (car is null || VoiceOf(car) is not null) continue;
            if (VoiceOf(null) is not { } free) break;
            free.Car = car;
            free.Sound.Drive = TrafficCarKinds.Drive(car.Kind);
            free.Source.Volume = car.Kind == TrafficCarKind.Bus ? 0.7f : 0.45f;
            Follow(free);
            free.Source.Play();
        }
        foreach (var voice in _voices)
            if (voice.Car is not null) Follow(voice);
    }

    // The voice following a car; for none, a quiet one that has rested.
    private Voice? VoiceOf(TrafficCar? car)
    {
        foreach (var voice in _voices)
            if (voice.Car == car && (car is not null || voice.RestFor <= 0f)) return voice;
        return null;
    }

    private static void Follow(Voice voice)
    {
        var car = voice.Car!;
        voice.Source.Transform.Position = car.Position + new Vector3(0f, 0.5f, 0f);
        voice.Sound.SpeedKmh = car.Speed * 3.6f;
        voice.Sound.Load = Math.Clamp(car.Acceleration / FollowingLaw.MaxAcceleration, 0f, 1f);
    }

    // The nearest cars still on their lanes: a struck car's engine has stalled.
    private void FindNearest(Vector3 ears)
    {
        Array.Clear(_nearest);
        Array.Fill(_nearestDistance, HeardWithin * HeardWithin);
        foreach (var car in Traffic!.Sim.Cars)
        {
            if (car.State == TrafficCarState.Struck) continue;
            float d = Vector3.DistanceSquared(car.Position, ears);
            if (d >= _nearestDistance[Count - 1]) continue;
            int at = Count - 1;
            for (; at > 0 && _nearestDistance[at - 1] > d; at--)
                (_nearest[at], _nearestDistance[at]) = (_nearest[at - 1], _nearestDistance[at - 1]);
            (_nearest[at], _nearestDistance[at]) = (car, d);
        }
    }

    private sealed class Voice(AudioSource source, TrafficEngineSound sound)
    {
        public AudioSource Source { get; } = source;
        public TrafficEngineSound Sound { get; } = sound;
        public TrafficCar? Car;
        public float RestFor;
    }
}
