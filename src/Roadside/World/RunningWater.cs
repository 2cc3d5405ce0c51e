using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.World;

/// <summary>Makes the wash's water sheets run: slides their streaked texture downwards while the water is shown.</summary>
public sealed class RunningWater : Component
{
    [Required] public Material Sheets = null!;
    /// <summary>Texture repeats per second that slide past.</summary>
    public float Speed = 1.6f;

    protected override void Update()
    {
        var offset = Sheets.TextureOffset;
        float v = (offset.Y - Time.DeltaTime * Speed) % 1f;
        Sheets.TextureOffset = new Vector2(offset.X, v);
    }
}
