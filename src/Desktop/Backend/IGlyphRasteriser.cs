namespace Pelorin.Desktop.Backend;

/// <summary>
/// One rasterised glyph as the rasteriser hands it over: rows of <see cref="Width"/> pixels of
/// <see cref="BytesPerPixel"/> bytes, coverage in the last byte of each; offsets from the line's top-left
/// at the size asked for. Without pixels (no outline, or the font lacks the character) it is blank.
/// </summary>
public readonly ref struct GlyphBitmap(int width, int height, int bytesPerPixel, ReadOnlySpan<byte> pixels, int offsetX, int offsetY, int advanceX = 0)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int BytesPerPixel { get; } = bytesPerPixel;
    public ReadOnlySpan<byte> Pixels { get; } = pixels;
    public int OffsetX { get; } = offsetX;
    public int OffsetY { get; } = offsetY;

    /// <summary>The rasteriser's advance in whole pixels (Raylib gives none for blank glyphs but the space); layout uses the metrics file instead.</summary>
    public int AdvanceX { get; } = advanceX;
}

/// <summary>Receives the glyphs of one rasterising call, in the order they were asked for.</summary>
public interface IGlyphSink
{
    void Add(int codepoint, in GlyphBitmap bitmap);
}

/// <summary>Turns a font's characters into coverage bitmaps; needs no window.</summary>
public interface IGlyphRasteriser
{
    /// <summary>Hands every codepoint's bitmap at <paramref name="size"/> to the sink; false when the font cannot be rasterised at all.</summary>
    bool Rasterise(ReadOnlySpan<int> codepoints, int size, IGlyphSink sink);
}
