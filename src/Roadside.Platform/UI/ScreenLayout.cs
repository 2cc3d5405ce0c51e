using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// The layout rules of a screen and the checks that hold it to them. The screen is measured as drawn: each element
/// that draws something (or takes the pointer) is one box with its drawn children, in window pixels; an element that
/// only groups others is split into them, and so is one named a group. Two boxes must not overlap unless a cover (a
/// dimmer under a menu) lies between them, so that the lower one is dimmed out of play, or the pair is named to stack.
/// </summary>
public sealed class ScreenLayout
{
    /// <summary>No text is drawn smaller than this many pixels on a 720-pixel-high window at 100 %.</summary>
    public const float SmallestText = 12f;

    // Text is drawn in lines this much taller than its size.
    private const float LineHeight = 1.2f;

    private readonly HashSet<string> _covers = new();
    private readonly HashSet<string> _groups = new();
    private readonly HashSet<(string, string)> _stacks = new();

    /// <summary>Backdrops that dim or hide whatever lies under them (a menu's dimmer); their children are boxes of their own.</summary>
    public ScreenLayout Covers(params string[] names)
    {
        _covers.UnionWith(names);
        return this;
    }

    /// <summary>Elements that draw a backdrop and hold their children as boxes of their own.</summary>
    public ScreenLayout Groups(params string[] names)
    {
        _groups.UnionWith(names);
        return this;
    }

    /// <summary>Two elements that share their place on purpose (a read-out on its dial).</summary>
    public ScreenLayout Stacks(string a, string b)
    {
        _stacks.Add((a, b));
        _stacks.Add((b, a));
        return this;
    }

    public bool IsCover(LayoutBox box) => _covers.Contains(box.Name);

