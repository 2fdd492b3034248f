using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Serialization;

namespace Pelorin.Platform.Storage;

public sealed partial class KeyValueStore
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private bool _readOnly;

    /// <summary>True when an unreadable file could not be moved aside: then nothing is written over it.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>A settings file larger than this is not read: it cannot be the game's, and reading it could take all memory.</summary>
    public const long MostBytes = 64L * 1024 * 1024;

    private void LoadFile(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            var bytes = ReadRegularFile(path);
            // A file saved by a text editor may start with a byte-order mark; it is not part of the JSON.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Bom))
                json = json[Bom.Length..];
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file is not a JSON object");
            var replaced = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var name = JsonStrings.Name(p, out var brokenName);
                var entry = Read(p.Value, ref replaced) with
                {
                    RawName = brokenName ? JsonMarshal.GetRawUtf8PropertyName(p).ToArray() : null,
                };
                if (brokenName)
                    replaced++;
                _values[name] = entry;
            }
            if (replaced > 0)
                Log.Warning($"Settings file '{path}': {replaced} text(s) hold characters that are not text; the game reads them with U+FFFD and the file keeps them as they are");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            SetAside(path, e.Message);
        }
    }

    /// <summary>
    /// The file's bytes. Pipes and devices report no length, so nothing of zero length is opened: a pipe
    /// would hold the start-up until something wrote to it, and a device may never end.
    /// </summary>
    private static byte[] ReadRegularFile(string path)
    {
        // A link's own length is that of the name it holds; what counts is the length of what it leads to.
        var info = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? new FileInfo(path);
        var length = info.Exists && info is FileInfo file ? file.Length : 0;
        if (length == 0)
            throw new IOException("it is empty, or not a regular file");
        if (length > MostBytes)
            throw new IOException($"it holds {length} bytes, more than the {MostBytes} a settings file may");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length && stream.Read(bytes, read, bytes.Length - read) is var n and > 0)
            read += n;
        return read < bytes.Length ? bytes[..read] : bytes;
    }

    /// <summary>Texts, integers and floats become values; anything else is kept only as its JSON.</summary>
    private static Entry Read(JsonElement value, ref int replaced)
    {
        var raw = JsonMarshal.GetRawUtf8Value(value).ToArray();
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                var text = JsonStrings.Read(value, out var broken);
                if (broken)
                    replaced++;
                return new Entry(text, raw);
            case JsonValueKind.Number:
                // The spelling picks the type: 3 becomes an int, 3.0 and 1e3 floats. 3000000000
                // overflows an int and falls through to float, while 1e39 is beyond a float and
                // keeps only its JSON.
                var integral = raw.AsSpan().IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
                if (integral && value.TryGetInt32(out var i))
                    return new Entry(i, raw);
                if (value.TryGetDouble(out var d) && float.IsFinite((float)d))
                    return new Entry((float)d, raw);
                // With a null value `HasKey` is true, yet the getters return their defaults.
                return new Entry(null, raw);
            default:
                return new Entry(null, raw);
        }
    }

    private void SetAside(string path, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        // `File.Move` throws when the target exists, so a taken name gets -1, then -2.
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{path}.unreadable-{stamp}-{n}";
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
}
