using Roadside.Platform.Storage;

namespace Roadside.State;

/// <summary>A named entry of the preference store with the one kind it is always read and written as.</summary>
public abstract class StoreKey
{
    protected StoreKey(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The stored name; it never changes, so stores written by earlier runs keep their meaning.</summary>
    public string Name { get; }

    public abstract ValueKind Kind { get; }

    public override string ToString() => Name;
}
