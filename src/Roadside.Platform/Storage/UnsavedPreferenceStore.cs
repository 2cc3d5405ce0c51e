namespace Roadside.Platform.Storage;

/// <summary>
/// The store of a game that plays on without saving because its save could not be opened for writing:
/// it starts from whatever could be read and keeps the file on disk untouched.
/// </summary>
public sealed class UnsavedPreferenceStore(IEnumerable<KeyValuePair<string, StoredValue>> values, string reason)
    : PreferenceStore(values, unsaved: NotSaved + reason)
{
    protected override void Persist(IReadOnlyList<KeyValuePair<string, StoredValue>> changes) { }
}
