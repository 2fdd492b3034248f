using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Jumps to an end point: x and z go straight, y adds the height difference (out-quad over the
/// whole time) and <c>count</c> hops of <c>height</c>, each a parabola (out-quad up, the same back
/// down). The tween's ease bends the whole jump in time; a negative height hops downward.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3>? _getter;
    private readonly Action<Vector3>? _setter;
    private readonly Transform? _transform;
    private readonly TransformVector _vector;
    private readonly Vector3 _end;
    private readonly float _height;
    private readonly int _count;
    private readonly bool _snapping;
    private Vector3 _start;

    public JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float height, int count, float duration, bool snapping)
        : this(end, height, count, duration, snapping)
    {
        _getter = getter;
        _setter = setter;
    }

    // As the transform's vector tween: no closures for a jump of the transform's own position.
    internal JumpTween(Transform transform, TransformVector vector, Vector3 end, float height, int count, float duration, bool snapping)
        : this(end, height, count, duration, snapping)
    {
        _transform = transform;
        _vector = vector;
    }

    private JumpTween(Vector3 end, float height, int count, float duration, bool snapping)
        : base(duration, Ease.OutQuad)
    {
        _end = end;
        _height = height;
        _count = Math.Max(1, count);
        _snapping = snapping;
    }

    protected override void Startup() => _start = _transform is null ? _getter!() : _vector.Read(_transform);

    protected override void Render(float loopTime)
    {
        var u = EasedFraction(loopTime);
        var p = Position(_start, _end, _height, _count, u);
        if (_snapping)
            p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        if (_transform is null)
            _setter!(p);
        else
            _vector.Write(_transform, p);
    }

    /// <summary>The point of a jump at progress <paramref name="u"/> (0..1).</summary>
    public static Vector3 Position(Vector3 start, Vector3 end, float height, int count, float u)
    {
        var x = start.X + (end.X - start.X) * u;
        var z = start.Z + (end.Z - start.Z) * u;
        var rise = EaseCurves.Evaluate(Ease.OutQuad, u);
        var y = start.Y + (end.Y - start.Y) * rise + Hop(height, count, u);
        return new Vector3(x, y, z);
    }

    private static float Hop(float height, int count, float u)
    {
        if (u <= 0f || u >= 1f)
            return 0f;
        var p = u * count;
        var f = p - MathF.Floor(p);
        return 4f * height * f * (1f - f);
    }
}
