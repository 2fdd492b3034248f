using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>The game's font, rasterised once for every character of the bundled subset.</summary>
public sealed class BundledFont : IDisposable
{
    public const string FontPath = "fonts/PelorinSans-Bold";
    public const int AtlasSize = 64;

    private BundledFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    private readonly bool _owned;

    public Font Font { get; }

    public static BundledFont Load()
    {
        var file = AssetLibrary.ResolveFile(FontPath, ".otf", ".ttf");
        var charset = AssetLibrary.ResolveFile("fonts/charset", ".txt");
        if (file is null)
        {
            Log.Error($"The bundled font '{FontPath}' is missing from '{AssetLibrary.Root}'; texts use the built-in font");
            return new BundledFont(Raylib.GetFontDefault(), owned: false);
        }
        var text = charset is null ? "" : File.ReadAllText(charset);
        var codepoints = Codepoints(text);
        var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0)
        {
            Log.Error($"The bundled font '{file}' could not be read; texts use the built-in font");
            return new BundledFont(Raylib.GetFontDefault(), owned: false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new BundledFont(font, owned: true);
    }

    private static int[] Codepoints(string text)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
            set.Add(c);
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32)
                set.Add(rune.Value);
        return [.. set];
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
