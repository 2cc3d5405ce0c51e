using Roadside.Art;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.State;

namespace Roadside.Driving;

/// <summary>
/// The siren switch of the driving screen: one button starts the siren, the other stops it, and only the one that
/// fits shows. Both follow the scene's <see cref="PoliceKit"/>: the pair is on screen while the kit is on, and the
/// sound and the buttons follow whether it sounds. The siren key steps through the siren's tones (wail, yelp,
/// two-tone) and then off.
/// </summary>
public sealed class SirenTrigger : Component
{
    [Required] public SceneObject sirenon = null!;
    [Required] public SceneObject sirenoff = null!;
    [Required] public PoliceKit? Kit;
    /// <summary>The group holding both buttons, shown while the kit is on.</summary>
    public SceneObject? Buttons;
    public AudioSource? SirenSound;
    /// <summary>The siren's clips, one for each <see cref="SirenTone"/> in order.</summary>
    public AudioClip[] Tones = [];

    public SirenTone Tone { get; private set; }

    /// <summary>Starts the wail, from the first tone even when it already sounds.</summary>
    public void SirenOn()
    {
        Tone = SirenTone.Wail;
        if (Kit!.Sounding.Value) Play();
        else Kit.Sound(true);
    }

    /// <summary>The next tone while the siren sounds; after the last, off.</summary>
    public void NextTone()
    {
        if ((int)Tone + 1 >= Tones.Length) SirenOff();
        else
        {
            Tone++;
            Play();
        }
    }

    public void SirenOff() => Kit!.Sound(false);

    protected override void Start()
    {
        Kit!.On.Changed += ShowButtons;
        Kit.Sounding.Changed += Sounding;
        ShowButtons(Kit.On.Value);
        Sounding(Kit.Sounding.Value);
    }

    protected override void OnDestroy()
    {
        Kit!.On.Changed -= ShowButtons;
        Kit.Sounding.Changed -= Sounding;
    }

    protected override void Update()
    {
        if (!Kit!.On.Value || !Host.Actions.Pressed(InputAction.Siren)) return;
        if (Kit.Sounding.Value) NextTone();
        else SirenOn();
    }

    private void ShowButtons(bool on) => Buttons?.SetActive(on);

    private void Sounding(bool on)
    {
        sirenon.SetActive(!on);
        sirenoff.SetActive(on);
        if (on) Play();
        else SirenSound?.Stop();
    }

    private void Play()
    {
        if (SirenSound is null) return;
        if ((int)Tone < Tones.Length) SirenSound.Clip = Tones[(int)Tone];
        SirenSound.Play();
        CaptionLine.Of(Scene)?.Report(CaptionCue.Siren, SirenSound.Transform.Position);
    }
}
