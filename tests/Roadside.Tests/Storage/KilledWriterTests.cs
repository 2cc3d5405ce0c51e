using System.Diagnostics;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;

namespace Roadside.Tests.Storage;

/// <summary>A writer killed outright (SIGKILL) in the middle of a burst of commits.</summary>
public sealed class KilledWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(150)]
    [InlineData(1200)]
    public void TheFileOpensWithEveryValueOfTheLastFinishedFrame(int killAfterFrames)
    {
        int reported = 0;
        // Two rounds: the second writer starts on the file the first one was killed over.
        for (int round = 0; round < 2; round++)
        {
            reported = RunProbeAndKill(reported + killAfterFrames);

            using var log = new Log(console: false);
            using var store = SqlitePreferenceStore.Open(_folder.Path, log);
            int frame = store.GetInt(ProbeKeys.Frame);
            Assert.True(frame >= reported, $"frame {reported} was committed but the file holds frame {frame}");
            Assert.Equal(frame * 0.5f, store.GetFloat(ProbeKeys.Half));
            Assert.Equal($"frame {frame}", store.GetString(ProbeKeys.Text));
            for (int i = 0; i < ProbeKeys.Counters; i++) Assert.Equal(frame, store.GetInt(ProbeKeys.Counter(i)));
            Assert.Empty(log.Lines);
            reported = frame;
        }
    }

    /// <summary>Runs the probe until it reports the frame, kills it there and returns the last frame it reported.</summary>
    private int RunProbeAndKill(int untilFrame)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Roadside.StoreProbe.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { probe, _folder.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        int last = 0;
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                last = int.Parse(line);
                if (last >= untilFrame) break;
            }
        }
        finally
        {
            process.Kill(); // SIGKILL on Linux: no handler, no flush, no close
            process.WaitForExit();
        }
        Assert.True(last > 0, "the probe wrote nothing: " + process.StandardError.ReadToEnd());
        return last;
    }
}
