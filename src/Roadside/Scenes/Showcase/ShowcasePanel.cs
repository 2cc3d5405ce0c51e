using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Scenes.Showcase;

/// <summary>The showcase's controls: the horn button counts its presses, the plate field fills a label, the slider sets the horn's volume.</summary>
public sealed class ShowcasePanel : Component
{
    public Label? ClickText;
    public Label? PlateText;
    public AudioSource? Horn;
    public int Clicks;

    public void Honk()
    {
        Clicks++;
        if (ClickText is not null) ClickText.Text = $"HORN PRESSED {Clicks}x";
        Horn?.Play();
    }

    public void SetVolume(float volume)
    {
        if (Horn is not null) Horn.Volume = volume;
    }

    public void SetPlate(string text)
    {
        if (PlateText is not null) PlateText.Text = text.Length > 0 ? $"PLATE: {text}" : "PLATE: —";
    }
}
