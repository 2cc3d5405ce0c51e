using System.Numerics;
using Roadside.Platform.Hosting;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Platform.Core;

/// <summary>One loaded scene: its objects in creation order, its components, sequences and systems.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _overlayers = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<TimedSequence> _sequences = new();
    private readonly List<ISceneSystem> _systems = new();
    private readonly List<SceneObject> _toDestroy = new();
    private long _nextOrder;
    private bool _loading;
    private bool _needsCompaction;

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
        // The engine's systems exist from the start, so which runs first never depends on who asked first.
        _systems.Add(new PhysicsWorld(this));
        _systems.Add(new UiSystem(this));
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public GameHost Host { get; }
    public GameTime Time => Host.Time;
    public IReadOnlyList<SceneObject> Objects => _objects;
    public bool IsUnloaded { get; private set; }
    /// <summary>Ambient light, fog, sky and render state of this scene; a fresh one comes with every load.</summary>
    public RenderSettings RenderSettings { get; } = new();

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, this);
        if (parent is not null) obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    // ---- look-ups -------------------------------------------------------------------------

    /// <summary>The first component of type T on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Object.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) return t;
        return null;
    }

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && !c.Object.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) yield return t;
        }
    }

    /// <summary>As <see cref="FindObjectsOfType{T}"/>, into a list the caller keeps, so a per-frame look-up allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && !c.Object.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) into.Add(t);
        }
    }

    /// <summary>The first active object with the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first object with the name, active ones first; null when none.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        SceneObject? inactive = null;
        foreach (var o in _objects)
        {
            if (o.Name != name || o.IsDestroyed) continue;
            if (o.ActiveInHierarchy) return o;
            inactive ??= o;
        }
        return includeInactive ? inactive : null;
    }

    // ---- systems --------------------------------------------------------------------------

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Adds a system of the game's own; only the scene's set-up may, so the order stays the same every load.</summary>
    public T AddSystem<T>(T system) where T : class, ISceneSystem
    {
        if (!_loading) throw new InvalidOperationException($"{typeof(T).Name}: systems are added while the scene is set up.");
        if (GetSystem<T>() is not null) throw new InvalidOperationException($"Scene '{Name}' already has a {typeof(T).Name}.");
        _systems.Add(system);
        return system;
    }

    // ---- copies and destruction -----------------------------------------------------------

    /// <summary>
    /// Copies a template (or any object) into this scene at a pose. References inside the copied tree
    /// point to the copies; the copies wake at once and start before their first frame.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCopier.Copy(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        var tree = copy.SelfAndDescendants().ToList();
        foreach (var o in tree) o.AdoptScene(this);
        foreach (var o in tree)
            foreach (var c in o.Components)
                RegisterComponent(c);
        foreach (var o in tree)
            foreach (var c in o.Components)
                Refresh(c);
        return copy;
    }

    public SceneObject Instantiate(SceneObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation);

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.Scene != this || obj.IsDestroyed || _toDestroy.Contains(obj)) return;
        _toDestroy.Add(obj);
    }

    // ---- registration (called by objects and components) ---------------------------------

    internal void Register(SceneObject obj)
    {
        obj.Order = _nextOrder++;
        _objects.Add(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        RegisterComponent(c);
        Refresh(c);
    }

    private void RegisterComponent(Component c)
    {
        _components.Add(c);
        var hooks = ComponentHooks.Of(c.GetType());
        if (hooks.Update) _updaters.Add(c);
        if (hooks.FixedUpdate) _fixedUpdaters.Add(c);
        if (hooks.LateUpdate) _lateUpdaters.Add(c);
        if (hooks.Overlay) _overlayers.Add(c);
    }

    internal void RefreshActivation(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
            foreach (var c in o.Components)
                Refresh(c);
    }

    internal void RefreshComponent(Component c) => Refresh(c);

    /// <summary>Wakes a component once its object is active, and raises enable or disable on changes.</summary>
    private void Refresh(Component c)
    {
        if (_loading || IsUnloaded || c.Object.IsDestroyed) return;
        if (!c.Awoken && c.Object.ActiveInHierarchy)
        {
            c.Awoken = true;
            c.CallAwake();
        }
        bool shouldBeEnabled = c.Awoken && c.IsActiveAndEnabled;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            c.CallOnEnable();
            if (!c.Started) _pendingStart.Add(c);
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.CallOnDisable();
        }
    }

    internal void AddSequence(TimedSequence s) => _sequences.Add(s);

    // ---- the frame (driven by the host) ---------------------------------------------------

    internal void BeginLoading() => _loading = true;

    /// <summary>Ends set-up: required references are checked, then every object built so far wakes in creation order.</summary>
    internal void FinishLoading()
    {
        RequiredReferences.Check(this, _components);
        _loading = false;
        foreach (var c in _components.ToArray()) Refresh(c);
    }

    internal void RunPendingStarts()
    {
        // Start may add components or objects; those wait for the next pass.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.Object.IsDestroyed) continue;
                if (!c.EnabledCalled) continue; // re-queued when enabled again
                c.Started = true;
                c.CallStart();
            }
        }
    }

    internal void FixedStep(float dt)
    {
        foreach (var s in _systems) s.FixedStep(dt);
        Run(_fixedUpdaters, static c => c.CallFixedUpdate());
    }

    internal void Interpolate(float fraction)
    {
        foreach (var s in _systems) s.Interpolate(fraction);
    }

    internal void ProcessEvents()
    {
        // A system added meanwhile waits for the next frame.
        int count = _systems.Count;
        for (int i = 0; i < count; i++) _systems[i].ProcessEvents();
    }

    internal void Update() => Run(_updaters, static c => c.CallUpdate());

    internal void ResumeSequences()
    {
        int count = _sequences.Count;
        for (int i = 0; i < count && i < _sequences.Count; i++) _sequences[i].Resume();
        _sequences.RemoveAll(static s => s.Finished);
    }

    internal void LateUpdate() => Run(_lateUpdaters, static c => c.CallLateUpdate());

    internal void OverlayPass(Overlay overlay)
    {
        int count = _overlayers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _overlayers[i];
            if (c.Started && c.EnabledCalled) c.CallOverlay(overlay);
        }
    }

    private static void Run(List<Component> list, Action<Component> call)
    {
        // Components added during the pass join from the next frame, after their Start.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.EnabledCalled) call(c);
        }
    }

    internal void RemoveDestroyed()
    {
        while (_toDestroy.Count > 0)
        {
            var batch = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var root in batch)
            {
                if (root.IsDestroyed) continue;
                var tree = root.SelfAndDescendants().ToList();
                foreach (var o in tree) TearDown(o);
                root.Transform.SetParent(null);
            }
            _needsCompaction = true;
        }
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.Object.IsDestroyed);
        _updaters.RemoveAll(static c => c.Object.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.Object.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.Object.IsDestroyed);
        _overlayers.RemoveAll(static c => c.Object.IsDestroyed);
        _sequences.RemoveAll(static s => s.Finished);
    }

    private static void TearDown(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            c.StopAllSequences();
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                c.CallOnDisable();
            }
            if (c.Awoken) c.CallOnDestroy();
        }
        o.IsDestroyed = true;
    }

    internal void Unload()
    {
        foreach (var o in _objects.Where(o => o.Transform.Parent is null).ToArray())
            foreach (var d in o.SelfAndDescendants().ToList())
                if (!d.IsDestroyed) TearDown(d);
        foreach (var s in _systems) s.Dispose();
        foreach (var s in _sequences) s.Stop();
        _sequences.Clear();
        IsUnloaded = true;
    }
}
