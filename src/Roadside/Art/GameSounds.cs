using Roadside.Platform.Audio;

namespace Roadside.Art;

/// <summary>The event sounds, each made once, on first use, and shared: a clip is samples only, never changed.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> _click = new(SoundSynth.Click), _focus = new(SoundSynth.Focus), _tick = new(SoundSynth.Tick);
    private static readonly Lazy<AudioClip> _cash = new(() => SoundSynth.Cash(big: false)), _bigCash = new(() => SoundSynth.Cash(big: true));
    private static readonly Lazy<AudioClip> _flash = new(SoundSynth.CameraFlash), _thump = new(SoundSynth.Thump), _scrape = new(SoundSynth.Scrape);
    private static readonly Lazy<AudioClip> _step = new(SoundSynth.Footstep), _open = new(() => SoundSynth.Door(shut: false)), _shut = new(() => SoundSynth.Door(shut: true));
    private static readonly Lazy<AudioClip> _charging = new(SoundSynth.Charging), _pop = new(SoundSynth.Pop);
    private static readonly Lazy<AudioClip> _room = new(SoundSynth.GarageRoom);

    public static AudioClip Click => _click.Value;
    public static AudioClip Focus => _focus.Value;
    public static AudioClip Tick => _tick.Value;
    public static AudioClip Cash => _cash.Value;
    public static AudioClip BigCash => _bigCash.Value;
    public static AudioClip CameraFlash => _flash.Value;
    public static AudioClip Thump => _thump.Value;
    public static AudioClip Scrape => _scrape.Value;
    public static AudioClip Footstep => _step.Value;
    public static AudioClip DoorOpen => _open.Value;
    public static AudioClip DoorShut => _shut.Value;
    public static AudioClip Charging => _charging.Value;
    public static AudioClip Pop => _pop.Value;
    public static AudioClip GarageRoom => _room.Value;
}
