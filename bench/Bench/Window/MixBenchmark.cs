using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Pelorin.Listening;

namespace Pelorin.Bench.Window;

/// <summary>
/// A minute of the busiest play, heard: fish bought, merged and sold every few frames (a merge
/// storm), four fish lapping in the pool and paying, the offline window's reward collected, all
/// into a PulseAudio null sink. Prints the mix's peak and how many samples
/// reached full scale (goal: none, and a peak at or under -1 dBFS), and each effect's loudness over
/// the music as heard (goal: every one clearly above it).
/// </summary>
public static class MixBenchmark
{
    private const int Frames = 3600;
    private const double PeakGoalDb = -1;
    private const double AudibleGoalDb = 6;

    public static void Run()
    {
        if (Binaries.Game() is not { } game)
        {
            Console.WriteLine("mix: skipped, build first: dotnet build -c Release src/Desktop");
            return;
        }
        if (SoundServer.Missing is { } missing)
        {
            Console.WriteLine($"mix: skipped, {missing}");
            return;
        }
        using var screen = VirtualScreen.Open(out var problem);
        if (screen is null)
        {
            Console.WriteLine($"mix: skipped, {problem}");
            return;
        }
        var dir = Binaries.DataDir("mix");
        Directory.CreateDirectory(dir);
        try
        {
            Prepare(dir);
            var script = Path.Combine(dir, "script.txt");
            File.WriteAllText(script, Script());
            using var sink = SoundServer.Shared.Record();
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--scene", "game", "--width", "720", "--height", "1280", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--script", script, "--data-dir", dir })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = screen.Display;
            sink.Configure(psi);
            using (var p = Process.Start(psi)!)
            {
                var output = p.StandardOutput.ReadToEndAsync();
                var errors = p.StandardError.ReadToEndAsync();
                p.WaitForExit();
                if (p.ExitCode != 0)
                {
                    Console.WriteLine($"mix: the game failed ({p.ExitCode}):\n{output.Result}{errors.Result}");
                    return;
                }
            }
            Report(sink.Stop());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void Report(Recording recording)
    {
        var root = Binaries.RepoRoot()!;
        var clips = new Clips(Path.Combine(root, "assets", "audio"));
        var listener = new Listener(recording, clips);
        var peak = Loudness.Db(recording.Peak());
        var music = listener.Music("bgm0", 0, recording.Seconds);
        var levels = music.Stretches.Select(s => s.Gain).Where(g => g > 0.05).Order().ToList();
        var musicLevel = levels.Count == 0 ? 0 : levels[levels.Count / 2];
        Console.WriteLine($"mix: {recording.Seconds:F1} s of busy play heard through a null sink ({Frames} frames: buying, merging and selling, pool laps, the offline reward)");
        Console.WriteLine($"  peak               {peak,7:F2} dBFS  (goal: at or under {PeakGoalDb:F0} dBFS) {(peak <= PeakGoalDb ? "ok" : "OVER GOAL")}");
        Console.WriteLine($"  at full scale      {recording.Clipped(),7} samples (goal: 0) {(recording.Clipped() == 0 ? "ok" : "OVER GOAL")}");
        Console.WriteLine($"  music              {Loudness.Db(Loudness.Rms(clips.Whole("bgm/bgm0")) * musicLevel),7:F1} dBFS average as heard (the anchor the effects stand over)");
        Console.WriteLine("  effect     heard   over the music: median   least   (goal: at least " + AudibleGoalDb.ToString("F0", CultureInfo.InvariantCulture) + " dB)");
        foreach (var (effect, heard, median, least) in Loudness.OverMusic(listener, clips, musicLevel))
            Console.WriteLine($"  {effect,-10} {heard,5}   {median,20:F1} dB {least,6:F1} dB  {(least >= AudibleGoalDb ? "ok" : "UNDER GOAL")}");
    }

    /// <summary>A store that has agreed, with coins to spare, four fish in the pool and an offline window waiting.</summary>
    private static void Prepare(string dir)
    {
        var save = new JsonObject
        {
            ["unLockLevel"] = 2,
            ["coins"] = 1e12,
            ["cellNowNum"] = 4,
            ["levelNowList"] = new JsonArray(-1, -1, -2, -2, -2, -2, -1, -1),
            ["fishInPoorList"] = new JsonArray(-1, -1, 3, 4, 5, 6, -1, -1),
            ["signTime"] = DateTime.Now.AddMinutes(-30).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        };
        var store = new JsonObject { ["agree"] = 1, ["Singin"] = 1, ["gameGameSave+SaveData"] = save.ToJsonString() };
        File.WriteAllText(Path.Combine(dir, "prefs.json"), store.ToJsonString());
    }

    private const int Cycle = 56;

    /// <summary>
    /// The offline window collected, then over and over: two fish bought into slots 0 and 1, merged,
    /// and the merged fish sold in the bin, while the pool's fish lap and pay.
    /// </summary>
    private static string Script()
    {
        var lines = new List<string> { "40 down 220 960", "41 up 220 960" };
        for (var b = 60; b + Cycle < Frames; b += Cycle)
        {
            lines.AddRange([$"{b} down 360 1170", $"{b + 1} up 360 1170", $"{b + 8} down 360 1170", $"{b + 9} up 360 1170"]);
            lines.AddRange(Drag(b + 16, (275, 775), (105, 775)));
            lines.AddRange(Drag(b + 36, (105, 775), (90, 1165)));
        }
        return string.Join('\n', lines) + "\n";
    }

    private static IEnumerable<string> Drag(int frame, (int X, int Y) from, (int X, int Y) to)
    {
        yield return $"{frame} down {from.X} {from.Y}";
        for (var i = 1; i <= 5; i++)
            yield return $"{frame + 3 * i} move {from.X + (to.X - from.X) * i / 5} {from.Y + (to.Y - from.Y) * i / 5}";
        yield return $"{frame + 17} up {to.X} {to.Y}";
    }
}
