using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rectangle (its
/// anchors follow the value) and an optional handle; pressing or dragging on it sets the value
/// from the pointer's place along the fill's parent.
/// </summary>
public sealed class Slider : Control, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public RectTransform? fillRect;

    public RectTransform? handleRect;

    public Direction direction = Direction.LeftToRight;

    public float minValue;

    public float maxValue = 1f;

    public bool wholeNumbers;

    public CallbackList<float> onValueChanged = new();

    [SetInScene] private float _value;

    public float value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between the ends.</summary>
    public float normalizedValue
    {
        get => Math.Abs(maxValue - minValue) < 1e-6f ? 0f : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    private float Constrain(float v)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Constrain(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
            onValueChanged.Invoke(v);
    }

    /// <summary>Puts the fill's anchors and the handle at the value.</summary>
    public void UpdateVisuals()
    {
        var t = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
                Set(ref min, axis, 1f - t);
            else
                Set(ref max, axis, t);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - t : t;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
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
            SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var area = (fillRect?.Parent ?? handleRect?.Parent ?? Transform) as RectTransform;
        if (area is null)
            return;
        var r = area.rect;
        var local = area.ScreenToLocal(screen);
        var t = Vertical ? (r.height > 0 ? (local.Y - r.yMin) / r.height : 0f) : (r.width > 0 ? (local.X - r.xMin) / r.width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
