/*
 * Shows one cell of the merge board and plays its effects. GalleryComposeSlot runs the merge
 * animation, the overlap highlight, the frame tint and the gold pop, while GallerySlotIcon turns
 * the level number into a sprite and a label. Both go by the sign of the level: above zero is an
 * item's rank, below zero a chest, and zero an empty slot. A merge goes from ComposeAnimate
 * through the icon's tween to FinishMerge, which unlocks the slot and tells the board.
 */
using System.Globalization;
using System.Numerics;
using ComposeSystem;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Compose;

/// <summary>A slot of the gallery board: a tinted frame, the item's fish or a chest, its level, a merge and a gold pop.</summary>
public sealed class GalleryComposeSlot : BaseComposeSlot
{
    public Image? frame;
    public Image? highlight;
    public Text? goldPop;

    public const float MergeSeconds = 0.3f;

    public override void ComposeAnimate(int weaponRankA, int weaponRankB, int nextRank)
    {
        base.ComposeAnimate(weaponRankA, weaponRankB, nextRank);
        // The merged item is shown at once, so the tween below already scales up the new fish.
        SetSlotDisplay(nextRank);
        var icon = itemIcon;
        if (icon is null)
        {
            // FinishMerge must run even without an icon to animate, since it is what clears
            // isComposing and allows dragging again.
            FinishMerge(nextRank);
            return;
        }
        // Stops a tween still running on the icon, which would otherwise fight the new one over
        // the scale.
        Tweening.Kill(icon);
        icon.LocalScale = new Vector3(0.6f);
        icon.Scale(1f, MergeSeconds).SetEase(Ease.OutBack).OnComplete(() => FinishMerge(nextRank));
    }

    private void FinishMerge(int nextRank)
    {
        isComposing = false;
        SetDragDropEnable(true);
        parent?.OnGetOneCompose(Transform.Position, nextRank);
        // The rank is asked for again after the board has been told of the merge, so the slot
        // shows what the board holds now. Without a parent it keeps the merged rank.
        SetSlot(parent?.GetSlotWeaponRank(index) ?? nextRank);
    }

    protected override void OnChestTimerWrap()
    {
        // Turns the negative level into a zero-based chest type: -1 gives 0 and -2 gives 1. It is
        // read before CheckOpenChest, while the slot still shows the chest.
        parent?.ShowChestOpenEffect(Transform.Position, -ShownLevel - 1, 1);
        CheckOpenChest();
    }

    public override void OnAreaOverlap(SceneObject area, SceneObject source, bool state)
    {
        if (highlight is null)
            return;
        // Lights up only for another slot with the same item rank. A slot never matches itself,
        // and two empty slots or two equal chests fail the test above zero.
        var same = source.GetComponent<BaseComposeSlot>() is { } s && s != this && s.ShownLevel == ShownLevel && ShownLevel > 0;
        highlight.SceneObject.SetActive(state && same);
    }

    /// <summary>
    /// A finished drop also has to clear the highlight that the overlap switched on.
    /// </summary>
    public override void OnDropSuccess(int index) => highlight?.SceneObject.SetActive(false);

    public override void SetSlotDisplay(int level)
    {
        base.SetSlotDisplay(level);
        // Goes 45 percent of the way from white to the rank's colour; chests and empty slots get a
        // plain white frame.
        if (frame is not null)
            frame.Color = level > 0 ? Color.Lerp(Color.White, ComposeConfig.GetCommposeSlotColor(level), 0.45f) : Color.White;
    }

    /// <summary>"+gold" rises over the slot and fades.</summary>
    public void ShowGold(double gold)
    {
        if (goldPop is null)
            return;
        goldPop.Content = "+" + Math.Round(gold).ToString("0", CultureInfo.InvariantCulture);
        var t = goldPop.Transform;
        // The rise runs on the transform and the fade on the text, so each needs its own Kill
        // before the pop starts over from 40 units up.
        Tweening.Kill(t);
        Tweening.Kill(goldPop);
        t.LocalPosition = new Vector3(0, 40, 0);
        goldPop.Color = UiKit.Gold;
        t.MoveLocal(new Vector3(0, 90, 0), 0.8f);
        goldPop.Fade(0f, 0.8f).SetEase(Ease.InQuad);
    }
}

/// <summary>The picture of a gallery slot: the fish of the item's rank, a chest, or nothing, with the level below.</summary>
public sealed class GallerySlotIcon : Component, IComposeSlotIcon
{
    public Image? icon;
    public Text? levelText;

    public void Init(int level)
    {
        if (icon is not null)
        {
            // Fish sprites are named from zero, so level 1 uses sprite '0'. Below zero, the normal
            // chest is drawn closed and other chests open.
            icon.Sprite = level switch
            {
                > 0 => UiKit.FishIcons?.GetSprite((level - 1).ToString(CultureInfo.InvariantCulture)),
                < 0 => UiKit.UiSprite(level == ComposeConfig.ChestNormalID ? "chestClosed" : "chestOpen"),
                _ => null,
            };
            // An image without a sprite is made transparent, so that an empty slot shows no blank
            // white square.
            icon.Color = icon.Sprite is null ? Color.Clear : Color.White;
        }
        if (levelText is not null)
            levelText.Content = level > 0 ? "LV." + level.ToString(CultureInfo.InvariantCulture) : level < 0 ? "宝箱" : "";
    }

    public void SetIconTips(string iconName)
    {
        if (levelText is not null)
            levelText.Content = iconName;
    }
}
