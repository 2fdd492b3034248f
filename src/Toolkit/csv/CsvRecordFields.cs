using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace VoroUtils.EasyCSV;

/// <summary>One public field of a record type, with its conversion from cell text.</summary>
internal sealed class CsvRecordField
{
    public delegate bool CellParser(string text, out object? value);

    public CsvRecordField(FieldInfo info)
    {
        Info = info;
        Parse = ParserFor(info.FieldType);
    }

    public FieldInfo Info { get; }

    public string Name => Info.Name;

    public Type FieldType => Info.FieldType;

    /// <summary>Null for a type that has no conversion from text.</summary>
    public CellParser? Parse { get; }

    private static CellParser? ParserFor(Type type)
    {
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string))
            return (string text, out object? value) => { value = text; return true; };
        if (type == typeof(int))
            return (string text, out object? value) => Box(int.TryParse(text, NumberStyles.Integer, inv, out var v), v, out value);
        if (type == typeof(float))
            return (string text, out object? value) =>
                Box(float.TryParse(text, NumberStyles.Float, inv, out var v) && float.IsFinite(v), v, out value);
        if (type == typeof(double))
            return (string text, out object? value) =>
                Box(double.TryParse(text, NumberStyles.Float, inv, out var v) && double.IsFinite(v), v, out value);
        if (type == typeof(bool))
            return (string text, out object? value) => Box(bool.TryParse(text, out var v), v, out value);
        if (typeof(IConvertible).IsAssignableFrom(type) && !type.IsEnum)
            return (string text, out object? value) => ChangeType(text, type, out value);
        return null;
    }

    private static bool Box<T>(bool ok, T parsed, out object? value)
    {
        value = ok ? parsed : null;
        return ok;
    }

    // The other primitive types (long, short, decimal, …) take the runtime's invariant conversion.
    private static bool ChangeType(string text, Type type, out object? value)
    {
        try
        {
            value = Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            value = null;
            return false;
        }
    }
}

/// <summary>The public fields of record types in declaration order, described once per type.</summary>
internal static class CsvRecordFields
{
    private static readonly ConcurrentDictionary<Type, CsvRecordField[]> Cache = new();

    public static CsvRecordField[] Of(Type type) => Cache.GetOrAdd(type, Describe);

    private static CsvRecordField[] Describe(Type type)
    {
        // Base class fields first; within a class, the order they were declared in.
        return type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => Depth(f.DeclaringType!))
            .ThenBy(f => f.MetadataToken)
            .Select(f => new CsvRecordField(f))
            .ToArray();
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType)
            depth++;
        return depth;
    }
}
