using Roadside.Platform.Audio;

namespace Roadside.State;

/// <summary>
/// The game's buses on the mixer and the SOUND tab's three volumes over them. The interface's clicks follow the
/// effects' volume but are never ducked, so the pause menu still answers.
/// </summary>
public static class SoundMix
{
    public const string Engine = "engine";
    public const string Effects = "effects";
    public const string Interface = "interface";

    public static void Apply(AudioMixer mixer, float master, float engine, float effects)
    {
        mixer.MasterVolume = master;
        mixer.Bus(Engine).Volume = engine;
        mixer.Bus(Effects).Volume = effects;
        var ui = mixer.Bus(Interface);
        ui.Volume = effects;
        ui.Duckable = false;
    }
}
