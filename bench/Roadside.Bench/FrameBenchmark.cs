/*
 * Measures a headless frame of a scene whose objects do little work themselves, so the engine's
 * overhead shows. Run fills the scene in a catalogue callback, starts the host on it and hands
 * host.Step to Timings. Each Spinner turns its object in Update, and those with RunsSequence set
 * also start an endless sequence that counts its resumptions.
 */
using Roadside;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Bench;

/// <summary>The engine's own cost: 2,000 objects with an updating component and 200 running sequences.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Objects = 2_000;
    private const int Sequences = 200;

    public string Name => "frame";
    public string Description => $"headless frame with {Objects:N0} updating objects and {Sequences} sequences";

    public void Run()
    {
        var catalogue = new SceneCatalogue().Add("Bench", scene =>
        {
            for (int i = 0; i < Objects; i++)
            {
                var spinner = scene.CreateObject($"spinner{i}").AddComponent<Spinner>();
                spinner.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
                spinner.RunsSequence = i < Sequences;
                // The periods are 0, 0.05, 0.1 and 0.15 s in turn, so 50 of the 200 sequences
                // resume every frame and 150 wait on time.
                spinner.Period = 0.05 * (i % 4);
            }
        });
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        var timing = Timings.Measure(host.Step, runs: 3_000);
        Timings.Report(Description, timing, targetMicros: 500);
    }

    private sealed class Spinner : Component
    {
        private static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
        public bool RunsSequence;
        public double Period;
        public int Ticks;

        protected override void Start()
        {
            if (RunsSequence) StartSequence(Tick());
        }

        /// <summary>
        /// Normalizing after each product keeps rounding errors from building up over thousands of
        /// frames.
        /// </summary>
        protected override void Update() => Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Turn);

        // a period of 0 resumes every frame
        private IEnumerable<Wait?> Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Period > 0 ? Wait.Seconds(Period) : null;
            }
        }
    }
}
