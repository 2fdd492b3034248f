/*
 * Checks how renderers share materials and what vertices, texture coordinates and colours they
 * write. A test makes a renderer on a new object through Make, calls Draw by hand with a fresh
 * DrawList and reads the result, so no frame is stepped. Without a camera, or under a canvas, one
 * unit is one pixel; with a main camera, world renderers go through its projection.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Rendering;

namespace Pelorin.Platform.Tests.Rendering;

[Collection("ProcessState")]
public class RendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Texture _texture = new("pic.png", 100, 50);

    /// <summary>
    /// Each renderer gets an object of its own, so moving or re-parenting one leaves the others
    /// alone.
    /// </summary>
    private static T Make<T>(string name) where T : Renderer, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void ASharedMaterialIsSeenByEveryUserUntilOneTakesItsOwn()
    {
        var shared = new Material("water") { Color = Color.Blue };
        var a = Make<QuadRenderer>("a");
        var b = Make<QuadRenderer>("b");
        a.SharedMaterial = b.SharedMaterial = shared;
        shared.Color = Color.Green;
        Assert.Equal(Color.Green, a.SharedMaterial!.Color);

        // Reading Material, not only writing to it, gives the renderer its own copy. The copy is
        // kept, so later reads of Material and SharedMaterial return the same one, cut off from
        // changes to the shared material.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.True(a.HasOwnMaterial);
        own.Color = Color.Red;
        Assert.Equal(Color.Green, b.SharedMaterial!.Color);
        Assert.Equal("water (Instance)", own.Name);
        shared.Color = Color.Yellow;
        Assert.Equal(Color.Red, a.Material.Color);
    }

    [Fact]
    public void ACopyOfARendererSharesItsTemplatesMaterial()
    {
        var shared = new Material();
        var a = Make<SpriteRenderer>("a");
        a.SharedMaterial = shared;
        var copy = SceneObject.Instantiate(a.SceneObject).GetComponent<SpriteRenderer>()!;
        // Checked through SharedMaterial because reading Material would itself make a separate
        // copy.
        Assert.Same(shared, copy.SharedMaterial);
    }

    [Fact]
    public void ASpriteDrawsAtItsPixelSizeAroundItsPivotWithBothColours()
    {
        var r = Make<SpriteRenderer>("s");
        // The pivot lies a quarter of 40 in from the left and at the bottom, so x runs from 190 to
        // 230 and y from 100 to 120. The rectangle covers rows 10 to 30 of 50 counted from the
        // top: V is 0.6 at the lower edge and 0.2 at the upper.
        r.Sprite = new Sprite("s", _texture, 50, 10, 40, 20, new Vector2(0.25f, 0f), Vector4.Zero);
        r.Color = new Color(1, 0.5f, 1, 1);
        r.SharedMaterial = new Material { Color = new Color(0.5f, 1, 1, 0.5f) };
        r.Transform.LocalPosition = new Vector3(200, 100, 0);
        var list = new DrawList();
        r.Draw(new DrawContext(list) { Alpha = 0.5f });
        var v = list.Vertices;
        Assert.Equal(new Vector2(190, 100), v[0].Position);
        Assert.Equal(new Vector2(230, 120), v[2].Position);
        Assert.Equal(new Vector2(0.5f, 0.6f), v[0].Uv);
        Assert.Equal(new Vector2(0.9f, 0.2f), v[2].Uv);
        // Renderer and material colours are multiplied channel by channel, and alpha also by the
        // context: 1 * 0.5 * 0.5 = 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.25f), v[0].Color);
        Assert.Same(_texture, list.Commands[0].Texture);
    }

    [Fact]
    public void AQuadShowsItsTextureWindowMovedByTheOffset()
    {
        var r = Make<QuadRenderer>("q");
        r.Size = new Vector2(40, 20);
        r.Material.MainTexture = _texture;
        // The offset is added to coordinates that run from (0, 1) at the lower left to (1, 0) at
        // the upper right. Results beyond 1 are kept and not wrapped.
        r.Material.MainTextureOffset = new Vector2(0.25f, 0.5f);
        var list = new DrawList();
        r.Draw(new DrawContext(list));
        var v = list.Vertices;
        Assert.Equal(new Vector2(-20, -10), v[0].Position);
        Assert.Equal(new Vector2(0.25f, 1.5f), v[0].Uv);
        Assert.Equal(new Vector2(1.25f, 0.5f), v[2].Uv);
    }

    [Fact]
    public void WithAMainCameraWorldRenderersAreSeenThroughIt()
    {
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.Orthographic = true;
        // Half the visible height in units, hence the 12.8 units from top to bottom.
        cam.OrthographicSize = 6.4f;
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var r = Make<QuadRenderer>("q");
        r.Size = new Vector2(1, 1);
        var list = new DrawList();
        r.Draw(new DrawContext(list));
        // 12.8 units fill 1280 pixels: a unit quad at the origin covers 100 pixels at the centre.
        Assert.Equal(310f, list.Vertices[0].Position.X, 3);
        Assert.Equal(690f, list.Vertices[2].Position.Y, 3);
    }

    [Fact]
    public void ARendererMovedUnderACanvasDrawsInItsPixelsAndThroughTheCameraAgainOnceTakenOut()
    {
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 6.4f;
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var r = Make<QuadRenderer>("q");
        r.Size = new Vector2(1, 1);
        var canvas = Pelorin.Platform.UI.UiObject.CreateCanvas();
        // Draws anew on each call, so the answer follows the renderer's parent at that moment.
        float FirstX()
        {
            var list = new DrawList();
            r.Draw(new DrawContext(list));
            return list.Vertices[0].Position.X;
        }
        Assert.Equal(310f, FirstX(), 3);

        r.SceneObject.SetParent(canvas.SceneObject, worldPositionStays: false);
        // Under the canvas the quad is one pixel wide and centred at 360, so its left edge is half
        // a pixel before the centre.
        Assert.Equal(360f - 0.5f, FirstX(), 3);

        // The canvas is hidden first, so leaving a hidden canvas must also bring the renderer back
        // to the camera.
        canvas.SceneObject.SetActive(false);
        r.SceneObject.SetParent(null, worldPositionStays: false);
        Assert.Equal(310f, FirstX(), 3);
    }

    [Fact]
    public void SortingOrderIsTheRenderersOwn()
    {
        var r = Make<SpriteRenderer>("s");
        r.SortingOrder = 3;
        // Read through the interface to make sure that it reports the value set on the class.
        Assert.Equal(3, ((ISortingOrder)r).SortingOrder);
    }

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }
}
