using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>Something a canvas draws for its object: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>A graphic that catches the pointer hides whatever lies beneath it from clicks.</summary>
    public bool RaycastTarget;
}
