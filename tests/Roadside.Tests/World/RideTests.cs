/*
 * Checks how a ride with a patient is timed, rated, recorded and shown. The small theories pin the
 * star, par and rank rules at their limits, and the long test drives one ride through the real
 * scene from pick-up to result card. The last two kinds of state, the stored records and the
 * garage's page, are checked through a preference store that outlives or precedes the scene
 * reading it. Missions are numbered from 1, while sites and titles are indexed from 0.
 */
using System.Numerics;
using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.World;

public class RideTests
{
    /// <summary>
    /// The rows sit on both sides of each limit. With a par of 60, comfort 85 still earns three
    /// stars and 84.9 two; 75 s, a quarter over par, with comfort 60 still earns two, and 75.1 s
    /// drops to one. A fast ride with comfort 59 also gets one.
    /// </summary>
    [Theory]
    [InlineData(50, 60, 100, 3)]
    [InlineData(60, 60, 85, 3)]
    [InlineData(60, 60, 84.9, 2)]
    [InlineData(75, 60, 60, 2)]
    [InlineData(75.1, 60, 99, 1)]
    [InlineData(30, 60, 59, 1)]
    public void Stars_come_from_the_time_against_the_par_and_the_comfort(float seconds, float par, float comfort, int stars) =>
        Assert.Equal(stars, RideStars.Of(seconds, par, comfort));

    /// <summary>
    /// At 50 km/h, 138 m takes 9.94 s and 140 m takes 10.08 s. With the 20 s that a way of 0 m
    /// gets, these come to 29.94 and 30.08, which round up to 30 and 35.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(138, 30)]
    [InlineData(140, 35)]
    [InlineData(1000, 95)]
    public void The_par_is_the_way_at_the_towns_speed_with_a_margin_rounded_up_to_five_seconds(float metres, float par) =>
        Assert.Equal(par, MissionRide.ParFor(metres, 50f / 3.6f));

    [Fact]
    public void A_ride_from_the_pick_up_to_the_hand_over_is_timed_against_its_par_rated_on_a_card_and_pays_what_it_always_paid()
    {
        using var game = new GameHostFixture([(Keys.Carsel, 1)]).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars()).Object.GetComponent<RigidBody>()!;
        // Lifts the car 0.3 above the given point and runs three frames so the zones can notice
        // it.
        void CarTo(Vector3 at, float heading = 0f)
        {
            car.Teleport(at + new Vector3(0, 0.3f, 0), SceneParts.Heading(heading));
            game.Headless.RunFrames(3);
        }
        var ride = game.Scene.FindObjectOfType<MissionRide>()!;
        var route = game.Scene.FindObjectOfType<GoalRoute>()!;
        int balance = Keys.Cash.Get(game.Store);

        CarTo(JobPoint.Position);
        game.Press(Key.Three);
        Assert.False(game.Shown(RidePanels.RidePanelName), "the clock runs only with a patient aboard");
        // Index 2 is the site of mission 3, taken by key just above.
        CarTo(PatientSites[2].Position, PatientSites[2].Heading);
        game.Press(Key.Enter);
        Assert.True(ride.Running);
        Assert.Equal(3, ride.Mission);
        Assert.True(game.Shown(RidePanels.RidePanelName));
        // The par is the way the map shows from the pick-up to the hospital.
        float way = route.LengthFrom(car.Transform.Position, car.Transform.Forward)!.Value;
        Assert.InRange(way, 150f, 1500f);
        // The car hasn't moved since the pick-up, so measuring the way now gives the same length
        // the ride used for its par.
        Assert.Equal(MissionRide.ParFor(way, CityLanes.TownSpeed), ride.Par);

        // The extra 0.2 s keeps the reading clear of the moment the clock changes from 0:11 to
        // 0:12.
        game.Run(12.2);
        Assert.Equal($"0:12 / PAR {RideResult.Clock(ride.Par)}", game.Text("ClockText"));
        Assert.Equal("100", game.Text("ComfortText"));

        // Put down at the doors: a placement is no jolt.
        CarTo(MissionSetup.DropOffSpot, HospitalHeading);
        game.Run(1);
        game.Click(MissionPanels.FinishButtonName);
        Assert.False(ride.Running);
        Assert.Equal(balance + Prices.Add500, Keys.Cash.Get(game.Store));
        Assert.True(game.Shown(RidePanels.ResultCardName));
        Assert.False(game.Shown(RidePanels.RidePanelName));
        // About 13 s at full comfort is well within the par for a way of at least 150 m, so three
        // stars are due.
        Assert.Equal(RideStars.Text(3), game.Text("CardStarsText"));
        Assert.Equal("COMFORT 100", game.Text("CardComfortText"));
        Assert.True(game.Shown("NewRecordText"));
        Assert.Equal(3, Keys.RideStars(3).Get(game.Store));

