using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace VoroUtils.EasyCSV;

/// <summary>
/// Finds the characters that end or change a plain field (the separator, a quote, CR, LF). It
/// compares sixteen characters at a time and keeps the block's matches as bits, so the many short
/// fields of a table cost a bit scan each rather than a search call each.
/// </summary>
internal ref struct FieldStopFinder
{
    private const int Width = 16;

    private readonly ReadOnlySpan<ushort> _text;
    private readonly ushort _separator;

    // Bit k of the mask stands for the character at _blockStart + k; bits already given out are cleared.
    private int _blockStart;
    private uint _mask;

    public FieldStopFinder(ReadOnlySpan<char> text, char separator)
    {
        _text = MemoryMarshal.Cast<char, ushort>(text);
        _separator = separator;
        _blockStart = -Width;
    }

    /// <summary>
    /// The index of the first stop at or after <paramref name="from"/>, or the text's length when
    /// none follows. Each call must ask from further on than the stop it was last given.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int from)
    {
        // The block's stops are taken lowest first, so a call costs a bit scan and depends on the
        // last one only through the mask, not through the caller's position.
        var mask = _mask;
        while (mask != 0)
        {
            var at = _blockStart + BitOperations.TrailingZeroCount(mask);
            mask &= mask - 1;
            if (at >= from)
            {
                _mask = mask;
                return at;
            }
        }
        _mask = 0;
        return NextInLaterBlocks(from);
    }

    /// <summary>The first stop after the one last handed out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Following()
    {
        var mask = _mask;
        if (mask != 0)
        {
            _mask = mask & (mask - 1);
            return _blockStart + BitOperations.TrailingZeroCount(mask);
        }
        return NextInLaterBlocks(_blockStart + Width);
    }

    // The current block has no stop left at or after from. Inlined with the rest, so the finder's
    // state never has its address taken and can stay in registers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int NextInLaterBlocks(int from)
    {
        if ((uint)(from - _blockStart) < Width)
            from = _blockStart + Width;
        while (from <= _text.Length - Width)
        {
            _blockStart = from;
            var mask = Stops(from);
            if (mask != 0)
            {
                _mask = mask & (mask - 1);
                return from + BitOperations.TrailingZeroCount(mask);
            }
            from += Width;
        }
        if (from < _text.Length)
        {
            _blockStart = from;
            var mask = TailStops(from);
            if (mask != 0)
            {
                _mask = mask & (mask - 1);
                return from + BitOperations.TrailingZeroCount(mask);
            }
        }
        // Past the text: a later call from further on finds nothing either.
        _blockStart = _text.Length;
        return _text.Length;
    }

    // Each half's matches are narrowed to bytes so one byte mask serves all sixteen; a mask of
    // sixteen-bit lanes would need a bit gather, which is slow on some processors.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly uint Stops(int at)
    {
        var low = Matches(Vector128.Create(_text.Slice(at, Width / 2)));
        var high = Matches(Vector128.Create(_text.Slice(at + Width / 2, Width / 2)));
        return Vector128.Narrow(low, high).ExtractMostSignificantBits();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly Vector128<ushort> Matches(Vector128<ushort> chars) =>
        Vector128.Equals(chars, Vector128.Create(_separator))
        | Vector128.Equals(chars, Vector128.Create((ushort)CsvTable.ESCAPE_CHAR))
        | Vector128.Equals(chars, Vector128.Create((ushort)CsvTable.CR))
        | Vector128.Equals(chars, Vector128.Create((ushort)CsvTable.LF));

    // The last characters, fewer than a block, are compared as a block padded out with nothing,
    // so the stops of the tail are handed out from a mask like all the others.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly uint TailStops(int from)
    {
        Span<ushort> block = stackalloc ushort[Width];
        var tail = _text[from..];
        tail.CopyTo(block);
        var low = Matches(Vector128.Create((ReadOnlySpan<ushort>)block[..(Width / 2)]));
        var high = Matches(Vector128.Create((ReadOnlySpan<ushort>)block[(Width / 2)..]));
        return Vector128.Narrow(low, high).ExtractMostSignificantBits() & ((1u << tail.Length) - 1);
    }
}
