/*
 * Simulates how a screen colour appears to an eye with a colour vision deficiency, and measures
 * how different two colours look. Seen decodes to linear light, applies the eye's matrix and
 * encodes again; DeltaE2000 compares two colours in Lab, which uses the same decoding. To judge a
 * pair as one eye sees it, pass both through Seen first.
 */
using Roadside.Platform.Rendering;

namespace Roadside.Tests.World;

/// <summary>
/// What an eye with a colour vision deficiency sees of a screen colour (Machado, Oliveira and Fernandes 2009, full
/// severity, applied in linear RGB), and how far apart two colours look (CIEDE2000, D65 white).
/// </summary>
public static class ColourBlindness
{
    public enum Eye { Normal, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>
    /// Each row weighs linear red, green and blue into one output channel. The rows sum to 1 within
    /// rounding, as in 0.152286 + 1.052583 - 0.204868, so greys keep their colour for every eye.
    /// </summary>
    private static readonly Dictionary<Eye, float[,]> Matrices = new()
    {
        [Eye.Normal] = new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Eye.Protanopia] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        [Eye.Deuteranopia] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        [Eye.Tritanopia] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>The colour as that eye sees it, back on screen (sRGB, clipped to the screen's range).</summary>
    public static Color Seen(Color shown, Eye eye)
    {
        var m = Matrices[eye];
        double r = Linear(shown.R), g = Linear(shown.G), b = Linear(shown.B);
        double Row(int i) => Encode(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b);
        return new Color((float)Row(0), (float)Row(1), (float)Row(2));
    }

    public static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Encode(double c)
    {
        // A matrix can push a channel out of range: pure red under tritanopia gives 1.2555 for red
        // and -0.0784 for green, which become 1 and 0.
        c = Math.Clamp(c, 0, 1);
        return c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
    }

    public static (double L, double A, double B) Lab(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047, y = 0.2126 * r + 0.7152 * g + 0.0722 * b, z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        // The cube root gives way to a straight line near black, and the two meet at 6/29. For
        // black F is 16/116, which makes L exactly 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>The CIEDE2000 colour difference: about 1 is just noticeable, above 10 plainly another colour.</summary>
    public static double DeltaE2000(Color first, Color second) => DeltaE2000(Lab(first), Lab(second));

    public static double DeltaE2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        var (l1, a1, b1) = first;
        var (l2, a2, b2) = second;
        double cBar = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2;
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + Math.Pow(25, 7))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1 = Math.Sqrt(a1p * a1p + b1 * b1), c2 = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1 = Hue(b1, a1p), h2 = Hue(b2, a2p);
        // The difference takes the short way round the circle: from 350 to 10 it is -340, which
        // becomes 20. A colour without chroma has no hue, so the difference is then 0.
        double dh = c1 * c2 == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        double dL = l2 - l1, dC = c2 - c1, dH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Rad(dh / 2));
        double lBar = (l1 + l2) / 2, cBarP = (c1 + c2) / 2;
        // The mean hue also respects the wrap, so 350 and 10 give 0, not 180. If one colour has no
        // chroma its hue is 0, and the sum is simply the other's hue.
        double hBar = c1 * c2 == 0 ? h1 + h2 : Math.Abs(h1 - h2) > 180 ? (h1 + h2 + (h1 + h2 < 360 ? 360 : -360)) / 2 : (h1 + h2) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hBar - 30)) + 0.24 * Math.Cos(Rad(2 * hBar)) + 0.32 * Math.Cos(Rad(3 * hBar + 6)) - 0.2 * Math.Cos(Rad(4 * hBar - 63));
        double sl = 1 + 0.015 * (lBar - 50) * (lBar - 50) / Math.Sqrt(20 + (lBar - 50) * (lBar - 50));
        double sc = 1 + 0.045 * cBarP, sh = 1 + 0.015 * cBarP * t;
        double rt = -Math.Sin(Rad(60 * Math.Exp(-Math.Pow((hBar - 275) / 25, 2)))) * 2 * Math.Sqrt(Math.Pow(cBarP, 7) / (Math.Pow(cBarP, 7) + Math.Pow(25, 7)));
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }

    /// <summary>
    /// Atan2 gives -180 to 180 degrees; adding 360 and taking the remainder turns -90 into 270.
    /// </summary>
    private static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;

    private static double Rad(double degrees) => degrees * Math.PI / 180;
}
