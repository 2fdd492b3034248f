/*
 * Feeds sideways accelerations frame by frame and checks on which frames the shake event fires.
 * What counts is the rise since the previous frame: -0.4 to 0.7 (1.1) fires and 0 to 0.9 does not,
 * nor does the fall back to -0.4.
 */
using Pelorin.Platform.Core;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class InputPhoneVibrateTests : EffectsHost
{
    [Theory]
    [InlineData(new[] { -0.4f, 0.7f }, new[] { false, true })]
    [InlineData(new[] { -0.4f, 0.7f, -0.4f }, new[] { false, true, false })]
    [InlineData(new[] { 0f, 0.9f, 2f, 3.5f }, new[] { false, false, true, true })]
    [InlineData(new[] { 1.5f }, new[] { true })]
    public void OnlyARiseOfTheSidewaysAccelerationAboveTheDistanceFires(float[] accelerations, bool[] fires)
    {
        var listener = new SceneObject("listener").AddComponent<Counter>();
        var shake = new SceneObject("shake").AddComponent<InputPhoneVibrate>();
        shake.OnPhoneVibrate.AddListener(listener.Count);

        for (var i = 0; i < accelerations.Length; i++)
        {
            // Comparing the count before and after each step ties a firing to its own frame, where
            // a final total could hide a shifted one.
            var before = listener.Calls;
            Host.DeviceServices.Acceleration = new System.Numerics.Vector3(accelerations[i], 0.3f, 0f);
            Host.Step();
            Assert.Equal(fires[i], listener.Calls > before);
        }
    }

    public sealed class Counter : Component
    {
        public int Calls;

        public void Count() => Calls++;
    }
}
