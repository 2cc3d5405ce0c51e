/*
 * Steps a headless one-object scene against a SQLite store in a new temporary folder, then prints
 * the median frame time against a 50 µs target.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.State;

namespace Roadside.Bench;

/// <summary>A frame that writes one float key, as the odometer does, on a real SQLite file.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";
    public string Description => "frame writing one float key to the SQLite store";

    public void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "roadside-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both usings end with the try block, so the host and then the log are disposed before
            // the finally deletes the folder.
            using var log = new Log(console: false);
            var catalogue = new SceneCatalogue().Add("Bench", scene => scene.CreateObject("odometer").AddComponent<Odometer>());
            using var host = GameBootstrap.Headless(catalogue, SqlitePreferenceStore.Open(folder, log)).Start(0);
            var timing = Timings.Measure(host.Step, runs: 5_000);
            Timings.Report(Description, timing, targetMicros: 50, targetIsMedian: true);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class Odometer : Component
    {
        /// <summary>
        /// Adds to the value read back, so each update makes one read and one write of the same
        /// key.
        /// </summary>
        protected override void Update() => Keys.Distance.Set(Store, Keys.Distance.Get(Store) + 0.25f);
    }
}
