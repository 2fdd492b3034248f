/*
 * Builds closed fin outlines from curves whose reach is a multiple of a size s or a length. The
 * nose points to +x and y runs down, so subtracting from x moves toward the tail and subtracting
 * from y moves up. Tail and edge fins are placed directly on the body, using its geometry, and
 * start slightly inside it so that no gap shows at the joint. The pectoral is drawn around the
 * origin instead, with its root position and angle supplied separately.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

// Outlines of the fins in model space. Each fin also gives a root point its rays fan out from.
public static class FinShapes
{
    public static SKPath Tail(FishGeometry g, TailKind kind, float s, out SKPoint root)
    {
        var b = g.TailBase;
        // Half the height of the tail's root, kept at 2.5 or more so a very thin tail base still
        // gives the fin some thickness.
        float bx = b.X, by = b.Y, p = Math.Max(g.TailHalf, 2.5f);
        root = new SKPoint(bx + 4, by);
        var path = new SKPath();
        var top = new SKPoint(bx + 4, by - p);
        var bot = new SKPoint(bx + 4, by + p);
        // Each case must run from top, round the rear, and end at bot; Close then draws the
        // straight front edge, 4 units inside the body.
        path.MoveTo(top);
        switch (kind)
        {
            case TailKind.Fork:
                // With s = 40 the lobe tips lie 40 behind the base and 34 above and below it, and
                // the notch is 18 behind.
                path.QuadTo(bx - s * 0.35f, by - p - s * 0.25f, bx - s, by - s * 0.85f);
                path.QuadTo(bx - s * 0.62f, by - s * 0.3f, bx - s * 0.45f, by);
                path.QuadTo(bx - s * 0.62f, by + s * 0.3f, bx - s, by + s * 0.85f);
                path.QuadTo(bx - s * 0.35f, by + p + s * 0.25f, bot.X, bot.Y);
                break;
            case TailKind.Round:
                // Two mirrored curves meet at the rearmost point with nearly vertical handles, so
                // the join looks round.
                path.CubicTo(bx - s * 0.3f, by - p - s * 0.55f, bx - s * 1.1f, by - s * 0.75f, bx - s * 1.05f, by);
                path.CubicTo(bx - s * 1.1f, by + s * 0.75f, bx - s * 0.3f, by + p + s * 0.55f, bot.X, bot.Y);
                break;
            case TailKind.Lunate:
                // Taller than it is long: the tips reach 1.05 s up and down but just 0.8 s back.
                path.QuadTo(bx - s * 0.15f, by - p - s * 0.55f, bx - s * 0.8f, by - s * 1.05f);
                path.QuadTo(bx - s * 0.42f, by - s * 0.4f, bx - s * 0.4f, by);
                path.QuadTo(bx - s * 0.42f, by + s * 0.4f, bx - s * 0.8f, by + s * 1.05f);
                path.QuadTo(bx - s * 0.15f, by + p + s * 0.55f, bot.X, bot.Y);
                break;
            case TailKind.Veil:
                // Deliberately uneven: the upper corner rises 0.45 s while the lower edge hangs to
                // 1.35 s, with shallow scallops between them.
                path.CubicTo(bx - s * 0.5f, by - p - s * 0.9f, bx - s * 1.5f, by - s * 1.2f, bx - s * 1.75f, by - s * 0.45f);
                path.QuadTo(bx - s * 1.45f, by - s * 0.2f, bx - s * 1.7f, by + s * 0.2f);
                path.QuadTo(bx - s * 1.4f, by + s * 0.45f, bx - s * 1.55f, by + s * 0.95f);
                path.QuadTo(bx - s * 1.2f, by + s * 0.95f, bx - s * 1.2f, by + s * 1.35f);
                path.CubicTo(bx - s * 0.7f, by + s * 1.2f, bx - s * 0.3f, by + p + s * 0.6f, bot.X, bot.Y);
                break;
            case TailKind.Pointed:
                // Height follows the tail base, not s, so s changes just the length. The tip sits
                // slightly below the centre line.
                path.QuadTo(bx - s * 0.45f, by - p * 1.5f, bx - s, by + p * 0.1f);
                path.QuadTo(bx - s * 0.45f, by + p * 1.5f, bot.X, bot.Y);
                break;
            case TailKind.Clavus:
                path.QuadTo(bx - s * 0.2f, by - p * 1.02f, bx - s * 0.38f, by - p * 0.85f);
                // Five scallops share the rear edge from -0.85 p to +0.85 p, so with p = 10 each
                // is 3.4 high. Their control points lie at 0.62 s, but a quadratic goes half of
                // the way there, so they bulge to 0.5 s.
                int n = 5;
                for (int i = 0; i < n; i++)
                {
                    float y0 = by - p * 0.85f + 1.7f * p * i / n;
                    float y1 = by - p * 0.85f + 1.7f * p * (i + 1) / n;
                    path.QuadTo(bx - s * 0.62f, (y0 + y1) / 2, bx - s * 0.38f, y1);
                }

                path.QuadTo(bx - s * 0.2f, by + p * 1.02f, bot.X, bot.Y);
                break;
            case TailKind.Ribbon:
                // The tips trail 1.9 s behind while the notch stays at 0.5 s, which leaves two
                // long thin streamers.
                path.QuadTo(bx - s * 0.4f, by - p - s * 0.2f, bx - s * 1.9f, by - s * 0.95f);
                path.QuadTo(bx - s * 0.7f, by - s * 0.45f, bx - s * 0.5f, by);
                path.QuadTo(bx - s * 0.7f, by + s * 0.45f, bx - s * 1.9f, by + s * 0.95f);
                path.QuadTo(bx - s * 0.4f, by + p + s * 0.2f, bot.X, bot.Y);
                break;
            case TailKind.Split:
                // Each lobe curls out wide and comes back to 0.45 s from the centre line; the two
                // meet at a notch 0.6 s back.
                path.CubicTo(bx - s * 0.4f, by - p - s * 0.55f, bx - s * 1.2f, by - s * 1.05f, bx - s * 1.1f, by - s * 0.45f);
                path.QuadTo(bx - s * 0.8f, by - s * 0.08f, bx - s * 0.6f, by);
                path.QuadTo(bx - s * 0.8f, by + s * 0.08f, bx - s * 1.1f, by + s * 0.45f);
                path.CubicTo(bx - s * 1.2f, by + s * 1.05f, bx - s * 0.4f, by + p + s * 0.55f, bot.X, bot.Y);
                break;
        }

        path.Close();
        return path;
    }

    // A fin along the back (up = true) or the belly, between u0 and u1.
    public static SKPath Edge(FishGeometry g, FinKind kind, bool up, double u0, double u1, float s, out SKPoint root)
    {
        float sign = up ? -1 : 1;
        // The base is sunk 4 units into the body, downward on the back and upward on the belly.
        SKPoint At(double u) => up ? g.Top(u) + new SKPoint(0, 4) : g.Bottom(u) + new SKPoint(0, -4);
        // Positive h leads away from the body on either side, so one set of shapes serves both
        // edges: h = 10 takes y = -20 to -30 on the back, and 20 to 30 on the belly.
        SKPoint Out(SKPoint p, float dx, float h) => new(p.X + dx, p.Y + sign * h);
        var a = At(u0);
        var b = At(u1);
        var mid = At((u0 + u1) / 2);
        // The rays fan out from the centre line below or above the fin's middle, not from its
        // base.
        root = new SKPoint(mid.X, g.CentreY((u0 + u1) / 2));
        var path = new SKPath();
        path.MoveTo(a);
        switch (kind)
        {
            case FinKind.Round:
            {
                // A cubic does not reach its control points: with these two heights, the fin rises
                // to about 0.96 s above a level base.
                var c1 = Out(Shapes.Lerp(a, b, 0.1f), 0, s * 1.35f);
                var c2 = Out(Shapes.Lerp(a, b, 0.8f), 0, s * 1.2f);
                path.CubicTo(c1, c2, b);
                break;
            }
            case FinKind.Triangle:
            {
                // The added 4 makes up for the sunken base, so the tip stands about s clear of the
                // body.
                var tip = Out(Shapes.Lerp(a, b, 0.72f), -s * 0.15f, s + 4);
                path.QuadTo(Out(Shapes.Lerp(a, tip, 0.5f), s * 0.18f, s * 0.12f), tip);
                // The negative height pulls this curve inward, which hollows the rear edge.
                path.QuadTo(Out(Shapes.Lerp(tip, b, 0.5f), s * 0.12f, -s * 0.22f), b);
                break;
            }
            case FinKind.Sail:
            {
                // The top edge ends 0.9 s above the rear of the base, and a short second curve
                // brings it down.
                path.CubicTo(Out(a, s * 0.15f, s * 1.5f), Out(mid, 0, s * 1.65f), Out(b, s * 0.05f, s * 0.9f));
                path.QuadTo(Out(b, -s * 0.05f, s * 0.3f), b);
                break;
            }
            case FinKind.Spiky:
            {
                int n = 6;
                var prev = a;
                for (int i = 1; i <= n; i++)
                {
                    float t = i / (float)n;
                    var basePt = Shapes.Lerp(a, b, t);
                    // Spikes shrink toward the tail: the first is about 1.33 s + 4 high and the
                    // last 0.75 s + 4.
                    float h = s * (1.45f - 0.7f * t) + 4;
                    // Each tip stands over the middle of its step and leans back by a quarter of
                    // s.
                    var tip = Out(Shapes.Lerp(a, b, t - 0.5f / n), -s * 0.25f, h);
                    path.QuadTo(Out(Shapes.Lerp(prev, tip, 0.5f), s * 0.05f, h * 0.2f), tip);
                    path.QuadTo(Out(Shapes.Lerp(tip, basePt, 0.6f), -s * 0.05f, -h * 0.05f), Out(basePt, 0, h * 0.35f));
                    // The next spike starts from this valley, at 0.35 of the height, not from the
                    // base; the line after the loop drops the last valley to b.
                    prev = Out(basePt, 0, h * 0.35f);
                }

                path.LineTo(b);
                break;
            }
            case FinKind.Crest:
            {
                var pts = new List<SKPoint>();
                int n = 14;
                for (int i = 0; i <= n; i++)
                {
                    // Points are taken along the body's own edge, so a long crest follows its
                    // curve where a straight base would cut across.
                    double u = u0 + (u1 - u0) * i / n;
                    float wave = (float)(0.75 + 0.25 * Math.Sin(i * 1.7));
                    // The ends are lowered to 0.2, the next points to 0.7, and from the third
                    // point inward the crest has its full height.
                    float taper = (float)Math.Min(1, Math.Min(i, n - i) / 2.0 + 0.2);
                    pts.Add(Out(At(u), 0, s * wave * taper + 4));
                }

                path.LineTo(pts[0]);
                Shapes.AppendSmooth(path, pts);
                path.LineTo(b);
                break;
            }
            case FinKind.Swept:
            {
                // The tip overhangs the rear end of the base by 0.7 s, and the second curve
                // returns beneath it.
                var tip = Out(b, -s * 0.7f, s * 1.35f);
                path.QuadTo(Out(a, -s * 0.1f, s * 1.1f), tip);
                path.QuadTo(Out(b, -s * 0.05f, s * 0.35f), b);
                break;
            }
            case FinKind.Flowing:
            {
                // The tip trails 1.3 s behind the base but stands just 0.55 s out; two curves then
                // bring the underside back in steps.
                var tip = Out(b, -s * 1.3f, s * 0.55f);
                path.CubicTo(Out(a, -s * 0.1f, s * 1.2f), Out(mid, -s * 0.3f, s * 1.45f), tip);
                path.QuadTo(Out(b, -s * 0.5f, s * 0.7f), Out(b, -s * 0.6f, s * 0.25f));
                path.QuadTo(Out(b, -s * 0.2f, s * 0.1f), b);
                break;
            }
        }

        // The closing line runs from b back to a, inside the body.
        path.Close();
        return path;
    }

    public static SKPoint PectoralRoot(FishGeometry g, FishSpecies s)
    {
        // The fin sits 0.14 behind the eye but never ahead of 0.28: an eye at 0.2 gives 0.34, one
        // at 0.1 gives 0.28.
        double u = Math.Max(0.28, s.EyeAt + 0.14);
        float mid = g.CentreY(u);
        return new SKPoint(g.X(u), mid + (g.BottomY(u) - mid) * 0.3f);
    }

    // The pectoral fin in its own frame (pointing along -x from its root at the origin).
    public static SKPath Pectoral(PectoralKind kind, float len)
    {
        var path = new SKPath();
        // Taken before some kinds stretch len, so those fins grow longer without growing wider.
        float w = len * 0.55f;
        switch (kind)
        {
            case PectoralKind.Oval:
                path.MoveTo(2, -w * 0.42f);
                path.CubicTo(-len * 0.45f, -w * 0.95f, -len, -w * 0.55f, -len, 0);
                path.CubicTo(-len, w * 0.5f, -len * 0.45f, w * 0.8f, 2, w * 0.42f);
                break;
            case PectoralKind.Wing:
                len *= 2.4f;
                path.MoveTo(3, -w * 0.45f);
                path.CubicTo(-len * 0.4f, -w * 1.3f, -len * 0.9f, -w * 0.9f, -len, -w * 0.35f);
                for (int i = 0; i < 4; i++)
                {
                    // Four feather tips step along the trailing edge from -len to -0.12 len, each
                    // notch a little nearer the axis; the last curve returns to the root.
                    float x0 = -len + len * 0.22f * i, x1 = -len + len * 0.22f * (i + 1);
                    path.QuadTo((x0 + x1) / 2 - len * 0.02f, w * 0.35f - i * w * 0.05f, x1, w * (0.1f - 0.02f * i));
                }

                path.QuadTo(-len * 0.05f, w * 0.5f, 3, w * 0.45f);
                break;
            case PectoralKind.Fan:
                path.MoveTo(2, -w * 0.35f);
                path.CubicTo(-len * 0.6f, -w * 1.2f, -len * 1.15f, -w * 0.7f, -len * 1.05f, w * 0.1f);
                path.CubicTo(-len * 0.95f, w * 0.95f, -len * 0.3f, w * 0.85f, 2, w * 0.35f);
                break;
            case PectoralKind.Feather:
                len *= 1.7f;
                path.MoveTo(2, -w * 0.3f);
                int n = 5;
                for (int i = 0; i < n; i++)
                {
                    // Five tips fan from -32 to 32 degrees in steps of 16, from the upper side to
                    // the lower.
                    double a = (-32 + 64.0 * i / (n - 1)) * Math.PI / 180;
                    var tip = new SKPoint((float)(-len * Math.Cos(a)), (float)(len * Math.Sin(a)));
                    // A valley lies half a step past its tip, at half the length: the first one is
                    // at -24 degrees.
                    double a2 = (-32 + 64.0 * (i + 0.5) / (n - 1)) * Math.PI / 180;
                    var valley = new SKPoint((float)(-len * 0.5 * Math.Cos(a2)), (float)(len * 0.5 * Math.Sin(a2)));
                    path.QuadTo(Shapes.Lerp(tip, valley, -0.05f) + new SKPoint(len * 0.08f, -len * 0.04f), tip);
                    // The last tip has no valley after it; the outline goes straight back to the
                    // root.
                    if (i < n - 1)
                    {
                        path.QuadTo(Shapes.Lerp(tip, valley, 0.55f), valley);
                    }
                }

                path.QuadTo(-len * 0.2f, w * 0.4f, 2, w * 0.3f);
                break;
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// Oval and fan fins share the default; the feather fin is the one tilted the opposite way.
    /// </summary>
    public static float PectoralAngle(PectoralKind kind) => kind switch
    {
        PectoralKind.Wing => -8,
        PectoralKind.Feather => 12,
        _ => -22,
    };
}
