using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// A screen's second arrangement, for a large interface scale: while compact, its canvases may grow until their
/// layout needs <see cref="Room"/>, the elements it moves stand in their compact places, and the controls it folds
/// away hide until the player opens the fold. Whatever else asks <see cref="Compact"/> or listens to
/// <see cref="Changed"/>.
/// </summary>
public sealed class CompactLayout : Component
{
    /// <summary>The room, in canvas units, the compact arrangement needs.</summary>
    public Vector2 Room;

    private readonly List<Canvas> _canvases = new();
    private readonly List<(RectElement Element, Placement Wide, Placement Compact)> _moves = new();
    private readonly List<SceneObject> _blockers = new();
    private readonly List<(Label Label, float Wide, float Compact)> _fonts = new();

    public bool Compact { get; private set; }
    /// <summary>True while the folded controls are out (only ever while compact).</summary>
    public bool Unfolded { get; private set; }
    public event Action? Changed;

    public CompactLayout Grows(params Canvas[] canvases)
    {
        _canvases.AddRange(canvases);
        foreach (var canvas in canvases) canvas.LayoutSize = Compact ? Room : default;
        return this;
    }

    /// <summary>
    /// The element stands at <paramref name="rect"/> from <paramref name="anchor"/> while compact, drawn
    /// <paramref name="scale"/> times its size about its pivot (a cluster made smaller as a whole).
    /// </summary>
    public CompactLayout Moves(RectElement element, Anchor anchor, UiRect rect, float scale = 1f)
    {
        var wide = Placement.Of(element);
        element.Place(anchor, rect);
        element.Transform.LocalScale = wide.Scale * scale;
        var compact = Placement.Of(element);
        (Compact ? compact : wide).ApplyTo(element);
        _moves.Add((element, wide, compact));
        return this;
    }

    /// <summary>The element keeps its place and is drawn <paramref name="scale"/> times its size while compact.</summary>
    public CompactLayout Shrinks(RectElement element, float scale)
    {
        var wide = Placement.Of(element);
        var compact = wide with { Scale = wide.Scale * scale };
        (Compact ? compact : wide).ApplyTo(element);
        _moves.Add((element, wide, compact));
        return this;
    }

    /// <summary>The label's text is <paramref name="size"/> units high while compact, to hold its line in a narrower place.</summary>
    public CompactLayout Sizes(Label label, float size)
    {
        _fonts.Add((label, label.FontSize, size));
        if (Compact) label.FontSize = size;
        return this;
    }

    /// <summary>Gives the element a part to play in the compact arrangement (see <see cref="CompactRole"/>).</summary>
    public CompactLayout Shows(SceneObject element, CompactRole role)
    {
        var part = element.AddComponent<CompactPart>();
        (part.Layout, part.Role) = (this, role);
        return this;
    }

    /// <summary>Panels over the middle of the screen; what gives way steps aside while one is open.</summary>
    public CompactLayout GivesWayTo(params SceneObject[] panels)
    {
        _blockers.AddRange(panels);
        return this;
    }

    /// <summary>True while compact and the fold or one of the middle panels is open.</summary>
    public bool Crowded
    {
        get
        {
            if (!Compact) return false;
            if (Unfolded) return true;
            foreach (var panel in _blockers)
                if (panel.ActiveInHierarchy) return true;
            return false;
        }
    }

    public void Set(bool compact)
    {
        if (compact == Compact) return;
        Compact = compact;
        Unfolded = false;
        foreach (var canvas in _canvases) canvas.LayoutSize = compact ? Room : default;
        foreach (var (element, wide, small) in _moves) (compact ? small : wide).ApplyTo(element);
        foreach (var (label, wide, small) in _fonts) label.FontSize = compact ? small : wide;
        Changed?.Invoke();
    }

    /// <summary>Opens or closes the fold; it has nothing to open while the screen is wide.</summary>
    public void ToggleFold()
    {
        Unfolded = Compact && !Unfolded;
        Changed?.Invoke();
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Offset, Vector3 Scale)
    {
        public static Placement Of(RectElement e) => new(e.AnchorMin, e.AnchorMax, e.Pivot, e.Size, e.Offset, e.Transform.LocalScale);

        public void ApplyTo(RectElement e)
        {
            (e.AnchorMin, e.AnchorMax, e.Pivot, e.Size, e.Offset) = (AnchorMin, AnchorMax, Pivot, Size, Offset);
            e.Transform.LocalScale = Scale;
        }
    }
}
