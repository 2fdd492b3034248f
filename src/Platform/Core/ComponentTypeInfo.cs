/*
 * Reflects over a component type to see whether it overrides OnFrame or OnLateFrame, and caches
 * the pair by type for later lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelorin.Platform.Core;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal static class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Late)> Cache = new();

    public static (bool Frame, bool Late) Get(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnFrame)), Overrides(t, nameof(Component.OnLateFrame))));

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected internal.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that class.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
