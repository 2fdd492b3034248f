using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Plays the world's tweens once a frame, after routines and delayed calls. Tweens made during the
/// frame's callbacks start counting in the same frame; ones made by tween callbacks start next frame.
/// </summary>
public sealed class TweenSystem(World world) : IFrameSystem
{
    private readonly List<Tween> _tweens = [];

    public World World { get; } = world;

    /// <summary>Frames whose tweens have begun playing; a tween added while this reads n first plays in frame n + 1.</summary>
    public int FramesBegun { get; private set; }

    /// <summary>Top-level tweens that are still alive.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (IsLive(t))
                    n++;
            return n;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        tween.System = this;
        _tweens.Add(tween);
        return tween;
    }

    public void RunFrame(World world)
    {
        FramesBegun++;
        var dt = Clock.DeltaTime;
        var unscaled = Clock.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Killed && t.Parent is null)
                t.Advance(dt, unscaled);
        }
        Compact();
    }

    /// <summary>Kills every tween whose id or target is <paramref name="idOrTarget"/> (a scene object also matches tweens of its own parts); returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsLive(t) || !t.Matches(idOrTarget))
                continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (!IsLive(_tweens[i]))
                continue;
            _tweens[i].Kill(complete);
            n++;
        }
        return n;
    }

    public int Complete(object idOrTarget) => Kill(idOrTarget, complete: true);

    public int Pause(object idOrTarget) => ForEach(idOrTarget, static t => t.Pause());

    public int Play(object idOrTarget) => ForEach(idOrTarget, static t => t.Play());

    public bool IsTweening(object idOrTarget)
    {
        foreach (var t in _tweens)
            if (IsLive(t) && !t.Paused && t.Matches(idOrTarget))
                return true;
        return false;
    }

    /// <summary>The live top-level tweens known by <paramref name="idOrTarget"/>.</summary>
    public List<Tween> Find(object idOrTarget)
    {
        var list = new List<Tween>();
        foreach (var t in _tweens)
            if (IsLive(t) && t.Matches(idOrTarget))
                list.Add(t);
        return list;
    }

    private int ForEach(object idOrTarget, Action<Tween> action)
    {
        var n = 0;
        foreach (var t in _tweens)
        {
            if (!IsLive(t) || !t.Matches(idOrTarget))
                continue;
            action(t);
            n++;
        }
        return n;
    }

    private static bool IsLive(Tween t) => !t.Killed && t.Parent is null && !t.LinkGone;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.Killed || t.Parent is not null)
                continue;
            // Only a tween that moves down is stored again: a store of a reference is checked and recorded.
            if (write != read)
                _tweens[write] = t;
            write++;
        }
        if (write < _tweens.Count)
            _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
