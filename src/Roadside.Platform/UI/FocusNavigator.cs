using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;

namespace Roadside.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus for every canvas, with no code in the menus themselves. The focus moves among
/// the controls a pointer could press at their centre (hidden, covered or switched-off ones are skipped),
/// inside the topmost open <see cref="Closable"/> when there is one: Tab in reading order, the arrows, d-pad
/// and stick to the nearest control that way. Submit presses the focused control, or the scope's default
/// one while nothing has the focus; Cancel closes the topmost closable panel.
/// </summary>
internal sealed class FocusNavigator
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.12f;
    /// <summary>Slider step per key press, as a share of its range.</summary>
    private const float SliderStep = 0.1f;

    private static readonly (MenuAction Action, Vector2 Direction)[] Directions =
    [
        (MenuAction.FocusUp, -Vector2.UnitY), (MenuAction.FocusDown, Vector2.UnitY),
        (MenuAction.FocusLeft, -Vector2.UnitX), (MenuAction.FocusRight, Vector2.UnitX),
    ];

    private readonly UiSystem _ui;
    private MenuAction? _heldDirection;
    private bool _wasHeld;
    private double _nextRepeat;

    public FocusNavigator(UiSystem ui) => _ui = ui;

    /// <summary>The frame in which Cancel last closed a panel.</summary>
    public long ClosedFrame { get; private set; } = -1;

    public void Navigate(IActionReader<MenuAction> actions)
    {
        // Most frames nobody asks: look at nothing and make nothing then.
        if (!Asked(actions)) return;
        var scene = _ui.Scene;
        bool editing = _ui.Selected is InputField { IsActiveAndEnabled: true };
        var closable = TopClosable();
        if (actions.Pressed(MenuAction.Cancel))
        {
            // Escape first leaves a text field being typed into, then closes the panel; either way it is used up.
            if (editing) _ui.Select(null);
            else if (closable is not null) closable.Close();
            else return;
            ClosedFrame = scene.Host.Time.FrameCount;
            return;
        }

        var candidates = Candidates(closable);
        var focused = _ui.Selected is { } s && candidates.Contains(s) ? s : null;
        // Where the arrows drive the car, only the keyboard's Tab and Enter move through the controls.
        bool arrows = closable is not null || CanvasOf(focused ?? candidates.FirstOrDefault())?.ArrowFocus != false;

        if (actions.Pressed(MenuAction.FocusNext))
        {
            if (candidates.Count == 0) return;
            var order = ReadingOrder(candidates);
            int at = focused is null ? -1 : order.IndexOf(focused);
            int step = actions.Down(MenuAction.FocusBackwards) ? -1 : 1;
            int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : (at + step + order.Count) % order.Count;
            Focus(order[next]);
            return;
        }
        if (editing) return;

        var direction = HeldDirection(actions, arrows, scene.Host.Time.UnscaledTime);
        if (direction is { } dir && candidates.Count > 0)
        {
            if (focused is null) Focus(DefaultOf(closable, candidates) ?? ReadingOrder(candidates)[0]);
            else if (focused is Slider slider && Vector2.Dot(Along(slider), dir) != 0)
                slider.NormalizedValue += SliderStep * Vector2.Dot(Along(slider), dir);
            else if (Nearest(focused, dir, candidates) is { } next) Focus(next);
            return;
        }

        if (actions.Pressed(MenuAction.Submit, arrows ? InputDevices.All : InputDevices.Keyboard))
        {
            var target = _ui.FocusVisible ? focused : null;
            target ??= DefaultOf(closable, candidates);
            if (target is not null) Activate(target);
        }
    }

    /// <summary>The screen direction in which a slider's value grows.</summary>
    private static Vector2 Along(Slider slider) => slider.Direction == SliderDirection.LeftToRight ? Vector2.UnitX : -Vector2.UnitY;

    /// <summary>
    /// Whether this frame asks anything of the focus: a press, a stick just pushed, or a direction still held
    /// after it moved the focus (arrows held to drive, where they do not move it, ask nothing).
    /// </summary>
    private bool Asked(IActionReader<MenuAction> actions)
    {
        bool pressed = actions.Pressed(MenuAction.Cancel) || actions.Pressed(MenuAction.FocusNext) || actions.Pressed(MenuAction.Submit);
        bool held = false;
        foreach (var (action, _) in Directions)
        {
            pressed |= actions.Pressed(action);
            held |= actions.Down(action);
        }
        bool pushed = held && !_wasHeld;
        _wasHeld = held;
        if (!held) _heldDirection = null;
        return pressed || pushed || (held && _heldDirection is not null);
    }

    private void Focus(Selectable selectable)
    {
        _ui.Select(selectable);
        _ui.FocusVisible = true;
    }

    private void Activate(Selectable target)
    {
        switch (target)
        {
            case Button button: button.Activate(); break;
            case InputField field: Focus(field); break;
        }
    }

    /// <summary>The way to move the focus this frame: on a press, then again and again while held.</summary>
    private Vector2? HeldDirection(IActionReader<MenuAction> actions, bool allowed, double now)
    {
        if (!allowed)
        {
            _heldDirection = null;
            return null;
        }
        // A key tapped between two frames is pressed without ever reading as held.
        foreach (var (action, direction) in Directions)
        {
            if (!actions.Pressed(action)) continue;
            _heldDirection = action;
            _nextRepeat = now + RepeatDelay;
            return direction;
        }
        MenuAction? held = null;
        float strongest = 0.5f;
        foreach (var (action, _) in Directions)
        {
            float v = actions.Value(action);
            if (v >= strongest) (held, strongest) = (action, v);
        }
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _nextRepeat = now + RepeatDelay;
            return held is { } a ? Directions.First(d => d.Action == a).Direction : null;
        }
        if (held is null || now < _nextRepeat) return null;
        _nextRepeat = now + RepeatInterval;
        return Directions.First(d => d.Action == held).Direction;
    }

    // ---- what can take the focus --------------------------------------------------------------

    /// <summary>The open closable panel drawn last: on the highest canvas, latest in its drawing order.</summary>
    private Closable? TopClosable()
    {
        var canvases = _ui.Canvases();
        var order = new List<SceneObject>();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            UiSystem.DrawOrder(canvases[i], order);
            for (int j = order.Count - 1; j >= 0; j--)
                if (order[j].GetComponent<Closable>() is { IsActiveAndEnabled: true } closable) return closable;
        }
        return null;
    }

    private List<Selectable> Candidates(Closable? scope)
    {
        var found = new List<Selectable>();
        var order = new List<SceneObject>();
        // A copy: the hit test below reuses the system's own list of canvases.
        foreach (var canvas in _ui.Canvases().ToArray())
        {
            UiSystem.DrawOrder(canvas, order);
            foreach (var obj in order)
            {
                if (obj.GetComponent<Selectable>() is not { IsActiveAndEnabled: true, Interactable: true } selectable) continue;
                if (scope is not null && !IsInside(obj, scope.Object)) continue;
                // Only what a pointer could press at its centre: nothing covered, hidden or blocked.
                if (_ui.HitTest(ScreenCentre(selectable)) == selectable) found.Add(selectable);
            }
        }
        return found;
    }

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object == ancestor) return true;
        return false;
    }

    private static Canvas? CanvasOf(Selectable? s) => s?.Object.GetComponentInParent<Canvas>();

    private Selectable? DefaultOf(Closable? scope, List<Selectable> candidates)
    {
        var preferred = scope is not null ? scope.DefaultSelection : _ui.Canvases().Select(c => c.DefaultSelection).LastOrDefault(d => d is not null);
        return preferred is not null && candidates.Contains(preferred) ? preferred : null;
    }

    private static Vector2 ScreenCentre(Selectable s)
    {
        var rect = s.Object.GetComponent<RectElement>();
        var canvas = CanvasOf(s);
        if (rect is null || canvas is null) return new Vector2(float.NaN);
        return rect.Center() * canvas.Scale;
    }

    /// <summary>Top to bottom in rows, left to right within a row.</summary>
    private static List<Selectable> ReadingOrder(List<Selectable> candidates)
    {
        var placed = candidates.Select(c => (Control: c, Centre: ScreenCentre(c), Height: HeightOf(c))).OrderBy(p => p.Centre.Y).ToList();
        var order = new List<Selectable>();
        for (int i = 0; i < placed.Count;)
        {
            // A row: everything whose centre lies within half a control's height of the row's first.
            float rowY = placed[i].Centre.Y, reach = placed[i].Height / 2;
            int end = i;
            while (end < placed.Count && placed[end].Centre.Y - rowY <= reach) end++;
            order.AddRange(placed.GetRange(i, end - i).OrderBy(p => p.Centre.X).Select(p => p.Control));
            i = end;
        }
        return order;
    }

    private static float HeightOf(Selectable s) =>
        (s.Object.GetComponent<RectElement>()?.RectSize.Y ?? 0) * (CanvasOf(s)?.Scale ?? 1);

    /// <summary>The control nearest that way, favouring ones straight ahead over ones off to the side.</summary>
    private static Selectable? Nearest(Selectable from, Vector2 direction, List<Selectable> candidates)
    {
        var origin = ScreenCentre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = ScreenCentre(c) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * aside;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }
}
