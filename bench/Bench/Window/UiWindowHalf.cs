namespace Pelorin.Bench.Window;

/// <summary>
/// The window half of the interface benchmark: the test host's <c>--bench-ui</c> mode under a virtual
/// screen, which compares the window drawing of 300 pictures and 100 texts with plain Raylib calls.
/// </summary>
public static class UiWindowHalf
{
    public static void Run()
    {
        if (Binaries.TestHost() is not { } game)
        {
            Console.WriteLine("ui window: skipped, the test host is not built (dotnet build -c Release tests/TestHost)");
            return;
        }
        using var screen = VirtualScreen.Open(out var problem);
        if (screen is null)
        {
            Console.WriteLine($"ui window: skipped, {problem}");
            return;
        }
        var dir = Binaries.DataDir("ui");
        try
        {
            var ran = screen.Time(game, ["--bench-ui", "--data-dir", dir], out var output);
            Console.Write(output);
            if (ran is null)
                Console.WriteLine("ui window: the game failed");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
