namespace Roadside.Platform.Audio;

/// <summary>
/// A group of voices with one volume, e.g. all the engine's sounds. The game names its buses; a bus that is not
/// duckable (the interface) keeps its level while the mix is ducked.
/// </summary>
public sealed class AudioBus
{
    internal AudioBus(string name) => Name = name;

    public string Name { get; }
    /// <summary>0 to 1; changes ramp in the mix.</summary>
    public float Volume { get; set; } = 1f;
    public bool Duckable { get; set; } = true;

    /// <summary>The gain heard at the end of the last rendered block; only the mixer moves it.</summary>
    internal float Current = 1f;
    /// <summary>The gain at the start of the block being rendered.</summary>
    internal float From = 1f;
}
