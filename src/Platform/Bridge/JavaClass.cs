using System.Globalization;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Bridge;

/// <summary>
/// A Java class by name, for static calls. A class or method that is not there is logged and the
/// call gives the default value, as the rest of the engine treats missing things.
/// </summary>
public class JavaClass
{
    public JavaClass(string className)
    {
        ClassName = className;
        Definition = JavaBridge.Find(className);
        if (Definition is null)
            Log.Error($"Java class '{className}' is not registered with the bridge (registered: {JavaBridge.Known()}); its calls do nothing");
    }

    public string ClassName { get; }

    /// <summary>Whether the class was found when this handle was made.</summary>
    public bool Exists => Definition is not null;

    private protected JavaClassDefinition? Definition { get; }

    public void CallStatic(string methodName, params object?[] args) => InvokeStatic(methodName, args);

    public T? CallStatic<T>(string methodName, params object?[] args) => Convert<T>(InvokeStatic(methodName, args), methodName);

    private object? InvokeStatic(string methodName, object?[]? args)
    {
        if (Definition is null)
            return null;
        if (!Definition.TryGetStatic(methodName, out var method))
        {
            Log.Error($"Java class '{ClassName}' has no static method '{methodName}' (it has: {string.Join(", ", Definition.StaticMethodNames)})");
            return null;
        }
        return method(args ?? []);
    }

    private protected T? Convert<T>(object? value, string methodName)
    {
        switch (value)
        {
            case null:
                return default;
            case T t:
                return t;
            case IConvertible when typeof(IConvertible).IsAssignableFrom(Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)):
                try
                {
                    return (T)System.Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
                {
                    break;
                }
        }
        Log.Error($"Java method '{ClassName}.{methodName}' returned {value.GetType().Name}, not {typeof(T).Name}");
        return default;
    }

    public override string ToString() => ClassName;
}
