using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.UI;

/// <summary>
/// A rectangle layout: the rectangle is placed in its parent's by anchors (fractions of the parent),
/// a pivot (fraction of its own size), an anchored position (pivot from the anchor point) and a size
/// delta (size beyond the anchors' span). The anchored position is kept in step with the local
/// position, so code may move either; sizes are computed on demand and cached until a layout input of
/// the rectangle itself, or of any rectangle with children, changes.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private static int _generation;

    [SetInScene] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SetInScene] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SetInScene] private Vector2 _pivot = new(0.5f, 0.5f);
    [SetInScene] private Vector2 _anchoredPosition;
    [SetInScene] private Vector2 _sizeDelta = new(100f, 100f);

    private Vector2 _syncedLocal;
    private Transform? _syncedParent;
    private bool _applying;
    private Rect _rect;
    private int _rectGeneration = -1;

    /// <summary>Changes whenever a size, anchor, pivot or parent of a rectangle with children changed; caches compare it.</summary>
    public static int LayoutGeneration => _generation;

    // Rectangles whose placement or size changed since the last layout pass; the pass walks only their subtrees.
    private static readonly List<RectTransform> Changed = [];
    private bool _changedPending;

    /// <summary>Sizes below this rectangle are stale and its subtree needs placing again.</summary>
    internal void Invalidate()
    {
        // Only rectangles below can depend on this one's size: a rectangle without children forgets
        // its own size alone, so moving and sizing many leaves keeps every other cached size.
        if (Owner is { ChildCount: > 0 } || Owner is null)
            _generation = unchecked(_generation + 1);
        else
            _rectGeneration = _generation - 1;
        if (_changedPending)
            return;
        _changedPending = true;
        Changed.Add(this);
    }

    /// <summary>Places again the subtree of every rectangle changed since the last call, each subtree once.</summary>
    internal static void ApplyChanged(Action<SceneObject> apply)
    {
        if (Changed.Count == 0)
            return;
        // Changes made while placing wait for the next pass.
        var count = Changed.Count;
        for (var i = 0; i < count; i++)
        {
            var rt = Changed[i];
            if (rt.Owner is { IsDestroyed: false } obj && !AncestorPending(rt))
                apply(obj);
        }
        for (var i = 0; i < count; i++)
            Changed[i]._changedPending = false;
        Changed.RemoveRange(0, count);
    }

    private static bool AncestorPending(RectTransform rt)
    {
        for (var p = rt.Parent; p is not null; p = p.Parent)
            if (p is RectTransform { _changedPending: true })
                return true;
        return false;
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetPlacement(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetPlacement(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetPlacement(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value)
                return;
            _anchoredPosition = value;
            ApplyPosition();
        }
    }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value)
                return;
            _sizeDelta = value;
            // A rectangle's own position does not depend on its size, only its children's do: a leaf
            // that changes size has nothing to place again.
            if (Owner is { ChildCount: 0 })
                _rectGeneration = _generation - 1;
            else
                Invalidate();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            if (_rectGeneration != _generation)
            {
                var size = (_anchorMax - _anchorMin) * ParentSize() + _sizeDelta;
                _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
                _rectGeneration = _generation;
            }
            return _rect;
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var span = (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (i == 0 ? ParentSize().X : ParentSize().Y);
        SizeDelta = i == 0 ? new Vector2(size - span, _sizeDelta.Y) : new Vector2(_sizeDelta.X, size - span);
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The screen-aligned bounds of the rectangle in world space (screen pixels for a screen canvas).</summary>
    public Rect WorldBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return Rect.MinMax(min, max);
    }

    /// <summary>A world point (a screen position on a screen canvas) in this rectangle's local units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    public override string ToString() => $"RectTransform '{(SceneObject is { } o ? o.Name : "")}' {Rect}";
}

public enum Axis
{
    Horizontal,
    Vertical,
}
