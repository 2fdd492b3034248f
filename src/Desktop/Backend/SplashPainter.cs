/*
 * Paints the title picture from back to front: gradient, bubbles, then two centred lines of text.
 * Nothing is kept between frames, since each bubble's place follows from its index and the time
 * passed in. Text and bubble sizes scale from a viewport 720 pixels wide.
 */
using System.Numerics;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>The title picture shown while no scene draws anything of its own.</summary>
public static class SplashPainter
{
    private static readonly Color Deep = new(0x0B, 0x3D, 0x91, 0xFF);
    private static readonly Color Shallow = new(0x29, 0xC5, 0xF6, 0xFF);
    private static readonly Color Gold = new(0xFF, 0xC6, 0x29, 0xFF);
    private static readonly Color Outline = new(0x4A, 0x2C, 0x0A, 0xFF);

    public static void Draw(Rectangle viewport, Font font, double time)
    {
        Raylib.DrawRectangleGradientV((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, Deep, Shallow);
        var scale = viewport.Width / 720f;
        DrawBubbles(viewport, scale, time);
        DrawCentred(font, "Pelorin", viewport, 0.36f, 132 * scale, Gold, Outline, 5 * scale);
        DrawCentred(font, "合成小鱼，养满鱼池", viewport, 0.47f, 44 * scale, Color.White, new Color(0, 0, 0, 140), 2 * scale);
    }

    private static void DrawBubbles(Rectangle viewport, float scale, double time)
    {
        for (var i = 0; i < 14; i++)
        {
            // Steps of 0.137 spread the bubbles across the width and wrap at 1: bubble 7 gives
            // 1.009, so it lands at 0.009.
            var x = viewport.X + viewport.Width * ((i * 0.137f + 0.05f) % 1f);
            // Higher indexes climb faster, and i * 97 staggers the starts. The extra 60 pixels run
            // each bubble from 30 below the viewport to 30 above, so the jump back happens outside
            // it at scale 1, where the largest radius is 18.
            var rise = (float)((time * (20 + i * 3) + i * 97) % (viewport.Height + 60));
            var y = viewport.Y + viewport.Height + 30 - rise;
            var r = (6 + i % 4 * 4) * scale;
            Raylib.DrawCircleLines((int)x, (int)y, r, new Color(255, 255, 255, 110));
            Raylib.DrawCircle((int)(x - r * 0.3f), (int)(y - r * 0.3f), r * 0.25f, new Color(255, 255, 255, 150));
        }
    }

    private static void DrawCentred(Font font, string text, Rectangle viewport, float heightFraction, float size, Color fill, Color outline, float outlineWidth)
    {
        var measure = Raylib.MeasureTextEx(font, text, size, 0);
        var pos = new Vector2(viewport.X + (viewport.Width - measure.X) / 2, viewport.Y + viewport.Height * heightFraction - measure.Y / 2);
        // Eight copies, 45 degrees apart, form the outline; the fill must come last to cover their
        // middle.
        for (var a = 0; a < 8; a++)
        {
            var angle = a * MathF.PI / 4;
            Raylib.DrawTextEx(font, text, pos + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, size, 0, outline);
        }
        Raylib.DrawTextEx(font, text, pos, size, 0, fill);
    }
}
