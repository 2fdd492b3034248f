/*
 * Checks a switch that shows one sprite of a table on an image. Make puts the image and the switch
 * on one object, and a write to the index then clamps it, picks the sprite and, unless the size is
 * locked, resizes the image. The tests also cover tables with nothing to show, where the old
 * picture has to survive.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Switches;

[Collection("ProcessState")]
public sealed class UIFrameIndexTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Each size is unique, so the image size alone reveals which sprite set it.
    /// </summary>
    private readonly Sprite[] _sprites = [Pictures.Make("off", 10, 11), Pictures.Make("on", 20, 21), Pictures.Make("chosen", 30, 31)];

    public void Dispose() => _host.Dispose();

    private UIFrameIndex Make(Sprite?[]? sprites = null, bool lockedSize = false)
    {
        var obj = new SceneObject("switch", null, new RectTransform());
        obj.AddComponent<Image>();
        var frame = obj.AddComponent<UIFrameIndex>();
        // Only null falls back to the three sprites; an empty array stays an empty table.
        frame.sprites = sprites ?? _sprites;
        frame.lockedSize = lockedSize;
        return frame;
    }

    private static Image ImageOf(UIFrameIndex f) => f.GetComponent<Image>()!;

    /// <summary>
    /// Out-of-range writes land on the nearest end of the table: 7 becomes 2 and -1 becomes 0, and
    /// reading the index gives the clamped number.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "on")]
    [InlineData(7, 2, "chosen")]
    [InlineData(-1, 0, "off")]
    public void TheIndexIsClampedToTheTableAndShowsItsPicture(int written, int stored, string shown)
    {
        var frame = Make();

        frame.index = written;

        Assert.Equal(stored, frame.index);
        Assert.Equal(shown, ImageOf(frame).Sprite!.Name);
    }

    [Fact]
    public void TheImageTakesThePicturesNativeSize()
    {
        var frame = Make();

        frame.index = 2;

        Assert.Equal(new Vector2(30, 31), ImageOf(frame).RectTransform!.SizeDelta);
    }

    [Fact]
    public void ALockedSizeKeepsTheImageSize()
    {
        var frame = Make(lockedSize: true);
        // A size that none of the sprites has, so any resize would show.
        ImageOf(frame).RectTransform!.SizeDelta = new Vector2(64, 64);

        frame.index = 2;

        Assert.Equal("chosen", ImageOf(frame).Sprite!.Name);
        Assert.Equal(new Vector2(64, 64), ImageOf(frame).RectTransform!.SizeDelta);
    }

    [Fact]
    public void AnEmptyEntryChangesNothing()
    {
        var frame = Make([_sprites[0], null]);
        frame.index = 0;

        frame.index = 1;

        // The index still moves to the empty entry; only the picture stays behind. Index and image
        // can therefore disagree.
        Assert.Equal(1, frame.index);
        Assert.Equal("off", ImageOf(frame).Sprite!.Name);
    }

    [Fact]
    public void AnEmptyTableChangesNothing()
    {
        var frame = Make([]);
        // Set directly, so there is a picture that the write below could wrongly clear.
        ImageOf(frame).Sprite = _sprites[1];

        frame.index = 3;

        Assert.Equal(0, frame.index);
        Assert.Equal("on", ImageOf(frame).Sprite!.Name);
    }

    [Fact]
    public void AnotherImageCanBeTheTarget()
    {
        var frame = Make();
        var other = new SceneObject("other", null, new RectTransform()).AddComponent<Image>();
        frame.targetImage = other;

        frame.index = 1;

        Assert.Equal("on", other.Sprite!.Name);
        // A target replaces the switch's own image, which receives nothing.
        Assert.Null(ImageOf(frame).Sprite);
    }
}
