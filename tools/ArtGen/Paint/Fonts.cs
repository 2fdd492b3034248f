using SkiaSharp;

namespace Pelorin.ArtGen.Paint;

// The generator draws its few glyphs (元, labels on the sheets) with the system's Noto Sans CJK Bold.
public static class Fonts
{
    public const string BoldPath = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    private static readonly Lazy<SKTypeface> Face = new(() =>
        File.Exists(BoldPath) ? SKTypeface.FromFile(BoldPath, 2) : SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold));

    public static SKFont Bold(float size) => new(Face.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = false, Hinting = SKFontHinting.None };
}
