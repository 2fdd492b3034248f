/*
 * Measures the content against the view in the view's local units and derives two things from it:
 * the correction that brings content back over the view, and the 0..1 position per axis. Bounds
 * does the measuring for both. Dragging, wheel and per-frame movement ask CalculateOffset for a
 * correction and apply it themselves, while SetNormalized moves the content directly and stops the
 * glide on its axis.
 */
using System.Numerics;

namespace Pelorin.Platform.UI;

public sealed partial class ScrollView
{
    /// <summary>0..1 per axis: 0 shows the left (bottom) end of the content, 1 the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, so OnValueChanged can fire twice, the first
            // time with the old vertical position.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>The content's rectangle and the view's, both in the view's local units; content smaller than the view is widened around its pivot.</summary>
    private bool Bounds(out Vector2 contentMin, out Vector2 contentMax, out Vector2 viewMin, out Vector2 viewMax)
    {
        contentMin = contentMax = viewMin = viewMax = Vector2.Zero;
        if (Content is null || ViewRect is not { } view)
            return false;
        var vr = view.Rect;
        viewMin = vr.Min;
        viewMax = vr.Max;
        var cr = Content.Rect;
        // System.Numerics multiplies row vectors, so the left matrix applies first: content to
        // world, then world to view.
        var toView = Content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        var a = Vector2.Transform(cr.Min, toView);
        var b = Vector2.Transform(cr.Max, toView);
        // A mirrored or half-turned content swaps its corners, so they are sorted again.
        contentMin = Vector2.Min(a, b);
        contentMax = Vector2.Max(a, b);
        var size = contentMax - contentMin;
        var excess = vr.Size - size;
        var pivot = Content.Pivot;
        // Content 60 high in a view of 100 with pivot Y 1 grows by 40 at the bottom only, so it
        // rests against the top. Afterwards the content is never smaller than the view.
        if (excess.X > 0)
        {
            contentMin.X -= excess.X * pivot.X;
            contentMax.X += excess.X * (1 - pivot.X);
        }
        if (excess.Y > 0)
        {
            contentMin.Y -= excess.Y * pivot.Y;
            contentMax.Y += excess.Y * (1 - pivot.Y);
        }
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == Movement.Unrestricted || !Bounds(out var min, out var max, out var vmin, out var vmax))
            return offset;
        min += delta;
        max += delta;
        if (Horizontal)
        {
            // With content at least as large as the view, only one side can show a gap. A left
            // edge at 10 in a view starting at 0 gives -10.
            if (min.X > vmin.X)
                offset.X = vmin.X - min.X;
            else if (max.X < vmax.X)
                offset.X = vmax.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y < vmax.Y)
                offset.Y = vmax.Y - max.Y;
            else if (min.Y > vmin.Y)
                offset.Y = vmin.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var min, out var max, out var vmin, out var vmax))
            return 0f;
        var hidden = axis == 0 ? (max.X - min.X) - (vmax.X - vmin.X) : (max.Y - min.Y) - (vmax.Y - vmin.Y);
        var start = axis == 0 ? vmin.X - min.X : vmin.Y - min.Y;
        // Nothing is hidden, so dividing would be meaningless; the answer is one of the two ends.
        if (hidden <= 0.001f)
            return start > 0.001f ? 1f : 0f;
        // Content 300 wide in a view of 100 hides 200; with 50 of that before the view's start
        // this gives 0.25. Overstretched content gives values outside 0..1.
        return start / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null || !Bounds(out var min, out var max, out var vmin, out var vmax))
            return;
        var hidden = axis == 0 ? (max.X - min.X) - (vmax.X - vmin.X) : (max.Y - min.Y) - (vmax.Y - vmin.Y);
        // The inverse of GetNormalized: 0.25 with 200 hidden puts the content's start 50 before
        // the view's. The value is not clamped, and Horizontal and Vertical are not consulted.
        var wantedMin = (axis == 0 ? vmin.X : vmin.Y) - value * hidden;
        var shift = wantedMin - (axis == 0 ? min.X : min.Y);
        if (MathF.Abs(shift) < 0.0001f)
            return;
        // The shift is in view units; content positions are in its parent's, the same for an unscaled viewport child.
        var p = Content.AnchoredPosition;
        if (axis == 0)
            p.X += shift;
        else
            p.Y += shift;
        Content.AnchoredPosition = p;
        if (axis == 0)
            _velocity.X = 0;
        else
            _velocity.Y = 0;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
