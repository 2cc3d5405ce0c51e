using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>The player's car as a template of a scene: kept outside the scene and copied in at its spawn point.</summary>
internal static class CarTemplate
{
    public const string PlayerTag = "Player";
    private const float Mass = 1450f;

    /// <summary>
    /// A drivable template has its controller on and a simulated body; a showroom template stands still with its
    /// controller off and its body held in place.
    /// </summary>
    public sealed record Parts(SceneObject Root, Material Body, Material Rims, Material Windows);

    public static Parts Create(bool drivable)
    {
        var paint = new Material("CarPaint", new Color(0.95f, 0.95f, 0.96f));
        var rims = new Material("CarRims", new Color(0.78f, 0.8f, 0.83f));
        var windows = new Material("CarGlass", new Color(0.16f, 0.22f, 0.3f, 0.78f)) { Transparent = true };
        var car = new SceneObject("PlayerCar") { Tag = PlayerTag };
        var controller = VehicleRig.Equip(car);
        var body = car.GetComponent<RigidBody>()!;
        body.Mass = Mass;
        body.CanSleep = false;
        body.IsKinematic = !drivable;
        controller.Enabled = drivable;
        var shell = car.CreateChild("Body");
        shell.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        SceneParts.Draw(shell, MeshBuilder.Box(1.8f, 1.3f, 4.3f), paint, isStatic: false);
        return new Parts(car, paint, rims, windows);
    }
}
