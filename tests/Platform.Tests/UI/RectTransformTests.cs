using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

[Collection("ProcessState")]
public sealed class RectTransformTests : UiScene
{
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
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.sizeDelta = new Vector2(sizeX, sizeY);
        child.anchoredPosition = new Vector2(posX, posY);

        var bounds = child.WorldBounds();
        Near(new Vector4(x, y, w, h), new Vector4(bounds.x, bounds.y, bounds.width, bounds.height));
        Near(new Vector2(w, h), child.rect.size);
    }

    [Fact]
    public void OffsetsMoveOneCornerAndKeepTheOther()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var child = UiObject.Create("child", parent).Rect();
        child.Stretch();
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);

        Near(new Vector2(360, 140), child.rect.size);
        var b = child.WorldBounds();
        Near(new Vector4(10, 20, 370, 160), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));

        child.offsetMin = Vector2.Zero;
        b = child.WorldBounds();
        Near(new Vector4(0, 0, 370, 160), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));
    }

    [Fact]
    public void ChildrenFollowTheirParentsSizeAfterTheLayoutPass()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var corner = UiObject.Create("corner", parent).Rect();
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(10, 10);
        corner.anchoredPosition = new Vector2(-5, -5);

        parent.Rect().sizeDelta = new Vector2(600, 300);
        Host.Step();

        Near(new Vector2(595, 295), new Vector2(corner.WorldBounds().xMax, corner.WorldBounds().yMax));
        Near(new Vector2(-5, -5), corner.anchoredPosition);
    }

    [Fact]
    public void MovingTheLocalPositionMovesTheAnchoredPosition()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var child = UiObject.Create("child", parent).Rect();
        child.LocalPosition = new Vector3(30, -20, 0);

        // The anchor point is the parent's centre, (200, 100) in its local units.
        Near(new Vector2(30 - 200, -20 - 100), child.anchoredPosition);

        child.Position = new Vector3(10, 10, 0);
        Near(new Vector2(10 - 200, 10 - 100), child.anchoredPosition);
    }

    [Fact]
    public void ACopyPutUnderAnotherParentKeepsItsAnchoredPlacement()
    {
        var template = SceneObject.CreateDetached("row", new RectTransform());
        var rt = template.Rect();
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, 50);
        rt.anchoredPosition = new Vector2(0, -10);
        var list = Box("list", 0, 0, 300, 600);

        var copy = SceneObject.Instantiate(template, list.Transform).Rect();

        Near(new Vector2(0, -10), copy.anchoredPosition);
        var b = copy.WorldBounds();
        Near(new Vector4(0, 540, 300, 590), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));
    }

    [Fact]
    public void SizeWithCurrentAnchorsSetsTheFinalSize()
    {
        var parent = Box("parent", 0, 0, 400, 200);
        var bar = UiObject.Create("bar", parent).Rect();
        bar.anchorMin = new Vector2(0.25f, 0);
        bar.anchorMax = new Vector2(0.75f, 1);

        bar.SetSizeWithCurrentAnchors(Axis.Horizontal, 120);
        bar.SetSizeWithCurrentAnchors(Axis.Vertical, 50);

        Near(new Vector2(120, 50), bar.rect.size);
    }

    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 1.5f)]
    [InlineData(1536, 2048, 0f, 2.1333f)]
    [InlineData(1536, 2048, 1f, 1.6f)]
    [InlineData(1440, 1280, 0.5f, 1.41421f)]
    public void TheScalerFitsTheReferenceScreen(int width, int height, float match, float expected)
    {
        Screen.SetSize(width, height);
        Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        Host.Step();

        Near(expected, Canvas.scaleFactor, 1e-3f);
        var rt = Root.Rect();
        Near(new Vector2(width, height) / expected, rt.rect.size, 0.05f);
        var b = rt.WorldBounds();
        Near(new Vector4(0, 0, width, height), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax), 0.05f);
    }

    [Fact]
    public void ASteadyFrameLeavesTheLayoutAlone()
    {
        Box("a", 0, 0, 100, 100);
        Host.Step(2);
        var generation = RectTransform.LayoutGeneration;

        Host.Step(5);

        Assert.Equal(generation, RectTransform.LayoutGeneration);
    }
}
