/*
 * Checks that the game's store survives being killed while it is written. Each round starts the
 * test host on the same data folder, waits until that run's counter is growing in prefs.json,
 * kills the process after a random delay and reads the file again. The counters read after earlier
 * kills are kept in memory, and each must still be there and must not have gone down.
 */
using System.Threading;
using System.Diagnostics;
using System.Text.Json;

namespace Pelorin.Window.Tests;

/// <summary>
/// The real game, writing its store every frame, killed with SIGKILL at random moments: after each
/// kill the store must read, and nothing it had written before the kill before may be missing.
/// PELORIN_KILLS sets the number of kills (20 by default).
/// </summary>
public sealed class KillTests : IDisposable
{
    private const string KillsVariable = "PELORIN_KILLS";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-kill-" + Guid.NewGuid().ToString("N"));

    private string Store => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void AKillAtAnyMomentLeavesTheLastCompleteStore()
    {
        // A variable that is missing, not a number, zero or negative gives 20.
        var kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), out var n) && n > 0 ? n : 20;
        using var screen = VirtualScreen.Start("320x240x24");
        var random = new Random(Environment.TickCount);
        // The latest value read for each key after earlier kills; it is empty in the first round,
        // so that round only proves that the store reads.
        var seen = new Dictionary<string, int>();

        for (var run = 1; run <= kills; run++)
        {
            using (var game = StartWriting(screen.Display))
            {
                // Let it write for a while, so the kill lands anywhere: inside a write, a rename or between frames.
                WaitUntilWriting(game, $"churn.run{run}");
                Thread.Sleep(random.Next(0, 400));
                game.Kill(); // SIGKILL
                // The store is read only once the process has ended, so nothing is still writing
                // to it.
                game.WaitForExit();
            }

            var values = ReadStore(run);
            foreach (var (key, before) in seen)
            {
                Assert.True(values.TryGetValue(key, out var now), $"kill {run}: '{key}' ({before}) was written before the last kill and is gone");
                Assert.True(now >= before, $"kill {run}: '{key}' went back from {before} to {now}");
            }
            foreach (var (key, value) in values)
                seen[key] = value;
        }
        // The counter must carry on from run to run: after 20 kills it has to be 20, so a run that
        // began from an empty store would show here.
        Assert.Equal(kills, seen["churn.runs"]);
    }

    /// <summary>
    /// Starts the process itself because GameWindow.Run returns only after the game has quit, while
    /// the caller needs it alive to kill it.
    /// </summary>
    private Process StartWriting(string display)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { GameWindow.TestHostDll, "--data-dir", _dir, "--churn-store", "--width", "90", "--height", "160" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        // The output is read and dropped; left unread, a full pipe would block the game.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Waits for this run's own key, since the keys of earlier runs are still in the store. Its
    /// value must pass the first one seen by more than 3: first seen at 7, it returns at 11. A
    /// failed read only means another try 20 ms later.
    /// </summary>
    private void WaitUntilWriting(Process game, string runKey)
    {
        var clock = Stopwatch.StartNew();
        var firstSeen = -1;
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // The message is built even when the check passes, and ExitCode throws while the
            // process runs, hence the inner test.
            Assert.False(game.HasExited, $"the game quit by itself (exit {(game.HasExited ? game.ExitCode : 0)})");
            if (TryRead(out var values) && values.TryGetValue(runKey, out var frame))
            {
                if (firstSeen < 0)
                    firstSeen = frame;
                else if (frame > firstSeen + 3)
                    return;
            }
            Thread.Sleep(20);
        }
        Assert.Fail($"the game did not write '{runKey}' within a minute");
    }

    private Dictionary<string, int> ReadStore(int kill)
    {
        Assert.True(File.Exists(Store), $"kill {kill}: prefs.json is gone");
        Assert.True(TryRead(out var values), $"kill {kill}: prefs.json does not read: {File.ReadAllText(Store)[..Math.Min(200, (int)new FileInfo(Store).Length)]}");
        return values;
    }

    private bool TryRead(out Dictionary<string, int> values)
    {
        values = [];
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Store));
            // The prefix takes in both the per-run keys and churn.runs. Numbers that do not fit an
            // int are left out.
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Name.StartsWith("churn.run", StringComparison.Ordinal) && p.Value.TryGetInt32(out var v))
                    values[p.Name] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            return false;
        }
    }
}
