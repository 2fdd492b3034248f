using System.Buffers.Binary;

namespace Pelorin.Desktop.Backend;

/// <summary>The vertical metrics of a font file's head and hhea tables, in font units.</summary>
public readonly record struct SfntMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap);

/// <summary>
/// Checks an OpenType/TrueType file before native code reads it: stb_truetype trusts every offset
/// and reads beyond the buffer of a truncated or damaged file, which ends the process. Checks the
/// table directory, that every table lies inside the file with the checksum it records, and that
/// the tables a rasteriser needs are there; reads the vertical metrics on the way.
/// </summary>
public static class SfntFile
{
    private const uint TrueType = 0x00010000;
    private const uint Otto = 0x4F54544F; // "OTTO": CFF outlines
    private const uint AppleTrue = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int MaxTables = 256;

    /// <summary>What is wrong with the file, or null when it can be handed to the rasteriser.</summary>
    public static string? Check(ReadOnlySpan<byte> data, out SfntMetrics metrics)
    {
        metrics = default;
        if (data.Length < 12)
            return $"it is {data.Length} bytes long, too short for a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (TrueType or Otto or AppleTrue))
            return $"it does not start like an OpenType or TrueType font (0x{version:X8})";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables is 0 or > MaxTables || 12 + 16 * tables > data.Length)
            return $"its table directory ({tables} tables) does not fit in its {data.Length} bytes";

        ReadOnlySpan<byte> head = default, hhea = default;
        bool cmap = false, hmtx = false, maxp = false, glyf = false, loca = false, cff = false;
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var sum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            var name = TagName(tag);
            if (offset + length > data.Length)
                return $"its table '{name}' ({offset} + {length}) runs past the end of its {data.Length} bytes";
            var table = data.Slice((int)offset, (int)length);
            if (Checksum(table, zeroAdjustment: name == "head") != sum)
                return $"its table '{name}' does not match its checksum (the file is damaged)";
            switch (name)
            {
                case "head": head = table; break;
                case "hhea": hhea = table; break;
                case "cmap": cmap = true; break;
                case "hmtx": hmtx = true; break;
                case "maxp": maxp = true; break;
                case "glyf": glyf = true; break;
                case "loca": loca = true; break;
                case "CFF " or "CFF2": cff = true; break;
            }
        }
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != HeadMagic)
            return "it has no usable 'head' table";
        if (hhea.Length < 36)
            return "it has no usable 'hhea' table";
        if (!cmap || !hmtx || !maxp)
            return "it lacks one of the tables 'cmap', 'hmtx', 'maxp'";
        if (!cff && !(glyf && loca))
            return "it has no outlines (neither 'CFF ' nor 'glyf' with 'loca')";
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm is < 16 or > 16384)
            return $"its units per em ({unitsPerEm}) are out of range";
        metrics = new SfntMetrics(unitsPerEm, BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
            BinaryPrimitives.ReadInt16BigEndian(hhea[6..]), BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
        if (metrics.Ascender <= metrics.Descender)
            return $"its ascender ({metrics.Ascender}) is not above its descender ({metrics.Descender})";
        return null;
    }

    // Big-endian 32-bit words, the last one padded with zeros; head's checkSumAdjustment (bytes 8-11) counts as zero.
    private static uint Checksum(ReadOnlySpan<byte> table, bool zeroAdjustment)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
            if (!(zeroAdjustment && i == 8))
                sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    private static string TagName(uint tag) => string.Create(4, tag, (span, t) =>
    {
        for (var i = 0; i < 4; i++)
        {
            var c = (char)((t >> (24 - 8 * i)) & 0xFF);
            span[i] = c is >= ' ' and <= '~' ? c : '?';
        }
    });
}
