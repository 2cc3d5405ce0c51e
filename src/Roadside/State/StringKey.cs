/*
 * Ties a store name to string reads and writes; the caller passes the store on each call.
 */
using Roadside.Platform.Storage;

namespace Roadside.State;

public sealed class StringKey(string name) : StoreKey(name)
{
    public override ValueKind Kind => ValueKind.String;

    public string Get(PreferenceStore store) => store.GetString(Name);

    public void Set(PreferenceStore store, string value) => store.SetString(Name, value);
}
