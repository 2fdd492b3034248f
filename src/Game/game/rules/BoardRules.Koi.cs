namespace Pelorin.Game.Rules;

public sealed partial class BoardRules
{
    /// <summary>The koi pays this many times the price of the fish on the buy button.</summary>
    public const int KoiPriceFactor = 6;

    /// <summary>A koi sits on the board.</summary>
    public bool KoiOnBoard { get; set; }

    /// <summary>The pause after a koi was tapped runs; no new koi meanwhile.</summary>
    public bool KoiPaused { get; set; }

    /// <summary>Seconds the koi pause has counted.</summary>
    public float KoiPauseTime { get; set; }

    /// <summary>The slot of the koi last placed.</summary>
    public int KoiSlot { get; set; }

    /// <summary>Puts the koi on a random free slot and returns it; -1 with none free.</summary>
    public int PlaceKoi()
    {
        var free = FreeSlots();
        if (free.Count == 0)
            return -1;
        KoiOnBoard = true;
        KoiSlot = free[_range(0, free.Count)];
        Slots[KoiSlot] = Levels.Held;
        return KoiSlot;
    }

    /// <summary>The koi was tapped: its pause starts, whether or not the reward is taken.</summary>
    public void KoiTapped() => KoiPaused = true;

    /// <summary>The koi's reward for the fish on the buy button.</summary>
    public double KoiReward(int buyLevel) => Price(buyLevel) * KoiPriceFactor;

    /// <summary>The koi's reward was taken: its slot is free again and saved (the window pays).</summary>
    public void KoiTaken()
    {
        Release(KoiSlot);
        _save();
        KoiOnBoard = false;
    }

    /// <summary>Advances the koi pause; it ends after <see cref="WaitSeconds"/>.</summary>
    public void TickKoiPause(float seconds)
    {
        if (!KoiPaused)
            return;
        KoiPauseTime += seconds;
        if (KoiPauseTime < WaitSeconds)
            return;
        KoiPauseTime = 0f;
        KoiPaused = false;
    }
}
