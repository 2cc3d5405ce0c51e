using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// Lets an element step aside while a rule of the game says so: it and its children are then neither drawn nor
/// hit. It stays active, so whatever it does by key goes on working.
/// </summary>
public abstract class Hideable : Component
{
    public abstract bool Hidden { get; }

    /// <summary>True when any of the object's enabled hideables says it is hidden.</summary>
    public static bool Hides(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Hideable { Enabled: true, Hidden: true }) return true;
        return false;
    }
}
