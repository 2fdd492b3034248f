/*
 * Runs iterator-based routines for components and resumes them from a per-frame Step. Start takes
 * a Routine from the free stack or makes one, runs the body through Advance to its first wait, and
 * returns a handle. Step advances each routine whose wait is over, then has Compact recycle the
 * finished ones. Stopping by handle, by owner or through a failure only sets Done; the storage
 * stays in the active list until Compact removes it.
 */
using System.Collections;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Core;

/// <summary>Resume when this many seconds of game time have passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume once the condition holds (tested once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume once the condition stops holding.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A handle to a running routine. It stays safe after the routine ended, even when the routine's
/// storage was reused, because it remembers the generation it was issued for.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    public bool IsRunning => _routine is not null && _routine.Generation == _generation && !_routine.Done;

    public void Stop()
    {
        if (IsRunning)
            _routine!.Done = true;
    }
}

internal sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top; the ones that yielded it wait beneath until it ends.
    /// </summary>
    public readonly Stack<IEnumerator> Stack = new();
    public Component? Owner;
    public object? Wait;
    /// <summary>
    /// Meaningful only while Wait holds a WaitSeconds.
    /// </summary>
    public double ResumeAt;
    public int StartedFrame;
    /// <summary>
    /// Raised by each Start, so a handle from an earlier use of this storage no longer matches and
    /// cannot stop the new routine.
    /// </summary>
    public int Generation;
    public bool Done;
}

/// <summary>Runs the routines of every component once a frame, each from where it waited.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _active = [];
    private readonly Stack<Routine> _free = new();

    public int Count => _active.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: the object is hidden or destroyed");
            return default;
        }
        var routine = _free.Count > 0 ? _free.Pop() : new Routine();
        routine.Generation++;
        routine.Owner = owner;
        routine.Done = false;
        routine.Wait = null;
        routine.StartedFrame = Clock.FrameCount;
        routine.Stack.Push(body);
        // Listed before its first run, so a StopAll made from inside the body finds it.
        _active.Add(routine);
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _active)
            if (ReferenceEquals(r.Owner, owner))
                r.Done = true;
    }

    public void Step()
    {
        if (_active.Count == 0)
            return;
        // Fixed up front because a running body may start routines; those are appended past this
        // count and Start has already advanced them.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            // A routine started in frame 10 already ran in that frame, so it is passed over until
            // frame 11.
            if (r.Done || r.StartedFrame == Clock.FrameCount || !IsReady(r))
                continue;
            Advance(r);
        }
        Compact();
    }

    /// <summary>
    /// Null and unrecognised values are ready at the next check. The 1e-6 margin absorbs rounding:
    /// with ResumeAt 10.5, a clock at 10.4999995 counts as reached. A default handle, which Start
    /// returns when it refuses, reads as ended and so holds nobody up.
    /// </summary>
    private static bool IsReady(Routine r) => r.Wait switch
    {
        null => true,
        WaitSeconds => Clock.TimeAsDouble + 1e-6 >= r.ResumeAt,
        WaitUntil w => w.Condition(),
        WaitWhile w => !w.Condition(),
        RoutineHandle h => !h.IsRunning,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (!r.Done)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!World.Current.RethrowCallbackErrors)
            {
                Log.Error($"Routine of {r.Owner?.GetType().Name} on '{r.Owner?.Name}' failed: {e}");
                r.Done = true;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                    r.Done = true;
                // The outer iterator goes on in this same call, so the end of a nested one costs
                // no extra frame.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Wait = yielded;
            if (yielded is WaitSeconds ws)
                r.ResumeAt = Clock.TimeAsDouble + ws.Seconds;
            return;
        }
    }

    private void Compact()
    {
        // Slides live routines down in start order: with A, C live and B done between them, C
        // moves to index 1 and one trailing slot is cut.
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (!r.Done)
            {
                _active[write++] = r;
                continue;
            }
            r.Stack.Clear();
            r.Owner = null;
            r.Wait = null;
            _free.Push(r);
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
