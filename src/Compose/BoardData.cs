namespace ComposeSystem;

/// <summary>The stored form of a board: slot values, their timers, the next purchase and the offline stamp.</summary>
[Serializable]
public class BoardData
{
    public const int SlotCount = 12;

    public int buyNextItemRank = 1;

    /// <summary>0 empty, 1 and up an item of that rank, below 0 a chest (<see cref="ComposeConfig.ChestNormalID"/> …).</summary>
    public int[] slots = new int[SlotCount];

    /// <summary>One per slot; cleared and moved with the slot values.</summary>
    public float[] timers = new float[SlotCount];

    /// <summary>Seconds of production speed-up left.</summary>
    public float speedUpTime;

    /// <summary>Local time in milliseconds of the last offline settlement; 0 for none yet.</summary>
    public long exitTimeStamp;

    public bool HasChest()
    {
        foreach (var v in slots)
            if (v < 0)
                return true;
        return false;
    }

    public bool IsFull() => Array.IndexOf(slots, 0) < 0;

    public bool IsProduceSpeedUp => speedUpTime > 0;
}
