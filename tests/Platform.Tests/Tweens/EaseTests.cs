/*
 * Checks EaseCurves.Evaluate, which maps a progress of 0 to 1 onto an eased value, from several
 * sides. Fixed points pin the individual formulas, while the other tests check relations between
 * curves: shared end values, mirrored In and Out pairs, symmetric InOut curves, overshoot and
 * steady rise. A wrong formula may therefore fail in more than one test, and the fixed points show
 * best which curve is off.
 */
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is covered by the end-value test without
    /// being listed here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // These comparisons are exact, with no tolerance. Progress outside the range is held to
        // its nearer end: -0.5 gives 0 and 1.5 gives 1, even for curves that overshoot in between.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Most InOut rows sample 0.25, because at 0.5 these curves all give 0.5 and could not be told
    /// apart. There the value is usually half the In curve at twice the progress: InCubic gives
    /// 0.125 at 0.5, so InOutCubic gives 0.0625 at 0.25. InOutBack does not follow this, as
    /// -0.09968 is more than half of -0.08770, and so it has rows of its own at three points.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06699f)]
    [InlineData(Ease.InOutBack, 0.1f, -0.03752f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.09968f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, -0.0078125f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void CurvesPassTheirKeyPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void OutIsInTurnedAround(Ease inEase, Ease outEase)
    {
        // Out at t must equal 1 minus In at 1 - t. For the quad pair at t = 0.05 both sides give 1
        // - 0.95 * 0.95 = 0.0975.
        for (var t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - EaseCurves.Evaluate(inEase, 1f - t), EaseCurves.Evaluate(outEase, t), 4);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutCurvesAreSymmetricAboutTheMiddle(Ease ease)
    {
        Assert.Equal(0.5f, EaseCurves.Evaluate(ease, 0.5f), 4);
        // Walking the first half is enough, since each sample is paired with its mirror at 1 - t.
        // InOutQuad at 0.25 gives 0.125, so its mirror at 0.75 must give 0.875.
        for (var t = 0.05f; t < 0.5f; t += 0.1f)
            Assert.Equal(1f, EaseCurves.Evaluate(ease, t) + EaseCurves.Evaluate(ease, 1f - t), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutBack)]
    public void OvershootingCurvesPassBeyondTheEnd(Ease ease)
    {
        // Samples 0.01 to 0.99. The smallest known peak to clear the 1.01 limit is OutElastic,
        // which already reaches 1.015625 at 0.5.
        var max = Enumerable.Range(1, 99).Max(i => EaseCurves.Evaluate(ease, i / 100f));
        Assert.True(max > 1.01f, $"{ease} peaks at {max}");
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.OutCirc)]
    public void PlainCurvesNeverGoBack(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = EaseCurves.Evaluate(ease, i / 100f);
            // The small allowance absorbs float rounding where a curve is nearly flat; a real fall
            // between samples would be larger.
            Assert.True(v >= previous - 1e-6f, $"{ease} falls at {i / 100f}");
            previous = v;
        }
    }
}
