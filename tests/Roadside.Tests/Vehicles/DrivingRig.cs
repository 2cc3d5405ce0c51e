/*
 * Builds a one-car world for driving tests and steps it by key presses and simulated time. Start
 * registers a single scene holding the road and the equipped car, starts the headless host on it
 * and wraps both in a rig. Tests then press keys through Hold and Release, advance time with Run
 * or RunUntil, and read the car and its body. The rig owns the host, so disposing the rig ends the
 * simulation.
 */
using System.Numerics;
using Roadside;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

/// <summary>
/// A car on a long flat road (at the city's height, well below zero) or a ramp, driven through the
/// headless host with the keyboard as a player would.
/// </summary>
internal sealed class DrivingRig : IDisposable
{
    public const float GroundY = -40f;

    private DrivingRig(HeadlessHost host, VehicleController car)
    {
        Host = host;
        Car = car;
    }

    public HeadlessHost Host { get; }
    public VehicleController Car { get; }
    public RigidBody Body => Car.Object.GetComponent<RigidBody>()!;
    public Vector3 Position => Car.Transform.Position;

    /// <summary>A flat road 6 km long, or a ramp tilted by <paramref name="slopeDegrees"/> about the car's side axis.</summary>
    public static DrivingRig Start(float slopeDegrees = 0f, Action<VehicleController>? tune = null, Action<Scene>? extra = null,
        PreferenceStore? store = null)
    {
        // Filled in by the scene callback while the host starts, so the rig can only be
        // constructed after host.Start(0).
        VehicleController car = null!;
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("Road", scene =>
        {
            var road = scene.CreateObject("Road");
            // The box is 1 high, so a centre half a unit down puts the flat road's top face
            // exactly at GroundY.
            road.Transform.LocalPosition = new Vector3(0, GroundY - 0.5f, 0);
            road.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathUtil.Deg2Rad);
            road.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 6000);

            var obj = scene.CreateObject("Car");
            obj.Tag = "Player";
            // The road reaches from -3000 to 3000 along Z. On the flat the car starts 100 m from
            // the near end and has about 5900 m ahead of it; on a ramp it starts in the middle,
            // facing uphill for a positive slope.
            float start = slopeDegrees == 0f ? -2900f : 0f;
            float lift = MathF.Tan(slopeDegrees * MathUtil.Deg2Rad) * start;
            obj.Transform.LocalPosition = new Vector3(0, GroundY + 0.1f + lift, start);
            obj.Transform.LocalRotation = road.Transform.LocalRotation;
            car = VehicleRig.Equip(obj, new AudioClip("hum", new float[AudioClip.DefaultSampleRate / 10]));
            Roadside.Driving.VehicleAdditions.Equip(obj);
            // Runs after the car is equipped, so values set here replace those the equipment gave
            // it.
            tune?.Invoke(car);
            extra?.Invoke(scene);
        }), store);
        host.Start(0);
        return new DrivingRig(host, car);
    }

    /// <summary>A wall across the road.</summary>
    public static void Wall(Scene scene, Vector3 at)
    {
        var wall = scene.CreateObject("Wall");
        wall.Transform.LocalPosition = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 3, 1);
    }

    public void Hold(Key key, bool down = true) => Host.Input.SetKey(key, down);

    public void Release(params Key[] keys)
    {
        foreach (var k in keys) Host.Input.SetKey(k, false);
    }

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);

    public void Dispose() => Host.Dispose();
}
