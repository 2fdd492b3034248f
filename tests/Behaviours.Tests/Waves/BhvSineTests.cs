/*
 * Checks a sine wave component that drives one property of its object: position, scale, an angle
 * or just a value. A helper places an object and adds the wave while it is hidden; the wave takes
 * its base from the object and then writes base plus wave. Some tests step the host at sixty
 * frames a second to see how the phase runs, and others set the phase directly to land on a peak.
 * The modes treat outside changes differently: position carries them along, while scale overwrites
 * them.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Time;
using VoroUtils;
using Movement = VoroUtils.BhvSine.Movement;

namespace Pelorin.Behaviours.Tests.Waves;

/// <summary>
/// One test stops the shared clock through its time scale. Being in one collection keeps the
/// classes that depend on that clock from running in parallel.
/// </summary>
[Collection("ProcessState")]
public sealed class BhvSineTests : IDisposable
{
    /// <summary>
    /// Frames of 1/60 second and a default period of 4 seconds make 60 frames a quarter wave and
    /// 240 a whole one.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    /// <summary>
    /// xUnit disposes the test class after each test, so a host lives for one test only.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>Shows the phase the wave keeps.</summary>
    public sealed class Sine : BhvSine
    {
        public float Phase => i;
    }

    /// <summary>An object placed at <paramref name="position"/> with a wave added while hidden, so the fields count at creation.</summary>
    private static Sine Make(Movement movement, Vector3 position = default, Action<Sine>? setUp = null, Vector3? euler = null, Vector3? scale = null)
    {
        var obj = new SceneObject("bob");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        // Scale is nullable because a plain default vector would be zero, which would shrink the
        // object to nothing instead of leaving it at one.
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.SetActive(false);
        var sine = obj.AddComponent<Sine>();
        sine.movement = movement;
        setUp?.Invoke(sine);
        obj.SetActive(true);
        return sine;
    }

    [Fact]
    public void AtSixtyFramesASecondAQuarterPeriodReachesTheTop()
    {
        var sine = Make(Movement.vertical, new Vector3(0, 10, 0), s => s.magnitude = 2f);

        _host.Step(60);

        Assert.Equal(2f, sine.GetValue(), 2);
        Assert.Equal(12f, sine.Transform.LocalPosition.Y, 2);
        // With these 180 frames a full period of 240 has passed: the phase has been wrapped into 0
        // … 2π and the object is back at its base of 10.
        _host.Step(180);
        Assert.InRange(sine.Phase, 0f, SineBase._2pi);
        Assert.Equal(10f, sine.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void ThePeriodOffsetSetsTheStartingPhase()
    {
        // An offset of 1 second in a period of 4 is a quarter turn, π/2, where the sine is 1.
        var sine = Make(Movement.value, setUp: s => s.periodOffset = 1f);

        Assert.Equal(MathF.PI / 2, sine.Phase, 4);
        // No frame has run yet, so the value has to be worked out from the phase by hand.
        sine._UpdateFromPhase();
        Assert.Equal(1f, sine.GetValue(), 4);
    }

    [Fact]
    public void AFrozenGameChangesNothing()
    {
        var sine = Make(Movement.horizontal, new Vector3(5, 0, 0));
        _host.Step(10);
        var x = sine.Transform.LocalPosition.X;
        var phase = sine.Phase;

        Clock.TimeScale = 0f;
        _host.Step(30);

        Assert.Equal(phase, sine.Phase);
        Assert.Equal(x, sine.Transform.LocalPosition.X);
    }

    [Fact]
    public void ASwitchedOffWaveKeepsItsPhaseAndGoesOnFromThere()
    {
        var sine = Make(Movement.value);
        _host.Step(20);
        var phase = sine.Phase;

        sine.Enabled = false;
        _host.Step(50);
        Assert.Equal(phase, sine.Phase);
        sine.Enabled = true;
        _host.Step();

        // One frame adds 1/60 of a second out of 4, about 0.026 radians; the 50 frames spent
        // switched off add nothing.
        Assert.Equal(phase + 1f / 60f / 4f * SineBase._2pi, sine.Phase, 4);
    }

    [Theory]
    [InlineData(Movement.horizontal, 0)]
    [InlineData(Movement.vertical, 1)]
    [InlineData(Movement.depth, 2)]
    public void PositionModesMoveOneAxisAroundItsStart(Movement movement, int axis)
    {
        var start = new Vector3(1, 2, 3);
        var sine = Make(movement, start, s => s.magnitude = 4f);

        // The argument is a share of the period: 0.25 is the top of the wave, 0.75 the bottom. The
        // object is moved at once, without a frame.
        sine.setPase(0.25f);

        var expected = start;
        expected[axis] += 4f;
        Assert.True(Vector3.Distance(expected, sine.Transform.LocalPosition) < 1e-4f, sine.Transform.LocalPosition.ToString());
    }

    [Fact]
    public void ThePositionWaveRidesOnAMoveMadeByAnotherScript()
    {
        var sine = Make(Movement.vertical, new Vector3(0, 10, 0));
        _host.Step(30);
        var waveBefore = sine.Transform.LocalPosition.Y - 10f;

        // The move is added on top of the wave's current offset, so the base shifts from 10 to 13
        // and the offset must not be counted twice.
        sine.Transform.LocalPosition += new Vector3(0, 3, 0);
        _host.Step();
        var wave = sine.GetValue();

        // With a wave of zero the test would pass without showing that the offset is kept apart
        // from the base.
        Assert.NotEqual(0f, waveBefore);
        Assert.Equal(13f + wave, sine.Transform.LocalPosition.Y, 4);
        _host.Step(30);
        Assert.Equal(13f + sine.GetValue(), sine.Transform.LocalPosition.Y, 4);
    }

    // The whole-scale mode reads its base from x and writes it to all three axes.
    [Theory]
    [InlineData(Movement.scale, 2.5f, 2.5f, 2.5f)]
    [InlineData(Movement.scaleX, 2.5f, 3f, 4f)]
    [InlineData(Movement.scaleY, 2f, 3.5f, 4f)]
    [InlineData(Movement.scaleZ, 2f, 3f, 4.5f)]
    public void ScaleModesSetTheirAxesToTheBasePlusTheWave(Movement movement, float x, float y, float z)
    {
        var sine = Make(movement, scale: new Vector3(2, 3, 4), setUp: s => s.magnitude = 0.5f);

        sine.setPase(0.25f);

        Assert.Equal(new Vector3(x, y, z), sine.Transform.LocalScale);
    }

    [Fact]
    public void ScaleModesOverrideOutsideChanges()
    {
        var sine = Make(Movement.scaleY, setUp: s => s.magnitude = 0.5f);
        sine.setPase(0.25f);

        sine.Transform.LocalScale = new Vector3(1, 9, 1);
        sine.setPase(0.25f);

        // The 9 written from outside is lost: the scale is again the base of 1 plus 0.5.
        Assert.Equal(1.5f, sine.Transform.LocalScale.Y, 5);
    }

    [Theory]
    [InlineData(Movement.eulerY, 1)]
    [InlineData(Movement.eulerZ, 2)]
    public void RotationModesTurnOneAngleAroundItsStart(Movement movement, int axis)
    {
        var start = new Vector3(0, 0, 0);
        start[axis] = 20f;
        // Around a base of 20 the wave reaches 20 + 15 = 35 at the top and 20 - 15 = 5 at the
        // bottom.
        var sine = Make(movement, euler: start, setUp: s => s.magnitude = 15f);

        sine.setPase(0.25f);
        Assert.Equal(35f, sine.Transform.LocalEulerAngles[axis], 3);
        sine.setPase(0.75f);
        Assert.Equal(5f, sine.Transform.LocalEulerAngles[axis], 3);
        // Below zero the angle reads back in 0..360 and the wave carries on around the same base.
        sine.magnitude = 30f;
        // 20 - 30 = -10 reads back as 350. The next peak is 20 + 30 = 50, so the base is not taken
        // from that reading.
        sine.setPase(0.75f);
        Assert.Equal(350f, sine.Transform.LocalEulerAngles[axis], 3);
        sine.setPase(0.25f);
        Assert.Equal(50f, sine.Transform.LocalEulerAngles[axis], 3);
    }

    [Fact]
    public void TheXAngleStaysWithinNinetyDegreesEitherWay()
    {
        var sine = Make(Movement.eulerX, euler: new Vector3(80, 0, 0), setUp: s => s.magnitude = 30f);

        sine.setPase(0.25f);

        // 80 + 30 = 110 is written as −70, which reads back as 290 with y and z untouched.
        var e = sine.Transform.LocalEulerAngles;
        Assert.Equal(290f, e.X, 2);
        Assert.Equal(0f, e.Y, 2);
        Assert.Equal(0f, e.Z, 2);

        // 240 frames are a full period, so the angle passes beyond 90 and comes back within the
        // loop. Allowed readings are 0 … 90 and 270 … 360.
        for (var frame = 0; frame < 240; frame++)
        {
            _host.Step();
            var x = sine.Transform.LocalEulerAngles.X;
            Assert.True(x <= 90.01f || x >= 269.99f, $"x angle {x} on frame {frame}");
            Assert.Equal(0f, sine.Transform.LocalEulerAngles.Y, 2);
        }
    }

    [Fact]
    public void TheValueModeMovesNothing()
    {
        var sine = Make(Movement.value, new Vector3(1, 2, 3));

        // Forty-five frames are 67.5 degrees into the wave, where the sine is clearly not zero.
        _host.Step(45);

        Assert.Equal(new Vector3(1, 2, 3), sine.Transform.LocalPosition);
        Assert.NotEqual(0f, sine.GetValue());
    }

    [Fact]
    public void SetMovementReadsTheNewBaseFromTheObject()
    {
        var sine = Make(Movement.vertical, new Vector3(7, 2, 0), s => s.magnitude = 1f);
        sine.setPase(0.25f);

        sine.SetMovement(Movement.horizontal);
        sine.setPase(0.25f);

        // The vertical offset stays behind in y, as 2 + 1 = 3, because the new mode moves only x,
        // from its base of 7 to 8.
        Assert.Equal(new Vector3(8, 3, 0), sine.Transform.LocalPosition);
    }

    [Fact]
    public void AnUnknownMovementIsReportedAndKeepsTheBase()
    {
        // Capturing starts before the invalid movement is set, so that its error message is
        // recorded.
        using var log = Log.Capture();
        var sine = Make(Movement.vertical, new Vector3(0, 4, 0), s => s.magnitude = 1f);

        sine.SetMovement((Movement)42);
        sine.setPase(0.25f);
        // Going back to a valid mode must find the base still at 4, with no offset left from the
        // phase set in between.
        sine.SetMovement(Movement.vertical);

        Assert.Contains("Invalid sin movement type", log.Messages(LogLevel.Error));
        Assert.Equal(new Vector3(0, 4, 0), sine.Transform.LocalPosition);
    }

    [Fact]
    public void ACopyKeepsTheAmplitudeSetInTheScene()
    {
        var sine = Make(Movement.value, setUp: s => s.magnitude = 2.5f);

        var copy = SceneObject.Instantiate(sine.SceneObject).GetComponent<Sine>()!;
        // The phase is set on the copy itself, so its value of 2.5 comes from the amplitude it was
        // copied with.
        copy.setPase(0.25f);

        Assert.Equal(2.5f, copy.magnitude);
        Assert.Equal(2.5f, copy.GetValue(), 5);
    }
}
