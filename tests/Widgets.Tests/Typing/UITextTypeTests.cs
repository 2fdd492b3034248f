/*
 * Checks the component that types a text into a label letter by letter, and the static utility
 * that does the same for a plain label. Make gives a typer that waits for SetText and records the
 * label and the clock at every OnTyping event. RunOut steps the host until the typer has nothing
 * left to skip, and Gaps turns the recorded times into pauses. The tests then compare redraws,
 * pauses and the two completion signals, the event and the callback.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Typing;

[Collection("ProcessState")]
public sealed class UITextTypeTests : IDisposable
{
    /// <summary>
    /// With frames of a hundredth of a second the default pause of 0.05 spans several frames, so
    /// pauses can be measured to two decimals.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.01f);

    public void Dispose() => _host.Dispose();

    private sealed record Frame(float Time, string Label);

    /// <summary>A label with a typer that does not start by itself, and a record of every redraw with its time.</summary>
    private (UITextType Typer, Text Label, List<Frame> Shown) Make(string own = "")
    {
        var obj = new SceneObject("line", null, new RectTransform());
        // The object stays inactive until activeAtStart is off; otherwise the typer would empty
        // the label and start on its own.
        obj.SetActive(false);
        var label = obj.AddComponent<Text>();
        label.Content = own;
        var typer = obj.AddComponent<UITextType>();
        typer.activeAtStart = false;
        obj.SetActive(true);
        var shown = new List<Frame>();
        typer.OnTyping.AddListener(() => shown.Add(new Frame(Platform.Time.Clock.Time, label.Content)));
        return (typer, label, shown);
    }

    /// <summary>
    /// The time limit ends the loop for a typer that never finishes, so the test fails at its
    /// asserts instead of hanging. It returns at once when nothing is being typed.
    /// </summary>
    private void RunOut(UITextType typer, float limit = 10f)
    {
        for (var t = 0f; typer.IsSkipable() && t < limit; t += _host.FrameTime)
            _host.Step();
    }

    /// <summary>
    /// Pairs each redraw with the next, so n redraws give n - 1 pauses and a single one gives none.
    /// Rounding removes the error of the added frame times.
    /// </summary>
    private static float[] Gaps(List<Frame> shown) =>
        [.. shown.Zip(shown.Skip(1), (a, b) => MathF.Round(b.Time - a.Time, 2))];

    /// <summary>
    /// A speed command is left out of the text and takes effect after the next letter: in the first
    /// case c still comes after 0.05 and only d after 0.5. A value that is no number is dropped
    /// without changing the pause, and a command without its closing bracket is dropped too. Known
    /// tags appear whole and are closed in every redraw, so the label never shows half a tag.
    /// &lt;size=x&gt; is not a known tag and is typed sign by sign, while other bracketed text
    /// appears together with the letter after it.
    /// </summary>
    [Theory]
    [InlineData("ab[speed=0.5]cd", "abcd", new[] { "a", "ab", "abc", "abcd" }, new[] { 0.05f, 0.05f, 0.5f })]
    [InlineData("[speed=x]ab", "ab", new[] { "a", "ab" }, new[] { 0.05f })]
    [InlineData("<b>hi</b>", "<b>hi</b>", new[] { "<b>h</b>", "<b>hi</b>" }, new[] { 0.05f })]
    [InlineData("<color=#ff0000ff>ok</color>!", "<color=#ff0000ff>ok</color>!", new[] { "<color=#ff0000ff>o</color>", "<color=#ff0000ff>ok</color>", "<color=#ff0000ff>ok</color>!" }, new[] { 0.05f, 0.05f })]
    [InlineData("<size=40>A</size>", "<size=40>A</size>", new[] { "<size=40>A</size>" }, new float[0])]
    [InlineData("<size=x>", "<size=x>", new[] { "<", "<s", "<si", "<siz", "<size", "<size=", "<size=x", "<size=x>" }, new[] { 0.05f, 0.05f, 0.05f, 0.05f, 0.05f, 0.05f, 0.05f })]
    [InlineData("x[123456]y", "x[123456]y", new[] { "x", "x[123456]y" }, new[] { 0.05f })]
    [InlineData("go[speed=0.2", "go", new[] { "g", "go" }, new[] { 0.05f })]
    public void TagsAppearWholeAndSpeedCommandsChangeThePause(string text, string final, string[] redraws, float[] gaps)
    {
        var (typer, label, shown) = Make();
        var completions = 0;
        typer.OnTypeComplete.AddListener(() => completions++);

        typer.SetText(text, 0);
        RunOut(typer);

        Assert.Equal(final, typer.FinalText);
        Assert.Equal(redraws, shown.Select(f => f.Label));
        Assert.Equal(gaps, Gaps(shown));
        Assert.Equal(redraws[^1], label.Content);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ASpeedCommandAtTheVeryEndCompletesWithNothingMoreTyped()
    {
        var (typer, _, shown) = Make();
        var done = false;
        typer.SetOnComplete(() => done = true);

        typer.SetText("hi[speed=2]", 0);
        // The limit is shorter than the 2 seconds the command asks for, so a typer that waited
        // them out after the last letter would fail.
        RunOut(typer, 0.5f);

        Assert.True(done);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void ANewTextDropsTheRunningTypingWithoutCompletingIt()
    {
        var (typer, label, _) = Make();
        var completions = 0;
        typer.OnTypeComplete.AddListener(() => completions++);
        typer.SetText("abcdefgh", 0);
        _host.StepSeconds(0.12f);

        typer.SetText("xy", 0);
        // SetText writes the first letter itself, before any step, so the old text is already gone
        // here.
        Assert.Equal("x", label.Content);
        RunOut(typer);

        Assert.Equal("xy", label.Content);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Zero and negative speeds leave the default pause at 0.05. A speed of 0.2 replaces it and
    /// still holds for the second text, which is started with 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(-1f, 0.05f)]
    [InlineData(0.2f, 0.2f)]
    public void ASpeedAboveZeroBecomesTheDefaultPause(float speed, float expected)
    {
        var (typer, _, shown) = Make();

        typer.SetText("ab", speed);
        RunOut(typer);
        typer.SetText("cd", 0);
        RunOut(typer);

        Assert.Equal(expected, typer.DefaultSpeed);
        // Redraws 0 and 1 belong to "ab", so 2 and 3 are the two letters of the second text.
        Assert.Equal(expected, MathF.Round(shown[3].Time - shown[2].Time, 2));
    }

    [Fact]
    public void SkippingShowsTheWholeTextAndCallsOnlyTheCallback()
    {
        var (typer, label, _) = Make();
        var events = 0;
        var callbacks = 0;
        typer.OnTypeComplete.AddListener(() => events++);
        typer.SetText("<b>long</b> line[speed=1] here", 0);
        typer.SetOnComplete(() => callbacks++);
        Assert.True(typer.IsSkipable());

        typer.SkipTypeText();
        // If the typing were still running, these 2 seconds would change the label or complete a
        // second time.
        _host.StepSeconds(2f);

        Assert.False(typer.IsSkipable());
        Assert.Equal("<b>long</b> line here", label.Content);
        Assert.Equal((0, 1), (events, callbacks));
    }

    [Fact]
    public void AHiddenLabelTypesTheAskedTextOnceShown()
    {
        var (typer, label, shown) = Make();
        typer.SceneObject.SetActive(false);

        typer.SetText("ok", 0);
        _host.StepSeconds(0.5f);
        Assert.Empty(shown);

        // The text asked for while hidden is kept, and typing begins only when the object is
        // active.
        typer.SceneObject.SetActive(true);
        RunOut(typer);
        Assert.Equal("ok", label.Content);
    }

    [Fact]
    public void ALabelTypesItsOwnTextAfterTheDelay()
    {
        var obj = new SceneObject("line", null, new RectTransform());
        var label = obj.AddComponent<Text>();
        label.Content = "hey";
        var typer = obj.AddComponent<UITextType>();

        // The typer takes the label's text and empties the label as soon as it is added, so the
        // whole text does not flash up before the delay ends.
        Assert.Equal("", label.Content);
        _host.StepSeconds(0.09f);
        // During the delay there is nothing to skip yet, so RunOut would return at once; the test
        // must first step past the delay, which ends between 0.09 and 0.14 seconds.
        Assert.False(typer.IsSkipable());
        _host.StepSeconds(0.05f);
        Assert.True(typer.IsSkipable());
        RunOut(typer);
        Assert.Equal("hey", label.Content);
    }

    [Fact]
    public void TheUtilityTypesTheAskedTextAndNotTheLabelsOldOne()
    {
        var obj = new SceneObject("line", null, new RectTransform());
        var label = obj.AddComponent<Text>();
        label.Content = "old words";
        var done = 0;

        UITextTypeUtility.TypeText(label, "new", 0.02f, () => done++);
        Assert.True(UITextTypeUtility.IsSkipable(label));
        // One second covers three letters at 0.02 as well as the delay of an automatic start,
        // which would bring back the old words.
        _host.StepSeconds(1f);

        Assert.Equal("new", label.Content);
        Assert.Equal(1, done);
        Assert.Single(obj.GetComponents<UITextType>());
    }

    [Theory]
    [InlineData("ask")]
    [InlineData("skip")]
    public void AskingTheUtilityAboutALabelWithoutTyperLeavesItsText(string question)
    {
        var obj = new SceneObject("line", null, new RectTransform());
        var label = obj.AddComponent<Text>();
        label.Content = "hello";

        if (question == "ask")
            Assert.False(UITextTypeUtility.IsSkipable(label));
        else
            UITextTypeUtility.SkipTypeText(label);
        Assert.Equal("hello", label.Content);
        // A typer added by the question would empty the label at once or type it again after its
        // delay, and this wait would show both.
        _host.StepSeconds(1.5f);

        Assert.Equal("hello", label.Content);
        Assert.False(UITextTypeUtility.IsSkipable(label));
    }

    [Fact]
    public void SkippingDuringTheAutomaticStartsDelayShowsTheTextAndTypesNothingAfter()
    {
        var obj = new SceneObject("line", null, new RectTransform());
        var label = obj.AddComponent<Text>();
        label.Content = "hey[speed=0.2] you";
        var typer = obj.AddComponent<UITextType>();
        var typed = 0;
        typer.OnTyping.AddListener(() => typed++);
        // This is still within the delay, so the skip must also cancel the start that is waiting.
        // Otherwise the text would be typed again in the second below.
        _host.StepSeconds(0.05f);

        typer.SkipTypeText();
        Assert.Equal("hey you", label.Content);
        _host.StepSeconds(1f);

        Assert.Equal("hey you", label.Content);
        Assert.Equal(0, typed);
    }
}
