using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Tweens;

/// <summary>How a rotation tween turns toward its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations.</summary>
    Shortest,

    /// <summary>Angle by angle from the start's Euler angles to the end's, the full way even past 360°.</summary>
    FullWay,
}

/// <summary>Turns a rotation (given by Euler degrees) to an end, by the shortest way or the full way.</summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private readonly Vector3 _endEuler;
    private readonly RotateMode _mode;
    private Vector3? _fromEuler;
    private Quaternion _startQ;
    private Quaternion _endQ;
    private Vector3 _startEuler;

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _endEuler = endEuler;
        _mode = mode;
    }

    public RotateMode Mode => _mode;

    /// <summary>Starts from these Euler angles instead of the current rotation, and shows them at once.</summary>
    public RotationTween From(Vector3 euler)
    {
        if (HasStarted || Killed)
            return this;
        _fromEuler = euler;
        _setter(EulerAngles.ToQuaternion(euler));
        return this;
    }

    protected override void Startup()
    {
        _startQ = _fromEuler is { } f ? EulerAngles.ToQuaternion(f) : _getter();
        _startEuler = _fromEuler ?? EulerAngles.FromQuaternion(_startQ);
        _endQ = EulerAngles.ToQuaternion(_endEuler);
    }

    protected override void Render(float loopTime)
    {
        var t = EasedFraction(loopTime);
        _setter(_mode == RotateMode.FullWay
            ? EulerAngles.ToQuaternion(_startEuler + (_endEuler - _startEuler) * t)
            : Quaternion.Slerp(_startQ, _endQ, t));
    }
}
