using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Drawing;

/// <summary>A component that fades its subtree and can make the pointer ray pass through it.</summary>
public interface IAlphaGroup
{
    float GroupAlpha { get; }

    bool BlocksRaycasts { get; }

    bool Interactable { get; }

    bool IgnoreParentGroups { get; }
}

/// <summary>A component that clips its subtree to a screen rectangle (x, y of the bottom-left corner, width, height).</summary>
public interface IClipRegion
{
    Vector4 ClipRect { get; }
}

/// <summary>What a drawable inherits from the objects above it.</summary>
public struct DrawState
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;
    public bool HasClip;
    public Vector4 Clip;

    public static DrawState Root => new() { Alpha = 1f, BlocksRaycasts = true, Interactable = true };

    public readonly bool ClipContains(Vector2 p) =>
        !HasClip || (p.X >= Clip.X && p.X <= Clip.X + Clip.Z && p.Y >= Clip.Y && p.Y <= Clip.Y + Clip.W);
}

public struct DrawItem
{
    public IDrawable Drawable;
    public Component Component;
    public DrawState State;
}

/// <summary>
/// The drawables of the scene in the order they draw: depth first, sibling order; a subtree whose
/// object carries a sorting order draws in a layer of its own, after every layer of a lower order
/// (layers of equal order keep the order they were found in). Group alpha and clip regions are
/// folded into each item's state. The draw pass and the pointer ray both read it.
/// <para>
/// The order itself is walked again only when the tree, a component's enabled flag or a sorting
/// value changed; other frames only fold the current alphas and clips into the kept items, so a
/// steady frame neither walks the tree nor allocates. An object shown, hidden, moved or given or
/// stripped of a component only has its own subtree walked and spliced out and in (see <see cref="FollowChanges"/>).
/// </para>
/// </summary>
public sealed partial class DrawOrder
{
    private struct Layer
    {
        public SceneObject? Root;
        public int Node;
    }

    // A place in the tree where the inherited state changes: its parent's state, then these modifiers in component order.
    private struct Node
    {
        public int Parent;
        public int First;
        public int Count;
    }

    private struct Modifier
    {
        public IAlphaGroup? Group;
        public IClipRegion? Clip;
    }

    // A sorting value the order was walked with; a change to any of them walks again.
    private struct SortingValue
    {
        public ISortingOrder Source;
        public bool Starts;
        public int Order;
    }

