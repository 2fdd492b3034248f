using System.Numerics;

namespace Pelorin.Platform.Tweens;

/// <summary>How a path tween turns the traveller with the path.</summary>
public enum PathOrientation
{
    None,

    /// <summary>Turns about z so that +x points along the path (flat scenes).</summary>
    RotateZ,

    /// <summary>Mirrors the x scale so that a picture facing +x faces the way it travels.</summary>
    FlipX,
}

/// <summary>Moves along a <see cref="TweenPath"/> at an even speed; with the tween's ease bending the travel in time.</summary>
public sealed class PathTween : Tween
{
    private readonly Action<Vector3> _setter;
    private readonly Action<PathOrientation, Vector3>? _orient;
    private PathOrientation _orientation;

    public PathTween(TweenPath path, Action<Vector3> setter, float duration, Action<PathOrientation, Vector3>? orient = null)
        : base(duration, Ease.OutQuad)
    {
        Path = path;
        _setter = setter;
        _orient = orient;
    }

    public TweenPath Path { get; }

    public PathOrientation Orientation => _orientation;

    /// <summary>Where along the path the traveller was last put (0..1).</summary>
    public float Fraction { get; private set; }

    public PathTween SetOrientation(PathOrientation orientation)
    {
        _orientation = orientation;
        return this;
    }

    protected override void Startup()
    {
    }

    protected override void Render(float loopTime)
    {
        var previous = Fraction;
        Fraction = EasedFraction(loopTime);
        _setter(Path.Evaluate(Fraction));
        if (_orientation == PathOrientation.None || _orient is null)
            return;
        var tangent = Path.Tangent(Fraction);
        // Coming back along a yoyo loop the traveller faces the other way.
        if (LoopType == LoopType.Yoyo && Fraction < previous)
            tangent = -tangent;
        if (tangent.LengthSquared() > 1e-10f)
            _orient(_orientation, tangent);
    }
}
