using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace VoroEvents;

/// <summary>
/// The process-wide message bus: typed listeners registered under event names and called in
/// the order they were added. A listener is identified by its target and method, so a component
/// removes exactly what it added by passing the same method again.
/// </summary>
public sealed partial class GlobalEvent : IDisposable
{
    // Each event keeps one multicast delegate: it is immutable, so a dispatch always walks the
    // list as it stood when the dispatch began, whatever its listeners add or remove meanwhile.
    private static readonly Dictionary<string, Delegate> Listeners = [];
    private static GlobalEvent? _instance;

    static GlobalEvent()
    {
        ProcessState.OnReset(typeof(GlobalEvent), Listeners.Clear);
    }

    private GlobalEvent()
    {
    }

    /// <summary>Every event name that has at least one listener, with its listeners.</summary>
    public static IReadOnlyDictionary<string, Delegate> ListenerDictionary => Listeners;

    /// <summary>The instance whose <see cref="Dispose"/> drops every registration.</summary>
    public static GlobalEvent Instance => _instance ??= new GlobalEvent();

    public void Dispose() => Listeners.Clear();

    private static void Add(string eventType, Delegate? callback)
    {
        if (callback == null)
            return;
        if (!Listeners.TryGetValue(eventType, out var existing))
        {
            Listeners[eventType] = callback;
            return;
        }
        if (existing.GetType() != callback.GetType())
        {
            Log.Error($"Listener for event '{eventType}' takes {Describe(callback)} but its listeners take " +
                $"{Describe(existing)}; it was not added. Use the same argument list for every listener of an event.");
            return;
        }
        // A lone listener added again stays single, so enabling a component twice registers it once.
        if (existing.Equals(callback))
            return;
        Listeners[eventType] = Delegate.Combine(existing, callback);
    }

    private static void Remove(string eventType, Delegate? callback)
    {
        if (callback == null || !Listeners.TryGetValue(eventType, out var existing) || existing.GetType() != callback.GetType())
            return;
        var rest = Delegate.Remove(existing, callback);
        if (rest == null)
            Listeners.Remove(eventType);
        else
            Listeners[eventType] = rest;
    }

    private static TDelegate? Find<TDelegate>(string eventType) where TDelegate : Delegate
    {
        if (!Listeners.TryGetValue(eventType, out var listeners))
            return null;
        if (listeners is TDelegate typed)
            return typed;
        Log.Error($"Event '{eventType}' was sent with the arguments of {typeof(TDelegate).Name.Split('`')[0]}" +
            $"{ArgumentList(typeof(TDelegate))} but its listeners take {Describe(listeners)}; nobody was called.");
        return null;
    }

    private static string Describe(Delegate listener) => ArgumentList(listener.GetType());

    private static string ArgumentList(Type delegateType)
    {
        var arguments = delegateType.GetGenericArguments();
        return arguments.Length == 0 ? "no arguments" : "(" + string.Join(", ", arguments.Select(a => a.Name)) + ")";
    }
}
