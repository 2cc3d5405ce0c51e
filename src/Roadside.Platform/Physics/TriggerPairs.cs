namespace Roadside.Platform.Physics;

/// <summary>The (trigger, collider) pairs overlapping in this step and the last; the difference is the events.</summary>
internal sealed class TriggerPairs
{
    private List<(Collider Trigger, Collider Other)> _last = new();
    private List<(Collider Trigger, Collider Other)> _now = new();
    private HashSet<(Collider, Collider)> _lastSet = new();
    private HashSet<(Collider, Collider)> _nowSet = new();

    public void BeginStep()
    {
        _now.Clear();
        _nowSet.Clear();
    }

    public bool Contains(Collider trigger, Collider other) => _nowSet.Contains((trigger, other));

    public void Add(Collider trigger, Collider other)
    {
        if (_nowSet.Add((trigger, other))) _now.Add((trigger, other));
    }

    /// <summary>Reports leaves, then entries, in a stable order, and keeps this step's pairs for the next.</summary>
    public void EndStep(Action<Collider, Collider, bool> notify)
    {
        (_last, _now) = (_now, _last);
        (_lastSet, _nowSet) = (_nowSet, _lastSet);
        // _now and _nowSet now hold the previous step's pairs.
        foreach (var p in _now)
            if (!_lastSet.Contains(p)) notify(p.Trigger, p.Other, false);
        foreach (var p in _last)
            if (!_nowSet.Contains(p)) notify(p.Trigger, p.Other, true);
    }
}
