using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Drawing;

/// <summary>The game viewport: its size in pixels and the safe area. Hosts set them; the headless default is 720 x 1280.</summary>
public static class Screen
{
    public static readonly Vector2 PortraitOnly = new(9f / 16f, 9f / 16f);

    static Screen() => ProcessState.OnReset(typeof(Screen), static () =>
    {
        SetSize(720, 1280);
        AspectRange = PortraitOnly;
    });

    /// <summary>
    /// The viewport shapes (width / height, least and most) the game can use now. A window is
    /// letterboxed into this range; the game is portrait 9:16 unless a screen asks for more.
    /// </summary>
    public static Vector2 AspectRange { get; set; } = PortraitOnly;

    public static int Width { get; private set; } = 720;

    public static int Height { get; private set; } = 1280;

    /// <summary>The part of the viewport no notch or rounded corner covers (x, y of the bottom-left corner, width, height).</summary>
    public static Vector4 SafeArea { get; private set; } = new(0, 0, 720, 1280);

    public static void SetSize(int w, int h)
    {
        Width = Math.Max(1, w);
        Height = Math.Max(1, h);
        SafeArea = new Vector4(0, 0, Width, Height);
    }

    public static void SetSafeArea(Vector4 area) => SafeArea = area;
}
