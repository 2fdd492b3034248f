/*
 * Builds tweens that animate a Transform and hands them over to be played. Each factory picks the
 * property to animate, either by a TransformVector value or by a getter and setter closure, and
 * passes the new tween through Own, directly or by way of another overload. Own records the
 * transform as target and its scene object as link, then returns the tween in its concrete type,
 * so TweenOptions settings can be chained on it. Path tweens also receive Orient as a callback,
 * which turns or mirrors the transform to suit the direction of travel. KillTweens and IsTweening
 * look up by the same transform that Own recorded.
 */
using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Tweens;

/// <summary>Tweens of a transform's placement: moves, scales, turns, jumps, punches, shakes and paths.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Selects the property through TransformVector, whose Write assigns the whole vector at once.
    /// The single-axis moves suit a transform whose other axes are driven by something else.
    /// </summary>
    public static Vector3Tween Move(this Transform t, Vector3 worldEnd, float duration) =>
        Own(t, new Vector3Tween(t, TransformVector.Position, worldEnd, duration));

    public static Vector3Tween MoveLocal(this Transform t, Vector3 end, float duration) =>
        Own(t, new Vector3Tween(t, TransformVector.LocalPosition, end, duration));

    /// <summary>
    /// The setter takes the position as it stands at that moment and replaces only X, so changes
    /// made meanwhile to Y and Z, for example by a MoveY running alongside, are kept. With the
    /// position at (1, 5, 0), writing 3 gives (3, 5, 0).
    /// </summary>
    public static FloatTween MoveX(this Transform t, float x, float duration) =>
        Own(t, new FloatTween(() => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration));

    public static FloatTween MoveY(this Transform t, float y, float duration) =>
        Own(t, new FloatTween(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration));

    public static FloatTween MoveZ(this Transform t, float z, float duration) =>
        Own(t, new FloatTween(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, z, duration));

    /// <summary>
    /// Replaces one axis as MoveX does, but in the parent's space, so a parent that moves during
    /// the tween carries the transform along.
    /// </summary>
    public static FloatTween MoveLocalX(this Transform t, float x, float duration) =>
        Own(t, new FloatTween(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration));

    public static FloatTween MoveLocalY(this Transform t, float y, float duration) =>
        Own(t, new FloatTween(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration));

    public static FloatTween MoveLocalZ(this Transform t, float z, float duration) =>
        Own(t, new FloatTween(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration));

    public static Vector3Tween Scale(this Transform t, Vector3 end, float duration) =>
        Own(t, new Vector3Tween(t, TransformVector.LocalScale, end, duration));

    /// <summary>
    /// Spreads the one number over the three axes, so 2 becomes (2, 2, 2). The other overload calls
    /// Own, so it must not be called again here.
    /// </summary>
    public static Vector3Tween Scale(this Transform t, float uniform, float duration) => t.Scale(new Vector3(uniform), duration);

    public static FloatTween ScaleX(this Transform t, float x, float duration) =>
        Own(t, new FloatTween(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, x, duration));

    public static FloatTween ScaleY(this Transform t, float y, float duration) =>
        Own(t, new FloatTween(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, y, duration));

    /// <summary>Turns the world rotation to <paramref name="eulerEnd"/> (degrees).</summary>
    public static RotationTween Turn(this Transform t, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Shortest) =>
        Own(t, new RotationTween(() => t.Rotation, q => t.Rotation = q, eulerEnd, duration, mode));

    public static RotationTween TurnLocal(this Transform t, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Shortest) =>
        Own(t, new RotationTween(() => t.LocalRotation, q => t.LocalRotation = q, eulerEnd, duration, mode));

    /// <summary>Jumps to the world point <paramref name="worldEnd"/>: <paramref name="count"/> hops of <paramref name="height"/> over <paramref name="duration"/>.</summary>
    public static JumpTween Jump(this Transform t, Vector3 worldEnd, float height, int count, float duration, bool snapping = false) =>
        Own(t, new JumpTween(t, TransformVector.Position, worldEnd, height, count, duration, snapping));

    public static JumpTween JumpLocal(this Transform t, Vector3 end, float height, int count, float duration, bool snapping = false) =>
        Own(t, new JumpTween(t, TransformVector.LocalPosition, end, height, count, duration, snapping));

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back to it.</summary>
    public static VibrationTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(t, VibrationTween.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity));

    public static VibrationTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(t, VibrationTween.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees.</summary>
    public static VibrationTween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(t, VibrationTween.Punch(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, punch, duration, vibrato, elasticity));

    public static VibrationTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Own(t, VibrationTween.Shake(() => t.LocalPosition, v => t.LocalPosition = v, strength, duration, vibrato, randomness, snapping, fadeOut));

    /// <summary>
    /// Shakes in the XY plane only: a strength of 1 becomes (1, 1, 0), leaving no strength on Z.
    /// Pass a Vector3 to shake in depth too.
    /// </summary>
    public static VibrationTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Strength is in degrees per axis, because the closures read and write local Euler angles.
    /// Snapping is fixed at false here, while ShakePosition leaves it to the caller.
    /// </summary>
    public static VibrationTween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Own(t, VibrationTween.Shake(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, strength, duration, vibrato, randomness, false, fadeOut));

    public static VibrationTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Own(t, VibrationTween.Shake(() => t.LocalScale, v => t.LocalScale = v, strength, duration, vibrato, randomness, false, fadeOut));

    /// <summary>Travels a path of world points.</summary>
    public static PathTween FollowPath(this Transform t, TweenPath path, float duration) =>
        Own(t, new PathTween(path, v => t.Position = v, duration, (mode, dir) => Orient(t, mode, dir)));

    /// <summary>Travels a path of points in the parent's space.</summary>
    public static PathTween FollowPathLocal(this Transform t, TweenPath path, float duration) =>
        Own(t, new PathTween(path, v => t.LocalPosition = v, duration, (mode, dir) => Orient(t, mode, dir)));

    /// <summary>
    /// The TweenPath is built first, so an empty list throws ArgumentException before any tween
    /// exists. It copies the points, so later edits to the list have no effect. Closing needs at
    /// least three points; with fewer the path stays open. Resolution counts only for curved paths,
    /// and values below 1 are raised to 1.
    /// </summary>
    public static PathTween FollowPathLocal(this Transform t, IReadOnlyList<Vector3> points, float duration, bool closed = false, PathType type = PathType.CatmullRom, int resolution = 10) =>
        t.FollowPathLocal(new TweenPath(points, closed, type, resolution), duration);

    /// <summary>Kills the tweens whose target or id is this transform (<c>Tweening.Kill(sceneObject)</c> kills every tween of the object).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweening.Kill(t, complete);

    public static bool IsTweening(this Transform t) => Tweening.IsTweening(t);

    /// <summary>
    /// Every new tween must pass through here once. The type parameter keeps the concrete type, so
    /// callers need no cast.
    /// </summary>
    private static T Own<T>(Transform t, T tween) where T : Tween
    {
        // Target and link are set before Add, so the tween already carries both when the system
        // receives it. Tween.Matches compares the target by reference, so the transform itself has
        // to be stored.
        tween.Target = t;
        // Tween.Advance checks the link before it moves time on, so a destroyed scene object ends
        // the tween before its setter runs again. Matches compares the link too, which lets a
        // scene object stand for its transform's tweens.
        tween.Link = t.SceneObject;
        return Tweening.Add(tween);
    }

    /// <summary>
    /// Handles RotateZ and FlipX; with another mode the transform is left as it is.
    /// </summary>
    private static void Orient(Transform t, PathOrientation mode, Vector3 direction)
    {
        switch (mode)
        {
            case PathOrientation.RotateZ:
                // Atan2 gives radians, turned into degrees here: direction (1, 1) gives 45 and (0,
                // 1) gives 90. A zero direction gives 0. The X and Y angles are kept.
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI };
                break;
            // On nearly vertical travel the last facing is kept. Without this guard a zero X would
            // give Sign 0 and flatten the scale to nothing, and a NaN would make Sign throw.
            case PathOrientation.FlipX when MathF.Abs(direction.X) > 1e-4f:
                var s = t.LocalScale;
                // Taking the absolute value first makes the result depend on direction alone, so
                // repeated calls do not flip back and forth. A scale of 2 becomes -2 when
                // travelling left, stays -2 on the next call, and returns to 2 when travelling
                // right.
                t.LocalScale = s with { X = MathF.Abs(s.X) * MathF.Sign(direction.X) };
                break;
        }
    }
}
