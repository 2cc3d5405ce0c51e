/*
 * Finds by reflection which frame calls a component type overrides, once per type, and caches the
 * answer for the scene to sort components into its per-phase lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadside.Platform.Core;

/// <summary>Which per-frame calls a component type overrides, so the loop skips the rest.</summary>
internal sealed record ComponentHooks(bool Update, bool FixedUpdate, bool LateUpdate, bool Overlay)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate"), Overrides(t, "OnOverlay")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The base definition must be Component's own, so an unrelated method that merely shares
        // the name does not count; an override inherited from an intermediate class does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
