/*
 * Checks that an index puts a texture on the material shared between renderers, and that missing
 * pieces are tolerated. Three textures make the valid range 0 to 2, so -5 becomes 0 and 7 becomes
 * 2.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class BhvTextureIndexTests : EffectsHost
{
    private static readonly Texture[] Textures = [new("a.png", 4, 4), new("b.png", 4, 4), new("c.png", 4, 4)];

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-5, 0)]
    [InlineData(7, 2)]
    public void TheTextureGoesOnTheSharedMaterialThatEveryUserSees(int value, int shown)
    {
        var shared = new Material("water");
        var other = new SceneObject("other").AddComponent<QuadRenderer>();
        other.SharedMaterial = shared;
        var quad = new SceneObject("quad").AddComponent<QuadRenderer>();
        quad.SharedMaterial = shared;
        var index = quad.SceneObject.AddComponent<BhvTextureIndex>();
        index.textures = Textures;

        index.index = value;

        Assert.Equal(shown, index.index);
        Assert.Same(Textures[shown], shared.MainTexture);
        // The other renderer still holds the same material instance, so it sees the new texture; a
        // private copy for the quad would leave the shared one unchanged.
        Assert.Same(shared, other.SharedMaterial);
    }

    [Fact]
    public void WithoutTexturesRendererOrMaterialNothingChanges()
    {
        var bare = new SceneObject("bare").AddComponent<BhvTextureIndex>();
        bare.textures = Textures;
        // There is no renderer here, so these two calls pass simply by not throwing.
        bare.index = 1;
        bare.ChangeTexture();

        var quad = new SceneObject("quad").AddComponent<QuadRenderer>();
        quad.SharedMaterial = new Material();
        var empty = quad.SceneObject.AddComponent<BhvTextureIndex>();
        empty.index = 3;

        // An empty list turns 3 into 0, not -1.
        Assert.Equal(0, empty.index);
        Assert.Null(quad.SharedMaterial.MainTexture);
    }
}
