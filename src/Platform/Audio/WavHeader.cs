using System.Buffers.Binary;

namespace Pelorin.Platform.Audio;

/// <summary>
/// Reads the shape of a RIFF/WAVE file from its chunk headers, skipping the sample data: format,
/// channels, rate and the number of sample frames.
/// </summary>
public static class WavHeader
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    /// <summary>The shape of the file, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static AudioFileInfo? Read(Stream stream, out string? error)
    {
        error = null;
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        int channels = 0, rate = 0, blockAlign = 0;
        ushort format = 0;
        long? factSamples = null, dataBytes = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        Span<byte> fact = stackalloc byte[4];
        while (dataBytes is null && ReadExactly(stream, chunk))
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var start = stream.Position;
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || !ReadExactly(stream, fmt))
                {
                    error = "its format chunk is too short";
                    return null;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
            }
            else if (id.SequenceEqual("fact"u8) && size >= 4)
            {
                if (ReadExactly(stream, fact))
                    factSamples = BinaryPrimitives.ReadUInt32LittleEndian(fact);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Writers that stream leave the size unset; the data then runs to the end of the file.
                dataBytes = Math.Min(size, Math.Max(0, stream.Length - start));
                break;
            }
            // Chunks are padded to an even size.
            stream.Position = start + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0 || blockAlign <= 0)
        {
            error = "it has no usable format chunk";
            return null;
        }
        if (dataBytes is null)
        {
            error = "it has no data chunk";
            return null;
        }
        long samples;
        if (format is Pcm or IeeeFloat or Extensible)
            samples = dataBytes.Value / blockAlign;
        else if (factSamples is { } n)
            samples = n;
        else
        {
            error = $"its encoding {format} gives no sample count";
            return null;
        }
        return new AudioFileInfo(channels, rate, samples);
    }

    private static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}
