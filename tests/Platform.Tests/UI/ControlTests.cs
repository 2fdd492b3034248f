/*
 * Drives buttons, sliders, input fields and texts through a simulated host and checks what they
 * report and what they draw. A test builds its objects with the scene helpers, steps the host,
 * sends pointer or key input, and then reads the component's own state, what its listeners
 * collected, or the vertices and glyphs of the draw list. Changes that should show in the draw
 * list are followed by a step before the list is read. The text layout test steps no frame and
 * reads the component directly.
 */
using Pelorin.Platform.Core;
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other. That matters here
/// because the field test counts a process-wide submit event.
/// </summary>
[Collection("ProcessState")]
public sealed class ControlTests : UiScene
{
    /// <summary>
    /// The button sits on the same object as its image and takes that image's 200 by 100 area. With
    /// the default position, (100, 50) is its centre.
    /// </summary>
    private (Button Button, Image Image) MakeButton(float x = 0, float y = 0)
    {
        var image = ImageBox("button", x, y, 200, 100);
        return (image.SceneObject.AddComponent<Button>(), image);
    }

    /// <summary>
    /// The second tap hits the same point as the first, so only the switched-off state can keep the
    /// count at 1.
    /// </summary>
    [Fact]
    public void AButtonCallsItsListenersOnATapAndNotWhenSwitchedOff()
    {
        var (button, _) = MakeButton();
        var taps = 0;
        button.OnClick.AddListener(() => taps++);
        Host.Step();

        Host.Tap(new Vector2(100, 50));
        button.Interactable = false;
        Host.Tap(new Vector2(100, 50));

        Assert.Equal(1, taps);
    }

    [Fact]
    public void APressedButtonIsDrawnTintedAndASwitchedOffOneGrey()
    {
        var (button, _) = MakeButton();
        Host.Step();
        // The button's image is the only drawable this test adds, so vertex 0 is a corner of its
        // quad.
        var normal = Host.DrawList.Vertices[0].Color;

        Host.PointerDown(new Vector2(100, 50));
        Host.Step();
        var pressed = Host.DrawList.Vertices[0].Color;
        // The pointer is released and a frame stepped before switching off, so the grey is not
        // read while the button is still held.
        Host.PointerUp();
        Host.Step();
        button.Interactable = false;
        Host.Step();
        var off = Host.DrawList.Vertices[0].Color;

        Assert.Equal(Color.White, normal);
        Assert.Equal(button.Colors.PressedColor, pressed);
        Assert.Equal(button.Colors.DisabledColor, off);
    }

    /// <summary>
    /// What happens to the group once the button has been drawn. GroupAdded starts with no group on
    /// the panel, and MovedUnder starts with the button outside it.
    /// </summary>
    public enum GroupChange { SwitchedOff, GroupAdded, MovedUnder, SwitchedOffThenOn, GroupDisabled }

    [Theory]
    [InlineData(GroupChange.SwitchedOff, true)]
    [InlineData(GroupChange.GroupAdded, true)]
    [InlineData(GroupChange.MovedUnder, true)]
    [InlineData(GroupChange.SwitchedOffThenOn, false)]
    [InlineData(GroupChange.GroupDisabled, false)]
    public void AButtonFollowsTheGroupsAboveItAfterTheyChange(GroupChange change, bool grey)
    {
        var panel = Box("panel", 0, 0, 400, 400);
        var group = panel.AddComponent<GroupAlpha>();
        var (button, _) = MakeButton();
        if (change != GroupChange.MovedUnder)
            button.SceneObject.SetParent(panel, worldPositionStays: false);
        if (change == GroupChange.GroupAdded)
            SceneObject.DestroyImmediate(group);
        // Frames are drawn before the change, so the button has already settled on a colour and
        // must notice the change rather than read it at start-up.
        Host.Step(2);

        switch (change)
        {
            case GroupChange.SwitchedOff:
            case GroupChange.MovedUnder:
                group.Interactable = false;
                Host.Step();
                // SwitchedOff is already grey here. MovedUnder must still be white, because the
                // group is not yet above the button; only the move on the next lines may turn it
                // grey.
                Assert.Equal(change == GroupChange.MovedUnder ? Color.White : button.Colors.DisabledColor, Host.DrawList.Vertices[^1].Color);
                if (change == GroupChange.MovedUnder)
                    button.SceneObject.SetParent(panel, worldPositionStays: false);
                break;
            case GroupChange.GroupAdded:
                panel.AddComponent<GroupAlpha>().Interactable = false;
                break;
            case GroupChange.SwitchedOffThenOn:
                group.Interactable = false;
                // The step lets the button turn grey first, so the test covers the way back to
                // white and not two changes that cancel out within one frame.
                Host.Step();
                group.Interactable = true;
                break;
            case GroupChange.GroupDisabled:
                group.Interactable = false;
                Host.Step();
                // Interactable stays false on the group. The button must turn white because a
                // disabled group no longer counts.
                group.Enabled = false;
                break;
        }
        Host.Step();

        Assert.Equal(grey ? button.Colors.DisabledColor : Color.White, Host.DrawList.Vertices[^1].Color);
    }

