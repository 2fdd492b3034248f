namespace VoroUtils;

/// <summary>A countdown that its owner ticks once per frame and polls.</summary>
public class Timer
{
    public enum State
    {
        Idle = 0,
        Running = 1,
        Finished = 2,
    }

    /// <summary>Frame time used by <c>Tick(-1)</c>; the engine clock's by default, replaceable for tools.</summary>
    public static Func<float> FrameDeltaTime = () => Pelorin.Platform.Time.Clock.DeltaTime;

    public State state;
    private State _lastState;
    public float duration;
    private float elapseTime;
    public bool loop;
    public bool paused;

    public Timer(float duration, bool loop = false)
    {
        this.duration = duration;
        this.loop = loop;
    }

    /// <summary>True only after the tick in which the timer entered <see cref="State.Finished"/>.</summary>
    public bool OnFinished { get; private set; }

    public bool IsFinshed => state == State.Finished;

    public bool IsRunning => state == State.Running;

    /// <summary>Elapsed share of the length, within 0..1; a timer without length counts as done.</summary>
    public float progress => duration > 0f ? Math.Clamp(elapseTime / duration, 0f, 1f) : 1f;

    public float ElapseTime
    {
        get => elapseTime;
        set => elapseTime = value;
    }

    public void StartTimer(float duration)
    {
        this.duration = duration;
        elapseTime = 0f;
        state = State.Running;
        paused = false;
        OnFinished = false;
        // A restart is a fresh run: a finish on its first tick must still be reported.
        _lastState = State.Running;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds, or by the frame time when it is -1.</summary>
    public void Tick(float dt = -1f)
    {
        if (paused)
            return;

        elapseTime += dt == -1f ? FrameDeltaTime() : dt;

        if (state == State.Finished && loop)
        {
            // The finishing tick has been reported; a loop starts over from zero.
            elapseTime = 0f;
            state = State.Running;
        }
        else if (state == State.Running && elapseTime >= duration)
        {
            state = State.Finished;
        }

        OnFinished = false;
        if (state != _lastState)
        {
            _lastState = state;
            OnFinished = state == State.Finished;
        }
    }
}
