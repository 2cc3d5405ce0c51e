using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.World;

/// <summary>
/// A line drawn on a map as thin bars, one a stretch, cut to the map's edges. The bars are kept from one drawing to
/// the next, so a line redrawn every frame makes nothing new once it has been as long.
/// </summary>
public sealed class RouteLine : Component
{
    public const string PieceName = "RoutePiece";

    /// <summary>The element the line lies on, in its units from its top-left corner; the line stops at its edges.</summary>
    [Required] public RectElement Area = null!;
    public float Width = 8f;
    public Color Color = new(0.2f, 0.75f, 1f);

    private readonly List<RectElement> _pieces = new();
    private int _used;

    /// <summary>The stretches drawn since the last <see cref="Begin"/>.</summary>
    public int Pieces => _used;

    public void Begin() => _used = 0;

    /// <summary>Draws the line in another colour from now on, the bars already made too.</summary>
    public void Recolour(Color color)
    {
        Color = color;
        foreach (var piece in _pieces) piece.Object.GetComponent<Image>()!.Color = color;
    }

    /// <summary>Adds the stretch from <paramref name="a"/> to <paramref name="b"/>, the part of it inside the area.</summary>
    public void Add(Vector2 a, Vector2 b)
    {
        if (!Clip(ref a, ref b, Area.RectSize)) return;
        var d = b - a;
        float length = d.Length();
        if (length < 0.5f) return;
        var piece = Piece(_used++);
        piece.Offset = (a + b) / 2;
        // A little longer than the stretch, so the bars overlap at the bends.
        piece.Size = new Vector2(length + Width, Width);
        piece.Transform.LocalEulerAngles = new Vector3(0, 0, -MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg);
    }

    /// <summary>The way to the goal from where the car is along it, through <paramref name="toMap"/>, and on to the goal itself.</summary>
    public void Draw(GoalRoute route, Func<Vector3, Vector2> toMap)
    {
        Begin();
        if (route.Route is { Points: { Count: > 0 } points })
        {
            var from = toMap(route.CarOnRoute);
            for (int i = route.Stretch + 1; i < points.Count; i++)
            {
                var next = toMap(points[i]);
                Add(from, next);
                from = next;
            }
            // The last stretch leaves the road for the goal itself.
            if (route.GoalPosition is { } goal) Add(toMap(points[^1]), toMap(goal));
        }
        End();
    }

    /// <summary>Hides the bars left over from a longer line.</summary>
    public void End()
    {
        for (int i = _used; i < _pieces.Count; i++)
            if (_pieces[i].Object.ActiveSelf) _pieces[i].Object.SetActive(false);
    }

    private RectElement Piece(int index)
    {
        if (index == _pieces.Count)
        {
            var image = Ui.Image(Area, PieceName, Anchor.TopLeft, new UiRect(0, 0, 1, 1), Color);
            image.RaycastTarget = false;
            var rect = image.Object.GetComponent<RectElement>()!;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            _pieces.Add(rect);
        }
        var piece = _pieces[index];
        if (!piece.Object.ActiveSelf) piece.Object.SetActive(true);
        return piece;
    }

    /// <summary>Cuts the stretch to the box from the origin to <paramref name="size"/>; false when none of it is inside.</summary>
    public static bool Clip(ref Vector2 a, ref Vector2 b, Vector2 size)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!Edge(-d.X, a.X, ref t0, ref t1) || !Edge(d.X, size.X - a.X, ref t0, ref t1)
            || !Edge(-d.Y, a.Y, ref t0, ref t1) || !Edge(d.Y, size.Y - a.Y, ref t0, ref t1)) return false;
        (a, b) = (a + d * t0, a + d * t1);
        return true;
    }

    // One edge of the box: p is how fast the stretch heads out through it, q how far inside it the start is.
    private static bool Edge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        float t = q / p;
        if (p < 0f)
        {
            if (t > t1) return false;
            if (t > t0) t0 = t;
        }
        else
        {
            if (t < t0) return false;
            if (t < t1) t1 = t;
        }
        return true;
    }
}
