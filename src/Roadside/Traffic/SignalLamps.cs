using Roadside.Platform.Core;

namespace Roadside.Traffic;

/// <summary>The lit lamps of one crossing's lights: red, amber and green for each axis, one of each shown at a time.</summary>
public sealed class SignalLamps
{
    public SignalLamps(Junction junction)
    {
        Junction = junction;
        for (int axis = 0; axis < 2; axis++)
        for (int light = 0; light < 3; light++)
            Lamps[axis, light] = new List<SceneObject>();
    }

    public Junction Junction { get; }
    /// <summary>By axis (0 north–south, 1 east–west): the lamps that light for red, amber and green, on every head facing that axis.</summary>
    public List<SceneObject>[,] Lamps { get; } = new List<SceneObject>[2, 3];

    private readonly SignalAspect?[] _shown = new SignalAspect?[2];

    public void Show(SignalCycle? cycle)
    {
        if (cycle is null) return;
        for (int axis = 0; axis < 2; axis++)
        {
            var aspect = cycle.For(axis);
            if (_shown[axis] == aspect) continue;
            _shown[axis] = aspect;
            for (int light = 0; light < 3; light++)
                foreach (var lamp in Lamps[axis, light])
                    lamp.SetActive(light == (int)aspect);
        }
    }
}
