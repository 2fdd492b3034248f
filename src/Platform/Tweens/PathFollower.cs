using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Moves its object along a path of points in the parent's space, by default a closed loop played
/// forever, one lap every <see cref="duration"/> seconds. Changing <see cref="duration"/> while it
/// plays keeps the place on the lap. The travel goes on while the object is hidden.
/// </summary>
public sealed class PathFollower : Component
{
    public Vector3[] points = [];

    /// <summary>Seconds per lap.</summary>
    public float duration = 4f;

    public bool closed = true;

    public PathType pathType = PathType.CatmullRom;

    public int resolution = 10;

    /// <summary>-1 plays forever.</summary>
    public int loops = -1;

    public LoopType loopType = LoopType.Restart;

    public Ease ease = Ease.Linear;

    public PathOrientation orientation = PathOrientation.None;

    public bool playOnStart = true;

    private PathTween? _tween;
    private float _playingDuration;

    public PathTween? Tween => _tween is { IsActive: true } ? _tween : null;

    public bool IsPlaying => _tween is { IsPlaying: true };

    /// <summary>How far along the lap the object is (0..1).</summary>
    public float Progress => _tween?.Fraction ?? 0f;

    /// <summary>The lap as measured, or null with fewer than two points.</summary>
    public TweenPath? Path => _tween?.Path;

    protected internal override void OnFirstFrame()
    {
        if (playOnStart)
            Play();
    }

    /// <summary>Starts the lap again from the first point.</summary>
    public void Play()
    {
        Stop();
        if (points.Length < 2)
            return;
        var path = new TweenPath(points, closed, pathType, resolution);
        Transform.LocalPosition = path.Evaluate(0f);
        _playingDuration = duration;
        _tween = Transform.FollowPathLocal(path, duration)
            .SetOrientation(orientation)
            .SetEase(ease)
            .SetLoops(loops, loopType)
            .SetId(this);
    }

    /// <summary>Stops where it is.</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
    }

    public void Pause() => _tween?.Pause();

    public void Resume() => _tween?.Play();

    protected internal override void OnFrame()
    {
        if (_tween is null || !_tween.IsActive || duration == _playingDuration)
            return;
        _playingDuration = duration;
        _tween.ChangeDuration(duration);
    }

    protected internal override void OnDestroyed() => Stop();
}
