namespace Roadside.Platform.UI;

/// <summary>
/// How wide a line of text is at a font size, in the same units; a host service. The desktop sets its
/// font's measure; without a window an even estimate stands in, which is enough for caret placement in tests.
/// </summary>
public sealed class TextMetrics
{
    private readonly Func<string, float, bool, float> _measure;

    public TextMetrics() : this(Estimate) { }

    public TextMetrics(Func<string, float, bool, float> measure) => _measure = measure;

    public float Width(string text, float fontSize, bool bold = false) => _measure(text, fontSize, bold);

    public static float Estimate(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.62f : 0.55f);
}
