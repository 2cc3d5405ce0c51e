/*
 * Checks when an AudioSource counts as playing, using a silent clip, since only its length matters
 * here. Build starts a headless host with a single source and hands both to the test, which must
 * dispose the host. Tests then change the source, advance the host and read IsPlaying and the play
 * and stop counters.
 */
using Roadside;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Audio;

public class AudioSourceTests
{
    // A half-second clip at 60 frames a second.
    private static (HeadlessHost Host, AudioSource Source) Build(bool loop = false, bool playOnAwake = false)
    {
        AudioSource? source = null;
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("A", scene =>
        {
            source = scene.CreateObject("Horn").AddComponent<AudioSource>();
            source.Clip = new AudioClip("tone", new float[AudioClip.DefaultSampleRate / 2]);
            source.Loop = loop;
            source.PlayOnAwake = playOnAwake;
        }));
        host.Start(0);
        return (host, source!);
    }

    [Fact]
    public void A_one_shot_ends_after_its_length_in_real_time_even_when_paused()
    {
        var (host, source) = Build();
        using var _ = host;
        // With game time frozen, the clip can only end if playback follows real time: still on at
        // 0.45 s, over by 0.55 s.
        host.Time.TimeScale = 0;
        source.Play();
        host.RunSeconds(0.45);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.1);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Pitch_speeds_a_one_shot_up_and_a_loop_plays_until_stopped()
    {
        var (host, source) = Build();
        using var _ = host;
        // At double pitch the half-second clip lasts 0.25 s, so 0.3 s is enough to finish it.
        source.Pitch = 2f;
        source.Play();
        host.RunSeconds(0.3);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        host.RunSeconds(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);
        // Only the explicit Stop is counted; the one-shot that ran out earlier adds nothing.
        Assert.Equal(1, source.StopCount);
    }

    [Fact]
    public void Play_on_awake_starts_and_hiding_the_object_stops()
    {
        var (host, source) = Build(playOnAwake: true);
        using var _ = host;
        Assert.True(source.IsPlaying);
        source.Object.SetActive(false);
        // No frame runs in between, so hiding the object has to stop the sound at once.
        Assert.False(source.IsPlaying);
    }
}
