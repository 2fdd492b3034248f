/*
 * Overwrites fields of the shared GameSave.Data with fixed values and puts two settings straight
 * into the host's store. GameSave.Save comes last, because a save made earlier would miss the
 * values assigned after it.
 */
using Pelorin.Game;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>A late-game record and a few settings, the store the save benchmarks write.</summary>
public static class BenchRecord
{
    public static void Fill(HeadlessHost host)
    {
        var d = GameSave.Data;
        d.unLockLevel = 33;
        d.cellNowNum = 2;
        d.coins = 123456789012.5;
        d.levelNowList = [33, -2, 12, -2, 0, 5, -3, 31];
        d.fishInPoorList = [-1, 30, -1, 29, -1, -1, -1, -1];
        d.signTime = "2026-12-22 21:00:00";
        d.dragonNumList = [3, 1, 4, 1, 5];
        d.dragonActivityTimer = "2026-12-20 08:00:00";
        host.Store.SetInt("_can_play_sound", 1);
        host.Store.SetFloat("_audio_bgm_volume", 0.8f);
        GameSave.Save();
    }
}
