/*
 * Checks the windows around red-packet money: drawing and claiming a packet, the withdrawal page,
 * the level-up bar and the withdrawal success window. Each test sets balances or levels in the
 * shared GameSave.Data before Init, because the windows take their figures from there, then taps
 * or waits and reads back labels, saved data and events. Two balances run in parallel: fakeRPNum
 * receives the drawn packet and rpNum the fixed extra of 899.
 */
using Pelorin.Game.Services;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Rewards;
using VoroUtils;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class RedPacketWindowTests : IDisposable
{
    private readonly GameWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The more coins the player has, the smaller the packet. The band changes exactly at 200000
    /// and 1200000, as the rows on both sides show, and 2400000 is already in the lowest one.
    /// </summary>
    [Theory]
    [InlineData(0, 6000, 20000)]
    [InlineData(199999, 6000, 20000)]
    [InlineData(200000, 1000, 9000)]
    [InlineData(1199999, 1000, 9000)]
    [InlineData(1200000, 600, 2000)]
    [InlineData(2400000, 100, 1000)]
    [InlineData(1e12, 100, 1000)]
    public void ThePacketIsDrawnFromTheBandOfTheCoinsAtOpening(double coins, int min, int maxExcluded)
    {
        GameSave.Data.coins = coins;
        // The draw is random, so many windows are opened to make a value outside the band likely
        // to show up. InRange includes both ends, hence the minus one on the exclusive top.
        for (var i = 0; i < 200; i++)
        {
            var window = _f.Root.OpenWindow<UIGetRp>()!;
            window.Init(false);
            Assert.InRange(window.DrawnAmount, min, maxExcluded - 1);
            Assert.Equal(Money.Text(window.DrawnAmount), window.rpText!.Content);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TakingThePacketPaysTheDrawAndWithCashAlso899(bool withCash)
    {
        GameSave.Data.fakeRPNum = 100;
        GameSave.Data.rpNum = 5;
        var window = _f.Root.OpenWindow<UIGetRp>()!;
        window.Init(withCash);
        _f.Seconds(0.5f);
        Assert.Equal(withCash, window.cashGrid!.ActiveSelf);
        // The text is filled in even when the grid around it is hidden, so this holds for both
        // cases.
        Assert.Equal("x899", window.cashText!.Content);

        _f.Tap(window, "btn");

        var stored = _f.Stored();
        Assert.Equal(100 + window.DrawnAmount, stored.fakeRPNum);
        // 5 + 899 = 904 with cash; without it the balance keeps its 5.
        Assert.Equal(withCash ? 904 : 5, stored.rpNum);
        Assert.Equal([true], _f.CashEvents);
        Assert.Equal(withCash ? [true] : [], _f.RealEvents);
        // The window is only on its way out here; it is destroyed once the exit has run, which the
        // closing test waits a second for.
        Assert.True(window.pop!.IsExiting);
    }

    [Fact]
    public void ClosingThePacketPaysNothing()
    {
        var window = _f.Root.OpenWindow<UIGetRp>()!;
        window.Init(true);
        _f.Seconds(0.5f);

        _f.Tap(window, "close");
        _f.Seconds(1f);

        Assert.Equal(0, GameSave.Data.fakeRPNum);
        Assert.Equal(0, GameSave.Data.rpNum);
        Assert.Empty(_f.CashEvents);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void ABalanceAtItsTopStaysThereInsteadOfTurningNegative()
    {
        // The smallest draw in any band is 100, so adding it to a balance 10 below the top must
        // overflow unless the sum is capped.
        GameSave.Data.fakeRPNum = int.MaxValue - 10;
        var window = _f.Root.OpenWindow<UIGetRp>()!;
        window.Init(false);
        window.ClickGetBtn();
        Assert.Equal(int.MaxValue, GameSave.Data.fakeRPNum);
    }

    /// <summary>
    /// Halves go up, so 12250 (1.225) rolls to 1.23, while 135 (0.0135) stays at 0.01.
    /// </summary>
    [Theory]
    [InlineData(12345, 1.23f)]
    [InlineData(0, 0f)]
    [InlineData(899, 0.09f)]
    [InlineData(125, 0.01f)]
    [InlineData(135, 0.01f)]
    [InlineData(12250, 1.23f)]
    [InlineData(250, 0.03f)]
    public void TheWithdrawalPageRollsToEachBalanceRawAndInYuan(int amount, float yuan)
    {
        GameSave.Data.fakeRPNum = amount;
        // The second balance is twice the first, so a mix-up of the two would show in every row
        // but the zero one.
        GameSave.Data.rpNum = amount * 2;
        var page = _f.Root.OpenWindow<UITXPage>()!;
        page.Init();
        // The targets are set by Init, but the labels asserted below show them only when the roll
        // has ended.
        _f.Seconds(4f);

        Assert.Equal(amount, page.cashRoll!.targetValue);
        Assert.Equal(yuan, page.cashBigRoll!.targetValue, 4);
        Assert.Equal(amount * 2, page.rpRoll!.targetValue);
        Assert.Equal(UITXPage.InYuan(amount * 2), page.rpBigRoll!.targetValue, 4);
        Assert.Equal(amount.ToString(), page.cashRoll.textLabel!.Content);
        Assert.Equal(yuan.ToString("0.00") + "元", page.cashBigRoll.textLabel!.Content);
    }

    [Fact]
    public void TappingAChoiceOnlyMovesItsRowsHighlight()
    {
        GameSave.Data.fakeRPNum = 500;
        var page = _f.Root.OpenWindow<UITXPage>()!;
        page.Init();
        _f.Seconds(0.5f);

        _f.Tap(page, "rpItemGrid/item2");

        Assert.Equal(2, page.ChosenRpIndex);
        Assert.Equal(0, page.ChosenCashIndex);
        // Frame 1 marks the chosen item and 0 the others. The cash row keeps its first item, and
        // the balance stays at 500, so choosing alone pays out nothing.
        Assert.Equal([0, 0, 1], Frames(page.rpItemGrid!));
        Assert.Equal([1, 0, 0], Frames(page.cashItemGrid!));
        Assert.Equal(500, GameSave.Data.fakeRPNum);
    }

    [Fact]
    public void TheRecordButtonSwitchesToTheRecordPageAndBackReturns()
    {
        var page = _f.Root.OpenWindow<UITXPage>()!;
        page.Init();
        _f.Seconds(0.5f);
        var pages = page.contentGrid!.SceneObject;

        _f.Tap(page, "recordBtn");
        Assert.Equal([false, true], [pages.GetChild(0).ActiveSelf, pages.GetChild(1).ActiveSelf]);
        _f.Tap(page, "backBtn");
        Assert.Equal([true, false], [pages.GetChild(0).ActiveSelf, pages.GetChild(1).ActiveSelf]);
    }

    /// <summary>
    /// The fill jumps at levels 6, 16, 26 and 36 and stands still in between: level 15 still shows
    /// the 0.12 of level 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 0.12f)]
    [InlineData(15, 0.12f)]
    [InlineData(16, 0.4f)]
    [InlineData(26, 0.7f)]
    [InlineData(35, 0.7f)]
    [InlineData(36, 1f)]
    public void TheLevelUpBarStandsOnTheStepOfTheLevelReached(int unLockLevel, float fill)
    {
        GameSave.Data.unLockLevel = unLockLevel;
        var window = _f.Root.OpenWindow<UILevelUpAward>()!;
        window.Init();
        Assert.Equal(fill, window.sliderImage!.FillAmount, 4);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("12345678", 1)]
    public void TheSuccessWindowCopiesTheContactOnlyWhenThereIsOne(string? contact, int copies)
    {
        // The lookup passed as second argument finds nothing, so the contact comes from the first
        // argument alone.
        CustomerService.Configure(contact, _ => null);
        var window = _f.Root.OpenWindow<UITXSucces>()!;
        window.Init("0.3");
        Assert.Equal("0.3元已提现，请留意到账", window.NoticeText!.Content);

        window.ClickCopyBtn();

        Assert.Equal(copies, _f.Host.DeviceServices.ClipboardWrites.Count);
        Assert.Equal(copies == 0 ? [] : [UITXSucces.CopiedNotice], _f.Notices);
        if (copies > 0)
            Assert.Equal(contact, _f.Host.DeviceServices.ClipboardText);
    }

    /// <summary>
    /// Reads the highlight of each item in a row, in child order; the frame index sits on the first
    /// child of the item.
    /// </summary>
    private static int[] Frames(Platform.Core.SceneObject grid) =>
        [.. grid.Children.Select(c => c.GetChild(0).GetComponent<UIFrameIndex>()!.index)];
}
