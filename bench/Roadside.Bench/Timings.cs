/*
 * Runs an action untimed for a warm-up, then times each further run on its own and sorts the
 * results so that percentiles can be read by index. The verdict is only printed, so a missed
 * target does not stop the caller.
 */
using System.Diagnostics;

namespace Roadside.Bench;

/// <summary>Times an action many times and reports the median and the 99th percentile.</summary>
public static class Timings
{
    /// <summary>Long enough for the JIT to finish its optimised recompiles before anything is timed.</summary>
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1.5);

    public static (double MedianMicros, double P99Micros) Measure(Action action, int runs)
    {
        long warmupStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmupStart) < Warmup) action();
        // Garbage left by the warm-up is collected here, making a collection less likely to land
        // inside a timed run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var micros = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(micros);
        return (Percentile(micros, 0.5), Percentile(micros, 0.99));
    }

    /// <summary>
    /// Needs an ascending array with at least one element. With 5,000 runs, 0.5 reads index 2500
    /// and 0.99 reads index 4950; the Min keeps p = 1 on the last element.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(p * sorted.Length))];

    public static void Report(string what, (double Median, double P99) t, double targetMicros, bool targetIsMedian = false)
    {
        double judged = targetIsMedian ? t.Median : t.P99;
        Console.WriteLine($"{what}: median {t.Median:F1} µs, p99 {t.P99:F1} µs " +
                          $"(target: {(targetIsMedian ? "median" : "p99")} < {targetMicros:F0} µs) {(judged < targetMicros ? "ok" : "MISSED")}");
    }
}
