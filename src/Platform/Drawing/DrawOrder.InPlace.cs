using Pelorin.Platform.Core;

namespace Pelorin.Platform.Drawing;

public sealed partial class DrawOrder
{
    // A child the walk came to, shown or hidden, and the run of items its subtree put into the list.
    // Showing or hiding it where it stands then walks only its subtree and splices that run.
    private struct Slot
    {
        public SceneObject Object;
        public int ParentNode;
        public int ItemStart;
        public int ItemEnd;
        // The last slot inside its subtree (its own index when none): a subtree's slots follow its own.
        public int Last;
        public bool Shown;
        // Every item of its subtree lies in [ItemStart, ItemEnd): nothing in it draws in a layer of its own.
        public bool Whole;
    }

    // Slots are kept in walk order, which is also the order of their items.
    private Slot[] _slots = [];
    private int _slotCount;
    private Slot[] _movedSlots = [];
    private DrawItem[] _movedItems = [];
    private int[] _movedNodes = [];
    private bool _splicing;
    private bool _spliceFailed;
    private int _splices;

    // A subtree spliced out leaves its nodes, modifiers and sorting values behind; a walk now and then clears them.
    private const int MaxSplices = 64;

    /// <summary>How many objects shown or hidden in place were spliced into the kept order instead of walking it again.</summary>
    public int SpliceCount { get; private set; }

    private int AddSlot(SceneObject obj, int parentNode, bool whole, bool shown = true)
    {
        if (_slotCount == _slots.Length)
            Array.Resize(ref _slots, Math.Max(32, _slots.Length * 2));
        var index = _slotCount++;
        _slots[index] = new Slot
        {
            Object = obj, ParentNode = parentNode, ItemStart = _itemCount, ItemEnd = _itemCount,
            Last = index, Shown = shown, Whole = whole,
        };
        return index;
    }

    private void EndSlot(int index, bool whole)
    {
        ref var slot = ref _slots[index];
        slot.ItemEnd = _itemCount;
        slot.Last = _slotCount - 1;
        slot.Whole = whole;
    }

    // Catches up with objects shown or hidden in place since the order was made; false when it must walk again.
    private bool FollowShownInPlace(World world)
    {
        if (!world.ShownInPlaceSince(_orderStructure, out var changed) || _splices + changed.Length > MaxSplices)
            return false;
        foreach (var obj in changed)
            if (!Splice(obj))
                return false;
        _splices += changed.Length;
        SpliceCount += changed.Length;
        _orderStructure = world.StructureVersion;
        return true;
    }

    // Takes the object's subtree out of the list and, when it is shown now, walks it in again where it stands.
    // Its subtree is walked again even when it was shown before and is now: it may have changed while hidden.
    private bool Splice(SceneObject obj)
    {
        var k = FindSlot(obj);
        if (k < 0)
            return !obj.ActiveInHierarchy; // not in the order, and nothing of it draws now
        if (!_slots[k].Whole)
            return false;
        var start = _slots[k].ItemStart;
        var parentNode = _slots[k].ParentNode;
        var removedItems = 0;
        var removedSlots = 0;
        if (_slots[k].Shown)
        {
            removedItems = _slots[k].ItemEnd - start;
            removedSlots = _slots[k].Last - k;
            RemoveItems(start, removedItems);
            RemoveSlots(k + 1, removedSlots);
        }
        var shown = obj.ActiveInHierarchy && !obj.IsDestroyed;
        var addedItems = 0;
        var addedSlots = 0;
        if (shown)
        {
            if (LayerOrder(obj) is not null)
                return false;
            var itemsFrom = _itemCount;
            var slotsFrom = _slotCount;
            _splicing = true;
            _spliceFailed = false;
            Walk(obj, parentNode);
            _splicing = false;
            if (_spliceFailed)
                return false;
            addedItems = _itemCount - itemsFrom;
            addedSlots = _slotCount - slotsFrom;
            MoveItems(itemsFrom, addedItems, start);
            MoveSlots(slotsFrom, addedSlots, k + 1, itemsFrom - start);
        }
        var itemShift = addedItems - removedItems;
        var slotShift = addedSlots - removedSlots;
        for (var i = 0; i < k; i++)
        {
            ref var above = ref _slots[i];
            if (above.Last < k)
                continue;
            above.ItemEnd += itemShift;
            above.Last += slotShift;
        }
        for (var i = k + 1 + addedSlots; i < _slotCount; i++)
        {
            ref var after = ref _slots[i];
            after.ItemStart += itemShift;
            after.ItemEnd += itemShift;
            after.Last += slotShift;
        }
        ref var own = ref _slots[k];
        own.ItemEnd = start + addedItems;
        own.Last = k + addedSlots;
        own.Shown = shown;
        return true;
    }

    private int FindSlot(SceneObject obj)
    {
        var slots = _slots;
        for (var i = 0; i < _slotCount; i++)
            if (ReferenceEquals(slots[i].Object, obj))
                return i;
        return -1;
    }

    private void RemoveItems(int start, int count)
    {
        if (count == 0)
            return;
        Array.Copy(_items, start + count, _items, start, _itemCount - start - count);
        Array.Copy(_itemNodes, start + count, _itemNodes, start, _itemCount - start - count);
        _itemCount -= count;
        Array.Clear(_items, _itemCount, count);
    }

    private void RemoveSlots(int start, int count)
    {
        if (count == 0)
            return;
        Array.Copy(_slots, start + count, _slots, start, _slotCount - start - count);
        _slotCount -= count;
        Array.Clear(_slots, _slotCount, count);
    }

    // Moves the last `count` items, just walked at the end, to `to`; the items from there on move after them.
    private void MoveItems(int from, int count, int to)
    {
        if (count == 0 || from == to)
            return;
        if (_movedItems.Length < count)
        {
            _movedItems = new DrawItem[Math.Max(count, _movedItems.Length * 2)];
            _movedNodes = new int[_movedItems.Length];
        }
        Array.Copy(_items, from, _movedItems, 0, count);
        Array.Copy(_itemNodes, from, _movedNodes, 0, count);
        Array.Copy(_items, to, _items, to + count, from - to);
        Array.Copy(_itemNodes, to, _itemNodes, to + count, from - to);
        Array.Copy(_movedItems, 0, _items, to, count);
        Array.Copy(_movedNodes, 0, _itemNodes, to, count);
        Array.Clear(_movedItems, 0, count);
    }

    // The same for slots; the moved ones were recorded with their items `itemOffset` further on and
    // their own indices where they were walked.
    private void MoveSlots(int from, int count, int to, int itemOffset)
    {
        if (count == 0)
            return;
        var slotOffset = from - to;
        for (var i = from; i < from + count; i++)
        {
            ref var moved = ref _slots[i];
            moved.ItemStart -= itemOffset;
            moved.ItemEnd -= itemOffset;
            moved.Last -= slotOffset;
        }
        if (from == to)
            return;
        if (_movedSlots.Length < count)
            _movedSlots = new Slot[Math.Max(count, _movedSlots.Length * 2)];
        Array.Copy(_slots, from, _movedSlots, 0, count);
        Array.Copy(_slots, to, _slots, to + count, from - to);
        Array.Copy(_movedSlots, 0, _slots, to, count);
        Array.Clear(_movedSlots, 0, count);
    }
}
