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

    protected override void Start()
    {
        Apply(Car1Mat, PaintPalette.Of(Keys.CarColor1.Get(Store)));
        Apply(Rims1Mat, PaintPalette.Of(Keys.RimsColor1.Get(Store)));
        Apply(Windows1Mat, TintTable.Of(Keys.Windows1.Get(Store)));
    }

    private static void Apply(Material material, Color? color)
    {
        if (color is { } c) material.Color = c;
    }
}
