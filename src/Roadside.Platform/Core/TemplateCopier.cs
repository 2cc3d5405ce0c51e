/*
 * Copying takes two passes that share one map from each original to its copy. CopyTree first
 * builds the objects, transforms and components and records each pair; CopyFields then fills the
 * component fields, passing each value through Remap, which looks references up in that map. The
 * result belongs to no scene, so its components get no scene calls until the tree is adopted by
 * one.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadside.Platform.Core;

/// <summary>
/// Deep-copies an object tree with its components' field values. References to objects, transforms
/// or components inside the tree are remapped to their copies; everything else is shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, null, map);
        // Fields wait until the whole tree is mapped: a root component may point at a child that
        // is built after it.
        foreach (var pair in map)
            if (pair.Key is Component from) CopyFields(from, (Component)pair.Value, map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        // SetParent keeps local values by default, so the pose set above survives the parenting.
        if (parent is not null) dst.Transform.SetParent(parent.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Enabled = c.Enabled;
            dst.AddComponent(copy);
            map[c] = copy;
        }
        foreach (var child in src.Transform.Children) CopyTree(child.Object, dst, map);
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), map));
    }

    /// <summary>
    /// A reference missing from the map lies outside the tree and stays as it is: [child, outsider]
    /// becomes [copy of child, outsider].
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // This case must precede the plain array case, whose Clone would leave the elements
            // pointing into the original tree.
            case Array array when IsReferenceElement(array.GetType().GetElementType()!):
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            // Every list is copied, like arrays, so a copy that edits its list leaves the template's alone.
            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            case Array array:
                return array.Clone();
            default:
                return value;
        }
    }

    private static bool IsReferenceElement(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields omits private fields of base classes, so each level is read by itself. The
        // walk stops before Component, whose own state belongs to each instance; CopyTree
        // therefore sets Enabled itself. Skipped fields (readonly, NotCopied, delegates) keep what
        // the copy's constructor gave them.
        for (var cur = t; cur is not null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute)) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    fields.Add(f);
        return fields.ToArray();
    });
}
