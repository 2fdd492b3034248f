using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Tweens;

/// <summary>What a tween with several loops does at the end of each one.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play backward, then forward, and so on.</summary>
    Yoyo,
}

/// <summary>
/// Something that changes over time: a value tween, a jump, a punch or shake, a path, or a sequence of
/// them. Time runs from creation: first the delay, then the loops, each <see cref="Duration"/> long.
/// Start values are read when the delay is over, so a tween appended to a sequence starts from where
/// the earlier ones left things. A tween that ended or was killed stays dead: calls on it do nothing.
/// A tween whose linked object (the tweened object's scene object) is destroyed ends without callbacks.
/// </summary>
public abstract class Tween
{
    private float _position;
    private int _loop;
    private bool _started;
    private bool _completeFired;
    private bool _inGoto;
    private bool _completePending;

    protected Tween(float duration, Ease ease)
    {
        DurationValue = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        EaseType = ease;
    }

    internal TweenSystem? System { get; set; }

    internal Sequence? Parent { get; set; }

    internal float DurationValue { get; set; }

    internal float DelayValue { get; set; }

    internal int LoopCount { get; set; } = 1;

    internal bool Paused { get; set; }

    internal bool Killed { get; private set; }

    internal bool Unscaled { get; set; }

    internal Action? StartAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? StepCompleteAction { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? KillAction { get; set; }

    /// <summary>Anything the tween is known by for killing and look-ups (a name, a scene object).</summary>
    public object? Id { get; internal set; }

    /// <summary>The thing being tweened (a transform, an image), or what <c>SetTarget</c> named.</summary>
    public object? Target { get; internal set; }

    /// <summary>When this object is destroyed the tween ends quietly.</summary>
    public EngineObject? Link { get; internal set; }

    public float Duration => DurationValue;

    public float Delay => DelayValue;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => LoopCount;

    public LoopType LoopType { get; internal set; }

    public Ease EaseType { get; internal set; }

    /// <summary>Seconds played since creation, the delay included.</summary>
    public float Elapsed => _position;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _completeFired ? Math.Max(LoopCount, 1) : _loop;

    /// <summary>Neither killed nor finished.</summary>
    public bool IsActive => !Killed;

    public bool IsPlaying => !Killed && !Paused && (Parent is null || Parent.IsPlaying);

    public bool IsComplete => _completeFired;

    public bool HasStarted => _started;

    /// <summary>Delay plus every loop; infinite when it loops forever.</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : DelayValue + DurationValue * LoopCount;

    /// <summary>As <see cref="FullDuration"/>, counting an endless tween as one loop (how a sequence times it).</summary>
    internal float FiniteDuration => DelayValue + DurationValue * Math.Max(LoopCount, 1);

    internal bool LinkGone => Link is not null && Link.IsDestroyed;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed)
            return;
        if (Parent is not null)
        {
            Log.Warning($"{Describe()} is part of a sequence; kill the sequence instead");
            return;
        }
        if (complete)
        {
            Complete();
            if (Killed)
                return;
        }
        MarkKilled(runKillCallback: true);
    }

    /// <summary>Jumps to the end (the end of the current loop when it loops forever), runs the completion, and ends.</summary>
    public void Complete()
    {
        if (Killed || Parent is not null)
            return;
        if (_inGoto)
        {
            _completePending = true;
            return;
        }
        if (LoopCount < 0)
            LoopCount = _loop + 1;
        _position = FullDuration;
        GotoGuarded(_position);
        if (!Killed)
            MarkKilled(runKillCallback: true);
    }

    public void Pause() => Paused = true;

    public void Play() => Paused = false;

    /// <summary>Back to the start values and playing from the beginning (the delay included).</summary>
    public void Restart()
    {
        if (Killed || Parent is not null)
            return;
        _position = 0f;
        Rewind();
        Paused = false;
    }

    /// <summary>Changes the length of a loop, keeping how far through it the tween is.</summary>
    public void ChangeDuration(float seconds)
    {
        if (Killed || Parent is not null || !float.IsFinite(seconds))
            return;
        seconds = Math.Max(0f, seconds);
        if (_started && DurationValue > 0f)
            _position = DelayValue + (_position - DelayValue) * (seconds / DurationValue);
        DurationValue = seconds;
    }

    /// <summary>Advances a top-level tween by one frame; the system calls it.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (Paused || Killed)
            return;
        if (LinkGone)
        {
            MarkKilled(runKillCallback: false);
            return;
        }
        _position += Unscaled ? unscaledDeltaTime : deltaTime;
        GotoGuarded(_position);
        if (_completePending && !Killed)
        {
            _completePending = false;
            Complete();
        }
        else if (_completeFired && !Killed)
        {
            MarkKilled(runKillCallback: true);
        }
    }

    private void GotoGuarded(float position)
    {
        try
        {
            Goto(position);
        }
        catch (Exception e) when (System is { World.RethrowCallbackErrors: false })
        {
            Log.Error($"{Describe()} failed and was stopped: {e}");
            MarkKilled(runKillCallback: false);
        }
    }

    /// <summary>Shows the tween as it is <paramref name="position"/> seconds after creation (the delay included).</summary>
    internal void Goto(float position)
    {
        _inGoto = true;
        try
        {
            GotoCore(position);
        }
        finally
        {
            _inGoto = false;
        }
    }

    private void GotoCore(float position)
    {
        if (position < DelayValue)
        {
            if (_started)
                Rewind();
            return;
        }
        var t = position - DelayValue;
        int loop;
        float local;
        bool done;
        if (DurationValue <= 0f)
        {
            loop = Math.Max(LoopCount, 1) - 1;
            local = 0f;
            done = true;
        }
        else if (LoopCount >= 0 && t >= DurationValue * LoopCount)
        {
            loop = LoopCount - 1;
            local = DurationValue;
            done = true;
        }
        else
        {
            loop = (int)(t / DurationValue);
            local = t - loop * DurationValue;
            done = false;
        }

        if (!_started)
        {
            _started = true;
            Startup();
            Fire(StartAction);
            if (Killed)
                return;
        }
        while (_loop < loop)
        {
            Render(LoopTime(DurationValue, _loop));
            _loop++;
            Fire(StepCompleteAction);
            if (Killed)
                return;
            if (LoopType == LoopType.Restart)
                OnLoopRestart();
        }
        if (loop < _loop)
            _loop = loop;
        Render(LoopTime(local, loop));
        Fire(UpdateAction);
        if (Killed)
            return;
        if (!done)
        {
            _completeFired = false;
            return;
        }
        if (_completeFired)
            return;
        _completeFired = true;
        Fire(StepCompleteAction);
        if (!Killed)
            Fire(CompleteAction);
    }

    private float LoopTime(float local, int loop) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? DurationValue - local : local;

    /// <summary>Goes back to the start values (when it had started) and forgets loops and completion.</summary>
    internal virtual void Rewind()
    {
        _loop = 0;
        _completeFired = false;
        if (_started)
            Render(0f);
    }

    /// <summary>Reads start values; runs once, when the delay is over.</summary>
    protected abstract void Startup();

    /// <summary>Applies the state <paramref name="loopTime"/> seconds into a loop (0..Duration).</summary>
    protected abstract void Render(float loopTime);

    /// <summary>A restarting loop begins again (sequences rewind their parts).</summary>
    protected virtual void OnLoopRestart()
    {
    }

    /// <summary>The eased progress at <paramref name="loopTime"/>.</summary>
    protected float EasedFraction(float loopTime) =>
        EaseCurves.Evaluate(EaseType, DurationValue > 0f ? loopTime / DurationValue : 1f);

    internal void MarkKilled(bool runKillCallback)
    {
        if (Killed)
            return;
        Killed = true;
        if (runKillCallback)
            Fire(KillAction);
    }

    protected void Fire(Action? action)
    {
        if (action is null)
            return;
        try
        {
            action();
        }
        catch (Exception e) when (System is { World.RethrowCallbackErrors: false })
        {
            Log.Error($"A callback of {Describe()} failed: {e}");
        }
    }

    internal bool Matches(object idOrTarget) =>
        Equals(Id, idOrTarget)
        || ReferenceEquals(Target, idOrTarget)
        || (idOrTarget is SceneObject obj && ReferenceEquals(Link, obj));

    internal string Describe()
    {
        var what = GetType().Name;
        return Target switch
        {
            Transform t => $"{what} of '{SafeName(t)}'",
            EngineObject o => $"{what} of '{o.Name}'",
            _ => Id is null ? what : $"{what} '{Id}'",
        };
    }

    private static string SafeName(Transform t)
    {
        try
        {
            return t.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    public override string ToString() => Describe();
}
