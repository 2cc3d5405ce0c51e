/*
 * Binds a name to a float setting and keeps no copy: each call goes to the store.
 */
using Roadside.Platform.Storage;

namespace Roadside.State;

public sealed class FloatKey(string name) : StoreKey(name)
{
    public override ValueKind Kind => ValueKind.Float;

    public float Get(PreferenceStore store) => store.GetFloat(Name);

    public void Set(PreferenceStore store, float value) => store.SetFloat(Name, value);
}
