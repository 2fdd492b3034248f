using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Moves its object along a path of points in the parent's space, by default a closed loop played
/// forever, one lap every <see cref="Duration"/> seconds. Changing <see cref="Duration"/> while it
/// plays keeps the place on the lap. The travel goes on while the object is hidden.
/// </summary>
public sealed class PathFollower : Component
{
    public Vector3[] Points = [];

    /// <summary>Seconds per lap.</summary>
    public float Duration = 4f;

    public bool Closed = true;

    public PathType PathType = PathType.CatmullRom;

    public int Resolution = 10;

    /// <summary>-1 plays forever.</summary>
    public int Loops = -1;

    public LoopType LoopType = LoopType.Restart;

    public Ease Ease = Ease.Linear;

    public PathOrientation Orientation = PathOrientation.None;

    public bool PlayOnStart = true;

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
        if (PlayOnStart)
            Play();
    }

    /// <summary>Starts the lap again from the first point.</summary>
    public void Play()
    {
        Stop();
        if (Points.Length < 2)
            return;
        var path = new TweenPath(Points, Closed, PathType, Resolution);
        Transform.LocalPosition = path.Evaluate(0f);
        _playingDuration = Duration;
        _tween = Transform.FollowPathLocal(path, Duration)
            .SetOrientation(Orientation)
            .SetEase(Ease)
            .SetLoops(Loops, LoopType)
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
        if (_tween is null || !_tween.IsActive || Duration == _playingDuration)
            return;
        _playingDuration = Duration;
        _tween.ChangeDuration(Duration);
    }

    protected internal override void OnDestroyed() => Stop();
}
