using System.Runtime.InteropServices;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The window-free half of a glyph atlas: which characters are asked for, rasterising them (through
/// any <see cref="IGlyphRasteriser"/>), packing them into rows of square pages with a padding around
/// each, and the pages' premultiplied pixels (white, alpha from the coverage), each page the level 0
/// of its mipmap chain. <see cref="GlyphAtlas"/> uploads the pages that changed.
/// </summary>
public sealed class GlyphPages : IGlyphSink
{
    private sealed class Page(int size)
    {
        public readonly byte[] Pixels = new byte[MipChain.Size(size, size, out _)];
        public int X;
        public int Y;
        public int RowHeight;
        public bool Dirty;
        // Whether the levels below level 0 were made since its last glyph.
        public bool LevelsMade;
    }

    private readonly string _fontName;
    private readonly IGlyphRasteriser _rasteriser;
    private readonly HashSet<int> _covered;
    private readonly Dictionary<int, GlyphEntry> _glyphs = [];
    private readonly List<Page> _pages = [];
    private readonly List<int> _requested = [];
    private readonly HashSet<int> _requestedSet = [];
    private readonly HashSet<int> _failed = [];
    private readonly Queue<int> _ahead = new();
    private readonly HashSet<int> _aheadSet = [];
    private bool _broken;

    public GlyphPages(string fontName, IGlyphRasteriser rasteriser, int baseSize, HashSet<int> covered, int pageSize, int padding)
    {
        _fontName = fontName;
        _rasteriser = rasteriser;
        BaseSize = baseSize;
        _covered = covered;
        PageSize = pageSize;
        Padding = padding;
    }

    /// <summary>The size asked of the rasteriser: Raylib's, the pixel height from descender to ascender.</summary>
    public int BaseSize { get; }

    public int PageSize { get; }

    /// <summary>Empty pixels kept around each glyph; the renderer samples that far beyond a glyph's box.</summary>
    public int Padding { get; }

    /// <summary>Glyphs rasterised so far, blank ones included.</summary>
    public int Count => _glyphs.Count;

    public int PageCount => _pages.Count;

    /// <summary>Glyphs asked for ahead and not yet taken by <see cref="TakeAhead"/>.</summary>
    public int AheadCount => _ahead.Count;

    /// <summary>The font could not be rasterised at all; nothing more is asked of it.</summary>
    public bool Broken => _broken;

    /// <summary>Whether the font subset has this character at all (at this size's range).</summary>
    public bool Covers(int codepoint) => _covered.Contains(codepoint);

    public bool TryGetGlyph(int codepoint, out GlyphEntry glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterised, or never will be (the subset lacks it, or rasterising it failed).</summary>
    public bool IsSettled(int codepoint) => _broken || _glyphs.ContainsKey(codepoint) || !_covered.Contains(codepoint) || _failed.Contains(codepoint);

    /// <summary>Asks for a glyph to be ready by the next <see cref="RasteriseRequested"/>; settled ones cost a look-up.</summary>
    public void Request(int codepoint)
    {
        if (!IsSettled(codepoint) && _requestedSet.Add(codepoint))
            _requested.Add(codepoint);
    }

    /// <summary>Asks for a glyph a scene is about to show; <see cref="TakeAhead"/> moves a few at a time into the requests.</summary>
    public void RequestAhead(int codepoint)
    {
        // Scenes share many characters; each waits in the queue once, so the per-commit budget goes to different glyphs.
        if (!IsSettled(codepoint) && _aheadSet.Add(codepoint))
            _ahead.Enqueue(codepoint);
    }

    /// <summary>Turns up to <paramref name="max"/> glyphs asked for ahead into requests.</summary>
    public void TakeAhead(int max)
    {
        for (var n = 0; n < max && _ahead.TryDequeue(out var codepoint); n++)
        {
            _aheadSet.Remove(codepoint);
            Request(codepoint);
        }
    }

    /// <summary>Rasterises and packs every request in one call of the rasteriser; nothing asked costs nothing.</summary>
    public void RasteriseRequested()
    {
        if (_requested.Count == 0)
            return;
        var codepoints = CollectionsMarshal.AsSpan(_requested);
        if (!_rasteriser.Rasterise(codepoints, BaseSize, this))
        {
            // Said once: every later frame would ask again and fail the same way.
            Log.Error($"The font '{_fontName}' could not be rasterised at size {BaseSize}; its texts are not drawn");
            _broken = true;
            _ahead.Clear();
            _aheadSet.Clear();
        }
        _requested.Clear();
        _requestedSet.Clear();
    }

    /// <summary>The pixels of a page, RGBA premultiplied; only the first PageSize² × 4 bytes are level 0.</summary>
    public byte[] PagePixels(int page) => _pages[page].Pixels;

    /// <summary>The page's whole mip chain, its levels made from level 0 as it now stands (made again only after a glyph was added).</summary>
    public byte[] PageChain(int page)
    {
        var p = _pages[page];
        if (!p.LevelsMade)
        {
            MipChain.FillLevels(p.Pixels, PageSize, PageSize);
            p.LevelsMade = true;
        }
        return p.Pixels;
    }

    /// <summary>Makes the levels of every page whose glyphs changed, so the next upload need not (any thread, while nothing else uses the pages).</summary>
    public void MakeLevels()
    {
        for (var page = 0; page < _pages.Count; page++)
            PageChain(page);
    }

    /// <summary>Pages changed since they were last taken (each is uploaded whole at the next commit).</summary>
    public int DirtyPageCount => _pages.Count(p => p.Dirty);

    /// <summary>Whether the page changed since it was last taken, clearing the mark.</summary>
    public bool TakeDirty(int page)
    {
        var p = _pages[page];
        var dirty = p.Dirty;
        p.Dirty = false;
        return dirty;
    }

    void IGlyphSink.Add(int codepoint, in GlyphBitmap bitmap)
    {
        if (!_requestedSet.Contains(codepoint) || _glyphs.ContainsKey(codepoint))
            return;
        var w = bitmap.Width;
        var h = bitmap.Height;
        var stride = bitmap.BytesPerPixel;
        if (w <= 0 || h <= 0 || stride <= 0 || bitmap.Pixels.Length < w * h * stride || IsBlank(bitmap.Pixels, stride))
        {
            // Blank glyphs (the space, which Raylib hands over as an empty picture) take no room; layout places them from its own metrics.
            _glyphs[codepoint] = new GlyphEntry(0, default, bitmap.OffsetX, bitmap.OffsetY);
            return;
        }
        if (FindRoom(w + 2 * Padding, h + 2 * Padding) is not var (pageIndex, x, y))
        {
            Log.Error($"Glyph U+{codepoint:X4} of '{_fontName}' at size {BaseSize} is {w} x {h} pixels, more than an atlas page holds");
            _failed.Add(codepoint);
            return;
        }
        var page = _pages[pageIndex];
        var source = bitmap.Pixels;
        for (var row = 0; row < h; row++)
        {
            var target = ((y + Padding + row) * PageSize + x + Padding) * 4;
            for (var col = 0; col < w; col++)
            {
                var a = source[(row * w + col) * stride + stride - 1];
                page.Pixels[target++] = a;
                page.Pixels[target++] = a;
                page.Pixels[target++] = a;
                page.Pixels[target++] = a;
            }
        }
        page.Dirty = true;
        page.LevelsMade = false;
        _glyphs[codepoint] = new GlyphEntry(pageIndex, new Raylib_cs.Rectangle(x + Padding, y + Padding, w, h), bitmap.OffsetX, bitmap.OffsetY);
    }

    private static bool IsBlank(ReadOnlySpan<byte> pixels, int stride)
    {
        for (var i = stride - 1; i < pixels.Length; i += stride)
            if (pixels[i] != 0)
                return false;
        return true;
    }

    // Rows left to right, top to bottom; a new page when the last one is full.
    private (int Page, int X, int Y)? FindRoom(int w, int h)
    {
        if (w > PageSize || h > PageSize)
            return null;
        var page = _pages.Count > 0 ? _pages[^1] : AddPage();
        if (page.X + w > PageSize)
        {
            page.Y += page.RowHeight;
            page.X = 0;
            page.RowHeight = 0;
        }
        if (page.Y + h > PageSize)
            page = AddPage();
        var spot = (_pages.Count - 1, page.X, page.Y);
        page.X += w;
        page.RowHeight = Math.Max(page.RowHeight, h);
        return spot;
    }

    private Page AddPage()
    {
        var page = new Page(PageSize);
        _pages.Add(page);
        return page;
    }

    /// <summary>Forgets every glyph and page.</summary>
    public void Clear()
    {
        _pages.Clear();
        _glyphs.Clear();
    }
}
