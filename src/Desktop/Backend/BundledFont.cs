using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The game's font, rasterised glyph by glyph the first time a text needs it: every character of the
/// bundled subset at a middle size, and the Latin letters and digits again at a large size so headings
/// and numbers stay sharp. Rasterising all ~1,000 glyphs at start cost about a third of a second
/// before the first frame; a screen needs a few dozen.
/// </summary>
public sealed class BundledFont : IDisposable
{
    public const string FontPath = "fonts/PelorinSans-Bold";
    public const int AtlasSize = 64;
    public const int LargeAtlasSize = 176;

    private BundledFont(GlyphAtlas? main, GlyphAtlas? large)
    {
        Main = main;
        Large = large;
    }

    /// <summary>The atlas that can hold every glyph of the subset, or null without a font file.</summary>
    public GlyphAtlas? Main { get; }

    /// <summary>The large Latin atlas, or null.</summary>
    public GlyphAtlas? Large { get; }

    public static BundledFont Load()
    {
        var file = AssetLibrary.ResolveFile(FontPath, ".otf", ".ttf");
        if (file is null)
        {
            Log.Error($"The bundled font '{FontPath}' is missing from '{AssetLibrary.Root}'; texts are not drawn");
            return new BundledFont(null, null);
        }
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            Log.Error($"The bundled font '{file}' could not be read ({e.Message}); texts are not drawn");
            return new BundledFont(null, null);
        }
        var charset = AssetLibrary.ResolveFile("fonts/charset", ".txt");
        var all = Codepoints(charset is null ? "" : File.ReadAllText(charset));
        var latin = new HashSet<int>(Enumerable.Range(32, 95));
        return new BundledFont(
            new GlyphAtlas(file, data, AtlasSize, all, pageSize: 512),
            new GlyphAtlas(file, data, LargeAtlasSize, latin, pageSize: 512));
    }

    private static HashSet<int> Codepoints(string text)
    {
        var set = new HashSet<int>();
        for (var c = 32; c < 127; c++)
            set.Add(c);
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32)
                set.Add(rune.Value);
        return set;
    }

    public void Dispose()
    {
        Main?.Dispose();
        Large?.Dispose();
    }
}
