/*
 * Checks when sequences resume, measured in frame numbers. Timer supplies sequences that log each
 * step with its frame, and Start returns a host that has already run frame 1, so every sequence
 * begins at frame 1. Each test then starts sequences, runs a counted number of frames and compares
 * the whole log. Waits in seconds follow the time scale, while waits on frames or conditions do
 * not.
 */
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Core;

public sealed class TimedSequenceTests
{
    /// <summary>Records the frame of every step of the sequences it runs.</summary>
    private sealed class Timer : Component
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// The finally block logs the end both when the loop completes and when the sequence is
        /// stopped early, so a missing \"ends\" line would reveal a sequence that was never
        /// disposed.
        /// </summary>
        public IEnumerable<Wait?> Waits(string name, double seconds, int times = 1)
        {
            Steps.Add($"{name} begins @{Time.FrameCount}");
            try
            {
                for (int i = 1; i <= times; i++)
                {
                    yield return Wait.Seconds(seconds);
                    Steps.Add($"{name} {i} @{Time.FrameCount}");
                }
            }
            finally { Steps.Add($"{name} ends"); }
        }

        /// <summary>
        /// Yields the same Wait object on every round, so a wait has to begin afresh each time it
        /// is yielded.
        /// </summary>
        public IEnumerable<Wait?> Yields(string name, Wait wait, int times = 1)
        {
            Steps.Add($"{name} begins @{Time.FrameCount}");
            for (int i = 1; i <= times; i++)
            {
                yield return wait;
                Steps.Add($"{name} {i} @{Time.FrameCount}");
            }
        }
    }

    /// <summary>
    /// The timer lives in scene 0, and scenes passed in follow from index 1. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Timer Timer) Start(params Action<Scene>[] more)
    {
        Timer timer = null!;
        var host = TestScenes.Start([scene => timer = scene.CreateObject("timer").AddComponent<Timer>(), .. more]);
        host.Step(); // frame 1: started
        return (host, timer);
    }

    [Fact]
    public void TheFirstStepRunsWhenStarted()
    {
        var (host, timer) = Start();
        using var _ = host;

        var sequence = timer.StartSequence(timer.Waits("a", 1));

        // StartSequence runs the body up to its first yield before returning, without waiting for
        // a frame.
        Assert.Equal(["a begins @1"], timer.Steps);
        Assert.False(sequence.Finished);
    }

    /// <summary>
    /// The rows work out at 60 frames to a second. One second at scale 1 takes 60 frames, from
    /// frame 1 to 61; at scale 0.5 it takes 120, ending at 121; at scale 2 only 30, ending at 31.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 61)]
    [InlineData(1f, 2.0, 121)]
    [InlineData(0.5f, 1.0, 121)]
    [InlineData(2f, 1.0, 31)]
    public void WaitsCountScaledTime(float timeScale, double seconds, int expectedFrame)
    {
        var (host, timer) = Start();
        using var _ = host;
        host.Time.TimeScale = timeScale;
        timer.StartSequence(timer.Waits("a", seconds));

        // Frame 1 has already run, so this stops at the frame just before the expected one, to
        // show that the wait does not end early.
        host.RunFrames(expectedFrame - 2);
        Assert.Equal(["a begins @1"], timer.Steps);
        host.Step();
        Assert.Equal(["a begins @1", $"a 1 @{expectedFrame}", "a ends"], timer.Steps);
    }

    [Fact]
    public void NoWaitEndsWhileTheTimeScaleIsZero()
    {
        var (host, timer) = Start();
        using var _ = host;
        timer.StartSequence(timer.Waits("a", 1));
        host.RunFrames(30); // half the wait: frame 31

        host.Time.TimeScale = 0;
        host.RunFrames(600);
        Assert.Equal(["a begins @1"], timer.Steps);

        host.Time.TimeScale = 1;
        host.RunFrames(30);
        // Frame 1, half the wait (30), the freeze (600) and the other half (30) add up to 661, so
        // the time waited before the freeze is kept.
        Assert.Equal(["a begins @1", "a 1 @661", "a ends"], timer.Steps);
    }

    [Fact]
    public void StoppingOneSequenceLeavesTheOthersRunning()
    {
        var (host, timer) = Start();
        using var _ = host;
        var a = timer.StartSequence(timer.Waits("a", 0.5, times: 3));
        timer.StartSequence(timer.Waits("b", 0.5, times: 3));

        host.RunFrames(30);
        // Frame 31 has just resumed both sequences. Stopping runs a's finally block at once, so
        // its end is logged before b's next step.
        timer.StopSequence(a);
        host.RunFrames(90);

        Assert.Equal([
            "a begins @1", "b begins @1",
            "a 1 @31", "b 1 @31",
            "a ends",
            "b 2 @61", "b 3 @91", "b ends",
        ], timer.Steps);
    }

    [Fact]
    public void ASequenceEndsWithItsOwnersObject()
    {
        var (host, timer) = Start();
        using var _ = host;
        timer.StartSequence(timer.Waits("a", 0.5, times: 3));

        host.Scene.Destroy(timer.Object);
        // Long enough for all three half-second waits, so the absence of numbered steps shows the
        // sequence was ended and not merely delayed.
        host.RunFrames(120);

        Assert.Equal(["a begins @1", "a ends"], timer.Steps);
    }

    [Fact]
    public void ASceneLoadEndsEverySequence()
    {
        var (host, timer) = Start(_ => { });
        using var _ = host;
        timer.StartSequence(timer.Waits("a", 0.5, times: 3));
        timer.StartSequence(timer.Waits("b", 0.5, times: 3));

        host.Host.LoadScene(1);
        // The load happens at the end of this frame, long before either wait of 30 frames is over.
        host.Step();
        host.RunFrames(120);

        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Equal(["a begins @1", "b begins @1", "a ends", "b ends"], timer.Steps);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)] // frames go on while the game is frozen
    public void A_wait_of_frames_counts_frames_whatever_the_time_scale(float timeScale)
    {
        var (host, timer) = Start();
        using var _ = host;
        host.Time.TimeScale = timeScale;
        timer.StartSequence(timer.Yields("a", Wait.Frames(3), times: 2));

        host.RunFrames(6);

        // Three frames after frame 1 is frame 4, and three more make 7, the last of the six frames
        // run.
        Assert.Equal(["a begins @1", "a 1 @4", "a 2 @7"], timer.Steps);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // asked every frame while the game is frozen
    public void A_wait_until_resumes_in_the_first_later_frame_its_condition_holds(float timeScale)
    {
        var (host, timer) = Start();
        using var _ = host;
        host.Time.TimeScale = timeScale;
        bool open = false;
        int asked = 0;
        timer.StartSequence(timer.Yields("a", Wait.Until(() => { asked++; return open; })));

        host.RunFrames(10);
        Assert.Equal(["a begins @1"], timer.Steps);
        // Asked once in each of the frames 2 to 11, and not at the moment the sequence started.
        Assert.Equal(10, asked);

        open = true;
        host.Step();
        host.RunFrames(5);
        Assert.Equal(["a begins @1", "a 1 @12"], timer.Steps);
        // Frame 12 asks for the eleventh time and gets true; the five frames after it do not ask
        // again.
        Assert.Equal(11, asked);
    }

    [Fact]
    public void A_condition_that_already_holds_still_waits_for_the_next_frame()
    {
        var (host, timer) = Start();
        using var _ = host;
        timer.StartSequence(timer.Yields("a", Wait.Until(() => true), times: 2));

        host.RunFrames(2);

        // Each yield costs at least one frame, so a condition that is always true cannot run both
        // rounds in a single frame.
        Assert.Equal(["a begins @1", "a 1 @2", "a 2 @3"], timer.Steps);
    }

    [Fact]
    public void A_failing_condition_ends_its_sequence_and_reaches_the_frame()
    {
        var (host, timer) = Start();
        using var _ = host;
        var sequence = timer.StartSequence(timer.Yields("a", Wait.Until(() => throw new InvalidOperationException("broken"))));

        Assert.Throws<InvalidOperationException>(host.Step);
        Assert.True(sequence.Finished);
        // These frames would throw again if the failed sequence were still scheduled.
        host.RunFrames(3);
        Assert.Equal(["a begins @1"], timer.Steps);
    }
}
