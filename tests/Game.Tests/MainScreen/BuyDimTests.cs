/*
 * Compares the coins with prices from the config table and asks the host's view whether a button's
 * picture is drawn grey, for the main buy button and for the shop's rows. The tests write coins
 * straight into the live record after the start, then step a frame so the buttons can follow
 * without any call to them.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Tests.MainScreen;

/// <summary>A buy button greys while the coins fall short of its price and takes its colour back once they reach it.</summary>
[Collection("ProcessState")]
public sealed class BuyDimTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static double Price(int level) => ConfigManager.Instance.GetFishDataForIndex(level)!.price;

    private Image BuyPicture => _f.Main.buyDim!.GetComponent<Image>()!;

    /// <summary>
    /// One coin short greys the button, while exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(5000, false)]
    public void TheBuyButtonGreysWhileTheCoinsFallShortOfItsPrice(double overPrice, bool grey)
    {
        _f.WithStored(new GameSave.SaveData { coins = 0 }).Start();
        // Set after the start because buyLevel, and with it the price, is read from the running
        // screen.
        GameSave.Data.coins = Price(_f.Main.buyLevel) + overPrice;
        _f.Host.Step();
        Assert.Equal(grey, _f.Host.View.ShowsGreyed(BuyPicture));
    }

    [Fact]
    public void TheBuyButtonFollowsEveryChangeOfTheCoins()
    {
        _f.WithStored(new GameSave.SaveData { coins = 0 }).Start();
        var price = Price(0);
        GameSave.Data.coins = price;
        _f.Host.Step();
        Assert.False(_f.Host.View.ShowsGreyed(BuyPicture));

        // The coins were exactly the price, so this purchase uses them up.
        _f.Tap(MainScreenFixture.Buy);
        Assert.True(GameSave.Data.coins < price);
        Assert.True(_f.Host.View.ShowsGreyed(BuyPicture));

        // A lap of a level 5 fish pays enough to reach the price again.
        _f.Main.FlyCoinAni(5);
        _f.Host.Step();
        Assert.True(GameSave.Data.coins >= price);
        Assert.False(_f.Host.View.ShowsGreyed(BuyPicture));
    }

    [Fact]
    public void TheShopGreysTheRowsTheCoinsDoNotReach()
    {
        _f.WithStored(new GameSave.SaveData { unLockLevel = 12, coins = 0 }).Start();
        GameSave.Data.coins = Price(8);
        var shop = UIManager.Instance!.GetWindow<UIShop>()!;
        shop.Init();
        _f.Host.StepSeconds(1f);
        // A row's place among the children of content is its level in the price table.
        Image Button(int row) => shop.content!.GetChild(row).GetComponent<fishShopItem>()!.buyBtn!.GetComponent<Image>()!;

        // The list shows the rows from 7 on, all of them sold here.
        var view = _f.Host.View;
        // Checked first because the grey checks below mean something only for rows that are on
        // view.
        Assert.All(new[] { 7, 8, 9 }, row => Assert.True(view.Shows(Button(row)), $"row {row}"));
        Assert.False(view.ShowsGreyed(Button(7)));
        Assert.False(view.ShowsGreyed(Button(8)));
        // The coins equal the price of row 8, so 7 and 8 can be paid and 9 is the first that
        // cannot.
        Assert.True(view.ShowsGreyed(Button(9)));

        GameSave.Data.coins = Price(9);
        _f.Host.Step();
        Assert.False(_f.Host.View.ShowsGreyed(Button(9)));
    }
}
