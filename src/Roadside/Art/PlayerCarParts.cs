using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.Art;

/// <summary>The named parts of a built car, so scene code and features can reach them without searching.</summary>
public sealed record PlayerCarParts(
    SceneObject Root,
    VehicleController Controller,
    RigidBody Body,
    CarMaterials Materials,
    IReadOnlyList<SceneObject> Wheels,
    IReadOnlyList<Light> Headlights,
    IReadOnlyList<Light> TailLights,
    IReadOnlyList<SceneObject> Mirrors,
    SceneObject LightBar,
    SirenLights Siren,
    IReadOnlyList<SceneObject> LedSets,
    Light CabinLight,
    SceneObject LicensePlate,
    TextMesh PlateText,
    SceneObject RearCameraMount)
{
    public SceneObject WheelFL => Wheels[0];
    public SceneObject WheelFR => Wheels[1];
    public SceneObject WheelRL => Wheels[2];
    public SceneObject WheelRR => Wheels[3];
}
