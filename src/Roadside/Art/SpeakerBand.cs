namespace Roadside.Art;

/// <summary>
/// A horn speaker's voice: nothing much below 500 Hz or above 4 kHz, a broad peak near 1.6 kHz, and a little
/// rounding of the loudest swings. Two filters of the standard audio-cookbook kind, a sample at a time.
/// </summary>
internal sealed class SpeakerBand
{
    private readonly Biquad _band, _low;

    public SpeakerBand(int rate)
    {
        _band = Biquad.BandPass(rate, 1600, 0.6);
        _low = Biquad.LowPass(rate, 4200, 0.7);
    }

    public double Next(double x) => Math.Tanh(1.4 * _low.Next(_band.Next(x)));

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static Biquad BandPass(int rate, double hz, double q)
        {
            double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
            return new Biquad(alpha / a0, 0, -alpha / a0, -2 * Math.Cos(w) / a0, (1 - alpha) / a0);
        }

        public static Biquad LowPass(int rate, double hz, double q)
        {
            double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), c = Math.Cos(w), a0 = 1 + alpha;
            return new Biquad((1 - c) / 2 / a0, (1 - c) / a0, (1 - c) / 2 / a0, -2 * c / a0, (1 - alpha) / a0);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
