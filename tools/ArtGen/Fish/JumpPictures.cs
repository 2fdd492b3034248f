using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Figures;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

// A fish leaping out of the water: its figure posed arched and nose-up, facing left (the jump
// travels from the right of the pool to the left), with a few droplets shaken off the tail.
public static class JumpPictures
{
    public const int Size = 160;

    public static Raster Make(FishSpecies s)
    {
        var figure = FigureSet.Build(s, 150);
        var arch = new[] { new Poser.Extra("body", -6), new Poser.Extra("back", -13), new Poser.Extra("back2", -10), new Poser.Extra("tail", -22), new Poser.Extra("pectoral", -12) };
        const int work = 400;
        var posed = Poser.Render(figure.Skeleton, figure.Regions, 0, work, work, 1, arch, rootRotation: 44);
        var bounds = posed.OpaqueBounds(4);
        float k = Math.Min(1, (Size - 22f) / Math.Max(bounds.Width, bounds.Height));
        var rng = new Rng(s.Level * 53);
        return Canvas.Render(Size, Size, c =>
        {
            // Mirror so the fish faces left.
            c.Translate(Size, 0);
            c.Scale(-1, 1);
            float ox = Size / 2f - bounds.MidX * k, oy = Size / 2f - bounds.MidY * k;
            using (var bmp = posed.ToBitmap())
            using (var img = SKImage.FromBitmap(bmp))
            {
                c.DrawImage(img, new SKRect(ox, oy, ox + work * k, oy + work * k), new SKSamplingOptions(SKCubicResampler.Mitchell));
            }

            // Droplets trail behind the tail (lower left before mirroring).
            float tx = ox + bounds.Left * k + 6, ty = oy + bounds.Bottom * k - 8;
            for (int i = 0; i < 4; i++)
            {
                Droplet(c, tx + rng.Range(-4, 14), ty - rng.Range(0, 26), rng.Range(2.5, 4.5));
            }
        });
    }

    public static void Droplet(SKCanvas c, float x, float y, float r)
    {
        var drop = new SKPath();
        drop.MoveTo(x, y - r * 1.9f);
        drop.CubicTo(x + r * 0.4f, y - r * 0.9f, x + r, y - r * 0.3f, x + r, y + r * 0.2f);
        drop.ArcTo(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 1.2f), 0, 180, false);
        drop.CubicTo(x - r, y - r * 0.3f, x - r * 0.4f, y - r * 0.9f, x, y - r * 1.9f);
        drop.Close();
        using (var fill = Paints.Vertical(drop.Bounds, Colors.Hex("#E8FBFF"), Colors.Hex("#5FD0FF")))
        {
            c.DrawPath(drop, fill);
        }

        using (var edge = Paints.Stroke(Colors.Hex("#1E7FC2"), 1.2f))
        {
            c.DrawPath(drop, edge);
        }

        Toon.Glint(c, x - r * 0.35f, y - r * 0.1f, r * 0.28f);
    }
}
