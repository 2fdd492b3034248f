/*
 * Checks the timing, lifetimes, drawing and stop rules of particle systems by stepping a headless
 * host in fixed frames. A test builds its systems in the host's world, often through Burst, moves
 * time on with Run, then reads ParticleCount and the playing state, or draws into a DrawList and
 * checks the vertices. EngineRandom is static and shared by the systems, so a test that depends on
 * particular draws seeds it first. StopListener counts stop callbacks, and Runner tells how many
 * systems are still being walked.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Particles;

/// <summary>
/// xUnit runs the classes of one collection one after another. EngineRandom is static, so a class
/// running beside this one could take draws between a seed and their use.
/// </summary>
[Collection("ProcessState")]
public class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary floating point, so times added up frame by frame carry no
    /// rounding error and a test can name the very frame in which a particle dies.
    /// </summary>
    private const float Frame = 1f / 16f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no systems carry over from one
    /// test's host to the next.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: Frame);

    /// <summary>A one-shot system: one burst of <paramref name="count"/> at the start, no steady rate.</summary>
    private static ParticleSystem Burst(ParticleValue lifetime, int count = 10, float duration = 1f, string name = "fx")
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = duration;
        ps.RateOverTime = 0f;
        ps.StartLifetime = lifetime;
        // The burst belongs to time 0 of a run, so it fires again whenever the system is played
        // afresh or shown again.
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    /// <summary>
    /// Rounds to the nearest whole frame: 0.6875 s gives 11 steps. Half a frame or less gives none,
    /// because MathF.Round takes 0.5 to the even 0.
    /// </summary>
    private void Run(float seconds) => _host.Step((int)MathF.Round(seconds / Frame));

    [Fact]
    public void AConstantLifetimeEndsEveryParticleAtOnce()
    {
        var ps = Burst(new ParticleValue(0.75f));
        // Eleven frames, one short of the lifetime of twelve.
        Run(0.6875f);
        Assert.Equal(10, ps.ParticleCount);
        // The twelfth frame brings the age to exactly 0.75 s, and reaching the lifetime is enough
        // to die. It also shows that particles are aged in the frame that emits them.
        Run(0.0625f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void APickBetweenTwoConstantsSpreadsTheDeathsOverThatRange()
    {
        // A fixed seed makes the picks, and so the count in the middle of the range, the same on
        // each run.
        EngineRandom.Seed(5);
        var ps = Burst(ParticleValue.Between(0.5f, 1.25f), count: 200);
        Run(0.4375f);
        Assert.Equal(200, ps.ParticleCount);
        // At 0.8125 s about (0.8125 - 0.5) / 0.75 = 42 % should have died, leaving some 117 of
        // 200. The wide bounds allow for random spread, yet fail if the whole burst shares one
        // pick, which would leave 200 or 0.
        Run(0.375f);
        Assert.InRange(ps.ParticleCount, 60, 140);
        // 1.3125 s in total, one frame past the longest possible lifetime.
        Run(0.5f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void ACurveLifetimeIsReadAtTheSystemsProgress()
    {
        var ps = Burst(ParticleValue.Over(Curve.Line(0.25f, 1.5f)), count: 5, duration: 1f);
        // Halfway through the 1 s duration the progress is 0.5, so the lifetime is 0.25 + (1.5 -
        // 0.25) * 0.5. It is read once at birth: read again later, the rising curve would keep
        // these particles alive beyond 1.375 s.
        ps.Bursts.Add(new ParticleBurst(0.5f, 5));
        // Born at 0 s, when the curve reads 0.25.
        Run(0.1875f);
        Assert.Equal(5, ps.ParticleCount);
        Run(0.125f);
        Assert.Equal(0, ps.ParticleCount);
        // Born at 0.5 s, when the curve reads 0.875: gone at 1.375 s.
        Run(0.25f);
        Assert.Equal(5, ps.ParticleCount);
        // 1.3125 s: the system's duration is over, but its particles have one frame left.
        Run(0.75f);
        Assert.Equal(5, ps.ParticleCount);
        Run(0.0625f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleValueMode.Constant, 0.8f)]
    [InlineData(ParticleValueMode.TwoConstants, 1.2f)]
    [InlineData(ParticleValueMode.Curve, 0f)]
    [InlineData(ParticleValueMode.TwoCurves, 0f)]
    public void TheLongestConstantLifetimeIsKnownForEachForm(ParticleValueMode mode, float expected)
    {
        // The two constants are given larger first, so the bound has to be the greater one and not
        // simply the second. Both curve forms give 0, even for a curve that is constant.
        var value = mode switch
        {
            ParticleValueMode.Constant => new ParticleValue(0.8f),
            ParticleValueMode.TwoConstants => ParticleValue.Between(1.2f, 0.5f),
            ParticleValueMode.Curve => ParticleValue.Over(Curve.Constant(3f)),
            _ => ParticleValue.BetweenCurves(Curve.Constant(1f), Curve.Constant(2f)),
        };
        Assert.Equal(expected, value.UpperBound);
    }

    [Fact]
    public void ASteadyRateEmitsItsNumberPerSecond()
    {
        var ps = new SceneObject("rain").AddComponent<ParticleSystem>();
        ps.RateOverTime = 16f;
        // Far longer than the 2 s run, so no death lowers the count: 16 per second for 2 s leaves
        // 32.
        ps.StartLifetime = new ParticleValue(10f);
        Run(2f);
        Assert.Equal(32, ps.ParticleCount);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var ps = Burst(new ParticleValue(5f), count: 1);
        ps.StartSpeed = new ParticleValue(0f);
        // A positive value pulls towards negative Y.
        ps.Gravity = 100f;
        Run(1f);
        var list = new DrawList();
        ps.Draw(new DrawContext(list));
        // Vertices 0 and 2 are opposite corners of the quad, so their mean is the particle's
        // position. Sixteen steps that update speed before position give 100 / 256 * (1 + 2 + ...
        // + 16) = 53.125; updating position first would give 46.875 and fall outside the range.
        var centre = (list.Vertices[0].Position + list.Vertices[2].Position) / 2f;
        // Semi-implicit steps of 1/16 s land a little below the exact 50.
        Assert.InRange(centre.Y, -54f, -50f);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added stop action is tested without a change here.
    /// </summary>
    public static TheoryData<ParticleStopAction> StopActions() => [.. Enum.GetValues<ParticleStopAction>()];

    [Theory]
    [MemberData(nameof(StopActions))]
    public void TheStopActionRunsOnceTheLastParticleDied(ParticleStopAction action)
    {
        // The particles outlast the duration by 0.25 s or more, which separates the end of
        // emission from the end of the system.
        var ps = Burst(new ParticleValue(0.5f), duration: 0.25f);
        ps.StopAction = action;
        var listener = ps.SceneObject.AddComponent<StopListener>();
        // The duration is reached but particles are alive, so the system still counts as playing
        // and no stop action has run.
        Run(0.25f);
        Assert.True(ps.IsPlaying);
        // 0.5625 s in total, one frame after the particles' lifetime ran out.
        Run(0.3125f);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
        var obj = ps.SceneObject;
        Assert.Equal(action == ParticleStopAction.Hide, !obj.ActiveSelf);
        Assert.Equal(action == ParticleStopAction.Destroy, obj.IsDestroyed);
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, listener.Stops);
        // A further second shows that the callback comes once per stop and not in every frame
        // spent stopped.
        Run(1f);
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, listener.Stops);
    }

    /// <summary>
    /// Sits on the same object as the system, which is where the stop callback is delivered.
    /// </summary>
    private sealed class StopListener : Component
    {
        public int Stops;

        protected override void OnParticlesStopped() => Stops++;
    }

    [Fact]
    public void StopEndsEmissionAtOnceAndTheRestLiveOut()
    {
        var ps = new SceneObject("loop").AddComponent<ParticleSystem>();
        ps.RateOverTime = 16f;
        ps.StartLifetime = new ParticleValue(0.5f);
        ps.StopAction = ParticleStopAction.Callback;
        var listener = ps.SceneObject.AddComponent<StopListener>();
        Run(1f);
        // Unlike a system that reaches its end by itself, one told to stop is no longer playing at
        // once, even with particles left.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        var alive = ps.ParticleCount;
        Assert.True(alive > 0);
        // Steady emission gives the particles different ages, so a quarter second, half a
        // lifetime, kills some and spares others.
        Run(0.25f);
        Assert.InRange(ps.ParticleCount, 1, alive - 1);
        // 0.625 s after the stop, more than a whole lifetime, so the last particle is gone and the
        // callback has run.
        Run(0.375f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(1, listener.Stops);
        ps.Play();
        Run(0.25f);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void PlayAndStopReachTheChildrenUnlessToldNot()
    {
        var parent = Burst(new ParticleValue(1f), name: "parent");
        var child = Burst(new ParticleValue(1f), name: "child");
        child.SceneObject.SetParent(parent.SceneObject, false);
        parent.Stop(clear: true);
        // Both were stopped before their first frame; the step shows that they do not start by
        // themselves afterwards.
        _host.Step();
        Assert.False(parent.IsPlaying || child.IsPlaying);
        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        // The parent is already playing, yet the call must still be passed on to the child.
        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void EachParticleDrawsOneQuadOfItsSprite()
    {
        var texture = new Texture("fx.png", 64, 32);
        var ps = Burst(new ParticleValue(1f), count: 3);
        // The sprite is the right half of the 64 x 32 texture, so its left edge has U = 32 / 64 =
        // 0.5. V runs downwards, which puts the lower edge at 1.
        ps.Sprite = new Sprite("spark", texture, 32, 0, 32, 32, new Vector2(0.5f, 0.5f), Vector4.Zero);
        ps.StartSize = new ParticleValue(10f);
        ps.StartSpeed = new ParticleValue(0f);
        // A point shape and zero speed keep all three particles on the system's position, so a
        // 10-wide quad has its corners exactly 5 away from (100, 200).
        ps.Shape.Kind = ParticleShapeKind.Point;
        ps.Transform.LocalPosition = new Vector3(100, 200, 0);
        _host.Step();
        var list = new DrawList();
        ps.Draw(new DrawContext(list) { Alpha = 0.5f });
        Assert.Equal(12, list.VertexCount);
        Assert.Same(texture, list.Commands[0].Texture);
        var v = list.Vertices;
        Assert.Equal(new Vector2(95, 195), v[0].Position);
        Assert.Equal(new Vector2(105, 205), v[2].Position);
        Assert.Equal(new Vector2(0.5f, 1f), v[0].Uv);
        Assert.Equal(0.5f, v[0].Color.A);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(30f)]
    [InlineData(-135f)]
    public void AParticleBornTurnedDrawsTurnedAllItsLife(float degrees)
    {
        var ps = Burst(new ParticleValue(1f), count: 1);
        ps.StartSize = new ParticleValue(10f);
        ps.StartSpeed = new ParticleValue(0f);
        ps.StartRotation = new ParticleValue(degrees);
        ps.Shape.Kind = ParticleShapeKind.Point;
        ps.Transform.LocalPosition = new Vector3(100, 200, 0);
        var (cos, sin) = (MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        // Several frames are checked because a turn set at birth must neither be lost nor added
        // again on a later step.
        for (var frame = 0; frame < 3; frame++)
        {
            _host.Step();
            var list = new DrawList();
            ps.Draw(new DrawContext(list));
            var v = list.Vertices;
            // The corners of a 10 x 10 square about (100, 200), turned counter-clockwise.
            Vector2[] local = [new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)];
            for (var k = 0; k < 4; k++)
            {
                // The usual rotation about the centre. At 90 degrees the corner (-5, -5) becomes
                // (5, -5), so vertex 0 is expected at (105, 195).
                var expected = new Vector2(100 + local[k].X * cos - local[k].Y * sin, 200 + local[k].X * sin + local[k].Y * cos);
                Assert.True(Vector2.Distance(expected, v[k].Position) < 1e-3f, $"corner {k}: {v[k].Position}, expected {expected}");
            }
        }
    }

    [Fact]
    public void AParticleOutsideACanvasDrawsWhereTheCameraSeesIt()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.LocalPosition = new Vector3(1, 2, -10);
        var ps = Burst(new ParticleValue(1f), count: 1);
        ps.StartSize = new ParticleValue(0.5f);
        ps.StartSpeed = new ParticleValue(0f);
        ps.Shape.Kind = ParticleShapeKind.Point;
        ps.Transform.LocalPosition = new Vector3(3, -1, 0);
        _host.Step();
        var list = new DrawList();
        ps.Draw(new DrawContext(list));
        // The lower left corner lies half the size of 0.5 from the centre, at (2.75, -1.25). The
        // camera's own projection gives the expected pixel, so the test does not depend on the
        // screen size.
        var corner = camera.WorldToScreenPoint(new Vector3(3 - 0.25f, -1 - 0.25f, 0));
        Assert.True(Vector2.Distance(new Vector2(corner.X, corner.Y), list.Vertices[0].Position) < 1e-3f, $"{list.Vertices[0].Position} against {corner}");
    }

    [Fact]
    public void HidingTheObjectClearsItAndShowingItPlaysAgain()
    {
        var ps = Burst(new ParticleValue(5f));
        Run(0.25f);
        // The lifetime is 5 s, so only the hiding can remove the particles, and it does so without
        // waiting for a step.
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        // One frame is enough because the run starts from its beginning and the burst at time 0
        // fires again.
        Run(0.0625f);
        Assert.Equal(10, ps.ParticleCount);
    }

    private ParticleRunner Runner => _host.World.GetSystem<ParticleRunner>()!;

    /// <summary>Where the one particle of <paramref name="ps"/> sits, seen from the system's origin, as a unit direction.</summary>
    private static Vector2 DirectionOfOnlyParticle(ParticleSystem ps)
    {
        Assert.Equal(1, ps.ParticleCount);
        var list = new DrawList();
        ps.Draw(new DrawContext(list));
        // Without a camera, drawn positions equal world positions, so subtracting the system's
        // position gives the way travelled. The particle must have moved: normalizing a zero
        // vector gives NaN.
        var centre = (list.Vertices[0].Position + list.Vertices[2].Position) / 2f - new Vector2(ps.Transform.Position.X, ps.Transform.Position.Y);
        return Vector2.Normalize(centre);
    }

    [Fact]
    public void ASystemPlayedAgainTakesItsRandomDrawsBeforeOnesRegisteredAfterIt()
    {
        // Both shoot one particle in a random direction: the direction shows which draw each took.
        var first = Burst(new ParticleValue(0.125f), count: 1, duration: 0.125f, name: "first");
        // Its particle lives 10 s, so this system stays under way while the first one stops and
        // leaves the walk.
        var second = Burst(new ParticleValue(10f), count: 1, duration: 0.125f, name: "second");
        foreach (var ps in new[] { first, second })
        {
            ps.Shape.Kind = ParticleShapeKind.Point;
            ps.StartSize = new ParticleValue(1f);
            ps.Transform.LocalPosition = new Vector3(300, 200, 0);
        }
        Run(0.5f);
        Assert.True(first.IsStopped);
        Assert.False(second.IsStopped);
        // The first comes back after it stopped; the second, still under way, plays its burst again.
        first.Play();
        second.Stop();
        second.Play();
        // Seeding, drawing and seeding again tells in advance which values the next frame will
        // hand out.
        EngineRandom.Seed(11);
        var draws = new float[2];
        for (var i = 0; i < 2; i++)
            draws[i] = EngineRandom.Range(0f, MathF.Tau);
        EngineRandom.Seed(11);
        // Both systems emit in this frame. The first must get draws[0] because it was registered
        // first; if a system coming back were put at the end of the walk, it would get a later
        // draw.
        _host.Step();
        var expected = new Vector2(MathF.Cos(draws[0]), MathF.Sin(draws[0]));
        Assert.True(Vector2.Distance(expected, DirectionOfOnlyParticle(first)) < 1e-3f, $"{DirectionOfOnlyParticle(first)}, expected {expected}");
    }

    [Fact]
    public void ParticlesEmittedIntoAStoppedSystemLiveOutAndItsStopActionRunsAgain()
    {
        var ps = Burst(new ParticleValue(0.25f), count: 3, duration: 0.125f);
        ps.StopAction = ParticleStopAction.Callback;
        var listener = ps.SceneObject.AddComponent<StopListener>();
        Run(0.5f);
        Assert.True(ps.IsStopped);
        Assert.Equal(1, listener.Stops);
        // Emit brings the stopped system back under way without restarting it: two particles are
        // counted below, not five, so the burst did not fire again.
        ps.Emit(2);
        Run(0.125f);
        Assert.Equal(2, ps.ParticleCount);
        // 0.3125 s after the emission, past the 0.25 s lifetime, so the system stops a second time
        // and calls back again.
        Run(0.1875f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(2, listener.Stops);
    }

    [Fact]
    public void APlayAskedForWhileHiddenRunsOnceTheObjectIsShown()
    {
        var obj = new SceneObject("fx");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        // Showing the object must not start the system by itself, so only the remembered Play can
        // account for the particles.
        ps.PlayOnAwake = false;
        ps.RateOverTime = 16f;
        ps.StartLifetime = new ParticleValue(10f);
        // A hidden system is no child of its own hidden object's family, so only the system itself is asked.
        ps.Play(withChildren: false);
        Run(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        obj.SetActive(true);
        // 16 per second for 0.5 s gives 8. Had the hidden half second counted as well, there would
        // be 16.
        Run(0.5f);
        Assert.Equal(8, ps.ParticleCount);
    }

    /// <summary>
    /// The states into which the second system is brought before the runner's count is read.
    /// </summary>
    public enum Turn
    {
        Played,
        StoppedWithParticlesLeft,
        Paused,
        AllDied,
        Hidden,
        EmittedAfterTheEnd,
    }

    [Theory]
    [InlineData(Turn.Played, 1)]
    [InlineData(Turn.StoppedWithParticlesLeft, 1)]
    [InlineData(Turn.Paused, 1)]
    [InlineData(Turn.AllDied, 0)]
    [InlineData(Turn.Hidden, 0)]
    [InlineData(Turn.EmittedAfterTheEnd, 1)]
    public void OnlySystemsUnderWayAreWalked(Turn turn, int walked)
    {
        // Over after at most 0.3125 s in each case, so it adds nothing to AwakeCount and the
        // number read belongs to the other system.
        var idle = Burst(new ParticleValue(0.125f), count: 1, duration: 0.125f, name: "idle");
        var ps = Burst(new ParticleValue(0.5f), duration: 0.25f);
        Run(0.0625f);
        switch (turn)
        {
            case Turn.StoppedWithParticlesLeft:
                // The particles are 0.3125 s old at the check and live 0.5 s, so the stopped
                // system still has to be walked.
                ps.Stop();
                break;
            case Turn.Paused:
                ps.Pause();
                break;
            case Turn.AllDied:
                Run(1f);
                break;
            case Turn.Hidden:
                ps.SceneObject.SetActive(false);
                break;
            case Turn.EmittedAfterTheEnd:
                Run(1f);
                // The new particle lives 0.5 s and so survives the quarter second run below.
                ps.Emit(1);
                break;
        }
        Run(0.25f);
        Assert.True(idle.IsStopped);
        Assert.Equal(walked, Runner.AwakeCount);
        // Being walked and not being stopped must go together; a paused system counts as under
        // way, a hidden one as stopped.
        Assert.Equal(walked == 1, !ps.IsStopped);
    }

    public void Dispose()
    {
        // xUnit calls Dispose after each test, so the host is gone before the next test makes its
        // own.
        _host.Dispose();
        GC.SuppressFinalize(this);
    }
}
