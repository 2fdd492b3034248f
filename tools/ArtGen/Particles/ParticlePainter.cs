/*
 * Draws the particle sprites, each on its own small canvas, and returns them as one list for
 * packing. The fixed pictures come first and the confetti follows, built in a loop from a colour
 * list. Sprite names are the keys the pictures are packed under. The shared Paint helpers do most
 * of the drawing, while the coin and the splash drop reuse painters from the interface and the
 * jump pictures.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Fish;
using Pelorin.ArtGen.Paint;
using Pelorin.ArtGen.Ui;

namespace Pelorin.ArtGen.Particles;

// Small pictures for particle effects. Most are light so a particle colour can tint them.
public static class ParticlePainter
{
    public static List<Sprite> All()
    {
        var list = new List<Sprite>
        {
            new("sparkle", Canvas.Render(48, 48, c =>
            {
                // The gradient reaches zero alpha at 20, the same radius as the circle, so the
                // halo has no visible edge.
                using (var halo = Paints.Radial(new SKPoint(24, 24), 20, new[] { Colors.Alpha(SKColors.White, 0.8), Colors.Alpha(SKColors.White, 0) }))
                {
                    c.DrawCircle(24, 24, 20, halo);
                }

                using var p = Paints.Fill(SKColors.White);
                c.DrawPath(Shapes.Star(24, 24, 4, 22, 4.5f), p);
            })),
            new("star", Canvas.Render(48, 48, c =>
            {
                // The centre is one unit low because a five-pointed star reaches 21 up but only
                // about 17 down (21 × sin 54°).
                var star = Shapes.SoftStar(24, 25, 5, 21, 10);
                Toon.Fill(c, star, new Toon.Look(Colors.Hex("#FFF6B0"), Colors.Hex("#FFB300"), Colors.Hex("#B86A00"), 2.5f, 0.45f, 0));
            })),
            new("coin", Canvas.Render(40, 40, c => UiIcons.Coin(c, new SKPoint(20, 20), 17))),
            new("bubble", Canvas.Render(40, 40, c =>
            {
                // Nearly clear in the middle and whitest at the rim, which makes the disc read as
                // a hollow bubble.
                using (var fill = Paints.Radial(new SKPoint(20, 20), 17, new[] { Colors.Alpha(SKColors.White, 0.05), Colors.Alpha(Colors.Hex("#CFF4FF"), 0.25), Colors.Alpha(SKColors.White, 0.7) }, new[] { 0f, 0.75f, 1f }))
                {
                    c.DrawCircle(20, 20, 17, fill);
                }

                using (var rim = Paints.Stroke(Colors.Alpha(SKColors.White, 0.85), 1.6f))
                {
                    c.DrawCircle(20, 20, 17, rim);
                }

                Toon.Glint(c, 13, 13, 4, 0.95f);
            })),
            new("splashDrop", Canvas.Render(26, 36, c => JumpPictures.Droplet(c, 13, 22, 9))),
            new("flash", Canvas.Render(128, 128, c =>
            {
                using var p = Paints.Radial(new SKPoint(64, 64), 63, new[] { SKColors.White, Colors.Alpha(SKColors.White, 0.6), Colors.Alpha(SKColors.White, 0) }, new[] { 0f, 0.3f, 1f });
                c.DrawCircle(64, 64, 63, p);
            })),
            new("ring", Canvas.Render(96, 96, c =>
            {
                // The wide blurred stroke goes first so that the crisp 3-wide ring stays sharp on
                // top.
                using var glow = Paints.Stroke(Colors.Alpha(SKColors.White, 0.6), 8);
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
                c.DrawCircle(48, 48, 40, glow);
                using var p = Paints.Stroke(SKColors.White, 3);
                c.DrawCircle(48, 48, 40, p);
            })),
            new("glow", Canvas.Render(64, 64, c =>
            {
                using var p = Paints.Radial(new SKPoint(32, 32), 31, new[] { Colors.Alpha(SKColors.White, 0.9), Colors.Alpha(SKColors.White, 0) });
                c.DrawCircle(32, 32, 31, p);
            })),
        };
        var colors = new[] { "#FFC629", "#FF4D4F", "#4FC3F7", "#37C871", "#9B6BFF", "#FFFFFF" };
        for (int i = 0; i < colors.Length; i++)
        {
            var col = Colors.Hex(colors[i]);
            // Six colours over three shapes use each shape twice; the index also sets the turn, so
            // the two rectangles (0 and 3) sit at 20 and 95 degrees.
            int shape = i % 3;
            list.Add(new Sprite($"confetti{i}", Canvas.Render(24, 24, c =>
            {
                // With the origin at the centre, shapes are built around (0, 0) and turn in place.
                // The farthest reach is under 10, so no angle pushes them past the 12 available.
                c.Translate(12, 12);
                c.RotateDegrees(20 + i * 25);
                SKPath path = shape switch
                {
                    0 => Shapes.RoundRect(new SKRect(-5, -8, 5, 8), 2),
                    1 => Shapes.Circle(0, 0, 6),
                    _ => Shapes.Star(0, 0, 5, 9, 4),
                };
                using var fill = Paints.Vertical(path.Bounds, Colors.Lighten(col, 0.35), col);
                c.DrawPath(path, fill);
                using var edge = Paints.Stroke(Colors.Alpha(Colors.Darken(col, 0.3), 0.8), 1);
                c.DrawPath(path, edge);
            })));
        }

        return list;
    }
}
