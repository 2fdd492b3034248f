using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using Transform = Pelorin.Platform.Core.Transform;

namespace Pelorin.Game.Windows;

/// <summary>The ten motions of the panel: where an entrance starts and where an exit goes, for an amount a.</summary>
public partial class UIPopAnimate
{
    private Vector2? _restPosition;
    private float? _backdropAlpha;

    /// <summary>The turn of the rotating motions, about their axis: a half turn either way around a = 0.5.</summary>
    public static float TurnDegrees(float a) => (a - 0.5f) * 360f;

    /// <summary>Sets the entrance's start value at once and returns the tween back to rest.</summary>
    private Tween MotionIn(Transform panel, ANIMATE_STATE state, float a, float d)
    {
        var rest = RestPosition(panel);
        switch (state)
        {
            case ANIMATE_STATE.SCALE:
                panel.LocalScale = new Vector3(1f - a);
                return panel.Scale(1f, d);
            case ANIMATE_STATE.SPREAD:
                panel.LocalScale = new Vector3(1f + 5f * a);
                return panel.Scale(1f, d);
            case ANIMATE_STATE.ROTATE_X or ANIMATE_STATE.ROTATE_Y or ANIMATE_STATE.ROTATE_Z:
                // The start is given as angles, so the turn back runs the full way, not the short one.
                return panel.TurnLocal(Vector3.Zero, d, RotateMode.FullWay).From(Axis(state) * TurnDegrees(a));
            case ANIMATE_STATE.MOVE_UP:
                return Slide(panel, 1, rest.Y - a * Screen.Height, rest.Y, d);
            case ANIMATE_STATE.MOVE_DOWN:
                return Slide(panel, 1, rest.Y + a * Screen.Height, rest.Y, d);
            case ANIMATE_STATE.MOVE_RIGHT:
                return Slide(panel, 0, rest.X - a * Screen.Width, rest.X, d);
            case ANIMATE_STATE.MOVE_LEFT:
                return Slide(panel, 0, rest.X + a * Screen.Width, rest.X, d);
            default:
                // No visible motion; the tween still carries the timing and the callbacks.
                panel.LocalScale = Vector3.One;
                return panel.Scale(1f, d);
        }
    }

    /// <summary>The exit's tween from the current value.</summary>
    private Tween MotionOut(Transform panel, ANIMATE_STATE state, float a, float d)
    {
        var rest = RestPosition(panel);
        return state switch
        {
            ANIMATE_STATE.SCALE => panel.Scale(1f - a, d),
            ANIMATE_STATE.SPREAD => panel.Scale(1f + 5f * a, d),
            ANIMATE_STATE.ROTATE_X or ANIMATE_STATE.ROTATE_Y or ANIMATE_STATE.ROTATE_Z =>
                panel.TurnLocal(Axis(state) * TurnDegrees(a), d, RotateMode.FullWay),
            ANIMATE_STATE.MOVE_UP => Slide(panel, 1, null, rest.Y + a * Screen.Height, d),
            ANIMATE_STATE.MOVE_DOWN => Slide(panel, 1, null, rest.Y - a * Screen.Height, d),
            ANIMATE_STATE.MOVE_RIGHT => Slide(panel, 0, null, rest.X + a * Screen.Width, d),
            ANIMATE_STATE.MOVE_LEFT => Slide(panel, 0, null, rest.X - a * Screen.Width, d),
            _ => panel.Scale(1f, d),
        };
    }

    /// <summary>
    /// Moves one axis of the panel's place in its parent (from <paramref name="from"/> when given).
    /// A rectangle slides its anchored position, which differs from the local one by a constant but
    /// stays right when the layout resolves the window's size later in the frame.
    /// </summary>
    private static Tween Slide(Transform panel, int axis, float? from, float to, float d)
    {
        if (panel is RectTransform rt)
        {
            if (from is { } f)
                rt.AnchoredPosition = axis == 0 ? rt.AnchoredPosition with { X = f } : rt.AnchoredPosition with { Y = f };
            return axis == 0 ? rt.AnchorPosX(to, d) : rt.AnchorPosY(to, d);
        }
        if (from is { } g)
            panel.LocalPosition = axis == 0 ? panel.LocalPosition with { X = g } : panel.LocalPosition with { Y = g };
        return axis == 0 ? panel.MoveLocalX(to, d) : panel.MoveLocalY(to, d);
    }

    private static Vector3 Axis(ANIMATE_STATE state) => state switch
    {
        ANIMATE_STATE.ROTATE_X => Vector3.UnitX,
        ANIMATE_STATE.ROTATE_Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// Where the panel rests, taken before its first motion: slides are measured from it, so a window
    /// that was hidden after sliding out comes back to its place instead of from where it left.
    /// </summary>
    private Vector2 RestPosition(Transform panel) =>
        _restPosition ??= panel is RectTransform rt ? rt.AnchoredPosition : new Vector2(panel.LocalPosition.X, panel.LocalPosition.Y);

    /// <summary>The backdrop's own alpha, taken at the first entrance, so an entrance cut short cannot lower it.</summary>
    private float BackdropAlpha() => _backdropAlpha ??= darkImage!.Color.A;
}
