using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Bridge;

/// <summary>An object of a Java class, made by its registered constructor; instance and static calls by name.</summary>
public sealed class JavaObject : JavaClass
{
    private readonly object? _instance;

    public JavaObject(string className, params object?[] args) : base(className)
    {
        if (Definition is not null)
            _instance = Definition.Construct(args ?? []);
    }

    /// <summary>What the stand-in's constructor made; null when the class is missing.</summary>
    public object? Instance => _instance;

    public void Call(string methodName, params object?[] args) => InvokeMethod(methodName, args);

    public T? Call<T>(string methodName, params object?[] args) => Convert<T>(InvokeMethod(methodName, args), methodName);

    private object? InvokeMethod(string methodName, object?[]? args)
    {
        if (Definition is null || _instance is null)
            return null;
        if (!Definition.TryGetMethod(methodName, out var method))
        {
            Log.Error($"Java class '{ClassName}' has no method '{methodName}'");
            return null;
        }
        return method(_instance, args ?? []);
    }
}
