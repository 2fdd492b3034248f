using PlatformFont = Pelorin.Platform.Typography.Font;

namespace Pelorin.Desktop.Backend;

/// <summary>An atlas glyph's quad, padding included, in window pixels from its baseline origin (y down).</summary>
public readonly record struct GlyphQuad(float Left, float Top, float Width, float Height);

/// <summary>Where the renderer puts an atlas glyph so that it sits where the layout's metrics say.</summary>
public static class GlyphPlacement
{
    /// <summary>
    /// The line's top at the atlas size as Raylib counts it: it scales descender-to-ascender to the
    /// size and adds the ascent, cut to whole pixels, to every glyph's vertical offset.
    /// </summary>
    public static int AscentPixels(int baseSize, PlatformFont font) =>
        (int)(font.Ascender * ((float)baseSize / (font.Ascender - font.Descender)));

    public static GlyphQuad Place(in GlyphEntry glyph, int baseSize, int padding, float emPixels, PlatformFont font)
    {
        // Atlas pixels to window pixels: baseSize spans descender to ascender.
        var scale = emPixels * (font.Ascender - font.Descender) / font.UnitsPerEm / baseSize;
        var top = glyph.OffsetY - AscentPixels(baseSize, font) - padding;
        return new GlyphQuad((glyph.OffsetX - padding) * scale, top * scale,
            (glyph.Rec.Width + 2 * padding) * scale, (glyph.Rec.Height + 2 * padding) * scale);
    }
}