        // The card holds nothing up and goes by itself.
        game.Run(RideCard.ShowSeconds + 0.5);
        Assert.False(game.Shown(RidePanels.ResultCardName));
    }

    [Fact]
    public void Each_record_is_replaced_only_when_beaten_and_comes_back_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // Builds a new host over the same store at each call, so whatever a second call finds can
        // only have come through the store.
        RideRecords Open()
        {
            using var host = GameBootstrap.Headless(new SceneCatalogue().Add("Records", scene => scene.CreateObject("Records").AddComponent<RideRecords>()), store);
            host.Start(0);
            return host.Scene.FindObjectOfType<RideRecords>()!;
        }

        var records = Open();
        Assert.False(records.Of(4).Ridden);
        Assert.Equal(RideRecords.Beaten.Time | RideRecords.Beaten.Comfort | RideRecords.Beaten.Stars, records.Submit(new RideResult(4, 80f, 60f, 90f, 2)));
        // Faster but rougher: only the time falls.
        Assert.Equal(RideRecords.Beaten.Time, records.Submit(new RideResult(4, 50f, 60f, 40f, 1)));
        // Slower than 50, rougher than 90 and fewer stars than 2, so nothing is replaced.
        Assert.Equal(RideRecords.Beaten.None, records.Submit(new RideResult(4, 70f, 60f, 70f, 1)));
        // 55 s doesn't beat the 50 s already held, but comfort 95 beats 90 and three stars beat
        // two.
        Assert.Equal(RideRecords.Beaten.Comfort | RideRecords.Beaten.Stars, records.Submit(new RideResult(4, 55f, 60f, 95f, 3)));
        records.Submit(new RideResult(7, 100f, 60f, 30f, 1));

        var restarted = Open();
        // The best values come from different rides: the time from the second, comfort and stars
        // from the fourth.
        Assert.Equal(new RideRecords.Best(50f, 95f, 3), restarted.Of(4));
        Assert.Equal(new RideRecords.Best(100f, 30f, 1), restarted.Of(7));
        // Best stars are summed over missions, 3 for mission 4 and 1 for mission 7, not over the
        // rides submitted.
        Assert.Equal(4, restarted.TotalStars);
    }

    /// <summary>
    /// The number named is what is still missing: 0 stars need 4 for the next rank, 9 need 1 more,
    /// in the singular. At 26 the top rank is reached and no next one is named.
    /// </summary>
    [Theory]
    [InlineData(0, "RANK: TRAINEE · 4 STARS TO DRIVER")]
    [InlineData(9, "RANK: DRIVER · 1 STAR TO PARAMEDIC")]
    [InlineData(26, "RANK: AMBULANCE ACE")]
    [InlineData(30, "RANK: AMBULANCE ACE")]
    public void The_rank_goes_by_the_total_of_stars_and_says_what_the_next_needs(int stars, string text) =>
        Assert.Equal(text, DriverRank.Text(stars));

    [Fact]
    public void The_garage_shows_the_rank_and_its_RECORDS_page_lists_the_stored_rides_by_keyboard()
    {
        // Left unstarted here so the records can be stored before the garage scene loads and reads
        // them.
        using var game = new GameHostFixture();
        Keys.RideTime(3).Set(game.Store, 65.4f);
        Keys.RideComfort(3).Set(game.Store, 91.6f);
        Keys.RideStars(3).Set(game.Store, 3);
        Keys.RideStars(8).Set(game.Store, 2);
        Keys.RideTime(8).Set(game.Store, 120f);
        game.Start(CarSelectionScene.Name);

        Assert.Equal(DriverRank.Text(5), game.Text("RankText"));
        Assert.False(game.Shown(RecordsPage.PanelName));
        // Tab round the garage's buttons to RECORDS, and Enter.
        for (int i = 0; i < 40 && UiSystem.Of(game.Scene).Selected?.Object.Name != RecordsPage.ButtonName; i++) game.Press(Key.Tab);
        // The search for the button stops after 40 presses, so if RECORDS can't be reached this
        // Enter goes elsewhere and the next assertion fails instead of the test hanging.
        game.Press(Key.Enter);
        Assert.True(game.Shown(RecordsPage.PanelName));
        // 65.4 s is shown as 1:05 and comfort 91.6 is rounded to 92.
        Assert.Equal($"3. {MissionPlaces.Titles[2]}   1:05 · COMFORT 92 · {RideStars.Text(3)}", game.Text("RecordRow3"));
        Assert.EndsWith(RecordsList.NotRidden, game.Text("RecordRow1"));
        Assert.Equal("STARS 5 / 30", game.Text("StarsTotalText"));
        game.Press(Key.Escape);
        Assert.False(game.Shown(RecordsPage.PanelName));
    }
}
