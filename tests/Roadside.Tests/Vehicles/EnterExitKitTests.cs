/*
 * Tests getting out of a car, walking about and getting back in, through both the on-screen
 * controls and direct calls. Build puts a car with a seat, a person, a camera, a scene manager and
 * the touch controls in one scene and returns them with the running host. The first step seats the
 * person, and after that an interaction counts only once the person's WaitTime has passed. Tests
 * therefore advance time before they interact, then compare person, seat, manager, camera and
 * captions, which must all agree on who is driving.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class EnterExitKitTests
{
    private sealed record Rig(HeadlessHost Host, EnterExitPlayer Person, EnterExitVehicle Seat, VehicleSceneManager Manager, VehicleCamera Camera, EnterExitControls Controls)
    {
        public UiSystem Ui => UiSystem.Of(Host.Scene);
    }

    /// <summary>
    /// The locals are filled while the scene is built, inside VehicleTestScenes.Start, and read
    /// only afterwards. The world callback runs last, so it can find and move the objects made
    /// before it.
    /// </summary>
    private static Rig Build(bool inShowroom = false, Action<Scene>? world = null)
    {
        EnterExitPlayer person = null!;
        EnterExitVehicle seat = null!;
        VehicleSceneManager manager = null!;
        VehicleCamera camera = null!;
        EnterExitControls controls = null!;
        var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            manager = scene.CreateObject("Manager").AddComponent<VehicleSceneManager>();
            var car = scene.CreateObject("Car");
            car.AddComponent<VehicleController>();
            seat = car.AddComponent<EnterExitVehicle>();
            seat.InShowroom = inShowroom;
            camera = scene.CreateObject("Camera").AddComponent<VehicleCamera>();
            person = EnterExitKit.CreatePerson(scene, new Vector3(0, 0, -20));
            person.InShowroom = inShowroom;
            controls = EnterExitKit.CreateControls(scene, person);
            world?.Invoke(scene);
        });
        return new Rig(host, person, seat, manager, camera, controls);
    }

    [Fact]
    public void TheDriverGetsOutWalksAndGetsBackIn()
    {
        var rig = Build();
        using var _ = rig.Host;
        rig.Host.Step();
        Assert.Same(rig.Seat, rig.Person.CurrentVehicle);
        Assert.False(rig.Person.Body!.ActiveSelf);
        Assert.Equal(EnterExitControls.GetOutCaption, rig.Controls.InteractCaption!.Text);
        Assert.False(rig.Controls.WalkPad!.ActiveSelf);

        // The person was seated in the step above, so a click before this time has passed would be
        // ignored.
        rig.Host.RunSeconds(rig.Person.WaitTime);
        rig.Ui.Click("Interact");
        rig.Host.Step();
        Assert.False(rig.Person.InVehicle);
        Assert.Null(rig.Seat.Driver);
        Assert.True(rig.Person.Body.ActiveSelf);
        Assert.False(rig.Manager.PlayerInControl);
        Assert.Same(rig.Person.Transform, rig.Camera.Target);
        Assert.True(Vector3.Distance(rig.Seat.ExitPosition, rig.Person.Transform.Position) < 1e-4f);
        // One more step lets the caption and the walk pad catch up with the person being on foot.
        rig.Host.Step();
        Assert.Equal(EnterExitControls.GetInCaption, rig.Controls.InteractCaption.Text);
        Assert.True(rig.Controls.WalkPad.ActiveSelf);

        // Walk left, away from the car's door, for two seconds: too far to get in.
        rig.Ui.Press("WalkLeft");
        rig.Host.RunSeconds(2);
        rig.Ui.Release("WalkLeft");
        rig.Host.Step();
        // Two seconds of walking cover 3.2 to 3.9 m, about 1.6 to 1.95 m/s. At that pace the 1.5 s
        // walk back covers some 2.4 to 2.9 m, which ends less than 1 m from the door.
        float walked = Vector3.Distance(rig.Seat.ExitPosition, rig.Person.Transform.Position);
        Assert.InRange(walked, 3.2f, 3.9f);
        // Refused because of the distance: the same click succeeds below, once the person is back
        // near the door.
        rig.Ui.Click("Interact");
        rig.Host.Step();
        Assert.False(rig.Person.InVehicle);

        rig.Ui.Press("WalkRight");
        rig.Host.RunSeconds(1.5);
        Assert.True(Vector3.Distance(rig.Seat.ExitPosition, rig.Person.Transform.Position) < 1f);
        rig.Ui.Release("WalkRight");
        rig.Ui.Click("Interact");
        rig.Host.Step();
        Assert.Same(rig.Seat, rig.Person.CurrentVehicle);
        Assert.True(rig.Manager.PlayerInControl);
        // Getting in clears the target that getting out had set to the person.
        Assert.Null(rig.Camera.Target);
    }

    [Fact]
    public void RequestsDuringTheWaitTimeAreIgnored()
    {
        var rig = Build();
        using var _ = rig.Host;
        // Set before the first step seats the person, so that the long wait already applies to
        // this first entry.
        rig.Person.WaitTime = 10f;
        rig.Host.Step();

        rig.Person.Interact();
        Assert.True(rig.Person.InVehicle);

        rig.Host.RunSeconds(10);
        rig.Person.Interact();
        Assert.False(rig.Person.InVehicle);
        // Getting out starts the wait anew, so an immediate second request must leave the person
        // on foot.
        rig.Person.Interact();
        Assert.False(rig.Person.InVehicle);
        rig.Person.GetIn(rig.Seat); // the game's own calls are not held back
        Assert.True(rig.Person.InVehicle);
    }

    [Fact]
    public void OnFootThePersonStandsOnTheGroundAndStopsAtWalls()
    {
        static void Box(Scene scene, string name, Vector3 position, Vector3 size)
        {
            var o = scene.CreateObject(name);
            o.Transform.LocalPosition = position;
            o.AddComponent<BoxCollider>().Size = size;
        }
        var rig = Build(world: scene =>
        {
            // Lifts the car, so the person has to be set down on the ground at height 0 and not
            // left at the car's own height.
            scene.Find("Car")!.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            // The ground's top face lies at -0.5 + 0.5 = 0, the height the person must keep. The
            // wall's near face lies at -4 + 0.25 = -3.75, which the person's centre must not pass.
            Box(scene, "Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            Box(scene, "Wall", new Vector3(-4f, 1f, 0), new Vector3(0.5f, 2, 10));
        });
        using var _ = rig.Host;
        rig.Host.RunSeconds(rig.Person.WaitTime + 0.1);

        rig.Person.Interact();
        Assert.False(rig.Person.InVehicle);
        Assert.Equal(0f, rig.Person.Transform.Position.Y, 3);

        // Sets the walking direction directly, without the on-screen pad. Three seconds at the
        // pace seen in the walking test would reach beyond the wall if nothing stopped the person.
        rig.Person.WalkInput = new Vector2(-1, 0);
        rig.Host.RunSeconds(3);
        Assert.InRange(rig.Person.Transform.Position.X, -3.75f, -3.3f);
        Assert.Equal(0f, rig.Person.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheKitIsSwitchedOffOnlyInTheGarage(bool inShowroom, bool enabled)
    {
        var rig = Build(inShowroom);
        using var _ = rig.Host;
        rig.Host.Step();
        Assert.Equal(enabled, rig.Person.Enabled);
        Assert.Equal(enabled, rig.Seat.Enabled);
        // In the showroom the person is not merely switched off but is never put in the seat
        // either, so the car has no driver there.
        Assert.Equal(enabled, rig.Person.InVehicle);
    }
}
