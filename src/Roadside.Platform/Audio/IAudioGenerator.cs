namespace Roadside.Platform.Audio;

/// <summary>
/// A sound made while it plays, e.g. a motor whose pitch follows the wheels. The mixer asks for mono samples a
/// block at a time, on the sound device's thread: keep the parameters the game sets plain fields, read once a block.
/// </summary>
public interface IAudioGenerator
{
    void Render(Span<float> mono, int sampleRate);
}
