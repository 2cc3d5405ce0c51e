using System.Numerics;

namespace Roadside.Platform.UI;

/// <summary>
/// One pointer's state as seen by the element it pressed. Local is in the element's own space
/// (origin at its top-left corner, canvas units); IsOverTarget tells whether the pointer is still on it.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 ScreenPosition, Vector2 Local, bool IsOverTarget);
