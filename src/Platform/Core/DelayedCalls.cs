/*
 * Holds pending calls in one flat list, each bound to a component and to a method looked up when
 * the call is scheduled. Step runs those that are due by the game clock, and only Step takes
 * entries out. Cancel just flags them, so a callback may cancel or schedule calls while Step walks
 * the list. Lifecycle cancels a component's calls when its object is hidden or destroyed.
 */
using System.Reflection;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Core;

/// <summary>Calls of a component's method by name after a delay, optionally repeating; owned by the component.</summary>
public sealed class DelayedCallScheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = [];

    public void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = MethodCache.Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Delayed call '{methodName}' on {owner.GetType().Name} '{owner.Name}': the type has no method of that name without arguments");
            return;
        }
        // A negative delay counts as zero; a repeat rate of zero or less makes a one-time call.
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            Due = Clock.TimeAsDouble + Math.Max(0f, delay),
            Repeat = repeatRate,
        });
    }

    /// <summary>Cancels the owner's calls of <paramref name="methodName"/>, or all its calls when null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
                e.Cancelled = true;
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
                return true;
        return false;
    }

    public void Step()
    {
        if (_entries.Count == 0)
            return;
        // The margin keeps rounding from pushing a call to the next frame.
        var now = Clock.TimeAsDouble + 1e-6;
        // Fixed before the loop, so a call scheduled by a callback waits for the next Step.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now)
                continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // Settled before the call, so a callback can cancel its own repeat and a one-time call
            // that throws is not run again. Due moves on from its old value, not from now: with
            // Due 1.0 and Repeat 0.5, a Step at 2.2 runs once and sets 1.5, and later Steps catch
            // up one call at a time.
            if (e.Repeat > 0)
                e.Due += e.Repeat;
            else
                e.Cancelled = true;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex) when (!World.Current.RethrowCallbackErrors)
            {
                Log.Error($"Delayed call '{e.Name}' on '{e.Owner.Name}' failed: {ex.InnerException}");
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
