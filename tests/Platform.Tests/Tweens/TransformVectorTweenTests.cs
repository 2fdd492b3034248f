/*
 * Plays a tween started on a Transform beside the same tween built by hand from a getter and
 * setter on a twin, and checks that both agree before the first frame and after each step. The
 * host, T and Run come from TweenHost. Each name in Kinds needs its own case in the switch:
 * without one no tween starts, and the comparison still holds.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Tweens;

/// <summary>
/// A transform's moves, scales and jumps write the transform directly; each must play exactly as the
/// same tween through a getter and a setter of that vector, under a placed and scaled parent.
/// </summary>
[Collection("ProcessState")]
public class TransformVectorTweenTests : TweenHost
{
    public static TheoryData<string> Kinds() => new() { "Move", "MoveLocal", "Scale", "Jump", "JumpLocal", "MoveFrom", "ScaleFrom" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PlaysAsTheSameTweenThroughAGetterAndASetter(string kind)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        var twin = new SceneObject("twin").Transform;
        foreach (var t in new[] { T, twin })
        {
            t.SceneObject.SetParent(parent, worldPositionStays: false);
            // Under this parent the local (3, 4, 0) lies at (16, 28, 0) in the world, since 10 + 3
            // * 2 = 16 and 20 + 4 * 2 = 28. A tween that wrote in the wrong space would therefore
            // show.
            t.LocalPosition = new Vector3(3, 4, 0);
            t.LocalScale = new Vector3(1.5f);
        }
        var end = new Vector3(50, -30, 0);
        var from = new Vector3(-7, 9, 0);
        switch (kind)
        {
            case "Move":
                T.Move(end, 1f);
                Tweening.Add(new Vector3Tween(() => twin.Position, v => twin.Position = v, end, 1f));
                break;
            case "MoveLocal":
                T.MoveLocal(end, 1f);
                Tweening.Add(new Vector3Tween(() => twin.LocalPosition, v => twin.LocalPosition = v, end, 1f));
                break;
            case "Scale":
                T.Scale(end, 1f);
                Tweening.Add(new Vector3Tween(() => twin.LocalScale, v => twin.LocalScale = v, end, 1f));
                break;
            case "Jump":
                T.Jump(end, 40f, 2, 1f);
                Tweening.Add(new JumpTween(() => twin.Position, v => twin.Position = v, end, 40f, 2, 1f, false));
                break;
            case "JumpLocal":
                T.JumpLocal(end, 40f, 2, 1f);
                Tweening.Add(new JumpTween(() => twin.LocalPosition, v => twin.LocalPosition = v, end, 40f, 2, 1f, false));
                break;
            case "MoveFrom":
                T.Move(end, 1f).From(from);
                Tweening.Add(new Vector3Tween(() => twin.Position, v => twin.Position = v, end, 1f)).From(from);
                break;
            case "ScaleFrom":
                T.Scale(end, 1f).From(from);
                Tweening.Add(new Vector3Tween(() => twin.LocalScale, v => twin.LocalScale = v, end, 1f)).From(from);
                break;
        }
        // Compared before any frame runs, to catch a difference in what starting the tween or
        // calling From writes at once.
        Same(twin, T);
        // These are 4, 8 and 4 frames of 1/16 s, so the checks fall at 0.25, 0.75 and 1 s. The
        // last is the tween's full length, after which nothing may still be running.
        foreach (var step in new[] { 0.25f, 0.5f, 0.25f })
        {
            Run(step);
            Same(twin, T);
        }
        Assert.False(T.IsTweening());
    }

    private static void Same(Transform expected, Transform actual)
    {
        // Both objects share one parent, so equal local values mean equal world values too.
        Near(expected.LocalPosition, actual.LocalPosition, 1e-4f);
        Near(expected.LocalScale, actual.LocalScale, 1e-4f);
    }
}
