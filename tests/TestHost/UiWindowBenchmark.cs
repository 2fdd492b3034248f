/*
 * Times two ways of putting one scene on screen and prints their cost per frame. Run builds the
 * scene and a font for the plain side, then calls two local functions, EngineFrame and PlainFrame,
 * which add ticks and allocated bytes to totals they share. Unmeasured warm-up frames come first,
 * then rounds whose ratios are taken from the growth of those totals. The totals give the printed
 * averages, and the sorted ratios give the verdict.
 */
using System.Diagnostics;
using System.Numerics;
using Pelorin.Desktop.Backend;
using Pelorin.Gallery.Bench;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Pelorin.TestHost;

/// <summary>
/// The window half of the interface benchmark (<c>--bench-ui</c>): the benchmark screen drawn through
/// the engine (frame step and draw-list renderer) against a plain Raylib loop drawing the same 300
/// pictures and 100 strings directly, frames unthrottled, timed frame by frame, the two taking turns.
/// </summary>
public sealed class UiWindowBenchmark(World world, RaylibWindow window, DrawListRenderer renderer, BundledFont font)
{
    private const int Warmup = 60;
    private const int Rounds = 20;
    private const int FramesPerRound = 20;
    /// <summary>
    /// 20 rounds of 20 make 400 measured frames for each side; the printed averages divide by this,
    /// so warm-up frames must stay out of the totals.
    /// </summary>
    private const int Frames = Rounds * FramesPerRound;
    private const double Goal = 1.1;

    public int Run()
    {
        // Zero lifts Raylib's frame cap; with a cap, EndDrawing would wait and the wait would be
        // counted as drawing time.
        Raylib.SetTargetFPS(0);
        var viewport = window.Viewport;
        Screen.SetSize((int)viewport.Width, (int)viewport.Height);
        var pieces = UiBenchScene.Build();
        var pass = world.GetSystem<DrawPass>()!;
        var textures = new TextureCache();
        var file = AssetLibrary.ResolveFile(BundledFont.FontPath, ".otf", ".ttf");
        var charset = AssetLibrary.ResolveFile("fonts/charset", ".txt");
        // The atlas gets the charset file's characters plus codes 32 to 126, so basic Latin is
        // there even when the file is missing. Codes below 32, such as line breaks, are dropped,
        // and Distinct removes the overlap.
        var codepoints = (charset is null ? "" : File.ReadAllText(charset)).EnumerateRunes().Select(r => r.Value).Where(c => c >= 32).Concat(Enumerable.Range(32, 95)).Distinct().ToArray();
        var plainFont = file is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(file, BundledFont.AtlasSize, codepoints, codepoints.Length);
        _ = font;

        long stepTicks = 0, drawTicks = 0, stepBytes = 0, drawBytes = 0, engineTicks = 0, plainTicks = 0, plainBytes = 0;
        // The scene is laid out 720 units wide, so a viewport 1080 pixels wide gives a scale of
        // 1.5.
        var scale = viewport.Width / 720f;

        // The middle timestamp splits the frame into step and draw, and the whole is t2 - t0, so
        // the two parts add up to it. Warm-up frames do the same work but return before touching
        // the totals.
        void EngineFrame(bool measure)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            var t1 = Stopwatch.GetTimestamp();
            var b1 = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(pass.List, viewport);
            Raylib.EndDrawing();
            var t2 = Stopwatch.GetTimestamp();
            var b2 = GC.GetAllocatedBytesForCurrentThread();
            if (!measure)
                return;
            stepTicks += t1 - t0;
            drawTicks += t2 - t1;
            engineTicks += t2 - t0;
            stepBytes += b1 - b0;
            drawBytes += b2 - b1;
        }