    // Plain arrays: the walk writes an item's two fields in place, and the fold fills in its state.
    private DrawItem[] _items = [];
    private int[] _itemNodes = [];
    private int _itemCount;
    private readonly List<Node> _nodes = [];
    private readonly List<Modifier> _modifiers = [];
    private readonly List<SortingValue> _sortingValues = [];
    private DrawState[] _states = [];
    private readonly PriorityQueue<Layer, long> _pending = new();
    private readonly List<SceneObject> _drawingRoots = [];
    private readonly List<int> _rootOrders = [];
    private int _sequence;
    private int _rootsVersion = -1;
    private World? _rootsWorld;
    private World? _orderWorld;
    private int _orderStructure = -1;
    private int _orderSwitches = -1;
    // The items or their nodes changed since the last fold (a walk or a splice).
    private bool _itemsChanged;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _itemCount);

    /// <summary>How many times the order was walked from the tree (the other builds reused it).</summary>
    public int WalkCount { get; private set; }

    public void Build(World world)
    {
        if (!IsCurrent(world))
            Walk(world);
        FoldStates();
    }

    private bool IsCurrent(World world)
    {
        if (!ReferenceEquals(_orderWorld, world) || _orderSwitches != world.SwitchVersion)
            return false;
        foreach (ref readonly var value in CollectionsMarshal.AsSpan(_sortingValues))
            if (value.Source.StartsSortingLayer != value.Starts || value.Source.SortingOrder != value.Order)
                return false;
        return _orderStructure == world.StructureVersion || FollowChanges(world);
    }

    private void Walk(World world)
    {
        WalkCount++;
        _itemsChanged = true;
        _orderWorld = world;
        _orderStructure = world.StructureVersion;
        _orderSwitches = world.SwitchVersion;
        var lastCount = _itemCount;
        _itemCount = 0;
        var lastSlots = _slotCount;
        _slotCount = 0;
        _splices = 0;
        _nodes.Clear();
        _modifiers.Clear();
        _sortingValues.Clear();
        _pending.Clear();
        _nodes.Add(new Node { Parent = -1 });
        _sequence = 1;
        RefreshDrawingRoots(world);
        // The roots that draw without an order of their own form the base layer (order 0, first among equals).
        Defer(null, 0, 0, sequence: 0);
        _rootOrders.Clear();
        foreach (var root in _drawingRoots)
        {
            var order = LayerOrder(root) ?? 0;
            _rootOrders.Add(order);
            if (order != 0)
            {
                Defer(root, 0, order);
                AddSlot(root, 0, whole: false, deferred: true);
            }
        }
        while (_pending.TryDequeue(out var layer, out _))
        {
            if (layer.Root is not null)
            {
                Walk(layer.Root, layer.Node);
                continue;
            }
            for (var i = 0; i < _drawingRoots.Count; i++)
            {
                if (_rootOrders[i] != 0)
                    continue;
                // A root shown, hidden or changed changes which roots draw, so it always walks again.
                var slot = AddSlot(_drawingRoots[i], 0, whole: false);
                Walk(_drawingRoots[i], 0, slot);
                EndSlot(slot, whole: false);
            }
        }
        _walkedValues = _sortingValues.Count;
        _walkedNodes = _nodes.Count;
        // Items and slots dropped since the last walk let go of what they held.
        if (lastCount > _itemCount)
            Array.Clear(_items, _itemCount, lastCount - _itemCount);
        if (lastSlots > _slotCount)
            Array.Clear(_slots, _slotCount, lastSlots - _slotCount);
    }

    private void AddItem(Component c, int node)
    {
        if (_itemCount == _items.Length)
        {
            var size = Math.Max(16, _items.Length * 2);
            Array.Resize(ref _items, size);
            Array.Resize(ref _itemNodes, size);
        }
        ref var item = ref _items[_itemCount];
        item.Drawable = Unsafe.As<IDrawable>(c);
        item.Component = c;
        _itemNodes[_itemCount++] = node;
    }

    // Most objects draw nothing; the roots whose subtrees do are found again only when the tree changed.
    private void RefreshDrawingRoots(World world)
    {
        if (ReferenceEquals(_rootsWorld, world) && _rootsVersion == world.StructureVersion)
            return;
        _rootsWorld = world;
        _rootsVersion = world.StructureVersion;
        _drawingRoots.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (Draws(roots[i]))
                _drawingRoots.Add(roots[i]);
    }

    private static bool Draws(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if ((RolesOf(components[i]) & Role.Drawable) != 0)
                return true;
        for (var i = 0; i < obj.ChildCount; i++)
            if (Draws(obj.GetChild(i)))
                return true;
        return false;
    }

    private void Defer(SceneObject? root, int node, int order, int? sequence = null)
    {
        var seq = sequence ?? _sequence++;
        _pending.Enqueue(new Layer { Root = root, Node = node }, ((long)order << 32) | (uint)seq);
    }

    [Flags]
    private enum Role : byte
    {
        Known = 1,
        Drawable = 2,
        Sorting = 4,
        Group = 8,
        Clip = 16,
    }

    // A type implements the same interfaces all its life, so each component is cast once; a role's bit
    // stands for the cast, so the walk takes the component as that interface without asking again.
    private static Role RolesOf(Component c)
    {
        var roles = (Role)c.DrawRoles;
        if (roles != 0)
            return roles;
        roles = Role.Known;
        if (c is IDrawable)
            roles |= Role.Drawable;
        if (c is ISortingOrder)
            roles |= Role.Sorting;
        if (c is IAlphaGroup)
            roles |= Role.Group;
        if (c is IClipRegion)
            roles |= Role.Clip;
        c.DrawRoles = (byte)roles;
        return roles;
    }

    // The order of the first enabled component that starts a layer. The values it rests on are kept, so
    // a later change to any of them is noticed; those of disabled components and of the ones after it
    // are not, as enabling a component walks again anyway and later ones cannot change the answer.
    private int? LayerOrder(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((RolesOf(c) & Role.Sorting) == 0 || !c.Enabled)
                continue;
            var s = Unsafe.As<ISortingOrder>(c);
            var starts = s.StartsSortingLayer;
            var order = s.SortingOrder;
            _sortingValues.Add(new SortingValue { Source = s, Starts = starts, Order = order });
            if (starts)
                return order;
        }
        return null;
    }

    // True when every item of the subtree went into the list here, none into a layer of its own.
    // With a slot, it keeps where the object's children start and what they inherit.
    private bool Walk(SceneObject obj, int node, int slot = -1)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return true;
        var components = obj.Components;
        var first = _modifiers.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var roles = RolesOf(c);
            if (!c.Enabled || (roles & (Role.Group | Role.Clip)) == 0)
                continue;
            _modifiers.Add(new Modifier
            {
                Group = (roles & Role.Group) != 0 ? Unsafe.As<IAlphaGroup>(c) : null,
                Clip = (roles & Role.Clip) != 0 ? Unsafe.As<IClipRegion>(c) : null,
            });
        }
        if (_modifiers.Count > first)
        {
            _nodes.Add(new Node { Parent = node, First = first, Count = _modifiers.Count - first });
            node = _nodes.Count - 1;
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((RolesOf(c) & Role.Drawable) != 0 && c.Enabled && !c.IsDestroyed)
            {
                AddItem(c, node);
            }
        }
        if (slot >= 0)
        {
            _slots[slot].OwnNode = node;
            _slots[slot].ChildrenStart = _itemCount;
        }
        var whole = true;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            // Showing an object is a change the next build follows, so a hidden one's sorting values need no watching.
            if (!child.ActiveInHierarchy || child.IsDestroyed)
                continue;
            if (LayerOrder(child) is { } order)
            {
                // A subtree spliced in place must draw all in one run; the caller walks everything instead.
                if (_splicing)
                {
                    _spliceFailed = true;
                    return false;
                }
                Defer(child, node, order);
                AddSlot(child, node, whole: false, deferred: true);
                whole = false;
                continue;
            }
            var childSlot = AddSlot(child, node, whole: true);
            var childWhole = Walk(child, node, childSlot);
            EndSlot(childSlot, childWhole);
            whole &= childWhole;
        }
        return whole;
    }

    // Nodes come after their parents, so one pass in order folds every state from the root down.
    // The items take their nodes' states again only when one of those changed or the items did.
    private void FoldStates()
    {
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        var changed = _itemsChanged;
        _itemsChanged = false;
        if (_states.Length < nodes.Length)
        {
            _states = new DrawState[Math.Max(nodes.Length, _states.Length * 2)];
            changed = true;
        }
        var states = _states;
        var modifiers = CollectionsMarshal.AsSpan(_modifiers);
        states[0] = DrawState.Root;
        for (var n = 1; n < nodes.Length; n++)
        {
            ref readonly var node = ref nodes[n];
            var state = states[node.Parent];
            for (var k = node.First; k < node.First + node.Count; k++)
            {
                if (modifiers[k].Group is { } group)
                {
                    state.Alpha = group.IgnoreParentGroups ? group.GroupAlpha : state.Alpha * group.GroupAlpha;
                    state.BlocksRaycasts = (group.IgnoreParentGroups || state.BlocksRaycasts) && group.BlocksRaycasts;
                    state.Interactable = (group.IgnoreParentGroups || state.Interactable) && group.Interactable;
                }
                if (modifiers[k].Clip is { } region)
                    state = Intersect(state, region.ClipRect);
            }
            if (!changed && !SameBits(state, states[n]))
                changed = true;
            states[n] = state;
        }
        if (!changed)
            return;
        var items = _items.AsSpan(0, _itemCount);
        var itemNodes = _itemNodes.AsSpan(0, _itemCount);
        for (var i = 0; i < items.Length; i++)
            items[i].State = states[itemNodes[i]];
    }

    private static bool SameBits(in DrawState a, in DrawState b) =>
        BitConverter.SingleToInt32Bits(a.Alpha) == BitConverter.SingleToInt32Bits(b.Alpha)
        && a.BlocksRaycasts == b.BlocksRaycasts && a.Interactable == b.Interactable && a.HasClip == b.HasClip
        && BitConverter.SingleToInt32Bits(a.Clip.X) == BitConverter.SingleToInt32Bits(b.Clip.X)
        && BitConverter.SingleToInt32Bits(a.Clip.Y) == BitConverter.SingleToInt32Bits(b.Clip.Y)
        && BitConverter.SingleToInt32Bits(a.Clip.Z) == BitConverter.SingleToInt32Bits(b.Clip.Z)
        && BitConverter.SingleToInt32Bits(a.Clip.W) == BitConverter.SingleToInt32Bits(b.Clip.W);

    private static DrawState Intersect(DrawState state, Vector4 rect)
    {
        if (state.HasClip)
        {
            var x0 = MathF.Max(state.Clip.X, rect.X);
            var y0 = MathF.Max(state.Clip.Y, rect.Y);
            var x1 = MathF.Min(state.Clip.X + state.Clip.Z, rect.X + rect.Z);
            var y1 = MathF.Min(state.Clip.Y + state.Clip.W, rect.Y + rect.W);
            rect = new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        state.HasClip = true;
        state.Clip = rect;
        return state;
    }
}
