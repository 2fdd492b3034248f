/*
 * Checks how an atlas picture is picked by index, by name or at random, and what a name that the
 * atlas lacks does. All tests share the small atlas below and a frame from Make, whose template
 * turns index 3 into the name lv3. They write the index or the name and then read back both
 * values, and in several cases the image as well.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Switches;

[Collection("ProcessState")]
public sealed class UIAtlasFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The gaps are deliberate test data: lv0, lv2 and lv99 are missing, and one name carries a
    /// copy mark. Distinct sizes show which picture set the image size.
    /// </summary>
    private readonly SpriteAtlas _atlas = new("fish", [Pictures.Make("lv1", 11, 11), Pictures.Make("lv3", 33, 33), Pictures.Make("lv12", 44, 12), Pictures.Make("egg(Clone)", 5, 5)]);

    public void Dispose() => _host.Dispose();

    private UIAtlasFrame Make(bool created = true, Sprite? defaultSprite = null)
    {
        var obj = new SceneObject("icon", null, new RectTransform());
        // Done before the components are added, so with created false they stay on an inactive
        // object.
        obj.SetActive(created);
        obj.AddComponent<Image>();
        var frame = obj.AddComponent<UIAtlasFrame>();
        frame.atlas = _atlas;
        frame.atlasNameTemplate = "lv*";
        frame.defaultSprite = defaultSprite;
        return frame;
    }

    private static Image ImageOf(UIAtlasFrame f) => f.GetComponent<Image>()!;

    [Fact]
    public void TheIndexFillsTheTemplateAndShowsThatPicture()
    {
        var frame = Make();

        frame.index = 3;

        Assert.Equal(3, frame.index);
        Assert.Equal("lv3", frame.frameName);
        Assert.Equal("lv3", ImageOf(frame).Sprite!.Name);
        Assert.Equal(new Vector2(33, 33), ImageOf(frame).RectTransform!.SizeDelta);
    }

    /// <summary>
    /// The stored index is the clamped one, and the name is built from it: -5 becomes 0 and lv0, 50
    /// becomes 12 and lv12. A name missing from the atlas, such as lv0, is still kept.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, "lv0")]
    [InlineData(50, 12, "lv12")]
    public void TheIndexIsClampedToItsMaximum(int written, int stored, string name)
    {
        var frame = Make();
        frame.indexMax = 12;

        frame.index = written;

        Assert.Equal(stored, frame.index);
        Assert.Equal(name, frame.frameName);
    }

    [Fact]
    public void AMissingNameWithoutDefaultClearsThePicture()
    {
        var frame = Make();
        frame.index = 1;

        frame.index = 2;

        Assert.Null(ImageOf(frame).Sprite);
        Assert.Equal("lv2", frame.frameName);
    }

    [Fact]
    public void AMissingNameWithADefaultKeepsThePictureAndResetsTheIndex()
    {
        var frame = Make(defaultSprite: Pictures.Make("default", 9, 9));
        frame.index = 3;

        frame.frameName = "lv99";

        // The default picture is not shown here. Having one only means that the old picture stays
        // instead of being cleared, while the index falls back to 0 and the name keeps what was
        // written.
        Assert.Equal("lv3", ImageOf(frame).Sprite!.Name);
        Assert.Equal(0, frame.index);
        Assert.Equal("lv99", frame.frameName);
    }

    [Fact]
    public void BeforeCreationThePictureChangesButNotTheSize()
    {
        var frame = Make(created: false);
        ImageOf(frame).RectTransform!.SizeDelta = new Vector2(70, 70);

        frame.frameName = "lv12";

        Assert.Equal("lv12", ImageOf(frame).Sprite!.Name);
        // The picture changes although the object is inactive, but the native size of 44 by 12 is
        // not applied.
        Assert.Equal(new Vector2(70, 70), ImageOf(frame).RectTransform!.SizeDelta);
    }

    [Fact]
    public void ARandomIndexStaysInItsRange()
    {
        var frame = Make();
        EngineRandom.Seed(7);

        for (var k = 0; k < 50; k++)
        {
            frame.SetRandomIndex(1, 4);
            // The upper bound is exclusive: SetRandomIndex(1, 4) gives 1, 2 or 3. Drawing 2 names
            // a missing picture, and index and name must still agree.
            Assert.InRange(frame.index, 1, 3);
            Assert.Equal("lv" + frame.index, frame.frameName);
        }
    }

    [Fact]
    public void ARandomFrameNameIsAPictureOfTheAtlasWithoutTheCopyMark()
    {
        var frame = Make();
        var seen = new HashSet<string>();
        EngineRandom.Seed(3);

        // With four names, 200 draws make it practically certain that each one turns up, and the
        // seed makes the run repeatable.
        for (var k = 0; k < 200; k++)
        {
            frame.SetRandomFrameName();
            seen.Add(frame.frameName);
        }

        Assert.Equal(["egg", "lv1", "lv12", "lv3"], seen.Order());
    }
}