        void PlainFrame(bool measure)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var p in pieces)
            {
                // Scene heights count up from the bottom and Raylib's count down from the top, so
                // y is flipped: in a 1280 pixel high viewport at y 0 and scale 1, a centre at 100
                // lands at 1180.
                var centre = new Vector2(viewport.X + p.Centre.X * scale, viewport.Y + viewport.Height - p.Centre.Y * scale);
                if (p.Text is { } text)
                {
                    var size = p.FontSize * scale * 1.448f;
                    // The text is measured at the size it is drawn, since half of that measure is
                    // what centres it.
                    var measured = Raylib.MeasureTextEx(plainFont, text, size, 0);
                    Raylib.DrawTextEx(plainFont, text, centre - measured * 0.5f, size, 0, Color.White);
                }
                else if (p.Sprite is { } sprite)
                {
                    var tex = textures.Resolve(sprite.Texture);
                    // With a zero origin Raylib places the rectangle by its top-left corner, hence
                    // half the scaled size off the centre.
                    var dst = new Rectangle(centre.X - p.Size.X * scale / 2, centre.Y - p.Size.Y * scale / 2, p.Size.X * scale, p.Size.Y * scale);
                    Raylib.DrawTexturePro(tex, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), dst, Vector2.Zero, 0, Color.White);
                }
            }
            Raylib.EndDrawing();
            var t1 = Stopwatch.GetTimestamp();
            if (!measure)
                return;
            plainTicks += t1 - t0;
            plainBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }

        for (var f = 0; f < Warmup; f++)
        {
            EngineFrame(measure: false);
            PlainFrame(measure: false);
        }
        // The two take turns round by round, so drift in machine load reaches both alike; the figure is
        // the median of the rounds' ratios.
        var ratios = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            // The totals run on across rounds, so each round's own share is the difference from
            // these starting values.
            var engineBefore = engineTicks;
            var plainBefore = plainTicks;
            for (var f = 0; f < FramesPerRound; f++)
                EngineFrame(measure: true);
            for (var f = 0; f < FramesPerRound; f++)
                PlainFrame(measure: true);
            // At least one tick in the divisor keeps a round from dividing by zero.
            ratios[r] = (engineTicks - engineBefore) / (double)Math.Max(1, plainTicks - plainBefore);
        }
        Array.Sort(ratios);
        textures.Dispose();
        // Only a font loaded here is unloaded; the fallback is Raylib's own default font.
        if (file is not null)
            Raylib.UnloadFont(plainFont);

        // Turns a total into microseconds per frame: at 10,000,000 ticks a second, 40,000,000
        // ticks are 4,000,000 us, or 10,000 us for each of 400 frames.
        double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / Frames;
        Console.WriteLine($"ui window: {UiBenchScene.Images} images + {UiBenchScene.Texts} texts, {viewport.Width}x{viewport.Height} viewport, {Frames} frames, GL {Rlgl.GetVersion()}");
        Console.WriteLine($"  engine frame step (layout, input, draw list) {Us(stepTicks),9:F1} us   {stepBytes / (double)Frames,7:F1} bytes/frame");
        Console.WriteLine($"  engine draw (renderer + present)             {Us(drawTicks),9:F1} us   {drawBytes / (double)Frames,7:F1} bytes/frame");
        Console.WriteLine($"  engine whole frame                           {Us(engineTicks),9:F1} us");
        Console.WriteLine($"  plain Raylib frame (same pictures, strings)  {Us(plainTicks),9:F1} us   {plainBytes / (double)Frames,7:F1} bytes/frame");
        // With 20 sorted ratios, index 10 is the upper of the two middle ones. Missing the goal
        // changes only the printed word, not the return value.
        var ratio = ratios[Rounds / 2];
        Console.WriteLine($"  ratio engine / plain                         {ratio,9:F2}      (median of {Rounds} rounds of {FramesPerRound} frames each, taking turns; {ratios[0]:F2} to {ratios[^1]:F2}; goal: at most {Goal:F1}) {(ratio <= Goal ? "ok" : "OVER GOAL")}");
        return 0;
    }
}
