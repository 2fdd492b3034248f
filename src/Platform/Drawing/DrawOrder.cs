using System.Numerics;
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
/// steady frame neither walks the tree nor allocates.
/// </para>
/// </summary>
public sealed class DrawOrder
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

    private readonly List<DrawItem> _items = [];
    private readonly List<int> _itemNodes = [];
    private readonly List<Node> _nodes = [];
    private readonly List<Modifier> _modifiers = [];
    private readonly List<SortingValue> _sortingValues = [];
    private DrawState[] _states = [];
    private readonly PriorityQueue<Layer, long> _pending = new();
    private readonly List<SceneObject> _drawingRoots = [];
    private int _sequence;
    private int _rootsVersion = -1;
    private World? _rootsWorld;
    private World? _orderWorld;
    private int _orderStructure = -1;
    private int _orderSwitches = -1;

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_items);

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
        if (!ReferenceEquals(_orderWorld, world) || _orderStructure != world.StructureVersion || _orderSwitches != world.SwitchVersion)
            return false;
        foreach (ref readonly var value in CollectionsMarshal.AsSpan(_sortingValues))
            if (value.Source.StartsSortingLayer != value.Starts || value.Source.SortingOrder != value.Order)
                return false;
        return true;
    }

    private void Walk(World world)
    {
        WalkCount++;
        _orderWorld = world;
        _orderStructure = world.StructureVersion;
        _orderSwitches = world.SwitchVersion;
        _items.Clear();
        _itemNodes.Clear();
        _nodes.Clear();
        _modifiers.Clear();
        _sortingValues.Clear();
        _pending.Clear();
        _nodes.Add(new Node { Parent = -1 });
        _sequence = 1;
        RefreshDrawingRoots(world);
        // The roots that draw without an order of their own form the base layer (order 0, first among equals).
        Defer(null, 0, 0, sequence: 0);
        foreach (var root in _drawingRoots)
            if (LayerOrder(root) is { } order and not 0)
                Defer(root, 0, order);
        while (_pending.TryDequeue(out var layer, out _))
        {
            if (layer.Root is not null)
            {
                Walk(layer.Root, layer.Node);
                continue;
            }
            foreach (var root in _drawingRoots)
                if (LayerOrder(root) is null or 0)
                    Walk(root, 0);
        }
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
        Modifier = 8,
    }

    // A type implements the same interfaces all its life, so each component is cast once.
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
        if (c is IAlphaGroup or IClipRegion)
            roles |= Role.Modifier;
        c.DrawRoles = (byte)roles;
        return roles;
    }

    // Every sorting value looked at is kept, so a later change to any of them is noticed.
    private int? LayerOrder(SceneObject obj)
    {
        int? found = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if ((RolesOf(components[i]) & Role.Sorting) == 0 || components[i] is not ISortingOrder s)
                continue;
            var starts = s.StartsSortingLayer;
            var order = s.SortingOrder;
            _sortingValues.Add(new SortingValue { Source = s, Starts = starts, Order = order });
            if (found is null && starts && components[i].Enabled)
                found = order;
        }
        return found;
    }

    private void Walk(SceneObject obj, int node)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        var components = obj.Components;
        var first = _modifiers.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || (RolesOf(c) & Role.Modifier) == 0)
                continue;
            var group = c as IAlphaGroup;
            var clip = c as IClipRegion;
            if (group is not null || clip is not null)
                _modifiers.Add(new Modifier { Group = group, Clip = clip });
        }
        if (_modifiers.Count > first)
        {
            _nodes.Add(new Node { Parent = node, First = first, Count = _modifiers.Count - first });
            node = _nodes.Count - 1;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if ((RolesOf(components[i]) & Role.Drawable) != 0 && components[i] is IDrawable drawable && components[i].Enabled && !components[i].IsDestroyed)
            {
                _items.Add(new DrawItem { Drawable = drawable, Component = components[i] });
                _itemNodes.Add(node);
            }
        }
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (LayerOrder(child) is { } order)
                Defer(child, node, order);
            else
                Walk(child, node);
        }
    }

    // Nodes come after their parents, so one pass in order folds every state from the root down.
    private void FoldStates()
    {
        var nodes = CollectionsMarshal.AsSpan(_nodes);
        if (_states.Length < nodes.Length)
            _states = new DrawState[Math.Max(nodes.Length, _states.Length * 2)];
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
            states[n] = state;
        }
        var items = CollectionsMarshal.AsSpan(_items);
        var itemNodes = CollectionsMarshal.AsSpan(_itemNodes);
        for (var i = 0; i < items.Length; i++)
            items[i].State = states[itemNodes[i]];
    }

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
