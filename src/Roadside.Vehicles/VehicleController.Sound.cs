using Roadside.Platform.Audio;

namespace Roadside.Vehicles;

// The engine hum: pitch follows the revs, volume rises with the throttle and never passes the cap.
// The clip comes from whoever builds the car; a car given none stays silent.
public partial class VehicleController
{
    private void SetUpSound()
    {
        EngineSound ??= Object.GetComponent<AudioSource>();
        if (EngineSound is null) return;
        EngineSound.Loop = true;
    }

    private void UpdateSound()
    {
        if (EngineSound is null) return;
        bool on = EngineRunning || _starting;
        if (on && !EngineSound.IsPlaying) EngineSound.Play();
        else if (!on && EngineSound.IsPlaying) EngineSound.Stop();
        float cap = Math.Clamp(MaxEngineSoundVolume, 0f, 1f);
        EngineSound.Volume = cap * (0.45f + 0.55f * _throttle);
        EngineSound.Pitch = 0.5f + 1.5f * EngineRpm / MathF.Max(1f, RedlineRpm);
    }
}
