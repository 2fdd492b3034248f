/*
 * Pins down the timing and the text of a rolling number label. Make builds an inactive object with
 * a label and a Roller, applies the test's settings, and only then activates it, because
 * activation may already start a roll. The tests write a target or force a value, advance the host
 * by frames or seconds, and compare the label, the raw value and the count of end events. Creation
 * and a write before the first step share one roll, so a plain test expects a single end.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;
using VALUE_TYPE = VoroUtils.UIRollNumber.VALUE_TYPE;

namespace Pelorin.Widgets.Tests.Rolling;

/// <summary>
/// Test classes in one xUnit collection run one after another. That matters here because objects
/// are built without being handed the host, yet its steps drive them.
/// </summary>
[Collection("ProcessState")]
public sealed class UIRollNumberTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    /// <summary>Shows the value the roller holds, which the label only shows formatted.</summary>
    public sealed class Roller : UIRollNumber
    {
        public float Shown => value;

        public int Ends;

        public void CountEnd() => Ends++;
    }

    private static Roller Make(Action<Roller>? setUp = null)
    {
        var obj = new SceneObject("counter", null, new RectTransform());
        obj.SetActive(false);
        obj.AddComponent<Text>();
        var roller = obj.AddComponent<Roller>();
        // Hooked up before activation, so an end raised by the roll that creation starts is
        // counted too.
        roller.scrollEndEvent.AddPersistent(roller, nameof(Roller.CountEnd));
        setUp?.Invoke(roller);
        obj.SetActive(true);
        return roller;
    }

    private static string Label(UIRollNumber r) => r.textLabel!.Content;

    [Fact]
    public void AtSixtyFramesASecondEachFrameCoversATenthOfTheRest()
    {
        var r = Make(x => x.valueType = VALUE_TYPE.FIXED_2);

        r.targetValue = 100f;
        var labels = new List<string>();
        for (var frame = 0; frame < 3; frame++)
        {
            _host.Step();
            labels.Add(Label(r));
        }

        // The rest shrinks by a factor of 0.9 a frame: 100, 90, 81, 72.9. The label shows 100
        // minus that.
        Assert.Equal(["10.00", "19.00", "27.10"], labels);
    }

    [Fact]
    public void TheRollEndsOnTheHundredAndTenthFrameExactlyOnTarget()
    {
        var r = Make();
        r.targetValue = 100f;

        // The rest after n frames is 100 * 0.9^n, about 0.00103 after 109 frames and 0.00093 after
        // 110. The roll therefore closes once the rest is around a thousandth, and the last frame
        // snaps to the target instead of leaving that gap.
        _host.Step(109);
        Assert.Equal(0, r.Ends);
        Assert.True(r.IsScrolling);
        _host.Step();

        Assert.Equal(1, r.Ends);
        Assert.Equal(100f, r.Shown);
        Assert.False(r.IsScrolling);
        _host.Step(10);
        Assert.Equal(1, r.Ends);
    }

    [Fact]
    public void ALongFrameJumpsStraightToTheTarget()
    {
        // Fifteen times the usual 1/60 second. A tenth scaled by that would be 1.5 of the
        // distance, so the step has to stop at the target and not overshoot it.
        _host.FrameTime = 0.25f;
        var r = Make();

        r.targetValue = 42f;
        _host.Step();

        Assert.Equal(42f, r.Shown);
        Assert.Equal("42", Label(r));
        Assert.Equal(1, r.Ends);
    }

    [Fact]
    public void ANewTargetDuringARollRedirectsItWithoutASecondEnd()
    {
        var r = Make();
        r.targetValue = 100f;
        _host.Step(5);
        var midway = r.Shown;

        r.targetValue = 50f;
        _host.Step();
        // Five frames give 100 * (1 - 0.9^5), about 40.95. The next frame adds a tenth of the way
        // to 50, giving about 41.86, so the roll goes on from where it is and does not restart
        // from 0.
        Assert.Equal(midway + (50f - midway) * 0.1f, r.Shown, 3);
        _host.Step(200);

        Assert.Equal(50f, r.Shown);
        Assert.Equal(1, r.Ends);
    }

    [Fact]
    public void WritesDuringTheWaitStartOneRollAfterTheFirstWritesDelay()
    {
        // A roll of one frame, so a second start would show as a second end.
        var r = Make(x =>
        {
            x.runWaitTimer = 2f;
            x.lerpValue = 1f;
        });

        r.targetValue = 10f;
        _host.StepSeconds(0.5f);
        r.targetValue = 20f;
        _host.StepSeconds(0.4f);
        r.targetValue = 30f;
        // The steps so far add up to 1.95 seconds since the first write, just under the delay of
        // 2. The next 0.1 passes it. Had the later writes restarted the wait, the roll would begin
        // only at about 2.9.
        _host.StepSeconds(1.05f);
        Assert.Equal(0f, r.Shown);
        _host.StepSeconds(0.1f);
        Assert.Equal(30f, r.Shown);

        _host.StepSeconds(3f);
        Assert.Equal(1, r.Ends);
    }

    /// <summary>
    /// Ties differ by form: INTEGER turns 2.5 into 2, while FIXED_1 turns 2.25 into 2.3. TIMER lets
    /// minutes run past 59 (3725 = 62 * 60 + 5), and TIMER_FULL splits off the hour. KMBT_FIXED2
    /// leaves values below 1000 and the negative one unshortened, has no unit above T, so 3e15 is
    /// 3000.00T, and writes MAX for the largest float.
    /// </summary>
    [Theory]
    [InlineData(VALUE_TYPE.INTEGER, 2.5f, "2")]
    [InlineData(VALUE_TYPE.INTEGER, 12345678f, "1.234568E+07")]
    [InlineData(VALUE_TYPE.FIXED_2, 3.14159f, "3.14")]
    [InlineData(VALUE_TYPE.FIXED_1, 2.25f, "2.3")]
    [InlineData(VALUE_TYPE.TIMER, 3725f, "62:05")]
    [InlineData(VALUE_TYPE.TIMER, 65f, "01:05")]
    [InlineData(VALUE_TYPE.TIMER_FULL, 3725f, "1:02:05")]
    [InlineData(VALUE_TYPE.PERCENTAGE, 0.256f, "26%")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 1234567f, "1.23M")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 999f, "999")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 1500f, "1.50K")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 2.5e9f, "2.50B")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 3e15f, "3000.00T")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, float.MaxValue, "MAX")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, -5000f, "-5000")]
    [InlineData(VALUE_TYPE.THOUSAND_SEPARATOR, 1234567.6f, "1,234,568")]
    public void EachNumberForm(VALUE_TYPE type, float v, string expected)
    {
        var r = Make(x => x.valueType = type);

        r.ForceSetValue(v);

        Assert.Equal(expected, Label(r));
    }

    /// <summary>
    /// Zero counts as positive and gets the plus. The template is filled first, so the sign of -5
    /// lands after the x, while the plus goes before it.
    /// </summary>
    [Theory]
    [InlineData(5f, "+x5")]
    [InlineData(0f, "+x0")]
    [InlineData(-5f, "x-5")]
    public void ThePlusGoesInFrontOfTheFilledTemplate(float v, string expected)
    {
        var r = Make(x =>
        {
            x.showPlusSymbol = true;
            // A plain string, not an interpolated one, so the marker really holds double braces.
            x.formatTemplate = "x{{0}}";
        });

        r.ForceSetValue(v);

        Assert.Equal(expected, Label(r));
    }

    [Fact]
    public void ATemplateWithoutTheMarkerIsIgnored()
    {
        var r = Make(x => x.formatTemplate = "coins");

        r.ForceSetValue(7f);

        Assert.Equal("7", Label(r));
    }

    [Fact]
    public void TheCustomFormLeavesTheLabelAlone()
    {
        var r = Make(x => x.valueType = VALUE_TYPE.CUSTOMER);
        r.textLabel!.Content = "designer";

        r.ForceSetValue(12f);
        // The steps matter too: neither the forced write nor the frames after it may touch the
        // label.
        _host.Step(3);

        Assert.Equal("designer", Label(r));
    }

    [Fact]
    public void ForceSetValueShowsAtOnceAndEndsOnTheNextFrame()
    {
        var r = Make();

        r.ForceSetValue(77f);
        Assert.Equal("77", Label(r));
        // The value is drawn inside the call, but the end event waits for the next frame.
        Assert.Equal(0, r.Ends);
        _host.Step();

        Assert.Equal(1, r.Ends);
    }

    [Fact]
    public void CreationFindsTheLabelAndDrawsWhenPlayAtStart()
    {
        var r = Make();

        Assert.Same(r.GetComponent<Text>(), r.textLabel);
        Assert.Equal("0", Label(r));
        _host.Step();
        Assert.Equal(1, r.Ends);
    }

    [Fact]
    public void WithoutPlayAtStartNothingIsDrawnOrRolled()
    {
        var r = Make(x => x.playAtStart = false);

        _host.Step(3);

        Assert.Equal("", Label(r));
        Assert.Equal(0, r.Ends);
    }

    [Fact]
    public void AnIdleRollerDoesNotTouchTheLabel()
    {
        var r = Make();
        // Uses up the roll that creation starts; otherwise that roll would overwrite the hand-set
        // text.
        _host.Step();
        r.textLabel!.Content = "hand-set";

        _host.Step(5);

        Assert.Equal("hand-set", Label(r));
    }

    [Fact]
    public void StopJumpsToTheTargetAndCancelsAPendingStart()
    {
        var r = Make(x => x.runWaitTimer = 1f);
        r.targetValue = 40f;

        r.Stop();
        Assert.Equal("40", Label(r));
        _host.StepSeconds(2f);

        // Two seconds exceed the wait of one, so a start that was still pending would have shown
        // up as an end.
        Assert.Equal(0, r.Ends);
        Assert.False(r.IsScrolling);
    }

    [Fact]
    public void ScrollToIsTheSameAsWritingTheTarget()
    {
        var r = Make();

        r.ScrollTo(8f);
        _host.Step(300);

        Assert.Equal(8f, r.targetValue);
        Assert.Equal("8", Label(r));
    }

    [Fact]
    public void ARollerHiddenDuringItsWaitStillRollsOnceShown()
    {
        var r = Make(x => x.runWaitTimer = 1f);
        r.targetValue = 10f;
        _host.StepSeconds(0.5f);

        r.SceneObject.SetActive(false);
        _host.StepSeconds(2f);
        r.SceneObject.SetActive(true);
        _host.StepSeconds(0.9f);
        // Visible time adds up to 1.4 seconds, more than the wait of 1, yet nothing has moved:
        // showing the object again starts the wait from zero.
        Assert.Equal(0f, r.Shown);
        _host.StepSeconds(3f);

        Assert.Equal(10f, r.Shown);
        Assert.Equal(1, r.Ends);
    }
}
