/*
 * Builds a small scene around one test car that carries VehicleTuning, CruiseHold and
 * DoorControls, and checks what they do on waking and as time passes. Scene returns the host,
 * which each test has to dispose, with the car and the optional tagged object that DoorControls
 * looks for. Simulated time decides when that lookup is over, so the tests run the host for set
 * spans before they check.
 */
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Tests.Vehicles;

namespace Roadside.Tests.Driving;

/// <summary>What the game puts beside the controller on its car: the base values, cruise, the door controls.</summary>
public class VehicleSiblingsTests
{
    private static (HeadlessHost Host, TestCar Car, SceneObject? Controls) Scene(bool drivingScene, bool withControls = true)
    {
        // Both locals are filled by the callback given to Start, which must have run before the
        // tuple is returned.
        TestCar car = null!;
        SceneObject? controls = null;
        var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            if (withControls)
            {
                controls = scene.CreateObject("DravikCanvas");
                controls.Tag = "Dravik";
            }
            // The figures go on a template first, so the instantiated car wakes with them in
            // place; the waking test reads them back as 180, 410, 2500 and 0.7.
            var template = new SceneObject("Car");
            var t = template.AddComponent<TestCar>();
            t.MaxSpeed = 180f;
            t.MaxEngineTorque = 410f;
            t.BrakeTorque = 2500f;
            t.MaxEngineSoundVolume = 0.7f;
            t.BatteryConsumptionRate = 0.3f;
            template.AddComponent<VehicleTuning>();
            template.AddComponent<CruiseHold>();
            template.AddComponent<DoorControls>().LooksUpDravikCanvas = drivingScene;
            car = (TestCar)scene.Instantiate(template, default, System.Numerics.Quaternion.Identity).GetComponent<TestCar>()!;
        });
        return (host, car, controls);
    }

    private static VehicleTuning Tuning(TestCar car) => car.Object.GetComponent<VehicleTuning>()!;

    private static DoorControls Doors(TestCar car) => car.Object.GetComponent<DoorControls>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WakingRecordsTheBaseValuesAndStopsTheBatteryDraining(bool drivingScene)
    {
        var (host, car, _) = Scene(drivingScene);
        using var _ = host;

        Assert.Equal((180f, 410f, 2500f, 0.7f), (car.Object.GetComponent<CruiseHold>()!.oldspeedmax, Tuning(car).orgtorque, Tuning(car).orgbrake, Tuning(car).orgsound));
        Assert.Equal(0f, car.BatteryConsumptionRate);
        // The first turbo level adds a tenth of the recorded torque: 410 + 41 = 451.
        Tuning(car).turbo1();
        Assert.Equal(410f + 410f * 0.10f, car.MaxEngineTorque);
    }

    [Fact]
    public void TheControlsShowUpToFiveKilometresAnHourOnceTheLookupIsDone()
    {
        var (host, car, controls) = Scene(drivingScene: true);
        using var _ = host;

        car.SetSpeed(40f);
        // The two runs bracket the end of the lookup between 0.9 and 1.1 seconds. At 40 km/h the
        // speed rule would already hide the controls, so their being shown here proves that the
        // rule waits for the lookup.
        host.RunSeconds(0.9);
        Assert.False(Doors(car).DravikLookupDone);
        Assert.True(controls!.ActiveSelf); // left alone until the lookup has finished

        host.RunSeconds(0.2);
        Assert.True(Doors(car).DravikLookupDone);
        Assert.Same(controls, Doors(car).DravikCanvas);
        Assert.False(controls.ActiveSelf);

        // The limit itself still counts as slow, and the last case shows that hidden controls come
        // back.
        foreach (var (speed, shown) in new[] { (5.0f, true), (5.1f, false), (0f, true) })
        {
            car.SetSpeed(speed);
            host.Step();
            Assert.Equal(shown, controls.ActiveSelf);
        }
    }

    [Fact]
    public void InTheGarageTheControlsAreNeverLookedUpOrSwitched()
    {
        var (host, car, controls) = Scene(drivingScene: false);
        using var _ = host;

        // Both the speed and the time are well past what hides the controls in the driving scene.
        car.SetSpeed(60f);
        host.RunSeconds(2);
        Assert.False(Doors(car).DravikLookupDone);
        Assert.Null(Doors(car).DravikCanvas);
        Assert.True(controls!.ActiveSelf);
    }

    [Fact]
    public void WithoutTaggedControlsTheLookupEndsEmpty()
    {
        var (host, car, _) = Scene(drivingScene: true, withControls: false);
        using var _ = host;
        host.RunSeconds(1.1);
        Assert.True(Doors(car).DravikLookupDone);
        Assert.Null(Doors(car).DravikCanvas);
    }
}
