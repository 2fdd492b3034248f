namespace Pelorin.Platform.Storage;

/// <summary>
/// The persistent store of texts, integers and floats: one JSON object in one file. At the end of a
/// frame that changed it, <see cref="Flush"/> takes a snapshot and one background writer writes it
/// to a new file renamed over the old one, so a kill at any moment leaves the last complete file.
/// Values the game did not set (other kinds, numbers beyond a float) are written back as they were read.
/// </summary>
public sealed partial class KeyValueStore
{
    public const string FileName = "prefs.json";
    public const string DataDirVariable = "PELORIN_DATA_DIR";

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    /// <summary>A value and, while the game has not changed it, the exact JSON it was read as.</summary>
    private readonly record struct Entry(object? Value, byte[]? Raw = null, byte[]? RawName = null);

    /// <summary>An in-memory store, or one kept in <paramref name="filePath"/>.</summary>
    public KeyValueStore(string? filePath = null)
    {
        FilePath = filePath;
        if (filePath is not null)
            LoadFile(filePath);
    }

    /// <summary>The store the game uses; hosts replace it.</summary>
    public static KeyValueStore Default { get; set; } = new();

    public string? FilePath { get; }

    /// <summary>True when something changed since the last snapshot was taken.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where a file that could not be read was moved, if that happened when this store opened.</summary>
    public string? SetAsidePath { get; private set; }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>PELORIN_DATA_DIR when set, else the user's local data folder; empty when the environment names none (see <see cref="DataDirectory.Default"/>).</summary>
    public static string DefaultDataDirectory() => DataDirectory.Default(out _) ?? "";

    public static KeyValueStore OpenIn(string directory, string fileName = FileName)
    {
        Directory.CreateDirectory(directory);
        return new KeyValueStore(Path.Combine(directory, fileName));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>True when <paramref name="key"/> holds a text; a value of another kind reads as the default text.</summary>
    public bool HasText(string key) => _values.TryGetValue(key, out var v) && TextOf(v.Value) is not null;

    /// <summary>The value of <paramref name="key"/> as JSON, exactly as the file held it while the game has not changed it; null when missing.</summary>
    public string? JsonOf(string key)
    {
        if (!_values.TryGetValue(key, out var v))
            return null;
        if (v.Raw is { } raw)
            return System.Text.Encoding.UTF8.GetString(raw);
        var sb = new System.Text.StringBuilder();
        switch (v.Value)
        {
            case int i:
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"{i}");
                break;
            case float f:
                AppendFloat(sb, f);
                break;
            default:
                Serialization.JsonStrings.AppendQuoted(sb, TextOf(v.Value) ?? "");
                break;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Stores in <paramref name="into"/> (this store when null), under <paramref name="asKey"/> (the same key
    /// when null), what <paramref name="key"/> holds here, as it was read: values of kinds the game does not use included.
    /// </summary>
    public void CopyKey(string key, KeyValueStore? into = null, string? asKey = null)
    {
        into ??= this;
        asKey ??= key;
        if (!_values.TryGetValue(key, out var v) || (ReferenceEquals(into, this) && asKey == key))
            return;
        into._values[asKey] = v.Value is SourceValue sv ? new Entry(sv.Source.Text(null)) : v with { RawName = asKey == key ? v.RawName : null };
        into.IsDirty = true;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && TextOf(v.Value) is { } s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Value is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) switch
    {
        true when v.Value is float f => f,
        true when v.Value is int i => i,
        _ => defaultValue,
    };

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        IsDirty = true;
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && value.Equals(old.Value))
            return;
        _values[key] = new Entry(value);
        IsDirty = true;
    }
}
