using Roadside.Platform.Audio;

namespace Roadside.Art;

/// <summary>
/// The sounds the scenes share, each made once, on first use or beside the window's opening (see
/// <see cref="Prepare"/>): a clip is samples only, never changed.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> _click = new(SoundSynth.Click), _focus = new(SoundSynth.Focus), _tick = new(SoundSynth.Tick);
    private static readonly Lazy<AudioClip> _cash = new(() => SoundSynth.Cash(big: false)), _bigCash = new(() => SoundSynth.Cash(big: true));
    private static readonly Lazy<AudioClip> _flash = new(SoundSynth.CameraFlash), _thump = new(SoundSynth.Thump), _scrape = new(SoundSynth.Scrape);
    private static readonly Lazy<AudioClip> _step = new(SoundSynth.Footstep), _open = new(() => SoundSynth.Door(shut: false)), _shut = new(() => SoundSynth.Door(shut: true));
    private static readonly Lazy<AudioClip> _charging = new(SoundSynth.Charging), _pop = new(SoundSynth.Pop);
    private static readonly Lazy<AudioClip> _room = new(SoundSynth.GarageRoom);
    private static readonly Lazy<AudioClip> _water = new(() => SoundSynth.Water()), _jolt = new(() => SoundSynth.Jolt());
    private static readonly Lazy<AudioClip> _trafficHorn = new(() => SoundSynth.Horn("TrafficHorn", 330f));
    private static readonly Lazy<AudioClip>[] _horns = SoundSynth.HornMakers.Select(make => new Lazy<AudioClip>(make)).ToArray();
    private static readonly Lazy<AudioClip>[] _sirens = [new(() => SoundSynth.Siren(SirenTone.Wail)), new(() => SoundSynth.Siren(SirenTone.Yelp)), new(() => SoundSynth.Siren(SirenTone.TwoTone))];

    // Those the scenes' set-up takes first, then those first heard when something happens.
    private static IEnumerable<Lazy<AudioClip>> All =>
        [_horns[0], _room, _sirens[0], _horns[1], _sirens[1], _horns[2], _sirens[2], _horns[3], _horns[4], _water, _jolt, _trafficHorn,
         _click, _focus, _tick, _cash, _bigCash, _flash, _thump, _scrape, _step, _open, _shut, _charging, _pop];

    /// <summary>
    /// Starts making every clip on the thread pool: each is tens of milliseconds of arithmetic, which a scene's
    /// set-up or a first play would otherwise wait for. Those asked for before theirs is made wait only for it.
    /// </summary>
    public static void Prepare()
    {
        foreach (var clip in All) _ = Task.Run(() => clip.Value);
    }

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
    public static AudioClip Water => _water.Value;
    public static AudioClip Jolt => _jolt.Value;
    public static AudioClip TrafficHorn => _trafficHorn.Value;
    /// <summary>The five horns a player can choose, in the order of their pages.</summary>
    public static IReadOnlyList<AudioClip> Horns => [.. _horns.Select(h => h.Value)];
    /// <summary>The siren's wail, yelp and two-tone.</summary>
    public static IReadOnlyList<AudioClip> Sirens => [.. _sirens.Select(s => s.Value)];
}
