using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Core;

/// <summary>One call configured in a scene: a method of a component, by name.</summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? Target;
    public string Method = "";

    public PersistentCall() { }

    public PersistentCall(Component target, string method)
    {
        this.Target = target;
        this.Method = method;
    }
}

/// <summary>
/// A list of callbacks configured in a scene (persistent calls, copied with the object and pointed at
/// the copy's components) plus listeners added by code at run time (not copied), called in the order
/// they were added.
/// </summary>
[Serializable]
public class CallbackList
{
    public List<PersistentCall> Calls = [];

    // Argument-less listeners and, on a typed list, listeners of its argument, in one list so both keep their order.
    [NonSerialized]
    private protected List<Delegate>? Listeners;

    public int Count => Calls.Count + (Listeners?.Count ?? 0);

    public void AddPersistent(Component target, string method) => Calls.Add(new PersistentCall(target, method));

    public void AddListener(Action listener) => (Listeners ??= []).Add(listener);

    public void RemoveListener(Action listener) => Listeners?.Remove(listener);

    public void RemoveAllListeners() => Listeners?.Clear();

    /// <summary>Calls every configured call and every argument-less listener.</summary>
    public void Invoke()
    {
        InvokeCalls(null);
        if (Listeners is not { Count: > 0 })
            return;
        var listeners = Borrow(Listeners, out var count);
        try
        {
            for (var i = 0; i < count; i++)
                if (listeners[i] is Action action)
                    action();
        }
        finally
        {
            GiveBack(listeners, count);
        }
    }

    private protected void InvokeCalls(object? argument)
    {
        if (Calls.Count == 0)
            return;
        var calls = Borrow(Calls, out var count);
        try
        {
            for (var i = 0; i < count; i++)
                Call(calls[i], argument);
        }
        finally
        {
            GiveBack(calls, count);
        }
    }

    // Calls may add or remove listeners: they run over a copy, rented so a call allocates nothing.
    private protected static T[] Borrow<T>(List<T> items, out int count)
    {
        count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        items.CopyTo(copy);
        return copy;
    }

    private protected static void GiveBack<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    private protected static void Call(PersistentCall call, object? argument)
    {
        if (!EngineObject.IsAlive(call.Target) || string.IsNullOrEmpty(call.Method))
            return;
        var type = call.Target!.GetType();
        var withArg = argument is null ? null : WithArgument.GetOrAdd((type, call.Method, argument.GetType()), static key =>
            key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [key.Argument]));
        if (withArg is not null)
        {
            withArg.Invoke(call.Target, [argument]);
            return;
        }
        var method = MethodCache.Find(type, call.Method);
        if (method is null)
        {
            Log.Warning($"Configured call '{call.Method}' not found on {type.Name} '{call.Target.Name}'");
            return;
        }
        method.Invoke(call.Target, null);
    }

    private static readonly ConcurrentDictionary<(Type Type, string Name, Type Argument), MethodInfo?> WithArgument = new();
}

/// <summary>
/// A callback list whose calls take one argument: configured calls get it when their method takes
/// one, listeners of the argument get it, and argument-less listeners run too.
/// </summary>
[Serializable]
public class CallbackList<T> : CallbackList
{
    public void AddListener(Action<T> listener) => (Listeners ??= []).Add(listener);

    public void RemoveListener(Action<T> listener) => Listeners?.Remove(listener);

    public void Invoke(T argument)
    {
        InvokeCalls(argument);
        if (Listeners is not { Count: > 0 })
            return;
        var listeners = Borrow(Listeners, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (listeners[i] is Action<T> typed)
                    typed(argument);
                else if (listeners[i] is Action action)
                    action();
            }
        }
        finally
        {
            GiveBack(listeners, count);
        }
    }
}
