/*
 * Plays the missions in the driving scene: the job list, the pick-up, the drop-off, the pay and
 * the markers that lead from one to the next. The nested Drive starts the game past its tutorial
 * and teleports the car or a loose crate into the zones, running a few frames after each move so
 * the zones can respond. Tests then use keys, button clicks or direct calls on Pickjob and read
 * panels, markers, stored values and the balance. The crate shows that a zone answers to the car
 * and not to just any body. Most steps rely on the phase reached before them, so their order
 * matters.
 */
using System.Numerics;
using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.World;

public class MissionTests
{
    /// <summary>The driving scene with the spawned car, moved from place to place as a player would drive it, and a loose crate.</summary>
    private sealed class Drive : IDisposable
    {
        /// <summary>
        /// A spot 60 m back along Z from the spawn, used as the place away from the zones.
        /// </summary>
        private static readonly Vector3 Street = SpawnPosition + new Vector3(0, 0, -60);

        /// <summary>
        /// Extra stored values follow the two defaults, so a test can start from a chosen saved
        /// state.
        /// </summary>
        public Drive(params (IntKey Key, int Value)[] stored)
        {
            // Past the first drive: the tutorial's card, which the goal marker gives way to, stays away.
            Game = new GameHostFixture([(Keys.Carsel, 1), (Keys.TutorialInt, 1), .. stored]).Start(GameplayScene.Name);
            Crate = Game.Scene.CreateObject("Crate");
            Crate.Transform.Position = Street + new Vector3(-30, 1, 0);
            Crate.AddComponent<BoxCollider>().Size = Vector3.One;
            // Without gravity the crate stays where it is put, even in mid-air.
            Crate.AddComponent<RigidBody>().UseGravity = false;
            Game.Headless.Step();
        }

        public GameHostFixture Game { get; }
        /// <summary>
        /// Held from the constructor, unlike Pickjob and Car, which are looked up at each read.
        /// After a scene reload those two come from the current scene, while this one would still
        /// be the earlier object.
        /// </summary>
        public SceneObject Crate { get; }
        public Scene Scene => Game.Scene;
        public Pickjob Pickjob => Scene.FindObjectOfType<Pickjob>()!;
        public RigidBody Car => Assert.Single(Game.Cars()).Object.GetComponent<RigidBody>()!;
        /// <summary>
        /// Reads the stored value, so the checks on pay see what was saved and not a label.
        /// </summary>
        public int Balance => Game.Store.GetInt("Cash");

        public bool Shown(string name) => Game.Shown(name);

        public void CarTo(Vector3 at) => MoveTo(Car, at);

        public void CrateTo(Vector3 at) => MoveTo(Crate.GetComponent<RigidBody>()!, at);

        public void CarAway() => CarTo(Street);

        public void Click(string name) => Game.Click(name);

        public void Press(Key key) => Game.Press(key);

        /// <summary>The pick-up zone of the mission's site, as copies of its template place it.</summary>
        public static Vector3 PatientZone(int mission) => PatientSites[mission - 1].Position + new Vector3(0, 0.3f, 0);

        public static Vector3 JobPointSpot => JobPoint.Position + new Vector3(0, 0.3f, 0);

        public static Vector3 DropOffSpot => MissionSetup.DropOffSpot + new Vector3(0, 0.3f, 0);

