namespace Roadside.Platform.Storage;

/// <summary>
/// Persistent key/value store of ints, floats and strings. Values live in memory; changes are handed
/// to the backing store in one batch at the end of each frame that made them, and on close.
/// A missing key, or a key holding another kind, reads as that kind's zero.
/// </summary>
public abstract class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _changed = new(StringComparer.Ordinal);

    protected PreferenceStore(IEnumerable<KeyValuePair<string, StoredValue>>? initial = null)
    {
        if (initial is null) return;
        foreach (var (k, v) in initial) _values[k] = v;
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : 0f;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.String ?? "" : "";

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(_values);

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _changed[key] = value;
    }

    /// <summary>Writes the frame's changes in one batch; called by the host at the end of a frame.</summary>
    public void Commit()
    {
        if (_changed.Count == 0) return;
        var batch = _changed.ToArray();
        _changed.Clear();
        Persist(batch);
    }

    protected abstract void Persist(IReadOnlyList<KeyValuePair<string, StoredValue>> changes);

    public void Dispose()
    {
        Commit();
        Close();
        GC.SuppressFinalize(this);
    }

    protected virtual void Close() { }
}

public enum ValueKind { Int, Float, String }

public readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? String)
{
    public static StoredValue Of(int v) => new(ValueKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(ValueKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(ValueKind.String, 0, 0, v);
}
