using System.Globalization;
using System.Text;
using Pelorin.Platform.Serialization;

namespace Pelorin.Platform.Storage;

public sealed partial class KeyValueStore
{
    private static readonly Comparison<(string Key, Entry Entry, object? Copy)> ByKey =
        static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    // The writer's working memory, kept from write to write: only one writer loop runs at a time, and
    // what it throws away each write would otherwise be collected, pausing the frame, every few minutes.
    private readonly StringBuilder _text = new();
    private readonly Encoder _utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetEncoder();
    private byte[] _bytes = new byte[4096];
    private int _length;
    private (string Key, Entry Entry, object? Copy)[] _sorted = [];

    /// <summary>Writes a new file beside the old one, flushes it to the disk and renames it over the old one.</summary>
    private string? TryWrite(Snapshot snapshot)
    {
        var path = ThroughLinks(FilePath!);
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir))
                Directory.CreateDirectory(dir);
            Serialize(snapshot);
            // One write of the whole text: a stream buffer would only copy it once more.
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                var stream = WrapWriteStream?.Invoke(file) ?? file;
                stream.Write(_bytes, 0, _length);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return e.Message;
        }
        finally
        {
            TrimWriteMemory();
        }
    }

    /// <summary>
    /// Where a link leads in the end: the new file is made beside the link's target and renamed over
    /// it there, so the link goes on receiving the saves instead of being replaced by a file.
    /// </summary>
    private static string ThroughLinks(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links: the write fails on it and says so.
            return path;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }

    /// <summary>The file's bytes into <see cref="_bytes"/>, keys in order.</summary>
    private void Serialize(Snapshot from)
    {
        // Sorted apart from the snapshot, so the writer leaves the snapshot's memory as the frame wrote it.
        var count = from.Items.Count;
        if (_sorted.Length < count)
            _sorted = new (string, Entry, object?)[Math.Max(count, _sorted.Length * 2)];
        from.Items.CopyTo(_sorted);
        var sorted = _sorted.AsSpan(0, count);
        sorted.Sort(ByKey);
        _length = 0;
        var sb = _text.Clear();
        sb.Append('{');
        for (var n = 0; n < count; n++)
        {
            var (key, entry, copy) = sorted[n];
            sb.Append(n == 0 ? "\n  " : ",\n  ");
            if (entry.RawName is { } rawName)
            {
                sb.Append('"');
                Drain();
                AppendBytes(rawName);
                sb.Append('"');
            }
            else
            {
                JsonStrings.AppendQuoted(sb, key);
            }
            sb.Append(": ");
            if (entry.Raw is { } raw)
            {
                Drain();
                AppendBytes(raw);
                continue;
            }
            switch (entry.Value)
            {
                case SourceValue sv:
                    JsonStrings.AppendQuoted(sb, sv.Source.Text(copy));
                    break;
                case string s:
                    JsonStrings.AppendQuoted(sb, s);
                    break;
                case int i:
                    sb.Append(CultureInfo.InvariantCulture, $"{i}");
                    break;
                case float f:
                    AppendFloat(sb, f);
                    break;
            }
        }
        sb.Append(count == 0 ? "}" : "\n}");
        Drain();
        // The snapshot's values are not kept alive by the writer's memory.
        sorted.Clear();
    }

    // After a very large store the memory is given back rather than held for the rest of the run.
    private void TrimWriteMemory()
    {
        const int Large = 1 << 20;
        if (_bytes.Length > Large)
            _bytes = new byte[4096];
        if (_text.Capacity > Large)
            _text.Capacity = 1024;
    }

    /// <summary>Moves the text gathered so far into the bytes as UTF-8.</summary>
    private void Drain()
    {
        foreach (var chunk in _text.GetChunks())
        {
            Reserve(_utf8.GetByteCount(chunk.Span, flush: false));
            _length += _utf8.GetBytes(chunk.Span, _bytes.AsSpan(_length), flush: false);
        }
        Reserve(_utf8.GetByteCount(ReadOnlySpan<char>.Empty, flush: true));
        _length += _utf8.GetBytes(ReadOnlySpan<char>.Empty, _bytes.AsSpan(_length), flush: true);
        _text.Clear();
    }

    private void AppendBytes(byte[] bytes)
    {
        Reserve(bytes.Length);
        bytes.CopyTo(_bytes, _length);
        _length += bytes.Length;
    }

    private void Reserve(int more)
    {
        if (_length + more > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_length + more, _bytes.Length * 2));
    }

    // A float keeps a decimal point so it reads back as a float, not an integer; JSON has no infinities.
    private static void AppendFloat(StringBuilder sb, float f)
    {
        if (!float.IsFinite(f))
        {
            sb.Append("0.0");
            return;
        }
        var start = sb.Length;
        sb.Append(CultureInfo.InvariantCulture, $"{f:R}");
        for (var i = start; i < sb.Length; i++)
        {
            if (sb[i] is '.' or 'E' or 'e')
                return;
        }
        sb.Append(".0");
    }
}
