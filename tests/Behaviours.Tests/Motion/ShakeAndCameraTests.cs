/*
 * Checks the shake component and three camera components: fitting to the screen, turning and
 * zooming around a rig, and following a target. Objects are built hidden, configured and then
 * shown, after which the host steps frames and feeds in pointer, scroll and key input. Several
 * results ease towards a goal, so those tests check the goal at once and the transform only after
 * enough frames. Frame order matters for dragging, because every pointer position has to be seen
 * by its own step.
 */
using System.Numerics;
using Pelorin.Behaviours.Tests.Effects;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Motion;

/// <summary>
/// The tests set the screen size and the random seed, which are shared by the whole process. xUnit
/// does not run classes of one collection in parallel, so they don't disturb each other.
/// </summary>
[Collection("ProcessState")]
public sealed class ShakeAndCameraTests : EffectsHost
{
    /// <summary>
    /// Home is away from the origin, so that returning home can't be confused with being reset to
    /// zero.
    /// </summary>
    private static readonly Vector3 Home = new(1, 2, 3);

    private static BhvShake Shaker(Action<BhvShake>? setUp = null)
    {
        var obj = new SceneObject("shaker");
        obj.SetActive(false);
        obj.Transform.LocalPosition = Home;
        var shake = obj.AddComponent<BhvShake>();
        setUp?.Invoke(shake);
        obj.SetActive(true);
        return shake;
    }

    /// <summary>
    /// A time of 0 falls back to half a second. The scale multiplies the reach: 0.05 at scale 1 and
    /// 0.15 at scale 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.05f)]
    [InlineData(2f, 3f, 2f, 0.15f)]
    public void AShakeLastsItsTimeWithinItsBoundsAndEndsAtHome(float time, float scale, float lasts, float bound)
    {
        MyRandom.SetSeed(3);
        var shake = Shaker();
        shake.Shake(time, scale);
        var furthest = 0f;

        // Three frames are sampled shortly before the end, with about 0.05 seconds left. The lower
        // bound shows that the object still moves there.
        Host.StepSeconds(lasts - 0.1f);
        for (var i = 0; i < 3; i++)
        {
            Host.Step(1);
            furthest = MathF.Max(furthest, MathF.Abs((shake.Transform.LocalPosition - Home).X));
        }
        Assert.True(shake.IsShaking);
        Assert.InRange(furthest, 0.0001f, bound);

        Host.StepSeconds(0.1f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Home, shake.Transform.LocalPosition);
    }

    [Fact]
    public void ADecayingShakeLosesOnePercentAFrameAndEndsWhenTiny()
    {
        var shake = Shaker(s => { s.decayMode = true; s.intensity = new Vector3(0.02f); });
        shake.Shake(100f, 1f);

        Host.Step(1);
        Assert.Equal(0.02f * 0.99f, shake.CurrentIntensity.X, 5);

        // About 120 frames bring the intensity to roughly 0.02 x 0.3 = 0.006. The shake must have
        // ended by then, long before its time of 100 seconds.
        Host.StepSeconds(2f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Home, shake.Transform.LocalPosition);
    }

    [Fact]
    public void MovingModeShakesAroundWhereverTheObjectIsNow()
    {
        var shake = Shaker(s => s.moveingMode = true);
        shake.Shake(1f, 1f);
        Host.Step(5);

        shake.Transform.LocalPosition = new Vector3(50, 0, 0);
        Host.Step(1);

        // Home had x = 1, so a result near 50 shows that the shake took the new position as its
        // centre.
        Assert.InRange(shake.Transform.LocalPosition.X, 49.9f, 50.1f);
    }

