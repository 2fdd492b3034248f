/*
 * Compares icon flights with the platform's own tweens, which serve as the reference for position,
 * scale, rotation and the frame of completion. Leg and Tweened build the two versions of one
 * motion, and Icon builds identical starting poses, so one icon can fly while its twin is tweened
 * on the same host. The main test compares the twins after each step; the other checks that
 * stopping one flight leaves its icon in place and does not disturb a second flight.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Tweens;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.FlyTo;

/// <summary>Each kind of flight leg plays as the transform tween it stands for, on the timeline and beside it.</summary>
[Collection("ProcessState")]
public sealed class FlightLegTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    public enum LegKind
    {
        MoveLocal,
        Move,
        JumpUp,
        JumpDown,
        Scale,
        TurnLocal,
    }

    /// <summary>
    /// Records the icon and frame of each end call, so a test can check how often, for which icon
    /// and when a flight ended.
    /// </summary>
    private sealed class Ends : IFlightEnd
    {
        public readonly List<(SceneObject Icon, int Frame)> Calls = [];

        public void OnFlightEnd(SceneObject icon) => Calls.Add((icon, Pelorin.Platform.Time.Clock.FrameCount));
    }

    private static readonly Vector3 End = new(40f, -25f, 0f);

    /// <summary>
    /// Must mirror Tweened arm by arm: the same target, height, duration and ease. A value changed
    /// in only one of them makes the twins drift apart.
    /// </summary>
    private static FlightLeg Leg(LegKind kind, float d, Ease ease) => kind switch
    {
        LegKind.MoveLocal => FlightLeg.MoveLocal(End, d, ease),
        LegKind.Move => FlightLeg.Move(End, d, ease),
        LegKind.JumpUp => FlightLeg.Jump(End, 60f, d, ease),
        LegKind.JumpDown => FlightLeg.Jump(End, -35f, d, ease),
        LegKind.Scale => FlightLeg.Scale(new Vector3(2f, 0.5f, 1f), d, ease),
        _ => FlightLeg.TurnLocal(new Vector3(0f, 0f, 130f), d, ease),
    };

    private static Tween Tweened(LegKind kind, Transform t, float d, Ease ease) => kind switch
    {
        LegKind.MoveLocal => t.MoveLocal(End, d).SetEase(ease),
        LegKind.Move => t.Move(End, d).SetEase(ease),
        LegKind.JumpUp => t.Jump(End, 60f, 1, d).SetEase(ease),
        LegKind.JumpDown => t.Jump(End, -35f, 1, d).SetEase(ease),
        LegKind.Scale => t.Scale(new Vector3(2f, 0.5f, 1f), d).SetEase(ease),
        _ => t.TurnLocal(new Vector3(0f, 0f, 130f), d).SetEase(ease),
    };

    // An icon under a parent that is moved, turned and scaled, so world and local legs differ.
    private static Transform Icon(string name)
    {
        // With the parent at (100, 50), turned 30 degrees and scaled unevenly, End as a local
        // position is a different place from End as a world position, so a leg that mixed up the
        // two spaces would fail.
        var parent = new SceneObject(name + "Parent");
        parent.Transform.Position = new Vector3(100f, 50f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        parent.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1f);
        var icon = new SceneObject(name, parent);
        icon.Transform.LocalPosition = new Vector3(-10f, 20f, 0f);
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        icon.Transform.LocalScale = new Vector3(0.7f);
        return icon.Transform;
    }

    [Theory]
    [InlineData(LegKind.MoveLocal, Ease.OutQuad, false)]
    [InlineData(LegKind.Move, Ease.OutBack, false)]
    [InlineData(LegKind.JumpUp, Ease.Linear, false)]
    [InlineData(LegKind.JumpDown, Ease.OutQuad, true)]
    [InlineData(LegKind.Scale, Ease.InOutSine, true)]
    [InlineData(LegKind.TurnLocal, Ease.OutQuad, false)]
    [InlineData(LegKind.TurnLocal, Ease.OutBounce, true)]
    [InlineData(LegKind.MoveLocal, Ease.OutElastic, true)]
    public void ALegPlaysAsItsTweenAndTheEndComesInTheFrameOfTheTweensCompletion(LegKind kind, Ease ease, bool beside)
    {
        const float d = 0.7f;
        var flown = Icon("flown");
        var tweened = Icon("tweened");
        var ends = new Ends();
        var tweenEnds = new List<int>();

        var flight = IconFlights.Of(_host.World).Launch(flown.SceneObject, ends);
        if (beside)
        {
            // Beside the timeline from the start, like a tween made just before a sequence of a pause.
            flight.Beside(Leg(kind, d, ease)).AppendInterval(1f);
            // This tween is left out of the sequence and runs by itself. The 1 s pause alone sets
            // the completion time, as the 0.7 s motion is over before it.
            Tweened(kind, tweened, d, ease);
            Tweening.Sequence().AppendInterval(1f).OnComplete(() => tweenEnds.Add(Pelorin.Platform.Time.Clock.FrameCount));
        }
        else
        {
            // The leg starts after the 0.2 s pause, so both versions should finish at about 0.9 s.
            flight.AppendInterval(0.2f).Append(Leg(kind, d, ease));
            Tweening.Sequence().AppendInterval(0.2f).Append(Tweened(kind, tweened, d, ease))
                .OnComplete(() => tweenEnds.Add(Pelorin.Platform.Time.Clock.FrameCount));
        }

        // The 80 steps, 16 of them of 1/20 s and 64 of 1/60 s, add up to about 1.87 s, well past
        // both the 0.9 s and the 1 s timelines. The uneven steps show that the twins agree for
        // changing frame times too.
        for (var frame = 0; frame < 80; frame++)
        {
            _host.FrameTime = frame % 5 == 2 ? 1f / 20f : 1f / 60f;
            _host.Step();
            var where = $"frame {frame}";
            Assert.True(Vector3.Distance(tweened.LocalPosition, flown.LocalPosition) < 1e-4f, $"{where}: at {flown.LocalPosition}, the tween at {tweened.LocalPosition}");
            Assert.True(Vector3.Distance(tweened.LocalScale, flown.LocalScale) < 1e-5f, $"{where}: scaled {flown.LocalScale}, the tween {tweened.LocalScale}");
            // The rotations are compared component by component. This is stricter than comparing
            // orientations, since a quaternion and its negative turn an object alike but would
            // differ here.
            var turn = tweened.LocalRotation - flown.LocalRotation;
            Assert.True(new Vector4(turn.X, turn.Y, turn.Z, turn.W).Length() < 1e-5f, $"{where}: turned {flown.LocalRotation}, the tween {tweened.LocalRotation}");
        }
        Assert.Single(tweenEnds);
        // As tweenEnds holds exactly one frame, equality also proves that the flight's end was
        // called just once.
        Assert.Equal(tweenEnds, ends.Calls.Select(c => c.Frame));
        Assert.Same(flown.SceneObject, ends.Calls[0].Icon);
    }

    [Fact]
    public void AStoppedFlightStaysWhereItWasAndItsEndNeverComes()
    {
        var icon = Icon("flown");
        var ends = new Ends();
        var flights = IconFlights.Of(_host.World);
        // Both flights report to the same recorder, so a call for the stopped icon would appear
        // beside the other's.
        flights.Launch(icon.SceneObject, ends).Append(FlightLeg.Move(End, 1f));
        var other = Icon("other");
        flights.Launch(other.SceneObject, ends).Append(FlightLeg.Move(End, 0.5f));

        _host.StepSeconds(0.3f);
        var stoppedAt = icon.Position;
        // The first call reports one flight stopped, and the repeat reports 0 because none is left
        // for this icon.
        Assert.Equal(1, flights.Stop(icon.SceneObject));
        Assert.Equal(0, flights.Stop(icon.SceneObject));
        // The clock reaches 1.8 s, past the stopped leg's 1 s, so a flight that was still alive
        // would have moved the icon and reported its end by now.
        _host.StepSeconds(1.5f);

        Assert.Equal(stoppedAt, icon.Position);
        Assert.Equal([other.SceneObject], ends.Calls.Select(c => c.Icon));
        // The other icon's arrival shows that flights kept running after the stop, so the still
        // icon is not merely due to an idle host.
        Assert.True(Vector3.Distance(End, other.Position) < 1e-3f);
    }
}
