using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Figures;

/// <summary>
/// A skeletal figure: an armature posed by its bones and drawn slot by slot (back to front) from its
/// atlas, in its object's space (one unit per skeleton pixel times the skeleton's scale). Build one with
/// <see cref="FigureLibrary.Build"/>, then <see cref="Play"/> an animation. Copies of a template figure
/// rebuild themselves from the same loaded data and keep playing its animation.
/// </summary>
public sealed partial class Figure : Component, ISortingOrder
{
    [SetInScene]
    private string _dataName = "";

    [SetInScene]
    private string _armatureName = "";

    [SetInScene]
    private string _atlasName = "";

    [SetInScene]
    private string? _animationName;

    [SetInScene]
    private int _requestedPlayTimes = -1;

    /// <summary>Higher orders draw later (over lower ones).</summary>
    public int SortingOrder;

    /// <summary>Speed of the animations (1 as made).</summary>
    public float TimeScale = 1f;

    public Color Color = Color.White;

    /// <summary>Mirrors the figure left to right (figures face +x as made).</summary>
    public bool FlipX;

    /// <summary>Called each time an animation with a finite repeat count has played all its times.</summary>
    public Action<Figure>? Completed;

    private ArmatureData? _armature;
    private FigureAtlas? _atlas;
    private float _skeletonScale = 1f;
    private Sprite?[] _regions = [];
    private Matrix3x2[] _boneWorld = [];
    private AnimationData? _animation;
    private float _time;
    private int _playTimes;
    private int _timesPlayed;
    private bool _playing;

    // Bones are posed when drawn or asked for, not every frame: a frame nobody draws costs only the clock.
    private bool _poseStale = true;

    int ISortingOrder.SortingOrder => SortingOrder;

    /// <summary>Only a non-zero order lifts the subtree into a layer of its own; at 0 it draws in scene order.</summary>
    public bool StartsSortingLayer => SortingOrder != 0;

    public ArmatureData? Armature => _armature;

    public string DataName => _dataName;

    public string? CurrentAnimation => _animation?.Name;

    /// <summary>Seconds into the current play of the animation.</summary>
    public float AnimationTime => _time;

    public bool IsPlaying => _playing;

    /// <summary>The last animation played all its repeats (never for a looping one).</summary>
    public bool IsCompleted => _animation is not null && !_playing && _playTimes > 0 && _timesPlayed >= _playTimes;

    internal void Setup(string dataName, string armatureName, string atlasName)
    {
        _dataName = dataName;
        _armatureName = armatureName;
        _atlasName = atlasName;
        Resolve();
    }

    private bool Resolve()
    {
        if (_armature is not null)
            return true;
        var data = FigureLibrary.GetSkeleton(_dataName);
        _armature = data?.GetArmature(_armatureName);
        if (_armature is null)
            return false;
        _skeletonScale = data!.Scale;
        _atlas = FigureLibrary.GetAtlas(_atlasName);
        if (_atlas is null)
            Log.Warning($"Figure '{Name}': atlas '{_atlasName}' is not loaded, so it draws nothing; load it with FigureLibrary.LoadAtlas");
        _regions = new Sprite?[_armature.Slots.Count];
        for (var i = 0; i < _regions.Length; i++)
        {
            var slot = _armature.Slots[i];
            _regions[i] = _atlas?.Atlas.GetSprite(slot.Region);
            if (_atlas is not null && _regions[i] is null)
                Log.Warning($"Figure '{Name}': region '{slot.Region}' of slot '{slot.Name}' is not in atlas '{_atlasName}'");
        }
        _boneWorld = new Matrix3x2[_armature.Bones.Count];
        _offsets = new Offset[_armature.Bones.Count];
        // Whole vectors of four: the spare angles stay 0.
        var turns = (_armature.Bones.Count + 3) & ~3;
        _angles = new float[turns];
        _sines = new float[turns];
        _cosines = new float[turns];
        PrepareSlotQuads();
        _poseStale = true;
        return true;
    }

    protected internal override void OnCreated()
    {
        if (!Resolve() && _dataName.Length > 0)
            Log.Error($"Figure '{Name}': skeleton '{_dataName}' with armature '{_armatureName}' is not loaded");
        if (_animationName is not null && _animation is null)
            Play(_animationName, _requestedPlayTimes);
    }

    protected internal override void OnEnabled() => FigureRunner.For(SceneObject.World).Register(this);

    protected internal override void OnDisabled() => SceneObject.World.GetSystem<FigureRunner>()?.Unregister(this);

    /// <summary>
    /// Plays the named animation from its start <paramref name="playTimes"/> times (0 forever; below 0
    /// as many times as the animation's data says). An unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string animationName, int playTimes = -1)
    {
        _animationName = animationName;
        _requestedPlayTimes = playTimes;
        if (!Resolve())
            return;
        var animation = _armature!.GetAnimation(animationName);
        if (animation is null)
        {
            Log.Warning($"Figure '{Name}' has no animation '{animationName}' (it has {string.Join(", ", _armature.Animations.Select(a => a.Name))})");
            return;
        }
        _animation = animation;
        _cursors = CursorsByBone(animation, _armature.Bones.Count);
        _playTimes = playTimes < 0 ? animation.PlayTimes : playTimes;
        _timesPlayed = 0;
        _time = 0f;
        _playing = true;
        _poseStale = true;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => _playing = false;

    /// <summary>Shows the named animation at <paramref name="seconds"/>, stopped.</summary>
    public void GotoAndStop(string animationName, float seconds)
    {
        Play(animationName, 1);
        if (_animation is null)
            return;
        _playing = false;
        _time = Math.Clamp(seconds, 0f, _animation.Duration);
        _poseStale = true;
    }

    /// <summary>Advances the animation; true when it has just played its last repeat.</summary>
    internal bool Advance(float dt)
    {
        if (!_playing || _animation is null)
            return false;
        var length = _animation.Duration;
        _time += dt * TimeScale;
        var finished = false;
        if (length <= 0f)
        {
            _time = 0f;
            finished = _playTimes > 0;
        }
        else
        {
            while (_time >= length && !finished)
            {
                _timesPlayed++;
                if (_playTimes > 0 && _timesPlayed >= _playTimes)
                {
                    _time = length;
                    finished = true;
                }
                else
                {
                    _time -= length;
                }
            }
        }
        if (finished)
            _playing = false;
        _poseStale = true;
        return finished;
    }

    internal void RaiseCompleted()
    {
        if (IsDestroyed || Completed is null)
            return;
        try
        {
            Completed(this);
        }
        catch (Exception e) when (!SceneObject.World.RethrowCallbackErrors)
        {
            Log.Error($"The completion callback of figure '{Name}' failed: {e}");
        }
    }
}
