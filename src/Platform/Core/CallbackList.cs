using System.Reflection;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Core;

/// <summary>One call configured in a scene: a method of a component, by name.</summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? target;
    public string method = "";

    public PersistentCall() { }

    public PersistentCall(Component target, string method)
    {
        this.target = target;
        this.method = method;
    }
}

/// <summary>
/// A list of callbacks configured in a scene (persistent calls, copied with the object and pointed at
/// the copy's components) plus listeners added by code at run time (not copied).
/// </summary>
[Serializable]
public class CallbackList
{
    public List<PersistentCall> calls = [];

    [NonSerialized]
    private List<Action>? _listeners;

    public int Count => calls.Count + (_listeners?.Count ?? 0);

    public void AddPersistent(Component target, string method) => calls.Add(new PersistentCall(target, method));

    public void AddListener(Action listener) => (_listeners ??= []).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke()
    {
        foreach (var call in calls.ToArray())
            Call(call, null);
        if (_listeners is null)
            return;
        foreach (var listener in _listeners.ToArray())
            listener();
    }

    private protected static void Call(PersistentCall call, object? argument)
    {
        if (!EngineObject.IsAlive(call.target) || string.IsNullOrEmpty(call.method))
            return;
        var type = call.target!.GetType();
        var withArg = argument is null ? null : type.GetMethod(call.method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument.GetType()]);
        if (withArg is not null)
        {
            withArg.Invoke(call.target, [argument]);
            return;
        }
        var method = MethodCache.Find(type, call.method);
        if (method is null)
        {
            Log.Warning($"Configured call '{call.method}' not found on {type.Name} '{call.target.Name}'");
            return;
        }
        method.Invoke(call.target, null);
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
        foreach (var call in calls.ToArray())
            Call(call, argument);
        if (_typedListeners is null)
            return;
        foreach (var listener in _typedListeners.ToArray())
            listener(argument);
    }
}
