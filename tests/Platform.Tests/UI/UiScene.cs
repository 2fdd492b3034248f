using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>A headless host with one 720 x 1280 canvas (scale 1, so canvas units are screen pixels) and box builders in screen coordinates.</summary>
public class UiScene : IDisposable
{
    public UiScene()
    {
        Host = new HeadlessHost();
        Canvas = UiObject.CreateCanvas();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>An object whose rectangle covers (x, y) to (x + w, y + h) of its parent, measured from the parent's bottom-left.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var obj = UiObject.Create(name, parent);
        var rt = obj.Rect();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    public SceneObject Box(string name, float x, float y, float w, float h) => Box(name, Root, x, y, w, h);

    public Image ImageBox(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var image = Box(name, parent ?? Root, x, y, w, h).AddComponent<Image>();
        return image;
    }

    /// <summary>A sprite cut from a fake 400 x 200 picture (nothing is loaded headless).</summary>
    public static Sprite FakeSprite(float x, float y, float w, float h, Vector4 border = default) =>
        new("fake", new Texture("fake.png", 400, 200), x, y, w, h, new Vector2(0.5f, 0.5f), border);

    /// <summary>Builds the draw list now and returns the quads' vertices.</summary>
    public DrawVertex[] Quads()
    {
        Host.Step();
        return Host.DrawList.Vertices.ToArray();
    }

    /// <summary>Everything the list holds, so two lists compare as pictures: commands with their effects, quads, glyphs.</summary>
    public static string Picture(DrawList list) =>
        string.Join("\n", list.Commands.ToArray().Select(c => $"{c.Kind} {c.Texture?.FilePath} {c.First} {c.Count} {c.Effect}"))
        + "\n" + string.Join("\n", list.Vertices.ToArray().Select(v => $"{v.Position} {v.Uv} {v.Color}"))
        + "\n" + string.Join("\n", list.Glyphs.ToArray().Select(g => $"{g.Codepoint} {g.Origin} {g.Size} {g.Color}"));

    public static Vector4 Bounds(ReadOnlySpan<DrawVertex> vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Area covered by the quads (each split into two triangles).</summary>
    public static float Area(ReadOnlySpan<DrawVertex> vertices)
    {
        var area = 0f;
        for (var i = 0; i + 3 < vertices.Length; i += 4)
            area += Triangle(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position)
                + Triangle(vertices[i].Position, vertices[i + 2].Position, vertices[i + 3].Position);
        return area;
    }

    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;

    public static void Near(float expected, float actual, float eps = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) < eps, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float eps = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public static void Near(Vector4 expected, Vector4 actual, float eps = 0.01f) =>
        Assert.True(Vector4.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
