/*
 * Paints the pool scenery as two separate rasters, each built back to front inside one
 * Canvas.Render callback. Back lays down water, surface light, rays and a hazy reef, then uses the
 * SeaBits helpers for the seabed and what grows on it; Front adds plants and bubbles near the two
 * sides. MockScreens shows the stacking: aquarium, then fish, then front layer. Seeds are written
 * as constants, so the scene repeats exactly, and changing one changes the bytes that --check
 * compares.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Scenes;

// The pool behind the swimming fish (720 x 480), split into a back layer and a front layer of
// plants that the fish pass behind.
public static class AquariumPainter
{
    public const int W = 720, H = 480;

    public static Raster Back() => Canvas.Render(W, H, c =>
    {
        var r = new SKRect(0, 0, W, H);
        using (var water = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, H), new[] { Colors.Hex("#7FE3FF"), Colors.Hex("#33C2F0"), Colors.Hex("#1787D4"), Colors.Hex("#0F62B8") }, new[] { 0f, 0.25f, 0.7f, 1f }))
        {
            c.DrawRect(r, water);
        }

        // Surface shimmer.
        using (var surf = Paints.Vertical(new SKRect(0, 0, W, 26), Colors.Alpha(SKColors.White, 0.55), Colors.Alpha(SKColors.White, 0)))
        {
            c.DrawRect(0, 0, W, 26, surf);
        }

        using (var wave = Paints.Stroke(Colors.Alpha(SKColors.White, 0.6), 3))
        {
            var path = new SKPath();
            path.MoveTo(0, 12);
            // Each step draws one 40-unit ripple, an arch towards y 6 and a dip towards y 18, both
            // ending back at y 12. Eighteen steps give 18 * 40 = 720, exactly W, so a wider scene
            // would need more of them.
            for (int i = 0; i < 18; i++)
            {
                path.QuadTo(i * 40 + 10, 6, i * 40 + 20, 12);
                path.QuadTo(i * 40 + 30, 18, i * 40 + 40, 12);
            }

            c.DrawPath(path, wave);
        }

        SeaBits.Rays(c, W, H, 6, 0.32f, 11);

        // Far reef in haze.
        var haze = Colors.Hex("#3FA9E0");
        using (var far = Paints.Fill(Colors.Alpha(haze, 0.85)))
        {
            var hills = new SKPath();
            hills.MoveTo(0, H);
            hills.LineTo(0, 330);
            hills.CubicTo(80, 290, 150, 300, 210, 340);
            hills.CubicTo(280, 300, 360, 320, 420, 350);
            hills.CubicTo(500, 300, 600, 290, 720, 330);
            hills.LineTo(W, H);
            hills.Close();
            c.DrawPath(hills, far);
        }

        // The final 0 replaces the default outline of 3, which keeps these distant plants soft.
        // They come before the rocks, so the right-hand rock stands in front of the plant at x
        // 610.
        foreach (var (x, h, s) in new[] { (150f, 110f, 3), (470f, 90f, 5), (610f, 120f, 7) })
        {
            SeaBits.Kelp(c, x, 380, h, 18, Colors.Hex("#4FB7A0"), 12, s, 0);
        }

        // Sand goes down before the rocks and plants that stand in it: its crest stays near y 405,
        // while their feet lie between 420 and 432.
        SeaBits.Sand(c, W, 405, H, 3);
        SeaBits.Rock(c, new SKRect(-20, 330, 150, 420), Colors.Hex("#7C8DB5"), 1);
        SeaBits.Rock(c, new SKRect(560, 345, 740, 425), Colors.Hex("#8A7CB5"), 2);
        SeaBits.Rock(c, new SKRect(300, 390, 380, 428), Colors.Hex("#7C9DB5"), 4);
        SeaBits.Coral(c, 250, 420, 90, Colors.Hex("#FF7FA8"), 5);
        SeaBits.Coral(c, 520, 420, 70, Colors.Hex("#FFA24D"), 8);
        SeaBits.Kelp(c, 200, 425, 150, 22, Colors.Hex("#3CCB6C"), 14, 9);
        SeaBits.Kelp(c, 420, 428, 120, 20, Colors.Hex("#2FB865"), 10, 12);
        SeaBits.Grass(c, 140, 432, 44, 7, Colors.Hex("#43C46A"), 13);
        SeaBits.Grass(c, 470, 432, 40, 6, Colors.Hex("#3FBF7A"), 14);
        SeaBits.Grass(c, 585, 428, 36, 6, Colors.Hex("#4CCB5E"), 15);
        SeaBits.Starfish(c, 360, 452, 14, 12, Colors.Hex("#FF8A3D"));
        SeaBits.Shell(c, 120, 462, 11, Colors.Hex("#FFD1DC"));
        SeaBits.Shell(c, 600, 458, 9, Colors.Hex("#FFE7B0"));
        SeaBits.Bubbles(c, new SKRect(20, 60, 700, 380), 16, 7, 0.55f, 21);
    });

    /// <summary>
    /// Feet at y 488 and 490 lie below H, so the canvas edge cuts the stems off. The middle stays
    /// unpainted, because this layer goes over the fish and a full-size fill would hide them.
    /// </summary>
    public static Raster Front() => Canvas.Render(W, H, c =>
    {
        SeaBits.Kelp(c, 22, 490, 300, 34, Colors.Hex("#27B35A"), 18, 31);
        SeaBits.Kelp(c, 60, 490, 200, 26, Colors.Hex("#49C95E"), 14, 32);
        SeaBits.Kelp(c, 700, 490, 280, 32, Colors.Hex("#27B35A"), 16, 33);
        SeaBits.Kelp(c, 664, 490, 180, 24, Colors.Hex("#5AD06A"), 12, 34);
        SeaBits.Coral(c, 110, 488, 70, Colors.Hex("#FF5C8A"), 35);
        SeaBits.Coral(c, 620, 488, 64, Colors.Hex("#9B6BFF"), 36);
        SeaBits.Bubbles(c, new SKRect(30, 200, 90, 420), 5, 9, 0.8f, 37);
        SeaBits.Bubbles(c, new SKRect(640, 180, 700, 420), 5, 9, 0.8f, 38);
    });
}
