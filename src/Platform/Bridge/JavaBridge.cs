using Pelorin.Platform.Core;

namespace Pelorin.Platform.Bridge;

/// <summary>
/// Where Java classes come from on a machine without Java: the host (or a test) registers a stand-in
/// per class name, and <see cref="JavaClass"/> and <see cref="JavaObject"/> find it here.
/// </summary>
public static class JavaBridge
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, JavaClassDefinition> Classes = new(StringComparer.Ordinal);

    static JavaBridge() => ProcessState.OnReset(typeof(JavaBridge), Reset);

    /// <summary>Registers <paramref name="definition"/> under its class name, replacing (and unregistering) an earlier one.</summary>
    public static void Register(JavaClassDefinition definition)
    {
        JavaClassDefinition? old;
        lock (Gate)
        {
            Classes.TryGetValue(definition.ClassName, out old);
            Classes[definition.ClassName] = definition;
        }
        if (old is not null && !ReferenceEquals(old, definition))
            old.OnUnregistered?.Invoke();
    }

    public static bool Unregister(string className)
    {
        JavaClassDefinition? old;
        lock (Gate)
        {
            if (!Classes.Remove(className, out old))
                return false;
        }
        old.OnUnregistered?.Invoke();
        return true;
    }

    public static bool IsRegistered(string className)
    {
        lock (Gate)
            return Classes.ContainsKey(className);
    }

    internal static JavaClassDefinition? Find(string className)
    {
        lock (Gate)
            return Classes.TryGetValue(className, out var d) ? d : null;
    }

    internal static string Known()
    {
        lock (Gate)
            return Classes.Count == 0 ? "none" : string.Join(", ", Classes.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>Forgets every class; pending work of their stand-ins is dropped.</summary>
    public static void Reset()
    {
        JavaClassDefinition[] all;
        lock (Gate)
        {
            all = [.. Classes.Values];
            Classes.Clear();
        }
        foreach (var d in all)
            d.OnUnregistered?.Invoke();
    }
}
