/*
 * Times a save together with the flush of its store, using a filled record in a temporary folder
 * named after the process id and removed at the end.
 */
using Pelorin.Game;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>One save of a full record, with the store written to its file.</summary>
public static class SaveBenchmark
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pelorin-bench-save-" + Environment.ProcessId);
        try
        {
            using var host = new HeadlessHost(dir);
            var d = GameSave.Data;
            d.unLockLevel = 33;
            d.coins = 123456789012.5;
            d.levelNowList = [33, -2, 12, -2, 0, 5, -3, 31];
            d.fishInPoorList = [-1, 30, -1, 29, -1, -1, -1, -1];
            d.signTime = "2026-12-22 21:00:00";
            d.dragonNumList = [3, 1, 4, 1, 5];
            d.dragonActivityTimer = "2026-12-20 08:00:00";
            host.Store.SetInt("_can_play_sound", 1);
            host.Store.SetFloat("_audio_bgm_volume", 0.8f);

            var turn = 0;
            void SaveAndFlush()
            {
                // The counter changes the record before each save, so no two saves hold the same
                // data.
                GameSave.Data.mixCount = ++turn;
                GameSave.Save();
                host.Store.Flush();
            }

            // The result is in nanoseconds; dividing by 1,000 prints microseconds.
            var ns = BenchTiming.BestNanoseconds(SaveAndFlush, 300, rounds: 5);
            Console.WriteLine("save: GameSave.Save() of a full record plus the store's file write (write and rename)");
            Console.WriteLine($"  {ns / 1000:F1} us per save");
        }
        finally
        {
            // The host is disposed on leaving the try block, before this runs, so the folder is
            // deleted only after the host has finished with it, even when the measurement throws.
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
