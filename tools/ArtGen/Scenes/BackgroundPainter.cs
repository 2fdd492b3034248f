/*
 * Composes three pictures from gradients, SeaBits scenery and fish: the tall game backdrop, the
 * board panel and the loading scene. Each public method is independent and returns a Raster from
 * one Canvas.Render callback, in which the order of calls is the depth order. Loading is the
 * richest and hands parts of its work to the private helpers, which draw on the same canvas and
 * put its transform back if they change it. Constant seeds keep the output repeatable from run to
 * run.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Fish;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Scenes;

// The full-screen backdrop of the main screen, the board's backing and the loading illustration.
public static class BackgroundPainter
{
    public const int W = 720, H = 1280;

    public static Raster Game() => Canvas.Render(W, H, c =>
    {
        using (var sea = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, H), new[] { Palette.DeepBlue, Colors.Hex("#1466C2"), Palette.Turquoise, Colors.Hex("#1EA6DD") }, new[] { 0f, 0.3f, 0.58f, 1f }))
        {
            c.DrawRect(0, 0, W, H, sea);
        }

        // The rays end at 80% of the height, 1024 of 1280, where their gradient has already faded
        // to nothing.
        SeaBits.Rays(c, W, H * 0.8f, 7, 0.16f, 41);
        SeaBits.Bubbles(c, new SKRect(0, 80, W, H - 40), 34, 12, 0.35f, 42);
        using var silhouette = Paints.Fill(Colors.Alpha(Colors.Hex("#0B3D91"), 0.22));
        c.Save();
        c.Translate(0, 0);
        // Four weeds hug the left and right edges, leaving the middle clear for the interface.
        // Each has its own seed, and the single random draw bends only its left side. With h 260
        // the tip is at 1280 - 260 = 1020.
        foreach (var (x, h, s) in new[] { (20f, 260f, 1), (60f, 180f, 2), (690f, 240f, 3), (650f, 150f, 4) })
        {
            var rng = new Rng(s);
            var path = new SKPath();
            path.MoveTo(x - 16, H);
            path.QuadTo(x - 30 + rng.Range(-10, 10), H - h * 0.5f, x, H - h);
            path.QuadTo(x + 30, H - h * 0.5f, x + 16, H);
            path.Close();
            c.DrawPath(path, silhouette);
        }

        c.Restore();
    });

    // The board's backing: a framed, glassy panel; it stretches as a nine-slice.
    public static Raster Board() => Canvas.Render(720, 400, c =>
    {
        // The margin of 12 to 18 around the panel leaves room inside the 720 x 400 raster for the
        // outer line, which reaches 4 beyond this rectangle, and for the shadow.
        var r = new SKRect(16, 14, 704, 382);
        using (var layer = Paints.DropShadow(6, 6, new SKColor(5, 20, 60, 120)))
        {
            // The shadow paint belongs to the layer, so it takes effect when Restore composites
            // the finished panel. That Restore must run before the paint is disposed at the end of
            // the block.
            c.SaveLayer(layer);
            using var fill = Paints.Vertical(r, Colors.Alpha(Colors.Hex("#0E4FA8"), 0.78), Colors.Alpha(Colors.Hex("#0B3D91"), 0.86));
            c.DrawRoundRect(r, Palette.Radius + 8, Palette.Radius + 8, fill);
            c.Restore();
        }

        c.Save();
        // Bubble centres may fall right on the panel's edge with a radius of up to 9, and the
        // sheen is a square-cornered rectangle. The clip keeps both inside the rounded corners,
        // and it is lifted before the rim, which straddles the edge.
        c.ClipRoundRect(new SKRoundRect(r, Palette.Radius + 8), SKClipOperation.Intersect, true);
        SeaBits.Bubbles(c, r, 14, 9, 0.22f, 51);
        using (var sheen = Paints.Vertical(new SKRect(r.Left, r.Top, r.Right, r.Top + 70), Colors.Alpha(SKColors.White, 0.16f), Colors.Alpha(SKColors.White, 0)))
        {
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 70), sheen);
        }

        c.Restore();
        using (var rim = Paints.Stroke(Palette.Cream, 8))
        {
            c.DrawRoundRect(r, Palette.Radius + 8, Palette.Radius + 8, rim);
        }

        // SKRect is a struct, so this is a copy and r stays unchanged. The cream rim is 8 wide and
        // centred on r, reaching 4 to each side, so growing by 4 puts the brown line on its outer
        // border. The radius grows by the same 4, from +8 to +12, to keep the corners parallel;
        // the inner line below mirrors this with -4 and +4.
        var outer = r;
        outer.Inflate(4, 4);
        using (var edge = Paints.Stroke(Palette.Brown, 3))
        {
            c.DrawRoundRect(outer, Palette.Radius + 12, Palette.Radius + 12, edge);
        }

        var inner = r;
        inner.Inflate(-4, -4);
        using var innerEdge = Paints.Stroke(Colors.Alpha(Palette.Brown, 0.7f), 2);
        c.DrawRoundRect(inner, Palette.Radius + 4, Palette.Radius + 4, innerEdge);
    });

    /// <summary>
    /// Layers run from far to near: water, rays, hazy hills, outline-free kelp, sand, then the
    /// seabed objects, the fish and a last veil of bubbles. The two big kelps have their feet at y
    /// 1290, below H, so the canvas edge crops them.
    /// </summary>
    public static Raster Loading() => Canvas.Render(W, H, c =>
    {
        using (var sea = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, H), new[] { Colors.Hex("#5FD8FF"), Colors.Hex("#1C9BE6"), Colors.Hex("#0E5FC0"), Palette.DeepBlue }, new[] { 0f, 0.3f, 0.7f, 1f }))
        {
            c.DrawRect(0, 0, W, H, sea);
        }

        SeaBits.Rays(c, W, H * 0.9f, 8, 0.3f, 61);

        // Distant reef and kelp forest in haze, then the seabed.
        using (var far = Paints.Fill(Colors.Alpha(Colors.Hex("#2A7FD0"), 0.7f)))
        {
            var hills = new SKPath();
            hills.MoveTo(0, H);
            hills.LineTo(0, 980);
            hills.CubicTo(120, 900, 240, 930, 330, 990);
            hills.CubicTo(430, 920, 560, 900, 720, 960);
            hills.LineTo(W, H);
            hills.Close();
            c.DrawPath(hills, far);
        }

        foreach (var (x, h, s) in new[] { (90f, 300f, 1), (200f, 220f, 2), (540f, 260f, 3), (650f, 340f, 4) })
        {
            SeaBits.Kelp(c, x, 1110, h, 26, Colors.Hex("#3AA5A0"), 16, s, 0);
        }

        SeaBits.Sand(c, W, 1120, H, 62);
        SeaBits.Rock(c, new SKRect(-40, 1010, 210, 1150), Colors.Hex("#7C8DB5"), 63);
        SeaBits.Rock(c, new SKRect(470, 1060, 560, 1150), Colors.Hex("#8A7CB5"), 64);
        SeaBits.Coral(c, 300, 1150, 140, Colors.Hex("#FF7FA8"), 65);
        SeaBits.Coral(c, 450, 1150, 110, Colors.Hex("#FFA24D"), 66);
        SeaBits.Kelp(c, 40, 1290, 420, 40, Colors.Hex("#27B35A"), 24, 67);
        SeaBits.Kelp(c, 690, 1290, 380, 38, Colors.Hex("#2FB865"), 20, 68);
        SeaBits.Grass(c, 250, 1160, 70, 8, Colors.Hex("#43C46A"), 70);
        SeaBits.Grass(c, 560, 1150, 60, 7, Colors.Hex("#3FBF7A"), 71);
        Silhouettes(c);
        Chest(c, 600, 1190);
        SeaBits.Starfish(c, 380, 1210, 22, 15, Colors.Hex("#FF8A3D"));
        SeaBits.Shell(c, 210, 1230, 16, Colors.Hex("#FFD1DC"));

        // A few friendly residents, kept clear of the title area at the top third.
        Fish(c, SpeciesTable.All[0], 150, 620, 1.5f, -6);
        // A mirrored fish faces the other way, so the residents on the right-hand side look back
        // towards the middle.
        Fish(c, SpeciesTable.All[1], 560, 700, 1.4f, 8, mirror: true);
        Fish(c, SpeciesTable.All[2], 250, 830, 1.3f, 4);
        Fish(c, SpeciesTable.All[7], 540, 900, 1.2f, -4, mirror: true);
        Fish(c, SpeciesTable.All[18], 600, 520, 1.0f, -10, mirror: true, haze: 0.35f);
        SeaBits.Bubbles(c, new SKRect(30, 480, 690, 1100), 26, 14, 0.6f, 69);
    });

    // A distant school of small fish shapes in the haze, for depth.
    private static void Silhouettes(SKCanvas c)
    {
        var rng = new Rng(72);
        using var p = Paints.Fill(Colors.Alpha(Colors.Hex("#0E4FA8"), 0.35f));
        for (int i = 0; i < 14; i++)
        {
            // The draws are made in the order x, y, k, and reordering them would move the whole
            // school. Centres fall within x 230 to 530 and y 380 to 480; k scales a body 28 long
            // to between 16.8 and 30.8, with the tail on the left.
            float x = 380 + rng.Range(-150, 150), y = 430 + rng.Range(-50, 50), k = rng.Range(0.6, 1.1);
            var fish = new SKPath();
            fish.AddOval(new SKRect(x - 14 * k, y - 6 * k, x + 14 * k, y + 6 * k));
            fish.MoveTo(x - 10 * k, y);
            fish.LineTo(x - 24 * k, y - 10 * k);
            fish.LineTo(x - 21 * k, y);
            fish.LineTo(x - 24 * k, y + 10 * k);
            fish.Close();
            c.DrawPath(fish, p);
        }
    }

    /// <summary>
    /// Draws the chest picture 150 units square with its lower edge 10 below y, over a glow whose
    /// alpha reaches 0 at the circle's rim so that no edge shows. The picture is resampled with a
    /// cubic filter because its own size need not be 150. The bubbles rise from just inside the top
    /// of the picture, y - 130, up to y - 320.
    /// </summary>
    private static void Chest(SKCanvas c, float x, float y)
    {
        using (var glow = Paints.Radial(new SKPoint(x, y - 40), 110, new[] { Colors.Alpha(Colors.Hex("#FFF3A0"), 0.55f), Colors.Alpha(Colors.Hex("#FFF3A0"), 0) }))
        {
            c.DrawCircle(x, y - 40, 110, glow);
        }

        var chest = Ui.UiIcons.Chest(true).Image;
        using var bmp = chest.ToBitmap();
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, new SKRect(x - 75, y - 140, x + 75, y + 10), new SKSamplingOptions(SKCubicResampler.Mitchell));
        SeaBits.Bubbles(c, new SKRect(x - 30, y - 320, x + 30, y - 130), 6, 8, 0.8f, 73);
    }

    /// <summary>
    /// Puts the fish painter's origin at (x, y). The canvas applies the scale to the drawing first
    /// and the rotation after it, so mirroring flips the fish left to right while a positive angle
    /// still turns it clockwise on screen.
    /// </summary>
    private static void Fish(SKCanvas c, FishSpecies s, float x, float y, float scale, float angle, bool mirror = false, float haze = 0)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        c.Scale(mirror ? -scale : scale, scale);
        // SrcATop tints only where the fish has pixels and keeps their alpha, so haze never
        // colours the water around it. A haze of 0.35 mixes 35% blue with 65% of the fish's own
        // colour. The layer is needed so that the filter works on the finished fish, not on each
        // stroke; with haze 0 there is no filter.
        using (var layer = new SKPaint { ColorFilter = haze > 0 ? SKColorFilter.CreateBlendMode(Colors.Alpha(Colors.Hex("#2A8FE0"), haze), SKBlendMode.SrcATop) : null })
        {
            c.SaveLayer(layer);
            FishPainter.Paint(c, s, FishPart.Whole);
            c.Restore();
        }

        c.Restore();
    }
}
