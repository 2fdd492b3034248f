using System.Numerics;
using Pelorin.Game.Services;
using Pelorin.Game.Rules;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Tweens;
using VoroEvents;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    public const int TopLevel = Levels.Top;
    public const int DragonReward = Levels.DragonReward;
    public const float MergeSlideSeconds = 0.25f;
    public const float HalfOffset = 100f;

    public const string NotEnoughCoins = "金币不足！";
    public const string NoFreeSlot = "没有足够的空位，请先清理";

    /// <summary>Buys one fish of level <paramref name="index"/> into the first free slot; false when the coins fall short.</summary>
    public bool BuyFish(int index)
    {
        var bought = Rules.Buy(index);
        switch (bought.Outcome)
        {
            case BuyOutcome.NoSuchFish:
                Log.Warning($"No fish of level {index} in the catalogue; nothing bought");
                return false;
            case BuyOutcome.TooPoor:
                GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, NotEnoughCoins);
                return false;
            case BuyOutcome.NoFreeSlot:
                GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, NoFreeSlot);
                return true;
        }
        PlayBurst(SlotItem(bought.Slot)?.buyPartical);
        AudioManager.Instance.Play("buy");
        RefreshFish(false);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, false);
        if (bought.KoiDue)
            CheckGetCoinFish();
        return true;
    }

    /// <summary>The fish of <paramref name="item"/>'s slot was dropped on <paramref name="targetItem"/>'s slot: a move, a merge or a swap.</summary>
    public void OnDragEnd(fishItem item, fishItem targetItem)
    {
        if (!IsCurrent(item) || !IsCurrent(targetItem) || item.index == targetItem.index)
        {
            // A view that no longer matches the record (a merge still sliding, a chest just
            // placed, a pool slot) must not write over it; the board is drawn again instead.
            RefreshFish(false);
            return;
        }
        var drop = Rules.Drop(item.index, targetItem.index);
        if (drop.Kind == DropKind.Merge)
        {
            Merge(item, targetItem, drop);
            return;
        }
        RefreshFish(false);
    }

    // The slot shows what the record holds: a fish (or an empty slot) of the view's level.
    private bool IsCurrent(fishItem item)
    {
        var slots = Data.levelNowList;
        if (item.index < 0 || item.index >= slots.Count)
            return false;
        var v = slots[item.index];
        return v == item.level && v >= -1 && v <= TopLevel && !IsSliding(item.index);
    }

    private void Merge(fishItem item, fishItem targetItem, Drop merge)
    {
        var a = merge.Level;
        SetIconOn(item, false);
        // Neither half can be picked up while they slide; the redraw at the end hands them back.
        SetHandle(item, false);
        SetHandle(targetItem, false);
        AudioManager.Instance.Play("mix");
        PlayBurst(targetItem.partical);
        if (merge.MixTargetReached)
            OnMixTargetReached();
        ShowMixCount();
        SlideHalves(targetItem, () => CompleteMerge(targetItem, a, merge.Dragon));
    }

    private readonly bool[] _sliding = new bool[GameSave.SaveData.BoardSlots];

    private bool IsSliding(int slot) => slot >= 0 && slot < _sliding.Length && _sliding[slot];

    private void SlideHalves(fishItem targetItem, Action done)
    {
        var icon = SlotItem(targetItem.index)?.icon;
        if (icon is null)
        {
            done();
            return;
        }
        var iconT = icon.Transform;
        var copy = SceneObject.Instantiate(icon.SceneObject, iconT.Parent);
        copy.Transform.LocalPosition = new Vector3(-HalfOffset, UIDragable.RestPosition.Y, 0f);
        iconT.LocalPosition = new Vector3(HalfOffset, UIDragable.RestPosition.Y, 0f);
        copy.Transform.MoveLocalX(0f, MergeSlideSeconds).OnComplete(() => SceneObject.Destroy(copy));
        if (targetItem.index < _sliding.Length)
            _sliding[targetItem.index] = true;
        iconT.MoveLocalX(0f, MergeSlideSeconds).SetId(iconT).OnComplete(() =>
        {
            if (targetItem.index < _sliding.Length)
                _sliding[targetItem.index] = false;
            done();
        });
    }

    private void CompleteMerge(fishItem targetItem, int a, int dragon)
    {
        var end = Rules.CompleteMerge(targetItem.index, a);
        if (end.End == MergeEnd.Unlocked)
            RefreshLevelUpNum();
        if (end.End == MergeEnd.Dragon && dragon >= 0)
            Windows?.OpenWindow<UIUnlock>()?.InitDragon(dragon);
        else if (end.End != MergeEnd.Plain)
            OpenUnlock(end.Window);
        RefreshFish(false);
    }

    /// <summary>Sells the fish of <paramref name="item"/>'s slot for half its price.</summary>
    public void DragToDelete(fishItem item)
    {
        if (deleteBtnEffect is not null)
            deleteBtnEffect.ColorFactor = 0f;
        if (item.level < 0 || !IsCurrent(item))
            return;
        AudioManager.Instance.Play("delete");
        Rules.Sell(item.index);
        FlyCoin(true);
        RefreshFish(false);
    }

    /// <summary>Lights the bin while a dragged fish is over it.</summary>
    public void OnDragToDeleteBtn(bool isNow)
    {
        if (deleteBtnEffect is not null)
            deleteBtnEffect.ColorFactor = isNow ? 0.3f : 0f;
    }

    /// <summary>Lights the other slots that hold a fish of the dragged fish's level.</summary>
    public void BeginDragFish(fishItem item)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (i == item.index || SlotItem(i) is not { } other)
                continue;
            if (Data.levelNowList[i] != -2 && other.level == item.level)
                other.lightOBJ?.SetActive(true);
        }
    }

    public void EndDragFish()
    {
        for (var i = 0; i < SlotCount; i++)
            SlotItem(i)?.lightOBJ?.SetActive(false);
    }

    /// <summary>Adds <see cref="OnAreaDrop"/> to every slot's drop area.</summary>
    public void InitDrag()
    {
        for (var i = 0; i < SlotCount; i++)
            if (SlotItem(i)?.GetComponent<UIDropArea>() is { } area)
                area.onAreaDrop += OnAreaDrop;
    }

    public void OnAreaDrop(SceneObject target)
    {
        Log.Info("松手");
        if (target.SiblingIndex == SceneObject.SiblingIndex)
            Transform.PunchScale(new Vector3(0.1f), 0.5f, 10, 1f);
        AudioManager.Instance.Play("drop", 0.5f);
    }

    private static void PlayBurst(SceneObject? burst)
    {
        if (burst is null)
            return;
        burst.SetActive(true);
        if (burst.GetComponent<ParticleSystem>() is { } ps)
            ps.Play(true);
    }
}
