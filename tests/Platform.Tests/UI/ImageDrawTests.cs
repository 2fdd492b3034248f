/*
 * Tests the geometry and draw commands that images and their effects produce. A test sets up
 * images in the scene, calls Quads() for the current vertices, and checks their bounds, area,
 * texture coordinates or colours; the command list shows textures, effects and order. A quad is
 * four vertices starting at its bottom-left corner, so slices of four pick out single quads and
 * every fourth vertex gives one colour per quad. Bounds are written as left, bottom, right, top.
 * Calling Quads() again picks up changes made since the last call.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

[Collection("ProcessState")]
public sealed class ImageDrawTests : UiScene
{
    [Fact]
    public void ASimpleImageIsOneQuadOverItsRectangleWithTheSpritesCorner()
    {
        var image = ImageBox("img", 100, 200, 80, 40);
        image.Sprite = FakeSprite(100, 50, 200, 100);
        image.Color = new Color(1, 0, 0, 0.5f);

        var v = Quads();

        Assert.Equal(4, v.Length);
        Near(new Vector4(100, 200, 180, 240), Bounds(v));
        // Bottom-left corner takes the sprite's bottom-left texel: x 100/400, y (50 + 100)/200 from the top.
        Near(new Vector2(0.25f, 0.75f), v[0].Uv);
        // Vertex 2 is the opposite corner, top right: x (100 + 200) / 400 and y 50 / 200 from the
        // top.
        Near(new Vector2(0.75f, 0.25f), v[2].Uv);
        Assert.Equal(new Color(1, 0, 0, 0.5f), v[0].Color);
        Assert.Same(image.Sprite.Texture, Host.DrawList.Commands[0].Texture);
    }

    [Fact]
    public void AnImageWithoutASpriteDrawsPlainColourWithNoTexture()
    {
        ImageBox("plain", 0, 0, 10, 10).Color = Color.Green;

        // Called only to produce the draw list; the checks read the commands and vertices from the
        // host.
        Quads();

        Assert.Null(Host.DrawList.Commands[0].Texture);
        Assert.Equal(Color.Green, Host.DrawList.Vertices[0].Color);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheMiddle()
    {
        var image = ImageBox("panel", 0, 0, 300, 100);
        // The border is given as left 10, bottom 20, right 30, top 40, as the corner bounds below
        // show.
        image.Sprite = FakeSprite(0, 0, 100, 100, new Vector4(10, 20, 30, 40));
        image.Type = Image.ImageType.Sliced;

        var v = Quads();

        // The nine quads run row by row from the bottom left, so 0 is the bottom-left corner, 4
        // the middle and 8 the top-right corner.
        Assert.Equal(9 * 4, v.Length);
        Near(new Vector4(0, 0, 10, 20), Bounds(v.AsSpan(0, 4)));
        Near(new Vector4(270, 60, 300, 100), Bounds(v.AsSpan(8 * 4, 4)));
        Near(new Vector4(10, 20, 270, 60), Bounds(v.AsSpan(4 * 4, 4)));
        // The areas add up to the whole rectangle, which overlapping or missing pieces would
        // upset.
        Near(300 * 100, Area(v), 0.5f);
    }

    [Fact]
    public void ASlicedImageSmallerThanItsBordersShrinksThem()
    {
        var image = ImageBox("small", 0, 0, 20, 100);
        image.Sprite = FakeSprite(0, 0, 100, 100, new Vector4(20, 0, 20, 0));
        image.Type = Image.ImageType.Sliced;

        var v = Quads();

        // Borders of 20 + 20 do not fit a width of 20, so both are halved to 10. With no vertical
        // borders the first piece takes the full height.
        Near(new Vector4(0, 0, 10, 100), Bounds(v.AsSpan(0, 4)));
        Near(20 * 100, Area(v), 0.5f);
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and 1 the right or top. For example, a vertical fill of
    /// 0.3 from the top of a 100-high image covers Y 70 to 100.
    /// </summary>
    [Theory]
    [InlineData(Image.FillKind.Horizontal, 0, 0.25f, 0, 0, 50, 100)]
    [InlineData(Image.FillKind.Horizontal, 1, 0.25f, 150, 0, 200, 100)]
    [InlineData(Image.FillKind.Vertical, 0, 0.5f, 0, 0, 200, 50)]
    [InlineData(Image.FillKind.Vertical, 1, 0.3f, 0, 70, 200, 100)]
    public void ALinearFillCutsTheImageFromItsOrigin(Image.FillKind method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var image = ImageBox("bar", 0, 0, 200, 100);
        image.Sprite = FakeSprite(0, 0, 400, 200);
        image.Type = Image.ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var v = Quads();

        Assert.Equal(4, v.Length);
        Near(new Vector4(x0, y0, x1, y1), Bounds(v));
        // The texture is cut, not squeezed: texture coordinates follow the positions.
        Near(new Vector2(x0 / 200, 1 - y0 / 100), v[0].Uv);
    }

    /// <summary>
    /// Origins 0 to 3 are the middle of the bottom, right, top and left edges. A quarter turn
    /// clockwise from the bottom sweeps the lower left quadrant, given as (-1, -1); the other way
    /// round it sweeps the lower right, (1, -1).
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, -1, -1)]
    [InlineData(0, false, 0.25f, 1, -1)]
    [InlineData(2, true, 0.25f, 1, 1)]
    [InlineData(1, true, 0.25f, 1, -1)]
    [InlineData(3, false, 0.25f, -1, -1)]
    public void ARadialFillSweepsFromItsOriginInItsDirection(int origin, bool clockwise, float amount, int quadrantX, int quadrantY)
    {
        var image = ImageBox("pie", 0, 0, 100, 100);
        image.Type = Image.ImageType.Filled;
        image.FillMethod = Image.FillKind.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var v = Quads();

        // A quarter of 100 × 100. The area alone cannot tell which quarter is filled, so the
        // centroid check follows.
        Near(2500, Area(v), 0.5f);
        var sum = Vector2.Zero;
        foreach (var p in v)
            sum += p.Position;
        // Measured from the image's centre, so the signs of X and Y name the quadrant.
        var centroid = sum / v.Length - new Vector2(50, 50);
        Assert.True(MathF.Sign(centroid.X) == quadrantX && MathF.Sign(centroid.Y) == quadrantY, $"filled part lies around {centroid}");
    }

    /// <summary>
    /// The eighths end in the middle of a quadrant, where the edge of the fill runs into a corner
    /// of the square: 0.125 must cover 1250 of 10000. An amount of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.375f, 0.375f)]
    [InlineData(0.625f, 0.625f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void ARadialFillCoversItsAmountOfTheImage(float amount, float covered)
    {
        var image = ImageBox("pie", 0, 0, 100, 100);
        image.Type = Image.ImageType.Filled;
        image.FillAmount = amount;

        var v = Quads();

        Near(10000 * covered, Area(v), 1f);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var image = ImageBox("fish", 0, 0, 100, 100);
        image.Sprite = FakeSprite(0, 0, 200, 100);
        image.PreserveAspect = true;

        // The spare room goes where the pivot says: none below a bottom pivot, half on each side of a centred one.
        Near(new Vector4(0, 0, 100, 50), Bounds(Quads()));
        image.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot would shift the rectangle, so its position moves along to keep it at 0
        // to 100. Only the image inside may change place.
        image.RectTransform.AnchoredPosition = new Vector2(50, 50);
        Near(new Vector4(0, 25, 100, 75), Bounds(Quads()));
    }

    [Fact]
    public void NativeSizeIsTheSpritesPixels()
    {
        var image = ImageBox("icon", 0, 0, 10, 10);
        image.Sprite = FakeSprite(0, 0, 130, 90);

        image.SetNativeSize();

        // The sprite's size replaces the 10 × 10 the box was made with.
        Near(new Vector2(130, 90), image.RectTransform!.Rect.Size);
    }

    [Fact]
    public void GroupAlphaMultipliesTheColourOfEverythingBelow()
    {
        var group = Box("group", 0, 0, 100, 100);
        group.AddComponent<GroupAlpha>().Alpha = 0.5f;
        var inner = Box("inner", group, 0, 0, 100, 100).AddComponent<GroupAlpha>();
        inner.Alpha = 0.5f;
        ImageBox("img", 0, 0, 10, 10, inner.SceneObject).Color = new Color(1, 1, 1, 0.8f);

        var v = Quads();
        // Nested groups multiply: 0.5 × 0.5 × the image's own 0.8 = 0.2.
        Near(0.2f, v[0].Color.A);

        inner.Alpha = 0;
        // At zero alpha no vertices are produced at all, rather than invisible ones.
        Assert.Empty(Quads());
    }

    [Fact]
    public void ShadowsAndOutlinesDrawCopiesBehindTheGraphic()
    {
        var image = ImageBox("img", 100, 100, 10, 10);
        var shadow = image.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = Color.Black;
        shadow.EffectDistance = new Vector2(3, -3);
        image.SceneObject.AddComponent<Outline>().EffectDistance = new Vector2(1, 1);

        var v = Quads();

        // One shadow, four outline copies and the graphic itself. The outline copies only the
        // graphic; if it copied the shadow too, there would be ten quads.
        Assert.Equal((1 + 4 + 1) * 4, v.Length);
        Near(new Vector4(103, 97, 113, 107), Bounds(v.AsSpan(0, 4)));
        Assert.Equal(Color.Black, v[0].Color);
        // Vertex 20 begins the sixth and last quad, so the graphic lies on top of its copies.
        Near(new Vector4(100, 100, 110, 110), Bounds(v.AsSpan(20, 4)));
        Assert.Equal(Color.White, v[20].Color);
    }

    [Fact]
    public void TheColourEffectSwitchesTheEffectForItsGraphicOnly()
    {
        var tinted = ImageBox("tinted", 0, 0, 10, 10);
        var effect = tinted.SceneObject.AddComponent<ColorEffect>();
        effect.ColorFactor = 0.5f;
        effect.EffectColor = Color.Blue;
        effect.EffectFactor = 2f;
        ImageBox("plain", 20, 0, 10, 10);

        Quads();

        var kinds = Host.DrawList.Commands.ToArray().Select(c => c.Kind).ToArray();
        // The second SetEffect is needed because an effect stays on for the commands after it;
        // without the reset the plain image would be tinted too.
        Assert.Equal([DrawCommandKind.SetEffect, DrawCommandKind.Quads, DrawCommandKind.SetEffect, DrawCommandKind.Quads], kinds);
        // The effect factor of 2 set above arrives clamped to 1.
        Assert.Equal(new DrawEffect(0.5f, Color.Blue, 1f), Host.DrawList.Commands[0].Effect);
        Assert.True(Host.DrawList.Commands[2].Effect.IsNone);
    }

    [Fact]
    public void LaterSiblingsDrawLaterAndSortingOrdersDrawOverLowerOnes()
    {
        // Created first but sorted at 5, so it must draw after the root canvas's images whatever
        // the order of creation.
        var front = UiObject.CreateCanvas("front", sortingOrder: 5);
        Box("x", front.SceneObject, 0, 0, 1, 1).AddComponent<Image>().Color = Color.Red;
        ImageBox("first", 0, 0, 1, 1).Color = Color.Green;
        var nested = Box("nested", Root, 0, 0, 1, 1);
        var nestedCanvas = nested.AddComponent<Canvas>();
        // With its own sorting, the nested canvas leaves its place between first and second and
        // draws at 9, above everything else here.
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 9;
        nested.AddComponent<Image>().Color = Color.Yellow;
        ImageBox("second", 0, 0, 1, 1).Color = Color.Blue;

        var colours = Quads().Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();

        Assert.Equal([Color.Green, Color.Blue, Color.Red, Color.Yellow], colours);
    }

    [Fact]
    public void DrawingFollowsObjectsAddedShownAndHiddenAfterEarlierFrames()
    {
        ImageBox("base", 0, 0, 1, 1).Color = Color.Green;
        Assert.Single(Quads().Where((_, i) => i % 4 == 0));

        var back = UiObject.CreateCanvas("back", sortingOrder: -3);
        var plain = Box("plain", back.SceneObject, 0, 0, 1, 1);
        // Draws a frame while the object has no graphic, so the image added next has to be noticed
        // by a scene that was already drawn.
        Quads();
        plain.AddComponent<Image>().Color = Color.Red;
        var late = new Pelorin.Platform.Core.SceneObject("late root");
        // The canvas is attached and filled under a hidden root, and must appear once that root is
        // shown.
        late.SetActive(false);
        var lateCanvas = UiObject.CreateCanvas("late", sortingOrder: 2);
        lateCanvas.SceneObject.SetParent(late);
        Box("y", lateCanvas.SceneObject, 0, 0, 1, 1).AddComponent<Image>().Color = Color.Yellow;
        late.SetActive(true);

        // Sorting orders -3, then the root canvas, then 2, although the green image was there
        // first.
        Assert.Equal([Color.Red, Color.Green, Color.Yellow], Quads().Where((_, i) => i % 4 == 0).Select(v => v.Color));

        back.SceneObject.SetActive(false);
        // Hiding a canvas's object removes its images from the next frame and leaves the order of
        // the rest alone.
        Assert.Equal([Color.Green, Color.Yellow], Quads().Where((_, i) => i % 4 == 0).Select(v => v.Color));
    }
}
