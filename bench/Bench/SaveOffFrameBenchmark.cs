using Pelorin.Gallery;
using System.Diagnostics;
using System.Threading;
using Pelorin.Game;
using Pelorin.Game.Scenes;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>
/// What a save costs the main thread: a frame that saves the full record beside the same frame without
/// a save, in one run, on the game's main screen where saves happen (goal: at most 1.1 times a frame as
/// the window runs it, the update and the draw list) and on two nearly empty scenes whose update-only
/// frames show the hand-off's cost bare. A third kind of frame saves nothing itself but follows a
/// background write as the saving ones do (the record saved and handed over right after the frame
/// before, untimed): it parts what the save costs its own frame from what the write costs the frame
/// after it. The store's own write happens on its background writer; the synchronous write of the
/// same store is printed for comparison.
/// </summary>
public static class SaveOffFrameBenchmark
{
    private const int Rounds = 21;
    private const int FramesPerRound = 100;

    private static readonly TimeSpan Gap = TimeSpan.FromMilliseconds(3);

    public static void Run()
    {
        Console.WriteLine($"save-frame: main-thread time of a frame with and without GameSave.Save(), headless, medians of {Rounds} rounds of {FramesPerRound} frames of each kind, taking turns");
        Measure(GameScenes.Game, goal: true);
        Measure(GameScenes.Title, goal: false);
        Measure(GalleryScenes.Gallery, goal: false);
    }

    private static void Measure(string scene, bool goal)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pelorin-bench-save-" + Environment.ProcessId);
        try
        {
            using var host = new HeadlessHost(dir);
            GameScenes.RegisterAll(host.World);
            GalleryScenes.RegisterAll(host.World);
            BenchRecord.Fill(host);
            host.LoadScene(scene);
            host.Step(240);

            var turn = 0;
            void Update() => host.Step();
            // The headless host builds the draw list only when asked; the window builds it every frame.
            void Frame()
            {
                host.Step();
                _ = host.DrawList.CommandCount;
            }
            // What a saving frame does, done between frames instead: the writer then writes in the gap.
            void SaveAndHandOver()
            {
                GameSave.Data.mixCount = ++turn;
                GameSave.Save();
                host.Store.Flush();
            }
            Action Saving(Action frame) => () =>
            {
                GameSave.Data.mixCount = ++turn;
                GameSave.Save();
                frame();
            };

            // The runtime finishes optimising what runs hot only after a while; measure after that.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < TimeSpan.FromSeconds(2))
            {
                MedianMicroseconds(Update, Saving(Update), host, 3);
                MedianMicroseconds(Frame, Saving(Frame), host, 3, SaveAndHandOver);
            }

            var (update, savingUpdate, _) = MedianMicroseconds(Update, Saving(Update), host, Rounds);
            var (frame, savingFrame, afterWrite) = MedianMicroseconds(Frame, Saving(Frame), host, Rounds, SaveAndHandOver);
            var record = BenchTiming.BestNanoseconds(() => { GameSave.Data.mixCount = ++turn; GameSave.Save(); }, 400) / 1000;
            var (_, handOff, _) = MedianMicroseconds(() => { }, () => { host.Store.SetInt("turn", ++turn); host.Store.Flush(); }, host, Rounds);
            var write = BenchTiming.BestNanoseconds(() => host.Store.Save(), 100, rounds: 5) / 1000;

            Console.WriteLine($"  {scene}:                             without   with a save");
            Console.WriteLine($"    the update only                 {update,8:F1} us  {savingUpdate,8:F1} us   ({savingUpdate / update:F2}x)");
            Console.WriteLine($"    the update and the draw list    {frame,8:F1} us  {savingFrame,8:F1} us   ({savingFrame / frame:F2}x{(goal ? "; goal <= 1.10x" : "")})");
            if (afterWrite > 0)
            {
                Console.WriteLine($"    no save, after a background write {afterWrite,6:F1} us   (the write's after-effect {afterWrite / frame:F2}x; the save in its own frame {savingFrame / afterWrite:F2}x)");
            }
            Console.WriteLine($"    GameSave.Save() itself          {record,8:F1} us");
            Console.WriteLine($"    a store change handed to writer {handOff,8:F1} us");
            Console.WriteLine($"    the write itself, off the frame {write,8:F1} us   (write, flush to disk, rename)");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Rounds of each kind of frame taking turns, so all see the same machine, and for each kind the
    /// median of its rounds' mean frame: a busy machine's stray pauses fall in rounds the median drops.
    /// With <paramref name="writeBetween"/>, a third kind: plain frames each followed, untimed, by it.
    /// </summary>
    private static (double Plain, double Saving, double AfterWrite) MedianMicroseconds(Action plain, Action saving, HeadlessHost host, int rounds,
        Action? writeBetween = null)
    {
        var plainRounds = new double[rounds];
        var savingRounds = new double[rounds];
        var afterRounds = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            plainRounds[r] = MeanMicroseconds(plain, host);
            savingRounds[r] = MeanMicroseconds(saving, host);
            if (writeBetween is not null)
                afterRounds[r] = MeanMicroseconds(plain, host, writeBetween);
        }
        return (Median(plainRounds), Median(savingRounds), writeBetween is null ? 0 : Median(afterRounds));
    }

    // Each frame is timed alone; waiting for the writer between frames keeps coalescing from hiding the cost.
    private static double MeanMicroseconds(Action frame, HeadlessHost host, Action? untimedAfter = null)
    {
        var ticks = 0L;
        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            ticks += Stopwatch.GetTimestamp() - start;
            untimedAfter?.Invoke();
            // All kinds of frame start after the same gap (long enough for a write to end), spinning
            // rather than blocking, so none starts on a colder core than another.
            var end = Stopwatch.GetTimestamp();
            while (!host.Store.WaitForWrites(timeout: TimeSpan.Zero) || Stopwatch.GetElapsedTime(end) < Gap)
                Thread.SpinWait(64);
        }
        return ticks * 1e6 / Stopwatch.Frequency / FramesPerRound;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
