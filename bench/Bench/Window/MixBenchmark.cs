using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Listening;

namespace Pelorin.Bench.Window;

/// <summary>
/// A minute of the busiest play, heard: two fish bought, merged and sold and a click every 1.6 s
/// (as fast as each cue is still heard apart), four fish lapping in the pool and paying, the
/// offline window's reward collected, all into a PulseAudio null sink. Prints what the minute had,
/// the mix's peak and how many samples reached full scale (goal: none, and a peak at or under
/// -1 dBFS), and each effect's loudness over the music as heard (goal: every one clearly above it).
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
            Report(sink.Stop(), MergesRecorded(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void Report(Recording recording, int? merges)
    {
        var root = Binaries.RepoRoot()!;
        var clips = new Clips(Path.Combine(root, "assets", "audio"));
        var listener = new Listener(recording, clips);
        var peak = Loudness.Db(recording.Peak());
        var music = listener.Music("bgm0", 0, recording.Seconds);
        var levels = music.Stretches.Select(s => s.Gain).Where(g => g > 0.05).Order().ToList();
        var musicLevel = levels.Count == 0 ? 0 : levels[levels.Count / 2];
        Console.WriteLine($"mix: {recording.Seconds:F1} s of busy play heard through a null sink ({Frames} frames: buying, merging and selling, pool laps, the offline reward)");
        var heard = Loudness.OverMusic(listener, clips, musicLevel);
        int Heard(string effect) => heard.FirstOrDefault(r => r.Effect == effect).Heard;
        Console.WriteLine($"  the minute had     {merges?.ToString(CultureInfo.InvariantCulture) ?? "?"} merges (the game's count), heard: {Heard("mix")} merges, {Heard("delete")} sales, {Heard("buy")} buys, {Heard("outPool")} laps");
        Console.WriteLine($"  peak               {peak,7:F2} dBFS  (goal: at or under {PeakGoalDb:F0} dBFS) {(peak <= PeakGoalDb ? "ok" : "OVER GOAL")}");
        Console.WriteLine($"  at full scale      {recording.Clipped(),7} samples (goal: 0) {(recording.Clipped() == 0 ? "ok" : "OVER GOAL")}");
        Console.WriteLine($"  music              {Loudness.Db(Loudness.Rms(clips.Whole("bgm/bgm0")) * musicLevel),7:F1} dBFS average as heard (the anchor the effects stand over)");
        Console.WriteLine("  effect     heard   over the music: median   least   (goal: at least " + AudibleGoalDb.ToString("F0", CultureInfo.InvariantCulture) + " dB)");
        // Judged by the median: the least is the level found under the worst overlap (a buy over the
        // last buy's tail), where the least-squares fit is pulled down.
        foreach (var (effect, count, median, least) in heard)
            Console.WriteLine($"  {effect,-10} {count,5}   {median,20:F1} dB {least,6:F1} dB  {(median >= AudibleGoalDb ? "ok" : "UNDER GOAL")}");
    }

    /// <summary>The merges the game counted toward its red packet (which the store puts out of reach), from the record it saved at quit.</summary>
    private static int? MergesRecorded(string dir)
    {
        try
        {
            var store = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            var save = JsonNode.Parse(store?[RecordKey]?.GetValue<string>() ?? "");
            return save?["mixCount"]?.GetValue<int>();
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private const string RecordKey = "gameGameSave+SaveData";

    /// <summary>
    /// A store that has agreed, with coins to spare, four fish in the pool and an offline window
    /// waiting; the red packet's merge target is out of the minute's reach, as its window would
    /// stop the storm.
    /// </summary>
    private static void Prepare(string dir)
    {
        var save = new JsonObject
        {
            ["unLockLevel"] = 2,
            ["coins"] = 1e12,
            ["cellNowNum"] = 4,
            ["levelNowList"] = new JsonArray(-1, -1, -2, -2, -2, -2, -1, -1),
            ["fishInPoorList"] = new JsonArray(-1, -1, 3, 4, 5, 6, -1, -1),
            ["mixCount"] = 0,
            ["mixTargetCount"] = 100000,
            ["signTime"] = DateTime.Now.AddMinutes(-30).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        };
        var store = new JsonObject { ["agree"] = 1, ["Singin"] = 1, [RecordKey] = save.ToJsonString() };
        File.WriteAllText(Path.Combine(dir, "prefs.json"), store.ToJsonString());
    }

    private const int Cycle = 96;

    /// <summary>Frames from a merge's drop to the next press on the merged fish: its slide (0.25 s) must have ended, or the press is refused.</summary>
    private const int AfterMerge = 19;

    /// <summary>Frames from a sale's drop to the next tap: the sale's cue (0.45 s) is heard before a buy's chime covers it.</summary>
    private const int AfterSale = 25;

    /// <summary>
    /// The offline window's reward collected, then over and over: two fish bought into slots 0 and
    /// 1, slot 1's dropped on slot 0 (a merge), the merged fish, once it has slid in, sold in the
    /// bin, and a tap on the hint bubble (a click), while the pool's fish lap and pay. Each cue
    /// starts while the last one's tail still sounds, but not under its head, so every one is
    /// heard and measured.
    /// </summary>
    private static string Script()
    {
        var lines = new List<string>();
        lines.AddRange(Tap(40, Binding.LeftButton));
        for (var b = 60; b + Cycle < Frames; b += Cycle)
        {
            lines.AddRange(Tap(b, Binding.Buy));
            lines.AddRange(Tap(b + 5, Binding.Buy));
            lines.AddRange(Drag(b + 10, Binding.Slot(1), Binding.Slot(0)));
            var sale = b + 10 + DragFrames + AfterMerge;
            lines.AddRange(Drag(sale, Binding.Slot(0), Binding.Bin));
            lines.AddRange(Tap(sale + DragFrames + AfterSale, Binding.Hint));
        }
        return string.Join('\n', lines) + "\n";
    }

    private static IEnumerable<string> Tap(int frame, Place place)
    {
        var (x, y) = At(place);
        yield return $"{frame} down {x} {y}";
        yield return $"{frame + 1} up {x} {y}";
    }

    private const int DragFrames = 17;

    /// <summary>Presses at one place's centre, moves in five steps and lets go over the other's at frame + <see cref="DragFrames"/>.</summary>
    private static IEnumerable<string> Drag(int frame, Place fromPlace, Place toPlace)
    {
        var from = At(fromPlace);
        var to = At(toPlace);
        yield return $"{frame} down {from.X} {from.Y}";
        for (var i = 1; i <= 5; i++)
            yield return $"{frame + 3 * i} move {from.X + (to.X - from.X) * i / 5} {from.Y + (to.Y - from.Y) * i / 5}";
        yield return $"{frame + DragFrames} up {to.X} {to.Y}";
    }

    /// <summary>A place's centre in window pixels (the window is the reference screen's size).</summary>
    private static (int X, int Y) At(Place place) => ((int)place.Centre.X, (int)place.Centre.Y);
}
