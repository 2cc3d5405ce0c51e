namespace Roadside.Platform.UI;

/// <summary>
/// How wide a line of text is at a font size, in the same units. The desktop installs its font's
/// measure; without a window an even estimate stands in, which is enough for caret placement in tests.
/// </summary>
public static class TextMetrics
{
    private static Func<string, float, bool, float> _measure = Estimate;

    public static float Width(string text, float fontSize, bool bold = false) => _measure(text, fontSize, bold);

    public static void Install(Func<string, float, bool, float> measure) => _measure = measure;

    public static float Estimate(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.62f : 0.55f);
}
