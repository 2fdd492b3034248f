/*
 * Taps the game scene's real button positions from Binding and follows the result into windows,
 * save data and the main screen's counters. The constructor loads the scene once per case, and
 * TapAt then both taps and lets time pass, so a window is normally open and settled when the
 * helper returns. Open finds a shown window among the children of the UI root. Tests change
 * GameSave.Data before the tap that opens a window, since the window reads it on opening.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Tests.Windows;

/// <summary>The game scene on the headless host: the main screen's buttons open their windows, which reach back to it.</summary>
[Collection("ProcessState")]
public sealed class MainScreenWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MainScreenWindowTests()
    {
        GameScenes.RegisterAll(_host.World);
        _host.LoadScene(GameScenes.Game);
        // Two frames let the scene's objects start before a test looks for the main screen or taps
        // it.
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    private static UIManager Root => UIManager.Instance!;

    private void TapAt(Place place) => TapAt(place.Centre.X, place.Centre.Y);

    private void TapAt(float x, float y)
    {
        // Binding counts y from the top and the host's tap from the bottom, so y is flipped
        // against the screen height. The 0.6 seconds afterwards cover the window's entrance
        // animation.
        _host.Tap(new Vector2(x, Platform.Drawing.Screen.Height - y));
        _host.StepSeconds(0.6f);
    }

    /// <summary>
    /// A window playing its exit is treated as closed although it is still active in the hierarchy.
    /// Returns null when none is shown.
    /// </summary>
    private T? Open<T>() where T : Component =>
        Root.SceneObject.Children.Select(c => c.GetComponent<T>()).FirstOrDefault(w => w is not null && w.SceneObject.ActiveInHierarchy && w.GetComponent<UIPopAnimate>() is not { IsExiting: true });

    public static TheoryData<string, float, float, Type> Buttons => new()
    {
        { "levelUpRpBtn", Binding.LevelUpAward.Centre.X, Binding.LevelUpAward.Centre.Y, typeof(UILevelUpAward) },
        { "TxPage", Binding.Withdraw.Centre.X, Binding.Withdraw.Centre.Y, typeof(UITXPage) },
        { "activityBtn", Binding.Activity.Centre.X, Binding.Activity.Centre.Y, typeof(UIDragonActivity) },
        { "map", Binding.Map.Centre.X, Binding.Map.Centre.Y, typeof(UIFishMap) },
        { "shop", Binding.Shop.Centre.X, Binding.Shop.Centre.Y, typeof(UIShop) },
        { "set", Binding.Settings.Centre.X, Binding.Settings.Centre.Y, typeof(UISetting) },
        { "autoBtn", Binding.AutoMerge.Centre.X, Binding.AutoMerge.Centre.Y, typeof(UIAuoMix) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachButtonOpensItsWindowAndItsCloseButtonAndBackCloseIt(string button, float x, float y, Type window)
    {
        // The button name only labels the case in the test output.
        _ = button;
        TapAt(x, y);
        // Hidden children are searched too, and Single fails if a second copy of the window
        // exists.
        var opened = Root.SceneObject.Children.Select(c => c.GetComponent(window)).Single(c => c is not null)!;
        Assert.True(opened.SceneObject.ActiveInHierarchy);

        TapAt(Binding.WindowClose);
        _host.StepSeconds(0.5f);
        Assert.True(Closed(opened));

        TapAt(x, y);
        // The closed copy may have been destroyed, so destroyed components are left out before
        // Single counts.
        var again = Root.SceneObject.Children.Select(c => c.GetComponent(window)).Single(c => c is not null && !c.IsDestroyed)!;
        Assert.True(again.SceneObject.ActiveInHierarchy);
        _host.PressKey(Key.Back);
        _host.StepSeconds(1f);
        Assert.True(Closed(again));
        // Back must close only the window on top and leave the main screen standing.
        Assert.True(Root.GetWindow<UIGameMain>()!.SceneObject.ActiveInHierarchy);
    }

    // The long lists wait hidden in the root; the other windows are copied and destroyed.
    private static bool Closed(Component window) =>
        window is UIShop or UIFishMap ? !window.SceneObject.ActiveSelf : window.IsDestroyed;

    [Fact]
    public void TheShopAndTheMapWaitHiddenOverTheMainScreenFromTheStart()
    {
        var children = Root.SceneObject.Children.ToList();
        var main = children.FindIndex(c => c.GetComponent<UIGameMain>() is not null);
        foreach (var resident in new[] { children.FindIndex(c => c.GetComponent<UIShop>() is not null), children.FindIndex(c => c.GetComponent<UIFishMap>() is not null) })
        {
            // A later child is drawn over an earlier one. A missing window gives index -1, which
            // also fails this check.
            Assert.True(resident > main);
            Assert.False(children[resident].ActiveSelf);
        }
    }

    [Fact]
    public void TheShopBuysIntoTheBoardAndStaysOpen()
    {
        // The unlock level decides where the list opens: at 7 it is scrolled so that row 2 is the
        // first one visible, which is why a tap at visible row 0 buys level index 2.
        GameSave.Data.unLockLevel = 7;
        TapAt(Binding.Shop);
        var shop = Open<UIShop>()!;
        Assert.Equal(-2390f, shop.content!.Transform.LocalPosition.Y);

        // Row 2 sits at the top of the list; its buy button is at the row's centre line.
        TapAt(Binding.ShopRowBuy(0));

        Assert.Contains(2, GameSave.Data.levelNowList);
        Assert.False(shop.pop!.IsExiting);
    }

    [Fact]
    public void ALockedShopRowCannotBeBought()
    {
        // At level 1 the list starts at its first row, so visible rows and list rows coincide. The
        // locked row is tried first, to compare board and coins before the permitted purchase
        // changes them.
        GameSave.Data.unLockLevel = 1;
        TapAt(Binding.Shop);
        var before = GameSave.Data.levelNowList.ToList();
        var coins = GameSave.Data.coins;

        // The second row (LV2) under the first: only the first can be bought this early.
        TapAt(Binding.ShopRowBuy(1));
        Assert.Equal(before, GameSave.Data.levelNowList);
        Assert.Equal(coins, GameSave.Data.coins);

        TapAt(Binding.ShopRowBuy(0));
        Assert.Contains(0, GameSave.Data.levelNowList);
    }

    [Fact]
    public void TakingAnAutoMergeUseStartsItOnTheMainScreen()
    {
        TapAt(Binding.AutoMerge);
        var window = Open<UIAuoMix>()!;
        Assert.Equal("今日剩余20次", window.remainCountsTex!.Content);

        TapAt(Binding.OneButton);

        Assert.True(Root.GetWindow<UIGameMain>()!.isAutoMix);
        Assert.Equal(19, GameSave.Data.autoMixCount);
    }

    [Theory]
    [InlineData(0, "今日剩余0次", 0)]
    [InlineData(3, "今日剩余3次", 2)]
    public void WithoutUsesLeftTheStartOnlyTellsSo(int uses, string text, int after)
    {
        GameSave.Data.autoMixCount = uses;
        // The last run is 23 hours old, just inside the day, so the daily refill does not replace
        // the count under test. With 3 uses one is spent and no notice appears; with 0 the count
        // stays and the notice is sent.
        GameSave.Data.autoMixEndTime = Platform.Time.DateTimeText.Write(Platform.Time.Clock.Now.AddHours(-23));
        var notices = new List<string>();
        GlobalEvent.Addlistener<string>(GlobalEvents.NoticeTip, notices.Add);
        TapAt(Binding.AutoMerge);
        Assert.Equal(text, Open<UIAuoMix>()!.remainCountsTex!.Content);

        TapAt(Binding.OneButton);

        Assert.Equal(after, GameSave.Data.autoMixCount);
        Assert.Equal(uses == 0, notices.Contains(UIAuoMix.NoUsesNotice));
    }

    [Fact]
    public void ADayAfterTheLastRunTheUsesComeBack()
    {
        GameSave.Data.autoMixCount = 2;
        // A full 24 hours is enough for the refill, so the 2 remaining uses become 20 when the
        // window opens.
        GameSave.Data.autoMixEndTime = Platform.Time.DateTimeText.Write(Platform.Time.Clock.Now.AddHours(-24));
        TapAt(Binding.AutoMerge);
        Assert.Equal("今日剩余20次", Open<UIAuoMix>()!.remainCountsTex!.Content);
    }

    [Fact]
    public void TheMergeCountersRollOverOpensACashPacketWhoseTakingRollsTheCounter()
    {
        var main = Root.GetWindow<UIGameMain>()!;
        // One short of the target, so a single advance reaches it and opens the packet.
        GameSave.Data.mixCount = GameSave.Data.mixTargetCount - 1;
        main.AdvanceMixCount();
        _host.StepSeconds(0.6f);
        var packet = Open<UIGetRp>()!;
        Assert.False(packet.cashGrid!.ActiveSelf);

        TapAt(Binding.OneButton);
        _host.StepSeconds(3f);

        // The packet reference is kept from before the tap, so its drawn amount can still be
        // compared after it was taken. The second balance stays at 0 because this packet came
        // without one.
        Assert.Equal(packet.DrawnAmount, GameSave.Data.fakeRPNum);
        Assert.Equal(packet.DrawnAmount, main.cashNumRoll!.targetValue);
        Assert.Equal(0, GameSave.Data.rpNum);
    }

    [Fact]
    public void APacketWithTheSecondBalanceRollsBothCounters()
    {
        var main = Root.GetWindow<UIGameMain>()!;
        var packet = Root.OpenWindow<UIGetRp>()!;
        packet.Init(true);
        _host.StepSeconds(0.6f);

        TapAt(Binding.OneButton);

        // The target of each roll is compared rather than the number on show, so the test need not
        // wait for the counters to finish.
        Assert.Equal(packet.DrawnAmount, main.cashNumRoll!.targetValue);
        Assert.Equal(UIGetRp.RealAmount, main.rpNumRoll!.targetValue);
    }

    [Theory]
    [InlineData("yonghu", "https://terms.example.net/pelorin/useragreement.html")]
    [InlineData("yisi", "https://terms.example.net/pelorin/privacy.html")]
    public void TheAgreementAndPrivacyButtonsOpenTheConfiguredPages(string button, string address)
    {
        // The lookup returns null for each name, so the expected addresses rest on the host given
        // here.
        Game.Windows.Loading.URLConfig.Configure("terms.example.net", _ => null);
        Root.GetWindow<UIGameMain>()!.ClickButtonDown(button);
        Assert.Equal([address], _host.DeviceServices.OpenedAddresses.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void ADragonFromTheUnlockWindowFliesWhenItCloses()
    {
        var main = Root.GetWindow<UIGameMain>()!;
        Root.OpenWindow<UIUnlock>()!.Init(35);
        _host.StepSeconds(1.6f);
        // Pictures are gathered with the inactive ones included and then filtered by what is
        // shown. The count before closing is the baseline, so pictures already visible are not
        // mistaken for a flying dragon.
        var before = main.dragonFly!.SceneObject.GetComponentsInChildren<Image>(true).Count(i => i.SceneObject.ActiveInHierarchy);

        TapAt(Binding.WindowClose);

        var flying = main.dragonFly.SceneObject.GetComponentsInChildren<Image>(true).Count(i => i.SceneObject.ActiveInHierarchy);
        Assert.True(flying > before, $"{flying} shown pictures under the dragon emitter, {before} before");
    }

    [Fact]
    public void TwoWindowsOpenedInConsecutiveFramesBothFinishTheirEntrance()
    {
        // The shop is opened once by tap, then opened again one frame after the settings, so the
        // two entrances overlap. A shared or interrupted animation would leave one window short of
        // its end state.
        TapAt(Binding.Shop);
        Root.OpenWindow<UISetting>()!.Init();
        _host.Step();
        Root.OpenWindow<UIShop>()!.Init();
        _host.StepSeconds(1f);

        foreach (var window in new Component[] { Open<UISetting>()!, Open<UIShop>()! })
        {
            // Exact values are expected: each entrance must land on full opacity and unit scale,
            // not merely come near them.
            Assert.Equal(1f, window.GetComponent<GroupAlpha>()!.Alpha);
            Assert.Equal(Vector3.One, window.GetComponent<UIPopAnimate>()!.content!.Transform.LocalScale);
        }
    }
}
