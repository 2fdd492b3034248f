using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>
/// A shown value that glides to its target: every frame it covers a fixed share of the remaining
/// distance (<see cref="lerpValue"/> at 60 frames a second) and stops once close enough.
/// Subclasses say how the value is drawn.
/// </summary>
public abstract class RollingValue : Component
{
    private const float CloseEnough = 0.001f;

    /// <summary>The value shown now.</summary>
    protected float value;

    private float _targetValue;

    /// <summary>Share of the remaining distance covered per frame at 60 frames a second.</summary>
    public float lerpValue = 0.1f;

    /// <summary>Draw and start rolling when created.</summary>
    public bool playAtStart = true;

    /// <summary>Seconds to wait before a roll starts.</summary>
    public float runWaitTimer;

    private bool isScrolling;
    private bool isDelayWait;

    // A delayed start cut short by hiding the object; it is asked for again when shown.
    private bool _delayCutShort;

    /// <summary>Configured in the scene; the roller itself does not raise it.</summary>
    public CallbackList scrollStartEvent = new();

    /// <summary>Raised when a roll reaches its target.</summary>
    public CallbackList scrollEndEvent = new();

    public float targetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            Scroll();
        }
    }

    public bool IsScrolling => isScrolling;

    public void ScrollTo(float target) => targetValue = target;

    /// <summary>Starts a roll toward the target; a running roll just heads for the new target.</summary>
    public void Scroll()
    {
        if (isScrolling)
            return;
        if (runWaitTimer > 0f)
        {
            if (isDelayWait)
                return;
            isDelayWait = true;
            Invoke(nameof(ActiveScroll), runWaitTimer);
            return;
        }
        ActiveScroll();
    }

    /// <summary>Jumps to the target and ends any roll or pending start.</summary>
    public void Stop()
    {
        value = _targetValue;
        if (isDelayWait && EngineObject.IsAlive(this))
            CancelInvoke(nameof(ActiveScroll));
        isDelayWait = false;
        _delayCutShort = false;
        isScrolling = false;
        Draw();
    }

    /// <summary>Sets the value and the target at once.</summary>
    protected void SetBoth(float v)
    {
        value = v;
        _targetValue = v;
    }

    /// <summary>Writes the current value to what the roller drives.</summary>
    protected abstract void Draw();

    private void ActiveScroll()
    {
        isScrolling = true;
        isDelayWait = false;
    }

    protected override void OnCreated()
    {
        if (!playAtStart)
            return;
        Draw();
        Scroll();
    }

    protected override void OnEnabled()
    {
        if (!_delayCutShort)
            return;
        _delayCutShort = false;
        Scroll();
    }

    protected override void OnDisabled()
    {
        // Hiding cancels the engine's delayed calls; without this the roller would wait forever.
        if (!isDelayWait)
            return;
        isDelayWait = false;
        _delayCutShort = true;
    }

    protected override void OnFrame()
    {
        if (!isScrolling)
            return;
        value += (_targetValue - value) * Math.Clamp(Clock.DeltaTime * 60f * lerpValue, 0f, 1f);
        Draw();
        if (MathF.Abs(value - _targetValue) > CloseEnough)
            return;
        value = _targetValue;
        isScrolling = false;
        scrollEndEvent.Invoke();
    }
}
