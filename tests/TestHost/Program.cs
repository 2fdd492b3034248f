/*
 * Picks what the test host does from its command line. One switch ends in its own run before any
 * option is parsed; the others become hooks that DesktopHost calls during or in place of its loop.
 * The exit code comes from whichever ran, or is 2 for options that don't parse.
 */
using Pelorin.Desktop;
using Pelorin.Platform.Storage;
using Pelorin.TestHost;

// The player's options, plus two that only tests and benchmarks use.
const string Extra = """

      Test host options:
      --churn-store        change the store every frame, so its writer is always busy (for the
                           crash test that kills the game)
      --bench-ui           time the interface drawing against plain Raylib calls, print it and quit
      --warm-heap-faults   count the pages a texture's block faults in during the first frame's
                           uploads and after them, print it and quit (no window)
      --compare-uploads    upload test pictures through our own calls and through Raylib, say
                           whether the driver holds the same for both, and quit
    """;

if (args.Contains("--warm-heap-faults"))
    return WarmHeapFaults.Run();
var churn = args.Contains("--churn-store");
var benchUi = args.Contains("--bench-ui");
var compareUploads = args.Contains("--compare-uploads");
// The three switches handled here are taken out first, so the player's option parser gets only the
// remaining arguments.
var options = DesktopOptions.Parse([.. args.Where(a => a is not ("--churn-store" or "--bench-ui" or "--compare-uploads"))], out var error);
if (error is not null)
{
    Console.Error.WriteLine($"pelorin: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage + Extra);
    return 0;
}
// With both --bench-ui and --compare-uploads given, the benchmark runs and the comparison doesn't.
var extras = new HostExtras
{
    EachFrame = churn ? () => new StoreChurn(KeyValueStore.Default).NextFrame : null,
    InsteadOfLoop = benchUi ? (world, window, renderer, font) => new UiWindowBenchmark(world, window, renderer, font).Run()
        : compareUploads ? (_, _, _, _) => UploadComparison.Run()
        : null,
};
return new DesktopHost(options, extras).Run();
