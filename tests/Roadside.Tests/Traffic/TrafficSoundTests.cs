/*
 * Checks traffic sound at three levels: the pitch formula, the samples an engine renders, and the
 * voices placed in a running game. The first two call TrafficEngineSound directly; the last starts
 * the gameplay scene, puts cars around the player's van and compares the voices with the nearest
 * cars. It then lets time run until the car behind the van honks.
 */
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Audio;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.Traffic;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Traffic;

public class TrafficSoundTests
{
    [Fact]
    public void An_engine_idles_climbs_through_each_gear_and_drops_at_a_change_while_a_motor_only_rises()
    {
        float Petrol(float kmh) => TrafficEngineSound.Hz(TrafficDrive.Petrol, kmh);
        Assert.InRange(Petrol(0f), 20f, 35f);
        // 14 km/h is near the top of first gear and 18 is just into second, so the pitch more than
        // doubles and then falls back.
        Assert.True(Petrol(14f) > 2f * Petrol(0f), "no climb in first gear");
        Assert.True(Petrol(18f) < Petrol(14f), "no drop at the change up");
        Assert.True(TrafficEngineSound.Hz(TrafficDrive.Diesel, 40f) < 0.8f * Petrol(40f), "the diesel is not the lower");
        float last = 0f;
        // The speeds include close pairs such as 15 and 17, either side of the petrol engine's
        // first change, where a motor must not drop.
        foreach (float kmh in new[] { 5f, 15f, 17f, 30f, 33f, 60f, 100f })
        {
            float hz = TrafficEngineSound.Hz(TrafficDrive.Electric, kmh);
            Assert.True(hz > last, $"the motor fell to {hz} Hz at {kmh} km/h");
            last = hz;
        }
    }

    [Theory]
    [InlineData(TrafficDrive.Electric, 50f)]
    [InlineData(TrafficDrive.Petrol, 50f)]
    [InlineData(TrafficDrive.Diesel, 30f)]
    public void Each_drive_is_heard_at_its_pitch_without_clipping(TrafficDrive drive, float kmh)
    {
        var sound = new TrafficEngineSound { Drive = drive, SpeedKmh = kmh, Load = 0.5f };
        // Half a second of sound. Only the second half is measured, so that the start of the sound
        // does not affect the figures.
        var samples = new float[AudioMixer.SampleRate / 2];
        sound.Render(samples, AudioMixer.SampleRate);
        var settled = samples.AsSpan(samples.Length / 2);
        double hz = TrafficEngineSound.Hz(drive, kmh);
        // The strongest frequency must be the one Hz promises, not a harmonic of it, to within 11
        // Hz.
        Assert.InRange(AudioAnalysis.PeakFrequency(settled, AudioMixer.SampleRate, 15, 4000), hz - 11, hz + 11);
        Assert.InRange(AudioAnalysis.Rms(settled), 0.02, 0.5);
        // -3 dB is about 0.7 of full scale, which leaves headroom when several sounds are mixed.
        Assert.True(AudioAnalysis.PeakDb(settled) < -3, $"peaks at {AudioAnalysis.PeakDb(settled):0.0} dB");
    }

    [Fact]
    public void The_nearest_cars_are_heard_at_their_places_and_a_car_the_van_holds_up_honks_from_where_it_stands()
    {
        // Density is off, so the scene's own traffic does not take voices from the cars added
        // below.
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.Traffic, (int)TrafficDensity.Off)).Start(GameplayScene.Name);
        var traffic = game.Scene.FindObjectOfType<CityTraffic>()!;
        var voices = traffic.Object.GetComponent<TrafficVoices>()!;
        float x = StreetLine(2) + LaneOffset;
        var van = game.Cars()[0].Object.GetComponent<Platform.Physics.RigidBody>()!;
        // Set down slightly above the road, in the middle of the northbound lane; the half second
        // that follows lets it settle.
        van.Teleport(new Vector3(x, GroundY + 0.3f, 32f), Quaternion.Identity);
        game.Run(0.5);
        var lane = traffic.Lanes!.NearestAlong(new Vector3(x, GroundY, 32f), Vector3.UnitZ)!.Value;
        // One behind the van, which it will hold up; four ahead, standing at first.
        var behind = traffic.Add(TrafficCarKind.Saloon, lane.Lane, lane.Distance - 7f, 0f)!;
        // At 12, 25, 38 and 51 m ahead of the van. With the one behind there are five cars to
        // choose the nearest from.
        var ahead = Enumerable.Range(0, 4).Select(i => traffic.Add(TrafficCarKind.Hatchback, lane.Lane, lane.Distance + 12f + 13f * i, 0f)).ToList();
        Assert.All(ahead, Assert.NotNull);
        int honks = 0;
        TrafficCar? honker = null;
        // Subscribed before time runs on, so no honk is missed. The count shows repeats and honker
        // keeps the latest car.
        traffic.Honked += car => (honks, honker) = (honks + 1, car);
        game.Run(0.2);

        var ears = game.Scene.FindObjectOfType<AudioListener>()!.Transform.Position;
        // The expected set is worked out from the listener's position, not the van's, since
        // distance to the ears decides who is heard. Sets are compared, so which voice has which
        // car does not matter.
        var nearest = ahead.Append(behind).OfType<TrafficCar>().OrderBy(c => Vector3.Distance(c.Position, ears)).Take(TrafficVoices.Count).ToHashSet();
        var heard = voices.Voices.Where(v => v.Car is not null).ToList();
        Assert.Equal(nearest, heard.Select(v => v.Car!).ToHashSet());
        Assert.All(heard, v =>
        {
            Assert.True(v.Source.IsPlaying && v.Source.Spatial);
            Assert.True(Vector3.Distance(v.Source.Transform.Position, v.Car!.Position) < 1f, $"heard {v.Source.Transform.Position}, the car is at {v.Car.Position}");
        });

        // Four seconds beyond the honking delay: time for one honk, and for a wrongly repeated one
        // to show in the count.
        game.Run(CityTraffic.HonkAfter + 4);
        Assert.True(behind.HeldByPlayer, $"{behind}");
        Assert.Equal((1, behind), (honks, honker));
        var horn = voices.Horn!;
        // The horn may have finished by now, so a completed play counts as well as one still
        // sounding.
        Assert.True(horn.IsPlaying || horn.PlayCount == 1, "the horn never sounded");
        Assert.True(horn.Spatial && Vector3.Distance(horn.Transform.Position, behind.Position) < 2f, $"the horn at {horn.Transform.Position}, the car at {behind.Position}");
    }
}
