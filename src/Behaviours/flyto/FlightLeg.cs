using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>
/// One move, scale, jump or turn of an <see cref="IconFlight"/>: where it ends, over how long, on which
/// curve. It reads its start value when play reaches it, as the matching transform tween would.
/// </summary>
public struct FlightLeg
{
    internal enum Kind
    {
        MoveLocal,
        Move,
        Jump,
        Scale,
        TurnLocal,
    }

    internal Kind What;
    internal float Start;
    internal float Duration;
    internal Ease Ease;
    internal Vector3 End;
    internal float Height;
    internal Vector3 From;
    internal Quaternion FromTurn;
    internal Quaternion EndTurn;
    internal bool Started;

    /// <summary>Where the leg was last shown, clamped to its length; -1 before it started.</summary>
    internal float Last;

    /// <summary>To a point in the parent's space.</summary>
    public static FlightLeg MoveLocal(Vector3 end, float duration, Ease ease = Ease.OutQuad) => Of(Kind.MoveLocal, end, duration, ease);

    /// <summary>To a world point.</summary>
    public static FlightLeg Move(Vector3 worldEnd, float duration, Ease ease = Ease.OutQuad) => Of(Kind.Move, worldEnd, duration, ease);

    /// <summary>One hop of <paramref name="height"/> to a world point, as a transform's jump of one hop.</summary>
    public static FlightLeg Jump(Vector3 worldEnd, float height, float duration, Ease ease = Ease.OutQuad)
    {
        var leg = Of(Kind.Jump, worldEnd, duration, ease);
        leg.Height = height;
        return leg;
    }

    /// <summary>To a local scale.</summary>
    public static FlightLeg Scale(Vector3 end, float duration, Ease ease = Ease.OutQuad) => Of(Kind.Scale, end, duration, ease);

    /// <summary>The shortest way to the local rotation of <paramref name="eulerEnd"/> (degrees).</summary>
    public static FlightLeg TurnLocal(Vector3 eulerEnd, float duration, Ease ease = Ease.OutQuad) => Of(Kind.TurnLocal, eulerEnd, duration, ease);

    private static FlightLeg Of(Kind kind, Vector3 end, float duration, Ease ease) => new()
    {
        What = kind,
        End = end,
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f,
        Ease = ease,
    };

    /// <summary>Shows the leg <paramref name="local"/> seconds in (0..Duration) on <paramref name="t"/>.</summary>
    internal void Show(float local, Transform t)
    {
        Last = local;
        if (!Started)
        {
            Started = true;
            ReadStart(t);
        }
        var u = EaseCurves.Evaluate(Ease, Duration > 0f ? local / Duration : 1f);
        switch (What)
        {
            case Kind.MoveLocal:
                t.LocalPosition = From + (End - From) * u;
                break;
            case Kind.Move:
                t.Position = From + (End - From) * u;
                break;
            case Kind.Jump:
                t.Position = JumpTween.Position(From, End, Height, 1, u);
                break;
            case Kind.Scale:
                t.LocalScale = From + (End - From) * u;
                break;
            default:
                t.LocalRotation = Quaternion.Slerp(FromTurn, EndTurn, u);
                break;
        }
    }

    private void ReadStart(Transform t)
    {
        switch (What)
        {
            case Kind.MoveLocal:
                From = t.LocalPosition;
                break;
            case Kind.Scale:
                From = t.LocalScale;
                break;
            case Kind.TurnLocal:
                FromTurn = t.LocalRotation;
                EndTurn = EulerAngles.ToQuaternion(End);
                break;
            default:
                From = t.Position;
                break;
        }
    }
}
