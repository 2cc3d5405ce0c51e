/*
 * Looks up the marked fields of each component type by reflection, keeps them per type, and reads
 * or fills them on the instances. Check runs over a whole scene before its components wake, while
 * FillSiblings also runs just before each Awake, which covers components added later.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadside.Platform.Core;

/// <summary>
/// Checks the <see cref="RequiredAttribute"/> fields of a scene's components when it finishes loading, and fills
/// their <see cref="SiblingAttribute"/> fields.
/// </summary>
internal static class RequiredReferences
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SiblingFields = new();

    public static void Check(Scene scene, IEnumerable<Component> components)
    {
        foreach (var c in components)
        {
            // Siblings go first, so a missing one is reported before this component's required
            // fields are checked.
            FillSiblings(c);
            foreach (var field in Of(c.GetType()))
            {
                if (field.GetValue(c) is null)
                    throw new InvalidOperationException(
                        $"Scene '{scene.Name}': {c.GetType().Name} on '{PathOf(c.Object)}' needs {field.Name}, which is not set.");
            }
        }
    }

    /// <summary>Fills the component's sibling fields that are still empty; one without its sibling is an error.</summary>
    public static void FillSiblings(Component c)
    {
        var fields = SiblingFields.GetOrAdd(c.GetType(), static t => t
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.IsDefined(typeof(SiblingAttribute), inherit: true))
            .ToArray());
        foreach (var field in fields)
        {
            // A field already set is kept, which makes repeated calls harmless and lets set-up
            // choose a sibling itself.
            if (field.GetValue(c) is not null) continue;
            // The first match in the object's component order wins, and a subclass or
            // implementation of the field's type counts.
            var sibling = c.Object.Components.FirstOrDefault(field.FieldType.IsInstanceOfType)
                ?? throw new InvalidOperationException(
                    $"{c.GetType().Name} on '{PathOf(c.Object)}' needs a {field.FieldType.Name} beside it, and the object has none.");
            field.SetValue(c, sibling);
        }
    }

    private static FieldInfo[] Of(Type type) => Fields.GetOrAdd(type, static t => t
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(f => f.IsDefined(typeof(RequiredAttribute), inherit: true))
        .ToArray());

    /// <summary>
    /// Climbs to the root by recursion, so a Wheel under Car reads "Car/Wheel" in the error.
    /// </summary>
    private static string PathOf(SceneObject o) => o.Transform.Parent is { } parent ? $"{PathOf(parent.Object)}/{o.Name}" : o.Name;
}
