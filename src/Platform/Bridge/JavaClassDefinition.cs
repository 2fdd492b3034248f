namespace Pelorin.Platform.Bridge;

/// <summary>
/// A stand-in for one Java class: what its constructor makes and what its static and instance
/// methods do, each by name. Arguments arrive as they were passed (numbers, texts, booleans, proxies).
/// </summary>
public sealed class JavaClassDefinition(string className)
{
    private readonly Dictionary<string, Func<object?[], object?>> _statics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object, object?[], object?>> _methods = new(StringComparer.Ordinal);
    private Func<object?[], object> _constructor = static _ => new object();

    public string ClassName { get; } = className;

    /// <summary>Called when the class is unregistered or the bridge is reset, so pending work can be dropped.</summary>
    public Action? OnUnregistered { get; set; }

    public IEnumerable<string> StaticMethodNames => _statics.Keys;

    public JavaClassDefinition Constructor(Func<object?[], object> make)
    {
        _constructor = make;
        return this;
    }

    public JavaClassDefinition Static(string name, Func<object?[], object?> method)
    {
        _statics[name] = method;
        return this;
    }

    public JavaClassDefinition Static(string name, Action<object?[]> method) =>
        Static(name, args =>
        {
            method(args);
            return null;
        });

    /// <summary>An instance method; it gets the object its constructor made.</summary>
    public JavaClassDefinition Method(string name, Func<object, object?[], object?> method)
    {
        _methods[name] = method;
        return this;
    }

    internal object Construct(object?[] args) => _constructor(args);

    internal bool TryGetStatic(string name, out Func<object?[], object?> method) => _statics.TryGetValue(name, out method!);

    internal bool TryGetMethod(string name, out Func<object, object?[], object?> method) => _methods.TryGetValue(name, out method!);
}
