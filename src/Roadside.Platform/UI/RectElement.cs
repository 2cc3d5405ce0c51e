using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// The placement of a user-interface element inside its parent element or canvas, in canvas units with
/// y downward. On an axis where the two anchors meet, Size is the element's size; where they differ,
/// the element spans the anchors and Size is added to that span. Offset moves the pivot away from the
/// anchor point. The object's local scale and z rotation act about the pivot (positive z turns
/// counter-clockwise on screen).
/// </summary>
public sealed class RectElement : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Size = new(100, 100);
    public Vector2 Offset;

    /// <summary>Sets anchors and pivot from a preset, keeping size and offset.</summary>
    public RectElement SetAnchor(Anchor anchor)
    {
        (AnchorMin, AnchorMax, Pivot) = anchor switch
        {
            Anchor.TopLeft => (new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0)),
            Anchor.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            Anchor.TopRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            Anchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            Anchor.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            Anchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            Anchor.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            Anchor.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            Anchor.BottomRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            Anchor.Stretch => (new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f)),
            Anchor.StretchTop => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0)),
            Anchor.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f)),
            Anchor.StretchBottom => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            Anchor.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f)),
            Anchor.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f)),
            Anchor.StretchRight => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f)),
            _ => throw new ArgumentOutOfRangeException(nameof(anchor)),
        };
        return this;
    }

    /// <summary>The element's rectangle in its parent's space, before its own scale and rotation.</summary>
    public UiRect RectInParent => Layout(ParentSize);

    /// <summary>The element's own size in canvas units.</summary>
    public Vector2 RectSize => RectInParent.Size;

    /// <summary>Maps a point of the element's own space (origin at its top-left corner) to canvas units.</summary>
    public Matrix3x2 LocalToCanvas => LocalToCanvasOf(Object);

    public UiRect Layout(Vector2 parentSize)
    {
        var min = parentSize * AnchorMin;
        var max = parentSize * AnchorMax;
        var size = new Vector2(
            AnchorMin.X == AnchorMax.X ? Size.X : max.X - min.X + Size.X,
            AnchorMin.Y == AnchorMax.Y ? Size.Y : max.Y - min.Y + Size.Y);
        var pivotAt = Vector2.Lerp(min, max, Pivot) + Offset;
        var topLeft = pivotAt - Pivot * size;
        return new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    private Vector2 ParentSize => SizeOf(ParentOf(Object));

    /// <summary>The object whose space an element lives in: the nearest ancestor with a rect or a canvas.</summary>
    internal static SceneObject? ParentOf(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is not null) return null;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.Object.GetComponent<RectElement>() is not null || t.Object.GetComponent<Canvas>() is not null) return t.Object;
        return null;
    }

    /// <summary>The size of an object's own space: its rect, its canvas, or its parent's when it has neither.</summary>
    internal static Vector2 SizeOf(SceneObject? obj)
    {
        if (obj is null) return new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
        if (obj.GetComponent<Canvas>() is { } canvas) return canvas.Size;
        if (obj.GetComponent<RectElement>() is { } rect) return rect.RectSize;
        return SizeOf(ParentOf(obj));
    }

    internal static Matrix3x2 LocalToCanvasOf(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is not null) return Matrix3x2.Identity;
        var parent = ParentOf(obj);
        var parentMatrix = parent is null ? Matrix3x2.Identity : LocalToCanvasOf(parent);
        if (obj.GetComponent<RectElement>() is not { } rect) return parentMatrix;
        var r = rect.RectInParent;
        var pivotAt = r.Position + rect.Pivot * r.Size;
        var scale = obj.Transform.LocalScale;
        float angle = obj.Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        return Matrix3x2.CreateTranslation(-rect.Pivot * r.Size)
               * Matrix3x2.CreateScale(scale.X, scale.Y)
               * Matrix3x2.CreateRotation(-angle)
               * Matrix3x2.CreateTranslation(pivotAt)
               * parentMatrix;
    }

    /// <summary>True when a canvas point falls inside the element's (scaled, rotated) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        TryCanvasToLocal(canvasPoint, out var local) && new UiRect(0, 0, RectSize.X, RectSize.Y).Contains(local);

    /// <summary>Maps a canvas point into the element's own space; false when the element is scaled to nothing.</summary>
    public bool TryCanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }
}
