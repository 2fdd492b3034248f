using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>
/// A repeating timer driven by frame time: each cycle ends with <see cref="OnTimeEvents"/>, then the
/// next cycle starts (forever, or for <see cref="targetLoop"/> cycles), optionally a little longer
/// or shorter at random. Counting pauses while the component is disabled.
/// </summary>
public class BhvTimer : Component
{
    public bool activeAtStart = true;

    /// <summary>Cycles to run; 0 or less runs forever.</summary>
    public int targetLoop;

    private float curTime;
    private float endTime;

    public float targetTime = 2f;

    private int loopTime;

    /// <summary>The largest random change of a cycle's length, in seconds.</summary>
    public float targetTimeRandom;

    public CallbackList OnTimeEvents = new();

    private bool _isRunning;

    public bool isRunning => _isRunning;

    public float CurTime => curTime;

    public float LeftTime => endTime - curTime;

    /// <summary>Cycles completed since the last start.</summary>
    public int LoopTime => loopTime;

    public float EndTime => endTime;

    protected override void OnCreated()
    {
        if (activeAtStart)
            StartTimer();
    }

    /// <summary>Arms the timer for <see cref="targetTime"/>; the count so far is kept, so a stopped timer resumes.</summary>
    public void StartTimer()
    {
        loopTime = 0;
        endTime = targetTime;
        _isRunning = true;
    }

    public void StartTimer(float interval, int repeat, float timeRnd)
    {
        targetTime = endTime = interval;
        targetTimeRandom = timeRnd;
        targetLoop = repeat;
        loopTime = 0;
        _isRunning = true;
    }

    /// <summary>One cycle of <paramref name="interval"/> that begins to count after <paramref name="delay"/> seconds.</summary>
    public void DelayStartTimer(float delay, float interval) => StartRoutine(DelayStart(delay, interval));

    public void ResetTime() => curTime = 0f;

    public void StopTimer() => _isRunning = false;

    /// <summary>The count over the nominal length; not clamped, so a lengthened cycle passes 1.</summary>
    public float GetProgress() => curTime / targetTime;

    protected override void OnFrame()
    {
        if (!_isRunning)
            return;
        curTime += Clock.DeltaTime;
        if (endTime > curTime)
            return;
        // The rest of the frame beyond the end is dropped: at most one cycle ends per frame.
        curTime = 0f;
        loopTime++;
        OnTimeEvents.Invoke();
        if (targetLoop <= 0 || loopTime < targetLoop)
            endTime = targetTimeRandom == 0f ? targetTime : targetTime + MyRandom.Range(-1f, 1f) * targetTimeRandom;
        else
            _isRunning = false;
    }

    private IEnumerator DelayStart(float delay, float interval)
    {
        StartTimer(interval, 1, 0f);
        _isRunning = false;
        yield return new WaitSeconds(delay);
        _isRunning = true;
    }
}
