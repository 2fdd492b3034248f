using System.Numerics;
using Pelorin.Platform.Drawing;
using VoroUtils;
using VoroUtils.EasyCSV;

namespace ComposeSystem;

/// <summary>The framework's fixed values: chest kinds, the rank range, the speed-up and the slot tints.</summary>
public static class ComposeConfig
{
    public const int ChestNormalID = -1;
    public const int ChestGoodID = -2;
    public const int ChestBestID = -3;
    public const int LimitChestGetMaxLevel = 30;
    public const float ProduceSpeedUpMult = 3f;
    public const int ComposeMaxLevel = 40;

    public static readonly Vector2 ChestGetItemLevelOffsetRange = new(5, 7);

    public static readonly Color[] SlotColors =
    [
        new(0.9607844f, 0.427451f, 0.1294118f),
        new(0.3882353f, 0.8588236f, 0.6784314f),
        new(0.7960785f, 0.5215687f, 1f),
        new(0f, 1f, 0.9246256f),
        new(0.9882354f, 0.8431373f, 0.1921569f),
        new(0f, 1f, 0.2529027f),
        new(1f, 0.1569029f, 0f),
        new(0.9725491f, 0.3254902f, 0.9607844f),
        new(0.4027905f, 0f, 1f),
        new(0.8230752f, 1f, 0f),
        new(0.2470588f, 0.4392157f, 0.9450981f),
    ];

    /// <summary>The level row of a rank when the board has no table of its own: 1 gold a second, costing ten per rank.</summary>
    public static CSVCompose GetComposeData(int rank) => new()
    {
        level = rank,
        reward = 1,
        second = rank * 10,
        cost = rank * 10,
    };

    public static double GetComposeIdleReward(int rank) => GetComposeData(rank).reward;

    /// <summary>Ranks wrap over the first ten tints.</summary>
    public static Color GetCommposeSlotColor(int level) => SlotColors[MathTool.Wrap(level, 0, 10)];
}
