namespace Pelorin.Platform.Tweens;

/// <summary>One point of a <see cref="Curve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A value over time drawn through keys, straight between them or, when smooth, with a sine in-out
/// between each pair. Before the first key and after the last the end values hold. Immutable, so
/// templates and their copies can share one.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    public Curve(bool smooth, params CurveKey[] keys)
    {
        _keys = [.. keys.OrderBy(k => k.Time)];
        Smooth = smooth;
    }

    public Curve(params CurveKey[] keys)
        : this(false, keys)
    {
    }

    public bool Smooth { get; }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public static Curve Line(float from, float to) => new(new CurveKey(0, from), new CurveKey(1, to));

    /// <summary>The largest value the curve reaches.</summary>
    public float Max => _keys.Length == 0 ? 0f : _keys.Max(k => k.Value);

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time)
            return keys[last].Value;
        var i = 1;
        while (keys[i].Time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var u = span > 0 ? (time - a.Time) / span : 1f;
        if (Smooth)
            u = EaseCurves.Evaluate(Ease.InOutSine, u);
        return a.Value + (b.Value - a.Value) * u;
    }
}
