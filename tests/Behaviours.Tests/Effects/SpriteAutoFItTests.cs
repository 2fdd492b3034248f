/*
 * Checks that SpriteAutoFIt, on activation, replaces an object's scale with one fitted to the
 * screen size, which therefore has to be set first.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class SpriteAutoFItTests : EffectsHost
{
    /// <summary>
    /// The reference shape is 720 x 1280: 2340/1080 divided by 1280/720 gives y = 1.21875, and
    /// 1536/2048 divided by 720/1280 gives x = 1.33333. The object named gameContainer_bg keeps its
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, "bg", 1f, 1.21875f)]
    [InlineData(1536, 2048, "bg", 1.33333f, 1f)]
    [InlineData(720, 1280, "bg", 1f, 1f)]
    [InlineData(1080, 2340, "gameContainer_bg", 0.5f, 0.5f)]
    public void TheObjectIsStretchedAlongTheLongerSideOfTheScreen(int width, int height, string name, float x, float y)
    {
        Screen.SetSize(width, height);
        var obj = new SceneObject(name);
        obj.Transform.LocalScale = new Vector3(0.5f);
        obj.SetActive(false);
        obj.AddComponent<SpriteAutoFIt>();

        obj.SetActive(true);

        Assert.Equal(x, obj.Transform.LocalScale.X, 4);
        Assert.Equal(y, obj.Transform.LocalScale.Y, 4);
    }
}
