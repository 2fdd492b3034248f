using System.Runtime.InteropServices;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Tweens and calls placed on one timeline: appended one after another, joined to start with the
/// last one added, or inserted at a time. Parts read their start values when play reaches them.
/// A sequence plays with linear time unless given an ease, which then bends its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Part
    {
        public Tween Tween;
        public float Start;

        /// <summary>Where the part was last shown, clamped to its length; -1 while play is before it.</summary>
        public float Last;
    }

    private readonly List<Part> _parts = [];
    private float _lastStart;
    private float _lastTimeline;

    // Playing forward, the parts before this index have all reached their ends and are not walked.
    private int _firstOpen;

    public Sequence()
        : base(0f, Ease.Linear)
    {
    }

    public int PartCount => _parts.Count;

    public Sequence Append(Tween tween) => Place(tween, DurationValue);

    /// <summary>Starts <paramref name="tween"/> together with the tween or call added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    public Sequence Insert(float time, Tween tween) => Place(tween, Math.Max(0f, time));

    public Sequence AppendInterval(float seconds)
    {
        if (CanChange())
            DurationValue += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange() || seconds <= 0f)
            return this;
        for (var i = 0; i < _parts.Count; i++)
        {
            var p = _parts[i];
            p.Start += seconds;
            _parts[i] = p;
        }
        _lastStart += seconds;
        DurationValue += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => Place(new CallbackTween(action), DurationValue);

    public Sequence InsertCallback(float time, Action action) => Place(new CallbackTween(action), Math.Max(0f, time));

    public Sequence JoinCallback(Action action) => Place(new CallbackTween(action), _lastStart);

    private bool CanChange()
    {
        if (HasStarted || Killed)
        {
            Log.Error($"{Describe()} has already started; build a sequence completely before it plays");
            return false;
        }
        return true;
    }

    private Sequence Place(Tween tween, float start)
    {
        if (!CanChange())
            return this;
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.HasStarted || tween.Killed)
        {
            Log.Error($"{tween.Describe()} cannot join {Describe()}: a part must be new, not started and in no other sequence");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            Log.Warning($"{tween.Describe()} loops forever; inside a sequence it plays once");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        tween.System ??= System;
        var part = new Part { Tween = tween, Start = start, Last = -1f };
        var at = _parts.Count;
        while (at > 0 && _parts[at - 1].Start > start)
            at--;
        _parts.Insert(at, part);
        _lastStart = start;
        DurationValue = Math.Max(DurationValue, start + tween.FiniteDuration);
        return this;
    }

    protected override void Startup()
    {
    }

    protected override void Render(float loopTime)
    {
        var timeline = EaseType == Ease.Linear || DurationValue <= 0f
            ? loopTime
            : EasedFraction(loopTime) * DurationValue;
        var parts = CollectionsMarshal.AsSpan(_parts);
        if (timeline >= _lastTimeline)
        {
            // Parts are sorted by start: the first one still ahead of the timeline ends the walk, and
            // nothing after it can have been shown since the last rewind.
            for (var i = _firstOpen; i < parts.Length && parts[i].Start <= timeline; i++)
                RenderPart(ref parts[i], timeline);
            while (_firstOpen < parts.Length && parts[_firstOpen].Last >= parts[_firstOpen].Tween.FiniteDuration)
                _firstOpen++;
        }
        else
        {
            _firstOpen = 0;
            for (var i = parts.Length - 1; i >= 0; i--)
                RenderPart(ref parts[i], timeline);
        }
        _lastTimeline = timeline;
    }

    // The part is a slot of the list: callbacks of its tween must not add parts (a started sequence takes none).
    private static void RenderPart(ref Part p, float timeline)
    {
        var local = timeline - p.Start;
        if (local < 0f)
        {
            if (p.Last >= 0f)
            {
                p.Tween.Rewind();
                p.Last = -1f;
            }
            return;
        }
        var clamped = Math.Min(local, p.Tween.FiniteDuration);
        if (clamped == p.Last)
            return;
        p.Last = clamped;
        if (!p.Tween.LinkGone)
            p.Tween.Goto(clamped);
    }

    protected override void OnLoopRestart() => Rearm();

    internal override void Rewind()
    {
        base.Rewind();
        Rearm();
    }

    private void Rearm()
    {
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            var p = _parts[i];
            p.Tween.Rewind();
            p.Last = -1f;
            _parts[i] = p;
        }
        _lastTimeline = 0f;
        _firstOpen = 0;
    }
}
