/*
 * Lists by reflection the fields that RecordJson reads and writes; each type's array is kept and
 * shared between callers, so they must not modify it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelorin.Platform.Serialization;

/// <summary>The public instance fields of a record type, base type first, each in declaration order; cached.</summary>
public static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        // The walk up pushes the most derived type first, so popping the stack yields the base
        // type first.
        var chain = new Stack<Type>();
        for (var x = t; x is not null && x != typeof(object) && x != typeof(ValueType); x = x.BaseType)
            chain.Push(x);
        var fields = new List<FieldInfo>();
        foreach (var x in chain)
            fields.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
                .OrderBy(f => f.MetadataToken));
        return [.. fields];
    });
}
