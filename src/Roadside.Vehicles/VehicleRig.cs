using System.Numerics;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.Vehicles;

/// <summary>Puts what a drivable car needs on an object: body, chassis box, controller, damage, engine sound and player input.</summary>
public static class VehicleRig
{
    /// <summary>Chassis collision box: full extents and centre in the car's space (origin on the ground).</summary>
    public static readonly Vector3 ChassisSize = new(1.8f, 0.8f, 4.3f);
    public static readonly Vector3 ChassisCenter = new(0f, 0.75f, 0f);
    /// <summary>Low and a little forward; also the controller's choice for a body that sets none.</summary>
    public static readonly Vector3 CenterOfMass = new(0f, 0.64f, 0.05f);

    /// <summary>The engine sound is the builder's to give: the vehicle package makes no sounds of its own.</summary>
    public static VehicleController Equip(SceneObject car, AudioClip? engineSound = null)
    {
        car.AddComponent<RigidBody>().CenterOfMass = CenterOfMass;
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = ChassisSize;
        chassis.Center = ChassisCenter;
        chassis.Friction = 0.4f;
        car.AddComponent<AudioSource>().Clip = engineSound;
        var controller = car.AddComponent<VehicleController>();
        car.AddComponent<VehicleDamage>();
        car.AddComponent<VehicleSound>();
        car.AddComponent<PlayerVehicleInput>();
        return controller;
    }
}
