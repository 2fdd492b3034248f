/*
 * Encode and Decode are the two halves of one format: Encode lays down a fixed 44-byte header
 * followed by the samples, and Decode walks the chunks until it reaches the samples. BinaryWriter
 * and BinaryReader are little-endian, as WAV requires.
 */
using System.Text;
using Pelorin.Tools.SoundGen.Dsp;

namespace Pelorin.Tools.SoundGen;

/// <summary>16-bit PCM mono RIFF/WAVE files: writing a signal, reading one back for the report.</summary>
internal static class WavFile
{
    public static byte[] Encode(Signal signal)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = signal.Length * 2;
        // The u8 literals write bare bytes; writing a string would put a length prefix in front.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(signal.Rate);
        w.Write(signal.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var x in signal.Data)
            w.Write((short)Math.Clamp(Math.Round(x * 32767), -32767, 32767));
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads the samples of a 16-bit PCM mono file; throws with the reason when it is anything else.</summary>
    public static (int Rate, short[] Samples) Decode(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes));
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF")
            throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE")
            throw new InvalidDataException("not a WAVE file");
        var rate = 0;
        // A chunk header takes 8 bytes, so a shorter remainder ends the search.
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                var format = r.ReadInt16();
                var channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                var bits = r.ReadInt16();
                if (format != 1 || channels != 1 || bits != 16)
                    throw new InvalidDataException($"format {format}, {channels} channels, {bits} bits");
                // Skips any extension after the 16 bytes already read, leaving the reader at the
                // next chunk.
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = r.ReadInt16();
                return (rate, samples);
            }
            else
            {
                // RIFF pads chunks to an even length, so one of 5 bytes takes up 6.
                r.ReadBytes(size + (size & 1));
            }
        }
        throw new InvalidDataException("no data chunk");
    }
}
