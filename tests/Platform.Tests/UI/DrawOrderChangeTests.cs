/*
 * Changes one thing in a tree that has already been drawn and checks that the next list shows it.
 * Images get distinct colours, so the list of quad colours reads as the drawing order, first drawn
 * at the bottom. Nearly every test calls Colours before the change to settle the kept order, and
 * again after it to compare. The changes cover parents, siblings, sorting values, visibility,
 * inherited alpha, clips and shadows.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>
/// The draw order is kept between frames; every change that moves a drawable in it, shows, hides or
/// switches it, or changes what it inherits must show in the very next frame's list.
/// </summary>
[Collection("ProcessState")]
public sealed class DrawOrderChangeTests : UiScene
{
    /// <summary>
    /// Gives one colour per quad in drawing order, taken from the first of its four vertices. Calls
    /// made only to draw frames ignore the result.
    /// </summary>
    private Color[] Colours()
    {
        // Two frames first, so the order under test is the kept one and not a fresh walk.
        Quads();
        return Quads().Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();
    }

    [Fact]
    public void AReparentedDrawableDrawsInItsNewPlace()
    {
        var first = Box("first", 0, 0, 10, 10);
        var second = Box("second", 0, 0, 10, 10);
        var red = ImageBox("red", 0, 0, 1, 1, first);
        red.Color = Color.Red;
        ImageBox("green", 0, 0, 1, 1, second).Color = Color.Green;
        Assert.Equal([Color.Red, Color.Green], Colours());

        // Red becomes the last child of second, behind green in the list, so it is drawn after it.
        red.SceneObject.SetParent(second);

        Assert.Equal([Color.Green, Color.Red], Colours());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASiblingMovedToEitherEndDrawsThere(bool toFront)
    {
        ImageBox("red", 0, 0, 1, 1).Color = Color.Red;
        var green = ImageBox("green", 0, 0, 1, 1);
        green.Color = Color.Green;
        var blue = ImageBox("blue", 0, 0, 1, 1);
        blue.Color = Color.Blue;
        Assert.Equal([Color.Red, Color.Green, Color.Blue], Colours());

        if (toFront)
            green.SceneObject.SetAsLastSibling();
        else
            blue.SceneObject.SetAsFirstSibling();

        // Siblings draw in their order, so the last one ends up on top. Moving green last gives
        // red, blue, green; moving blue first gives blue, red, green.
        Assert.Equal(toFront ? [Color.Red, Color.Blue, Color.Green] : [Color.Blue, Color.Red, Color.Green], Colours());
    }

    [Fact]
    public void ChangingASortingOrderReordersTheLayers()
    {
        var low = UiObject.CreateCanvas("low", sortingOrder: 1);
        Box("r", low.SceneObject, 0, 0, 1, 1).AddComponent<Image>().Color = Color.Red;
        var high = UiObject.CreateCanvas("high", sortingOrder: 2);
        Box("g", high.SceneObject, 0, 0, 1, 1).AddComponent<Image>().Color = Color.Green;
        Assert.Equal([Color.Red, Color.Green], Colours());

        // 3 passes the other canvas's 2, and the 4 set below passes this 3. Each canvas is raised
        // once, so both directions of the swap are covered.
        low.SortingOrder = 3;
        Assert.Equal([Color.Green, Color.Red], Colours());

        high.SortingOrder = 4;
        Assert.Equal([Color.Red, Color.Green], Colours());
    }

    [Fact]
    public void ANestedCanvasTakingAndGivingUpItsOwnSortingMovesItsSubtree()
    {
        var nested = Box("nested", 0, 0, 1, 1);
        var canvas = nested.AddComponent<Canvas>();
        // The value has no effect while OverrideSorting is off: red keeps its place in the tree,
        // before green. Once it is on, order 5 lifts red above the rest.
        canvas.SortingOrder = 5;
        nested.AddComponent<Image>().Color = Color.Red;
        ImageBox("after", 0, 0, 1, 1).Color = Color.Green;
        Assert.Equal([Color.Red, Color.Green], Colours());

        canvas.OverrideSorting = true;
        Assert.Equal([Color.Green, Color.Red], Colours());

        canvas.OverrideSorting = false;
        Assert.Equal([Color.Red, Color.Green], Colours());
    }

    [Fact]
    public void ARendererGivenASortingOrderDrawsOverTheCanvasAndBackInPlaceAtZero()
    {
        var quad = new Pelorin.Platform.Core.SceneObject("quad").AddComponent<QuadRenderer>();
        quad.Size = new Vector2(2, 2);
        quad.SharedMaterial = new Material { Color = Color.Red };
        ImageBox("green", 0, 0, 1, 1).Color = Color.Green;
        Assert.Equal([Color.Green, Color.Red], Colours());

        // At order 0 the quad comes after the canvas's green image, and -1 puts it before. Going
        // back to 0 must restore the first result.
        quad.SortingOrder = -1;
        Assert.Equal([Color.Red, Color.Green], Colours());

        quad.SortingOrder = 0;
        Assert.Equal([Color.Green, Color.Red], Colours());
    }

    [Fact]
    public void HidingShowingAndSwitchingADrawableTakeEffectAtOnce()
    {
        ImageBox("red", 0, 0, 1, 1).Color = Color.Red;
        var green = ImageBox("green", 0, 0, 1, 1);
        green.Color = Color.Green;
        Assert.Equal([Color.Red, Color.Green], Colours());

        // SetActive switches the whole object and Enabled just the image. Either way the quad must
        // go, and come back in its old place after red.
        green.SceneObject.SetActive(false);
        Assert.Equal([Color.Red], Colours());
        green.SceneObject.SetActive(true);
        Assert.Equal([Color.Red, Color.Green], Colours());

        green.Enabled = false;
        Assert.Equal([Color.Red], Colours());
        green.Enabled = true;
        Assert.Equal([Color.Red, Color.Green], Colours());
    }

    [Fact]
    public void AGroupsAlphaAndItsSwitchReachTheDrawablesBelowIt()
    {
        var group = Box("group", 0, 0, 10, 10).AddComponent<GroupAlpha>();
        ImageBox("img", 0, 0, 1, 1, group.SceneObject);
        Assert.Equal(1f, Colours()[0].A);

        // The group draws nothing itself. Its alpha is multiplied into the image's vertex colour,
        // here 1 * 0.25, and must be ignored again once the group is disabled.
        group.Alpha = 0.25f;
        Assert.Equal(0.25f, Colours()[0].A);

        group.Enabled = false;
        Assert.Equal(1f, Colours()[0].A);
    }

    [Fact]
    public void AMovedMaskClipsAtItsNewPlace()
    {
        var mask = Box("mask", 0, 0, 50, 50);
        mask.AddComponent<RectMask>();
        ImageBox("img", 0, 0, 10, 10, mask);
        Colours();
        // The first command is the push of the mask's clip, given as x, y, width and height. After
        // the move only x and y may differ.
        Assert.Equal(new Vector4(0, 0, 50, 50), Host.DrawList.Commands[0].Clip);

        mask.Rect().AnchoredPosition = new Vector2(20, 30);
        Colours();

        Assert.Equal(new Vector4(20, 30, 50, 50), Host.DrawList.Commands[0].Clip);
    }

    [Fact]
    public void AShadowAddedOrSwitchedOffLaterShowsInTheNextFrame()
    {
        var image = ImageBox("img", 0, 0, 10, 10);
        Assert.Single(Colours());

        var shadow = image.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = Color.Black;
        // The shadow is a quad of its own in front of the image's in the list, so it lies
        // underneath it.
        Assert.Equal([Color.Black, Color.White], Colours());

        shadow.Enabled = false;
        Assert.Equal([Color.White], Colours());
    }
}
