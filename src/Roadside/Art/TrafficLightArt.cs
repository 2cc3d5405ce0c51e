using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// A traffic light on a pole: the pole and the dark head with its three lenses never move and are merged with the
/// town; the three lit lamps over them are objects of their own, one shared mesh each colour, shown by the lights.
/// The origin is the pole's foot; the lenses face +Z.
/// </summary>
public sealed class TrafficLightArt
{
    public const float HeadHeight = 3.1f;
    private static readonly Vector3 LensSize = new(0.22f, 0.22f, 0.04f);

    private readonly Material _pole = new("SignalPole", new Color(0.2f, 0.22f, 0.24f));
    private readonly Material _lens = new("SignalLens", new Color(0.08f, 0.08f, 0.09f));
    private readonly Material[] _lit =
    [
        new("SignalRed", new Color(1f, 0.1f, 0.08f)) { EmissionColor = new Color(1f, 0.08f, 0.05f) },
        new("SignalAmber", new Color(1f, 0.65f, 0.1f)) { EmissionColor = new Color(1f, 0.55f, 0.05f) },
        new("SignalGreen", new Color(0.2f, 1f, 0.4f)) { EmissionColor = new Color(0.1f, 0.9f, 0.35f) },
    ];

    /// <summary>A light standing at <paramref name="foot"/> facing <paramref name="yaw"/>; hands back its red, amber and green lamps, all dark.</summary>
    public SceneObject[] Build(SceneObject parent, Vector3 foot, float yaw)
    {
        var light = Placement.Child(parent, "TrafficLight", foot, yaw);
        new MeshBatch()
            .Box(_pole, new Vector3(0, HeadHeight / 2f, 0), new Vector3(0.14f, HeadHeight, 0.14f))
            .Box(_pole, new Vector3(0, HeadHeight + 0.15f, 0), new Vector3(0.34f, 0.9f, 0.22f))
            .Box(_lens, new Vector3(0, HeadHeight + 0.45f, 0.12f), LensSize)
            .Box(_lens, new Vector3(0, HeadHeight + 0.15f, 0.12f), LensSize)
            .Box(_lens, new Vector3(0, HeadHeight - 0.15f, 0.12f), LensSize)
            .Build(light, isStatic: true);
        var lamps = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var lamp = light.CreateChild(i switch { 0 => "Red", 1 => "Amber", _ => "Green" });
            lamp.Transform.LocalPosition = new Vector3(0, HeadHeight + 0.45f - 0.3f * i, 0.145f);
            var renderer = lamp.AddComponent<MeshRenderer>();
            renderer.Mesh = Shapes.UnitBox;
            renderer.Material = _lit[i];
            lamp.Transform.LocalScale = LensSize;
            lamp.SetActive(false);
            lamps[i] = lamp;
        }
        return lamps;
    }
}
