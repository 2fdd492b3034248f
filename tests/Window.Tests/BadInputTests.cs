/*
 * Starts the game as a child process with unusable folders, options, scripts or home directories,
 * and reads its exit code and error output. The runs get no display, so one that got as far as the
 * window would end with code 3 instead of 2. Each test has a temporary folder, made in the
 * constructor with one plain file in it and removed in Dispose. Arguments that need its path carry
 * a placeholder, which is filled in just before the run.
 */
namespace Pelorin.Window.Tests;

/// <summary>Input the game cannot use is refused in one line, with the options' code, before a window opens.</summary>
public sealed class BadInputTests : IDisposable
{
    private const string DataDirVariable = "PELORIN_DATA_DIR";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-badinput-" + Guid.NewGuid().ToString("N"));

    public BadInputTests()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where a folder is expected, for the cases that name it or a path
        // inside it.
        File.WriteAllText(AFile, "not a folder");
    }

    private string AFile => Path.Combine(_dir, "a-file");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Attribute values must be constants, so {file} stands for a path known only at run time.
    /// /proc is the Linux kernel's virtual file system: it exists as a folder, but ordinary files
    /// and folders cannot be made in it.
    /// </summary>
    [Theory]
    [InlineData("", "is empty")]
    [InlineData("   ", "is empty")]
    [InlineData("{file}", "is a file")]
    [InlineData("{file}/inside", "cannot be created")]
    [InlineData("/proc/pelorin-save", "cannot be created")]
    [InlineData("/proc", "cannot be written")]
    public void AnUnusableDataFolderIsNamedAndRefused(string folder, string complaint)
    {
        folder = folder.Replace("{file}", AFile, StringComparison.Ordinal);
        // The same folder is given once as an option and once through the environment, because the
        // message must name the source the player has to correct.
        var fromOption = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--data-dir", folder, "--frames", "1");
        var fromVariable = GameWindow.Run(false, TimeSpan.FromSeconds(30), ["--frames", "1"],
            psi => psi.Environment[DataDirVariable] = folder);

        foreach (var (result, source) in new[] { (fromOption, "--data-dir"), (fromVariable, DataDirVariable) })
        {
            // Assert.True is used for its message, which shows the errors of the child process
            // when the code differs.
            Assert.True(result.ExitCode == 2, $"{source}: exit {result.ExitCode}: {result.Errors}");
            // Dropping empty entries removes the one after the final line break. Single then fails
            // on a second message or a stack trace.
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(source, line);
            Assert.Contains($"'{folder}'", line);
            Assert.Contains(complaint, line);
        }
    }

    [Fact]
    public void AnUnknownSceneIsRefusedListingTheKnownOnes()
    {
        // The data folder is usable here, so only the scene name can be the reason for the
        // refusal.
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--scene", "nowhere", "--data-dir", Path.Combine(_dir, "data"));

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'nowhere'", line);
        Assert.Contains("title", line);
        Assert.Contains("gallery", line);
    }

    /// <summary>
    /// The sizes 2147483647 still fit an int, so only the bound of 16384 refuses them, and of the
    /// two the width alone is named. The keys 999 and Back,Enter are forms that .NET's enum parsing
    /// accepts, so they show that a key must be one plain name. 1e999 overflows a double to
    /// infinity.
    /// </summary>
    public static TheoryData<string, string[], string> BadRuns() => new()
    {
        // what, the arguments after the data folder ({dir} is this test's folder), what the line says
        { "empty screenshot", ["--screenshot", ""], "--screenshot '' is empty" },
        { "screenshot in /proc", ["--screenshot", "/proc/x/a.png"], "--screenshot '/proc/x/a.png' cannot be written" },
        { "empty frame log", ["--frame-log", ""], "--frame-log '' is empty" },
        { "script in /proc", ["--script", "/proc/self/mem"], "'/proc/self/mem' cannot be read" },
        { "huge window", ["--width", "2147483647", "--height", "2147483647"], "--width needs a whole number from 1 to 16384" },
        { "window past the bound", ["--height", "40000"], "--height needs a whole number from 1 to 16384" },
        { "key as a number", ["--script", "{dir}/number.txt"], "number.txt:2: unknown key '999'" },
        { "two keys", ["--script", "{dir}/two.txt"], "two.txt:1: unknown key 'Back,Enter'" },
        { "infinite place", ["--script", "{dir}/far.txt"], "far.txt:1: 'down' needs two finite numbers" },
        { "binary script", ["--script", "{dir}/binary.txt"], "binary.txt:1: expected 'FRAME ACTION ...', got '\\x1B[2J\\x07boom'" },
    };

    [Theory]
    [MemberData(nameof(BadRuns))]
    public void BadInputIsNamedInOneLineAndLosesNothingStored(string what, string[] args, string complaint)
    {
        File.WriteAllText(Path.Combine(_dir, "number.txt"), "# a key by its number\n1 key 999\n");
        File.WriteAllText(Path.Combine(_dir, "two.txt"), "1 key Back,Enter\n");
        File.WriteAllText(Path.Combine(_dir, "far.txt"), "1 down 1e999 5\n");
        // The file starts with a control byte and has another in the middle. Both must come back
        // spelled out as \x1B and \x07, so that the message cannot act on a terminal.
        File.WriteAllBytes(Path.Combine(_dir, "binary.txt"), [0x1B, (byte)'[', (byte)'2', (byte)'J', 0x07, (byte)'b', (byte)'o', (byte)'o', (byte)'m', 0x0A]);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        // A store with a player's progress already exists, so the last assert can show that the
        // refused run left it byte for byte the same.
        File.WriteAllText(prefs, """{"agree": 1, "gameGameSave+SaveData": "{\"coins\":4990000000}"}""");
        var stored = File.ReadAllBytes(prefs);

        // One frame ends the run soon if the input is accepted after all, so a failing case does
        // not wait for the timeout.
        string[] all = ["--data-dir", data, "--frames", "1", .. args.Select(a => a.Replace("{dir}", _dir, StringComparison.Ordinal))];
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), all);

        Assert.True(result.ExitCode == 2, $"{what}: exit {result.ExitCode}: {result.Errors}");
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(complaint, line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.Equal(stored, File.ReadAllBytes(prefs));
    }

    /// <summary>
    /// XDG_DATA_HOME goes before HOME, so the first case names /proc/x and not /proc/y. With null
    /// the variable is removed and HOME decides, and an empty HOME counts as not set.
    /// </summary>
    [Theory]
    [InlineData("/proc/x", "/proc/y", "the data folder '/proc/x/Pelorin' cannot be created")]
    [InlineData(null, "/nonexistent-pelorin-home", "no data folder: HOME '/nonexistent-pelorin-home' does not exist")]
    [InlineData(null, "", "no data folder: HOME is not set")]
    public void AnUnusableHomeWithoutADataFolderIsNamedAndRefused(string? xdgDataHome, string home, string complaint)
    {
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), ["--frames", "1"], psi =>
        {
            // A value inherited from the test run's own environment would supply a data folder and
            // hide the case.
            psi.Environment.Remove(DataDirVariable);
            if (xdgDataHome is null)
                psi.Environment.Remove("XDG_DATA_HOME");
            else
                psi.Environment["XDG_DATA_HOME"] = xdgDataHome;
            psi.Environment["HOME"] = home;
        });

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains(complaint, Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The refused run must not have created the missing home.
        Assert.False(Directory.Exists("/nonexistent-pelorin-home"));
    }
}