    /// <summary>
    /// The track runs from x = 100 to x = 500, so a pointer at x gives (x - 100) / 400 from left to
    /// right. The fill lies in a stretched area inside it, and the slider shows its value through
    /// the fill's anchors.
    /// </summary>
    private Slider MakeSlider(Slider.SlideDirection direction = Slider.SlideDirection.LeftToRight)
    {
        var back = ImageBox("slider", 100, 100, 400, 40);
        var slider = back.SceneObject.AddComponent<Slider>();
        var area = UiObject.Create("area", back.SceneObject);
        area.Rect().Stretch();
        var fill = UiObject.Create("fill", area);
        fill.Rect().Stretch();
        // The fill covers the track, so it is kept out of pointer hits and the press lands on the
        // back image that carries the slider.
        fill.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill.Rect();
        slider.Direction = direction;
        return slider;
    }

    [Fact]
    public void DraggingASliderSetsItsValueFromThePointer()
    {
        var slider = MakeSlider();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Host.Step();

        // The press at 200 gives 0.25, and the two moves to 300 and 400 give 0.5 and 0.75. The
        // press itself therefore counts as a change.
        Host.Drag(new Vector2(200, 120), new Vector2(400, 120), steps: 2);

        Assert.Equal([0.25f, 0.5f, 0.75f], values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0.75f, slider.Value, 4);
        Near(new Vector2(0.75f, 1f), slider.FillRect!.AnchorMax);

        // 900 lies beyond the right end at 500 and would give 2, so the value must stop at 1.
        Host.Drag(new Vector2(450, 120), new Vector2(900, 120), steps: 1);
        Assert.Equal(1f, slider.Value);
    }

