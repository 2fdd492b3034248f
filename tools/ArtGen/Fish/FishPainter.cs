/*
 * Draws one fish species onto a canvas as layers from back to front: aura, dorsal, anal and tail
 * fins, body, pectoral fin, sparkles. Paint builds a single FishGeometry and hands it to the shape
 * builders, so parts that are drawn separately still line up on the same profile. Fin shapes pass
 * through Fin for colour, rays and outline, while Body nests head features, pattern, shading and
 * ornaments in a fixed order. Silhouette merges the body with its edge and tail fins and gives
 * aura and sparkles their area. Species of kind Ray leave at the top and go to RayPainter.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

[Flags]
public enum FishPart
{
    None = 0,
    Aura = 1,
    Dorsal = 2,
    Anal = 4,
    Tail = 8,
    Body = 16,
    Pectoral = 32,
    Sparkles = 64,
    /// <summary>
    /// Leaves out Sparkles: FishPictures measures with Whole and adds Sparkles only for the
    /// drawing, so they do not affect the fit.
    /// </summary>
    Whole = Aura | Dorsal | Anal | Tail | Body | Pectoral,
}

// Paints any species from its description, in model space, one part or all of them.
public static class FishPainter
{
    public const float Outline = 2.6f;

    public static void Paint(SKCanvas c, FishSpecies s, FishPart parts, float outline = Outline)
    {
        if (s.Kind == BodyKind.Ray)
        {
            RayPainter.Paint(c, s, parts, outline);
            return;
        }

        var g = new FishGeometry(s);
        if (parts.HasFlag(FishPart.Aura) && s.Ornament >= 3)
        {
            Ornaments.Aura(c, s, Silhouette(s, g));
        }

        if (parts.HasFlag(FishPart.Dorsal) && s.Dorsal != FinKind.None)
        {
            var path = FinShapes.Edge(g, s.Dorsal, true, s.DorsalFrom, s.DorsalTo, (float)s.DorsalSize, out var root);
            Fin(c, s, path, root, outline);
        }

        if (parts.HasFlag(FishPart.Anal) && s.Anal != FinKind.None)
        {
            var path = FinShapes.Edge(g, s.Anal, false, s.AnalFrom, s.AnalTo, (float)s.AnalSize, out var root);
            Fin(c, s, path, root, outline);
        }

        if (parts.HasFlag(FishPart.Tail))
        {
            var path = FinShapes.Tail(g, s.Tail, (float)s.TailSize, out var root);
            Fin(c, s, path, root, outline);
        }

        if (parts.HasFlag(FishPart.Body))
        {
            Body(c, s, g, outline);
        }

        if (parts.HasFlag(FishPart.Pectoral))
        {
            var root = FinShapes.PectoralRoot(g, s);
            // The pectoral path has its own local origin, so the canvas is moved to the root and
            // turned first. The gradient root (4, 0) is in that local space too.
            c.Save();
            c.Translate(root.X, root.Y);
            c.RotateDegrees(FinShapes.PectoralAngle(s.Pectoral));
            Fin(c, s, FinShapes.Pectoral(s.Pectoral, (float)s.PectoralSize), new SKPoint(4, 0), outline * 0.85f);
            c.Restore();
        }

        if (parts.HasFlag(FishPart.Sparkles) && s.Ornament >= 3)
        {
            Ornaments.Sparkles(c, s, Silhouette(s, g).Bounds);
        }
    }

    public static SKPoint PectoralRoot(FishSpecies s) => FinShapes.PectoralRoot(new FishGeometry(s), s);

    // Body, fins and extras together, for glows and measuring.
    public static SKPath Silhouette(FishSpecies s, FishGeometry g)
    {
        var path = HeadFeatures.Silhouette(s, g, g.BodyPath());
        // Op gives null when Skia cannot combine the paths; the outline gathered so far is then
        // kept and only that fin is lost. The pectoral, bill, horn and lure are not merged.
        path = path.Op(FinShapes.Tail(g, s.Tail, (float)s.TailSize, out _), SKPathOp.Union) ?? path;
        if (s.Dorsal != FinKind.None)
        {
            path = path.Op(FinShapes.Edge(g, s.Dorsal, true, s.DorsalFrom, s.DorsalTo, (float)s.DorsalSize, out _), SKPathOp.Union) ?? path;
        }

        if (s.Anal != FinKind.None)
        {
            path = path.Op(FinShapes.Edge(g, s.Anal, false, s.AnalFrom, s.AnalTo, (float)s.AnalSize, out _), SKPathOp.Union) ?? path;
        }

        return path;
    }

    public static void Fin(SKCanvas c, FishSpecies s, SKPath path, SKPoint root, float outline)
    {
        var fin = Colors.Hex(s.Fin);
        var bounds = path.Bounds;
        float reach = Math.Max(bounds.Width, bounds.Height) * 0.95f;
        var tip = s.FinTip != null ? Colors.Hex(s.FinTip) : Colors.Lighten(fin, 0.45);
        using (var fill = Paints.Radial(root, reach, new[] { Colors.Darken(fin, 0.05), fin, tip }, new[] { 0f, 0.3f, 0.78f }))
        {
            c.DrawPath(path, fill);
        }

        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var ray = Paints.Stroke(Colors.Alpha(Colors.Darken(fin, 0.3), 0.35), Math.Max(0.9f, outline * 0.42f)))
        {
            // Fourteen lines go all the way round the root, about 25.7 degrees apart. The clip
            // keeps those that cross the fin, so no fin direction is needed.
            for (int i = 0; i < 14; i++)
            {
                double a = i * Math.PI * 2 / 14;
                c.DrawLine(root, new SKPoint(root.X + reach * (float)Math.Cos(a), root.Y + reach * (float)Math.Sin(a)), ray);
            }
        }

        c.Restore();
        using (var edge = Paints.Stroke(Colors.Ink(fin), outline))
        {
            c.DrawPath(path, edge);
        }

        if (s.Ornament >= 2)
        {
            // Lies on the middle of the ink edge: at outline 2.6 the trim is about 1.1 wide and
            // leaves some 0.75 of ink on either side.
            using var trim = Paints.Stroke(Colors.Alpha(Colors.Hex("#FFE066"), 0.95), outline * 0.42f);
            c.DrawPath(path, trim);
        }
    }

    private static void Body(SKCanvas c, FishSpecies s, FishGeometry g, float outline)
    {
        // Must come before the body fill, which covers the inner ends of the bill and horn.
        HeadFeatures.Behind(c, s, g, outline);
        var body = HeadFeatures.Silhouette(s, g, g.BodyPath());
        var bounds = body.Bounds;
        var back = Colors.Hex(s.Back);
        using (var fill = Paints.Linear(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                   new[] { back, Colors.Hex(s.Side), Colors.Hex(s.BellyColor) }, new[] { 0.05f, 0.5f, 0.9f }))
        {
            c.DrawPath(body, fill);
        }

        c.Save();
        // Pattern, gill, shade and sheen may all overrun the body; this clip trims them until the
        // Restore below.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        FishPatterns.Paint(c, s, g, body);
        Gill(c, s, g);

        // Lower shade and an upper sheen give the body volume.
        using (var shade = Paints.Blurred(Colors.Alpha(Colors.Darken(back, 0.5), 0.22), g.H * 0.12f))
        {
            // The oval hangs mostly below the belly, so the clip leaves only its upper rim: with H
            // = 45 it starts 5.4 above the lowest point.
            c.DrawOval(new SKRect(bounds.Left, bounds.Bottom - g.H * 0.12f, bounds.Right, bounds.Bottom + g.H * 0.4f), shade);
        }

        var sheen = new SKRect(g.X(0.08), g.TopY(0.3) + g.H * 0.08f, g.X(0.72), g.CentreY(0.4) - g.H * 0.02f);
        using (var gloss = Paints.Vertical(sheen, Colors.Alpha(SKColors.White, 0.55), Colors.Alpha(SKColors.White, 0)))
        {
            c.DrawOval(sheen, gloss);
        }

        c.Restore();

        // No outline across the tail base: the tail fin continues the body there.
        c.Save();
        // The nose is at +x, so the left edge of this rectangle cuts the tail end: for length 1
        // the stroke stops at x = -48.44 with outline 2.6.
        c.ClipRect(new SKRect(g.TailBase.X + outline * 0.6f, -1000, 1000, 1000));
        using (var edge = Paints.Stroke(Colors.Ink(back), outline))
        {
            c.DrawPath(body, edge);
        }

        c.Restore();

        HeadFeatures.InFront(c, s, g, outline);
        HeadFeatures.Eye(c, s, g, outline);
        if (s.Ornament >= 4)
        {
            var at = g.Top(0.3) + new SKPoint(0, g.H * 0.2f);
            Ornaments.Jewel(c, at, Math.Max(4, g.H * 0.09f), Colors.Hex(s.Accent), outline);
        }

        if (s.Ornament >= 5)
        {
            var top = g.Top(0.2);
            var ahead = g.Top(0.12);
            // Slope of the back toward the nose, softened to 60 percent. With y down, a back that
            // falls 4 over 8 units gives 26.6 degrees and a tilt of about 16.
            float tilt = (float)(Math.Atan2(ahead.Y - top.Y, ahead.X - top.X) * 180 / Math.PI) * 0.6f;
            Ornaments.Crown(c, top + new SKPoint(0, 4), 27, tilt, outline);
        }
    }

    private static void Gill(SKCanvas c, FishSpecies s, FishGeometry g)
    {
        // Stays 0.11 behind the eye but no nearer the nose than 0.26; the default eye at 0.17
        // gives 0.28.
        double u = Math.Max(0.26, s.EyeAt + 0.11);
        var path = new SKPath();
        float top = g.CentreY(u) + (g.TopY(u) - g.CentreY(u)) * 0.55f;
        float bottom = g.CentreY(u) + (g.BottomY(u) - g.CentreY(u)) * 0.6f;
        float x = g.X(u);
        path.MoveTo(x + 1, top);
        path.QuadTo(x - g.H * 0.12f, (top + bottom) / 2, x + 1, bottom);
        using var p = Paints.Stroke(Colors.Alpha(Colors.Darken(Colors.Hex(s.Side), 0.35), 0.5f), 1.6f);
        c.DrawPath(path, p);
    }
}