    /// <summary>
    /// The limit is 9 / 16 = 0.5625. A width of 720 over 1600 is 0.45 and is widened; 1080 over
    /// 1920 is exactly the limit and keeps its size.
    /// </summary>
    [Theory]
    [InlineData(720, 1600, 12f)]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1600, 900, 5f)]
    public void AutoFitWidensOnlyScreensNarrowerThanNineBySixteen(int width, int height, float size)
    {
        // The screen size is set before the camera is shown, as no frame is stepped and the
        // fitting has to happen on showing.
        Screen.SetSize(width, height);
        var obj = new SceneObject("camera");
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        obj.AddComponent<CameraAutoFit>();

        obj.SetActive(true);

        Assert.Equal(size, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The camera is a child of the rig, and its size of 4 is the base that the zoom multiplies.
    /// </summary>
    private CameraSurround Rig()
    {
        var rig = new SceneObject("rig");
        rig.SetActive(false);
        var camera = new SceneObject("camera", rig).AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        var surround = rig.AddComponent<CameraSurround>();
        rig.SetActive(true);
        return surround;
    }

    [Fact]
    public void DraggingIgnoresThePressFrameAndTurnsAtMostFifteenDegreesAFrame()
    {
        var rig = Rig();
        Host.PointerDown(new Vector2(100, 100));
        Host.Step(1);
        Assert.Equal(Vector3.Zero, rig.targetEulerAngles);

        // The pointer moves 200 pixels in one frame, and the turn is held at 15 degrees.
        Host.PointerMove(new Vector2(300, 100));
        Host.Step(1);
        Assert.Equal(15f, rig.targetEulerAngles.Y);

        // Twenty pixels downwards give 4 degrees, 0.2 a pixel, which is below the cap for one
        // frame.
        Host.PointerMove(new Vector2(300, 80));
        Host.Step(1);
        Assert.Equal(4f, rig.targetEulerAngles.X, 3);
        Host.PointerMove(new Vector2(300, -400));
        Host.Step(1);
        // The cap for one frame would allow 4 + 15 = 19, but the tilt stops at 7.3, so it has a
        // limit of its own.
        Assert.Equal(7.3f, rig.targetEulerAngles.X, 3);
        Host.PointerUp();
        Host.Step(60);
        Assert.Equal(15f, rig.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void ScrollZoomsTheCameraAndTheMiddleButtonResets()
    {
        var rig = Rig();
        var camera = rig.mCamera!;

        Host.Input.Scroll(50f);
        Host.Step(1);
        Assert.Equal(2f, rig.cameraScaler);
        // The scale factor changes at once, while the camera eases to 4 x 2 = 8 over the following
        // frames.
        Host.Step(60);
        Assert.Equal(8f, camera.OrthographicSize, 1);

        // Angles other than zero are set first, so that the reset has something to clear.
        rig.targetEulerAngles = new Vector3(3, 40, 0);
        Host.PressKey(Key.MiddleClick);
        Host.Step(1);
        Assert.Equal(1f, rig.cameraScaler);
        Assert.Equal(Vector3.Zero, rig.targetEulerAngles);
    }

    [Fact]
    public void FollowEasesTowardsTheOffsetTurnedByTheTargetsYaw()
    {
        var target = new SceneObject("target");
        target.Transform.EulerAngles = new Vector3(0, 90, 0);
        var obj = new SceneObject("cam");
        obj.SetActive(false);
        var follow = obj.AddComponent<BhvCameraFollow>();
        follow.followTarget = target;
        obj.SetActive(true);
        Host.Step(1);
        follow.Follow(target, new Vector3(0, 2, -5));

        // A yaw of 90 degrees turns the offset (0, 2, -5) into (-5, 2, 0), behind a target that
        // faces along x.
        Assert.True(Vector3.Distance(new Vector3(-5, 2, 0), follow.GoalPosition()) < 1e-3f);
        Host.StepSeconds(5f);
        Assert.True(Vector3.Distance(new Vector3(-5, 2, 0), follow.Transform.Position) < 0.01f, follow.Transform.Position.ToString());
        Assert.Equal(90f, follow.Transform.EulerAngles.Y, 1);

        // The factor is 5 for the given second and falls back to 1 once that has passed.
        follow.SetRotateSpeedUp(1f);
        Assert.Equal(5f, follow.LerpSpeedFactor);
        Host.StepSeconds(1.1f);
        Assert.Equal(1f, follow.LerpSpeedFactor);
        follow.SetLookAtDelay(0.5f);
        Host.StepSeconds(0.6f);
        Assert.False(follow.isLookAt);

        follow.UnFollow();
        Assert.False(follow.IsFollowing);
    }
}
