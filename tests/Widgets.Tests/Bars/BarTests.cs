/*
 * Exercises bar, slider-pin and counter widgets by building a small scene tree, writing a property
 * and reading back the images, rectangles or events that result. Private builders create most of
 * the widgets, and those that need their references at start-up are wired on an inactive object
 * that is activated last. Immediate effects are checked straight after the write, and gradual ones
 * after _host.Step at 0.1 s a frame. xUnit creates a new instance for each test case, so every
 * case has its own host, disposed when it ends.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Bars;

/// <summary>
/// xUnit runs classes that share a collection name one after another, so this one does not overlap
/// others in "ProcessState".
/// </summary>
[Collection("ProcessState")]
public sealed class BarTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    private static UISwitchChild Pips(SceneObject parent, string name, UISwitchChild.MODE mode)
    {
        var row = new SceneObject(name, parent, new RectTransform());
        for (var i = 0; i < 10; i++)
            new SceneObject("pip" + i, row, new RectTransform());
        var s = row.AddComponent<UISwitchChild>();
        s.mode = mode;
        return s;
    }

    private static UIAmountBar AmountBar()
    {
        var obj = new SceneObject("bar", null, new RectTransform());
        var bar = obj.AddComponent<UIAmountBar>();
        bar.amountSwitchChild = Pips(obj, "all", UISwitchChild.MODE.DISPLAY_COUNT);
        bar.indexSwitchChild = Pips(obj, "lit", UISwitchChild.MODE.DISPLAY_COUNT);
        return bar;
    }

    /// <summary>
    /// The rows lie above, below and inside the range 0 to 10. The width is 100 plus 40 per pip, so
    /// 10 pips give 500, none give 100 and 4 give 260.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 500f)]
    [InlineData(-2, 0, 100f)]
    [InlineData(4, 4, 260f)]
    public void TheMaximumIsClampedAndSetsPipsAndWidth(int written, int pips, float width)
    {
        var bar = AmountBar();
        // No row expects 3, so the checks pass only if the second write takes effect.
        bar.maxCount = 3;

        bar.maxCount = written;

        Assert.Equal(pips, bar.maxCount);
        Assert.Equal(pips, bar.amountSwitchChild!.index);
        Assert.Equal(width, bar.SceneObject.Rect().Rect.Width);
    }

    /// <summary>
    /// The upper limit here is the current maximum, not the ten pips: with a maximum of 5, writing
    /// 7 lights 5.
    /// </summary>
    [Fact]
    public void TheLitCountStaysWithinTheMaximum()
    {
        var bar = AmountBar();
        bar.maxCount = 5;

        bar.curCount = 7;
        Assert.Equal(5, bar.indexSwitchChild!.index);
        bar.curCount = -1;
        Assert.Equal(0, bar.curCount);
    }

    private static (UIAmountLerpBar Bar, Image Trail, Image Main) LerpBar()
    {
        var obj = new SceneObject("hp", null, new RectTransform());
        var trail = new SceneObject("trail", obj, new RectTransform()).AddComponent<Image>();
        var main = new SceneObject("main", obj, new RectTransform()).AddComponent<Image>();
        // Stays inactive until images and colours are assigned, so the bar starts up with its
        // references in place.
        obj.SetActive(false);
        var bar = obj.AddComponent<UIAmountLerpBar>();
        bar.mColorBar1 = trail;
        bar.mColorBar2 = main;
        bar.damageColor = Color.Red;
        bar.healColor = Color.Green;
        obj.SetActive(true);
        return (bar, trail, main);
    }

    [Fact]
    public void DamageDropsTheMainBarAtOnceAndHealingGrowsItBehindTheTrail()
    {
        var (bar, trail, main) = LerpBar();
        Assert.Equal(1f, main.FillAmount);

        bar.progress = 0.4f;
        _host.Step();
        Assert.Equal(0.4f, main.FillAmount, 3);
        // The bar began full, so the gap is 0.6 and one frame closes a fifth of it: 1 - 0.6 * 0.2
        // = 0.88.
        Assert.Equal(0.88f, trail.FillAmount, 3);
        Assert.Equal(Color.Red, trail.Color);
        _host.Step(40);
        Assert.Equal(0.4f, trail.FillAmount, 2);

        bar.progress = 0.9f;
        _host.Step();
        // A rise swaps the roles: the trail jumps to the goal of 0.9 and the main bar grows
        // towards it from 0.4.
        Assert.Equal(0.9f, trail.FillAmount, 3);
        Assert.Equal(Color.Green, trail.Color);
        Assert.True(main.FillAmount is > 0.4f and < 0.9f);
    }

    /// <summary>
    /// With no gap there is neither damage nor healing, and the damage colour is the one used for
    /// that tie.
    /// </summary>
    [Fact]
    public void ABarAtRestShowsItsTrailInTheDamageColour()
    {
        var (bar, trail, _) = LerpBar();
        bar.ForceSetProgress(0.5f);

        _host.Step();

        Assert.Equal(Color.Red, trail.Color);
        Assert.Equal(0.5f, trail.FillAmount);
    }

    [Fact]
    public void ForcingTheProgressShowsItOnBothBars()
    {
        var (bar, trail, main) = LerpBar();

        bar.ForceSetProgress(0.3f);

        Assert.Equal((0.3f, 0.3f, 0.3f), (bar.ShownProgress, trail.FillAmount, main.FillAmount));
    }

    /// <summary>
    /// The value is written before activation, so a test begins with a bar standing at it, not one
    /// travelling there.
    /// </summary>
    private static UIProgressAmount Progress(float progress)
    {
        var obj = new SceneObject("hp", null, new RectTransform());
        obj.SetActive(false);
        var p = obj.AddComponent<UIProgressAmount>();
        p.imageBg = new SceneObject("bg", obj, new RectTransform()).AddComponent<Image>();
        p.imageBottom = new SceneObject("bottom", obj, new RectTransform()).AddComponent<Image>();
        p.imageTop = new SceneObject("top", obj, new RectTransform()).AddComponent<Image>();
        p.colorBg = Color.Black;
        p.colorDanger = Color.Red;
        p.progress = progress;
        obj.SetActive(true);
        return p;
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.25f, false)]
    public void TheBackgroundPulsesAtOrBelowTheDangerLevel(float progress, bool pulses)
    {
        var p = Progress(progress);
        // White has a red part of 1, which neither outcome expects, so the first reading shows
        // that the bar repainted the background.
        p.imageBg!.Color = Color.White;

        var reds = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            _host.Step();
            reds.Add(p.imageBg.Color.R);
        }

        if (pulses)
        {
            // The red part is 0.4, then 0.8, and 0.4 again in the fourth frame, which fits a swing
            // between colorBg and colorDanger that turns back at full red.
            Assert.Equal(0.4f, reds[0], 3);
            Assert.Equal(0.8f, reds[1], 3);
            Assert.Equal(0.4f, reds[3], 3);
        }
        else
        {
            Assert.Equal(0f, reds[0], 3);
            Assert.All(reds, r => Assert.Equal(0f, r, 3));
        }
    }

    [Fact]
    public void TheShownValueFollowsAndSnapsOnceClose()
    {
        var p = Progress(1f);
        _host.Step();

        p.progress = 0.5f;
        _host.Step();
        // One frame covers a fifth of the 0.5 gap, giving 0.9. The bottom image follows this shown
        // value while the top image is already at the target.
        Assert.Equal(0.9f, p.ShownProgress, 3);
        Assert.Equal(0.9f, p.imageBottom!.FillAmount, 3);
        Assert.Equal(0.5f, p.imageTop!.FillAmount, 3);
        // After 15 frames in all the gap is 0.5 * 0.8^15, about 0.018, still too wide to snap. It
        // drops below 0.01 within the next ten, so the last comparison can be exact.
        _host.Step(14);
        Assert.NotEqual(0.5f, p.ShownProgress);
        _host.Step(10);
        Assert.Equal(0.5f, p.ShownProgress);
    }

    /// <summary>
    /// In a rise the bottom image shows the target and the top one catches up: 0.2 + 0.6 * 0.2 =
    /// 0.32. In a drop the top shows the target and the bottom lags at 0.9. Equal values take the
    /// increase colour.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.9f, false, 0.5f)]
    [InlineData(0.2f, 0.8f, 0.8f, true, 0.32f)]
    [InlineData(0.6f, 0.6f, 0.6f, true, 0.6f)]
    public void TheBottomBarLeadsARiseInTheIncreaseColourAndTrailsADropInTheReduceColour(
        float from, float to, float bottomFill, bool increase, float topFill)
    {
        var p = Progress(from);
        p.colorIncrease = Color.Green;
        p.colorReduce = Color.Red;
        p.colorHeal = Color.White;
        _host.Step();

        p.progress = to;
        _host.Step();

        Assert.Equal(bottomFill, p.imageBottom!.FillAmount, 3);
        Assert.Equal(increase ? Color.Green : Color.Red, p.imageBottom.Color);
        Assert.Equal(topFill, p.imageTop!.FillAmount, 3);
        Assert.Equal(Color.White, p.imageTop.Color);
    }

    /// <summary>
    /// A gap of 0.009 closes in one frame. A gap of 0.015 does not, so the value moves a fifth of
    /// it, 0.003, to 0.503 or 0.497.
    /// </summary>
    [Theory]
    [InlineData(0.509f, 0.509f)]
    [InlineData(0.515f, 0.503f)]
    [InlineData(0.485f, 0.497f)]
    public void TheShownValueSnapsOnlyWithinAHundredthOfTheTarget(float target, float shown)
    {
        var p = Progress(0.5f);
        _host.Step();

        p.progress = target;
        _host.Step();

        Assert.Equal(shown, p.ShownProgress, 4);
    }

    /// <summary>
    /// The stored fill scales both the object and its texture window, so the pattern is cut and not
    /// squeezed: at 0.25 a window 4 wide becomes 1 wide.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    public void AnAnimatedBarCutsItsTextureToTheFill(float written, float stored)
    {
        var obj = new SceneObject("bar", null, new RectTransform());
        var raw = obj.AddComponent<RawImage>();
        raw.UvRect = new Rect(0, 0, 4, 1);
        var bar = obj.AddComponent<UIAnimateBar>();
        bar.m_barUI = raw;
        bar.m_speed = 0.5f;

        bar.FillAmount = written;
        _host.Step(2);

        Assert.Equal(stored, bar.FillAmount);
        Assert.Equal(stored, obj.Transform.LocalScale.X);
        Assert.Equal(4 * stored, raw.UvRect.Width);
        // The offset moves by m_speed per frame, not per second: two frames at 0.5 give -1,
        // whatever the fill.
        Assert.Equal(-1f, raw.UvRect.X);
    }

    /// <summary>
    /// dx and dy are percentages of the fill's size, measured from its position, so 50 or -50
    /// reaches the edge where the fill ends. A 0 marks the axis on which the pin must keep its own
    /// starting coordinate, 7 or 9.
    /// </summary>
    [Theory]
    [InlineData(Slider.SlideDirection.LeftToRight, 0.25f, 50f, 0f)]
    [InlineData(Slider.SlideDirection.RightToLeft, 0.25f, -50f, 0f)]
    [InlineData(Slider.SlideDirection.BottomToTop, 0.5f, 0f, 50f)]
    [InlineData(Slider.SlideDirection.TopToBottom, 0.5f, 0f, -50f)]
    public void APinRidesTheEndOfTheFill(Slider.SlideDirection direction, float value, float dx, float dy)
    {
        var canvas = UiObject.CreateCanvas().SceneObject;
        var sliderObj = UiObject.Create("slider", canvas);
        sliderObj.Rect().SizeDelta = new Vector2(400, 400);
        var fill = UiObject.Create("fill", sliderObj).Rect();
        var slider = sliderObj.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Direction = direction;
        slider.Value = value;
        var pin = UiObject.Create("pin", canvas).AddComponent<UISliderPin>();
        pin.slider = slider;
        pin.Transform.Position = new Vector3(7, 9, 0);

        _host.Step(2);

        var f = fill.Position;
        var expected = new Vector3(dx == 0 ? 7 : f.X + dx * fill.Rect.Width / 100f, dy == 0 ? 9 : f.Y + dy * fill.Rect.Height / 100f, 0);
        Assert.Equal(expected.X, pin.Transform.Position.X, 2);
        Assert.Equal(expected.Y, pin.Transform.Position.Y, 2);
    }

    private (UIInputCounter Counter, List<int> Changes) Counter(int min, int max, int start)
    {
        var canvas = UiObject.CreateCanvas().SceneObject;
        var obj = UiObject.Create("counter", canvas);
        obj.SetActive(false);
        var field = UiObject.Create("field", obj).AddComponent<InputField>();
        field.TextComponent = UiObject.Create("text", field.SceneObject).AddComponent<Text>();
        var counter = obj.AddComponent<UIInputCounter>();
        counter.numberField = field;
        counter.buttonLeft = UiObject.Create("minus", obj).AddComponent<Button>();
        counter.buttonRight = UiObject.Create("plus", obj).AddComponent<Button>();
        counter.min = min;
        counter.max = max;
        obj.SetActive(true);
        // Set before the listener is attached, so the list holds only changes made by the test
        // itself.
        counter.counter = start;
        var changes = new List<int>();
        counter.onCounterChange.AddListener(changes.Add);
        return (counter, changes);
    }

    /// <summary>
    /// A button press at a limit changes nothing and fires nothing. Typed numbers are pulled into
    /// range, and text that is no number ends at 0. In the last row the minimum exceeds the
    /// maximum, and the counter must stay at 5 without an event.
    /// </summary>
    [Theory]
    [InlineData("plus", 0, 10, 10, 10, new int[0])]
    [InlineData("plus", 0, 10, 4, 5, new[] { 5 })]
    [InlineData("minus", 0, 10, 0, 0, new int[0])]
    [InlineData("minus", 0, 10, 3, 2, new[] { 2 })]
    [InlineData("type:abc", 0, 10, 3, 0, new[] { 0 })]
    [InlineData("type:-5", 0, 10, 3, 0, new[] { 0 })]
    [InlineData("type:42", 0, 10, 3, 10, new[] { 10 })]
    [InlineData("type:7", 0, 10, 3, 7, new[] { 7 })]
    [InlineData("plus", 5, 2, 5, 5, new int[0])]
    public void ButtonsAndTypingKeepTheCounterInRange(string action, int min, int max, int start, int end, int[] fired)
    {
        var (counter, changes) = Counter(min, max, start);

        if (action == "plus")
            counter.buttonRight!.OnClick.Invoke();
        else if (action == "minus")
            counter.buttonLeft!.OnClick.Invoke();
        else
            counter.numberField!.OnEndEdit.Invoke(action[5..]);

        Assert.Equal(end, counter.counter);
        Assert.Equal(fired, changes);
        Assert.Equal(end.ToString(), counter.numberField!.Text);
    }

    [Fact]
    public void SettingTheCounterDoesNotClampAndFiresOnlyOnChange()
    {
        var (counter, changes) = Counter(0, 10, 3);

        // 50 is above the maximum of 10: the limits apply to buttons and typing, not to this
        // setter. The second, equal write must stay silent.
        counter.counter = 50;
        counter.counter = 50;

        Assert.Equal([50], changes);
        Assert.Equal("50", counter.numberField!.Text);
    }
}
