/*
 * Checks the day cycle at two levels: a TimeController alone with one directional light, and the
 * full gameplay scene with its street lamps, headlights and ambient light. Time of day is a
 * fraction from 0 at midnight through 0.5 at noon. Tests write currentTimeOfDay directly and then
 * step the host, because the lights follow only when a frame runs. A multiplier of 0 freezes the
 * clock, so a chosen time can be examined exactly.
 */
using Roadside;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.World;

namespace Roadside.Tests.World;

public class TimeControllerTests
{
    /// <summary>
    /// Starts the host without stepping it, so callers must run a frame before reading the light,
    /// and they own the host and dispose it.
    /// </summary>
    private static (HeadlessHost Host, TimeController Day) Sun(float timeOfDay, float multiplier = 1f, float frame = HeadlessHost.DefaultFrameTime)
    {
        TimeController day = null!;
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("Drive", scene =>
        {
            var sun = scene.CreateObject("Sun").AddComponent<Light>();
            sun.Type = LightType.Directional;
            // An intensity other than 1 tells the factor from the scaled result: a factor of 0.5
            // must give 1.
            sun.Intensity = 2f;
            day = sun.Object.AddComponent<TimeController>();
            day.sun = sun;
            day.currentTimeOfDay = timeOfDay;
            day.timeMultiplier = multiplier;
        }), frameTime: frame);
        host.Start(0);
        return (host, day);
    }

    /// <summary>
    /// Dawn ramps up over 0.23..0.25 and dusk down over 0.73..0.75, so 0.24 gives 0.01 / 0.02 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.23f, 0f)]
    [InlineData(0.24f, 0.5f)]
    [InlineData(0.25f, 0.99999976f)] // still on the dawn ramp, in single precision
    [InlineData(0.5f, 1f)]
    [InlineData(0.73f, 1f)]
    [InlineData(0.74f, 0.5f)]
    [InlineData(0.75f, 0f)]
    [InlineData(0.9f, 0f)]
    public void The_sun_gives_its_share_of_the_authored_intensity_at_the_edges_of_night_dawn_day_and_dusk(float t, float factor)
    {
        Assert.Equal(factor, TimeController.IntensityFactor(t), 5);
        // Rounding to five places would accept 1 here as well; the exact comparison pins 0.25 to
        // the ramp, and the next line pins both night edges to a true zero.
        if (t is 0.25f) Assert.Equal(0.99999976f, TimeController.IntensityFactor(t));
        if (t is 0.23f or 0.75f) Assert.Equal(0f, TimeController.IntensityFactor(t));

        var (host, day) = Sun(t, multiplier: 0f);
        using (host)
        {
            host.Step();
            // The step has already dimmed the light in some rows, so the authored 2 must be kept
            // apart from the light's current intensity.
            Assert.Equal(2f, day.sunInitialIntensity);
            Assert.Equal(factor * 2f, day.sun.Intensity, 5);
        }
    }

    [Fact]
    public void The_sun_turns_from_below_the_horizon_at_midnight_to_overhead_at_noon()
    {
        var (host, day) = Sun(0f, multiplier: 0f);
        using (host)
        {
            host.Step();
            Assert.True(day.sun.Transform.Forward.Y > 0.99f, "at midnight the sun shines up from below");
            day.currentTimeOfDay = 0.3f;
            host.Step();
            var morning = day.sun.Transform.Forward;
            // Half a day turns the sun 180 degrees, so 0.3 is 18 degrees past the horizon at 0.25,
            // and -sin 18 is about -0.31.
            Assert.InRange(morning.Y, -0.4f, -0.2f);
            // Heading counts from +Z towards +X. It is checked only at slanting times, as a
            // vertical direction has no useful horizontal part.
            Assert.Equal(170f, Heading(morning), 1);
            day.currentTimeOfDay = 0.5f;
            host.Step();
            Assert.True(day.sun.Transform.Forward.Y < -0.99f, "at noon the sun shines straight down");
            // The afternoon sun shines from the other side of the same vertical plane.
            day.currentTimeOfDay = 0.7f;
            host.Step();
            // 170 - 180 = -10: at 0.7 the sun is as high as at 0.3 but faces the opposite way.
            Assert.Equal(-10f, Heading(day.sun.Transform.Forward), 1);
        }
    }

    /// <summary>The compass heading (degrees, -180..180) of a direction's horizontal part.</summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    [Fact]
    public void A_step_past_the_end_of_the_day_starts_the_next_at_exactly_midnight()
    {
        // 0.99 + 3.6 s of a 120 s day = 1.02.
        var (host, day) = Sun(0.99f, frame: 3.6f);
        using (host)
        {
            host.Step();
            // The 0.02 beyond the end is dropped, not carried over, so the next step lands on 3.6
            // / 120 = 0.03 and not 0.05.
            Assert.Equal(0f, day.currentTimeOfDay);
            host.Step();
            Assert.Equal(0.03f, day.currentTimeOfDay, 5);
        }
    }

    [Fact]
    public void A_time_multiplier_of_0_holds_the_sun_where_it_is()
    {
        var (host, day) = Sun(0.6f, multiplier: 0f);
        using (host)
        {
            // One frame lets the controller apply its own rotation and intensity before they are
            // recorded as the reference.
            host.Step();
            var (rotation, intensity) = (day.sun.Transform.Rotation, day.sun.Intensity);
            // At a multiplier of 1 these 30 s would be a quarter of the 120 s day, taking 0.6 to
            // 0.85 and into night.
            host.RunSeconds(30);
            Assert.Equal(0.6f, day.currentTimeOfDay);
            Assert.Equal(rotation, day.sun.Transform.Rotation);
            Assert.Equal(intensity, day.sun.Intensity);
        }
    }

    [Fact]
    public void The_drive_starts_in_the_morning_and_the_night_lights_the_nearest_lamps_and_the_vans_headlights_that_day_puts_out()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var day = game.Scene.FindObjectOfType<TimeController>()!;
        var car = Assert.Single(game.Cars());
        var lighting = game.Scene.FindObjectOfType<TimeOfDayLighting>()!;
        var lamps = lighting.StreetLamps;
        var camera = game.Named(GameplayScene.CameraName).Transform;
        // The zero glow radius keeps other spot lights on the car out of the list; the count of
        // two below guards this filter.
        var headlights = car.Object.GetComponentsInChildren<Light>().Where(l => l.Type == LightType.Spot && l.GlowRadius == 0).ToList();
        Assert.NotEmpty(lamps);
        Assert.Equal(2, headlights.Count);
        Assert.InRange(day.currentTimeOfDay, 0.3f, 0.31f);
        var dayAmbient = game.Scene.RenderSettings.AmbientLight;
        Assert.All(lamps, l => Assert.False(l.Enabled));
        Assert.All(headlights, l => Assert.False(l.Enabled));

        // 0.9 is well past the end of dusk at 0.75, so the sun's share is zero.
        day.currentTimeOfDay = 0.9f;
        game.Headless.Step();
        Assert.All(headlights, l => Assert.True(l.Enabled));
        // Only the lamps nearest the view light the road, and they follow it.
        void NearestLit()
        {
            // The camera's position is read afresh at each call, and comparing sets fails on a lit
            // lamp too many as well as on one missing.
            var nearest = lamps.OrderBy(l => Vector3.DistanceSquared(l.Transform.Position, camera.Position)).Take(lighting.LampsLitNearby);
            Assert.Equal(nearest.ToHashSet(), lamps.Where(l => l.Enabled).ToHashSet());
        }
        NearestLit();
        // Moves the car far off, then gives the camera time to follow, so a different group of
        // lamps may become the nearest.
        car.Object.GetComponent<Roadside.Platform.Physics.RigidBody>()!.Teleport(new Vector3(-117.5f, -39.7f, -100f), Quaternion.Identity);
        game.Headless.RunSeconds(2);
        NearestLit();
        var night = game.Scene.RenderSettings.AmbientLight;
        Assert.True(night.R + night.G + night.B < (dayAmbient.R + dayAmbient.G + dayAmbient.B) / 2, $"night ambient {night} against {dayAmbient}");
        // The lamps light only the road round them.
        Assert.All(lamps, l => Assert.True(l.Range <= 10f && Vector3.Dot(l.Transform.Forward, -Vector3.UnitY) > 0.99f));

        day.currentTimeOfDay = 0.5f;
        game.Headless.Step();
        Assert.All(lamps, l => Assert.False(l.Enabled));
        Assert.All(headlights, l => Assert.False(l.Enabled));
        // Noon must bring back exactly the ambient colour recorded in the morning, so the night's
        // darkening leaves nothing behind.
        Assert.Equal(dayAmbient, game.Scene.RenderSettings.AmbientLight);
    }
}
