/*
 * Checks UIImageFlyTo, which takes image icons from a BhvEasyPool and flies them to a target in
 * one of several modes. Emitter builds the pool and the component on one hidden object and then
 * activates it. Emit starts a timed run, and the tests step single frames or seconds to see when
 * icons launch, where they are and when they return to the pool's stack. A long moveDelayTime
 * parks icons at their spread positions for measuring. The start and target are held by the
 * component, so overlapping runs share them.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;
using VoroUtils;
using Mode = VoroUtils.UIImageFlyTo.AnimateType;

namespace Pelorin.Behaviours.Tests.FlyTo;

[Collection("ProcessState")]
public sealed class UIImageFlyToTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 EmitterAt = new(200f, 300f, 0f);

    private readonly HeadlessHost _host = new(frameTime: Frame);

    public UIImageFlyToTests() => EngineRandom.Seed(7);

    public void Dispose() => _host.Dispose();

    /// <summary>An emitter at <see cref="EmitterAt"/> with a pool whose first child, an image 40 x 40, is the icon.</summary>
    private static UIImageFlyTo Emitter(Mode mode, Action<UIImageFlyTo>? setUp = null)
    {
        var obj = new SceneObject("coinFly");
        obj.Transform.Position = EmitterAt;
        // Hidden while it is put together, so that the pool and the emitter start with the icon
        // child and the settings of the test in place.
        obj.SetActive(false);
        var icon = UiObject.Create("coin", obj);
        icon.Rect().SizeDelta = new Vector2(40f, 40f);
        icon.AddComponent<Image>();
        obj.AddComponent<BhvEasyPool>().initCacheSize = 3;
        var fly = obj.AddComponent<UIImageFlyTo>();
        fly.animateType = mode;
        setUp?.Invoke(fly);
        obj.SetActive(true);
        return fly;
    }

    private static List<SceneObject> Flying(UIImageFlyTo fly) =>
        fly.SceneObject.Children.Where(c => c.ActiveSelf).ToList();

    /// <summary>
    /// Turns the range of Atan2, -180 to 180, into 0 to 360 in whole degrees: a point straight
    /// below gives 270, not -90.
    /// </summary>
    private static float AngleDegrees(Vector3 local)
    {
        var a = MathF.Atan2(local.Y, local.X) * 180f / MathF.PI;
        return MathF.Round((a + 360f) % 360f);
    }

    [Fact]
    public void TheDefaultRunLaunchesTenIconsOverHalfASecondSpreadAtThirtySixDegreeSteps()
    {
        var fly = Emitter(Mode.JumpTo, f => f.moveDelayTime = 10f);
        Assert.Same(fly.GetComponent<BhvEasyPool>(), fly.bhvEasyPool);

        fly.Emit(0, 0);
        _host.StepSeconds(0.25f);
        // Launches are 0.05 s, or three frames, apart, so about five are due by now; the range
        // allows for the fifth falling on the next frame.
        Assert.InRange(Flying(fly).Count, 4, 5);
        _host.StepSeconds(0.27f);
        Assert.Equal(10, Flying(fly).Count);
        // The last icon leaves at about 0.5 s and spreads for 0.3 s, so at 0.87 s it has reached
        // its place on the ring.
        _host.StepSeconds(0.35f);

        var icons = Flying(fly);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i * 36f), icons.Select(i => AngleDegrees(i.Transform.LocalPosition)).Order());
        Assert.All(icons, i => Assert.InRange(i.Transform.LocalPosition.Length(), 80f - 0.01f, 100f + 0.01f));
    }

    [Fact]
    public void AJumpIconSpreadsWaitsFliesStraightAcrossWithAHopAndIsReturned()
    {
        var target = new SceneObject("counter");
        target.Transform.Position = new Vector3(600f, 1200f, 0f);
        var fly = Emitter(Mode.JumpTo, f =>
        {
            f.emitCount = 1;
            f.emitTime = 0f;
            f.targetObject = target;
            // Equal limits take the randomness out of the radius, so the ring point is exactly 90
            // to the right of the emitter.
            f.radiusMin = f.radiusMax = 90f;
        });

        // The icon leaves in the first frame; its sequence counts from that frame, 1/60 s a step.
        fly.Emit(0, 0);
        _host.Step();
        var icon = Assert.Single(Flying(fly));
        Assert.True(Vector3.Distance(EmitterAt, icon.Transform.Position) < 10f);

        // Spread to the ring (angle 0 for the only icon) over 0.3 s, then the pause of 0.3 s.
        _host.Step(17);
        var ring = EmitterAt + new Vector3(90f, 0f, 0f);
        Assert.True(Vector3.Distance(ring, icon.Transform.Position) < 0.01f);
        // Frame 30 is 0.5 s, inside the pause that lasts from 0.3 s to 0.6 s, so the icon has not
        // moved.
        _host.Step(12);
        Assert.True(Vector3.Distance(ring, icon.Transform.Position) < 0.01f);

        // A quarter into the one-second flight: x a quarter of the way, y above the line by the hop.
        _host.Step(51 - 30);
        var p = icon.Transform.Position;
        var end = target.Transform.Position;
        // Frame 51 is 0.85 s, a quarter into the flight: x = 290 + 310 x 0.25 = 367.5.
        Assert.Equal(ring.X + (end.X - ring.X) * 0.25f, p.X, 0.5);
        // Unlike x, the height eases out: 1 - 0.75 x 0.75 = 0.4375, which gives 300 + 900 x 0.4375
        // = 693.75.
        var straight = ring.Y + (end.Y - ring.Y) * (1f - 0.75f * 0.75f);
        // The hop is a parabola that peaks at 90 halfway; at a quarter it adds 67.5, so y is
        // 761.25.
        Assert.Equal(straight + 4f * 90f * 0.25f * 0.75f, p.Y, 0.5);

        // Spread, pause and flight take 0.3 + 0.3 + 1 = 1.6 s, which is frame 96. The icon is
        // checked one frame before and one after.
        _host.Step(95 - 51);
        Assert.True(icon.ActiveSelf);
        _host.Step(2);
        Assert.False(icon.ActiveSelf);
        Assert.Contains(icon, fly.bhvEasyPool!.stack);
        Assert.True(Vector3.Distance(end, icon.Transform.Position) < 0.01f);
    }

    [Fact]
    public void WithoutATargetObjectTheIconsFlyToTheWorldOrigin()
    {
        var fly = Emitter(Mode.CurveTo, f =>
        {
            f.emitCount = 1;
            f.emitTime = 0f;
        });

        fly.Emit(0, 0);
        _host.StepSeconds(1.2f);
        var icon = Assert.Single(Flying(fly));

        _host.StepSeconds(0.15f);
        Assert.False(icon.ActiveSelf);
        Assert.True(icon.Transform.Position.Length() < 0.01f);
        Assert.Equal(Vector3.Zero, fly.TargetPosition);
    }

    /// <summary>
    /// The frame counts come from the interval: 0.05 s x 60 = 3 frames. An interval of 0 still
    /// waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData(Mode.JumpTo, 0f, 1)]
    [InlineData(Mode.CurveTo, 0f, 1)]
    [InlineData(Mode.JumpTo, 0.05f, 3)]
    [InlineData(Mode.CurveTo, 0.05f, 3)]
    public void JumpAndCurveRunsWaitOneIntervalBeforeTheFirstIcon(Mode mode, float emitTime, int frames)
    {
        var fly = Emitter(mode, f => f.emitTime = emitTime);

        fly.Emit(3, 0);
        Assert.Empty(Flying(fly));
        _host.Step(frames - 1);
        Assert.Empty(Flying(fly));
        _host.Step();
        Assert.Single(Flying(fly));
    }

    [Theory]
    [InlineData(Mode.ExplodeMove)]
    [InlineData(Mode.ExplodeJumpTo)]
    public void AnExplodingRunTakesItsFirstIconAtOnce(Mode mode)
    {
        var fly = Emitter(mode);

        fly.Emit(3, 0);

        // No frame has been stepped yet, so the icon was launched inside Emit, unlike in the jump
        // and curve modes.
        var icon = Assert.Single(Flying(fly));
        Assert.Equal(EmitterAt, icon.Transform.Position);
    }

    /// <summary>
    /// Several seeds vary the random spread time r, to show that the return does not depend on it.
    /// </summary>
    [Theory]
    [InlineData(Mode.ExplodeMove, 1)]
    [InlineData(Mode.ExplodeMove, 2)]
    [InlineData(Mode.ExplodeJumpTo, 3)]
    [InlineData(Mode.ExplodeJumpTo, 4)]
    public void AnExplodingIconHasShrunkAndIsBackInThePoolNineTenthsAfterItsFlight(Mode mode, int seed)
    {
        EngineRandom.Seed(seed);
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(500f, 900f, 0f);
        var fly = Emitter(mode, f =>
        {
            f.emitCount = 1;
            f.emitTime = 0f;
            f.targetObject = target;
        });

        fly.Emit(0, 0);
        var icon = Assert.Single(Flying(fly));
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        _host.Step(3);
        Assert.InRange(icon.Transform.LocalScale.X, 0.01f, 2f);

        // d + m = 1.3 s of spread, pause and flight at most (r is 0.1 to 0.5 s): at the target by 1.8 s.
        _host.Step(108 - 3);
        Assert.True(Vector3.Distance(target.Transform.Position, icon.Transform.Position) < 0.01f);
        Assert.InRange(icon.Transform.LocalScale.X, 0.01f, 0.5f);

        // With a flight of 1 s the icon goes back at 1 + 0.9 = 1.9 s, frame 114. Frame 113 still
        // shows it, almost shrunk away, and frame 115 finds it in the pool.
        _host.Step(5);
        Assert.True(icon.ActiveSelf);
        Assert.True(icon.Transform.LocalScale.X < 0.05f);
        _host.Step(2);
        Assert.False(icon.ActiveSelf);
        Assert.Contains(icon, fly.bhvEasyPool!.stack);
    }

    [Fact]
    public void AnotherEmitDuringARunMovesTheStartAndTargetOfTheIconsLaunchedAfterwards()
    {
        var fly = Emitter(Mode.CurveTo, f =>
        {
            f.emitTime = 0.1f;
            f.moveDelayTime = 10f;
        });
        var startA = new Vector3(10f, 10f, 0f);
        var startB = new Vector3(-50f, 70f, 0f);

        fly.Emit(startA, new Vector3(1f, 1f, 0f), 4, 0);
        // With launches at 0.1 s and 0.2 s, two of the four icons have left from startA by 0.22 s.
        _host.StepSeconds(0.22f);
        fly.Emit(startB, new Vector3(2f, 2f, 0f), 1, 0);
        _host.StepSeconds(0.5f);

        var placed = Flying(fly).Select(i => i.Transform.Position).ToList();
        Assert.Equal(5, placed.Count);
        Assert.Equal(2, placed.Count(p => p == startA));
        // The second call replaces the stored start, so the two icons left from the first run
        // leave from startB together with the one it adds.
        Assert.Equal(3, placed.Count(p => p == startB));
        Assert.Equal(new Vector3(2f, 2f, 0f), fly.TargetPosition);
    }

    [Fact]
    public void TheSpriteRunShowsEachSpriteInOrderAtItsNativeSize()
    {
        var texture = new Texture("test.png", 256, 256);
        Sprite?[] sprites =
        [
            new Sprite("a", texture, 0, 0, 30, 30, new Vector2(0.5f), Vector4.Zero),
            new Sprite("b", texture, 30, 0, 50, 20, new Vector2(0.5f), Vector4.Zero),
            new Sprite("c", texture, 80, 0, 10, 60, new Vector2(0.5f), Vector4.Zero),
        ];
        var fly = Emitter(Mode.JumpTo, f => f.moveDelayTime = 10f);

        // The list sets the number of icons: three sprites make three icons, whatever emitCount
        // says.
        fly.Emit(Vector3.Zero, sprites, 0);
        _host.StepSeconds(0.5f);

        // The launch index sets the angle, 360 / 3 = 120 degrees apart, so sorting by angle
        // restores the order of launch.
        var icons = Flying(fly).OrderBy(i => AngleDegrees(i.Transform.LocalPosition)).ToList();
        Assert.Equal([0f, 120f, 240f], icons.Select(i => AngleDegrees(i.Transform.LocalPosition)));
        for (var k = 0; k < 3; k++)
        {
            var image = icons[k].GetComponent<Image>()!;
            Assert.Same(sprites[k], image.Sprite);
            // The icon was built at 40 x 40, so these sizes show that it was resized to its
            // sprite.
            Assert.Equal(new Vector2(sprites[k]!.Width, sprites[k]!.Height), icons[k].Rect().Rect.Size);
        }
        Assert.Equal(EmitterAt, fly.StartPosition);
    }

    [Fact]
    public void AnEmptySpriteListFallsBackToTheEmitCountWithoutSprites()
    {
        var fly = Emitter(Mode.JumpTo, f =>
        {
            f.emitCount = 4;
            f.moveDelayTime = 10f;
        });

        fly.Emit(Vector3.Zero, Array.Empty<Sprite?>(), 0);
        _host.StepSeconds(0.5f);

        Assert.Equal(4, Flying(fly).Count);
        Assert.All(Flying(fly), i => Assert.Null(i.GetComponent<Image>()!.Sprite));
    }

    /// <summary>
    /// 4 wraps to 4 - 3 = 1 and -1 to 2. The negative case needs care because the C# remainder of
    /// -1 by 3 is -1, not 2.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(4, "b")]
    [InlineData(-1, "c")]
    public void ReplaceSpriteWrapsTheIndexToTheList(int index, string expected)
    {
        var texture = new Texture("test.png", 64, 64);
        var list = new[] { "a", "b", "c" }.Select(n => (Sprite?)new Sprite(n, texture, 0, 0, 8, 8, new Vector2(0.5f), Vector4.Zero)).ToList();
        var fly = Emitter(Mode.JumpTo);
        var icon = UiObject.Create("icon");
        icon.AddComponent<Image>();

        fly.ReplaceSprite(icon, list, index);

        Assert.Equal(expected, icon.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void HidingTheEmitterEndsTheRun()
    {
        var fly = Emitter(Mode.CurveTo, f => f.emitTime = 0.1f);

        fly.Emit(5, 0.5f);
        _host.StepSeconds(0.15f);
        Assert.Single(Flying(fly));
        fly.SceneObject.SetActive(false);
        _host.StepSeconds(0.3f);
        fly.SceneObject.SetActive(true);
        _host.StepSeconds(0.2f);

        // The one active child is the icon launched at 0.1 s, whose own flag survives hiding the
        // parent. The four launches still due are dropped, and showing the emitter again does not
        // resume them.
        Assert.Single(Flying(fly));
    }
}
