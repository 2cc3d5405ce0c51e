using System.Diagnostics;
using System.Globalization;
using Roadside.Platform.Hosting;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// What each frame of the window's loop cost (--frame-times): the game's frame, the drawing, the hand-over of the
/// picture, and the time from the frame presented before, as a player sees it. Written out, one line a frame in
/// milliseconds, when the run ends.
/// </summary>
internal sealed class FrameTimings
{
    public const string Header = "update draw present interval";

    private readonly List<(float Update, float Draw, float Present, float Interval)> _frames = new(1 << 14);
    private long _start, _drawn, _drawing, _presented;

    public void FrameStarted() => _start = Stopwatch.GetTimestamp();

    public void DrawingStarted() => _drawing = Stopwatch.GetTimestamp();

    public void DrawingEnded() => _drawn = Stopwatch.GetTimestamp();

    public void Presented()
    {
        long now = Stopwatch.GetTimestamp();
        if (_presented != 0)
            _frames.Add((Ms(_drawing - _start), Ms(_drawn - _drawing), Ms(now - _drawn), Ms(now - _presented)));
        _presented = now;
    }

    public void Write(string path, Log log)
    {
        try
        {
            using var file = new StreamWriter(path);
            file.WriteLine(Header);
            foreach (var f in _frames)
                file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{f.Update:F3} {f.Draw:F3} {f.Present:F3} {f.Interval:F3}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"could not write the frame times to {Log.Quote(path)}: {Log.Escape(e.Message)}");
        }
    }

    private static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);
}
