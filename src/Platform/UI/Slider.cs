/*
 * Keeps a number within two ends and mirrors it in the anchors of a fill and a handle.
 * Assignments, normalized or not, and pointer input all end in Set, which constrains the value,
 * stores it, moves the visuals and then notifies. The range, direction and rectangles are plain
 * fields, so changing one moves nothing until UpdateVisuals runs or a value is set.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its
/// anchors follow the value) and an optional handle; pressing or dragging on it sets the value
/// from the pointer's place along the fill's parent.
/// </summary>
public sealed class Slider : Control, IDragHandler, IInitializePotentialDragHandler
{
    public enum SlideDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public RectTransform? FillRect;

    public RectTransform? HandleRect;

    public SlideDirection Direction = SlideDirection.LeftToRight;

    public float MinValue;

    public float MaxValue = 1f;

    public bool WholeNumbers;

    public CallbackList<float> OnValueChanged = new();

    /// <summary>
    /// Can lie outside the range after the ends change; the Value getter constrains it on each
    /// read.
    /// </summary>
    [SetInScene] private float _value;

    public float Value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between the ends.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide by zero. Swapped ends work: from 10 to 0, a value of 7 gives
        // 0.3.
        get => Math.Abs(MaxValue - MinValue) < 1e-6f ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => this.Value = MinValue + (MaxValue - MinValue) * value;
    }

    private bool Vertical => Direction is SlideDirection.BottomToTop or SlideDirection.TopToBottom;

    private bool Reversed => Direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    private float Constrain(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the ends are sorted first.
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Constrain(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        // Raised last, so a listener that reads the slider finds the new value and visuals in
        // place.
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    /// <summary>Puts the fill's anchors and the handle at the value.</summary>
    public void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect is not null)
        {
            // Across the sliding axis the fill keeps its full 0..1 span. At 0.3 it covers 0 to 0.3
            // along the axis, or 0.7 to 1 when reversed.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
                Set(ref min, axis, 1f - t);
            else
                Set(ref max, axis, t);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - t : t;
            // Equal anchors on the sliding axis pin the handle to one point of its parent.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData.Position);
    }

    /// <summary>
    /// Without the threshold, the drag need not travel a minimum distance before the value follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Anchors are fractions of the parent, so measuring the pointer in that same parent makes
        // the fill's edge meet it.
        var area = (FillRect?.Parent ?? HandleRect?.Parent ?? Transform) as RectTransform;
        if (area is null)
            return;
        var r = area.Rect;
        var local = area.ScreenToLocal(screen);
        // In an area 200 wide starting at -100, a pointer at 50 gives 0.75, which a reversed
        // slider turns into 0.25. An area without size gives 0.
        var t = Vertical ? (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
