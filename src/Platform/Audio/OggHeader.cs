using System.Buffers.Binary;

namespace Pelorin.Platform.Audio;

/// <summary>
/// Reads the shape of an Ogg Vorbis file without decoding it: channels and rate from the
/// identification header on the first page, the length from the granule position of the stream's
/// last page.
/// </summary>
public static class OggHeader
{
    private const int PageHeaderSize = 27;
    private const int TailSearchBytes = 1 << 16;

    /// <summary>The shape of the file, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static AudioFileInfo? Read(Stream stream, out string? error)
    {
        error = null;
        var first = new byte[Math.Min(stream.Length, 4096)];
        stream.Position = 0;
        stream.ReadExactly(first);
        if (first.Length < PageHeaderSize || !first.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            error = "not an Ogg file";
            return null;
        }
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14));
        int segments = first[26];
        var packet = PageHeaderSize + segments;
        // Identification header: type 1, "vorbis", version (4), channels (1), rate (4).
        if (first.Length < packet + 16 || first[packet] != 1 || !first.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            error = "its first packet is not a Vorbis identification header (only Ogg Vorbis plays)";
            return null;
        }
        int channels = first[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(packet + 12));
        if (channels <= 0 || rate <= 0)
        {
            error = $"its header gives {channels} channels at {rate} Hz";
            return null;
        }
        var samples = LastGranule(stream, serial);
        if (samples is null)
        {
            error = "no page of its stream ends a packet, so its length is unknown";
            return null;
        }
        return new AudioFileInfo(channels, rate, samples.Value);
    }

    /// <summary>The granule position (total sample frames) of the stream's last page that has one.</summary>
    private static long? LastGranule(Stream stream, uint serial)
    {
        var tailLength = (int)Math.Min(stream.Length, TailSearchBytes);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        for (var i = tailLength - PageHeaderSize; i >= 0; i--)
        {
            var page = tail.AsSpan(i);
            if (page[0] != (byte)'O' || !page[..4].SequenceEqual("OggS"u8) || page[4] != 0)
                continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(page[14..]) != serial)
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            // -1 marks a page on which no packet ends.
            if (granule >= 0)
                return granule;
        }
        return null;
    }
}
