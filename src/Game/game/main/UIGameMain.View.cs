/*
 * Draws the main screen's board, income label and buy button from the save record. RefreshFish is
 * the way in: DrawSlot turns each slot's stored value into an empty, in-pool or on-board view,
 * then DrawIncome and DrawBuyButton write the numbers. Levels are stored from 0 and shown from 1.
 * Scene references may be null, and a missing one skips just its own part of the drawing. One case
 * does more than draw: a -3 found on the first draw is released through the rules and saved.
 */
using System.Collections;
using System.Numerics;
using Pelorin.Game.Rules;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    /// <summary>
    /// Tag a slot's drop area holds while the slot is empty or shows a fish on the board;
    /// ShowInPool replaces it while the slot's fish swims.
    /// </summary>
    public const string FishTag = "fish";

    /// <summary>Draws the board, the income label and the buy button again from the record.</summary>
    public void RefreshFish(bool isFirstInGame)
    {
        var slots = Data.levelNowList;
        // The smaller of the two counts keeps both look-ups in range: 8 slot views over a list of
        // 6 draw slots 0 to 5. Without a grid the count is 0, and the labels below are still
        // drawn.
        var count = Math.Min(SlotCount, slots.Count);
        for (var i = 0; i < count; i++)
        {
            if (SlotItem(i) is { } item)
                DrawSlot(item, i, isFirstInGame);
        }
        DrawIncome();
        DrawBuyButton();
        // Refreshes close together can each start this routine; it only sets flags to true, so
        // running it twice gives the same result.
        if (IsActiveAndEnabled)
            StartRoutine(RestoreSlotButtonTaps());
    }

    private void DrawSlot(fishItem item, int i, bool isFirstInGame)
    {
        // The value is a level from 0 or a marker: -1 is empty, -2 means the fish swims in the
        // pool and its level is in fishInPoorList at the same index, -3 is a chest or koi.
        var v = Data.levelNowList[i];
        item.lightOBJ?.SetActive(false);
        switch (v)
        {
            case -1:
                ShowEmpty(item);
                break;
            case -2:
                ShowInPool(item, Data.fishInPoorList[i]);
                break;
            case -3:
                // During play a -3 slot keeps its current view, so a redraw after a purchase does
                // not wipe a chest or koi.
                if (!isFirstInGame)
                    break;
                // A chest or koi left on the board when the game ended is not restored.
                ShowEmpty(item);
                // The slot is released before the save, so the saved record already has the
                // change.
                Rules.Release(i);
                GameSave.Save();
                break;
            default:
                ShowFish(item, v);
                break;
        }
        // The order matters: the number goes last, after the switch, and both go after the mask
        // that ShowInPool has just moved to the end.
        item.btnSwitch?.SceneObject.SetAsLastSibling();
        item.levelNumTex?.SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// Level -1 is also the starting value of fishItem.level. The drag handle is off as there is
    /// nothing to pick up, but the drop area keeps the fish tag.
    /// </summary>
    private static void ShowEmpty(fishItem item)
    {
        SetIconOn(item, false);
        SetWave(item, false);
        item.mask?.SetActive(false);
        item.level = -1;
        SetHandle(item, false);
        SetDropTag(item, FishTag);
        item.btnSwitch?.SceneObject.SetActive(false);
        item.levelNumTex?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The level is passed in because the slot's own value is -2 here. It is kept in item.level, so
    /// the view still knows which fish it stands for.
    /// </summary>
    private void ShowInPool(fishItem item, int level)
    {
        item.mask?.SetActive(true);
        SetWave(item, true);
        ShowLabels(item, level, 0);
        SetIconOn(item, true);
        SetHandle(item, false);
        SetDropTag(item, "");
        item.level = level;
        SetIconSprite(item, level);
        item.mask?.SetAsLastSibling();
    }

    private void ShowFish(fishItem item, int level)
    {
        SetHandle(item, true);
        SetDropTag(item, FishTag);
        SetWave(item, false);
        ShowLabels(item, level, 1);
        item.mask?.SetActive(false);
        SetIconOn(item, true);
        // SetIconOn switches only the icon component; its object has to be active as well for the
        // fish to show.
        item.icon?.SceneObject.SetActive(true);
        SetIconSprite(item, level);
        item.level = level;
    }

    /// <summary>
    /// The switch index is 0 for a fish in the pool and 1 for one on the board. Both objects are
    /// activated because ShowEmpty may have hidden them.
    /// </summary>
    private static void ShowLabels(fishItem item, int level, int switchIndex)
    {
        if (item.btnSwitch is { } sw)
        {
            sw.SceneObject.SetActive(true);
            sw.index = switchIndex;
        }
        if (item.levelNumTex is { } label)
        {
            label.SceneObject.SetActive(true);
            label.Content = LevelText(level);
        }
    }

    /// <summary>
    /// Made once and shared, so redrawing the board creates no new strings for levels 0 to 39.
    /// </summary>
    private static readonly string[] LevelTexts = MakeLevelTexts();

    private static string[] MakeLevelTexts()
    {
        // Index 0 holds "LV.1" and index 39 "LV.40"; level 40 is past the table, and LevelText
        // builds "LV.41" on the spot.
        var texts = new string[40];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = "LV." + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>"LV." and the level counted from 1.</summary>
    public static string LevelText(int level) =>
        level >= 0 && level < LevelTexts.Length ? LevelTexts[level] : "LV." + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetIconOn(fishItem item, bool on)
    {
        if (item.icon is not null)
            item.icon.Enabled = on;
    }

    private static void SetWave(fishItem item, bool on)
    {
        if (item.icon?.GetComponent<BhvSine>() is { } wave)
            wave.Enabled = on;
    }

    private static void SetHandle(fishItem item, bool on)
    {
        if (item.GetComponent<UIDragable>() is { } handle)
            handle.Enabled = on;
    }

    private static void SetDropTag(fishItem item, string tag)
    {
        if (item.GetComponent<UIDropArea>() is not { } area)
            return;
        // Only the first tag is managed here; further tags in the list stay as they are.
        if (area.dragTags.Count == 0)
            area.dragTags.Add(tag);
        else
            area.dragTags[0] = tag;
    }

    private void SetIconSprite(fishItem item, int level)
    {
        if (item.icon is not { } icon)
            return;
        // The sprite is set before the native size, because the size is taken from the sprite in
        // place.
        icon.Sprite = FishSprite(level);
        icon.SetNativeSize();
    }

    private static Sprite? FishSprite(int level) =>
        GameManager.Instance is { } gm ? gm.GetSpriteFromIndex(level) : DefaultSprites.GetBackGround(level);

    /// <summary>
    /// Loaded on the first use without a GameManager, then kept for later calls.
    /// </summary>
    private static SpritePackageCfg? _defaultSprites;

    private static SpritePackageCfg DefaultSprites => _defaultSprites ??= SpritePackageCfg.LoadDefault();

    private static CSVFishData? Row(int level) => ConfigManager.Instance.GetFishDataForIndex(level);

    /// <summary>The pool's income per second: the rewards of the pool fish, doubled during a speed-up.</summary>
    public double IncomePerSecond() => Rules.IncomePerSecond(IsSpeedUp);

    /// <summary>
    /// Without a speed-up item this is false, so income is not doubled.
    /// </summary>
    public bool IsSpeedUp => speedItem is { isSpeedUp: true };

    // The board is drawn again after every buy, merge and sale, mostly with the same numbers: a
    // text is made only when the one shown changes.
    private static void ShowText(Text text, ReadOnlySpan<char> value)
    {
        if (!text.Content.AsSpan().SequenceEqual(value))
            text.Content = new string(value);
    }

    private void DrawIncome()
    {
        if (addCoinsNumOneSecondTex is null)
            return;
        Span<char> text = stackalloc char[64];
        text[0] = '+';
        // The slice leaves one place for "+" and two for "/S", so the suffix fits whenever the
        // number does. For a number written as "950", n is 3, "/S" lands at index 4 and the label
        // is the first 6 characters, "+950/S".
        if (StringTool.TryFormatKMBT(IncomePerSecond(), "F0", text[1..^2], out var n))
        {
            "/S".AsSpan().CopyTo(text[(n + 1)..]);
            ShowText(addCoinsNumOneSecondTex, text[..(n + 3)]);
        }
        else
        {
            // Reached when the number does not fit the 61 characters left for it; the label is
            // then built as ordinary strings.
            addCoinsNumOneSecondTex.Content = "+" + StringTool.FormatKMBT(IncomePerSecond(), "F0", false) + "/S";
        }
    }

    /// <summary>The level the buy button offers for a best level reached.</summary>
    public static int BuyLevelFor(int unLockLevel) => BoardRules.BuyLevelFor(unLockLevel);

    /// <summary>How large the buy button draws a fish of <paramref name="level"/>: small fish are drawn bigger.</summary>
    public static float BuyPictureScale(int level) => level <= 1 ? 2f : level <= 5 ? 1.5f : 1f;

    private void DrawBuyButton()
    {
        // Kept in the field because the picture, level and price below must all speak of the same
        // fish.
        buyLevel = BuyLevelFor(Data.unLockLevel);
        if (butFishBtnImage is { } picture)
        {
            picture.Sprite = FishSprite(buyLevel);
            picture.Transform.LocalScale = new Vector3(BuyPictureScale(buyLevel));
            picture.SetNativeSize();
        }
        // One buffer serves both labels, as ShowText copies what it keeps into a string. An int
        // needs at most 11 characters, so the level's TryFormat result is not checked.
        Span<char> text = stackalloc char[64];
        if (buyFishBtnLevelTex is not null)
        {
            (buyLevel + 1).TryFormat(text, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
            ShowText(buyFishBtnLevelTex, text[..n]);
        }
        if (fishBtnTex is not null)
        {
            // A level without a catalogue row shows a price of 0, and buyDim below gets the same
            // 0.
            var price = Row(buyLevel)?.price ?? 0;
            if (StringTool.TryFormatKMBT(price, "F0", text, out var n))
                ShowText(fishBtnTex, text[..n]);
            else
                fishBtnTex.Content = StringTool.FormatKMBT(price, "F0", false);
        }
        if (buyDim is not null)
            buyDim.price = Row(buyLevel)?.price ?? 0;
    }

    // The drop areas stop every picture under a slot from taking taps when they first run; the
    // take-back and send buttons must take them again.
    private IEnumerator RestoreSlotButtonTaps()
    {
        // Waits a frame so the drop areas' first run is over; setting the flags earlier would let
        // that run undo them.
        yield return null;
        for (var i = 0; i < SlotCount; i++)
        {
            if (SlotItem(i) is not { } item)
                continue;
            if (item.backBtn is { } back)
                SetTapReception(back, true);
            if (item.outBtn is { } outBtn)
                SetTapReception(outBtn, true);
        }
    }
}
