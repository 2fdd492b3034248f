/*
 * Arranges sprites into atlas pictures and writes each with a JSON description. Pack tries
 * TryShelves at four widths, keeps the layout with the smallest area, then copies each sprite in
 * and extrudes its edge. PackSplit uses TryShelves at the largest width to decide where a new
 * group begins, then calls Pack for each group. Save passes the encoded picture and the text from
 * Describe to an OutputSet.
 */
using System.Text.Json;

namespace Pelorin.ArtGen.Core;

// Shelf packing with a 2 px gap between pictures and a 1 px copy of each picture's edge
// around it, so filtering never samples a neighbour.
public static class AtlasPacker
{
    public const int MaxSize = 2048;
    /// <summary>
    /// Two pixels hold the 1 px edge copies of two neighbours side by side without overlap, and
    /// keep the outer copies inside the picture.
    /// </summary>
    private const int Gap = 2;

    public sealed record Placed(Sprite Sprite, int X, int Y);

    public sealed record Atlas(string Name, Raster Image, IReadOnlyList<Placed> Placements);

    public static Atlas Pack(string name, IReadOnlyList<Sprite> sprites)
    {
        List<Placed>? best = null;
        int bestW = 0, bestH = 0;
        foreach (int width in new[] { 256, 512, 1024, 2048 })
        {
            var placed = TryShelves(sprites, width, out int height);
            if (placed == null || height > MaxSize)
            {
                continue;
            }

            // The strict comparison keeps the narrower layout on equal areas: 256x1000 stays ahead
            // of 512x500.
            if (best == null || (long)width * height < (long)bestW * bestH)
            {
                best = placed;
                bestW = width;
                bestH = height;
            }
        }

        if (best == null)
        {
            throw new InvalidOperationException($"Atlas '{name}' does not fit in {MaxSize}x{MaxSize}; split it.");
        }

        var image = new Raster(bestW, bestH);
        foreach (var p in best)
        {
            // Must come before the copy, so that the atlas and the extruded edges receive the bled
            // colours.
            p.Sprite.Image.BleedColour(2);
            image.Blit(p.Sprite.Image, p.X, p.Y);
            Extrude(image, p);
        }

        return new Atlas(name, image, best);
    }

    // Splits the list into as few atlases as needed, keeping the given order.
    public static List<Atlas> PackSplit(string baseName, IReadOnlyList<Sprite> sprites)
    {
        var groups = new List<List<Sprite>>();
        var current = new List<Sprite>();
        foreach (var sprite in sprites)
        {
            current.Add(sprite);
            // The whole group is laid out again for each added sprite. A group that passes here
            // fits at width 2048, so Pack will find a layout for it. A sprite too large on its own
            // still gets its own group, and Pack then throws.
            if (TryShelves(current, MaxSize, out int h) == null || h > MaxSize)
            {
                current.RemoveAt(current.Count - 1);
                groups.Add(current);
                current = new List<Sprite> { sprite };
            }
        }

        groups.Add(current);
        if (groups.Count == 1)
        {
            return new List<Atlas> { Pack(baseName, groups[0]) };
        }

        // Groups get the suffixes _a, _b and so on; a single group keeps the bare name.
        return groups.Select((g, i) => Pack(baseName + "_" + (char)('a' + i), g)).ToList();
    }

    /// <summary>
    /// Places the tallest sprites first, with ties in list order, so the same input gives the same
    /// layout. Returns null when a sprite is too wide: at width 256 the limit is 252. The caller
    /// checks the height.
    /// </summary>
    private static List<Placed>? TryShelves(IReadOnlyList<Sprite> sprites, int width, out int height)
    {
        var order = sprites.Select((s, i) => (s, i))
            .OrderByDescending(t => t.s.Image.Height).ThenBy(t => t.i).Select(t => t.s);
        var result = new List<Placed>();
        int x = Gap, y = Gap, shelf = 0;
        foreach (var s in order)
        {
            if (s.Image.Width + 2 * Gap > width)
            {
                height = 0;
                return null;
            }

            // At width 256, sprites 100 wide land at x = 2 and 104; the third would end at 308
            // with its gap, so it opens a new shelf.
            if (x + s.Image.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            result.Add(new Placed(s, x, y));
            x += s.Image.Width + Gap;
            shelf = Math.Max(shelf, s.Image.Height);
        }

        // Rounds up to a multiple of 4: 2 + 50 + 2 = 54 becomes 56.
        height = (y + shelf + Gap + 3) / 4 * 4;
        return result;
    }

    private static void Extrude(Raster image, Placed p)
    {
        int w = p.Sprite.Image.Width, h = p.Sprite.Image.Height;
        // Runs one pixel past both ends, so the clamp fills the four corners from the nearest
        // corner pixel.
        for (int i = -1; i <= w; i++)
        {
            int sx = Math.Clamp(i, 0, w - 1);
            image[p.X + i, p.Y - 1] = image[p.X + sx, p.Y];
            image[p.X + i, p.Y + h] = image[p.X + sx, p.Y + h - 1];
        }

        for (int j = 0; j < h; j++)
        {
            image[p.X - 1, p.Y + j] = image[p.X, p.Y + j];
            image[p.X + w, p.Y + j] = image[p.X + w - 1, p.Y + j];
        }
    }

    public static void Save(OutputSet output, string folder, Atlas atlas)
    {
        output.Write($"{folder}/{atlas.Name}.png", atlas.Image.EncodePng());
        output.WriteText($"{folder}/{atlas.Name}.atlas.json", Describe(atlas));
    }

    /// <summary>
    /// Lists sprites by name rather than by placement. Positions and sizes leave out the extruded
    /// edge.
    /// </summary>
    public static string Describe(Atlas atlas) => Json.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("image", atlas.Name + ".png");
        w.WriteNumber("width", atlas.Image.Width);
        w.WriteNumber("height", atlas.Image.Height);
        w.WriteStartArray("sprites");
        foreach (var p in atlas.Placements.OrderBy(p => p.Sprite.Name, NaturalOrder.Instance))
        {
            w.WriteStartObject();
            w.WriteString("name", p.Sprite.Name);
            w.WriteNumber("x", p.X);
            w.WriteNumber("y", p.Y);
            w.WriteNumber("w", p.Sprite.Image.Width);
            w.WriteNumber("h", p.Sprite.Image.Height);
            w.Number("pivotX", p.Sprite.PivotX, 4);
            w.Number("pivotY", p.Sprite.PivotY, 4);
            w.WriteStartArray("border");
            foreach (int b in p.Sprite.Insets)
            {
                w.WriteNumberValue(b);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    });
}
