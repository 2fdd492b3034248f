/*
 * Checks the components that move, turn, limit or end an object over time. A generic helper builds
 * one object with the component under test, and the host then advances frames or seconds so that
 * the component's own updates do the work. The expected values are closed-form results of speed
 * times time, compared with a tolerance where many frames add up. Where an action has an end, such
 * as arriving, unpinning or running out of life, the state after it is checked too.
 */
using System.Numerics;
using Pelorin.Behaviours.Tests.Effects;
using Pelorin.Platform.Core;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Motion;

[Collection("ProcessState")]
public sealed class MovementTests : EffectsHost
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The object stays hidden while the component is added and set up, so the fields already hold
    /// the test's values when the object is shown.
    /// </summary>
    private static T On<T>(Vector3 at, Action<T>? setUp = null) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        var c = obj.AddComponent<T>();
        setUp?.Invoke(c);
        obj.SetActive(true);
        return c;
    }

    /// <summary>
    /// After three seconds 2 + 3 x 1 = 5 is held at the limit of 4, and 2 - 3 x 5 = -13 is held at
    /// 0, so braking does not turn into moving backwards.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 1f, 4f)]
    [InlineData(2f, 4f, -5f, 0f)]
    [InlineData(1f, 1f, 0f, 1f)]
    public void MoveToSpeedGrowsByTheAccelerationWithinZeroAndTheLimit(float speed, float max, float accel, float after3s)
    {
        var move = On<BhvMoveTo>(Vector3.Zero);
        move.setSpeed(speed, max, accel);
        // The target is far enough away that the object can't arrive within the three seconds and
        // stop its speed from changing.
        move.MoveTo(new Vector3(1000, 0, 0));

        Host.StepSeconds(3f);

        Assert.Equal(after3s, move.speed, 3);
    }

    [Fact]
    public void MoveToStepsStraightAndStopsAtItsTarget()
    {
        var move = On<BhvMoveTo>(Vector3.Zero, m => m.setSpeed(6f, 6f, 0f));
        move.MoveTo(new Vector3(3, 4, 0));

        // Half a second at speed 6 covers 3 of the 5 units, so the object is at 3 x (0.6, 0.8) =
        // (1.8, 2.4).
        Host.Step(30);
        AssertNear(new Vector3(1.8f, 2.4f, 0), move.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(3, 4, 0)), move.Transform.Forward);

        // Seventy frames in all would cover 7 units, past the target; the exact comparison shows
        // that the last step lands on it without overshoot.
        Host.Step(40);
        Assert.Equal(new Vector3(3, 4, 0), move.Transform.Position);
        Assert.False(move.IsRunning);
    }

    [Fact]
    public void FollowingForeverKeepsTrackingAMovingObject()
    {
        var target = new SceneObject("target");
        var move = On<BhvMoveTo>(Vector3.Zero, m => { m.setSpeed(10f, 10f, 0f); m.followForever = true; });
        move.MoveToObject(target);
        // The mover starts on its target, so it has nowhere to go, yet followForever keeps it
        // running.
        Host.Step(10);
        Assert.True(move.IsRunning);

        target.Transform.Position = new Vector3(0, 2, 0);
        Host.Step(20);

        AssertNear(new Vector3(0, 2, 0), move.Transform.Position);
        Assert.True(move.IsRunning);
    }

    [Fact]
    public void RotateSpinsAboutItsOwnAxesAndRotateAroundOrbitsThePivot()
    {
        var spin = On<BhvRotate>(Vector3.Zero, r => r.angle = new Vector3(0, 90, 0));
        var pivot = new SceneObject("pivot");
        pivot.Transform.Position = new Vector3(1, 0, 0);
        // The object is 2 units from the pivot, so a quarter turn about z takes it from (3, 0, 0)
        // to (1, 2, 0).
        var orbit = On<BhvRotateAround>(new Vector3(3, 0, 0), r => { r.pivot = pivot; r.rotateAxis = Vector3.UnitZ; r.speed = 90f; });
        // The rotate axis is left unset here, and the object must stay exactly where it is in
        // spite of its speed.
        var still = On<BhvRotateAround>(new Vector3(3, 0, 0), r => { r.pivot = pivot; r.speed = 90f; });

        Host.StepSeconds(1f);

        AssertNear(Vector3.UnitX, spin.Transform.Forward);
        AssertNear(new Vector3(1, 2, 0), orbit.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 0), still.Transform.Position);
    }

    [Fact]
    public void BulletSpeedsUpAlongItsForwardAxisAndSinksSteadily()
    {
        var bullet = On<BhvBullet>(Vector3.Zero, b => { b.speed = 1f; b.acceleration = 2f; b.gravity = 3f; });

        Host.StepSeconds(1f);

        Assert.Equal(3f, bullet.speed, 3);
        // Gravity acts as a constant sinking speed: 3 units in one second, where an acceleration
        // of 3 would give 1.5.
        Assert.Equal(-3f, bullet.Transform.Position.Y, 3);
        // The distance is 1 + 2 / 2 = 2 with steady acceleration. Adding it up frame by frame
        // differs slightly, hence the single decimal.
        Assert.Equal(2f, bullet.Transform.Position.Z, 1);
    }

    [Fact]
    public void PinFollowsItsTargetUntilUnpinned()
    {
        var target = new SceneObject("target");
        var pin = On<BhvPin>(Vector3.Zero);
        pin.Pin(target);
        target.Transform.Position = new Vector3(4, 5, 6);
        Host.Step(1);
        Assert.Equal(new Vector3(4, 5, 6), pin.Transform.Position);

        pin.UnPin();
        target.Transform.Position = Vector3.Zero;
        Host.Step(1);
        Assert.Equal(new Vector3(4, 5, 6), pin.Transform.Position);
    }

    /// <summary>
    /// A yaw is first taken as a signed angle: 350 is -10 and lies within the limits, while 300 is
    /// -60 and is held at -30.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(300f, -30f)]
    [InlineData(20f, 20f)]
    [InlineData(40f, 30f)]
    public void AngleClampWrapsAndLimitsTheLocalYaw(float yaw, float clamped)
    {
        var clamp = On<BhvAngleClamp>(Vector3.Zero, c => c.clampData = [new BhvAngleClamp.ClampData { axis = BhvAngleClamp.ClampAxis.Y, clampStart = -30f, clampEnd = 30f }]);
        clamp.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);

        Host.Step(1);

        // However the engine writes the angle back (0 … 360 or signed), it is the same turn.
        var y = clamp.Transform.LocalEulerAngles.Y;
        // This maps any reading to -180 … 180: 330 becomes 510, then 150, then -30. The added 360
        // keeps the remainder from being negative.
        Assert.Equal(clamped, ((y + 180f) % 360f + 360f) % 360f - 180f, 2);
    }

    [Theory]
    [InlineData(BhvLifeTime.DestoryMode.Hide)]
    [InlineData(BhvLifeTime.DestoryMode.Destory)]
    public void LifeTimeEndsItsObjectAfterItsLifeAndAShownAgainObjectLivesAnew(BhvLifeTime.DestoryMode mode)
    {
        var ends = 0;
        var life = On<BhvLifeTime>(Vector3.Zero, l => { l.lifeTime = 3f; l.destoryMode = mode; l.onLifeTimeEnd.AddListener(() => ends++); });
        var obj = life.SceneObject;

        Host.StepSeconds(2.9f);
        Assert.True(obj.ActiveSelf);
        Host.StepSeconds(0.2f);

        Assert.Equal(1, ends);
        // A destroyed object can't be shown again, so the second life is tested for the hiding
        // mode only.
        if (mode == BhvLifeTime.DestoryMode.Destory)
        {
            Assert.False(EngineObject.IsAlive(obj));
            return;
        }
        Assert.False(obj.ActiveSelf);
        // Showing the object again starts the count from zero: it must last another 2.9 seconds
        // and raise the event a second time.
        obj.SetActive(true);
        Host.StepSeconds(2.9f);
        Assert.True(obj.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(2, ends);
    }
}
