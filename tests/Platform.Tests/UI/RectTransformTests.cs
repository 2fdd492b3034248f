/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle, and that
 * sizes and places stay right as parents, children and the screen change. Most tests put a child
 * inside a parent of known size, set its fields and compare the result with numbers worked out by
 * hand. Some read the result straight after a change and others step the host first, so both
 * immediate reads and the layout pass are covered. The last two tests deal with the canvas scale
 * and with frames in which nothing changes.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>
/// The screen size and the layout generation are static, so these tests share a collection, whose
/// classes xUnit does not run in parallel with one another.
/// </summary>
[Collection("ProcessState")]
public sealed class RectTransformTests : UiScene
{
    /// <summary>
    /// The size is the anchor span times the parent's size plus sizeDelta, and the pivot lies at
    /// its fraction of that span plus anchoredPosition. Fourth row: width 400 - 20 = 380 with the
    /// pivot at x 300, so the left edge is 300 - 190 = 110. Fifth row: the anchors lie on the top
    /// edge at y 300, the pivot is the rectangle's top at 300 - 30 = 270, and a height of 60 puts
    /// the bottom at 210.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rectangle (x, y, w, h) inside a 400 x 200 parent at (100, 100)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 20f, 275f, 190f, 50f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 20f, 110f, 120f, 50f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -5f, 50f, 20f, 440f, 275f, 50f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 110f, 105f, 380f, 190f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 60f, 100f, 210f, 400f, 60f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, 205f, 100f, 200f, 200f)]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var parent = Box("parent", 100, 100, 400, 200);
        var child = UiObject.Create("child", parent).Rect();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        var bounds = child.WorldBounds();
        Near(new Vector4(x, y, w, h), new Vector4(bounds.X, bounds.Y, bounds.Width, bounds.Height));
        Near(new Vector2(w, h), child.Rect.Size);
    }

    /// <summary>
    /// Reads sizes between the changes on purpose, since a size that has been read may be
    /// remembered. Apart from the one step in the middle, each read must be right without waiting
    /// for a layout pass.
    /// </summary>
    [Fact]
    public void SizesCachedAroundAResizedLeafStayRightAndAChildAddedLaterSeesTheNewSize()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var leaf = UiObject.Create("leaf", parent).Rect();
        var sibling = UiObject.Create("sibling", parent).Rect();
        sibling.Stretch();
        // Read before the leaf changes, so that a later resize of the leaf can be shown to leave
        // its sibling's size alone.
        Near(new Vector2(400, 200), sibling.Rect.Size);

        leaf.SizeDelta = new Vector2(50, 20);
        Near(new Vector2(50, 20), leaf.Rect.Size);
        leaf.Pivot = new Vector2(0f, 1f);
        leaf.AnchoredPosition = new Vector2(10, -5);
        leaf.SizeDelta = new Vector2(80, 30);
        Near(new Vector2(80, 30), leaf.Rect.Size);
        Near(new Vector2(400, 200), sibling.Rect.Size);
        // The pivot stays where the anchored position puts it, before and after a layout pass.
        var b = leaf.WorldBounds();
        // The anchor is the parent's centre, (200, 100), so the pivot lies at (210, 95). It is the
        // top left corner, and the 80 x 30 size reaches right to 290 and down to 65.
        Near(new Vector4(210, 65, 290, 95), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax));
        Host.Step();
        b = leaf.WorldBounds();
        Near(new Vector4(210, 65, 290, 95), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax));

        // Added after the leaf's size has been read several times as a leaf. From here on a resize
        // of it must also reach the child below.
        var child = UiObject.Create("child", leaf.SceneObject).Rect();
        child.Stretch();
        Near(new Vector2(80, 30), child.Rect.Size);
        leaf.SizeDelta = new Vector2(10, 10);
        Near(new Vector2(10, 10), child.Rect.Size);

        parent.Rect().SizeDelta = new Vector2(100, 50);
        Near(new Vector2(100, 50), sibling.Rect.Size);
    }

    [Fact]
    public void OffsetsMoveOneCornerAndKeepTheOther()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var child = UiObject.Create("child", parent).Rect();
        child.Stretch();
        // Offsets are measured from the matching anchor corner. With stretched anchors the minimum
        // corner is (10, 20) and the maximum is (400 - 30, 200 - 40) = (370, 160), which gives a
        // size of 360 x 140.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Near(new Vector2(360, 140), child.Rect.Size);
        var b = child.WorldBounds();
        Near(new Vector4(10, 20, 370, 160), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax));

        // Only the minimum corner may go back to the parent's corner; the size has to grow by (10,
        // 20) to hold the other one still.
        child.OffsetMin = Vector2.Zero;
        b = child.WorldBounds();
        Near(new Vector4(0, 0, 370, 160), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax));
    }

    /// <summary>
    /// Moving one corner changes the size, and the anchored position must then be corrected by a
    /// share that depends on the pivot. Corner, centre-free and mixed pivots would each show a
    /// wrong share.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(1f, 0f)]
    public void OffsetsMoveOneCornerWhateverThePivot(float pivotX, float pivotY)
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var child = UiObject.Create("child", parent).Rect();
        child.AnchorMin = new Vector2(0.25f, 0.5f);
        child.AnchorMax = new Vector2(0.75f, 0.5f);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(40, 60);
        child.AnchoredPosition = new Vector2(7, -3);
        // With pivot (0, 0) the rectangle runs from (107, 97) to (347, 157): the width is 200 +
        // 40, the height is 0 + 60, and the offsets are (7, -3) and (47, 57).
        var before = child.WorldBounds();
        // The anchors span x 100 … 300 at y 100; the corners sit at the offsets from them.
        Near(new Vector2(before.XMin - 100, before.YMin - 100), child.OffsetMin);
        Near(new Vector2(before.XMax - 300, before.YMax - 100), child.OffsetMax);

        // The new corner is (100 - 10, 100 - 50) = (90, 50) for any pivot, while the far corner
        // keeps the place it had before.
        child.OffsetMin = new Vector2(-10, -50);
        var b = child.WorldBounds();
        Near(new Vector4(90, 50, before.XMax, before.YMax), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax));
        Near(new Vector2(-10, -50), child.OffsetMin);

        // The far corner is measured from the maximum anchor at (300, 100), so it lands on (320,
        // 140).
        child.OffsetMax = new Vector2(20, 40);
        b = child.WorldBounds();
        Near(new Vector4(90, 50, 320, 140), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax));
        Near(new Vector2(-10, -50), child.OffsetMin);
    }

    [Fact]
    public void ChildrenFollowTheirParentsSizeAfterTheLayoutPass()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var corner = UiObject.Create("corner", parent).Rect();
        // Anchors and pivot all at the top right make the anchored position the distance between
        // the two top right corners.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(10, 10);
        corner.AnchoredPosition = new Vector2(-5, -5);

        parent.Rect().SizeDelta = new Vector2(600, 300);
        Host.Step();

        // The parent's corner moves to (600, 300) and the child keeps its distance of 5, giving
        // (595, 295). The anchored position itself must not be rewritten by the pass.
        Near(new Vector2(595, 295), new Vector2(corner.WorldBounds().XMax, corner.WorldBounds().YMax));
        Near(new Vector2(-5, -5), corner.AnchoredPosition);
    }

    // outer (400 x 200) > middle (stretched, inset 10) > corner (top-right, 10 x 10); "both" resizes outer and middle in one frame.
    [Theory]
    [InlineData("outer", 585, 285)]
    [InlineData("middle", 375, 175)]
    [InlineData("both", 575, 275)]
    [InlineData("other", 385, 185)]
    public void AChangeAtAnyDepthPlacesEveryRectangleBelowIt(string changed, float x, float y)
    {
        var outer = Box("outer", 0, 0, 400, 200);
        var middle = UiObject.Create("middle", outer).Rect();
        middle.Stretch();
        middle.SizeDelta = new Vector2(-20, -20);
        var corner = UiObject.Create("corner", middle.SceneObject).Rect();
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(10, 10);
        corner.AnchoredPosition = new Vector2(-5, -5);
        // Lies outside the nested boxes, so resizing it must leave the corner where it was.
        var other = Box("other", 500, 500, 50, 50).Rect();
        // Lets the first layout settle, so the next step has only the change under test to deal
        // with.
        Host.Step();

        if (changed is "outer" or "both")
            outer.Rect().SizeDelta = new Vector2(600, 300);
        if (changed is "middle" or "both")
            middle.SizeDelta = new Vector2(-40, -40);
        if (changed == "other")
            other.SizeDelta = new Vector2(80, 80);
        Host.Step();

        Near(new Vector2(x, y), new Vector2(corner.WorldBounds().XMax, corner.WorldBounds().YMax));
    }

    /// <summary>
    /// Setting a position directly has to work backwards to the anchored position, which is the
    /// local position minus the anchor point.
    /// </summary>
    [Fact]
    public void MovingTheLocalPositionMovesTheAnchoredPosition()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var child = UiObject.Create("child", parent).Rect();
        child.LocalPosition = new Vector3(30, -20, 0);

        // The anchor point is the parent's centre, (200, 100) in its local units.
        Near(new Vector2(30 - 200, -20 - 100), child.AnchoredPosition);

        // The parent sits at the origin, so the world position (10, 10) is also the local one.
        child.Position = new Vector3(10, 10, 0);
        Near(new Vector2(10 - 200, 10 - 100), child.AnchoredPosition);
    }

    /// <summary>
    /// The template has no parent, so its anchors have nothing to measure against until the copy is
    /// put into the list. What must carry over is the anchored placement and not a world position.
    /// </summary>
    [Fact]
    public void ACopyPutUnderAnotherParentKeepsItsAnchoredPlacement()
    {
        var template = SceneObject.CreateDetached("row", new RectTransform());
        var rt = template.Rect();
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 50);
        rt.AnchoredPosition = new Vector2(0, -10);
        var list = Box("list", 0, 0, 300, 600);

        var copy = SceneObject.Instantiate(template, list.Transform).Rect();

        Near(new Vector2(0, -10), copy.AnchoredPosition);
        var b = copy.WorldBounds();
        // The row's top is 600 - 10 = 590 and its bottom is 50 lower at 540; the anchors stretch
        // it over the full width of 300.
        Near(new Vector4(0, 540, 300, 590), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax));
    }

    /// <summary>
    /// The anchors already span 200 x 200, so the size delta has to come out as (-80, -150) for the
    /// final size to be 120 x 50. Setting one axis must not disturb the other.
    /// </summary>
    [Fact]
    public void SizeWithCurrentAnchorsSetsTheFinalSize()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var bar = UiObject.Create("bar", parent).Rect();
        bar.AnchorMin = new Vector2(0.25f, 0);
        bar.AnchorMax = new Vector2(0.75f, 1);

        bar.SetSizeWithCurrentAnchors(Axis.Horizontal, 120);
        bar.SetSizeWithCurrentAnchors(Axis.Vertical, 50);

        Near(new Vector2(120, 50), bar.Rect.Size);
    }

    /// <summary>
    /// The expected scales follow from a 720 x 1280 reference. At 1536 x 2048 the width ratio is
    /// 2.1333 and the height ratio 1.6, and a match of 0 or 1 picks one of them. In the last row
    /// the ratios are 2 and 1, and halfway is their geometric mean, 1.41421, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 1.5f)]
    [InlineData(1536, 2048, 0f, 2.1333f)]
    [InlineData(1536, 2048, 1f, 1.6f)]
    [InlineData(1440, 1280, 0.5f, 1.41421f)]
    public void TheScalerFitsTheReferenceScreen(int width, int height, float match, float expected)
    {
        Screen.SetSize(width, height);
        Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        Host.Step();

        Near(expected, Canvas.ScaleFactor, 1e-3f);
        var rt = Root.Rect();
        // The root is measured in scaled units and its world bounds in pixels. The wider tolerance
        // allows for the rounded scale: 1536 / 2.1333 is about 720.01, not 720.
        Near(new Vector2(width, height) / expected, rt.Rect.Size, 0.05f);
        var b = rt.WorldBounds();
        Near(new Vector4(0, 0, width, height), new Vector4(b.XMin, b.YMin, b.XMax, b.YMax), 0.05f);
    }

    [Fact]
    public void ASteadyFrameLeavesTheLayoutAlone()
    {
        Box("a", 0, 0, 100, 100);
        // Frames for the new box to be laid out before the counter is read; otherwise its own
        // first layout could count as a change.
        Host.Step(2);
        var generation = RectTransform.LayoutGeneration;

        Host.Step(5);

        Assert.Equal(generation, RectTransform.LayoutGeneration);
    }
}
