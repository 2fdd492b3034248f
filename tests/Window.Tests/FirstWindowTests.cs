/*
 * Runs the game as a child process and judges it from outside, by its exit code, its output, the
 * pixels of a screenshot and the preferences it stores. Tests marked WindowFact pass true to
 * GameWindow.Run and open a window for a few frames; the others pass false and must end without
 * one. The exit codes tell the outcomes apart: 0 for success, 2 for a refused option and 3 for a
 * missing display.
 */
namespace Pelorin.Window.Tests;

public sealed class FirstWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // No test creates this folder itself, and a run that only prints help leaves none, so it
        // is checked first: Directory.Delete throws on a missing folder.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void TheScreenshotIsTheWindowsTitlePicture()
    {
        var shot = Path.Combine(_dir, "title.png");
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(60), "--scene", "title", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var png = PngImage.Read(shot);
        // No size is asked for, so this is the game's default window.
        Assert.Equal((450, 800), (png.Width, png.Height));

        // The background runs from deep blue at the top to turquoise at the bottom (the middle column: plants grow at the sides).
        var top = png[225, 5];
        // Rows count from the top, so 5 and 780 of 800 lie close to the two edges. The colour
        // limits are loose, so small differences in drawing do not fail the test.
        var bottom = png[225, 780];
        Assert.True(top.B > 120 && top.R < 40, $"top pixel {top}");
        Assert.True(bottom.G > 160 && bottom.B > 200, $"bottom pixel {bottom}");

        // The golden title stands across the middle of the upper half.
        var gold = 0;
        for (var y = 250; y < 330; y++)
            for (var x = 100; x < 350; x++)
            {
                var p = png[x, y];
                if (p.R > 220 && p.G > 160 && p.B < 90)
                    gold++;
            }
        // The area searched has 250 * 80 = 20000 pixels, so a tenth of it must be golden. A
        // missing title or one in another place stays below that.
        Assert.True(gold > 2000, $"only {gold} title pixels");
    }

    [WindowFact]
    public void TheInfoLogSaysOnceThatTheFirstFrameIsShown()
    {
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(60), ["--scene", "title", "--frames", "3", "--data-dir", Path.Combine(_dir, "data")],
            psi => psi.Environment["PELORIN_VERBOSE"] = "1");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // The start-up benchmark times the game to this line.
        Assert.Single(result.Errors.Split('\n'), line => line.Contains("The first frame is shown", StringComparison.Ordinal));
    }

    [Fact]
    public void HelpListsTheOptionsWithoutOpeningAWindow()
    {
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--help");
        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--scene", "--help" })
            Assert.Contains(option, result.Output);
    }

    [WindowFact]
    public void TheLanguageOfTheCommandLineIsStoredAsThePlayersChoice()
    {
        var data = Path.Combine(_dir, "data");
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(60), "--scene", "title", "--frames", "3", "--lang", "EN", "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // The process has ended by now, so the preferences are read as they were finally stored.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Contains(prefs.RootElement.EnumerateObject(), p => p.Name == "game_language" && p.Value.ToString() == "EN");
    }

    /// <summary>
    /// The rows cover a value of the wrong kind, an unknown option, an address that is not a web
    /// host, an address with a path and query, an unsupported language and a missing value. The
    /// params array lets a row hold one or two arguments.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--bogus")]
    [InlineData("--agreement-host", "file:///etc/passwd")]
    [InlineData("--agreement-host", "https://pages.example.org/path?x=1")]
    [InlineData("--lang", "zh")]
    [InlineData("--lang")]
    public void ABadOptionIsNamedAndRefused(params string[] args)
    {
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), args);
        // Code 2 instead of 3 shows that options are checked before a display is looked for.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(args[0], result.Errors);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--frames", "1", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("No display", result.Errors);
        // Lines of a .NET stack trace begin with these spaces and "at", so an unhandled exception
        // would be noticed here.
        Assert.DoesNotContain("   at ", result.Errors);
    }
}
