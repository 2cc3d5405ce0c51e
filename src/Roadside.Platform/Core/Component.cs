using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;

namespace Roadside.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Override only the calls you need; inactive objects
/// and disabled components get none of the per-frame calls.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal readonly List<TimedSequence> Sequences = new();
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;

    /// <summary>The scene this component lives in; components of templates have none.</summary>
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"{GetType().Name} on template '{Object.Name}' has no scene.");

    public GameTime Time => Scene.Time;
    public PreferenceStore Store => Scene.Host.Store;
    public InputState Input => Scene.Host.Input;
    public GameHost Host => Scene.Host;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Scene?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Object is not null && Object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => Object = owner;

    /// <summary>Starts a timed sequence; its first step runs now.</summary>
    public TimedSequence StartSequence(IEnumerable<Wait?> routine)
    {
        var seq = new TimedSequence(this, routine.GetEnumerator());
        Sequences.Add(seq);
        Scene.AddSequence(seq);
        seq.Step();
        return seq;
    }

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence is null || sequence.Owner != this) return;
        sequence.Stop();
    }

    public void StopAllSequences()
    {
        foreach (var s in Sequences.ToArray()) s.Stop();
    }

    internal void CallAwake()
    {
        RequiredReferences.FillSiblings(this);
        Awake();
    }
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOverlay(Overlay overlay) => OnOverlay(overlay);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Once, when the object first becomes part of an active scene hierarchy.</summary>
    protected virtual void Awake() { }
    /// <summary>Once, before the component's first frame.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    /// <summary>Every fixed step (0.02 s of scaled time), after the physics step: transforms show the simulated pose.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>After every component's Update and the sequences of the frame.</summary>
    protected virtual void LateUpdate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The immediate-mode overlay pass, after LateUpdate.</summary>
    protected virtual void OnOverlay(Overlay overlay) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
}
