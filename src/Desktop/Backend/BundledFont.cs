using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using PlatformFont = Pelorin.Platform.Typography.Font;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The game's font, rasterised glyph by glyph the first time a text needs it: every character of the
/// bundled subset at a middle size, and the Latin letters and digits again at a large size so headings
/// and numbers stay sharp. Rasterising all ~1,000 glyphs at start cost about a third of a second
/// before the first frame; a screen needs a few dozen. A missing or damaged font file is said once
/// and the game runs without drawn texts (layout still measures them from the metrics file).
/// </summary>
public sealed class BundledFont : IDisposable
{
    public const string FontPath = "fonts/PelorinSans-Bold";
    public const string CharsetPath = "fonts/charset";
    public const int AtlasSize = 64;
    public const int LargeAtlasSize = 176;

    /// <summary>Glyphs drawn taller than this many window pixels come from the large atlas when it has them.</summary>
    public const float LargeGlyphPixels = 52f;

    public BundledFont(GlyphAtlas? main, GlyphAtlas? large)
    {
        Main = main;
        Large = large;
    }

    /// <summary>The atlas that can hold every glyph of the subset, or null without a font file.</summary>
    public GlyphAtlas? Main { get; }

    /// <summary>The large Latin atlas, or null.</summary>
    public GlyphAtlas? Large { get; }

    /// <summary>
    /// The atlas a glyph drawn <paramref name="pixels"/> tall comes from, and the character drawn for it:
    /// one the font lacks shows as '?'; too small to see, or without a font, nothing.
    /// </summary>
    public GlyphAtlas? Pick(int codepoint, float pixels, out int drawn)
    {
        drawn = codepoint;
        if (pixels < 0.5f)
            return null;
        if (Large is { } large && pixels > LargeGlyphPixels && large.Covers(codepoint) && !large.Pages.Broken)
            return large;
        if (Main is { } main && !main.Covers(codepoint))
            drawn = '?';
        return Main;
    }

    /// <summary>Bytes the atlases' next commits upload for what is rasterised so far.</summary>
    public long PendingUploadBytes => (Main?.PendingUploadBytes ?? 0) + (Large?.PendingUploadBytes ?? 0);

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The bundled font '{file}' could not be read ({e.Message}); texts are not drawn");
            return new BundledFont(null, null);
        }
        // The rasteriser reads a damaged file beyond its end and takes the process down with it.
        if (SfntFile.Check(data, out _) is { } problem)
        {
            Log.Error($"The bundled font '{file}' cannot be used: {problem}; texts are not drawn");
            return new BundledFont(null, null);
        }
        var rasteriser = new RaylibGlyphRasteriser(data);
        var name = Path.GetFileName(file);
        var latin = new HashSet<int>(Enumerable.Range(32, 95));
        return new BundledFont(
            new GlyphAtlas(name, rasteriser, AtlasSize, Covered(), pageSize: 512),
            new GlyphAtlas(name, rasteriser, LargeAtlasSize, latin, pageSize: 512));
    }

    /// <summary>Printable ASCII and every character of the subset's list; without the list, those the metrics file measures.</summary>
    public static HashSet<int> Covered()
    {
        var set = new HashSet<int>(Enumerable.Range(32, 95));
        var charset = AssetLibrary.ResolveFile(CharsetPath, ".txt");
        string? text = null;
        try
        {
            text = charset is null ? null : File.ReadAllText(charset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The font's character list '{charset}' could not be read ({e.Message})");
        }
        if (text is null)
        {
            if (charset is null)
                Log.Error($"The font's character list '{CharsetPath}.txt' is missing from '{AssetLibrary.Root}'; the characters the font metrics measure are drawn");
            foreach (var codepoint in PlatformFont.Default.Codepoints)
                if (codepoint >= 32)
                    set.Add(codepoint);
            return set;
        }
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
