/*
 * Drives speed cameras through a headless game and checks what a pass at a given speed pays, shows
 * and lights. Each test builds a Rig, whose scene callback creates the wallet, the message labels,
 * a test car and one trigger volume per camera. Pass then sets the car's speed and moves a box in
 * and out of a volume, after which the test reads the stored balance, the labels and the lamp.
 * Labels, balance and lamps persist between passes of one Rig, so the time run between them
 * matters.
 */
using Roadside;
using System.Numerics;
using Roadside.Economy;
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Vehicles;
using Roadside.World;

namespace Roadside.Tests.World;

public class SpeedCamsTests
{
    /// <summary>
    /// A wallet, a car whose speed the test sets, cameras side by side sharing one reward label and one hint, and a
    /// loose box that is put into a camera's volume to stand for whatever drives through.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Volumes are 8 wide along X, so neighbours span -4..4 and 26..34, and the one-unit box
        /// can touch only one at a time.
        /// </summary>
        private const float Spacing = 30f;
        private readonly RigidBody _probe;

        public Rig(params (bool Town, bool Fast)[] cameras)
        {
            // The scene callback fills these locals, so they may be copied to the properties only
            // after the host has started and stepped.
            TestCar car = null!;
            var cams = new List<SpeedCams>();
            RigidBody probe = null!;
            Headless = GameBootstrap.Headless(new SceneCatalogue().Add("Gameplay", scene =>
            {
                var canvas = Ui.Canvas(scene);
                DrivingWallet.Build(scene, canvas, Anchor.TopLeft, new UiRect(40, 30, 340, 90));
                var messages = WorldMessages.Build(canvas);
                car = scene.CreateObject("Car").AddComponent<TestCar>();
                for (int i = 0; i < cameras.Length; i++)
                {
                    var zone = scene.CreateObject($"Camera{i + 1}");
                    zone.Transform.Position = new Vector3(i * Spacing, 0, 0);
                    var volume = zone.AddComponent<BoxCollider>();
                    volume.Size = new Vector3(8, 3, 6);
                    volume.IsTrigger = true;
                    // Every camera gets its own pair of band flags but the same two label objects,
                    // so one camera's hiding acts on what another has shown.
                    var cam = zone.AddComponent<SpeedCams>();
                    (cam.speedcam_80, cam.speedcam_140) = cameras[i];
                    (cam.Cashtext, cam.TooSlowText) = (messages.Cash, messages.TooSlow);
                    var lamp = zone.CreateChild("Flash").AddComponent<Light>();
                    // The lamp starts dark, so finding it lit after a pass shows that the pass lit
                    // it.
                    lamp.Enabled = false;
                    cam.Flash = lamp;
                    cams.Add(cam);
                }
                var box = scene.CreateObject("Box");
                box.Transform.Position = Away;
                box.AddComponent<BoxCollider>().Size = Vector3.One;
                probe = box.AddComponent<RigidBody>();
                // Without gravity the box stays where it was teleported while frames run.
                probe.UseGravity = false;
            }));
            Headless.Host.Ads = new ScriptedAdService();
            Headless.Start(0);
            Headless.Step();
            (Car, Cameras, _probe) = (car, cams, probe);
        }

        /// <summary>
        /// Cameras stand along X with volumes reaching only 3 along Z, so 100 on Z is clear of
        /// every one.
        /// </summary>
        private static Vector3 Away => new(0, 0, 100);

        public HeadlessHost Headless { get; }
        public TestCar Car { get; }
        public IReadOnlyList<SpeedCams> Cameras { get; }
        public int Balance => Headless.Store.GetInt("Cash");
        /// <summary>
        /// The label is inactive between payments, so a search of active objects alone would miss
        /// it.
        /// </summary>
        public SceneObject Cash => Headless.Scene.Find(WorldMessages.CashTextName, includeInactive: true)!;
        public SceneObject TooSlow => Headless.Scene.Find(WorldMessages.TooSlowTextName, includeInactive: true)!;

        /// <summary>Something enters camera <paramref name="index"/> at the speed given, and leaves it again.</summary>
        public void Pass(int index, float kmh)
        {
            // The speed must be set before the box moves, since entry is noticed during the frames
            // that follow. Leaving afterwards makes the next pass a new entry.
            Car.SetSpeed(kmh);
            _probe.Teleport(Cameras[index].Transform.Position, Quaternion.Identity);
            Headless.RunFrames(2);
            _probe.Teleport(Away, Quaternion.Identity);
            Headless.RunFrames(2);
        }

