using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// Lets an element step aside while a rule of the game says so: it and its children are then neither drawn nor
/// hit. It stays active, so whatever it does by key goes on working.
/// </summary>
public abstract class Hideable : Component
{
    public abstract bool Hidden { get; }
}
