using Pelorin.Platform.Core;

namespace Pelorin.Platform.Drawing;

public sealed partial class DrawOrder
{
    // A shown object the walk came to and the run of items its subtree put into the list. When an
    // object is shown, hidden, moved or given a component, only its subtree is taken out of the list
    // and walked in again at its place, instead of walking the whole tree.
    private struct Slot
    {
        public SceneObject Object;
        // The node its items inherit from above, and the node its children inherit.
        public int ParentNode;
        public int OwnNode;
        public int ItemStart;
        public int ItemEnd;
        // Where its children's items start, after its own.
        public int ChildrenStart;
        // The last slot inside its subtree (its own index when none): a subtree's slots follow its own.
        public int Last;
        // Every item of its subtree lies in [ItemStart, ItemEnd): nothing in it draws in a layer of its own.
        public bool Whole;
        // It starts a layer of its own, so its items and its children's slots are further on.
        public bool Deferred;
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

    // A subtree taken out leaves its nodes, modifiers and sorting values behind; a walk now and then
    // clears them. Every build checks the sorting values and folds the nodes, so few are left.
    private const int MaxSplices = 256;
    private const int MaxLeftBehind = 16;
    private int _walkedValues;
    private int _walkedNodes;

    /// <summary>How many changed subtrees were spliced into the kept order instead of walking it again.</summary>
    public int SpliceCount { get; private set; }

    private int AddSlot(SceneObject obj, int parentNode, bool whole, bool deferred = false)
    {
        if (_slotCount == _slots.Length)
            Array.Resize(ref _slots, Math.Max(32, _slots.Length * 2));
        var index = _slotCount++;
        _slots[index] = new Slot
        {
            Object = obj, ParentNode = parentNode, OwnNode = parentNode, ItemStart = _itemCount, ItemEnd = _itemCount,
            ChildrenStart = _itemCount, Last = index, Whole = whole, Deferred = deferred,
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

    // Catches up with the subtrees changed since the order was made; false when it must walk again.
    private bool FollowChanges(World world)
    {
        if (!world.ChangedSubtreesSince(_orderStructure, out var changed) || _splices + changed.Length > MaxSplices)
            return false;
        // Out first, so no slot stands where its object no longer is while the others go in.
        foreach (var obj in changed)
            if (FindSlot(obj) is var k and >= 0 && !TakeOut(k))
                return false;
        // In, each at its place; one inside another changed subtree comes in with it.
        foreach (var obj in changed)
            if (Shown(obj) && FindSlot(obj) < 0 && !PutIn(obj))
                return false;
        foreach (var obj in changed)
            if (Shown(obj) && FindSlot(obj) < 0)
                return false;
        if (_sortingValues.Count > _walkedValues + MaxLeftBehind || _nodes.Count > _walkedNodes + MaxLeftBehind)
            return false;
        _itemsChanged = true;
        _splices += changed.Length;
        SpliceCount += changed.Length;
        _orderStructure = world.StructureVersion;
        return true;
    }

    private static bool Shown(SceneObject obj) => obj.ActiveInHierarchy && !obj.IsDestroyed;

    private bool TakeOut(int k)
    {
        ref readonly var slot = ref _slots[k];
        if (!slot.Whole || slot.Deferred)
            return false;
        var start = slot.ItemStart;
        var items = slot.ItemEnd - start;
        var slots = slot.Last - k + 1;
        RemoveItems(start, items);
        RemoveSlots(k, slots);
        Shift(k, -items, -slots);
        for (var i = 0; i < k; i++)
        {
            ref var above = ref _slots[i];
            if (above.Last < k)
                continue;
            above.ItemEnd -= items;
            above.Last -= slots;
        }
        return true;
    }

    // Walks the object's subtree in after the last of its earlier siblings that is in the list.
    // False when its parent starts a layer of its own, or it does.
    private bool PutIn(SceneObject obj)
    {
        if (obj.Parent is not { } parent)
            return false;
        var p = FindSlot(parent);
        if (p < 0)
            return true; // its parent is not in yet: it comes in with it, or the check after says walk
        if (_slots[p].Deferred || LayerOrder(obj) is not null)
            return false;
        var at = p + 1;
        var itemAt = _slots[p].ChildrenStart;
        var next = p + 1;
        var end = _slots[p].Last;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (ReferenceEquals(sibling, obj))
                break;
            if (next <= end && ReferenceEquals(_slots[next].Object, sibling))
            {
                at = _slots[next].Last + 1;
                itemAt = _slots[next].ItemEnd;
                next = at;
            }
        }
        var itemsFrom = _itemCount;
        var slotsFrom = _slotCount;
        var node = _slots[p].OwnNode;
        _splicing = true;
        _spliceFailed = false;
        var own = AddSlot(obj, node, whole: true);
        Walk(obj, node, own);
        EndSlot(own, whole: true);
        _splicing = false;
        if (_spliceFailed)
            return false;
        var items = _itemCount - itemsFrom;
        var slots = _slotCount - slotsFrom;
        MoveItems(itemsFrom, items, itemAt);
        MoveSlots(slotsFrom, slots, at, itemsFrom - itemAt);
        Shift(at + slots, items, slots);
        // The parent and every slot above it grow by what came in.
        for (var i = 0; i <= p; i++)
        {
            ref var above = ref _slots[i];
            if (i < p && above.Last < p)
                continue;
            above.ItemEnd += items;
            above.Last += slots;
        }
        return true;
    }

    // The slots from `from` on moved by `slots` places and their items by `items`.
    private void Shift(int from, int items, int slots)
    {
        for (var i = from; i < _slotCount; i++)
        {
            ref var after = ref _slots[i];
            after.ItemStart += items;
            after.ItemEnd += items;
            after.ChildrenStart += items;
            after.Last += slots;
        }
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
        var slotOffset = from - to;
        for (var i = from; i < from + count; i++)
        {
            ref var moved = ref _slots[i];
            moved.ItemStart -= itemOffset;
            moved.ItemEnd -= itemOffset;
            moved.ChildrenStart -= itemOffset;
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
