/*
 * Copies a template in two passes that share a map from template objects to their copies. CopyTree
 * builds the objects, transforms and components and records each pair; CopyFields then fills the
 * components through CopyValue, which looks references up in the map. The returned root is still
 * detached from the scene.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelorin.Platform.Core;

/// <summary>
/// Copies an object with its subtree. Each component is made fresh (constructor defaults), then takes
/// the template's public and set-in-scene fields; references into the template's subtree are pointed at
/// the copy, references outside it (assets, other objects) are shared. Private state starts fresh.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template, World world)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, null, world, map);
        // Runs only after the whole tree exists, so a component may refer to an object that is
        // copied later than itself.
        foreach (var (from, to) in map)
            if (from is Component source)
                CopyFields(source, (Component)to, map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, World world, Dictionary<object, object> map)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var copy = new SceneObject(world, source.Name, transform, attach: false) { Tag = source.Tag };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        transform.CopyFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = transform;
        if (parent is not null)
            copy.ReparentRaw(parent);
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that names it keeps the old
            // reference, which still compares equal to null.
            if (c.IsDestroyed)
                continue;
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            fresh.Enabled = c.Enabled;
            copy.AddComponent(fresh);
            map[c] = fresh;
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed)
                CopyTree(child, copy, world, map);
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            // Skipped rather than cleared: the copy keeps what its constructor set, and handlers
            // bound to the template do not carry over.
            if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                continue;
            f.SetValue(target, CopyValue(f.GetValue(source), map));
        }
    }

    /// <summary>
    /// The order of the cases matters, since the first match wins. Containers are rebuilt item by
    /// item: a list holding a child of the template and an outside object becomes a new list with
    /// the child's copy and the same outside object.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null)
            return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or decimal)
            return value;
        if (value is EngineObject or Transform)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        // Reached for delegates held in arrays, lists or fields of a wider type; null keeps the
        // item's position.
        if (value is Delegate)
            return null;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        // Must come before the field-by-field case below, because a list keeps its items in
        // private fields that FieldsOf leaves out.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
                list.Add(CopyValue(item, map));
            return list;
        }
        if (type.IsValueType)
            return value;
        // Treated as data belonging to its holder: the copy gets its own instance, filled by the
        // same field rules.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // assets and other shared things
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Stopping at Component keeps its own bookkeeping, such as lifecycle state, out of the
        // copy. DeclaredOnly at each level brings in marked private fields of base classes without
        // listing a field twice.
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Checked first, so a public field marked NonSerialized is left out as well.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SetInSceneAttribute)))
                    list.Add(f);
            }
        }
        return [.. list];
    });
}
