/*
 * Resolves a name to the most derived parameterless instance method and remembers the answer per
 * type and name, misses included, so the reflection search is not repeated on later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelorin.Platform.Core;

/// <summary>Methods without arguments looked up by name, cached, for delayed calls and messages.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // Walks class by class because reflection on a derived type leaves out the private methods
        // of its bases.
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
                return method;
        }
        return null;
    });
}
