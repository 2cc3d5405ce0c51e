/*
 * Tests the odometer, which adds up the car's movement, stores the total under distance and shows
 * it at 300 units to the kilometre. Rig builds a headless scene with a prefilled store, a car
 * moved by hand and a label with a known text. Tracking waits out the start delay, and MoveTo
 * shifts the car and runs on briefly so that the odometer sees it.
 */
using Roadside;
using System.Globalization;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Tests.Vehicles;
using Roadside.World;

namespace Roadside.Tests.World;

public class DistancetravelledTests
{
    /// <summary>
    /// A label that still reads this has not been written to by the odometer.
    /// </summary>
    private const string SceneText = "odometer";
    /// <summary>
    /// This height lies below the limit of -39, so moves along it count.
    /// </summary>
    private static readonly Vector3 Road = new(0, -40f, 0);

    /// <summary>The odometer and a car that the test moves by hand, from a store filled beforehand.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(float stored = 0f, Vector3? start = null)
        {
            var store = new MemoryPreferenceStore();
            store.SetFloat("distance", stored);
            TestCar car = null!;
            Label label = null!;
            Headless = GameBootstrap.Headless(new SceneCatalogue().Add("Gameplay", scene =>
            {
                car = scene.CreateObject("Car").AddComponent<TestCar>();
                car.Transform.Position = start ?? Road;
                label = Ui.Label(Ui.Canvas(scene), "DistanceTravelledText", Anchor.TopLeft, new UiRect(0, 0, 300, 40), SceneText);
                scene.CreateObject("Odometer").AddComponent<Distancetravelled>().DistanceTravelledText = label;
            }), store);
            Headless.Start(0);
            (Car, Label) = (car, label);
        }

        public HeadlessHost Headless { get; }
        public TestCar Car { get; }
        public Label Label { get; }
        public float Stored => Headless.Store.GetFloat("distance");

        /// <summary>Past the start delay, so steps count from here.</summary>
        public Rig Tracking()
        {
            Headless.RunSeconds(Distancetravelled.StartDelay + 0.05);
            return this;
        }

        public void MoveTo(Vector3 at)
        {
            // The car jumps in one go, so what can be added is the straight line between the two
            // places.
            Car.Transform.Position = at;
            Headless.RunSeconds(0.05);
        }

        public void Dispose() => Headless.Dispose();
    }

    /// <summary>
    /// The current culture supplies the decimal sign, so the expected text follows the machine's
    /// settings as the label does.
    /// </summary>
    private static string Km(float km) => km.ToString("F1", CultureInfo.CurrentCulture) + " KM";

    [Fact]
    public void Nothing_is_counted_or_shown_before_tracking_starts_and_a_move_made_before_then_never_counts()
    {
        using var rig = new Rig(stored: 300f);
        rig.Headless.RunSeconds(0.1);
        // The three short runs add up to 0.25 seconds, so this test needs a StartDelay longer than
        // that.
        rig.MoveTo(Road + new Vector3(900, 0, 0));
        rig.Headless.RunSeconds(0.1);
        Assert.Equal(SceneText, rig.Label.Text);
        Assert.Equal(300f, rig.Stored);

        rig.Tracking();
        // The stored 300 units make 1.0 KM; had the early move of 900 been counted, the label
        // would read 4.0.
        Assert.Equal(Km(1.0f), rig.Label.Text);
        Assert.Equal(300f, rig.Stored);
    }

    [Fact]
    public void A_stored_1500_shows_5_KM_and_600_units_in_a_line_add_2()
    {
        using var rig = new Rig(stored: 1500f).Tracking();
        Assert.Equal(Km(5.0f), rig.Label.Text);

        rig.MoveTo(Road + new Vector3(0, 0, 600));

        Assert.Equal(Km(7.0f), rig.Label.Text);
        Assert.Equal(2100f, rig.Stored, 0.01f);
    }

    [Theory]
    [InlineData(-38.5f, false)]
    [InlineData(-39.0f, true)]
    [InlineData(-40.0f, true)]
    public void Only_steps_at_or_below_height_minus_39_count(float height, bool counted)
    {
        var at = new Vector3(0, height, 0);
        using var rig = new Rig(start: at).Tracking();

        rig.MoveTo(at + new Vector3(300, 0, 0));

        // Above the limit nothing is counted, and the label keeps its scene text even though the
        // start delay is over.
        Assert.Equal(counted ? Km(1.0f) : SceneText, rig.Label.Text);
        Assert.Equal(counted ? 300f : 0f, rig.Stored, 0.01f);
    }

    [Fact]
    public void Back_on_the_ground_after_a_lift_the_straight_line_from_the_last_counted_place_is_added()
    {
        using var rig = new Rig().Tracking();
        rig.MoveTo(Road + new Vector3(0, 10, 0));
        rig.MoveTo(Road + new Vector3(900, 10, 900));

        // Both places in the air lie at -30 and are skipped. From the last counted place the line
        // is 300 by 400, which makes 500 units, shown as 1.7 KM.
        rig.MoveTo(Road + new Vector3(300, 0, 400));

        Assert.Equal(500f, rig.Stored, 0.01f);
        Assert.Equal(Km(500f / 300f), rig.Label.Text);
    }
}
