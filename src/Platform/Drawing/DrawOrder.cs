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
/// folded into each item's state. The draw pass and the pointer ray both read it; buffers are
/// reused, so building it allocates nothing once warm.
/// </summary>
public sealed class DrawOrder
{
    private struct Layer
    {
        public int Order;
        public int Sequence;
        public SceneObject? Root;
        public DrawState State;
    }

    private readonly List<DrawItem> _items = [];
    private readonly PriorityQueue<Layer, long> _pending = new();
    private readonly List<SceneObject> _drawingRoots = [];
    private int _sequence;
    private int _rootsVersion = -1;
    private World? _rootsWorld;

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public void Build(World world)
    {
        _items.Clear();
        _pending.Clear();
        _sequence = 1;
        RefreshDrawingRoots(world);
        // The roots that draw without an order of their own form the base layer (order 0, first among equals).
        Defer(null, DrawState.Root, 0, sequence: 0);
        foreach (var root in _drawingRoots)
            if (LayerOrder(root) is { } order and not 0)
                Defer(root, DrawState.Root, order);
        while (_pending.TryDequeue(out var layer, out _))
        {
            if (layer.Root is not null)
            {
                Walk(layer.Root, layer.State);
                continue;
            }
            foreach (var root in _drawingRoots)
                if (LayerOrder(root) is null or 0)
                    Walk(root, DrawState.Root);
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
            if (components[i] is IDrawable)
                return true;
        for (var i = 0; i < obj.ChildCount; i++)
            if (Draws(obj.GetChild(i)))
                return true;
        return false;
    }

    private void Defer(SceneObject? root, DrawState state, int order, int? sequence = null)
    {
        var seq = sequence ?? _sequence++;
        var layer = new Layer { Order = order, Sequence = seq, Root = root!, State = state };
        _pending.Enqueue(layer, ((long)order << 32) | (uint)seq);
    }

    private static int? LayerOrder(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ISortingOrder { StartsSortingLayer: true } s && components[i].Enabled)
                return s.SortingOrder;
        return null;
    }

    private void Walk(SceneObject obj, DrawState state)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
                continue;
            if (c is IAlphaGroup group)
            {
                state.Alpha = group.IgnoreParentGroups ? group.GroupAlpha : state.Alpha * group.GroupAlpha;
                state.BlocksRaycasts = (group.IgnoreParentGroups || state.BlocksRaycasts) && group.BlocksRaycasts;
                state.Interactable = (group.IgnoreParentGroups || state.Interactable) && group.Interactable;
            }
            if (c is IClipRegion region)
                state = Intersect(state, region.ClipRect);
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IDrawable drawable && components[i].Enabled && !components[i].IsDestroyed)
                _items.Add(new DrawItem { Drawable = drawable, Component = components[i], State = state });
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (LayerOrder(child) is { } order)
                Defer(child, state, order);
            else
                Walk(child, state);
        }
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