        public void Dispose() => Headless.Dispose();
    }

    /// <summary>
    /// Town pays 10 above 80 and again above 140, but nothing at exactly 80 or 140; fast does the
    /// same around 140 and 200. Each hints only below its lower limit. With both flags the results
    /// add up: 150 pays 10 + 10 = 20, while 100 pays 10 for town and still hints for fast.
    /// </summary>
    [Theory]
    [InlineData(true, false, 79.9f, 0, true)]
    [InlineData(true, false, 80.0f, 0, false)]
    [InlineData(true, false, 80.1f, 10, false)]
    [InlineData(true, false, 140.0f, 0, false)]
    [InlineData(true, false, 150.0f, 10, false)]
    [InlineData(false, true, 139.9f, 0, true)]
    [InlineData(false, true, 140.0f, 0, false)]
    [InlineData(false, true, 150.0f, 10, false)]
    [InlineData(false, true, 200.0f, 0, false)]
    [InlineData(false, true, 230.0f, 10, false)]
    [InlineData(true, true, 150.0f, 20, false)]
    [InlineData(true, true, 100.0f, 10, true)]
    [InlineData(false, false, 150.0f, 0, false)]
    [InlineData(false, false, 50.0f, 0, false)]
    public void A_camera_pays_or_hints_by_its_bands_with_strict_edges(bool town, bool fast, float kmh, int paid, bool hint)
    {
        using var rig = new Rig((town, fast));
        int before = rig.Balance;

        rig.Pass(0, kmh);

        Assert.Equal(paid, rig.Balance - before);
        Assert.Equal(paid > 0, rig.Cash.ActiveSelf);
        // The text is the same in the row that pays 20, so the amount is checked through the
        // balance.
        if (paid > 0) Assert.Equal("+10$", rig.Cash.GetComponent<Label>()!.Text);
        Assert.Equal(hint, rig.TooSlow.ActiveSelf);
        rig.Headless.RunSeconds(SpeedCams.LabelSeconds);
        Assert.False(rig.Cash.ActiveSelf);
        Assert.False(rig.TooSlow.ActiveSelf);
    }

    [Fact]
    public void The_posts_lamp_flashes_at_a_payment_and_goes_out()
    {
        using var rig = new Rig((true, false));
        var lamp = rig.Cameras[0].Flash!;

        // 120 lies inside the town band of 80 to 140, so it pays; the later 40 earns only the hint
        // and must leave the lamp dark.
        rig.Pass(0, 120f);
        Assert.True(lamp.Enabled);
        rig.Headless.RunSeconds(SpeedCams.FlashSeconds);
        Assert.False(lamp.Enabled);

        rig.Pass(0, 40f);
        Assert.False(lamp.Enabled);

        // REDUCE MOTION dims the flash; the lamp's own brightness comes back with it off.
        float full = lamp.Intensity;
        var calm = AccessSettings.Of(rig.Headless.Host).ReduceMotion;
        calm.Value = true;
        rig.Headless.RunSeconds(SpeedCams.FlashSeconds);
        rig.Pass(0, 120f);
        Assert.Equal(full * SpeedCams.CalmFlash, lamp.Intensity, 3);
        calm.Value = false;
        // Lets the dimmed flash run out first, so the brightness read next belongs to a new flash.
        rig.Headless.RunSeconds(SpeedCams.FlashSeconds);
        rig.Pass(0, 120f);
        Assert.Equal(full, lamp.Intensity, 3);
    }

    [Fact]
    public void Two_cameras_sharing_a_label_within_two_seconds_hide_it_when_the_first_wait_ends()
    {
        using var rig = new Rig((true, false), (true, false));
        int before = rig.Balance;

        rig.Pass(0, 120f);
        rig.Headless.RunSeconds(1);
        rig.Pass(1, 120f);
        Assert.True(rig.Cash.ActiveSelf);
        // Some 1.95 s plus the frames of both passes have now gone by since the first entry, which
        // ends the first two-second wait, while the second payment is only about one second old.
        rig.Headless.RunSeconds(0.95);

        Assert.False(rig.Cash.ActiveSelf);
        // Only the label is shared: both payments reach the wallet although the second one's
        // message is cut short.
        Assert.Equal(2 * Prices.Add1000, rig.Balance - before);
    }
}