        /// <summary>
        /// A teleport alone doesn't tell the zones anything; the three frames give physics and
        /// scripts time to notice the body arriving or leaving.
        /// </summary>
        private void MoveTo(RigidBody body, Vector3 at)
        {
            body.Teleport(at, SceneParts.Heading(0));
            Game.Headless.RunFrames(3);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_list_stays_open_while_the_van_stands_in_the_ring_and_a_while_after_and_offers_the_same_five_until_one_is_taken()
    {
        using var drive = new Drive();
        // Names the page on show: 1 or 2 for the two panels, a dash for neither. Should both be
        // visible, it reports 1.
        string Open() => drive.Shown("MissionsPanel1") ? "1" : drive.Shown("MissionsPanel2") ? "2" : "-";

        // Something other than the van opens nothing, and its leaving closes nothing.
        drive.CrateTo(Drive.JobPointSpot);
        Assert.Equal("-", Open());
        drive.CarTo(Drive.JobPointSpot + new Vector3(1.5f, 0, 0));
        // The crate leaves the ring while the van still stands in it, so a close triggered by any
        // body would show up below.
        drive.CrateTo(new Vector3(-40, -30, 200));
        // Waits longer than the closing delay, so the list can still be open only because the van
        // is there.
        drive.Game.Headless.RunSeconds(ShowJobs.StaysOpenFor + 1);
        Assert.Equal("1", Open());

        // Rolled out, the list waits a few seconds, then goes; coming back in time keeps it.
        drive.CarAway();
        // One second short of the delay, so the list must still be up.
        drive.Game.Headless.RunSeconds(ShowJobs.StaysOpenFor - 1);
        Assert.Equal("1", Open());
        drive.CarTo(Drive.JobPointSpot);
        // Leaving again has to start a full new wait; the time spent away before the return
        // doesn't count.
        drive.CarAway();
        drive.Game.Headless.RunSeconds(ShowJobs.StaysOpenFor + 0.1);
        Assert.Equal("-", Open());

        // Visits and a restart bring back the same list until a mission is taken from it.
        var opened = new List<string>();
        // Drives into the ring and notes the page shown. The van must have left beforehand for
        // this to be a new visit.
        void Visit()
        {
            drive.CarTo(Drive.JobPointSpot);
            opened.Add(Open());
        }
        Visit();
        drive.CarAway();
        Visit();
        // Loading the scene again stands for a restart: objects are rebuilt, and the page offered
        // has to come from what was stored.
        drive.Game.Headless.Host.LoadScene(GameplayScene.Name);
        drive.Game.Headless.RunFrames(3);
        Visit();
        drive.Press(Key.Two);
        Assert.Equal(2, drive.Game.Store.GetInt("mission"));
        Assert.Equal("-", Open());
        // Ends whichever mission is running, here number 2, despite the 1 in its name.
        drive.Pickjob.FinishMission1();
        drive.CarAway();
        Visit();
        drive.Game.Headless.Host.LoadScene(GameplayScene.Name);
        drive.Game.Headless.RunFrames(3);
        Visit();
        // Three visits before a mission was taken give page 1 each time, including the one after
        // the reload; the two after it give page 2.
        Assert.Equal(["1", "1", "1", "2", "2"], opened);
    }

    [Fact]
    public void The_run_announces_each_phase_once_and_the_map_and_the_goal_follow_it()
    {
        using var drive = new Drive();
        var run = drive.Pickjob;
        var seen = new List<(MissionPhase Phase, bool JobPoint, bool Marker, SceneObject? Goal)>();
        // The state is captured inside the handler, so this also requires the job point, marker
        // and goal to be switched before the phase is announced. Reading them after the run would
        // miss a wrong order.
        run.Phase.Changed += phase => seen.Add((phase, run.HospitalPick.ActiveSelf, run.DropPatient.ActiveSelf, run.Goal));

        drive.CarTo(Drive.JobPointSpot);
        drive.Press(Key.Two);
        var patient = run.WaitingPatient;
        drive.CarTo(Drive.PatientZone(2));
        drive.Press(Key.Enter);
        drive.Press(Key.Enter); // a second press picks up nobody
        drive.CarTo(Drive.DropOffSpot);
        drive.Click(MissionPanels.FinishButtonName);

        Assert.NotNull(patient);
        // Exactly three entries: a phase announced twice, or an extra one from the second Enter,
        // would lengthen the list and fail.
        Assert.Equal([(MissionPhase.WaitingForPatient, false, false, patient), (MissionPhase.PatientAboard, false, true, run.DropPatient),
            (MissionPhase.Offering, true, false, run.HospitalPick)], seen);
    }

    [Fact]
    public void A_mission_runs_from_the_panel_to_the_patient_to_the_hospital_and_pays_once()
    {
        using var drive = new Drive();
        int before = drive.Balance;
        drive.CarTo(Drive.JobPointSpot);
        drive.Press(Key.Three);

        Assert.Equal(3, drive.Game.Store.GetInt("mission"));
        Assert.False(drive.Shown(MissionSetup.JobPointName), "the job point stays while the mission is under way");
        Assert.False(drive.Shown("MissionsPanel1"));
        // Kept in a local so the copy can still be checked for destruction after the mission ends.
        var copy = drive.Pickjob.obj!;
        // Searches within this copy alone, as other objects in the scene may carry the same tag.
        // Single also fails if the copy has none or several.
        var patient = copy.SelfAndDescendants().Single(o => o.Tag == "Patient");
        var icon = copy.SelfAndDescendants().Single(o => o.Tag == "PatientIcon");
        var ring = copy.SelfAndDescendants().Single(o => o.Tag == PickPatient.PatientRingTag);
        Assert.True(patient.ActiveInHierarchy && icon.ActiveInHierarchy && ring.ActiveInHierarchy);

        // A crate in the patient's zone shows nothing; the car does.
        drive.CrateTo(Drive.PatientZone(3));
        Assert.False(drive.Shown(MissionPanels.PickButtonName));
        drive.CarTo(Drive.PatientZone(3));
        Assert.True(drive.Shown(MissionPanels.PickButtonName));
        drive.Press(Key.Enter);

        Assert.False(patient.ActiveSelf || icon.ActiveSelf || ring.ActiveSelf, "the patient's ring stayed behind");
        Assert.False(drive.Shown(MissionPanels.PickButtonName));
        Assert.True(drive.Shown(nameof(PickPatient_UI.GoToHospitalText)));
        Assert.True(drive.Shown(MissionSetup.DropPatientName));
        Assert.False(drive.Shown(MissionPanels.FinishButtonName));

        drive.CrateTo(Drive.DropOffSpot);
        Assert.False(drive.Shown(MissionPanels.FinishButtonName));
        drive.CarTo(Drive.DropOffSpot);
        Assert.True(drive.Shown(MissionPanels.FinishButtonName));
        drive.Click(MissionPanels.FinishButtonName);

        Assert.Equal(before + Prices.Add500, drive.Balance);
        Assert.True(drive.Shown(nameof(DropOff.MissionCashText)));
        Assert.Equal("+300$", drive.Scene.Find(nameof(DropOff.MissionCashText))!.GetComponent<Label>()!.Text);
        Assert.True(copy.IsDestroyed);
        Assert.True(drive.Shown(MissionSetup.JobPointName));
        Assert.False(drive.Shown(MissionSetup.DropPatientName));
        Assert.False(drive.Shown(MissionPanels.FinishButtonName));

        // No second reward for the same patient, by key or by the operation.
        drive.Press(Key.Enter);
        // Calls the operation directly, past the hidden button, so the guard against paying twice
        // can't rest on the button alone.
        drive.Scene.FindObjectOfType<DropOff>()!.FinishMission1();
        Assert.Equal(before + Prices.Add500, drive.Balance);
        drive.Game.Headless.RunSeconds(DropOff.RewardSeconds);
        Assert.False(drive.Shown(nameof(DropOff.MissionCashText)));
        // Finishing leaves the number of the last mission in the store; it isn't reset to 0.
        Assert.Equal(3, drive.Game.Store.GetInt("mission"));
    }

    [Fact]
    public void At_the_job_point_Tab_and_Enter_take_the_first_listed_mission_and_Escape_puts_the_list_away()
    {
        using var drive = new Drive();
        drive.CarTo(Drive.JobPointSpot);
        drive.Press(Key.Escape);
        Assert.False(drive.Shown("MissionsPanel1"));
        // The van has to leave and come back, since Escape closed the list while it was still in
        // the ring.
        drive.CarAway();

        drive.CarTo(Drive.JobPointSpot);
        Assert.True(drive.Shown("MissionsPanel1"));
        // Nothing is selected when the list opens, so the first Tab lands on the first mission and
        // Enter takes it.
        drive.Press(Key.Tab);
        drive.Press(Key.Enter);
        Assert.Equal(1, drive.Game.Store.GetInt("mission"));
    }

    [Fact]
    public void The_pick_button_without_a_mission_taken_only_shows_the_hint()
    {
        using var drive = new Drive();
        var ui = drive.Scene.FindObjectOfType<PickPatient_UI>()!;
        // Brings the button up by hand, because without a mission there is no patient's zone to
        // drive into.
        ui.ShowButton();
        drive.Click(MissionPanels.PickButtonName);

        Assert.True(drive.Shown(nameof(PickPatient_UI.GoToHospitalText)));
        // The button stays because nobody was picked up; only the hint appears, and it goes after
        // its time.
        Assert.True(drive.Shown(MissionPanels.PickButtonName));
        Assert.False(drive.Shown(MissionSetup.DropPatientName));
        drive.Game.Headless.RunSeconds(PickPatient_UI.HintSeconds);
        Assert.False(drive.Shown(nameof(PickPatient_UI.GoToHospitalText)));
    }

    [Fact]
    public void A_second_mission_before_the_first_is_finished_leaves_the_first_copy_and_its_patient_alone()
    {
        using var drive = new Drive();
        var pickjob = drive.Pickjob;
        pickjob.GetMission1();
        // The next call to a GetMission method replaces obj, so the first copy must be saved here
        // to be reachable later.
        var first = pickjob.obj!;
        pickjob.GetMission2();
        var second = pickjob.obj!;
        drive.Game.Headless.Step();
        Assert.NotSame(first, second);

        // The pick-up at the second patient takes that one, not the first one the scene lists.
        drive.CarTo(Drive.PatientZone(2));
        drive.Click(MissionPanels.PickButtonName);
        Assert.False(second.SelfAndDescendants().Single(o => o.Tag == "Patient").ActiveSelf);
        Assert.True(first.SelfAndDescendants().Single(o => o.Tag == "Patient").ActiveInHierarchy);

        // Finishing removes only the copy taken last. The first one stays in the scene, active,
        // with its patient.
        pickjob.FinishMission1();
        drive.Game.Headless.Step();
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(first.ActiveInHierarchy);
    }

    [Fact]
    public void Finishing_without_a_mission_brings_back_the_job_point_hides_the_marker_and_pays_nothing()
    {
        using var drive = new Drive();
        var pickjob = drive.Pickjob;
        // Sets up by hand how the scene looks with a patient aboard, but with no mission taken, so
        // finishing has visible state to restore and nothing to pay for.
        pickjob.HospitalPick.SetActive(false);
        pickjob.DropPatient.SetActive(true);
        int before = drive.Balance;

        pickjob.FinishMission1();
        drive.Game.Headless.Step();

        Assert.True(pickjob.HospitalPick.ActiveSelf);
        Assert.False(pickjob.DropPatient.ActiveSelf);
        Assert.Equal(before, drive.Balance);
        Assert.Equal(0, drive.Game.Store.GetInt("mission"));
    }

    [Fact]
    public void The_goal_is_marked_on_the_map_and_on_the_screen_the_job_point_then_the_patient_then_the_hospital_then_the_job_point()
    {
        using var drive = new Drive();
        // Inactive objects are included so that a hidden marker fails on the assertion below with
        // its message, not on the lookup.
        var goal = drive.Scene.Find(MapPanel.GoalMarkerName, includeInactive: true)!;
        var distance = goal.Transform.Find("GoalDistance")!.Object.GetComponent<Label>()!;
        // Before any mission the arrow leads to the job point, a short way from the start.
        Assert.True(goal.ActiveSelf, "no goal marker before the first mission");
        Assert.Equal("JOBS 40 m", distance.Text);

        drive.Pickjob.GetMission3();
        // Down the street from the patient, facing it.
        drive.CarTo(Drive.PatientZone(3) - new Vector3(0, 0, 80));
        Assert.True(goal.ActiveSelf, "no goal marker");
        Assert.Equal("PATIENT 80 m", distance.Text);
        Assert.True(drive.Shown("PatientMark"));
        Assert.False(drive.Shown("JobMark"));
        var marks = drive.Scene.FindObjectOfType<MapMarkers>()!;
        var car = marks.MapPoint(drive.Car.Transform.Position);
        var patient = marks.MapPoint(drive.Pickjob.WaitingPatient!.Transform.Position);
        // Y grows downwards on the map, so a patient ahead of the car must have the smaller value,
        // here by more than 40.
        Assert.True(patient.Y < car.Y - 40f, $"the patient ahead is not above the car on the map: {patient} vs {car}");
        // The picture is drawn every other frame.
        var camera = drive.Scene.Find(MapPanel.MapCameraName)!.GetComponent<Camera>()!;
        var drawn = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            drive.Game.Headless.Step();
            drawn.Add(camera.Enabled);
        }
        Assert.Equal(2, drawn.Count(d => d));
        // Together with the count of two in four this tells alternation from bursts: on, off, on,
        // off passes, while on, on, off, off fails.
        Assert.NotEqual(drawn[0], drawn[1]);

        drive.CarTo(Drive.PatientZone(3));
        drive.Press(Key.Enter);
        Assert.StartsWith("HOSPITAL ", distance.Text);
        Assert.False(drive.Shown("PatientMark"));
        Assert.True(drive.Shown("DropMark"));

        drive.CarTo(Drive.DropOffSpot);
        drive.Click(MissionPanels.FinishButtonName);
        Assert.True(drive.Shown("JobMark"));
        // The arrow steps aside for the ride's card, and comes back leading to the job point.
        Assert.False(drive.Shown(distance.Object.Name));
        // Enter puts the ride's card away, which is what lets the arrow return.
        drive.Press(Key.Enter);
        Assert.True(drive.Shown(distance.Object.Name));
        Assert.StartsWith("JOBS ", distance.Text);
    }
}
