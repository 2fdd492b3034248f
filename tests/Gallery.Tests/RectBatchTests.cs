/*
 * Checks the vertices that a RectBatch puts in the draw list, four for each mark, against
 * positions, texture coordinates and tints worked out by hand, and then that clearing it leaves
 * nothing of the earlier marks.
 */
using System.Numerics;
using Pelorin.Gallery.Pages;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Tests;

[Collection("ProcessState")]
public sealed class RectBatchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void MarksAreDrawnFromTheLowerLeftInTheirOwnColoursAndRefilledEachFrame()
    {
        var canvas = UiObject.CreateCanvas();
        var obj = UiObject.Create("Batch", canvas.SceneObject);
        var rt = obj.Rect();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(100, 200);
        rt.SizeDelta = new Vector2(300, 300);
        var batch = obj.AddComponent<RectBatch>();
        // The sprite is the left 50 of 100 texture pixels, so U runs only from 0 to 0.5 below.
        batch.Sprite = new Sprite("half", new Texture("fake.png", 100, 100), 0, 0, 50, 100, new Vector2(0.5f, 0.5f), Vector4.Zero);
        batch.Color = new Color(1f, 1f, 1f, 0.5f);
        // The mark's centre is counted from the batch's lower-left corner: 100 + 10 and 200 + 20
        // give (110, 220), and half of 4 by 6 gives 108 to 112 and 217 to 223.
        batch.Add(new Vector2(10, 20), new Vector2(4, 6), new Color(1f, 0f, 0f));
        batch.Add(new Vector2(150, 150), new Vector2(2, 2), new Color(0f, 1f, 0f));

        _host.Step();
        var v = _host.DrawList.Vertices.ToArray();
        Assert.Equal(8, v.Length);
        // Bottom-left, bottom-right, top-right, top-left of the first mark, in screen units.
        Assert.Equal([new Vector2(108, 217), new Vector2(112, 217), new Vector2(112, 223), new Vector2(108, 223)], v[..4].Select(x => x.Position));
        Assert.Equal([new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 0)], v[..4].Select(x => x.Uv));
        // The mark's colour is multiplied by the batch's, so an alpha of 1 becomes 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), v[0].Color);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), v[4].Color);

        batch.Clear();
        batch.Add(new Vector2(0, 0), new Vector2(2, 2), Color.White);
        _host.Step();
        Assert.Equal(4, _host.DrawList.Vertices.Length);
        // Index 1 was filled before Clear, so it must now count as out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => batch[1]);
    }
}
