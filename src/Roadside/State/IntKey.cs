using Roadside.Platform.Storage;

namespace Roadside.State;

/// <summary>
/// An integer key. Game keys come from <see cref="Keys"/>; a component whose key name is a scene
/// setting builds its own from that name.
/// </summary>
public sealed class IntKey(string name) : StoreKey(name)
{
    public override ValueKind Kind => ValueKind.Int;

    public int Get(PreferenceStore store) => store.GetInt(Name);

    /// <summary>The stored value, or null while none has been chosen.</summary>
    public int? Find(PreferenceStore store) => store.Has(Name, Kind) ? store.GetInt(Name) : null;

    public void Set(PreferenceStore store, int value) => store.SetInt(Name, value);
}
