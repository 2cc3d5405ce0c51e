using System.Data.Common;
using Roadside.Platform.Hosting;

namespace Roadside.Platform.Storage;

/// <summary>
/// Persistent key/value store of ints, floats and strings. Values live in memory; changes are handed
/// to the backing store in one batch at the end of each frame that made them, and on close.
/// A missing key, or a key holding another kind, reads as that kind's zero. A batch that cannot be
/// written stays pending and is tried again at the next commit, so a full disk loses nothing.
/// </summary>
public abstract class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _changed = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, StoredValue>> _batch = new();
    private readonly Log? _log;
    private readonly string? _unsaved;
    private string? _writeProblem;
    private int _commitsToSkip;

    // After a failed write the next tries come this many commits apart (about half a second of frames),
    // so a save that another program holds locked does not stall every frame.
    private const int RetryEvery = 30;

    /// <summary>How every notice of progress not reaching the disk begins.</summary>
    protected const string NotSaved = "progress not saved: ";

    /// <param name="unsaved">Why this store never reaches the disk at all; null for one that does.</param>
    /// <param name="writeProblem">Why it does not reach the disk yet: the first commit tries, and the later ones as after a failed write.</param>
    protected PreferenceStore(IEnumerable<KeyValuePair<string, StoredValue>>? initial = null, Log? log = null, string? unsaved = null,
        string? writeProblem = null)
    {
        _log = log;
        _unsaved = unsaved;
        _writeProblem = writeProblem is null ? null : NotSaved + writeProblem;
        if (initial is null) return;
        foreach (var (k, v) in initial) _values[k] = v;
    }

    /// <summary>What the player is told while progress is not reaching the disk; null while it is.</summary>
    public string? SaveProblem => _unsaved ?? _writeProblem;

    /// <summary>Changes made but not yet on disk.</summary>
    public int PendingCount => _changed.Count;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : 0f;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.String ?? "" : "";

    /// <summary>True when the key holds a value of that kind, as written by this game.</summary>
    public bool Has(string key, ValueKind kind) => _values.TryGetValue(key, out var v) && v.Kind == kind;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(_values);

    /// <summary>Sets a value as a change of this session, to be written with the next commit.</summary>
    protected void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _changed[key] = value;
    }

    /// <summary>Writes the frame's changes in one batch; called by the host at the end of a frame.</summary>
    public void Commit() => Commit(retryNow: false);

    private void Commit(bool retryNow)
    {
        // A store still out of reach keeps trying even with nothing to write, so the notice goes once it is reached.
        if (_changed.Count == 0 && _writeProblem is null) return;
        if (_commitsToSkip > 0 && !retryNow)
        {
            _commitsToSkip--;
            return;
        }
        _batch.Clear();
        _batch.AddRange(_changed);
        try
        {
            Persist(_batch);
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            // Kept pending: the next commit writes them together with whatever comes meanwhile.
            var problem = NotSaved + DescribeWriteFailure(e);
            if (problem != _writeProblem) _log?.Warn($"{problem} ({e.Message.TrimEnd('.')}); {_changed.Count} changes kept, trying again");
            _writeProblem = problem;
            _commitsToSkip = RetryEvery;
            return;
        }
        _changed.Clear();
        if (_writeProblem is not null) _log?.Info("progress saved again");
        _writeProblem = null;
    }

    protected abstract void Persist(IReadOnlyList<KeyValuePair<string, StoredValue>> changes);

    /// <summary>A few words for the player on why a write failed.</summary>
    protected virtual string DescribeWriteFailure(Exception e) => "the save cannot be written";

    public void Dispose()
    {
        Commit(retryNow: true);
        if (_changed.Count > 0) _log?.Warn($"{SaveProblem}; {_changed.Count} changes could not be written before closing");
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
