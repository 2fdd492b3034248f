/*
 * Opens the screens, windows and notices of the game in one language and gathers every label that
 * reports more text than its box can hold. The loading screen runs in a host of its own; the main
 * screen then runs in a fixture with a stored save, and each window and notice is shown over it in
 * turn. Collect is called after each of these and adds lines to one shared list, which the test
 * checks once at the end. A new window or notice is covered only when it is added to the arrays
 * here.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Scenes;
using Pelorin.Game.Tests.MainScreen;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Game.Windows.Loading;
using Pelorin.Game.Windows.Notices;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Storage;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils.I18n;

namespace Pelorin.Game.Tests.Language;

/// <summary>Every text a player can meet, on every screen and in every window, fits its box in both languages.</summary>
[Collection("ProcessState")]
public sealed class TextFitTests
{
    // Each window with the content a player meets in it (long names and amounts where they can be long).
    private static readonly (string Name, Action<UIManager> Open)[] Windows =
    [
        ("unlock", static m => m.OpenWindow<UIUnlock>()?.Init(27)),
        ("dragon", static m => m.OpenWindow<UIUnlock>()?.Init(35)),
        ("shop", static m => m.OpenWindow<UIShop>()?.Init()),
        ("auto-merge", static m => m.OpenWindow<UIAuoMix>()?.Init()),
        ("fish map", static m => m.OpenWindow<UIFishMap>()?.Init()),
        ("offline", static m => m.OpenWindow<UIOffline>()?.Init()),
        ("low coins", static m => m.OpenWindow<UILessCoins>()?.Init(123456789)),
        ("red packet", static m => m.OpenWindow<UIGetRp>()?.Init(true)),
        ("withdrawal", static m => m.OpenWindow<UITXPage>()?.Init()),
        ("withdrawn", static m => m.OpenWindow<UITXSucces>()?.Init("200")),
        ("level-up award", static m => m.OpenWindow<UILevelUpAward>()?.Init()),
        ("dragons", static m => m.OpenWindow<UIDragonActivity>()?.Init()),
        ("settings", static m => m.OpenWindow<UISetting>()?.Init()),
        ("notice", static m => m.OpenWindow<UINotice>()?.Init(UIADSLoad.QueuedNotice, null)),
        ("waiting", static m => m.OpenWindow<UIADSLoad>()?.Init()),
        ("koi", static m => m.OpenWindow<UICoinFish>()?.Init(123456789, null)),
    ];

    /// <summary>
    /// These are taken from the constants the game itself uses, so a reworded notice is measured in
    /// its new form.
    /// </summary>
    private static readonly string[] Notices =
    [
        UIGameMain.NotEnoughCoins, UIGameMain.NoFreeSlot, UIGameMain.PoolFull, UISetting.CopiedNotice,
        UISetting.NoContactNotice, UIADSLoad.QueuedNotice, UIAuoMix.NoUsesNotice, UIDragonActivity.IncompleteNotice,
        UIFishMap.LockedNotice, KeyValueStore.WriteFailedNotice,
    ];

    [Theory]
    [InlineData(LanguageCode.ZH)]
    [InlineData(LanguageCode.EN)]
    public void EveryTextOfEveryScreenAndWindowFitsItsBox(LanguageCode language)
    {
        // Failures are gathered and not asserted one by one, so a single run reports them all.
        var overflowing = new List<string>();
        using (var host = new HeadlessHost())
        {
            // The language is set before any scene is loaded, so that labels are built with the
            // words under test.
            I18N.Instance.setLanguage(language);
            GameScenes.RegisterAll(host.World);
            host.LoadScene(GameScenes.Loading);
            host.Step(3);
            Collect("loading, first run", host, overflowing);
            var loading = host.World.FindFirst<UILoading>(true)!;
            // The two popups are swapped by hand, which shows the failed login without having to
            // make one fail.
            loading.agreementPopup!.SetActive(false);
            loading.loginFailedPopup!.SetActive(true);
            host.Step();
            Collect("loading, login failed", host, overflowing);
        }
        using (var f = new MainScreenFixture())
        {
            I18N.Instance.setLanguage(language);
            // Large amounts make the number labels long, and the mix of levels, empty cells and a
            // fish in the pool fills the main screen. The save must be stored before Start, which
            // loads it.
            f.WithStored(new GameSave.SaveData
            {
                coins = 123456789, fakeRPNum = 1234567, rpNum = 88888, unLockLevel = 27,
                levelNowList = [27, 26, 33, -1, -2, -1, -1, -1], fishInPoorList = [-1, -1, -1, -1, 26, -1, -1, -1], cellNowNum = 1,
                dragonNumList = [1, 2, 0, 0, 3],
            }).Start();
            f.Host.StepSeconds(1f);
            Collect("main screen", f.Host, overflowing);
            var root = UIManager.Instance!;
            foreach (var (name, open) in Windows)
            {
                open(root);
                // Gives the window time to open and settle before its labels are measured.
                f.Host.StepSeconds(2f);
                Collect(name, f.Host, overflowing);
                // More than one window may be open by now, so closing goes on until none is left;
                // otherwise the next window would be measured with an old one still there.
                while (root.CloseTopWindow())
                    f.Host.StepSeconds(0.1f);
                f.Host.StepSeconds(1f);
            }
            foreach (var notice in Notices)
            {
                GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, notice);
                // Measured while the notice is still up; the longer wait afterwards lets it go
                // before the next is sent.
                f.Host.StepSeconds(0.6f);
                Collect("notice", f.Host, overflowing);
                f.Host.StepSeconds(1.5f);
            }
        }

        // Every notice is collected under the same screen name, so one bad label on the main
        // screen would be listed once per notice without Distinct.
        Assert.True(overflowing.Count == 0, $"Texts that do not fit in {language}:\n" + string.Join("\n", overflowing.Distinct()));
    }

    private static void Collect(string screen, HeadlessHost host, List<string> into)
    {
        foreach (var (label, _) in host.View.Texts)
        {
            if (!label.Metrics.Overflows)
                continue;
            var r = label.SceneObject.Rect().Rect;
            // The line gives needed and available size side by side, so it is plain whether width
            // or height is short and by how much.
            into.Add($"{screen}: {PathOf(label.SceneObject)} \"{label.Content}\" at size {label.Metrics.FontSize} needs "
                + $"{label.PreferredWidth:0} x {label.PreferredHeight:0}, has {r.Width:0} x {r.Height:0}");
        }
    }

    /// <summary>
    /// The topmost object is left out of the path, as it adds nothing to the search: Title in Panel
    /// in Canvas gives Panel/Title. An object with no parent gives just its own name.
    /// </summary>
    private static string PathOf(SceneObject obj) => obj.Parent is { } parent && parent.Parent is not null ? PathOf(parent) + "/" + obj.Name : obj.Name;
}
