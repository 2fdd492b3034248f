/*
 * Checks a hand-written table of centres and sizes against the values Binding returns, one theory
 * case for each row. A row carries a text key, and Named turns that key into a Binding member or
 * an indexed call, so a new position needs an entry in both the table and the switch. The two
 * Place values are then compared whole, centre and size together. A separate fact covers the edge
 * and offset arithmetic of Place without using the table.
 */
using Pelorin.Game.Scenes.Kit;

namespace Pelorin.Game.Tests.Scenes;

/// <summary>
/// The binding positions are a contract with scripts and players' habits: builders and tests both
/// read them from one table, so the table itself is pinned here to the design's figures.
/// </summary>
public sealed class BindingTests
{
    /// <summary>
    /// The sampled rows pin the grid steps as well as single points. Slots 0 and 3 are 510 apart,
    /// so a column step is 170, and slot 4 returns to x 105 one row (170) lower. Slot 1 is
    /// therefore at (275, 775) and its switch at (325, 725), 50 right and 50 up. Shop rows 0 and 2
    /// differ by 360, or 180 a row.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Design => new()
    {
        { "slot 0", 105, 775, 150, 150 },
        { "slot 3", 615, 775, 150, 150 },
        { "slot 4", 105, 945, 150, 150 },
        { "slot 6", 445, 945, 150, 150 },
        { "slot 1 switch", 325, 725, 48, 48 },
        { "slot 7 switch", 665, 895, 48, 48 },
        { "bin", 90, 1170, 110, 110 },
        { "buy", 360, 1170, 300, 120 },
        { "auto-merge", 560, 1160, 100, 100 },
        { "close auto-merge", 600, 1110, 40, 40 },
        { "speed-up", 660, 1160, 100, 100 },
        { "level-up award", 70, 200, 96, 96 },
        { "withdraw", 70, 320, 96, 96 },
        { "activity", 650, 200, 96, 96 },
        { "map", 650, 320, 96, 96 },
        { "shop", 650, 440, 96, 96 },
        { "settings", 665, 55, 80, 80 },
        { "window close", 640, 262, 64, 64 },
        { "one button", 360, 960, 240, 90 },
        { "left button", 220, 960, 240, 90 },
        { "right button", 500, 960, 240, 90 },
        { "agree", 500, 900, 240, 90 },
        { "disagree", 220, 900, 240, 90 },
        { "shop row 0 buy", 560, 420, 150, 80 },
        { "shop row 2 buy", 560, 780, 150, 80 },
        { "music", 500, 520, 140, 70 },
        { "sound", 500, 640, 140, 70 },
        { "privacy", 220, 780, 220, 80 },
        { "agreement", 500, 780, 220, 80 },
        { "copy", 500, 880, 220, 80 },
    };

    /// <summary>
    /// An unknown key throws, so a misspelt row fails its own case instead of being compared with
    /// some default position.
    /// </summary>
    private static Place Named(string name) => name switch
    {
        "slot 0" => Binding.Slot(0),
        "slot 3" => Binding.Slot(3),
        "slot 4" => Binding.Slot(4),
        "slot 6" => Binding.Slot(6),
        "slot 1 switch" => Binding.SlotSwitch(1),
        "slot 7 switch" => Binding.SlotSwitch(7),
        "bin" => Binding.Bin,
        "buy" => Binding.Buy,
        "auto-merge" => Binding.AutoMerge,
        "close auto-merge" => Binding.CloseAutoMerge,
        "speed-up" => Binding.SpeedUp,
        "level-up award" => Binding.LevelUpAward,
        "withdraw" => Binding.Withdraw,
        "activity" => Binding.Activity,
        "map" => Binding.Map,
        "shop" => Binding.Shop,
        "settings" => Binding.Settings,
        "window close" => Binding.WindowClose,
        "one button" => Binding.OneButton,
        "left button" => Binding.LeftButton,
        "right button" => Binding.RightButton,
        "agree" => Binding.AgreementAgree,
        "disagree" => Binding.AgreementDisagree,
        "shop row 0 buy" => Binding.ShopRowBuy(0),
        "shop row 2 buy" => Binding.ShopRowBuy(2),
        "music" => Binding.MusicSwitch,
        "sound" => Binding.SoundSwitch,
        "privacy" => Binding.Privacy,
        "agreement" => Binding.Agreement,
        "copy" => Binding.Copy,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Design))]
    public void ThePositionIsTheDesigns(string name, float cx, float cy, float w, float h) =>
        Assert.Equal(new Place(cx, cy, w, h), Named(name));

    [Fact]
    public void APlaceKnowsItsEdges()
    {
        var p = new Place(100, 200, 40, 60);
        // Edges lie half a size from the centre: 100 ∓ 20 gives 80 and 120, 200 ∓ 30 gives 170 and
        // 230. Top is the smaller figure because y grows downwards here.
        Assert.Equal((80f, 170f, 120f, 230f), (p.Left, p.Top, p.Right, p.Bottom));
        Assert.Equal(new Place(110, 180, 40, 60), p.MovedBy(10, -20));
    }
}
