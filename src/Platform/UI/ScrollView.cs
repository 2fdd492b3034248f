using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.UI;

/// <summary>
/// Moves a content rectangle inside a viewport that clips it: dragged with the finger, gliding on
/// after a release (inertia) and springing back when pulled past an end (elastic), or held inside
/// (clamped). The position also reads and writes as 0..1 per axis (0 left/bottom, 1 right/top).
/// </summary>
public sealed partial class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum Movement
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public RectTransform? Content;

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport;

    public bool Horizontal = true;

    public bool Vertical = true;

    public Movement MovementType = Movement.Elastic;

    /// <summary>Seconds the spring takes, roughly, to bring an overstretched content back.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Interface units per wheel step.</summary>
    public float ScrollSensitivity = 40f;

    public CallbackList<Vector2> OnValueChanged = new();

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _hasPrevious;

    /// <summary>Units per second the content moves by itself after a release.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public RectTransform? ViewRect => Viewport ?? Transform as RectTransform;

    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void OnCreated()
    {
        if (ViewRect is { } view && view.SceneObject.GetComponent<RectMask>() is null)
            view.SceneObject.AddComponent<RectMask>();
    }

    protected internal override void OnDisabled()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || ViewRect is not { } view)
            return;
        _dragging = true;
        // From the press, not from where the threshold was passed, so the content stays under the finger.
        _pointerStart = view.ScreenToLocal(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || ViewRect is not { } view)
            return;
        var target = _contentStart + (view.ScreenToLocal(eventData.Position) - _pointerStart);
        var offset = CalculateOffset(target - Content.AnchoredPosition);
        target += offset;
        if (MovementType == Movement.Elastic)
        {
            var size = view.Rect.Size;
            if (offset.X != 0)
                target.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0)
                target.Y -= RubberDelta(offset.Y, size.Y);
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
            return;
        var delta = eventData.ScrollDelta * ScrollSensitivity;
        if (!Vertical)
            delta = new Vector2(-delta.Y, 0);
        // Wheel away from the player shows what is above: the content moves down.
        var target = Content.AnchoredPosition - delta;
        if (MovementType != Movement.Unrestricted)
            target += CalculateOffset(target - Content.AnchoredPosition);
        SetContentPosition(target);
    }

    protected internal override void OnLateFrame()
    {
        if (Content is null)
            return;
        var dt = Clock.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Get(_velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == Movement.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                Put(ref _velocity, axis, v);
                Put(ref position, axis, p);
            }
            if (MovementType == Movement.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && _hasPrevious)
        {
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
        _hasPrevious = true;
    }

    private void SetContentPosition(Vector2 target)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            target.X = current.X;
        if (!Vertical)
            target.Y = current.Y;
        if (target == current)
            return;
        Content.AnchoredPosition = target;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * MathF.Max(1f, viewSize) * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> that arrives in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Put(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
