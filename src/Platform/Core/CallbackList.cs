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
/// the copy's components) plus listeners added by code at run time (not copied).
/// </summary>
[Serializable]
public class CallbackList
{
    public List<PersistentCall> Calls = [];

    [NonSerialized]
    private List<Action>? _listeners;

    public int Count => Calls.Count + (_listeners?.Count ?? 0);

    public void AddPersistent(Component target, string method) => Calls.Add(new PersistentCall(target, method));

    public void AddListener(Action listener) => (_listeners ??= []).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke()
    {
        foreach (var call in Calls.ToArray())
            Call(call, null);
        if (_listeners is null)
            return;
        foreach (var listener in _listeners.ToArray())
            listener();
    }

    private protected static void Call(PersistentCall call, object? argument)
    {
        if (!EngineObject.IsAlive(call.Target) || string.IsNullOrEmpty(call.Method))
            return;
        var type = call.Target!.GetType();
        var withArg = argument is null ? null : type.GetMethod(call.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument.GetType()]);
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
}

/// <summary>A callback list whose calls take one argument; configured calls get it when their method takes one.</summary>
[Serializable]
public class CallbackList<T> : CallbackList
{
    [NonSerialized]
    private List<Action<T>>? _typedListeners;

    public void AddListener(Action<T> listener) => (_typedListeners ??= []).Add(listener);

    public void RemoveListener(Action<T> listener) => _typedListeners?.Remove(listener);

    public void Invoke(T argument)
    {
        foreach (var call in Calls.ToArray())
            Call(call, argument);
        if (_typedListeners is null)
            return;
        foreach (var listener in _typedListeners.ToArray())
            listener(argument);
    }
}
