using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Tweens one value through a getter and a setter from where it is (read when the tween starts) to an
/// end value. <see cref="From(T)"/> gives another start; <see cref="SetRelative"/> makes the end an offset.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly T _endInput;
    private T _start;
    private T _end;
    private T? _from;
    private bool _relative;

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _endInput = end;
    }

    /// <summary>For a tween that reads and writes its value itself (<see cref="Read"/>, <see cref="Write"/>).</summary>
    private protected ValueTween(T end, float duration)
        : base(duration, Ease.OutQuad)
    {
        _endInput = end;
    }

    public T StartValue => _start;

    public T EndValue => HasStarted ? _end : _endInput;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public ValueTween<T> From(T value)
    {
        if (HasStarted || Killed)
            return this;
        _from = value;
        Write(value);
        return this;
    }

    /// <summary>The end value is added to the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        if (!HasStarted)
            _relative = relative;
        return this;
    }

    protected override void Startup()
    {
        _start = _from ?? Read();
        _end = _relative ? Add(_start, _endInput) : _endInput;
    }

    protected override void Render(float loopTime) => Write(Lerp(_start, _end, EasedFraction(loopTime)));

    private protected virtual T Read() => _getter!();

    private protected virtual void Write(T value) => _setter!(value);

    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);
}

public sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(getter, setter, end, duration)
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    protected override float Add(float a, float b) => a + b;
}

public sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(getter, setter, end, duration)
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

public sealed class Vector3Tween : ValueTween<Vector3>
{
    private readonly Transform? _transform;
    private readonly TransformVector _vector;

    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    // A transform's own vector needs no getter and setter closures: a burst of icons makes dozens of these at once.
    internal Vector3Tween(Transform transform, TransformVector vector, Vector3 end, float duration)
        : base(end, duration)
    {
        _transform = transform;
        _vector = vector;
    }

    private protected override Vector3 Read() => _transform is null ? base.Read() : _vector.Read(_transform);

    private protected override void Write(Vector3 value)
    {
        if (_transform is null)
            base.Write(value);
        else
            _vector.Write(_transform, value);
    }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

/// <summary>Colours blend channel by channel; the blend stays between the two colours even under overshooting eases.</summary>
public sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(getter, setter, end, duration)
{
    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
