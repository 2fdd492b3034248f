/*
 * Tests how requested characters become glyphs on atlas pages, without a real font. Make joins a
 * GlyphPages to a FakeRasteriser whose glyph sizes a test sets beforehand; Request or RequestAhead
 * then queues characters, and RasteriseRequested has them drawn and packed. Afterwards the tests
 * read positions, pixels and mip levels, and use the fake's call counts to prove that nothing is
 * drawn twice. Failures are checked through the captured log, which is why the class shares the
 * ProcessState collection.
 */
using Pelorin.Desktop.Backend;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Desktop.Tests.Backend;

/// <summary>Packing, look-up and failures of the atlas's pages, with a rasteriser whose glyphs have sizes chosen by the test.</summary>
[Collection("ProcessState")]
public sealed class GlyphPagesTests
{
    /// <summary>
    /// Applied on every side, so a glyph takes up 8 more than its own width and height.
    /// </summary>
    private const int Pad = 4;

    /// <summary>Solid glyphs of the sizes given per codepoint (coverage = codepoint's low byte); every call is counted.</summary>
    private sealed class FakeRasteriser : IGlyphRasteriser
    {
        public readonly Dictionary<int, (int W, int H)> Sizes = [];
        public bool Fails;
        public int Calls;
        public readonly List<int> Asked = [];

        public bool Rasterise(ReadOnlySpan<int> codepoints, int size, IGlyphSink sink)
        {
            // Counted before the failure check, so a failed attempt shows up as well. Asked runs
            // on across calls, which makes repeated requests for a character visible.
            Calls++;
            Asked.AddRange(codepoints);
            if (Fails)
                return false;
            foreach (var c in codepoints)
            {
                // A character without a set size is 10 by 10, and so takes an 18 by 18 slot.
                var (w, h) = Sizes.TryGetValue(c, out var s) ? s : (10, 10);
                var pixels = new byte[w * h];
                // Coverage is the low byte of the codepoint: 0x41 gives 0x41 everywhere, while
                // 0x100 gives 0 and so a blank picture.
                Array.Fill(pixels, (byte)(c & 0xFF));
                sink.Add(c, new GlyphBitmap(w, h, 1, pixels, c % 7, 3));
            }
            return true;
        }
    }

    private static (GlyphPages Pages, FakeRasteriser Raster) Make(int pageSize = 64, params int[] covered)
    {
        var raster = new FakeRasteriser();
        // Without a list, characters 1 to 200 count as covered by the font.
        var set = covered.Length > 0 ? covered.ToHashSet() : Enumerable.Range(1, 200).ToHashSet();
        return (new GlyphPages("test.otf", raster, 32, set, pageSize, Pad), raster);
    }

    private static GlyphEntry Glyph(GlyphPages pages, int c) =>
        pages.TryGetGlyph(c, out var g) ? g : throw new Xunit.Sdk.XunitException($"no glyph {c}");

    [Fact]
    public void GlyphsPackInPaddedRowsAndANewPageOpensWhenOneIsFull()
    {
        // Slots are 24 x 24 with the padding: two to a row of a 64-pixel page, two rows, then a new page.
        var (pages, raster) = Make();
        for (var c = 1; c <= 5; c++)
        {
            raster.Sizes[c] = (16, 16);
            pages.Request(c);
        }

        pages.RasteriseRequested();

        // All five characters go to the rasteriser in a single call, since they were queued before
        // it.
        Assert.Equal(1, raster.Calls);
        Assert.Equal(2, pages.PageCount);
        Assert.Equal(
            [(0, 4, 4), (0, 28, 4), (0, 4, 28), (0, 28, 28), (1, 4, 4)],
            Enumerable.Range(1, 5).Select(c => Glyph(pages, c)).Select(g => (g.Page, (int)g.Rec.X, (int)g.Rec.Y)));
        Assert.All(Enumerable.Range(1, 5), c => Assert.Equal((16f, 16f), (Glyph(pages, c).Rec.Width, Glyph(pages, c).Rec.Height)));
        Assert.Equal((1, 3), (Glyph(pages, 1).OffsetX, Glyph(pages, 1).OffsetY));
    }

