/*
 * Paints the catalogue grid and its progress from the save. Names and pictures don't depend on
 * progress, so creation sets them once; each Init recomputes the locks, the bar and the counter. A
 * child's position in the grid is its catalogue row, fish first and dragons from FirstDragonRow
 * on, so reordering children would mislabel them.
 */
using System.Globalization;
using Pelorin.Game.Main;
using Pelorin.Game.Services;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Windows.Catalogue;

/// <summary>The collection map of the 34 fish and 5 dragons: unlocked entries in colour, a progress bar.</summary>
public sealed class UIFishMap : Component
{
    /// <summary>
    /// Fixed total behind the bar and the counter, 34 fish plus 5 dragons; it doesn't follow the
    /// grid's child count.
    /// </summary>
    public const int Entries = 39;
    public const int FirstDragonRow = 34;
    public const string LockedNotice = "清先解锁所有图鉴";

    public UIPopAnimate? pop;
    public SceneObject? contentGrid;
    public Text? sliderTex;
    public Image? slider;

    protected override void OnCreated()
    {
        if (contentGrid is null)
            return;
        for (var i = 0; i < contentGrid.ChildCount; i++)
        {
            if (contentGrid.GetChild(i).GetComponent<fishItem>() is not { } item)
                continue;
            if (item.levelNumTex is not null)
                item.levelNumTex.Content = ConfigManager.Instance.GetFishDataForIndex(i)?.name ?? "";
            if (item.icon is not null)
            {
                item.icon.Sprite = FishPictures.Small(i);
                if (item.icon.Sprite is not null)
                    item.icon.SetNativeSize();
            }
        }
    }

    /// <summary>Entries unlocked: the fish levels reached and the dragons owned.</summary>
    public static int Unlocked(GameSave.SaveData data)
    {
        // Levels count from 0, hence the + 1. Level 4 with dragon counts 2, 0, 1, 0, 0 gives 5 + 2
        // = 7: a dragon kind counts once however many are owned.
        var n = data.unLockLevel + 1;
        foreach (var count in data.dragonNumList)
            if (count > 0)
                n++;
        return n;
    }

    public void Init()
    {
        pop?.PopStart(null);
        var data = GameSave.Data;
        var u = data.unLockLevel;
        if (contentGrid is not null)
        {
            for (var i = 0; i < contentGrid.ChildCount; i++)
            {
                // Row 36 reads dragon count 2 and is locked at zero. Other rows compare with the
                // level: at level 4, rows 0 to 4 are open and row 5 is locked. The upper bound
                // keeps a short dragon list from being read past its end.
                var locked = i >= FirstDragonRow && i < FirstDragonRow + data.dragonNumList.Count
                    ? data.dragonNumList[i - FirstDragonRow] <= 0
                    : i > u;
                if (contentGrid.GetChild(i).GetComponent<fishItem>()?.icon?.GetComponent<ColorEffect>() is { } effect)
                    effect.ColorFactor = locked ? 1f : 0f;
            }
        }
        var n = Unlocked(data);
        // The cast avoids integer division, which would leave the bar empty until all entries are
        // unlocked; 7 of 39 fills about 0.18.
        if (slider is not null)
            slider.FillAmount = n / (float)Entries;
        if (sliderTex is not null)
            sliderTex.Content = n.ToString(CultureInfo.InvariantCulture) + "/" + Entries.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickTXBtn() => GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, LockedNotice);

    public void Close() => pop?.PopEnd();
}
