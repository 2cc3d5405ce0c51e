using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;

namespace Roadside.Platform.UI;

/// <summary>
/// Delivers pointer input to the user interface of a scene. Each pointer (the mouse's left button and
/// every touch) goes down on the topmost element under it that takes the pointer; a graphic that
/// catches the pointer, or a control that is not interactable, stops it from reaching what lies
/// beneath. Automation presses elements by object name through the same path.
/// </summary>
public sealed class UiSystem : ISceneSystem
{
    private const int MousePointer = -1;
    private const int ScriptPointerBase = 1_000_000;

    private readonly Scene _scene;
    private readonly Dictionary<int, IPointerHandler> _captured = new();
    private readonly List<(SceneObject Target, bool Down, bool Up)> _scripted = new();
    private readonly Dictionary<SceneObject, int> _scriptPointers = new();
    private int _nextScriptPointer = ScriptPointerBase;
    private Selectable? _hovered;
    // Reused every frame, so hit tests and drawing allocate nothing.
    private readonly List<Canvas> _canvases = new();
    private readonly List<SceneObject> _hitOrder = new();
    private readonly List<(int Pointer, IPointerHandler Handler)> _vanished = new();

    private readonly FocusNavigator _focus;

    public UiSystem(Scene scene)
    {
        _scene = scene;
        _focus = new FocusNavigator(this);
    }

    internal Scene Scene => _scene;

    /// <summary>The scene's system; every scene has one from the start.</summary>
    public static UiSystem Of(Scene scene) => scene.GetSystem<UiSystem>()!;

    public Selectable? Selected { get; private set; }

    /// <summary>True while the selected control was reached by keyboard or gamepad, so the drawing rings it.</summary>
    public bool FocusVisible { get; internal set; }

    /// <summary>
    /// True in the frame in which the cancel action (Escape, pad B) closed a panel or ended typing, so whatever else listens to
    /// the same key (the pause menu) leaves it alone this frame.
    /// </summary>
    public bool ClosedPanelThisFrame => _focus.ClosedFrame == _scene.Host.Time.FrameCount;

    public void Select(Selectable? selectable)
    {
        if (Selected == selectable) return;
        var previous = Selected;
        Selected = selectable;
        previous?.SelectionChanged(false);
        selectable?.SelectionChanged(true);
    }

