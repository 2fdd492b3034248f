/*
 * Measures a quadtree against a linear scan on the same moving bodies and the same query shapes.
 * Run creates the bodies and shapes once, then repeats the local Frame function, which moves the
 * bodies, rebuilds the tree, queries it and scans, with a separate stopwatch for each of the last
 * three. Untimed rounds come first; the stopwatches and hit counts are then reset, and the timed
 * rounds are averaged and printed.
 */
using System.Diagnostics;
using System.Numerics;
using Pelorin.Platform.UI;

namespace Pelorin.Bench;

/// <summary>
/// 10,000 drifting bodies: every frame the tree is rebuilt and 1,000 rectangle and 1,000 circle
/// queries run, beside a plain scan of the same bodies for the same shapes.
/// </summary>
public static class QuadTreeBenchmark
{
    private const int Bodies = 10_000;
    private const int Queries = 1_000;
    private const float Size = 1000f;
    // Limits that keep a tree of this size within the node pool, so rebuilding allocates nothing.
    private const int MaxBodies = 48;
    private const int MaxLevel = 6;

    private sealed class Dot : QuadTree.IQuadTreeBody
    {
        public Vector2 Position { get; set; }

        /// <summary>
        /// In units per frame, not per second: Frame adds it to the position unscaled.
        /// </summary>
        public Vector2 Velocity;

        public bool QuadTreeIgnore => false;
    }

    public static void Run()
    {
        // The fixed seed repeats the same bodies and shapes in every run, which keeps results
        // comparable.
        var random = new Random(11);
        var dots = new Dot[Bodies];
        for (var i = 0; i < Bodies; i++)
            dots[i] = new Dot { Position = new Vector2(random.NextSingle() * Size, random.NextSingle() * Size), Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) };
        var rects = new Rect[Queries];
        // A circle is packed into one vector: X and Y are the centre, Z is the radius.
        var circles = new Vector3[Queries];
        for (var i = 0; i < Queries; i++)
        {
            rects[i] = new Rect(random.NextSingle() * Size, random.NextSingle() * Size, 40f, 40f);
            circles[i] = new Vector3(random.NextSingle() * Size, random.NextSingle() * Size, 20f);
        }
        var tree = new QuadTree(new Rect(0, 0, Size, Size), MaxBodies, MaxLevel);
        long found = 0, scanned = 0;
        // The stopwatches add up over frames, since Start continues from the time already counted.
        var rebuild = new Stopwatch();
        var query = new Stopwatch();
        var scan = new Stopwatch();

        void Frame()
        {
            foreach (var d in dots)
            {
                // A body that would leave the square has both velocity components reversed and is
                // clamped to the edge, so it stays within the tree's bounds. At X 999.8 with
                // velocity 0.4 it would reach 1000.2; it stops at 1000 and moves to 999.6 in the
                // next frame.
                var p = d.Position + d.Velocity;
                if (p.X < 0 || p.X > Size || p.Y < 0 || p.Y > Size)
                    d.Velocity = -d.Velocity;
                d.Position = Vector2.Clamp(p, Vector2.Zero, new Vector2(Size));
            }
            rebuild.Start();
            // The bodies have moved, so the tree is emptied and filled again; without the Clear
            // they would be added a second time.
            tree.Clear();
            foreach (var d in dots)
                tree.AddBody(d);
            rebuild.Stop();

            query.Start();
            for (var i = 0; i < Queries; i++)
            {
                // The filtering is timed as part of the query, because a caller needs it to get
                // the exact answer the scan gives.
                found += CountInside(tree.GetBodies(rects[i]), rects[i]);
                found += CountInside(tree.GetBodies(new Vector2(circles[i].X, circles[i].Y), circles[i].Z), circles[i]);
            }
            query.Stop();

            scan.Start();
            for (var i = 0; i < Queries; i++)
            {
                // One pass tests both shapes against each body, so an index does the work of two
                // queries here, as it does in the tree loop.
                foreach (var d in dots)
                {
                    if (rects[i].Contains(d.Position))
                        scanned++;
                    if (Vector2.DistanceSquared(d.Position, new Vector2(circles[i].X, circles[i].Y)) <= circles[i].Z * circles[i].Z)
                        scanned++;
                }
            }
            scan.Stop();
        }

        // Warm-up: the pooled nodes' lists grow to the sizes the tree needs.
        for (var i = 0; i < 200; i++)
            Frame();
        // Drops the warm-up's time and hits, since the averages below divide by the timed frames
        // alone.
        rebuild.Reset();
        query.Reset();
        scan.Reset();
        found = scanned = 0;
        const int frames = 60;
        // Counts this thread's allocations over the whole of Frame, so the moves and the scan must
        // not allocate either if the figure is to show the tree's share.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            Frame();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

        // Each frame runs 2 x 1,000 queries, so 60 frames make 120,000, and the same divisor
        // serves the scan.
        var perQuery = query.Elapsed.TotalMicroseconds / (frames * 2.0 * Queries);
        var perScan = scan.Elapsed.TotalMicroseconds / (frames * 2.0 * Queries);
        Console.WriteLine($"quadtree: {Bodies} moving bodies, {Queries} rectangle (40 x 40) and {Queries} circle (r 20) queries per frame, limits {MaxBodies}/{MaxLevel}");
        Console.WriteLine($"  rebuild           {rebuild.Elapsed.TotalMicroseconds / frames:F1} us per frame ({QuadTree.QuadTreePool.IdleCount} idle pool nodes)");
        Console.WriteLine($"  tree query        {perQuery:F3} us per query (filtered hits {found / frames})");
        Console.WriteLine($"  linear scan       {perScan:F3} us per query (hits {scanned / frames})");
        Console.WriteLine($"  speed-up          {perScan / perQuery:F1}x (goal: at least 10x)");
        Console.WriteLine($"  allocated         {bytes:F1} bytes per frame (goal: 0)");
    }

    // The tree returns whole leaves; the caller keeps the bodies really inside, as a scan does.
    private static int CountInside(List<QuadTree.IQuadTreeBody> bodies, Rect rect)
    {
        // Uses the same Contains test as the scan, so bodies on an edge are judged alike and the
        // two hit counts can be compared.
        var n = 0;
        foreach (var b in bodies)
            if (rect.Contains(b.Position))
                n++;
        return n;
    }

    private static int CountInside(List<QuadTree.IQuadTreeBody> bodies, Vector3 circle)
    {
        // Compares squared distances, which avoids a square root: for radius 20 the limit is 400,
        // and a body exactly on the circle counts, as in the scan.
        var n = 0;
        var center = new Vector2(circle.X, circle.Y);
        foreach (var b in bodies)
            if (Vector2.DistanceSquared(b.Position, center) <= circle.Z * circle.Z)
                n++;
        return n;
    }
}
