/*
 * Draws one moment of a figure's animation into a picture. It first samples each bone and chains
 * the transforms from parent to child, then draws the slots in order, each placed by its bone's
 * world matrix.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;

namespace Pelorin.ArtGen.Figures;

// Composes a skeleton the way the engine does, to draw a pose for the sheets and the jump pictures.
public static class Poser
{
    public sealed record Extra(string Bone, double Rotation);

    public static Raster Render(Skeleton s, IReadOnlyDictionary<string, Raster> regions, double time, int width, int height, float scale = 1,
        IReadOnlyList<Extra>? extra = null, float rootRotation = 0)
    {
        var world = new Dictionary<string, SKMatrix>();
        foreach (var b in s.Bones)
        {
            var k = s.Sample(b.Name, time);
            // Several extras for one bone add up, and they come on top of the animation.
            double rot = k.Rotation + (extra?.Where(e => e.Bone == b.Name).Sum(e => e.Rotation) ?? 0);
            // Turning just the parentless bone turns the whole figure, since the others inherit
            // its matrix.
            if (b.Parent == null)
            {
                rot += rootRotation;
            }

            // A point is scaled first, then turned about the joint, then moved to the joint's
            // place in the parent.
            var local = SKMatrix.CreateTranslation((float)(b.X + k.X), (float)(b.Y + k.Y))
                .PreConcat(SKMatrix.CreateRotationDegrees((float)rot))
                .PreConcat(SKMatrix.CreateScale((float)k.ScaleX, (float)k.ScaleY));
            // The parent's matrix must already be stored, so bones have to be listed parents
            // first.
            world[b.Name] = b.Parent == null ? local : world[b.Parent].PreConcat(local);
        }

        return Canvas.Render(width, height, c =>
        {
            var view = SKMatrix.CreateTranslation(width / 2f, height / 2f).PreConcat(SKMatrix.CreateScale(scale, -scale));
            foreach (var slot in s.Slots)
            {
                var image = regions[slot.Region];
                // The view flips y because figures are y up; this second flip turns each picture
                // upright again.
                var m = view.PreConcat(world[slot.Bone]).PreConcat(SKMatrix.CreateTranslation(slot.X, slot.Y)).PreConcat(SKMatrix.CreateScale(1, -1));
                c.SetMatrix(m);
                using var bmp = image.ToBitmap();
                using var img = SKImage.FromBitmap(bmp);
                c.DrawImage(img, new SKRect(-image.Width / 2f, -image.Height / 2f, image.Width / 2f, image.Height / 2f), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            }
        });
    }
}
