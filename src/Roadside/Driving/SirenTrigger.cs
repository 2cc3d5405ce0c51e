using Roadside.Art;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The siren buttons of the driving screen: one switches the player's police lights and siren sound on, the other
/// off, and only the one that fits shows. The pair is on screen while the player's car shows its light bar; the
/// siren key steps through the siren's tones (wail, yelp, two-tone) and then off.
/// </summary>
public sealed class SirenTrigger : Component
{
    [Required] public SceneObject sirenon = null!;
    [Required] public SceneObject sirenoff = null!;
    /// <summary>The group holding both buttons, shown while the player's light bar is.</summary>
    public SceneObject? Buttons;
    public AudioSource? SirenSound;
    /// <summary>The siren's clips, one for each <see cref="SirenTone"/> in order.</summary>
    public AudioClip[] Tones = [];

    public SirenTone Tone { get; private set; }

    /// <summary>The siren is wailing: between <see cref="SirenOn"/> and <see cref="SirenOff"/>.</summary>
    public bool Sounding { get; private set; }

    public void SirenOn()
    {
        Sounding = true;
        sirenon.SetActive(false);
        sirenoff.SetActive(true);
        SetLights(SirenMode.On);
        Sound(SirenTone.Wail);
    }

    /// <summary>The next tone while the siren sounds; after the last, off.</summary>
    public void NextTone()
    {
        if ((int)Tone + 1 >= Tones.Length) SirenOff();
        else Sound(Tone + 1);
    }

    private void Sound(SirenTone tone)
    {
        Tone = tone;
        if (SirenSound is null) return;
        if ((int)tone < Tones.Length) SirenSound.Clip = Tones[(int)tone];
        SirenSound.Play();
    }

    public void SirenOff()
    {
        Sounding = false;
        sirenon.SetActive(true);
        sirenoff.SetActive(false);
        SetLights(SirenMode.Off);
        SirenSound?.Stop();
    }

    protected override void Update()
    {
        bool barShown = LightBar() is { ActiveSelf: true };
        if (Buttons is not null && Buttons.ActiveSelf != barShown) Buttons.SetActive(barShown);
        if (!barShown)
        {
            if (SirenSound is { IsPlaying: true }) SirenOff();
            return;
        }
        if (Host.Actions.Pressed(InputAction.Siren))
        {
            if (sirenoff.ActiveSelf) NextTone();
            else SirenOn();
        }
    }

    private SceneObject? LightBar() => VehicleLookup.Of(Scene).PlayerVehicle?.Object.GetComponent<ActivateGirofar>()?.Girofar;

    private void SetLights(SirenMode mode)
    {
        var siren = VehicleLookup.Of(Scene).PlayerVehicle?.Object.GetComponent<SirenLights>() ?? Scene.FindObjectOfType<SirenLights>();
        if (siren is not null) siren.Mode = mode;
    }
}