    [Fact]
    public void PixelsArePremultipliedWhiteInsideTheBoxAndTheirPaddingStaysEmpty()
    {
        var (pages, raster) = Make();
        raster.Sizes[0x41] = (3, 2);
        pages.Request(0x41);
        pages.RasteriseRequested();

        var g = Glyph(pages, 0x41);
        var pixels = pages.PagePixels(g.Page);
        // Rows are 64 pixels of 4 bytes, so the glyph's first pixel at (4, 4) starts at byte 1040.
        byte At(int x, int y, int channel) => pixels[(y * 64 + x) * 4 + channel];
        for (var y = 0; y < 2 + 2 * Pad; y++)
        for (var x = 0; x < 3 + 2 * Pad; x++)
        {
            var inside = x >= Pad && x < Pad + 3 && y >= Pad && y < Pad + 2;
            // All four channels equal the coverage inside the glyph, as white multiplied by its
            // alpha does, and the border of 4 around it stays 0.
            Assert.All(Enumerable.Range(0, 4), ch => Assert.Equal(inside ? 0x41 : 0, At(x, y, ch)));
        }
        Assert.True(pages.TakeDirty(0));
        // Taking the flag clears it, so a page is uploaded once for each change and not on every
        // frame.
        Assert.False(pages.TakeDirty(0));
    }

    [Fact]
    public void APagesChainHoldsTheLevelsOfItsGlyphsAsTheyNowStand()
    {
        var (pages, raster) = Make();
        // A local function, not a stored value: it builds the levels from the page's pixels at the
        // time of the call, so the second comparison includes the second glyph.
        byte[] Expected() => MipChain.Build(pages.PagePixels(0).AsSpan(0, 64 * 64 * 4), 64, 64);
        raster.Sizes[0x41] = (12, 9);
        pages.Request(0x41);
        pages.RasteriseRequested();

        // Made ahead (on the start-up worker), then taken for the upload.
        pages.MakeLevels();
        Assert.Equal(Expected(), pages.PageChain(0));

        // A later glyph on the same page: its levels are made again for the next upload.
        raster.Sizes[0x7A] = (20, 14);
        pages.Request(0x7A);
        pages.RasteriseRequested();
        // Guards the test itself: on another page the new glyph would leave page 0 unchanged, and
        // the comparison below would prove nothing. The slots of 20 and 28 fit side by side in 64.
        Assert.Equal(0, Glyph(pages, 0x7A).Page);
        Assert.Equal(Expected(), pages.PageChain(0));
    }

    [Fact]
    public void AFullRowWrapsAndLaterGlyphsNeverMoveEarlierOnes()
    {
        var (pages, raster) = Make(pageSize: 64);
        raster.Sizes[1] = (30, 10); // slot 38 x 18
        raster.Sizes[2] = (30, 20); // does not fit beside it: next row at y = 18
        pages.Request(1);
        pages.RasteriseRequested();
        var first = Glyph(pages, 1);
        pages.Request(2);
        pages.RasteriseRequested();

        Assert.Equal(first, Glyph(pages, 1));
        // Two slots of 38 need 76, so the second starts a row at y = 18, the height of the first
        // slot; with the padding its glyph sits at y = 22.
        Assert.Equal((0, 4f, 22f), (Glyph(pages, 2).Page, Glyph(pages, 2).Rec.X, Glyph(pages, 2).Rec.Y));
    }

