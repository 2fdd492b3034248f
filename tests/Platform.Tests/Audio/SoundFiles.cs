/*
 * Builds WAV and Ogg byte arrays in memory and writes them to a temporary folder that lasts until
 * the instance is disposed. The static builders only return bytes; Write puts them on disk and
 * returns the path to hand to a reader. Sample data and Ogg filler are zeros, so the files serve
 * to check headers and lengths, not decoded sound.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pelorin.Platform.Tests.Audio;

/// <summary>Writes small WAV and Ogg files with chosen headers into a temporary folder.</summary>
internal sealed class SoundFiles : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pelorin-sound-").FullName;

    public string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A WAV of <paramref name="frames"/> silent frames; an odd-sized LIST chunk before the data checks the padding rule.</summary>
    public static byte[] Wav(int channels, int rate, int bitsPerSample, int frames, ushort format = 1, bool extraChunk = false, bool unsetDataSize = false)
    {
        // Bytes per frame over all channels: 2 channels of 16 bits give 4, so 100 frames take 400
        // bytes.
        var blockAlign = channels * bitsPerSample / 8;
        var data = frames * blockAlign;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is filled in once the total length is known.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The size says 3 although 4 bytes follow: RIFF pads odd chunks to an even length
            // without counting the pad. A reader that skips just 3 bytes misses the start of the
            // next chunk.
            w.Write(3);
            w.Write("abc"u8);
            w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        w.Write("data"u8);
        // With the size unset, the field holds 0xFFFFFFFF while the real data still follows, so
        // the length has to come from elsewhere, such as the file's size.
        w.Write(unsetDataSize ? uint.MaxValue : (uint)data);
        w.Write(new byte[data]);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out its own 8 bytes, the tag and the size field.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// An Ogg stream of pages: the first carries <paramref name="firstPacket"/>, the others carry filler
    /// with the given granule positions (-1 marks a page where no packet ends).
    /// </summary>
    public static byte[] Ogg(byte[] firstPacket, params long[] granules)
    {
        using var stream = new MemoryStream();
        WritePage(stream, 0, 0, firstPacket);
        for (var i = 0; i < granules.Length; i++)
            WritePage(stream, granules[i], i + 1, new byte[200]);
        return stream.ToArray();
    }

    public static byte[] VorbisIdentification(int channels, int rate)
    {
        var p = new byte[30];
        p[0] = 1;
        "vorbis"u8.CopyTo(p.AsSpan(1));
        p[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(12), rate);
        // The framing bit that ends the packet. Fields not set here, such as the version and
        // bitrates, stay zero.
        p[29] = 1;
        return p;
    }

    private static void WritePage(Stream stream, long granule, int sequence, byte[] packet)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        // Flag 2 marks the page that begins the stream, so only sequence 0 carries it.
        header[5] = (byte)(sequence == 0 ? 2 : 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        // The same serial number on each page makes them one logical stream.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), 0x1234);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), sequence);
        var lacing = new List<byte>();
        var left = packet.Length;
        // A segment shorter than 255 ends the packet, so the remainder is added even when it is
        // zero: 200 bytes give [200], 510 give [255, 255, 0].
        while (left >= 255)
        {
            lacing.Add(255);
            left -= 255;
        }
        lacing.Add((byte)left);
        // The count has to fit in one byte, which limits a packet to 65024 bytes.
        header[26] = (byte)lacing.Count;
        stream.Write(header);
        stream.Write(lacing.ToArray());
        stream.Write(packet);
    }
}
