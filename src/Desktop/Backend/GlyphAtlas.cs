using System.Runtime.InteropServices;
using Pelorin.Platform.Diagnostics;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>Where one rasterised glyph sits: its page, its pixels in it and Raylib's offsets at the atlas size.</summary>
public readonly record struct GlyphEntry(int Page, Rectangle Rec, int OffsetX, int OffsetY);

/// <summary>
/// One size of the font, rasterised on demand into square pages. The renderer asks for the glyphs a
/// frame will draw (<see cref="Request"/>), then <see cref="Commit"/> rasterises the new ones in one
/// call, packs them into rows and uploads the pages that changed, premultiplied (white, alpha from the
/// coverage) and mipmapped like every other texture, before anything is drawn. A changed page is
/// uploaded afresh with its levels (see <see cref="MipChain"/>), so its texture can change at a commit.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    // Raylib's own padding around each glyph; the renderer samples that far beyond a glyph's box.
    private const int GlyphPadding = 4;

    // The pixels are level 0 of the page's mipmap chain; the levels below are made at upload.
    private sealed class Page(int size)
    {
        public readonly byte[] Pixels = new byte[MipChain.Size(size, size, out _)];
        public Texture2D Texture;
        public int X;
        public int Y;
        public int RowHeight;
        public bool Dirty;
    }

    private readonly string _file;
    private readonly byte[] _data;
    private readonly HashSet<int> _covered;
    private readonly int _pageSize;
    private readonly Dictionary<int, GlyphEntry> _glyphs = [];
    private readonly List<Page> _pages = [];
    private readonly List<int> _requested = [];
    private readonly HashSet<int> _requestedSet = [];
    private readonly HashSet<int> _failed = [];
    private readonly Queue<int> _ahead = new();

    /// <summary>Glyphs asked for ahead (see <see cref="RequestAhead"/>) rasterised per commit, so a long text list cannot stall one frame.</summary>
    public const int AheadPerCommit = 24;

    public GlyphAtlas(string file, byte[] data, int baseSize, HashSet<int> covered, int pageSize)
    {
        _file = file;
        _data = data;
        BaseSize = baseSize;
        _covered = covered;
        _pageSize = pageSize;
    }

    /// <summary>Raylib's size: the pixel height from descender to ascender.</summary>
    public int BaseSize { get; }

    public int Padding => GlyphPadding;

    /// <summary>Glyphs rasterised so far.</summary>
    public int Count => _glyphs.Count;

    public int PageCount => _pages.Count;

    /// <summary>Whether the font subset has this character at all (at this size's range).</summary>
    public bool Covers(int codepoint) => _covered.Contains(codepoint);

    public bool TryGetGlyph(int codepoint, out GlyphEntry glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>The texture of a page as of the last commit.</summary>
    public Texture2D PageTexture(int page) => _pages[page].Texture;

    /// <summary>Asks for a glyph to be ready by the next <see cref="Commit"/>; known and uncovered ones cost a look-up.</summary>
    public void Request(int codepoint)
    {
        if (_glyphs.ContainsKey(codepoint) || !_covered.Contains(codepoint) || _failed.Contains(codepoint))
            return;
        if (_requestedSet.Add(codepoint))
            _requested.Add(codepoint);
    }

    /// <summary>Asks for a glyph a scene is about to show; commits take a few of these at a time.</summary>
    public void RequestAhead(int codepoint)
    {
        if (!IsSettled(codepoint))
            _ahead.Enqueue(codepoint);
    }

    /// <summary>Rasterised, or never will be (the subset lacks it, or rasterising it failed).</summary>
    public bool IsSettled(int codepoint) => _glyphs.ContainsKey(codepoint) || !_covered.Contains(codepoint) || _failed.Contains(codepoint);

    /// <summary>
    /// Rasterises every glyph asked for ahead into the pages' pixels without uploading them (no window
    /// needed, so any one thread may do it while nothing else uses the atlas); the next commit uploads.
    /// </summary>
    public void RasteriseAhead()
    {
        while (_ahead.TryDequeue(out var codepoint))
            Request(codepoint);
        if (_requested.Count > 0)
            Rasterise();
    }

    /// <summary>Rasterises what was asked for and uploads the changed pages; nothing to do costs nothing.</summary>
    public void Commit()
    {
        for (var n = 0; n < AheadPerCommit && _ahead.TryDequeue(out var codepoint); n++)
            Request(codepoint);
        if (_requested.Count > 0)
            Rasterise();
        foreach (var page in _pages)
        {
            if (!page.Dirty)
                continue;
            page.Dirty = false;
            if (page.Texture.Id != 0)
                Raylib.UnloadTexture(page.Texture);
            page.Texture = MipChain.UploadChain(page.Pixels, _pageSize, _pageSize, repeat: false);
        }
    }

    private void Rasterise()
    {
        var codepoints = CollectionsMarshal.AsSpan(_requested);
        GlyphInfo* infos;
        fixed (byte* data = _data)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, _data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (infos is null)
        {
            Log.Error($"The font '{_file}' could not be rasterised at size {BaseSize}; {codepoints.Length} characters are not drawn");
            foreach (var c in codepoints)
                _failed.Add(c);
        }
        else
        {
            for (var i = 0; i < codepoints.Length; i++)
                Place(codepoints[i], infos[i]);
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
        _requested.Clear();
        _requestedSet.Clear();
    }

    private void Place(int codepoint, in GlyphInfo info)
    {
        var image = info.Image;
        var w = image.Data is null ? 0 : image.Width;
        var h = image.Data is null ? 0 : image.Height;
        if (w <= 0 || h <= 0)
        {
            // Blank glyphs (the space) take no room; the layout places them from its own metrics.
            _glyphs[codepoint] = new GlyphEntry(default, default, info.OffsetX, info.OffsetY);
            return;
        }
        if (FindRoom(w + 2 * GlyphPadding, h + 2 * GlyphPadding) is not var (pageIndex, x, y))
        {
            Log.Error($"Glyph U+{codepoint:X4} at size {BaseSize} is {w} x {h} pixels, more than an atlas page holds");
            _failed.Add(codepoint);
            return;
        }
        var page = _pages[pageIndex];
        var stride = BytesPerPixel(image.Format);
        var source = (byte*)image.Data;
        var alphaAt = stride == 4 ? 3 : stride - 1;
        for (var row = 0; row < h && stride > 0; row++)
        {
            var target = ((y + GlyphPadding + row) * _pageSize + x + GlyphPadding) * 4;
            for (var col = 0; col < w; col++)
            {
                var a = source[(row * w + col) * stride + alphaAt];
                page.Pixels[target++] = a;
                page.Pixels[target++] = a;
                page.Pixels[target++] = a;
                page.Pixels[target++] = a;
            }
        }
        page.Dirty = true;
        _glyphs[codepoint] = new GlyphEntry(pageIndex, new Rectangle(x + GlyphPadding, y + GlyphPadding, w, h), info.OffsetX, info.OffsetY);
    }

    private static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    // Rows left to right, top to bottom; a new page when the last one is full.
    private (int Page, int X, int Y)? FindRoom(int w, int h)
    {
        if (w > _pageSize || h > _pageSize)
            return null;
        var page = _pages.Count > 0 ? _pages[^1] : AddPage();
        if (page.X + w > _pageSize)
        {
            page.Y += page.RowHeight;
            page.X = 0;
            page.RowHeight = 0;
        }
        if (page.Y + h > _pageSize)
            page = AddPage();
        var spot = (_pages.Count - 1, page.X, page.Y);
        page.X += w;
        page.RowHeight = Math.Max(page.RowHeight, h);
        return spot;
    }

    private Page AddPage()
    {
        var page = new Page(_pageSize);
        _pages.Add(page);
        return page;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            if (page.Texture.Id != 0)
                Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        _glyphs.Clear();
    }
}
