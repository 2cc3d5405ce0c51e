using Roadside.Platform.Core;

namespace Roadside.Tests.Core;

/// <summary>Writes "Label.Call" into a shared list for every engine call it receives.</summary>
public sealed class Recorder : Component
{
    public List<string> Events = new();
    public string Label = "";
    /// <summary>Started from Start: one step per frame, recorded as "Label.Step".</summary>
    public bool RunsSequence;

    private void Note(string call) => Events.Add($"{Label}.{call}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");

    protected override void Start()
    {
        Note("Start");
        if (RunsSequence) StartSequence(EveryFrame());
    }

    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    private IEnumerable<Wait?> EveryFrame()
    {
        while (true)
        {
            Note("Step");
            yield return null;
        }
    }
}
