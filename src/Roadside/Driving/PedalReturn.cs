using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Driving;

/// <summary>A slider pedal springs back to rest when let go, as a pedal does under a lifted foot.</summary>
public sealed class PedalReturn : Component
{
    private Slider? _slider;

    protected override void Update()
    {
        var slider = _slider ??= Object.GetComponent<Slider>();
        if (slider is { IsPressed: false } && slider.Value != slider.Min) slider.Value = slider.Min;
    }
}
