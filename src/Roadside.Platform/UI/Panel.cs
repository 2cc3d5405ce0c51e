using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>A background for a group of elements; it catches the pointer so that clicks do not fall through.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(0.08f, 0.09f, 0.11f, 0.82f);
        CornerRadius = 18f;
        RaycastTarget = true;
    }
}
