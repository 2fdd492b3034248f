using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The game's font rasterised into glyph atlases: every character of the bundled subset at a middle
/// size, and the Latin letters and digits again at a large size so headings and numbers stay sharp.
/// Atlases are premultiplied and mipmapped, like every texture the renderer draws.
/// </summary>
public sealed unsafe class BundledFont : IDisposable
{
    public const string FontPath = "fonts/PelorinSans-Bold";
    public const int AtlasSize = 64;
    public const int LargeAtlasSize = 176;

    private readonly List<GlyphAtlas> _atlases = [];

    private BundledFont() { }

    /// <summary>The atlas with every glyph.</summary>
    public GlyphAtlas? Main => _atlases.Count > 0 ? _atlases[0] : null;

    /// <summary>The large Latin atlas, or null.</summary>
    public GlyphAtlas? Large => _atlases.Count > 1 ? _atlases[1] : null;

    public static BundledFont Load()
    {
        var font = new BundledFont();
        var file = AssetLibrary.ResolveFile(FontPath, ".otf", ".ttf");
        if (file is null)
        {
            Log.Error($"The bundled font '{FontPath}' is missing from '{AssetLibrary.Root}'; texts are not drawn");
            return font;
        }
        var charset = AssetLibrary.ResolveFile("fonts/charset", ".txt");
        var all = Codepoints(charset is null ? "" : File.ReadAllText(charset));
        var latin = Enumerable.Range(32, 95).ToArray();
        foreach (var (size, codepoints) in new[] { (AtlasSize, all), (LargeAtlasSize, latin) })
        {
            var atlas = GlyphAtlas.Create(file, size, codepoints);
            if (atlas is null)
            {
                Log.Error($"The bundled font '{file}' could not be read at size {size}");
                continue;
            }
            font._atlases.Add(atlas);
        }
        return font;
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
        foreach (var atlas in _atlases)
            atlas.Dispose();
        _atlases.Clear();
    }
}

/// <summary>One rasterised size of the font: its texture and where each glyph sits in it.</summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = [];

    private GlyphAtlas(Texture2D texture, int baseSize, int padding, Rectangle[] recs, GlyphInfo[] glyphs)
    {
        Texture = texture;
        BaseSize = baseSize;
        Padding = padding;
        Recs = recs;
        Glyphs = glyphs;
        for (var i = 0; i < glyphs.Length; i++)
            _index.TryAdd(glyphs[i].Value, i);
    }

    public Texture2D Texture { get; }

    /// <summary>Raylib's size: the pixel height from descender to ascender.</summary>
    public int BaseSize { get; }

    public int Padding { get; }

    public Rectangle[] Recs { get; }

    public GlyphInfo[] Glyphs { get; }

    public bool TryGetGlyph(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    public static GlyphAtlas? Create(string file, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return null;
        var recs = new Rectangle[font.GlyphCount];
        var glyphs = new GlyphInfo[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            recs[i] = font.Recs[i];
            glyphs[i] = font.Glyphs[i];
            glyphs[i].Image = default;
        }
        var texture = TextureCache.Premultiplied(Raylib.LoadImageFromTexture(font.Texture), repeat: false);
        var atlas = new GlyphAtlas(texture, font.BaseSize, font.GlyphPadding, recs, glyphs);
        Raylib.UnloadFont(font);
        return atlas;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
