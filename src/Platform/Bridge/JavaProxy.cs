using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Bridge;

/// <summary>
/// Implements a Java interface in C#: the Java side calls <see cref="Invoke"/> with a method name and
/// arguments, and by default that reaches the public instance method of the same name and argument
/// count on the subclass. Calls may come from any thread.
/// </summary>
public abstract class JavaProxy(string interfaceName)
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();

    /// <summary>The Java interface it implements, e.g. "com.example.IListener".</summary>
    public string InterfaceName { get; } = interfaceName;

    /// <summary>Handles a call of the interface method <paramref name="methodName"/>; a method it lacks is logged and gives null.</summary>
    public virtual object? Invoke(string methodName, params object?[] args)
    {
        args ??= [];
        var method = Methods.GetOrAdd((GetType(), methodName, args.Length), static key => FindMethod(key.Item1, key.Item2, key.Item3));
        if (method is null)
        {
            Log.Error($"{GetType().Name} (proxy of {InterfaceName}) has no public method {methodName} taking {args.Length} arguments");
            return null;
        }
        var parameters = method.GetParameters();
        var converted = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            if (!TryConvert(args[i], parameters[i].ParameterType, out converted[i]))
            {
                Log.Error($"{GetType().Name}.{methodName}: argument {i + 1} is {args[i]?.GetType().Name ?? "null"}, not {parameters[i].ParameterType.Name}");
                return null;
            }
        }
        try
        {
            return method.Invoke(this, converted);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, int argCount) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == name && m.DeclaringType != typeof(JavaProxy) && m.GetParameters().Length == argCount);

    private static bool TryConvert(object? value, Type target, out object? result)
    {
        result = value;
        if (value is null)
            return !target.IsValueType || Nullable.GetUnderlyingType(target) is not null;
        if (target.IsInstanceOfType(value))
            return true;
        var plain = Nullable.GetUnderlyingType(target) ?? target;
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(plain))
        {
            try
            {
                result = Convert.ChangeType(value, plain, CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                return false;
            }
        }
        return false;
    }
}
