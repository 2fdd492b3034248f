/*
 * Runs the built game on its gallery scene and judges it from outside, by its exit code, its error
 * text and the colours in the screenshot it saves. Picture tests write a frame-numbered input
 * script where they need one, let Shoot run the game and load the PNG, then probe single pixels or
 * count matching ones in a rectangle. Window turns page positions into screenshot pixels for most
 * of them. The two refusal tests need no screen and look only at exit code and errors.
 */
namespace Pelorin.Window.Tests;

/// <summary>
/// The interface gallery in the real window (450 x 800, so 0.625 window pixels per reference pixel;
/// the page starts 110 reference pixels below the top, under the header).
/// </summary>
public sealed class GalleryWindowTests : IDisposable
{
    private const float Scale = 450f / 720f;
    private const float PageTop = 110f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each its own folder
    /// and stored game data cannot carry over between tests.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-gallery-" + Guid.NewGuid().ToString("N"));

    public GalleryWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Adds the header offset before scaling, then cuts fractions off: page (100, 87) becomes
    /// (62.5, 123.1) and so pixel (62, 123). This holds only at 450 x 800, so the square-window
    /// test writes its pixels out.
    /// </summary>
    private static (int X, int Y) Window(float pageX, float pageY) => ((int)(pageX * Scale), (int)((pageY + PageTop) * Scale));

    private PngImage Shoot(string name, params string[] extra)
    {
        var shot = Path.Combine(_dir, name + ".png");
        // Extra options go behind the defaults, so a test that passes --frames again relies on the
        // later value counting. Shots within one test share the data folder.
        var args = new[] { "--scene", "gallery", "--frames", "24", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data") }.Concat(extra).ToArray();
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(90), args);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return PngImage.Read(shot);
    }

