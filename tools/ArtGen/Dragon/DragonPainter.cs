/*
 * Draws one dragon from back to front, so the order of calls in Paint decides what hides what:
 * spikes and tail tuft come before the body, which covers their roots, while legs and head go on
 * top of it. The steps share one Spine and address it by t, from 0 at the neck to 1 at the tail
 * tip. WidthAt gives the body's full width at t, and Side turns t and a share of the half width
 * into a point, so the outline, scales, belly band and spikes stay aligned when the pose or the
 * width curve changes.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Dragon;

// Paints an eastern dragon: a serpentine body along its spine with back spikes, belly plates,
// scales and small clawed legs, then the head, then the motif.
public static class DragonPainter
{
    /// <summary>
    /// Stroke width in model units. Parts take their own share of it, and DragonPictures.Large
    /// passes 0.8 of it, 2.08.
    /// </summary>
    public const float Outline = 2.6f;

    public static void Paint(SKCanvas c, DragonLook d, float outline = Outline)
    {
        var spine = new Spine(d.Spine);
        var body = Colors.Hex(d.Body);
        var ink = Colors.Ink(body);
        DragonMotifs.Behind(c, d, spine, outline);
        Spikes(c, d, spine, outline);
        TailTuft(c, d, spine, outline);
        Body(c, d, spine, body, ink, outline);
        foreach (float t in d.Legs)
        {
            Leg(c, d, spine, t, ink, outline);
        }

        c.Save();
        // Applied to a head point in reverse: scaled, then turned, then moved, so the head's
        // origin lands on HeadAt. The scale widens strokes too: 2.6 in head space becomes about
        // 3.17 at the default 1.22.
        c.Translate(d.HeadAt.X, d.HeadAt.Y);
        c.RotateDegrees(d.HeadAngle);
        c.Scale(d.HeadScale);
        DragonHead.Paint(c, d, outline);
        c.Restore();
        DragonMotifs.InFront(c, d, spine, outline);
    }

    /// <summary>
    /// Full width at t, which must not be negative, as Pow would give NaN. The first factor tapers
    /// from 1 to 0.2; the second swells the body by 18% at t = 0.3125 and is back to 1 at 0.625,
    /// where Min holds it so the sine cannot go negative and thin the tail. Width 23 gives 23 at
    /// the neck and 4.6 at the tip.
    /// </summary>
    public static float WidthAt(DragonLook d, float t) =>
        d.Width * (1 - 0.8f * (float)Math.Pow(t, 1.3)) * (1 + 0.18f * (float)Math.Sin(Math.PI * Math.Min(1, t * 1.6)));

    /// <summary>
    /// Share 1 is the back edge, 0 the spine and -1 the belly edge; with a width of 20, share 0.5
    /// lies 5 units toward the back. Shares beyond 1 or -1 fall outside the body.
    /// </summary>
    private static SKPoint Side(Spine s, DragonLook d, float t, float share)
    {
        var p = s.At(t);
        var n = s.BackNormal(t);
        float w = WidthAt(d, t) / 2 * share;
        return new SKPoint(p.X + n.X * w, p.Y + n.Y * w);
    }

    public static SKPath BodyPath(DragonLook d, Spine s)
    {
        var back = new List<SKPoint>();
        var belly = new List<SKPoint>();
        for (int i = 0; i < s.Count; i += 2)
        {
            float t = s.T(i);
            back.Add(Side(s, d, t, 1));
            belly.Add(Side(s, d, t, -1));
        }

        // Rounded tail tip and a neck that tucks under the head.
        var tip = s.At(1);
        var dir = s.Tangent(1);
        // The outline runs down the back, round the tip and up the belly; unreversed, the belly
        // points would start at the neck again and the path would cross itself.
        belly.Reverse();
        var pts = new List<SKPoint>();
        pts.AddRange(back);
        pts.Add(new SKPoint(tip.X + dir.X * 3, tip.Y + dir.Y * 3));
        pts.AddRange(belly);
        return Shapes.SmoothClosed(pts, 0.16f);
    }

    private static void Body(SKCanvas c, DragonLook d, Spine s, SKColor body, SKColor ink, float outline)
    {
        var path = BodyPath(d, s);
        var b = path.Bounds;
        using (var fill = Paints.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), new[] { Colors.Lighten(body, 0.3), body, Colors.Darken(body, 0.18) }))
        {
            c.DrawPath(path, fill);
        }

        c.Save();
        // Holds the scales, belly band and sheen inside the body, which lets them be drawn past
        // its edge. It ends before the final stroke, whose outer half it would cut off.
        c.ClipPath(path, SKClipOperation.Intersect, true);

        // Scales: small arcs along the back half of the body.
        using (var scale = Paints.Stroke(Colors.Alpha(Colors.Darken(body, 0.3), 0.45), 1.1f))
        {
            for (int i = 4; i < s.Count - 6; i += 5)
            {
                float t = s.T(i);
                for (int row = 0; row < 2; row++)
                {
                    // Two rows, at shares 0.55 and 0.05, both clear of the belly band that starts
                    // at -0.25.
                    var p = Side(s, d, t, 0.55f - row * 0.5f);
                    var tan = s.Tangent(t);
                    float r = WidthAt(d, t) * 0.16f;
                    float ang = (float)(Math.Atan2(tan.Y, tan.X) * 180 / Math.PI);
                    // Half a circle starting at ang + 90. With the tail to the right, ang is 0 and
                    // the arc goes from bottom through left to top, so scales bulge toward the
                    // neck.
                    c.DrawArc(new SKRect(p.X - r, p.Y - r, p.X + r, p.Y + r), ang - 90 + 180, 180, false, scale);
                }
            }
        }

        // Belly band with plate lines.
        var bandOuter = new List<SKPoint>();
        var bandInner = new List<SKPoint>();
        for (int i = 0; i < s.Count; i += 2)
        {
            float t = s.T(i);
            // Overshoots the belly edge on purpose: the clip trims it, so no strip of body colour
            // shows between band and outline.
            bandOuter.Add(Side(s, d, t, -1.2f));
            bandInner.Add(Side(s, d, t, -0.25f));
        }

        bandInner.Reverse();
        var band = Shapes.SmoothClosed(bandOuter.Concat(bandInner).ToList());
        var belly = Colors.Hex(d.Belly);
        using (var bf = Paints.Fill(belly))
        {
            c.DrawPath(band, bf);
        }

        using (var plate = Paints.Stroke(Colors.Alpha(Colors.Darken(belly, 0.3), 0.7), 1.2f))
        {
            for (int i = 3; i < s.Count - 4; i += 5)
            {
                float t = s.T(i);
                c.DrawLine(Side(s, d, t, -1.1f), Side(s, d, t, -0.3f), plate);
            }
        }

        using (var edge = Paints.Stroke(Colors.Alpha(Colors.Darken(belly, 0.35), 0.8), 1.2f))
        {
            c.DrawPath(Shapes.SmoothOpen(bandInner), edge);
        }

        // A light rim along the back gives the body roundness.
        var rim = new List<SKPoint>();
        for (int i = 0; i < s.Count - 10; i += 2)
        {
            rim.Add(Side(s, d, s.T(i), 0.62f));
        }

        using (var sheen = Paints.Stroke(Colors.Alpha(SKColors.White, 0.45), Math.Max(2, d.Width * 0.12f)))
        {
            c.DrawPath(Shapes.SmoothOpen(rim), sheen);
        }

        c.Restore();
        using var stroke = Paints.Stroke(ink, outline);
        c.DrawPath(path, stroke);
    }

    private static void Spikes(SKCanvas c, DragonLook d, Spine s, float outline)
    {
        var mane = Colors.Hex(d.Mane);
        using var ink = Paints.Stroke(Colors.Ink(mane), outline * 0.8f);
        // Gives 16 spikes, from 0.06 to about 0.885, which leaves the neck and the tail tuft free.
        for (float t = 0.06f; t < 0.9f; t += 0.055f)
        {
            // Rooted inside the back edge so that Body hides the base. Where the body is 20 wide,
            // a spike is 14.4 high and its lowest 3 units are covered.
            var p = Side(s, d, t, 0.7f);
            var n = s.BackNormal(t);
            var tan = s.Tangent(t);
            float h = WidthAt(d, t) * 0.62f + 2;
            var tip = new SKPoint(p.X + n.X * h + tan.X * h * 0.45f, p.Y + n.Y * h + tan.Y * h * 0.45f);
            float half = WidthAt(d, t) * 0.22f + 1.2f;
            var a = new SKPoint(p.X - tan.X * half, p.Y - tan.Y * half);
            var b = new SKPoint(p.X + tan.X * half, p.Y + tan.Y * half);
            var spike = new SKPath();
            spike.MoveTo(a);
            spike.QuadTo(Shapes.Lerp(a, tip, 0.5f) + Shapes.Scale(n, h * 0.2f), tip);
            spike.QuadTo(Shapes.Lerp(tip, b, 0.5f), b);
            spike.Close();
            using var fill = Paints.Linear(p, tip, new[] { Colors.Darken(mane, 0.08), Colors.Lighten(mane, 0.4) });
            c.DrawPath(spike, fill);
            c.DrawPath(spike, ink);
        }
    }

    private static void TailTuft(SKCanvas c, DragonLook d, Spine s, float outline)
    {
        var tip = s.At(0.97f);
        var dir = s.Tangent(0.97f);
        var mane = Colors.Hex(d.Mane);
        double baseAng = Math.Atan2(dir.Y, dir.X) * 180 / Math.PI;
        using var ink = Paints.Stroke(Colors.Ink(mane), outline * 0.8f);
        for (int i = -2; i <= 2; i++)
        {
            // Five tongues fan out 56 degrees to either side of the tail direction, with lengths
            // 14, 17, 20, 17 and 14.
            double ang = baseAng + i * 28;
            float len = 20 - Math.Abs(i) * 3;
            var end = Shapes.Polar(tip, len, ang);
            var side = Shapes.Polar(tip, 5, ang + 90);
            var side2 = Shapes.Polar(tip, 5, ang - 90);
            var flame = new SKPath();
            flame.MoveTo(side);
            flame.QuadTo(Shapes.Polar(Shapes.Lerp(tip, end, 0.6f), 4, ang + 80), end);
            flame.QuadTo(Shapes.Polar(Shapes.Lerp(tip, end, 0.5f), 3, ang - 90), side2);
            flame.Close();
            using var fill = Paints.Linear(tip, end, new[] { mane, Colors.Lighten(mane, 0.5) });
            c.DrawPath(flame, fill);
            c.DrawPath(flame, ink);
        }
    }

    // A small paw on the belly edge: elbow tuft, a rounded leg, three ivory claws.
    private static void Leg(SKCanvas c, DragonLook d, Spine s, float t, SKColor ink, float outline)
    {
        var body = Colors.Hex(d.Body);
        var mane = Colors.Hex(d.Mane);
        var n = s.BackNormal(t);
        var tan = s.Tangent(t);
        // Away from the back, not down the screen: on a bend where the belly faces up, the leg
        // points up too.
        var down = new SKPoint(-n.X, -n.Y);
        // The full Width, not WidthAt, so the legs are equal in size wherever they sit.
        float w = d.Width;
        var paw = Side(s, d, t, -1) + Shapes.Scale(down, w * 0.22f);

        var tuftTip = paw - Shapes.Scale(tan, w * 0.7f) + Shapes.Scale(down, w * 0.05f);
        var tuft = new SKPath();
        tuft.MoveTo(paw + Shapes.Scale(n, w * 0.2f));
        tuft.QuadTo(Shapes.Lerp(paw, tuftTip, 0.5f) + Shapes.Scale(n, w * 0.2f), tuftTip);
        tuft.QuadTo(Shapes.Lerp(paw, tuftTip, 0.5f) + Shapes.Scale(down, w * 0.12f), paw + Shapes.Scale(down, w * 0.12f));
        tuft.Close();
        Toon.Fill(c, tuft, new Toon.Look(Colors.Lighten(mane, 0.35), mane, Colors.Ink(mane), outline * 0.8f, 0.2f, 0));

        var claw = Colors.Hex("#FFF6DC");
        using (var clawInk = Paints.Stroke(Colors.Hex("#8A6A3A"), outline * 0.6f))
        {
            for (int i = -1; i <= 1; i++)
            {
                // Shares 0.05, 0.45 and 0.85 turn the claws from nearly tailward to nearly
                // straight out. Blending shortens the vector, so it is brought back to length 1 to
                // keep the claws equally long.
                var dir = Shapes.Lerp(tan, down, 0.45f + i * 0.4f);
                float len = (float)Math.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
                dir = new SKPoint(dir.X / len, dir.Y / len);
                // The claw starts 0.22 w from the paw centre, under the leg oval drawn last (half
                // axes 0.34 w and 0.27 w), and its tip reaches out to 0.54 w.
                var from = paw + Shapes.Scale(dir, w * 0.22f);
                var tip = from + Shapes.Scale(dir, w * 0.32f);
                var perp = new SKPoint(-dir.Y, dir.X);
                var clawPath = new SKPath();
                clawPath.MoveTo(from + Shapes.Scale(perp, w * 0.1f));
                clawPath.QuadTo(Shapes.Lerp(from, tip, 0.6f) + Shapes.Scale(perp, w * 0.09f), tip);
                clawPath.LineTo(from - Shapes.Scale(perp, w * 0.09f));
                clawPath.Close();
                using var fill = Paints.Fill(claw);
                c.DrawPath(clawPath, fill);
                c.DrawPath(clawPath, clawInk);
            }
        }

        var leg = new SKPath();
        leg.AddOval(new SKRect(-w * 0.34f, -w * 0.27f, w * 0.34f, w * 0.27f));
        double ang = Math.Atan2(down.Y + tan.Y * 0.6, down.X + tan.X * 0.6) * 180 / Math.PI;
        // The oval is built around 0 so that it turns about its own centre; moving it to the paw
        // before turning would swing it around the model origin.
        leg.Transform(SKMatrix.CreateRotationDegrees((float)ang).PostConcat(SKMatrix.CreateTranslation(paw.X, paw.Y)));
        Toon.Fill(c, leg, new Toon.Look(Colors.Lighten(body, 0.3), body, ink, outline, 0.35f, 0));
    }
}