    [Fact]
    public void AGlyphLargerThanAPageIsSaidOnceAndNeverAskedAgain()
    {
        using var log = Log.Capture();
        var (pages, raster) = Make(pageSize: 64);
        raster.Sizes[9] = (60, 10); // 68 wide with its padding

        for (var frame = 0; frame < 3; frame++)
        {
            // The same two characters are requested in each round, as a text drawn on every frame
            // would do.
            pages.Request(9);
            pages.Request(10);
            pages.RasteriseRequested();
        }

        Assert.False(pages.TryGetGlyph(9, out _));
        // Settled without a glyph: nothing more will come for this character, so no one should
        // wait for it.
        Assert.True(pages.IsSettled(9));
        Assert.True(pages.TryGetGlyph(10, out _));
        // Three rounds ask for each character once, and the oversized one does not keep its
        // neighbour from being packed.
        Assert.Equal([9, 10], raster.Asked);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("U+0009") && m.Contains("more than an atlas page holds"));
    }

    [Fact]
    public void BlankGlyphsTakeNoRoom()
    {
        var (pages, raster) = Make(64, 0x100, 5);
        // With its padding this picture would be 72 high, too much for the page; it is accepted
        // all the same because a blank glyph needs no slot. Its entry is found, with width 0.
        raster.Sizes[0x100] = (10, 64); // coverage 0x100 & 0xFF = 0: Raylib's empty picture of the space
        raster.Sizes[5] = (0, 0);
        pages.Request(0x100);
        pages.Request(5);
        pages.RasteriseRequested();

        Assert.Equal(0, pages.PageCount);
        Assert.True(pages.TryGetGlyph(0x100, out var space) && space.Rec.Width == 0);
        Assert.True(pages.IsSettled(5));
    }

    [Fact]
    public void UncoveredAndKnownCharactersNeverReachTheRasteriser()
    {
        var (pages, raster) = Make(64, 'a', 'b');
        pages.Request('a');
        pages.Request('a');
        pages.Request('z');
        pages.RequestAhead('z');
        pages.RasteriseRequested();
        pages.Request('a');
        pages.RasteriseRequested();

        Assert.Equal(['a'], raster.Asked);
        Assert.True(pages.IsSettled('z'));
        // Covered but never requested, so it is still open; 'z' counts as settled because the font
        // does not cover it and no drawing could help.
        Assert.False(pages.IsSettled('b'));
        Assert.Equal(0, pages.AheadCount);
    }

    [Fact]
    public void GlyphsAskedAheadAreTakenAFewAtATime()
    {
        // At 18 by 18 per slot, one page of 512 has room for all thirty.
        var (pages, raster) = Make(512);
        for (var c = 1; c <= 30; c++)
            pages.RequestAhead(c);
        // A second scene asking for the same characters adds nothing to wait for.
        for (var c = 1; c <= 30; c++)
            pages.RequestAhead(c);
        Assert.Equal(30, pages.AheadCount);

        // Moves up to 24 waiting characters into the request queue; they are drawn only by the
        // call that follows, and 6 stay behind.
        pages.TakeAhead(24);
        pages.RasteriseRequested();

        Assert.Equal(24, pages.Count);
        Assert.Equal(6, pages.AheadCount);
        // Asking for more than are waiting takes what is left, so two rasteriser calls cover all
        // thirty.
        pages.TakeAhead(int.MaxValue);
        pages.RasteriseRequested();
        Assert.Equal(30, pages.Count);
        Assert.Equal(2, raster.Calls);
    }

    [Fact]
    public void AFontThatCannotBeRasterisedIsSaidOnceAndEveryGlyphCountsAsSettled()
    {
        using var log = Log.Capture();
        var (pages, raster) = Make();
        raster.Fails = true;
        // Queued before the failure, to show that giving up also empties the waiting list and
        // settles what was in it.
        pages.RequestAhead(7);

        for (var c = 1; c <= 5; c++)
        {
            pages.Request(c);
            pages.RasteriseRequested();
        }

        Assert.True(pages.Broken);
        // The first round fails and marks the pages as broken; the other four rounds must not try
        // again, which also keeps the error to one line.
        Assert.Equal(1, raster.Calls);
        Assert.True(pages.IsSettled(7));
        Assert.Equal(0, pages.AheadCount);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("test.otf") && m.Contains("could not be rasterised"));
    }
}