    /// <summary>
    /// The end coordinates are excluded: 20..80 by 130..165 looks at 60 x 35 = 2100 pixels.
    /// </summary>
    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(png[x, y]))
                    n++;
        return n;
    }

    [WindowFact]
    public void TheGalleryShowsTheRedImageWhereItWasPutAndTextWhereTheLabelsAre()
    {
        var png = Shoot("gallery");

        // The plain red image: page (30, 44), 140 x 86.
        var (rx, ry) = Window(30 + 70, 44 + 43);
        // Samples 5 x 9 points around the centre (62, 123), well inside the image's 19..106 by
        // 96..150, so rounding and blended edge pixels do not matter.
        for (var dy = -8; dy <= 8; dy += 4)
            for (var dx = -20; dx <= 20; dx += 5)
            {
                var p = png[rx + dx, ry + dy];
                Assert.True(p.R > 230 && p.G < 30 && p.B < 30, $"pixel {p} at ({rx + dx}, {ry + dy}) is not red");
            }
        // Page y 136 is 6 below the image and lands on pixel 153; the image's lower edge is at
        // 150.
        var outside = png[rx, Window(0, 44 + 86 + 6).Y];
        Assert.False(outside.R > 230 && outside.G < 30, "the red image reaches further down than it was put");

        // White title letters on the dark header capsule (reference 110..610 x 10..100).
        var white = Count(png, 69, 8, 381, 60, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(white > 300, $"only {white} white title pixels");

        // Dark brown letters of "九宫格面板" on the cream panel (page 420..690 x 140..260).
        var (px0, py0) = Window(440, 160);
        var (px1, py1) = Window(670, 240);
        var brown = Count(png, px0, py0, px1, py1, p => p.R < 120 && p.G < 90 && p.B < 50);
        Assert.True(brown > 150, $"only {brown} dark label pixels on the panel");
    }

    [WindowFact]
    public void TypingAPageNumberShowsThatPageOnceItsPicturesAreUploaded()
    {
        // The figures page: the level-1 fish (orange) swims where page 1 has its red image.
        static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G is > 90 and < 190 && p.B < 90;
        var script = Path.Combine(_dir, "to-figures.txt");
        File.WriteAllText(script, "5 text 5\n");

        var first = Shoot("first");
        var figures = Shoot("figures", "--script", script, "--frames", "150");

        // The first shot is the control: without it, orange that page 1 already had there could
        // pass for the fish.
        Assert.True(Count(first, 20, 130, 80, 165, Orange) < 5, "page 1 already shows orange where the figures page has its first fish");
        var orange = Count(figures, 20, 130, 80, 165, Orange);
        Assert.True(orange > 20, $"only {orange} orange pixels of the level-1 fish after typing 5");
    }

    [WindowFact]
    public void PageDownTurnsToTheNextPageAndLeftBackRoundToTheLast()
    {
        // Page 2's gold "tap me" button covers the place of page 1's red image; page 17 has neither there.
        static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G < 30 && p.B < 30;
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 140 && p.B < 110;
        var down = Path.Combine(_dir, "down.txt");
        File.WriteAllText(down, "5 key PageDown\n");
        var left = Path.Combine(_dir, "left.txt");
        File.WriteAllText(left, "5 key Left\n");

        var next = Shoot("page-down", "--script", down, "--frames", "90");
        var last = Shoot("left", "--script", left, "--frames", "90");

        var (x, y) = Window(30 + 70, 44 + 43);
        Assert.True(Gold(next[x, y]), $"after Page Down the place of page 1's red image shows {next[x, y]}, not page 2's gold button");
        Assert.False(Red(last[x, y]) || Gold(last[x, y]), $"after Left the gallery still shows page 1 or 2 there: {last[x, y]}");
    }

    [WindowFact]
    public void AScriptedMouseDragMovesTheSlider()
    {
        // The slider spans page x 80..560 at y 1108..1152 and starts at 20 %.
        var (_, y) = Window(0, 1130);
        var (from, _) = Window(80 + 480 * 0.2f, 0);
        var (to, _) = Window(80 + 480 * 0.9f, 0);
        var script = Path.Combine(_dir, "drag.txt");
        var lines = new List<string> { $"4 down {from} {y}" };
        // Eight even steps over frames 5 to 12. Multiplying before dividing keeps the integer
        // steps from adding up an error: with from 110 and to 320, the first move is 110 + 210 * 1
        // / 8 = 136 and the last is exactly 320, where the button is released.
        for (var f = 5; f <= 12; f++)
            lines.Add($"{f} move {from + (to - from) * (f - 4) / 8} {y}");
        lines.Add($"14 up {to} {y}");
        File.WriteAllLines(script, lines);

        var still = Shoot("still");
        var dragged = Shoot("dragged", "--script", script);

        // 75 % (pixel 275) lies between the start at 20 % and the target at 90 %, so it must turn
        // from empty to filled even if the drag ends a little short.
        var (probe, _) = Window(80 + 480 * 0.75f, 0);
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 130 && p.B < 120;
        Assert.False(Gold(still[probe, y]), $"the slider is already filled at 75 % before the drag: {still[probe, y]}");
        Assert.True(Gold(dragged[probe, y]), $"the slider is not filled at 75 % after the drag: {dragged[probe, y]}");
    }

    [WindowFact]
    public void TheFittingPageLetsASquareWindowFillWhereOtherPagesAreLetterboxed()
    {
        // A 600 x 600 window letterboxes the portrait picture to 337 x 600 from x = 131; the header's
        // back arrow (reference 59, 55) then sits at (158, 26). Back twice: the board, then the fitting page.
        var script = Path.Combine(_dir, "fit.txt");
        // Each down and up pair is one click. The second can reuse the spot because the board has
        // its back arrow there too.
        File.WriteAllLines(script, ["4 down 158 26", "6 up 158 26", "10 down 158 26", "12 up 158 26"]);

        var first = Shoot("square-first", "--width", "600", "--height", "600");
        var fitting = Shoot("square-fitting", "--width", "600", "--height", "600", "--script", script);

        static bool Black((byte R, byte G, byte B, byte A) p) => p.R < 8 && p.G < 8 && p.B < 8;
        Assert.Equal(600, fitting.Width);
        // The picture covers x 131 to 468, so 40 and 560 probe one side bar each.
        Assert.True(Black(first[40, 300]) && Black(first[560, 300]), "the first page is not letterboxed in a square window");
        Assert.False(Black(fitting[40, 300]), $"the fitting page does not use the whole square window: {fitting[40, 300]}");
        Assert.False(Black(fitting[560, 300]), $"the fitting page does not use the whole square window: {fitting[560, 300]}");
    }

    [Theory]
    [InlineData("10,20,30")]
    [InlineData("a,b,c,d")]
    [InlineData("-1,0,0,0")]
    public void ABadSafeAreaIsNamedAndRefused(string insets)
    {
        // Run without a screen removes DISPLAY, so the option has to be refused before a window is
        // needed.
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--safe-area", insets);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--safe-area", result.Errors);
    }

    [Fact]
    public void ABadScriptIsNamedAndRefused()
    {
        var script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "3 wiggle 1 2\n");

        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--script", script);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("wiggle", result.Errors);
    }
}
