/*
 * Polls the slider in LateUpdate and rewrites the label when its value differs from the last one
 * written.
 */
using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>Writes a slider's value beside it, however the value was set.</summary>
public sealed class SliderValueText : Component
{
    [Required] public Slider Slider = null!;
    [Required] public Label Text = null!;
    public string Format = "0.00";

    /// <summary>
    /// NaN equals nothing, so the first LateUpdate writes the text even for 0.
    /// </summary>
    private float _shown = float.NaN;

    protected override void LateUpdate()
    {
        if (Slider.Value == _shown) return;
        _shown = Slider.Value;
        Text.Text = _shown.ToString(Format, CultureInfo.InvariantCulture);
    }
}
