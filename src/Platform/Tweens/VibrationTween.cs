using System.Numerics;
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Swings a value around where it was and back to exactly that value: a punch (out along its
/// direction, back past the start by the elasticity, smaller each time) or a shake (random directions,
/// fading out when asked). <c>vibrato</c> is swings per second; each swing is eased by the tween's ease.
/// </summary>
public sealed class VibrationTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Func<Vector3[]> _makeKeys;
    private readonly bool _snapping;
    private Vector3 _start;
    private Vector3[] _keys = [];

    private VibrationTween(Func<Vector3> getter, Action<Vector3> setter, float duration, bool snapping, Func<Vector3[]> makeKeys)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _snapping = snapping;
        _makeKeys = makeKeys;
    }

    /// <summary>Offsets from the start at the ends of the swings; the first and last are zero.</summary>
    public IReadOnlyList<Vector3> Keys => _keys;

    public static VibrationTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(getter, setter, duration, false, () => PunchKeys(punch, SwingCount(duration, vibrato), Math.Clamp(elasticity, 0f, 1f)));

    public static VibrationTween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness, bool snapping, bool fadeOut) =>
        new(getter, setter, duration, snapping, () => ShakeKeys(strength, SwingCount(duration, vibrato), randomness, fadeOut));

    private static int SwingCount(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));

    private static Vector3[] PunchKeys(Vector3 punch, int swings, float elasticity)
    {
        var keys = new Vector3[swings + 1];
        for (var i = 1; i < swings; i++)
        {
            var amplitude = 1f - (i - 1f) / (swings - 1f);
            keys[i] = (i & 1) == 1 ? punch * amplitude : -punch * (amplitude * elasticity);
        }
        return keys;
    }

    private static Vector3[] ShakeKeys(Vector3 strength, int swings, float randomness, bool fadeOut)
    {
        var keys = new Vector3[swings + 1];
        var angle = EngineRandom.Range(0f, 360f);
        randomness = Math.Clamp(randomness, 0f, 180f);
        for (var i = 1; i < swings; i++)
        {
            if (i > 1)
                angle += 180f + EngineRandom.Range(-randomness, randomness);
            var amplitude = fadeOut ? 1f - (i - 1f) / (swings - 1f) : 1f;
            var rad = angle * MathF.PI / 180f;
            var z = strength.Z == 0f ? 0f : strength.Z * EngineRandom.Range(-1f, 1f);
            keys[i] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, z) * amplitude;
        }
        return keys;
    }

    protected override void Startup()
    {
        _start = _getter();
        _keys = _makeKeys();
    }

    protected override void Render(float loopTime)
    {
        var swings = _keys.Length - 1;
        var u = DurationValue > 0f ? Math.Clamp(loopTime / DurationValue, 0f, 1f) : 1f;
        var p = u * swings;
        var i = Math.Min((int)p, swings - 1);
        var e = EaseCurves.Evaluate(EaseType, p - i);
        var offset = _keys[i] + (_keys[i + 1] - _keys[i]) * e;
        if (_snapping)
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        _setter(_start + offset);
    }
}
