/*
 * Pins down the wave shapes of SineBase through a BhvSine component: their values at chosen points
 * of the period, their repetition and their range. Further tests cover how period, phase and
 * magnitude turn the shape into the output of GetValue. WaveFunc is called directly with an angle
 * in radians, while setPase takes a fraction of the period.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using VoroUtils;
using static VoroUtils.SineBase;

namespace Pelorin.Behaviours.Tests.Waves;

[Collection("ProcessState")]
public sealed class WaveShapeTests : IDisposable
{
    private const float Pi = MathF.PI;
    private readonly HeadlessHost _host = new();
    private readonly BhvSine _sine;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the scene object is
    /// created.
    /// </summary>
    public WaveShapeTests()
    {
        _sine = new SceneObject("w").AddComponent<BhvSine>();
        _sine.movement = BhvSine.Movement.value;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each fraction is turned into an angle of fraction * 2 * Pi. Sawtooth follows 2 * fraction -
    /// 1, so 0.75 gives 0.5, and the reversed one negates that. Square jumps from -1 to 1 exactly
    /// at 0.5. A value outside the enum, such as 7, yields 0.
    /// </summary>
    [Theory]
    [InlineData(Wave.sine, 0f, 0f)]
    [InlineData(Wave.sine, 0.25f, 1f)]
    [InlineData(Wave.sine, 0.75f, -1f)]
    [InlineData(Wave.triangle, 0f, 0f)]
    [InlineData(Wave.triangle, 0.125f, 0.5f)]
    [InlineData(Wave.triangle, 0.25f, 1f)]
    [InlineData(Wave.triangle, 0.5f, 0f)]
    [InlineData(Wave.triangle, 0.75f, -1f)]
    [InlineData(Wave.triangle, 0.875f, -0.5f)]
    [InlineData(Wave.sawtooth, 0f, -1f)]
    [InlineData(Wave.sawtooth, 0.5f, 0f)]
    [InlineData(Wave.sawtooth, 0.75f, 0.5f)]
    [InlineData(Wave.reverseSawtooth, 0f, 1f)]
    [InlineData(Wave.reverseSawtooth, 0.75f, -0.5f)]
    [InlineData(Wave.square, 0f, -1f)]
    [InlineData(Wave.square, 0.49f, -1f)]
    [InlineData(Wave.square, 0.5f, 1f)]
    [InlineData(Wave.square, 0.99f, 1f)]
    [InlineData((Wave)7, 0.25f, 0f)]
    public void EachShapeAtPointsOfItsPeriod(Wave shape, float fraction, float expected)
    {
        _sine.wave = shape;

        Assert.Equal(expected, _sine.WaveFunc(fraction * 2 * Pi), 4);
    }

    [Theory]
    [InlineData(Wave.triangle, 0.25f, 1f)]
    [InlineData(Wave.sawtooth, 0.75f, 0.5f)]
    [InlineData(Wave.square, 0.75f, 1f)]
    public void AWholePeriodFurtherOnIsTheSamePointOfTheWave(Wave shape, float fraction, float expected)
    {
        _sine.wave = shape;

        // Two full turns are added, so a shape must wrap its angle and not just handle the first
        // period. The tolerance is one decimal wider than above because larger float angles lose
        // precision.
        Assert.Equal(expected, _sine.WaveFunc(fraction * 2 * Pi + 2 * SineBase._2pi), 3);
    }

    [Fact]
    public void EveryShapeStaysWithinMinusOneAndOne()
    {
        foreach (var shape in Enum.GetValues<Wave>())
        {
            _sine.wave = shape;
            // A thousand even steps cover one period without its end point; the bounds leave
            // 0.0001 for rounding.
            for (var k = 0; k < 1000; k++)
            {
                var y = _sine.WaveFunc(k * SineBase._2pi / 1000f);
                Assert.InRange(y, -1.0001f, 1.0001f);
            }
        }
    }

    /// <summary>
    /// The expected values are each shape at phase 0 times the magnitude of 2, so sawtooth gives -1
    /// * 2 = -2. The phase of 0.3 set beforehand must not survive the first step, and a zero period
    /// must not produce NaN.
    /// </summary>
    [Theory]
    [InlineData(Wave.sine, 0f)]
    [InlineData(Wave.triangle, 0f)]
    [InlineData(Wave.sawtooth, -2f)]
    [InlineData(Wave.reverseSawtooth, 2f)]
    [InlineData(Wave.square, -2f)]
    public void APeriodOfZeroHoldsTheOutputAtTheStartOfTheWave(Wave shape, float expected)
    {
        _sine.wave = shape;
        _sine.period = 0f;
        _sine.magnitude = 2f;
        _sine.setPase(0.3f);

        for (var frame = 0; frame < 5; frame++)
        {
            _host.Step();
            Assert.Equal(expected, _sine.GetValue(), 5);
        }
    }

    [Fact]
    public void SetPaseAppliesAtOnce()
    {
        _sine.magnitude = 2f;

        // No frame is stepped afterwards, so the new phase has to reach GetValue within this call:
        // 2 * sin(90 degrees) = 2.
        _sine.setPase(0.25f);

        Assert.Equal(2f, _sine.GetValue(), 5);
    }

    [Fact]
    public void MagnitudeSetsTheEffectiveAmplitudeWithItsRandomPart()
    {
        // The random part is in place before magnitude is assigned. The property still reads back
        // as 3, while the peak lies between 3 and 3 + 0.5.
        _sine.magnitudeRandom = 0.5f;
        _sine.magnitude = 3f;
        _sine.setPase(0.25f);

        Assert.Equal(3f, _sine.magnitude);
        Assert.InRange(_sine.GetValue(), 3f, 3.5f);
    }
}
