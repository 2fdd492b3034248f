/*
 * Converts records to and from JSON by reflection, with RecordFields deciding which fields take
 * part in both directions. Writing recurses through WriteValue, which picks a JSON form by the
 * value's runtime type and treats whatever it does not recognise as a nested record. Reading
 * parses the text, then Fill walks the fields and has TryConvert turn each element into a value,
 * which recurses through TryList for lists and back through Fill for nested records. The problems
 * list and the replaced flag travel down this recursion.
 */
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Serialization;

/// <summary>
/// JSON of plain records: public fields by name in declaration order; numbers, booleans, texts,
/// enums, lists and arrays of them, nested records. Reading keeps the constructor's value of every
/// member that is missing or does not convert, and never throws at the caller. What did not convert
/// is logged, or handed to the caller's list of problems so it can report the whole read at once.
/// </summary>
public static class RecordJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string ToJson(object record)
    {
        using var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is read, because disposing flushes its
        // last bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
            WriteValue(w, record, record.GetType());
        // GetBuffer gives the whole backing array, which can be longer than the text, so the
        // length limits what is decoded.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A new record read from <paramref name="json"/>, or null when the text is not a JSON object.</summary>
    public static T? FromJson<T>(string? json, List<string>? problems = null) where T : class, new() => (T?)FromJson(json, typeof(T), problems);

    /// <summary>
    /// A new record read from <paramref name="json"/>, or null when the text is not a JSON object.
    /// With <paramref name="problems"/>, members that kept their default (or lost a broken character)
    /// are listed there instead of logged.
    /// </summary>
    public static object? FromJson(string? json, Type type, List<string>? problems = null)
    {
        if (!TryParse(json, out var doc))
            return null;
        using (doc)
        {
            if (doc!.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            // Running the constructor supplies the defaults that Fill leaves in place; nonPublic
            // also admits a private parameterless constructor.
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            // Looks at the original text, because TryParse has already turned a lone surrogate
            // into U+FFFD in the bytes it parsed.
            if (problems is not null && !JsonStrings.IsWellFormed(json!))
                problems.Add("the text holds half of a character pair; it was replaced");
            Fill(record, doc.RootElement, problems);
            return record;
        }
    }

    /// <summary>Reads the members present in <paramref name="json"/> into an existing record; false when the text is not a JSON object.</summary>
    public static bool FromJsonOverwrite(string? json, object record)
    {
        if (!TryParse(json, out var doc))
            return false;
        using (doc)
        {
            if (doc!.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            // Without a list, problems are logged, and a field that does not convert keeps the
            // value the record already had.
            Fill(record, doc.RootElement, null);
            return true;
        }
    }

    private static bool TryParse(string? json, out JsonDocument? doc)
    {
        doc = null;
        if (string.IsNullOrWhiteSpace(json))
            return false;
        // Through UTF-8 with replacement, so a lone surrogate in the text cannot stop the parse; a leading BOM is not JSON.
        var bytes = System.Text.Encoding.UTF8.GetBytes(json.TrimStart('\uFEFF'));
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void Fill(object record, JsonElement obj, List<string>? problems)
    {
        foreach (var field in RecordFields.Of(record.GetType()))
        {
            // Names match case-sensitively, and of duplicates the last counts: {"a":1,"a":2} gives
            // 2. A missing member is skipped without a report, and JSON members without a field
            // are ignored.
            if (!obj.TryGetProperty(field.Name, out var element))
                continue;
            var replaced = false;
            if (TryConvert(element, field.FieldType, field.GetValue(record), out var value, ref replaced, problems))
            {
                field.SetValue(record, value);
                if (replaced)
                    Report(problems, $"'{field.Name}' had characters that are not text; they were replaced");
            }
            else
            {
                Report(problems, $"'{field.Name}' does not convert to {field.FieldType.Name}; it keeps its default");
            }
        }

        void Report(List<string>? list, string what)
        {
            if (list is not null)
                list.Add(what);
            else
                Log.Warning($"JSON member {what} ({record.GetType().Name})");
        }
    }

    /// <summary>
    /// False means the caller keeps what it has. True with a null value occurs for a nullable type
    /// given JSON null; for other types null fails to convert, so a null text leaves the
    /// constructor's text in place.
    /// </summary>
    private static bool TryConvert(JsonElement e, Type type, object? current, out object? value, ref bool replaced, List<string>? problems)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (e.ValueKind == JsonValueKind.Null)
                return true;
            type = underlying;
        }
        if (type == typeof(string))
        {
            if (e.ValueKind != JsonValueKind.String)
                return false;
            value = JsonStrings.Read(e, out var broken);
            // Accumulates with |= so that a clean text later in a list does not hide a broken one
            // before it.
            replaced |= broken;
            return true;
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return false;
            value = e.GetBoolean();
            return true;
        }
        if (type.IsEnum)
        {
            // Enums are read from numbers, the form WriteValue gives them, so a member's name is
            // refused, while a number that matches no member is accepted.
            if (!TryInteger(e, out var n))
                return false;
            value = Enum.ToObject(type, n);
            return true;
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ulong))
        {
            if (!TryInteger(e, out var n))
                return false;
            try
            {
                // ChangeType checks the range: 300 for a byte overflows, which becomes false, and
                // the field keeps its default.
                value = Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return false;
            }
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            if (e.ValueKind != JsonValueKind.Number)
                return false;
            var d = e.GetDouble();
            value = type == typeof(float) ? (float)d : type == typeof(decimal) ? (decimal)d : d;
            return true;
        }
        if (type.IsArray)
            return TryList(e, type.GetElementType()!, out var list, ref replaced, problems) && ToArray(list!, type.GetElementType()!, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (!TryList(e, type.GetGenericArguments()[0], out var list, ref replaced, problems))
                return false;
            value = list;
            return true;
        }
        if (e.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && type != typeof(object))
        {
            // Filling the current object in place keeps the members the JSON leaves out; list
            // items and null fields have no current one and start from a new instance. A struct
            // arrives as a boxed copy, so the changes reach the record only when Fill stores the
            // returned value.
            var nested = current ?? Activator.CreateInstance(type, nonPublic: true)!;
            Fill(nested, e, problems);
            value = nested;
            return true;
        }
        return false;
    }

    private static bool TryInteger(JsonElement e, out long n)
    {
        n = 0;
        if (e.ValueKind != JsonValueKind.Number)
            return false;
        // Fails for numbers written with a fraction or exponent, even whole ones, so the double
        // below gets a second try: 3.0 gives 3 and 1e3 gives 1000, but 2.5 is refused.
        if (e.TryGetInt64(out n))
            return true;
        var d = e.GetDouble();
        if (Math.Floor(d) != d || d < long.MinValue || d > long.MaxValue)
            return false;
        n = (long)d;
        return true;
    }

    private static bool TryList(JsonElement e, Type elementType, out IList? list, ref bool replaced, List<string>? problems)
    {
        list = null;
        if (e.ValueKind != JsonValueKind.Array)
            return false;
        var result = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        foreach (var item in e.EnumerateArray())
        {
            // One item that does not convert refuses the whole list: [1,"x",3] for a List<int>
            // leaves the field at its default. A bad member inside a nested record does not, since
            // Fill reports it and carries on.
            if (!TryConvert(item, elementType, null, out var v, ref replaced, problems))
                return false;
            result.Add(v);
        }
        list = result;
        return true;
    }

    private static bool ToArray(IList list, Type elementType, out object? value)
    {
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        value = array;
        return true;
    }

    /// <summary>
    /// The type matters only when the value is written as a record. Fields pass their declared
    /// type, so a derived object in a base-typed field is written with the base fields alone, while
    /// list items and the root pass their runtime type.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, object? value, Type type)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                return;
            case string s:
                w.WriteStringValue(s);
                return;
            case bool b:
                w.WriteBooleanValue(b);
                return;
            // A boxed enum does not match the integer patterns below, so without this case it
            // would be written as a record.
            case Enum:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return;
            case int or long or short or byte or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return;
            // Kept apart from the other integers because ToInt64 would overflow above
            // long.MaxValue.
            case ulong ul:
                w.WriteNumberValue(ul);
                return;
            case float f:
                // JSON has no NaN or infinity and the writer throws on them, so they become 0.
                w.WriteNumberValue(float.IsFinite(f) ? f : 0f);
                return;
            case double d:
                w.WriteNumberValue(double.IsFinite(d) ? d : 0d);
                return;
            case decimal m:
                w.WriteNumberValue(m);
                return;
            // Takes arrays and lists only; another enumerable, such as a HashSet, falls through
            // and is written by its public fields.
            case IEnumerable items when value is IList or Array:
                w.WriteStartArray();
                foreach (var item in items)
                    WriteValue(w, item, item?.GetType() ?? typeof(object));
                w.WriteEndArray();
                return;
        }
        w.WriteStartObject();
        foreach (var field in RecordFields.Of(type))
        {
            w.WritePropertyName(field.Name);
            WriteValue(w, field.GetValue(value), field.FieldType);
        }
        w.WriteEndObject();
    }
}