    /// <summary>Active canvases in drawing order: by sort order, then creation order. The list is reused by the next call.</summary>
    public IReadOnlyList<Canvas> Canvases()
    {
        _scene.FindObjectsOfType(_canvases);
        _canvases.RemoveAll(static c => !c.IsActiveAndEnabled);
        // Insertion sort: stable, and a handful of canvases are nearly always in order already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            for (; j >= 0 && _canvases[j].SortOrder > c.SortOrder; j--) _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = c;
        }
        return _canvases;
    }

    /// <summary>Fills <paramref name="order"/> with the active objects of a canvas in drawing order: parents before children.</summary>
    public static void DrawOrder(Canvas canvas, List<SceneObject> order)
    {
        order.Clear();
        if (canvas.Object.ActiveInHierarchy) Collect(canvas.Object, order);
    }

    private static void Collect(SceneObject obj, List<SceneObject> order)
    {
        order.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Inactive branches are skipped whole; a nested canvas draws on its own.
            if (!child.Object.ActiveSelf || child.Object.GetComponent<Canvas>() is not null) continue;
            if (Hideable.Hides(child.Object)) continue;
            Collect(child.Object, order);
        }
    }

    // ---- automation ----------------------------------------------------------------------

    /// <summary>Queues a press and release of the named element for the next event pass.</summary>
    public void Click(string name) => Queue(name, down: true, up: true);

    /// <summary>Queues a press that holds until Release.</summary>
    public void Press(string name) => Queue(name, down: true, up: false);

    public void Release(string name) => Queue(name, down: false, up: true);

    private void Queue(string name, bool down, bool up)
    {
        var target = _scene.Find(name) ?? throw new ArgumentException($"no active object named {Hosting.Log.Quote(name)}");
        if (target.GetComponents<IPointerHandler>().FirstOrDefault() is null)
            throw new ArgumentException($"{Hosting.Log.Quote(name)} takes no pointer input");
        _scripted.Add((target, down, up));
    }

    // ---- the event pass ------------------------------------------------------------------

    public void ProcessEvents()
    {
        ReleaseVanished();
        var input = _scene.Host.Input;
        UpdateHover(input.MousePosition);

        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0), held = input.GetMouseButton(0);
        if (down && up && held)
        {
            // Let go and pressed again between two frames: the earlier press ends first.
            Up(MousePointer, input.MousePosition);
            Down(MousePointer, input.MousePosition);
        }
        else
        {
            if (down) Down(MousePointer, input.MousePosition);
            else if (held) Drag(MousePointer, input.MousePosition);
            if (up) Up(MousePointer, input.MousePosition);
        }
        if (down) FocusVisible = false;

        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    FocusVisible = false;
                    Down(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved: Drag(touch.FingerId, touch.Position); break;
                case TouchPhase.Ended: Up(touch.FingerId, touch.Position); break;
            }
        }

        RunScripted();
        _focus.Navigate(_scene.Host.Services.Get<IActionReader<MenuAction>>());

        if (Selected is InputField { IsActiveAndEnabled: true } field && field.ProcessKeys(input)) Select(null);
    }

    private void RunScripted()
    {
        var batch = _scripted.ToArray();
        _scripted.Clear();
        foreach (var (target, down, up) in batch)
        {
            if (target.IsDestroyed || !target.ActiveInHierarchy) continue;
            var handler = HandlerOn(target);
            // Like a finger, a script gets nothing out of a control that is switched off.
            if (handler is null || handler is Selectable { Interactable: false }) continue;
            var rect = target.GetComponent<RectElement>();
            var local = rect is null ? Vector2.Zero : rect.RectSize / 2;
            if (down)
            {
                if (_scriptPointers.ContainsKey(target)) continue;
                int id = _nextScriptPointer++;
                _scriptPointers[target] = id;
                _captured[id] = handler;
                handler.OnPointerDown(new PointerEvent(id, Vector2.Zero, local, true));
            }
            if (up && _scriptPointers.Remove(target, out var pointer) && _captured.Remove(pointer, out var held))
                held.OnPointerUp(new PointerEvent(pointer, Vector2.Zero, local, true));
        }
    }

    private void Down(int pointer, Vector2 screen)
    {
        if (_captured.Remove(pointer, out var stale)) stale.OnPointerUp(EventFor(stale, pointer, screen, over: false));
        var hit = HitTest(screen);
        if (hit is null)
        {
            Select(null);
            return;
        }
        _captured[pointer] = hit;
        Report("down on", hit);
        hit.OnPointerDown(EventFor(hit, pointer, screen, over: true));
    }

    private void Drag(int pointer, Vector2 screen)
    {
        if (_captured.TryGetValue(pointer, out var handler))
            handler.OnPointerDrag(EventFor(handler, pointer, screen, over: HitTest(screen) == handler));
    }

    private void Up(int pointer, Vector2 screen)
    {
        if (!_captured.Remove(pointer, out var handler)) return;
        Report("up from", handler);
        handler.OnPointerUp(EventFor(handler, pointer, screen, over: HitTest(screen) == handler));
    }

    // The log tells what a player's pointer met, for bug reports and for the window smoke test to wait on.
    private void Report(string what, IPointerHandler handler)
    {
        if (handler is Component c) _scene.Host.Log.Info($"pointer {what} {c.Object.Name}");
    }

    /// <summary>A pressed element that was hidden, destroyed or disabled lets go without a click.</summary>
    private void ReleaseVanished()
    {
        foreach (var (pointer, handler) in _captured)
            if (!(handler is Component c && c.IsActiveAndEnabled && (handler is not Selectable s || s.Interactable)))
                _vanished.Add((pointer, handler));
        foreach (var (pointer, handler) in _vanished)
        {
            _captured.Remove(pointer);
            foreach (var (obj, id) in _scriptPointers.ToArray())
                if (id == pointer) _scriptPointers.Remove(obj);
            handler.OnPointerUp(new PointerEvent(pointer, Vector2.Zero, Vector2.Zero, false));
        }
        _vanished.Clear();
        if (Selected is { IsActiveAndEnabled: false }) Select(null);
    }

    private void UpdateHover(Vector2 mouse)
    {
        var now = HitTest(mouse) as Selectable;
        if (now == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = now;
        if (now is not null) now.IsHovered = true;
    }

    private static PointerEvent EventFor(IPointerHandler handler, int pointer, Vector2 screen, bool over)
    {
        var local = Vector2.Zero;
        if (handler is Component c && c.Object.GetComponent<RectElement>() is { } rect && c.Object.GetComponentInParent<Canvas>() is { } canvas)
            rect.TryCanvasToLocal(canvas.ScreenToCanvas(screen), out local);
        return new PointerEvent(pointer, screen, local, over);
    }

    /// <summary>The handler that a pointer at this window position would press, or null.</summary>
    public IPointerHandler? HitTest(Vector2 screen)
    {
        var canvases = Canvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var point = canvas.ScreenToCanvas(screen);
            DrawOrder(canvas, _hitOrder);
            for (int j = _hitOrder.Count - 1; j >= 0; j--)
            {
                var obj = _hitOrder[j];
                if (obj.GetComponent<RectElement>() is not { IsActiveAndEnabled: true } rect || !rect.ContainsCanvasPoint(point)) continue;
                var handler = HandlerOn(obj);
                if (handler is Selectable { Interactable: false }) return null;
                if (handler is not null) return handler;
                if (CatchesPointer(obj)) return null;
            }
        }
        return null;
    }

    private static IPointerHandler? HandlerOn(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler h && components[i].IsActiveAndEnabled) return h;
        return null;
    }

    private static bool CatchesPointer(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true }) return true;
        return false;
    }

    public void Dispose()
    {
        _captured.Clear();
        _scripted.Clear();
        _scriptPointers.Clear();
    }
}