    /// <summary>Every pair of drawn boxes that overlap against the rules.</summary>
    public List<(LayoutBox A, LayoutBox B)> Overlaps(Scene scene)
    {
        var boxes = Boxes(scene);
        var found = new List<(LayoutBox, LayoutBox)>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (IsCover(a) || IsCover(b) || _stacks.Contains((a.Name, b.Name)) || !a.Overlaps(b)) continue;
                // Boxes come lowest first: a cover drawn between the two puts the lower one out of play.
                if (boxes.Skip(i + 1).Take(j - i - 1).Any(c => IsCover(c) && c.Overlaps(a))) continue;
                found.Add((a, b));
            }
        return found;
    }

    /// <summary>Drawn boxes that reach past the window's edges.</summary>
    public List<LayoutBox> OffScreen(Scene scene)
    {
        var app = scene.Host.Application;
        return Boxes(scene).Where(b => b.Rect.X < -0.5f || b.Rect.Y < -0.5f ||
            b.Rect.X + b.Rect.Width > app.ScreenWidth + 0.5f || b.Rect.Y + b.Rect.Height > app.ScreenHeight + 0.5f).ToList();
    }

    /// <summary>Drawn labels of one line, outside the covers' menus, whose text is wider than their box.</summary>
    public List<Label> Overflowing(Scene scene)
    {
        var metrics = scene.Host.Services.Get<TextMetrics>();
        var found = new List<Label>();
        foreach (var canvas in UiSystem.Of(scene).Canvases().ToArray())
            foreach (var obj in Drawn(canvas.Object).Where(o => !UnderCover(o)))
                if (obj.GetComponent<Label>() is { Enabled: true, Wrap: false } label && Visible(label) &&
                    label.Text.Split('\n').Max(line => metrics.Width(line, label.FontSize, label.Bold)) > label.Object.GetComponent<RectElement>()!.RectSize.X + 0.5f)
                    found.Add(label);
        return found;
    }

    /// <summary>Drawn labels, menus' included, whose text is drawn smaller than the given height in window pixels.</summary>
    public List<Label> SmallText(Scene scene, float minimumPixels)
    {
        var found = new List<Label>();
        foreach (var canvas in UiSystem.Of(scene).Canvases().ToArray())
            foreach (var obj in Drawn(canvas.Object))
                if (obj.GetComponent<Label>() is { Enabled: true } label && Visible(label) && label.FontSize * DrawnScale(obj) * canvas.Scale < minimumPixels - 0.01f)
                    found.Add(label);
        return found;
    }

    // How much larger than its size an element is drawn, with its own and its parents' scale.
    private static float DrawnScale(SceneObject obj)
    {
        if (obj.GetComponent<RectElement>() is not { } rect) return 1f;
        var m = rect.LocalToCanvas;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    private bool UnderCover(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (_covers.Contains(t.Object.Name)) return true;
        return false;
    }

    /// <summary>The boxes drawn this frame, lowest first.</summary>
    public List<LayoutBox> Boxes(Scene scene)
    {
        var metrics = scene.Host.Services.Get<TextMetrics>();
        var boxes = new List<LayoutBox>();
        foreach (var canvas in UiSystem.Of(scene).Canvases().ToArray())
        {
            float scale = canvas.Scale;
            foreach (var child in Children(canvas.Object)) Collect(child, scale, metrics, boxes);
        }
        return boxes;
    }

    private void Collect(SceneObject obj, float scale, TextMetrics metrics, List<LayoutBox> boxes)
    {
        bool split = _groups.Contains(obj.Name) || _covers.Contains(obj.Name);
        bool whole = !split && (DrawsItself(obj) || obj.GetComponent<Selectable>() is not null);
        if (!whole)
        {
            if (split && Extent(obj, metrics) is { } backdrop) boxes.Add(new LayoutBox(obj, Pixels(backdrop, scale), boxes.Count));
            foreach (var child in Children(obj)) Collect(child, scale, metrics, boxes);
            return;
        }
        (Vector2 Min, Vector2 Max)? extent = null;
        foreach (var part in Drawn(obj))
            if (Extent(part, metrics) is { } e)
                extent = extent is { } x ? (Vector2.Min(x.Min, e.Min), Vector2.Max(x.Max, e.Max)) : e;
        if (extent is { } box) boxes.Add(new LayoutBox(obj, Pixels(box, scale), boxes.Count));
    }

    private static UiRect Pixels((Vector2 Min, Vector2 Max) box, float scale) =>
        new(box.Min.X * scale, box.Min.Y * scale, (box.Max.X - box.Min.X) * scale, (box.Max.Y - box.Min.Y) * scale);

    // What an element itself draws, in canvas units: a graphic's rectangle, or the part of a label's box its text fills.
    private static (Vector2 Min, Vector2 Max)? Extent(SceneObject obj, TextMetrics metrics)
    {
        if (obj.GetComponent<RectElement>() is not { } rect || !DrawsItself(obj)) return null;
        var size = rect.RectSize;
        var (min, max) = (Vector2.Zero, size);
        if (obj.GetComponent<Label>() is { } label && obj.GetComponent<Image>() is null)
        {
            var lines = label.Text.Split('\n');
            float width = lines.Max(line => metrics.Width(line, label.FontSize, label.Bold));
            int count = lines.Length;
            if (label.Wrap && width > size.X && size.X > 0)
            {
                count += (int)(width / size.X);
                width = size.X;
            }
            var text = new Vector2(MathF.Min(width, size.X), MathF.Min(label.FontSize * (1 + (count - 1) * LineHeight), size.Y));
            int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
            min = new Vector2(column * (size.X - text.X) / 2, row * (size.Y - text.Y) / 2);
            max = min + text;
        }
        var m = rect.LocalToCanvas;
        var corners = new[] { min, new Vector2(max.X, min.Y), new Vector2(min.X, max.Y), max }.Select(c => Vector2.Transform(c, m)).ToArray();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static bool DrawsItself(SceneObject obj)
    {
        foreach (var graphic in obj.GetComponents<Graphic>())
            if (graphic.Enabled && Visible(graphic)) return true;
        return false;
    }

    private static bool Visible(Graphic graphic) =>
        graphic.Color.A > 0.02f && (graphic is not Label label || !string.IsNullOrWhiteSpace(label.Text));

    // The object and its drawn descendants, as the interface draws them.
    private static IEnumerable<SceneObject> Drawn(SceneObject obj)
    {
        yield return obj;
        foreach (var child in Children(obj))
            foreach (var part in Drawn(child)) yield return part;
    }

    private static IEnumerable<SceneObject> Children(SceneObject obj)
    {
        foreach (var t in obj.Transform.Children.ToArray())
        {
            var child = t.Object;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null) continue;
            if (Hideable.Hides(child)) continue;
            yield return child;
        }
    }
}
