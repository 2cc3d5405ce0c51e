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

    public void Set(PreferenceStore store, int value) => store.SetInt(Name, value);
}
