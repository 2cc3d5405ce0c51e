namespace Roadside.Platform.Storage;

/// <summary>A store that keeps everything in memory, for tests; counts commits so tests can see batching.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int CommitCount { get; private set; }

    protected override void Persist(IReadOnlyList<KeyValuePair<string, StoredValue>> changes) => CommitCount++;
}
