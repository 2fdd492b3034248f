/*
 * Gives the bus its typed public surface: for each argument count, a delegate type and forwards
 * that add, remove and dispatch. The forwards hold no state; Add, Remove and Find work on the one
 * Listeners dictionary. The delegate type built from the type arguments ties them together: Add
 * refuses a type that differs from the registered one, Remove ignores it, and Find logs an error
 * and returns null, so nobody is called.
 */
namespace VoroEvents;

// Listener kinds and their typed forms, from no argument to five.
public sealed partial class GlobalEvent
{
    public delegate void GlobalDelegate();

    /// <summary>
    /// Contravariance counts on dispatch only: Find's type test lets a string sent reach
    /// GlobalDelegate&lt;object&gt; listeners, while Add compares exact types and refuses to mix
    /// the two under one name.
    /// </summary>
    public delegate void GlobalDelegate<in T0>(T0 arg0);

    public delegate void GlobalDelegate<in T0, in T1>(T0 arg0, T1 arg1);

    public delegate void GlobalDelegate<in T0, in T1, in T2>(T0 arg0, T1 arg1, T2 arg2);

    public delegate void GlobalDelegate<in T0, in T1, in T2, in T3>(T0 arg0, T1 arg1, T2 arg2, T3 arg3);

    public delegate void GlobalDelegate<in T0, in T1, in T2, in T3, in T4>(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    public static void Addlistener(string eventType, GlobalDelegate Callback) => Add(eventType, Callback);

    public static void Removelistener(string eventType, GlobalDelegate Callback) => Remove(eventType, Callback);

    /// <summary>
    /// Find gives null for a name without listeners, so such a dispatch passes silently. A listener
    /// that throws ends the call, and the listeners after it are not reached.
    /// </summary>
    public static void Dispatcher(string eventType) => Find<GlobalDelegate>(eventType)?.Invoke();

    public static void Addlistener<T0>(string eventType, GlobalDelegate<T0> Callback) => Add(eventType, Callback);

    public static void Removelistener<T0>(string eventType, GlobalDelegate<T0> Callback) => Remove(eventType, Callback);

    /// <summary>
    /// T0 is normally inferred from the argument's compile-time type: sending 1 looks for
    /// GlobalDelegate&lt;int&gt;, so listeners taking long are not called and an error is logged.
    /// </summary>
    public static void Dispatcher<T0>(string eventType, T0 arg0) => Find<GlobalDelegate<T0>>(eventType)?.Invoke(arg0);

    public static void Addlistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> Callback) => Add(eventType, Callback);

    public static void Removelistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> Callback) => Remove(eventType, Callback);

    public static void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1) => Find<GlobalDelegate<T0, T1>>(eventType)?.Invoke(arg0, arg1);

    public static void Addlistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> Callback) => Add(eventType, Callback);

    public static void Removelistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> Callback) => Remove(eventType, Callback);

    public static void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2) => Find<GlobalDelegate<T0, T1, T2>>(eventType)?.Invoke(arg0, arg1, arg2);

    public static void Addlistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> Callback) => Add(eventType, Callback);

    public static void Removelistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> Callback) => Remove(eventType, Callback);

    public static void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3) => Find<GlobalDelegate<T0, T1, T2, T3>>(eventType)?.Invoke(arg0, arg1, arg2, arg3);

    public static void Addlistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> Callback) => Add(eventType, Callback);

    public static void Removelistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> Callback) => Remove(eventType, Callback);

    public static void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4) => Find<GlobalDelegate<T0, T1, T2, T3, T4>>(eventType)?.Invoke(arg0, arg1, arg2, arg3, arg4);
}
