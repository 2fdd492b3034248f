/*
 * Checks the numbers, labels and buttons around the board: merge counter, level-up award, red
 * packet balances, buy button, hint bubble, page buttons and coin counter. Tests prepare a record
 * or start with a new one, act through UIGameMain's methods or by tapping the screen, and compare
 * the widgets with GameSave.Data. Windows are looked up among the children of UIManager's scene
 * object, and opened web addresses in the list kept by the headless device services.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Settings;

namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class CountersTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static GameSave.SaveData Data => GameSave.Data;

    /// <summary>
    /// The first target is 8, so 7 merges leave one to go. The eighth sets the count to 0 and
    /// raises the target to 10, and 18 merges, 8 and then 10, raise it to 12.
    /// </summary>
    [Theory]
    [InlineData(7, 8, 7, "再合成1次获得红包")]
    [InlineData(8, 10, 0, "再合成10次获得红包")]
    [InlineData(18, 12, 0, "再合成12次获得红包")]
    public void TheMergeCounterPromisesAPacketAfterItsTarget(int merges, int target, int count, string text)
    {
        _f.Start();
        for (var i = 0; i < merges; i++)
            _f.Main.AdvanceMixCount();

        Assert.Equal(target, Data.mixTargetCount);
        Assert.Equal(count, Data.mixCount);
        Assert.Equal(text, _f.Main.mixCountTex!.Content);
        // The bar shows the share of the current target: 7 of 8 fills 0.875, and a reset count
        // empties it.
        Assert.Equal((float)count / target, _f.Main.mixCountSlider!.FillAmount, 4);
    }

    [Fact]
    public void TheMergeTargetStopsGrowingAtThirtySix()
    {
        // One merge short of the target, so the next call completes it; the count starts over but
        // the target stays at 36.
        _f.WithStored(new GameSave.SaveData { mixTargetCount = 36, mixCount = 35 }).Start();
        _f.Main.AdvanceMixCount();
        Assert.Equal(36, Data.mixTargetCount);
        Assert.Equal(0, Data.mixCount);
    }

    /// <summary>
    /// A step counts as reached at its own level, so a best level of 5 already shows the award
    /// after 6元. Past the last step the text stays at 166元.
    /// </summary>
    [Theory]
    [InlineData(0, "6元")]
    [InlineData(5, "26元")]
    [InlineData(15, "66元")]
    [InlineData(25, "166元")]
    [InlineData(33, "166元")]
    public void TheNextLevelUpAwardIsTheFirstStepNotReached(int unLock, string text)
    {
        _f.WithStored(new GameSave.SaveData { unLockLevel = unLock, levelNowList = [unLock, -1, -1, -1, -1, -1, -1, -1] }).Start();
        Assert.Equal(text, _f.Main.levelUpAwardNumTex!.Content);
    }

    [Fact]
    public void TheRedPacketBalancesRollToTheRecord()
    {
        _f.WithStored(new GameSave.SaveData { fakeRPNum = 12345, rpNum = 7 }).Start();
        Assert.Equal(12345f, _f.Main.cashNumRoll!.targetValue);
        // The large balance is the same number in units of ten thousand with two decimals: 12345
        // gives 1.23.
        Assert.Equal(1.23f, _f.Main.casBighNumRoll!.targetValue, 4);
        Assert.Equal(7f, _f.Main.rpNumRoll!.targetValue);
        Assert.Equal(2, _f.Host.Audio.CountOf("money"));
    }

    /// <summary>
    /// The label is the offered level plus one: a best level of 10 offers level 6, shown as 7. A
    /// best level of 4 offers level 0, and the picture is drawn smaller as the offer rises.
    /// </summary>
    [Theory]
    [InlineData(4, "1", 2f)]
    [InlineData(5, "2", 2f)]
    [InlineData(6, "3", 1.5f)]
    [InlineData(10, "7", 1f)]
    public void TheBuyButtonOffersAFishFourBelowTheBest(int unLock, string label, float scale)
    {
        _f.WithStored(new GameSave.SaveData { unLockLevel = unLock, levelNowList = [unLock, -1, -1, -1, -1, -1, -1, -1] }).Start();
        Assert.Equal(label, _f.Main.buyFishBtnLevelTex!.Content);
        Assert.Equal(scale, _f.Main.butFishBtnImage!.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData("nothing-here")]
    [InlineData("speedUp")]
    public void AButtonNameOutsideTheTableOnlyClicks(string name)
    {
        _f.Start();
        var before = RecordJsonText();
        // Drops the sounds of the start, so that the list below holds just what the button played.
        _f.Host.Audio.Clear();
        _f.Main.ClickButtonDown(name);
        Assert.Equal(["click"], _f.Host.Audio.Played.Select(p => p.ClipName));
        Assert.Equal(before, RecordJsonText());
    }

    /// <summary>
    /// Text is a snapshot; keeping a reference to Data would compare the live record with itself.
    /// </summary>
    private static string RecordJsonText() => Pelorin.Platform.Serialization.RecordJson.ToJson(Data);

    [Theory]
    [InlineData("yonghu", Pelorin.Game.Windows.Loading.URLConfig.AgreementPage)]
    [InlineData("yisi", Pelorin.Game.Windows.Loading.URLConfig.PrivacyPage)]
    public void TheAgreementAndPrivacyButtonsOpenTheirPages(string name, string page)
    {
        _f.Start();
        _f.Main.ClickButtonDown(name);
        var opened = Assert.Single(_f.Host.DeviceServices.OpenedAddresses);
        Assert.Equal(Pelorin.Game.Windows.Loading.URLConfig.Host + page, opened.ToString());
    }

    [Fact]
    public void TheHintBubbleFadesOutAndComesBackTwentySecondsLater()
    {
        _f.Start();
        _f.Tap(new System.Numerics.Vector2(205, 168));
        _f.Host.StepSeconds(0.6f);
        Assert.Equal(0f, _f.Main.qipao!.Alpha, 3);
        // Together with the 0.6 seconds above, this passes the fade and the twenty seconds of
        // absence.
        _f.Host.StepSeconds(20.2f);
        Assert.Equal(1f, _f.Main.qipao.Alpha, 3);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettings()
    {
        _f.Start();
        _f.Tap(Binding.Settings.Centre);
        // The window must also be active, since finding its component alone would not show that it
        // is open.
        Assert.NotNull(UIManager.Instance!.SceneObject.Children.FirstOrDefault(c => c.GetComponent<UISetting>() is not null && c.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(70, 320)] // "TxPage"
    [InlineData(340, 46)] // the cash balance, "cashTxBtn"
    public void TheWithdrawalPageOpensFromItsButtonAndFromTheCashBalance(float x, float y)
    {
        _f.Start();
        _f.Tap(new System.Numerics.Vector2(x, y));
        Assert.Contains(UIManager.Instance!.SceneObject.Children, c => c.ActiveInHierarchy && c.GetComponent<UITXPage>() is not null);
    }

    [Fact]
    public void AWonDragonFliesWithItsOwnPicture()
    {
        _f.Start();
        _f.Main.DragonFly(3);
        _f.Host.StepSeconds(0.2f);
        // Passing true includes inactive objects, so pictures not shown at the moment are checked
        // as well.
        var pictures = _f.Main.dragonFly!.SceneObject.GetComponentsInChildren<Platform.UI.Image>(true)
            .Where(i => i.SceneObject.Name == "dragonIcon").ToList();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.Same(GameManager.Instance!.GetDragonSprite(3), p.Sprite));
        // Without this the comparison above would also pass if the sprite and the pictures were
        // all null.
        Assert.NotNull(GameManager.Instance!.GetDragonSprite(3));
        Assert.Contains(pictures, p => p.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("buy")]
    [InlineData("lap")]
    [InlineData("koi")]
    [InlineData("record")]
    public void TheCoinCounterShowsTheRecordByTheEndOfTheFrameThatChangedIt(string change)
    {
        _f.WithStored(new GameSave.SaveData { coins = 50000, unLockLevel = 3, levelNowList = [3, -1, -1, -1, -1, -1, -1, -1] }).Start();
        // Gives the counter time to settle after the start, so what follows is due to the change
        // alone.
        _f.Host.StepSeconds(1f);
        var before = Data.coins;
        switch (change)
        {
            case "buy":
                _f.Tap(MainScreenFixture.Buy);
                break;
            case "lap":
                _f.Main.FlyCoinAni(3);
                _f.Host.Step();
                break;
            case "koi":
                var koi = UIManager.Instance!.OpenWindow<Pelorin.Game.Windows.Rewards.UICoinFish>()!;
                koi.Init(600, null);
                _f.Host.StepSeconds(0.6f);
                koi.ClickGetBtn();
                _f.Host.Step();
                break;
            default:
                // Writes the record without calling the screen, so the counter has to notice the
                // new value by itself.
                Data.coins += 1234;
                _f.Host.Step();
                break;
        }

        // A change that did nothing would leave the old text correct and let the last check pass
        // for no reason.
        Assert.NotEqual(before, Data.coins);
        var shown = VoroUtils.StringTool.FormatKMBT(Data.coins, "F0", false);
        Assert.True(_f.Host.View.Reads(_f.Main.moneyNumTex!, shown), $"the counter reads {_f.Host.View.TextOf(_f.Main.moneyNumTex!)}, the record holds {shown}");
    }
}
