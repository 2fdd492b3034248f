/*
 * Paints each part of a fish on its own large canvas, crops it to a picture, and hangs it on a
 * bone that swings about a joint. Build measures the model to find one scale, then hands over to
 * the ray layout or the general fish layout. Both list parents before children and pictures from
 * back to front, and later steps rely on both orders. Joints and picture centres share one space,
 * figure pixels with y up and the model origin at zero, so the pieces line up at rest.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Fish;

namespace Pelorin.ArtGen.Figures;

// Cuts a species into the pieces of a swimming figure: fins on their own bones, the body in two
// or three segments whose seams are feathered so the bend never shows a gap.
public static class FishRig
{
    private const int Work = 900;

    // A fish level's figure is "Lv_N"; a figure outside the levels (the lucky koi) brings its own name.
    public static Rig Build(FishSpecies s, float lengthPx, string? name = null)
    {
        // The aura is left out of the measurement, so a glow does not make the fish itself
        // smaller. A model 200 units wide drawn at 140 pixels gets k = 0.7.
        var model = Fit.MeasureModel(c => FishPainter.Paint(c, s, FishPart.Whole & ~FishPart.Aura));
        float k = lengthPx / model.Width;
        string figureName = name ?? $"Lv_{s.Level}";
        return s.Kind == BodyKind.Ray ? Ray(s, k, figureName) : Fish(s, k, figureName);
    }

    // Model point (y down, model units) to figure pixels (y up).
    private static SKPoint P(SKPoint m, float k) => new(m.X * k, -m.Y * k);

    /// <summary>
    /// Every part is painted with the model origin at the canvas centre and the same k, which lets
    /// Slot recover a part's place from its crop alone.
    /// </summary>
    private static Raster Layer(FishSpecies s, FishPart part, float k, float outline) => Canvas.Render(Work, Work, c =>
    {
        c.Translate(Work / 2f, Work / 2f);
        c.Scale(k);
        FishPainter.Paint(c, s, part, outline);
    });

    // Crops a work layer to its visible pixels; the centre comes back in figure pixels.
    private static RigSlot? Slot(string name, string bone, Raster layer)
    {
        // A part that paints nothing gives null, and the callers filter those out; its bone stays
        // in the rig.
        var b = layer.OpaqueBounds();
        if (b.IsEmpty)
        {
            return null;
        }

        // One spare pixel is kept on each side where the canvas allows it.
        b = new SKRectI(Math.Max(0, b.Left - 1), Math.Max(0, b.Top - 1), Math.Min(Work, b.Right + 1), Math.Min(Work, b.Bottom + 1));
        var image = layer.Crop(b);
        // A crop from 500 to 600 across has its middle at 550, so its centre lies at x = 100. Y is
        // negated because canvas rows run downward.
        var centre = new SKPoint(b.Left + b.Width / 2f - Work / 2f, -(b.Top + b.Height / 2f - Work / 2f));
        return new RigSlot(name, bone, image, centre);
    }

    /// <summary>
    /// The canvas scale multiplies the outline too, so dividing by k keeps its drawn width steady
    /// for k from about 0.72 to 1.44. Beyond that the clamp holds: k = 0.5 would ask for 2.3 and
    /// gets 1.6.
    /// </summary>
    private static float OutlineFor(float k) => FishPainter.Outline * Math.Clamp(1.15f / k, 0.8f, 1.6f);

    private static Rig Fish(FishSpecies s, float k, string name)
    {
        var g = new FishGeometry(s);
        float outline = OutlineFor(k);
        // Other segment counts are forced to two or three. Cuts are fractions along the body from
        // nose to tail, and names has one entry more than cuts.
        int segments = Math.Clamp(s.Segments, 2, 3);
        double[] cuts = segments == 2 ? new[] { 0.45 } : new[] { 0.36, 0.68 };
        var names = segments == 2 ? new[] { "body", "back" } : new[] { "body", "back", "back2" };
        // The longer chain swings half as much again: the body turns 4.5 degrees instead of 3.
        double amp = segments == 3 ? 1.5 : 1.0;

        var bones = new List<RigBone>
        {
            new("root", null, new SKPoint(0, 0), new Motion(Bob: 2)),
            new("body", "root", new SKPoint(0, 0), new Motion(3 * amp, 0.0)),
        };
        for (int i = 1; i < segments; i++)
        {
            // Each rear segment hinges at the cut in front of it. Its rotation adds to its
            // parent's, so the opposite sign bends the body, and the growing phase sends the bend
            // tailward.
            bones.Add(new RigBone(names[i], names[i - 1], P(new SKPoint(g.X(cuts[i - 1]), g.CentreY(cuts[i - 1])), k), new Motion(-5 * amp, 0.12 * i)));
        }

        string last = names[segments - 1];
        bones.Add(new RigBone("tail", last, P(g.TailBase, k), new Motion(16 + 4 * (amp - 1), 0.12 * segments + 0.1)));
        var pecRoot = FishPainter.PectoralRoot(s);
        bones.Add(new RigBone("pectoral", "body", P(pecRoot, k), new Motion(14, 0.25)));
        double dorsalMid = (s.DorsalFrom + s.DorsalTo) / 2, analMid = (s.AnalFrom + s.AnalTo) / 2;
        // A fin hangs on the segment under its midpoint, so it follows that part of the bend.
        bones.Add(new RigBone("dorsal", SegmentAt(dorsalMid, cuts, names), P(g.Top(dorsalMid), k), new Motion(-4, 0.2)));
        bones.Add(new RigBone("anal", SegmentAt(analMid, cuts, names), P(g.Bottom(analMid), k), new Motion(5, 0.3)));

        var slots = new List<RigSlot?>();
        if (s.Ornament >= 3)
        {
            slots.Add(Slot("aura", "body", Layer(s, FishPart.Aura, k, outline)));
        }

        slots.Add(Slot("dorsal", "dorsal", Layer(s, FishPart.Dorsal, k, outline)));
        slots.Add(Slot("anal", "anal", Layer(s, FishPart.Anal, k, outline)));
        slots.Add(Slot("tail", "tail", Layer(s, FishPart.Tail, k, outline)));

        // Segments are drawn rear first; each front one fades out over the one behind it.
        var body = Layer(s, FishPart.Body, k, outline);
        float feather = Math.Max(6, g.H * k * 0.18f);
        // Cuts as canvas columns; the nose is at the right, so these fall from first to last.
        var xs = cuts.Select(u => Work / 2f + g.X(u) * k).ToArray();
        for (int i = segments - 1; i >= 0; i--)
        {
            // The front segment fades across its cut while the one behind stays solid 3 pixels
            // past the end of the fade. With a cut at 500 and a feather of 10, the front fades out
            // from 510 to 490 and the rear reaches 513.
            float? rearSoft = i < segments - 1 ? xs[i] : null;
            float? frontHard = i > 0 ? xs[i - 1] + feather + 3 : null;
            slots.Add(Slot(names[i], names[i], Mask(body, rearSoft, frontHard, feather)));
        }

        slots.Add(Slot("pectoral", "pectoral", Layer(s, FishPart.Pectoral, k, outline)));
        return new Rig(name, bones, slots.OfType<RigSlot>().ToList(), s.Stroke);
    }

    private static string SegmentAt(double u, double[] cuts, string[] names)
    {
        // A position exactly on a cut belongs to the segment in front: with cuts 0.36 and 0.68,
        // 0.68 gives "back" and 0.7 gives "back2".
        int i = 0;
        while (i < cuts.Length && u > cuts[i])
        {
            i++;
        }

        return names[i];
    }

    // One body segment: pixels toward the tail from rearSoft fade out, pixels toward the nose from frontHard are dropped.
    private static Raster Mask(Raster layer, float? rearSoft, float? frontHard, float feather)
    {
        // Works on a copy, because the same body layer is masked again for the other segments.
        var result = new Raster(layer.Width, layer.Height);
        Array.Copy(layer.Pixels, result.Pixels, layer.Pixels.Length);
        for (int y = 0; y < layer.Height; y++)
        {
            for (int x = 0; x < layer.Width; x++)
            {
                double keep = 1;
                if (frontHard is { } f && x >= f)
                {
                    keep = 0;
                }

                if (rearSoft is { } r)
                {
                    double t = (x - (r - feather)) / (2 * feather);
                    t = Math.Clamp(t, 0, 1);
                    // Smoothstep, level at both ends, so the fade starts and stops without a
                    // visible line; t = 0.25 keeps about 0.16.
                    keep *= t * t * (3 - 2 * t);
                }

                if (keep < 1)
                {
                    uint p = result[x, y];
                    // Alpha is the top byte and is the only part scaled, so colour holds through
                    // the fade: alpha 200 at half keep becomes 100.
                    uint a = (uint)Math.Round((p >> 24) * keep);
                    result[x, y] = a == 0 ? 0 : (p & 0xFFFFFF) | (a << 24);
                }
            }
        }

        return result;
    }

    private static Rig Ray(FishSpecies s, float k, string name)
    {
        // A ray bends at its wings instead of along its body. The two wings turn in opposite
        // directions and stretch together between 0.72 and 1.28 of their height, which reads as a
        // flap.
        float outline = OutlineFor(k);
        var bones = new List<RigBone>
        {
            new("root", null, new SKPoint(0, 0), new Motion(Bob: 3)),
            new("body", "root", new SKPoint(0, 0), new Motion(2, 0)),
            new("wingTop", "body", P(RayPainter.WingTopRoot, k), new Motion(4, 0.05, 0.28, 0.0)),
            new("wingBottom", "body", P(RayPainter.WingBottomRoot, k), new Motion(-4, 0.05, 0.28, 0.0)),
            new("tail", "body", P(RayPainter.TailRoot, k), new Motion(12, 0.3)),
        };
        var slots = new List<RigSlot?>();
        if (s.Ornament >= 3)
        {
            slots.Add(Slot("aura", "body", Layer(s, FishPart.Aura, k, outline)));
        }

        slots.Add(Slot("tail", "tail", Layer(s, FishPart.Tail, k, outline)));
        // For a ray, the dorsal and anal parts hold the two wings; they are drawn before the body,
        // which covers their roots.
        slots.Add(Slot("wingTop", "wingTop", Layer(s, FishPart.Dorsal, k, outline)));
        slots.Add(Slot("wingBottom", "wingBottom", Layer(s, FishPart.Anal, k, outline)));
        slots.Add(Slot("body", "body", Layer(s, FishPart.Body, k, outline)));
        return new Rig(name, bones, slots.OfType<RigSlot>().ToList(), 1.0);
    }
}
