/*
 * Checks that raw red-packet amounts, 10000 to the yuan, turn into the same text wherever they are
 * shown. One test pins Money.Text itself, and the others drive the screens through the fixture and
 * compare their labels with literal texts or with Money.Text. A stored balance must be set before
 * Start, and the rolling numbers need a few seconds before they are read.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Tests.MainScreen;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;

namespace Pelorin.Game.Tests.Windows;

/// <summary>Red-packet money reads the same, with its unit, on every screen that shows it.</summary>
[Collection("ProcessState")]
public sealed class MoneyShownTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The raw value is divided by 10000 and rounded to two places: 250 is 0.025 and goes up to
    /// 0.03, while 249 is 0.0249 and goes down to 0.02.
    /// </summary>
    [Theory]
    [InlineData(283, "0.03元")]
    [InlineData(12250, "1.23元")]
    [InlineData(250, "0.03元")]
    [InlineData(249, "0.02元")]
    [InlineData(0, "0.00元")]
    [InlineData(-5000, "-0.50元")]
    [InlineData(int.MaxValue, "214748.36元")]
    public void AnAmountIsShownInYuanWithTwoDecimalsHalvesUp(int raw, string shown) =>
        Assert.Equal(shown, Money.Text(raw));

    [Theory]
    [InlineData(12250, "1.23元")]
    [InlineData(283, "0.03元")]
    [InlineData(1234567, "123.46元")]
    public void TheMainScreenAndTheWithdrawalPageShowTheBalanceAlike(int raw, string shown)
    {
        _f.WithStored(new GameSave.SaveData { fakeRPNum = raw }).Start();
        _f.Host.StepSeconds(4f);
        Assert.True(_f.Host.View.Reads(_f.Main.casBighNumRoll!.textLabel!, shown), _f.Host.View.TextOf(_f.Main.casBighNumRoll.textLabel!));

        _f.Tap(Binding.Withdraw.Centre);
        var page = UIManager.Instance!.GetWindow<UITXPage>()!;
        _f.Host.StepSeconds(4f);
        Assert.True(_f.Host.View.Reads(page.cashBigRoll!.textLabel!, shown), _f.Host.View.TextOf(page.cashBigRoll.textLabel!));
    }

    [Fact]
    public void ARedPacketShowsItsAmountInYuan()
    {
        _f.Start();
        var window = UIManager.Instance!.OpenWindow<UIGetRp>()!;
        window.Init(false);
        _f.Host.StepSeconds(1f);
        Assert.True(_f.Host.View.Reads(window.rpText!, Money.Text(window.DrawnAmount)));
        // The amount is drawn at random, so the unit is checked as a literal too, independently of
        // Money.Text.
        Assert.EndsWith("元", _f.Host.View.TextOf(window.rpText!));
    }
}