    [Theory]
    [InlineData(Slider.SlideDirection.RightToLeft, 0.75f)]
    [InlineData(Slider.SlideDirection.LeftToRight, 0.25f)]
    public void TheSliderDirectionDecidesWhichEndIsTheMinimum(Slider.SlideDirection direction, float expected)
    {
        var slider = MakeSlider(direction);
        Host.Step();

        // The tap is a quarter of the way from the left: 0.25 when the minimum is on the left, 1 -
        // 0.25 = 0.75 when it is on the right.
        Host.Tap(new Vector2(200, 120));

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void SliderValuesClampAndRoundToTheirRange()
    {
        var slider = MakeSlider();
        slider.MinValue = 0;
        slider.MaxValue = 39;
        slider.WholeNumbers = true;
        var changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);

        // 12.4 rounds to 12 and is the first change. 12.2 rounds to the same 12 and must raise no
        // event. 100 is clamped to 39, the second change, which is 39 / 39 = 1 when normalized.
        slider.Value = 12.4f;
        slider.Value = 12.2f;
        slider.Value = 100;

        Assert.Equal(39, slider.Value);
        Assert.Equal(2, changes);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void AFieldTakesTypingAfterATapAndReportsTheEndOfTheEdit()
    {
        var image = ImageBox("field", 0, 0, 300, 60);
        var field = image.SceneObject.AddComponent<InputField>();
        var label = UiObject.Create("text", image.SceneObject).AddComponent<Text>();
        field.TextComponent = label;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Host.Step();

        // No field has been tapped yet, so this text must not turn up in the field later.
        Host.TypeText("ignored");
        Host.Step();
        Host.Tap(new Vector2(100, 30));
        // Seven characters against a limit of five leave 鱼abcd, and Backspace then takes the d.
        // The limit counts 鱼 as one character, not as its three UTF-8 bytes.
        Host.TypeText("鱼abcdef");
        Host.Step();
        Host.PressKey(Key.Backspace);
        Host.Step();
        Assert.Equal("鱼abc", field.Text);
        Assert.Equal("鱼abc", label.Content);
        Assert.Empty(ended);

        // The field's Enter ends the edit and is no window's main button; the next Enter is.
        var submits = 0;
        Pelorin.Platform.Services.Application.SubmitRequested += () => submits++;
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.Equal(["鱼abc"], ended);
        Assert.False(field.IsFocused);
        Assert.Equal(0, submits);
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.Equal(1, submits);
    }

    [Fact]
    public void TappingElsewhereEndsTheEditAndNumbersFieldsKeepDigits()
    {
        var image = ImageBox("field", 0, 0, 300, 60);
        var field = image.SceneObject.AddComponent<InputField>();
        field.ContentType = InputField.ContentKind.IntegerNumber;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Host.Step();

        Host.Tap(new Vector2(100, 30));
        // The x is refused while the leading minus sign is kept, so the field holds -12.
        Host.TypeText("-1x2");
        Host.Step();
        // The point is outside the 300 by 60 field. The tap alone must end the edit, without an
        // Enter.
        Host.Tap(new Vector2(600, 600));

        Assert.Equal(["-12"], ended);
    }

    [Fact]
    public void ATextLaysOutAgainOnlyWhenItsContentOrSizeChanges()
    {
        var text = Box("label", 0, 0, 1000, 100).AddComponent<Text>();
        text.Content = "aaa bbb";
        text.FontSize = 20;
        // Held on to so the last assertion can show that a new layout refills this same list.
        // Whoever keeps the reference sees the new glyphs.
        var glyphs = text.Glyphs;
        Assert.Equal(1, text.Metrics.LineCount);
        var before = text.Metrics;

        text.Color = Color.Red;
        Assert.Equal(before, text.Metrics);
        // At 60 wide the text no longer fits on one line and breaks at its space into two. The new
        // size must show in the metrics without a frame being stepped.
        text.RectTransform!.SizeDelta = new Vector2(60, 100);
        Assert.Equal(2, text.Metrics.LineCount);
        text.Content = "a";
        Assert.Single(text.Glyphs);
        Assert.Same(glyphs, text.Glyphs);
    }

    [Fact]
    public void ATextDrawsItsGlyphsInWorldSizeAndTheRichColours()
    {
        var parent = Box("scaled", 0, 0, 400, 100);
        // The parent's scale of 2 turns the font size of 10 into a glyph size of 20 in the draw
        // list.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var text = Box("label", parent, 0, 0, 400, 100).AddComponent<Text>();
        text.Content = "a<color=red>b</color>";
        text.FontSize = 10;
        text.Color = new Color(0, 0, 1, 0.5f);

        Host.Step();
        var glyphs = Host.DrawList.Glyphs.ToArray();

        Assert.Equal(2, glyphs.Length);
        Assert.Equal(20f, glyphs[0].Size);
        Assert.Equal(new Color(0, 0, 1, 0.5f), glyphs[0].Color);
        // The tag replaces red, green and blue but keeps the text's own alpha of 0.5. The tag's
        // characters give no glyphs, which is why there are just two.
        Assert.Equal(new Color(1, 0, 0, 0.5f), glyphs[1].Color);
        Assert.Equal((int)'b', glyphs[1].Codepoint);
    }
}
