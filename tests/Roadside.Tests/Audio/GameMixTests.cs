/*
 * Checks the motor's whine and the mix during a pause by measuring rendered samples. The first
 * test compares the computed pitch with a table, then finds the strongest frequency in what
 * MotorSound renders. The second plays the real gameplay scene and compares levels before, during
 * and after the pause menu.
 */
using Roadside.Art;
using Roadside.Platform.Audio;
using Roadside.Platform.Input;
using Roadside.State;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.Audio;

public class GameMixTests
{
    public static TheoryData<float, float> Speeds => new()
    {
        // km/h on the van's 0.34 m wheels -> the whine's fundamental, Hz: one ratio, no gears, either way
        { 0f, 0f },
        { 20f, 234f },
        { 50f, 585f },
        { 100f, 1170f },
        { 200f, 2340f },
        { -20f, 234f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_motor_sings_at_the_pitch_of_the_wheels_speed(float kmh, float hz)
    {
        // At 20 km/h a 0.34 m wheel turns about 2.6 times a second, and 234 Hz is some 90 cycles
        // per turn. Reversing gives the same positive pitch.
        Assert.InRange(MotorPitch.Hz(kmh / 3.6f, 0.34f), hz - 1, hz + 1);
        if (hz == 0) return;
        var motor = new MotorSound { WhineHz = hz, Load = 1 };
        var samples = new float[AudioMixer.SampleRate / 2];
        motor.Render(samples, AudioMixer.SampleRate);
        // After its glide the whine is the loudest thing in the sound.
        Assert.InRange(AudioAnalysis.PeakFrequency(samples.AsSpan(samples.Length / 2), AudioMixer.SampleRate, 50, 6000), hz - 11, hz + 11);
    }

    [Fact]
    public void The_pause_menu_ducks_the_drive_but_not_the_interface()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start("Gameplay");
        var mixer = game.Headless.Host.Audio;
        var frame = new float[2 * AudioMixer.SampleRate / 60];
        // Steps the game and then renders the matching 1/60 s of interleaved stereo, so sound and
        // scene advance together. Returns the mean of the frames' RMS in decibels.
        double Level(int frames)
        {
            double sum = 0;
            for (int f = 0; f < frames; f++)
            {
                game.Headless.Step();
                mixer.Render(frame);
                sum += AudioAnalysis.Rms(frame);
            }
            return 20 * Math.Log10(sum / frames);
        }
        // The van hums where it stands, the horn held.
        game.Headless.Input.SetKey(Key.H, true);
        double driving = Level(30);
        game.Click(nameof(PauseScript.PausedMenu));
        // The result is thrown away: these frames let the ducking settle before it is measured.
        Level(18); // 0.3 s
        double paused = Level(30);
        // A drop of 20 dB means a tenth of the amplitude or less.
        Assert.True(paused < driving - 20, $"paused {paused:0.0} dB against {driving:0.0} dB");
        Assert.False(mixer.Bus(SoundMix.Interface).Duckable);

        game.Click(nameof(PauseScript.ResumedMenu));
        Level(18);
        Assert.InRange(Level(30), driving - 1, driving + 1);
    }
}
