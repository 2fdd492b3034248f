using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>Where one rasterised glyph sits: its page, its pixels in it and Raylib's offsets at the atlas size.</summary>
public readonly record struct GlyphEntry(int Page, Rectangle Rec, int OffsetX, int OffsetY);

/// <summary>
/// One size of the font, rasterised on demand into square pages (<see cref="GlyphPages"/>) and uploaded
/// as textures. The renderer asks for the glyphs a frame will draw (<see cref="Request"/>), then
/// <see cref="Commit"/> rasterises the new ones in one call and uploads the pages that changed,
/// premultiplied and mipmapped like every other texture, before anything is drawn. A changed page is
/// uploaded afresh with its levels (see <see cref="MipChain"/>), so its texture can change at a commit.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    // Raylib's own padding around each glyph; the renderer samples that far beyond a glyph's box.
    private const int GlyphPadding = 4;

    private readonly List<Texture2D> _textures = [];

    /// <summary>Glyphs asked for ahead (see <see cref="RequestAhead"/>) rasterised per commit, so a long text list cannot stall one frame.</summary>
    public const int AheadPerCommit = 24;

    public GlyphAtlas(string fontName, IGlyphRasteriser rasteriser, int baseSize, HashSet<int> covered, int pageSize) =>
        Pages = new GlyphPages(fontName, rasteriser, baseSize, covered, pageSize, GlyphPadding);

    /// <summary>The glyphs and pixels, without the textures.</summary>
    public GlyphPages Pages { get; }

    /// <summary>Raylib's size: the pixel height from descender to ascender.</summary>
    public int BaseSize => Pages.BaseSize;

    public int Padding => Pages.Padding;

    /// <summary>Glyphs rasterised so far.</summary>
    public int Count => Pages.Count;

    public int PageCount => Pages.PageCount;

    /// <summary>Whether the font subset has this character at all (at this size's range).</summary>
    public bool Covers(int codepoint) => Pages.Covers(codepoint);

    public bool TryGetGlyph(int codepoint, out GlyphEntry glyph) => Pages.TryGetGlyph(codepoint, out glyph);

    /// <summary>Bytes the next commit uploads for pages changed so far, levels included.</summary>
    public long PendingUploadBytes => Pages.DirtyPageCount * (long)MipChain.Size(Pages.PageSize, Pages.PageSize, out _);

    /// <summary>The texture of a page as of the last commit.</summary>
    public Texture2D PageTexture(int page) => page < _textures.Count ? _textures[page] : default;

    /// <summary>Asks for a glyph to be ready by the next <see cref="Commit"/>; known and uncovered ones cost a look-up.</summary>
    public void Request(int codepoint) => Pages.Request(codepoint);

    /// <summary>Asks for a glyph a scene is about to show; commits take a few of these at a time.</summary>
    public void RequestAhead(int codepoint) => Pages.RequestAhead(codepoint);

    /// <summary>Rasterised, or never will be (the subset lacks it, or rasterising it failed).</summary>
    public bool IsSettled(int codepoint) => Pages.IsSettled(codepoint);

    /// <summary>
    /// Rasterises every glyph asked for ahead into the pages' pixels and makes their levels without
    /// uploading them (no window needed, so any one thread may do it while nothing else uses the
    /// atlas); the next commit uploads.
    /// </summary>
    public void RasteriseAhead()
    {
        Pages.TakeAhead(int.MaxValue);
        Pages.RasteriseRequested();
        Pages.MakeLevels();
    }

    /// <summary>Rasterises what was asked for and uploads the changed pages; nothing to do costs nothing.</summary>
    public void Commit()
    {
        Pages.TakeAhead(AheadPerCommit);
        Pages.RasteriseRequested();
        for (var page = 0; page < Pages.PageCount; page++)
        {
            if (!Pages.TakeDirty(page))
                continue;
            while (_textures.Count <= page)
                _textures.Add(default);
            if (_textures[page].Id != 0)
                Raylib.UnloadTexture(_textures[page]);
            _textures[page] = MipChain.UploadBuilt(Pages.PageChain(page), Pages.PageSize, Pages.PageSize, repeat: false);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures)
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
        _textures.Clear();
        Pages.Clear();
    }
}
