using System.Numerics;
using Pelorin.Game.Services;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Tweens;
using VoroEvents;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    public const int TopLevel = 33;
    public const int DragonReward = 35;
    public const float MergeSlideSeconds = 0.25f;
    public const float HalfOffset = 100f;

    public const string NotEnoughCoins = "金币不足！";
    public const string NoFreeSlot = "没有足够的空位，请先清理";

    /// <summary>Buys one fish of level <paramref name="index"/> into the first free slot; false when the coins fall short.</summary>
    public bool BuyFish(int index)
    {
        if (Row(index) is not { } row)
        {
            Log.Warning($"No fish of level {index} in the catalogue; nothing bought");
            return false;
        }
        if (Data.coins < row.price)
        {
            GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, NotEnoughCoins);
            return false;
        }
        var slot = Data.levelNowList.IndexOf(-1);
        if (slot < 0)
        {
            GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, NoFreeSlot);
            return true;
        }
        Data.coins -= row.price;
        Data.levelNowList[slot] = index;
        PlayBurst(SlotItem(slot)?.buyPartical);
        GameSave.Save();
        AudioManager.Instance.Play("buy");
        RefreshFish(false);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, false);
        if (Data.coins < row.price * 2 && !isHaveCoinFish && !isCanHaveCoinFish)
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
        var a = item.level;
        var t = targetItem.level;
        var slots = Data.levelNowList;
        if (t == -1)
        {
            slots[item.index] = -1;
            slots[targetItem.index] = a;
        }
        else if (t == a)
        {
            Merge(item, targetItem, a);
            return;
        }
        else
        {
            slots[item.index] = t;
            slots[targetItem.index] = a;
        }
        GameSave.Save();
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

    private void Merge(fishItem item, fishItem targetItem, int a)
    {
        var slots = Data.levelNowList;
        slots[item.index] = -1;
        slots[targetItem.index] = a + 1;
        SetIconOn(item, false);
        // Neither half can be picked up while they slide; the redraw at the end hands them back.
        SetHandle(item, false);
        SetHandle(targetItem, false);
        AudioManager.Instance.Play("mix");
        PlayBurst(targetItem.partical);
        AdvanceMixCount();
        SlideHalves(targetItem, () => CompleteMerge(targetItem, a));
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

    private void CompleteMerge(fishItem targetItem, int a)
    {
        if (a + 1 > Data.unLockLevel)
        {
            if (Data.unLockLevel > TopLevel - 1)
            {
                Data.levelNowList[targetItem.index] = -1;
                OpenUnlock(DragonReward);
            }
            else
            {
                Data.unLockLevel += 1;
                RefreshLevelUpNum();
                OpenUnlock(Data.unLockLevel);
            }
        }
        GameSave.Save();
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
        Data.levelNowList[item.index] = -1;
        Data.coins += (Row(item.level)?.price ?? 0) / 2;
        GameSave.Save();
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
