using Roadside.Platform.Audio;
using Roadside.Platform.Core;

namespace Roadside.Vehicles;

/// <summary>
/// The engine hum of a car: its pitch follows the revs, its volume rises with the throttle and never passes the
/// controller's cap. The clip comes from whoever builds the car; a car given none stays silent.
/// </summary>
public sealed class VehicleSound : Component
{
    [Sibling] public VehicleController Vehicle = null!;
    /// <summary>The looped hum; the car's own audio source unless the builder gives another.</summary>
    public AudioSource? EngineSound;

    protected override void Awake() => SetUp();

    /// <summary>A car built without an audio source still gets one (adding components is safe from Start).</summary>
    protected override void Start()
    {
        if (EngineSound is not null) return;
        Object.AddComponent<AudioSource>();
        SetUp();
    }

    private void SetUp()
    {
        EngineSound ??= Object.GetComponent<AudioSource>();
        if (EngineSound is not null) EngineSound.Loop = true;
    }

    protected override void Update()
    {
        if (EngineSound is null) return;
        var car = Vehicle;
        bool on = car.EngineRunning || car.EngineStarting;
        if (on && !EngineSound.IsPlaying) EngineSound.Play();
        else if (!on && EngineSound.IsPlaying) EngineSound.Stop();
        float cap = Math.Clamp(car.MaxEngineSoundVolume, 0f, 1f);
        EngineSound.Volume = cap * (0.45f + 0.55f * car.AppliedThrottle);
        EngineSound.Pitch = 0.5f + 1.5f * car.EngineRpm / MathF.Max(1f, car.RedlineRpm);
    }
}
