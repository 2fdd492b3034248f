using System.Globalization;
using System.Text;
using System.Text.Json;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Storage;

/// <summary>
/// The persistent store of texts, integers and floats: one JSON object in one file. Changes are
/// written by <see cref="Flush"/> (the frame loop calls it at the end of a frame and at quit) to a
/// new file that is renamed over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";
    public const string DataDirVariable = "PELORIN_DATA_DIR";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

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

    public bool IsDirty { get; private set; }

    /// <summary>Where a file that could not be read was moved, if that happened when this store opened.</summary>
    public string? SetAsidePath { get; private set; }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>PELORIN_DATA_DIR when set, else the user's local data folder.</summary>
    public static string DefaultDataDirectory()
    {
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "Pelorin");
    }

    public static KeyValueStore OpenIn(string directory)
    {
        Directory.CreateDirectory(directory);
        return new KeyValueStore(Path.Combine(directory, FileName));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) switch
    {
        true when v is float f => f,
        true when v is int i => i,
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

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void Flush()
    {
        if (IsDirty)
            Save();
    }

    /// <summary>Writes the file now.</summary>
    public void Save()
    {
        IsDirty = false;
        if (FilePath is null || _readOnly)
            return;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            var temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            Log.Error($"Could not write the settings file '{FilePath}': {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        _values[key] = value;
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case string s:
                        w.WriteString(key, s);
                        break;
                    case int i:
                        w.WriteNumber(key, i);
                        break;
                    case float f:
                        // A float keeps a decimal point so it reads back as a float, not an integer.
                        w.WritePropertyName(key);
                        w.WriteRawValue(FloatText(f));
                        break;
                }
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static string FloatText(float f)
    {
        if (!float.IsFinite(f))
            return "0.0";
        var text = f.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') || text.Contains('e') ? text : text + ".0";
    }

    private void LoadFile(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file is not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        var raw = p.Value.GetRawText();
                        var integral = raw.IndexOfAny(['.', 'e', 'E']) < 0;
                        if (integral && p.Value.TryGetInt32(out var i))
                            _values[p.Name] = i;
                        else
                            _values[p.Name] = (float)p.Value.GetDouble();
                        break;
                    default:
                        Log.Warning($"Settings file '{path}': value of '{p.Name}' is neither text nor number; ignored");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _values.Clear();
            SetAside(path, e.Message);
        }
    }

    private void SetAside(string path, string reason)
    {
        var aside = $"{path}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{path}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{n}";
        try
        {
            File.Move(path, aside);
            SetAsidePath = aside;
            Log.Warning($"Settings file '{path}' could not be read ({reason}); it was moved to '{aside}' and the game starts with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({reason}) nor moved aside ({e.Message}); it will not be written over this run");
            _readOnly = true;
        }
    }

    private bool _readOnly;

    /// <summary>True when an unreadable file could not be moved aside: then nothing is written over it.</summary>
    public bool IsReadOnly => _readOnly;
}
