/*
 * Times the physics world alone, in a scene with a moving car, a bouncing ball, static boxes and
 * triggers. The catalogue callback builds the scene and hands out the car and the ball through
 * captured variables, which are set once the host has started. Each timed call then sets the car's
 * controls, sometimes kicks the ball and steps the world directly instead of going through
 * host.Step.
 */
using Roadside;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.Bench;

/// <summary>One fixed physics step with the car circling among 300 static boxes, a kicked ball and ten triggers.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Boxes = 300;
    private const int Triggers = 10;
    private const float GroundY = -40f;

    public string Name => "physics";
    public string Description => $"physics step: car, {Boxes} static boxes, a ball, {Triggers} triggers";

    public void Run()
    {
        VehicleController car = null!;
        RigidBody ball = null!;
        var catalogue = new SceneCatalogue().Add("Bench", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0, GroundY - 0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

            // The fixed seed gives the same boxes on every run, so that timings can be compared.
            var random = new Random(11);
            for (int i = 0; i < Boxes; i++)
            {
                // A ring of scenery outside the car's circle; every tenth box is a tilted ramp.
                float angle = i * 2f * MathF.PI / Boxes;
                // Between 60 and 100 m from the origin, well clear of the car's 25 m circle.
                float radius = 60f + 40f * (float)random.NextDouble();
                var box = scene.CreateObject($"Box{i}");
                box.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, GroundY + 1f, MathF.Sin(angle) * radius);
                if (i % 10 == 0) box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f);
                box.AddComponent<BoxCollider>().Size = new Vector3(2 + 3 * (float)random.NextDouble(), 2, 2 + 3 * (float)random.NextDouble());
            }
            for (int i = 0; i < Triggers; i++)
            {
                // Ten zones 36° apart, centred on the very circle the car steers along, so it
                // keeps entering and leaving them.
                float angle = i * 2f * MathF.PI / Triggers;
                var zone = scene.CreateObject($"Trigger{i}");
                zone.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 25f, GroundY + 1.5f, MathF.Sin(angle) * 25f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(6, 3, 6);
                box.IsTrigger = true;
            }

            var ballObject = scene.CreateObject("Ball");
            ballObject.Transform.LocalPosition = new Vector3(10, GroundY + 0.3f, 0);
            ballObject.AddComponent<SphereCollider>().Radius = 0.3f;
            ball = ballObject.AddComponent<RigidBody>();
            ball.Mass = 20f;
            // Continuous collision detection keeps a small, fast ball from passing through a thin
            // obstacle between two steps.
            ball.UseCcd = true;

            var carObject = scene.CreateObject("Car");
            // 25 m from the origin, so the car starts on its circle.
            carObject.Transform.LocalPosition = new Vector3(0, GroundY + 0.05f, -25f);
            carObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            car = VehicleRig.Equip(carObject);
            car.MaxSpeed = 55f;
        });
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        var world = host.Scene.Physics();
        float dt = host.Time.FixedDeltaTime;
        int step = 0;

        var timing = Timings.Measure(() =>
        {
            car.Controls = new DriverInput { Throttle = 1f, Steer = SteerAroundCircle(car.Transform) };
            // The ball gets a kick every two seconds so it keeps bouncing about.
            if (step++ % 100 == 0) ball.AddImpulse(new Vector3(60f, 80f, 40f));
            world.Step(dt);
        }, runs: 6_000);
        Timings.Report(Description, timing, targetMicros: 1000, targetIsMedian: true);
        Console.WriteLine($"  car at {car.Speed:F0} km/h with {car.GroundedWheels} wheels down, {world.SubstepsPerStep} substeps of {dt / world.SubstepsPerStep * 1000:F1} ms");
    }

    /// <summary>Keeps the car on a clockwise circle of 25 m round the origin, through the triggers.</summary>
    private static float SteerAroundCircle(Transform car)
    {
        var p = new Vector3(car.Position.X, 0, car.Position.Z);
        float r = p.Length();
        // At the very centre there is no outward direction, and dividing by r would give NaN.
        if (r < 1e-3f) return 0f;
        var outward = p / r;
        var tangent = new Vector3(outward.Z, 0, -outward.X);
        // The pull toward the circle grows with the error: at r = 25 the wanted direction is the
        // tangent, at 35 it points 45° inward and at 15 it points 45° outward.
        var wanted = Vector3.Normalize(tangent - outward * (0.1f * (r - 25f)));
        // The part of the wanted direction to the car's right sets the steering; from a third
        // upwards, about 19° off, it is full lock.
        return Math.Clamp(3f * Vector3.Dot(wanted, car.Right), -1f, 1f);
    }
}
