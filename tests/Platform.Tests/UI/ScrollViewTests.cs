/*
 * Checks how a vertical ScrollView moves its content by normalised position, by drags and flicks,
 * and when code moves the content directly. The constructor builds the same view and list for each
 * test and runs one step; the tests then send pointer input or set properties and read the
 * content's anchored Y. That Y is 0 at the top of the list and 1000 - 400 = 600 at its end, and it
 * grows as the content moves up.
 */
using System.Numerics;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

[Collection("ProcessState")]
public sealed class ScrollViewTests : UiScene
{
    private readonly ScrollView _view;
    private readonly RectTransform _content;

    /// <summary>A 200 x 400 view at (100, 100) over a list 1000 high whose top starts at the view's top.</summary>
    public ScrollViewTests()
    {
        var view = ImageBox("view", 100, 100, 200, 400);
        _view = view.SceneObject.AddComponent<ScrollView>();
        _view.Horizontal = false;
        _content = UiObject.Create("content", view.SceneObject).Rect();
        _content.AnchorMin = new Vector2(0, 1);
        // Anchored and pivoted on the view's top edge, so the anchored Y is itself the distance
        // scrolled.
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1000);
        _content.AnchoredPosition = Vector2.Zero;
        _view.Content = _content;
        Host.Step();
    }

    [Fact]
    public void TheViewClipsItsContent()
    {
        // The fixture adds no mask, so the one found here came with the ScrollView.
        Assert.NotNull(_view.SceneObject.GetComponent<RectMask>());
        ImageBox("row", 0, -100, 200, 50, _content.SceneObject);
        Host.Step();

        // The clip holds x, y, width and height; as two corners it would end in (300, 500).
        Assert.Contains(Host.DrawList.Commands.ToArray(), c => c.Kind == Drawing.DrawCommandKind.PushClip && c.Clip == new Vector4(100, 100, 200, 400));
    }

    [Fact]
    public void NormalisedPositionRunsFromTheTopOneToTheBottomZero()
    {
        Assert.Equal(1f, _view.VerticalNormalizedPosition, 3);

        // The anchored Y is (1 - position) * 600, so 0 gives 600 and 0.5 gives 300.
        _view.VerticalNormalizedPosition = 0;
        Assert.Equal(600f, _content.AnchoredPosition.Y, 2);

        _view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, _view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ADragMovesTheContentWithTheFinger()
    {
        // Not released, so the reading is free of any glide and the view still counts as dragging.
        Host.Drag(new Vector2(200, 200), new Vector2(200, 400), steps: 4, release: false);

        // The content stays under the finger from the press on, threshold included.
        Assert.Equal(200f, _content.AnchoredPosition.Y, 1);
        Assert.True(_view.IsDragging);
    }

    [Fact]
    public void AfterAFlickTheContentGlidesAndSlowsDown()
    {
        Host.Drag(new Vector2(200, 150), new Vector2(200, 390), steps: 6);
        var released = _content.AnchoredPosition.Y;
        var speed = _view.Velocity.Y;

        // The drag covers 240 of the 600, which leaves room for the content to glide on without a
        // pointer.
        Host.Step(10);
        var later = _content.AnchoredPosition.Y;

        Assert.True(speed > 1000, $"speed {speed}");
        Assert.True(later > released + 50, $"{released} -> {later}");
        Assert.True(_view.Velocity.Y < speed);

        // Called with no step since the last reading, so the position must still equal that
        // reading after the next step.
        _view.StopMovement();
        Host.Step();
        Assert.Equal(later, _content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    [Fact]
    public void PulledPastAnEndItStretchesLessThanTheFingerAndSpringsBack()
    {
        Host.Drag(new Vector2(200, 450), new Vector2(200, 150), steps: 6, release: false);
        var pulled = _content.AnchoredPosition.Y;
        // The finger moves down 300 from the top end. Following it fully would give -300, so
        // staying above -290 shows resistance.
        Assert.True(pulled < 0 && pulled > -290, $"pulled to {pulled}");

        Host.PointerUp();
        Host.StepSeconds(1.5f);

        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AClampedViewNeverShowsPastItsEnds()
    {
        _view.MovementType = ScrollView.Movement.Clamped;

        Host.Drag(new Vector2(200, 450), new Vector2(200, 150), steps: 6);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);

        // Two drags of 340 ask for 680, more than the 600 there is, so the content must stop at
        // the end.
        Host.Drag(new Vector2(200, 150), new Vector2(200, 490), steps: 2);
        Host.Drag(new Vector2(200, 150), new Vector2(200, 490), steps: 2);
        Host.StepSeconds(1);
        Assert.Equal(600f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ContentMovedByCodeOutOfRangeIsBroughtBack()
    {
        // Puts the content 300 past its end of 600 with no pointer involved; the view has to bring
        // it back during its own updates.
        _content.LocalPosition = new Vector3(0, _content.LocalPosition.Y + 900, 0);
        Host.StepSeconds(1.5f);

        Assert.Equal(600f, _content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, _view.VerticalNormalizedPosition, 2);
    }
}
