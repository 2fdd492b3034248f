/*
 * Checks the countdown label: how each timer type writes a time, and how a timer starts, stops,
 * finishes and is found by its tag. Make puts a Text and a timer on one scene object, StartTimer
 * sets the time, and each host step takes a quarter of a second off it and rewrites the label. The
 * tests count steps to know the time left, then read the label, the pause flag and the finish
 * event. Format is also called directly, without a host step.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;
using TIMER_TYPE = VoroUtils.UITextTimer.TIMER_TYPE;

namespace Pelorin.Widgets.Tests.Timers;

[Collection("ProcessState")]
public sealed class UITextTimerTests : IDisposable
{
    /// <summary>
    /// A quarter of a second is exact in binary, so sums such as 60 - 0.25 = 59.75 can be compared
    /// without a tolerance.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.25f);

    public void Dispose() => _host.Dispose();

    private static UITextTimer Make(TIMER_TYPE type, SceneObject? parent = null, string tag = "")
    {
        var obj = new SceneObject("timer", parent, new RectTransform());
        obj.AddComponent<Text>();
        var timer = obj.AddComponent<UITextTimer>();
        timer.timeType = type;
        timer.timerTag = tag;
        return timer;
    }

    /// <summary>
    /// 3725.5 seconds are 1 h, 2 min and 5.5 s, and the shorter forms cut off what they do not
    /// show. Hours wrap after a day, so 90000 s (25 h) reads 01. Milliseconds are cut to whole ones
    /// and get one leading zero below 100: 7.8 gives 07 and 62.5 gives 062. INTER rounds halves to
    /// the even number, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(TIMER_TYPE.TIMER_SECOND, 3725.5f, "01:02:05")]
    [InlineData(TIMER_TYPE.TIMER_MINUTE, 3725.5f, "01:02")]
    [InlineData(TIMER_TYPE.TIMER_MS, 3725.5f, "01:02:05:500")]
    [InlineData(TIMER_TYPE.TIMER_MS, 1.0078125f, "00:00:01:07")]
    [InlineData(TIMER_TYPE.TIMER_MS, 2.0625f, "00:00:02:062")]
    [InlineData(TIMER_TYPE.TIMER_SECOND, 90000f, "01:00:00")]
    [InlineData(TIMER_TYPE.INTER, 2.5f, "2")]
    [InlineData(TIMER_TYPE.INTER, 3.5f, "4")]
    [InlineData(TIMER_TYPE.INTER, 3.6f, "4")]
    [InlineData(TIMER_TYPE.PERCENTAGE, 10f, "0%")]
    public void EachFormWritesTheTimeLeft(TIMER_TYPE type, float seconds, string text) =>
        Assert.Equal(text, UITextTimer.Format(type, seconds, 0f));

    [Fact]
    public void PercentageCountsTheShareElapsed()
    {
        var timer = Make(TIMER_TYPE.PERCENTAGE);
        timer.StartTimer(10f, "", "");
        _host.Step();
        // One step is 0.25 of 10 seconds, or 2.5 percent, and the fraction is cut off. Nineteen
        // more steps make 5 seconds, or 50 percent.
        Assert.Equal("2%", timer.textLabel!.Content);

        _host.Step(19);
        Assert.Equal("50%", timer.textLabel.Content);
    }

    [Fact]
    public void AtZeroItPausesRaisesOnceAndKeepsTheLastText()
    {
        var timer = Make(TIMER_TYPE.TIMER_SECOND);
        var finished = 0;
        timer.finishEvents.AddListener(() => finished++);
        timer.StartTimer(1f, "done", "a");

        // After three steps 0.25 s is left, which already reads as zero. The fourth step reaches
        // the end, and the later ones would raise the event again if the timer did not pause
        // itself.
        _host.Step(3);
        Assert.Equal("00:00:00", timer.textLabel!.Content);
        _host.Step(5);

        Assert.Equal(1, finished);
        Assert.True(timer.isPause);
        Assert.Equal("00:00:00", timer.textLabel.Content);
        // The finish text is only kept in this property; the label does not take it over.
        Assert.Equal("done", timer.FinishLabelString);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void StoppingRaisesOnlyWhenForced(bool force, int raised)
    {
        var timer = Make(TIMER_TYPE.INTER);
        var finished = 0;
        timer.finishEvents.AddListener(() => finished++);
        timer.StartTimer(60f, "", "");
        _host.Step();

        timer.StopTimer(force);
        _host.Step(10);

        Assert.Equal(raised, finished);
        // Only the step before the stop counts, and a forced stop keeps the time left as well.
        Assert.Equal(59.75f, timer.timer);
    }

    [Fact]
    public void TimersAreFoundByTagAmongShownDescendantsAndKeepATagWhenStartedWithoutOne()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root);
        // The hidden timer has the same tag and comes first in the tree, so a search that did not
        // skip inactive objects would return it.
        Make(TIMER_TYPE.INTER, hidden, "chest");
        hidden.SetActive(false);
        var shown = Make(TIMER_TYPE.INTER, new SceneObject("box", root), "chest");
        Make(TIMER_TYPE.INTER, root, "other");

        Assert.Same(shown, UITextTimer.Find(root, "chest"));
        Assert.Null(UITextTimer.Find(root, "nothing"));

        shown.StartTimer(5f, "", "");
        Assert.Equal("chest", shown.timerTag);
    }

    [Fact]
    public void ATimerActiveAtStartRunsItsTargetTime()
    {
        var obj = new SceneObject("t", null, new RectTransform());
        // The object stays inactive until the fields are set, so the timer does not start with
        // their defaults.
        obj.SetActive(false);
        obj.AddComponent<Text>();
        var timer = obj.AddComponent<UITextTimer>();
        timer.activeAtStart = true;
        timer.timeType = TIMER_TYPE.INTER;
        obj.SetActive(true);

        _host.Step();

        Assert.False(timer.isPause);
        // Without a StartTimer call the time comes from the component itself. A target of 10 would
        // leave 9.75 after one step, which INTER rounds to 10.
        Assert.Equal("10", timer.textLabel!.Content);
    }

    /// <summary>
    /// Both runs must give the same text: 1.9 and 1.8 leave 1.65 and 1.55 after a step, and 0.25 of
    /// either is 13 percent once cut. A timer that compared the new text only with its own last one
    /// would skip the write and leave "Done!" standing. The last case does the same without a
    /// restart, as 1.65 and 1.40 both read 00:00.
    /// </summary>
    [Theory]
    [InlineData(TIMER_TYPE.TIMER_SECOND, true, "00:00:01")]
    [InlineData(TIMER_TYPE.TIMER_MINUTE, true, "00:00")]
    [InlineData(TIMER_TYPE.INTER, true, "2")]
    [InlineData(TIMER_TYPE.PERCENTAGE, true, "13%")]
    [InlineData(TIMER_TYPE.TIMER_MINUTE, false, "00:00")]
    public void TheTimeIsWrittenAgainOverATextTheCodeWroteBetween(TIMER_TYPE type, bool restart, string shown)
    {
        var timer = Make(type);
        timer.StartTimer(1.9f, "", "");
        _host.Step();
        Assert.Equal(shown, timer.textLabel!.Content);

        if (restart)
            timer.StopTimer(false);
        timer.textLabel.Content = "Done!";
        if (restart)
            timer.StartTimer(1.8f, "", "");
        _host.Step();

        Assert.Equal(shown, timer.textLabel.Content);
    }
}
