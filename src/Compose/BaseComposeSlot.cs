using System.Collections;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Input;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;

namespace ComposeSystem;

/// <summary>
/// One slot of a merge board, on an object that also carries the board's drag handle and drop area
/// (reached through <see cref="ISlotDragDrop"/>). It shows its value, takes drops, and times a chest.
/// </summary>
public abstract class BaseComposeSlot : Component, IPointerClickHandler
{
    public const float waitForOpenDuration = 5f;
    public const int NothingShown = -9999;

    public IComposeSlotIcon? slotIcon;
    public Transform? itemIcon;
    public bool isComposing;
    public BaseComposeBoard? parent;
    private int _index;
    private int _preLevel = NothingShown;
    private float _chestTime;
    private ISlotDragDrop? _dragDrop;

    public int index => _index;

    public bool IsComposing => isComposing;

    /// <summary>The value shown now.</summary>
    public int ShownLevel => _preLevel;

    public float ChestTime => _chestTime;

    protected ISlotDragDrop? DragDrop => _dragDrop ??= GetComponent<ISlotDragDrop>();

    public void Init(int index, BaseComposeBoard composeBoard)
    {
        _index = index;
        parent = composeBoard;
        DragDrop?.Bind(new SlotDragCallbacks(OnAnyTouch, OnDragDrop, OnAnyDrag, OnAreaOverlap, OnAreaDrop));
        if (DragDrop is null)
            Log.Warning($"Slot '{Name}' has no drag handle and drop area: its items cannot be dragged");
    }

    public void SetSlot(int level)
    {
        if (isComposing || level == _preLevel)
            return;
        if (DragDrop is { } dd)
        {
            dd.Draggable = level > 0;
            dd.ResetDragHandle();
        }
        _preLevel = level;
        SetSlotDisplay(level);
    }

    public virtual void SetSlotDisplay(int level) => slotIcon?.Init(level);

    public void SetDragDropEnable(bool state) => DragDrop?.SetEnabled(state);

    public bool IsChestType() => _preLevel is >= ComposeConfig.ChestBestID and < 0;

    protected override void OnFrame()
    {
        if (!IsChestType() || isComposing)
            return;
        _chestTime += Clock.DeltaTime;
        if (_chestTime < waitForOpenDuration)
            return;
        _chestTime = 0;
        OnChestTimerWrap();
    }

    /// <summary>Called each time the chest timer comes round (every five seconds, or the frame after a tap).</summary>
    protected virtual void OnChestTimerWrap() { }

    /// <summary>A tap on the slot: a chest's timer comes round at the next frame.</summary>
    public virtual void OpenChest() => _chestTime = waitForOpenDuration + 1;

    /// <summary>Opens the chest shown here into a rank 1 item.</summary>
    public void CheckOpenChest()
    {
        var kind = _preLevel switch
        {
            ComposeConfig.ChestGoodID => 1,
            ComposeConfig.ChestBestID => 2,
            _ => 0,
        };
        parent?.SetSlotValue(_index, 1);
        OpenCheckEffect(1, kind);
    }

    public virtual void OpenCheckEffect(int level, int chestType)
    {
        if (itemIcon is { } icon)
        {
            Tweening.Kill(icon);
            icon.LocalScale = Vector3.Zero;
            icon.PunchScale(new Vector3(0.3f), 0.25f, 10, 1f);
            icon.Scale(1f, 0.5f).SetDelay(0.8f).SetEase(Ease.OutElastic).SetId(icon);
        }
        StartRoutine(DelayedUpdate(level));
    }

    private IEnumerator DelayedUpdate(int level)
    {
        isComposing = true;
        SetSlotDisplay(level);
        yield return new WaitSeconds(0.8f);
        isComposing = false;
        SetSlot(level);
    }

    /// <summary>Gold rose from this slot; by default the slot stops taking drags unless one is under way.</summary>
    public virtual void SpawnGoldAnimate()
    {
        if (DragDrop is { IsDragging: false } dd)
            dd.SetEnabled(false);
    }

    /// <summary>Starts a merge here; a derived slot plays it and then ends it.</summary>
    public virtual void ComposeAnimate(int weaponRankA, int weaponRankB, int nextRank)
    {
        Log.Info("合成动画");
        SetDragDropEnable(false);
        isComposing = true;
    }

    protected virtual void OnAnyDrag(SceneObject source, bool state) { }

    public virtual void OnAreaOverlap(SceneObject area, SceneObject source, bool state) { }

    public virtual void OnDropSuccess(int index) { }

    public virtual void OnDropDelete()
    {
        if (!isComposing)
            parent?.RemoveSlot(_index);
    }

    private void OnAnyTouch(SceneObject? target) => OpenChest();

    // The handle ignores taps while it cannot be dragged, which is always so under a chest; the slot takes those itself.
    public void OnPointerClick(PointerEventData eventData)
    {
        if (DragDrop is not { Draggable: true })
            OpenChest();
    }

    private void OnAreaDrop(SceneObject target)
    {
        if (target.GetComponent<BaseComposeSlot>() is not { } source)
            return;
        var from = source.Transform.SiblingIndex;
        if (from == Transform.SiblingIndex)
            Transform.PunchScale(new Vector3(0.1f), 0.5f, 10, 1f);
        else
            parent?.TryMatchTwo(from, Transform.SiblingIndex);
        OnDropSuccess(from);
    }

    private void OnDragDrop(SceneObject? target)
    {
        if (DragDrop?.AreaTypeOf(target) == "delete")
            OnDropDelete();
    }
}
