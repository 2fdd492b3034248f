using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Widgets.Tests.Switches;

/// <summary>Small sprites of distinct sizes, so a native size shows which one was taken.</summary>
internal static class Pictures
{
    public static Sprite Make(string name, int width, int height) =>
        new(name, new Texture(name + ".png", width, height), 0, 0, width, height, new Vector2(0.5f, 0.5f), Vector4.Zero);
}
