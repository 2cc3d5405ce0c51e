using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;

namespace Roadside.Garage;

/// <summary>
/// Puts the paint, rims and tint chosen in the garage on a scene's own car materials when it starts,
/// for a scene without a paint shop (the driving scene). Stored values outside the tables change nothing.
/// </summary>
public sealed class StoredPaint : Component
{
    public Material Car1Mat = null!;
    public Material Rims1Mat = null!;
    public Material Windows1Mat = null!;
    /// <summary>The eight paints in the order of the stored indices 1 to 8.</summary>
    public Color[] Paints = [];
    /// <summary>The three tints in the order of the stored indices 1 to 3.</summary>
    public Color[] Tints = [];

    protected override void Start()
    {
        Apply(Car1Mat, Paints, Keys.CarColor1.Get(Store));
        Apply(Rims1Mat, Paints, Keys.RimsColor1.Get(Store));
        Apply(Windows1Mat, Tints, Keys.Windows1.Get(Store));
    }

    private static void Apply(Material material, Color[] table, int index)
    {
        if (index >= 1 && index <= table.Length) material.Color = table[index - 1];
    }
}
