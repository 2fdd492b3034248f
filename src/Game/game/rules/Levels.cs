namespace Pelorin.Game.Rules;

/// <summary>The fish levels and the slot values of the board, in one place for the board, the save repair and the unlock window.</summary>
public static class Levels
{
    /// <summary>The highest fish level; two fish of it merge into a dragon reward.</summary>
    public const int Top = 33;

    /// <summary>What the unlock window is opened with for a dragon: anything above <see cref="Top"/>.</summary>
    public const int DragonReward = 35;

    public const int Empty = -1;

    /// <summary>The slot's fish swims in the pool; the slot stays reserved for it.</summary>
    public const int InPool = -2;

    /// <summary>The chest or the koi sits on the slot; the next start clears it.</summary>
    public const int Held = -3;

    public static bool IsFish(int slotValue) => slotValue is >= 0 and <= Top;
}
