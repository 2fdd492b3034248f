/*
 * Copies the built game into a temporary folder, cuts one font short there and runs that copy
 * under the virtual screen. The run must end normally, name the font once and still write its
 * screenshot. GameWindow.Run normally starts the shared build, so the test swaps the game's path
 * through the configure callback.
 */
namespace Pelorin.Window.Tests;

/// <summary>The real game started from a copy of its build whose font file was damaged.</summary>
public sealed class DamagedFontWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-font-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing creates the folder up front, so a test that fails early may leave none to
        // delete.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// GetFiles and GetDirectories list one level, so the method calls itself for each subfolder.
    /// File.Copy refuses to overwrite, so the target must be new.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from))
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    // Cut short, the font used to take the process down inside the native rasteriser as the first texts were prepared.
    [WindowFact]
    public void ACutFontFileIsSaidOnceAndTheGameStillRunsItsFrames()
    {
        var build = Path.Combine(_dir, "game");
        Copy(Path.GetDirectoryName(GameWindow.GameDll)!, build);
        var font = Path.Combine(build, "assets", "fonts", "PelorinSans-Bold.otf");
        // Only the copy is cut, which leaves the build used by other tests whole. The range throws
        // if the font is shorter than 20000 bytes.
        File.WriteAllBytes(font, File.ReadAllBytes(font)[..20000]);
        var shot = Path.Combine(_dir, "shot.png");

        var result = GameWindow.Run(true, TimeSpan.FromSeconds(90),
            ["--scene", "game", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")],
            psi =>
            {
                // The arguments are complete when this callback runs, so replacing one entry in
                // place keeps the launcher's and the game's options in order.
                var at = psi.ArgumentList.IndexOf(GameWindow.GameDll);
                psi.ArgumentList[at] = Path.Combine(build, "Pelorin.dll");
            });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var said = (result.Output + result.Errors).Split('\n').Count(l => l.Contains("PelorinSans-Bold.otf", StringComparison.Ordinal));
        Assert.True(said == 1, $"the font was named {said} times:\n{result.Output}{result.Errors}");
        Assert.Contains("runs past the end", result.Output + result.Errors);
        Assert.Equal((450, 800), (PngImage.Read(shot).Width, PngImage.Read(shot).Height));
    }
}
