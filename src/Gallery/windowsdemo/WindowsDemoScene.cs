/*
 * Builds a standalone canvas from which game windows can be opened by button with sample content.
 * Build first sets the background, then loads the fish catalogue and fills gaps in the save
 * record, because windows may read both once opened. After that it creates the window manager with
 * all templates and makes one button for each entry in Entries. To show another window, add an
 * entry there; its template must be among those from WindowTemplates.BuildAll.
 */
using Pelorin.Game;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Scenes.Windows;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Game.Windows.Notices;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.WindowsDemo;

/// <summary>
/// Every window template over the game background, opened from a column of buttons with sample
/// content, to look at them without playing up to them. Not part of the game.
/// </summary>
public static class WindowsDemoScene
{
    /// <summary>
    /// Open receives the manager on the click, so the entries can be static and exist before any
    /// manager does. When OpenWindow returns null, Init is skipped.
    /// </summary>
    public sealed record Entry(string Label, Action<UIManager> Open);

    public static readonly IReadOnlyList<Entry> Entries =
    [
        new("解锁新鱼", static m => m.OpenWindow<UIUnlock>()?.Init(9)),
        new("神龙赐福", static m => m.OpenWindow<UIUnlock>()?.Init(35)),
        new("商店", static m => m.OpenWindow<UIShop>()?.Init()),
        new("自动合成", static m => m.OpenWindow<UIAuoMix>()?.Init()),
        new("图鉴", static m => m.OpenWindow<UIFishMap>()?.Init()),
        new("离线收益", static m => m.OpenWindow<UIOffline>()?.Init()),
        new("金币补给", static m => m.OpenWindow<UILessCoins>()?.Init(500)),
        new("红包", static m => m.OpenWindow<UIGetRp>()?.Init(true)),
        new("提现", static m => m.OpenWindow<UITXPage>()?.Init()),
        new("提现成功", static m => m.OpenWindow<UITXSucces>()?.Init("0.3")),
        new("升级红包", static m => m.OpenWindow<UILevelUpAward>()?.Init()),
        new("集神龙", static m => m.OpenWindow<UIDragonActivity>()?.Init()),
        new("设置", static m => m.OpenWindow<UISetting>()?.Init()),
        new("提示", static m => m.OpenWindow<UINotice>()?.Init("这是一条提示消息", null)),
        new("等待", static m => m.OpenWindow<UIADSLoad>()?.Init()),
    ];

    public static void Build()
    {
        var root = UiObject.CreateCanvas("WindowsDemoCanvas").SceneObject;
        var background = UiKit.Fill("Background", root).AddComponent<Image>();
        background.Sprite = AssetLibrary.Load<Sprite>("sprites/bg/gameBg");
        // White leaves the picture's own colours unchanged; without a picture the plain image is
        // tinted deep blue instead.
        background.Color = background.Sprite is null ? UiKit.DeepBlue : Color.White;
        background.RaycastTarget = false;
        var config = new SceneObject("ConfigManager", root).AddComponent<ConfigManager>();
        config.fishDataText = AssetLibrary.Load<TextAsset>("config/fishData");
        // Called by hand because the asset is assigned after the component is added, and an Init
        // that ran before that returns without loading. If the catalogue is already loaded, this
        // call does nothing.
        config.Init();
        SampleRecord();

        // Created before UIRoot, so the windows, being later siblings, are drawn over the buttons.
        var buttons = UiKit.Box("Buttons", root, 0, 0, 720, 1280);
        var windows = UiKit.Fill("UIRoot", root);
        // Kept inactive until the template list is set, so the manager does not become active with
        // an empty list.
        windows.SetActive(false);
        var manager = windows.AddComponent<UIManager>();
        manager.mPrefabList = WindowTemplates.BuildAll();
        windows.SetActive(true);
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            // Two columns, filled row by row: entry 3 lands at x 370, y 136, and the fifteenth
            // stands alone in the eighth row at y 712.
            var button = UiKit.Button("Open" + i, buttons, 30 + i % 2 * 340, 40 + i / 2 * 96, 320, 84, entry.Label, "buttonSecondary", UiKit.Sky, 30);
            button.OnClick.AddListener(() => entry.Open(manager));
        }
    }

    // Something to show: a pool fish away for an hour and a half, a little money, one dragon.
    private static void SampleRecord()
    {
        // Works on the shared record in memory and does not call Save itself. Values are filled in
        // or raised, never lowered, so a record with more progress keeps it.
        var data = GameSave.Data;
        // A negative level marks an empty pool slot, so a fish is added when no slot holds one.
        // The list must have a first slot.
        if (data.fishInPoorList.TrueForAll(static l => l < 0))
            data.fishInPoorList[0] = 6;
        // An existing leave time is kept; otherwise it is set 95 minutes back.
        if (data.signTime.Length == 0)
            data.signTime = Platform.Time.DateTimeText.Write(Platform.Time.Clock.Now.AddMinutes(-95));
        data.fakeRPNum = Math.Max(data.fakeRPNum, 12345);
        data.rpNum = Math.Max(data.rpNum, 899);
        // The count is checked first, so a list too short to have index 1 is left alone.
        if (data.dragonNumList.Count > 1 && data.dragonNumList[1] == 0)
            data.dragonNumList[1] = 2;
        data.unLockLevel = Math.Max(data.unLockLevel, 8);
    }
}
