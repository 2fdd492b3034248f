/*
 * Checks that an index picks a sprite for a renderer, is clamped to the list, and clears the
 * renderer when there is nothing to show. With five frames the valid range is 0 to 4, so -3
 * becomes 0 and 99 becomes 4.
 */
using Pelorin.Platform.Rendering;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class BhvSpriteIndexTests : EffectsHost
{
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(99, 4)]
    public void TheIndexIsClampedAndItsSpriteShown(int value, int shown)
    {
        var frames = Frames(5);
        var obj = Hidden("frames");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var index = obj.AddComponent<BhvSpriteIndex>();
        index.sprites = frames;
        obj.SetActive(true);

        index.index = value;

        Assert.Equal(shown, index.index);
        Assert.Same(frames[shown], renderer.Sprite);
    }

    [Fact]
    public void BeforeCreationOrOnAnEmptyEntryTheRendererIsCleared()
    {
        var frames = Frames(3);
        var obj = Hidden("frames");
        var renderer = obj.AddComponent<SpriteRenderer>();
        // A sprite is set beforehand so that the null below proves clearing. The index is still
        // stored as 2 although the object has not been shown yet.
        renderer.Sprite = frames[1];
        var index = obj.AddComponent<BhvSpriteIndex>();
        index.sprites = [frames[0], null, frames[2]];

        index.index = 2;
        Assert.Null(renderer.Sprite);
        Assert.Equal(2, index.index);

        obj.SetActive(true);
        index.index = 1;
        Assert.Null(renderer.Sprite);
        index.index = 0;
        Assert.Same(frames[0], renderer.Sprite);
    }
}
