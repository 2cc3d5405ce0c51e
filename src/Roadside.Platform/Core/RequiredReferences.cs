using System.Collections.Concurrent;
using System.Reflection;

namespace Roadside.Platform.Core;

/// <summary>Checks the <see cref="RequiredAttribute"/> fields of a scene's components when it finishes loading.</summary>
internal static class RequiredReferences
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Check(Scene scene, IEnumerable<Component> components)
    {
        foreach (var c in components)
        {
            foreach (var field in Of(c.GetType()))
            {
                if (field.GetValue(c) is null)
                    throw new InvalidOperationException(
                        $"Scene '{scene.Name}': {c.GetType().Name} on '{PathOf(c.Object)}' needs {field.Name}, which is not set.");
            }
        }
    }

    private static FieldInfo[] Of(Type type) => Fields.GetOrAdd(type, static t => t
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(f => f.IsDefined(typeof(RequiredAttribute), inherit: true))
        .ToArray());

    private static string PathOf(SceneObject o) => o.Transform.Parent is { } parent ? $"{PathOf(parent.Object)}/{o.Name}" : o.Name;
}
