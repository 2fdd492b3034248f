/*
 * Reads the art files copied beside the tests and checks them as data, without drawing anything.
 * LoadAtlas turns an atlas's JSON into records that the sprite, atlas and figure tests share, and
 * PngSize supplies the true picture size to compare with. Some theories list the expected names,
 * while AllAtlases finds its rows on disk. The figure test follows references from bone to parent,
 * slot to bone and region, and animation track to bone, then checks that the run animation ends in
 * the pose it began with.
 */
using System.Text.Json;

namespace Pelorin.Game.Tests.Assets;

// The committed pictures, atlases and figures: every name the game looks up is there, every
// atlas agrees with its picture, every figure can be built and looped.
public class ArtAssetTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string FishDir = Path.Combine(Assets, "sprites", "fish");

    /// <summary>
    /// Pivots are fractions from 0 to 1, and the four borders are left, bottom, right and top, in
    /// that order.
    /// </summary>
    public sealed record Region(string Name, int X, int Y, int W, int H, double PivotX, double PivotY, int[] Border);

    /// <summary>
    /// File keeps the JSON's own path, because Image is a name relative to that folder.
    /// </summary>
    public sealed record Atlas(string File, string Image, int Width, int Height, List<Region> Sprites);

    public static Atlas LoadAtlas(string jsonPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(jsonPath));
        var root = doc.RootElement;
        // ToList reads everything now; a lazy query would touch the JSON after the document is
        // disposed. GetProperty throws for an absent field, so an incomplete entry fails the test
        // that loads it.
        var sprites = root.GetProperty("sprites").EnumerateArray().Select(s => new Region(
            s.GetProperty("name").GetString()!,
            s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
            s.GetProperty("pivotX").GetDouble(), s.GetProperty("pivotY").GetDouble(),
            s.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray())).ToList();
        return new Atlas(jsonPath, root.GetProperty("image").GetString()!, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), sprites);
    }

    // The big pictures may be spread over several atlases; the index beside them lists them.
    private static Dictionary<string, Region> FishGroup(string key)
    {
        // Gathers the sprites of all atlases listed under the key, so tests need not know which
        // one holds a picture. An unknown key throws.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FishDir, "atlases.json")));
        var result = new Dictionary<string, Region>();
        foreach (var name in doc.RootElement.GetProperty(key).EnumerateArray())
        {
            foreach (var r in LoadAtlas(Path.Combine(FishDir, name.GetString() + ".atlas.json")).Sprites)
            {
                // Names must be unique across the whole group, since a look-up by name could not
                // tell two apart.
                Assert.True(result.TryAdd(r.Name, r), $"sprite '{r.Name}' appears twice in {key}");
            }
        }

        return result;
    }

    /// <summary>
    /// Yields 117 rows: 39 ids with an icon and a jump picture each, then 34 levels and 5 dragons
    /// from the big atlases. The two numbers bound the longer side in pixels.
    /// </summary>
    public static TheoryData<string, string, int, int> FishSprites()
    {
        var data = new TheoryData<string, string, int, int>();
        for (int id = 0; id <= 38; id++)
        {
            data.Add("fishIcon", id.ToString(System.Globalization.CultureInfo.InvariantCulture), 100, 160);
            data.Add("fishJump", id.ToString(System.Globalization.CultureInfo.InvariantCulture), 120, 200);
        }

        for (int level = 1; level <= 34; level++)
        {
            // Two digits with a leading zero, so level 1 is lv01.
            data.Add("bigFish", $"lv{level:00}", 300, 480);
        }

        for (int dragon = 0; dragon < 5; dragon++)
        {
            // Level 35 has five pictures, lv35_0 to lv35_4, instead of a single lv35.
            data.Add("bigFish", $"lv35_{dragon}", 300, 480);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FishSprites))]
    public void FishPictureExistsWithItsSize(string atlasKey, string sprite, int minSide, int maxSide)
    {
        var group = FishGroup(atlasKey);
        Assert.True(group.TryGetValue(sprite, out var r), $"'{sprite}' is missing from {atlasKey}");
        int longest = Math.Max(r!.W, r.H);
        // Both ends are allowed: an icon's longer side may be anything from 100 to 160.
        Assert.InRange(longest, minSide, maxSide);
        // Keeps a picture from being a thin strip: an icon needs at least 50 on its shorter side,
        // a big fish 150.
        Assert.True(Math.Min(r.W, r.H) >= minSide / 2, $"'{sprite}' is only {r.W}x{r.H}");
    }

    [Theory]
    [InlineData("windowPanel", true)]
    [InlineData("panelInner", true)]
    [InlineData("titleRibbon", true)]
    [InlineData("buttonPrimary", true)]
    [InlineData("buttonSecondary", true)]
    [InlineData("buttonDisabled", true)]
    [InlineData("buttonRed", true)]
    [InlineData("buyButton", true)]
    [InlineData("slotFrame", true)]
    [InlineData("slotHighlight", true)]
    [InlineData("slotVeil", true)]
    [InlineData("levelPlate", true)]
    [InlineData("progressBack", true)]
    [InlineData("progressFill", true)]
    [InlineData("hintBubble", true)]
    [InlineData("counterCapsule", true)]
    [InlineData("tipsCapsule", true)]
    [InlineData("buttonClose", false)]
    [InlineData("btnToPool", false)]
    [InlineData("btnTakeBack", false)]
    [InlineData("coin", false)]
    [InlineData("cash", false)]
    [InlineData("redPacket", false)]
    [InlineData("chestClosed", false)]
    [InlineData("chestOpen", false)]
    [InlineData("luckyKoi", false)]
    [InlineData("bin", false)]
    [InlineData("switchOn", false)]
    [InlineData("switchOff", false)]
    [InlineData("white", false)]
    [InlineData("rays", false)]
    [InlineData("lock", false)]
    public void InterfaceSpriteExists(string name, bool stretches)
    {
        var atlas = LoadAtlas(Path.Combine(Assets, "sprites", "ui", "ui.atlas.json"));
        // Gives null for a missing name, which the next line reports, and throws if the name
        // occurs twice.
        var r = atlas.Sprites.SingleOrDefault(s => s.Name == name);
        Assert.True(r != null, $"'{name}' is missing from the ui atlas");
        Assert.InRange(Math.Max(r!.W, r.H), 8, 512);
        // Works both ways: a stretching sprite needs at least one positive border, and a fixed one
        // must have none.
        Assert.Equal(stretches, r.Border.Any(b => b > 0));
    }

    [Theory]
    [InlineData("btnShop")]
    [InlineData("btnMap")]
    [InlineData("btnSettings")]
    [InlineData("btnAutoMerge")]
    [InlineData("btnSpeedUp")]
    [InlineData("btnDragon")]
    [InlineData("btnWithdraw")]
    [InlineData("btnLevelAward")]
    public void RoundButtonIsAboutNinetySixPixels(string name)
    {
        var atlas = LoadAtlas(Path.Combine(Assets, "sprites", "ui", "ui.atlas.json"));
        var r = atlas.Sprites.Single(s => s.Name == name);
        // Both limits are included, and width and height are checked separately, so the button
        // need not be exactly square.
        Assert.InRange(r.W, 90, 140);
        Assert.InRange(r.H, 90, 140);
    }

    [Theory]
    [InlineData("sparkle")]
    [InlineData("star")]
    [InlineData("coin")]
    [InlineData("bubble")]
    [InlineData("splashDrop")]
    [InlineData("flash")]
    [InlineData("ring")]
    [InlineData("glow")]
    [InlineData("confetti0")]
    [InlineData("confetti5")]
    public void ParticleSpriteExists(string name)
    {
        // Only the name is checked here. This atlas lies under sprites, so
        // AtlasAgreesWithItsPicture covers its boxes and size.
        var atlas = LoadAtlas(Path.Combine(Assets, "sprites", "particles", "particles.atlas.json"));
        Assert.Contains(atlas.Sprites, s => s.Name == name);
    }

    [Theory]
    [InlineData("gameBg", 720, 1280)]
    [InlineData("loadingBg", 720, 1280)]
    [InlineData("aquarium", 720, 480)]
    [InlineData("aquariumFront", 720, 480)]
    [InlineData("boardBg", 720, 400)]
    public void BackgroundHasScreenSize(string name, int width, int height)
    {
        // Backgrounds are separate PNG files, not atlas regions, so the size comes from the file
        // itself and must match exactly.
        var (w, h) = PngSize(Path.Combine(Assets, "sprites", "bg", name + ".png"));
        Assert.Equal((width, height), (w, h));
    }

    public static TheoryData<string> AllAtlases()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { Path.Combine(Assets, "sprites"), Path.Combine(Assets, "figures") })
        {
            // Atlases are found by their suffix, so a new one is tested without a change here.
            // Ordinal sorting keeps the rows in the same order on every system.
            foreach (var file in Directory.EnumerateFiles(folder, "*.atlas.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // A path relative to the assets keeps the test's name free of the machine's
                // folders; the test joins it to Assets again.
                data.Add(Path.GetRelativePath(Assets, file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllAtlases))]
    public void AtlasAgreesWithItsPicture(string relativePath)
    {
        var atlas = LoadAtlas(Path.Combine(Assets, relativePath));
        string image = Path.Combine(Path.GetDirectoryName(atlas.File)!, atlas.Image);
        Assert.True(File.Exists(image), $"{relativePath} names a missing picture {atlas.Image}");
        // Regions are given in pixels of this picture, so a picture saved at another size would
        // make them cut out the wrong parts.
        Assert.Equal((atlas.Width, atlas.Height), PngSize(image));
        Assert.InRange(atlas.Width, 1, 2048);
        Assert.InRange(atlas.Height, 1, 2048);
        Assert.NotEmpty(atlas.Sprites);
        Assert.Equal(atlas.Sprites.Count, atlas.Sprites.Select(s => s.Name).Distinct().Count());
        foreach (var s in atlas.Sprites)
        {
            // A region may touch the edge: x 2000 with width 48 fits a width of 2048, and width 49
            // does not.
            Assert.True(s.X >= 0 && s.Y >= 0 && s.W > 0 && s.H > 0 && s.X + s.W <= atlas.Width && s.Y + s.H <= atlas.Height,
                $"'{s.Name}' ({s.X},{s.Y} {s.W}x{s.H}) lies outside {atlas.Width}x{atlas.Height}");
            Assert.InRange(s.PivotX, 0, 1);
            Assert.InRange(s.PivotY, 0, 1);
            Assert.Equal(4, s.Border.Length);
            Assert.All(s.Border, b => Assert.True(b >= 0));
            // Strictly smaller, so that at least one pixel is left to stretch: borders of 10 and
            // 10 fail in a sprite 20 wide.
            Assert.True(s.Border[0] + s.Border[2] < s.W, $"'{s.Name}' left+right border is not smaller than its width");
            Assert.True(s.Border[1] + s.Border[3] < s.H, $"'{s.Name}' bottom+top border is not smaller than its height");
        }

        // Rectangles must not share pixels, or one picture would bleed into another.
        for (int i = 0; i < atlas.Sprites.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a sprite with itself.
            for (int j = i + 1; j < atlas.Sprites.Count; j++)
            {
                var a = atlas.Sprites[i];
                var b = atlas.Sprites[j];
                // Two boxes overlap only if they do so on both axes. The strict comparisons let
                // neighbours touch: a box from 0 to 10 and one starting at 10 share no pixel.
                bool overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"'{a.Name}' and '{b.Name}' overlap in {relativePath}");
            }
        }
    }

    // Every fish level's figure, and the lucky koi's, which the pool swims as well.
    public static TheoryData<string> SwimmingFigures()
    {
        var data = new TheoryData<string>();
        for (int level = 1; level <= 34; level++)
        {
            data.Add($"Lv_{level}");
        }

        data.Add("CoinFish");
        return data;
    }

    [Theory]
    [MemberData(nameof(SwimmingFigures))]
    public void SwimmingFigureBuildsAndLoops(string name)
    {
        string folder = Path.Combine(Assets, "figures", name);
        // The folder, both file names and the name inside the skeleton must agree, as the files
        // are found by name alone.
        var atlas = LoadAtlas(Path.Combine(folder, name + "_tex.atlas.json"));
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + "_ske.json")));
        var root = doc.RootElement;
        Assert.Equal(name, root.GetProperty("name").GetString());
        // Single fails both when no armature has this name and when two have.
        var armature = root.GetProperty("armatures").EnumerateArray().Single(a => a.GetProperty("name").GetString() == "Armature");

        // Bones: one root, every parent known and listed before its children.
        var bones = new HashSet<string>();
        int roots = 0;
        foreach (var bone in armature.GetProperty("bones").EnumerateArray())
        {
            var parent = bone.GetProperty("parent");
            if (parent.ValueKind == JsonValueKind.Null)
            {
                roots++;
            }
            else
            {
                // Checked before the bone's own name is added, so a bone cannot be its own parent
                // and the links cannot form a loop. Reading the list once from the top is then
                // enough to build the figure.
                Assert.Contains(parent.GetString()!, bones);
            }

            Assert.True(bones.Add(bone.GetProperty("name").GetString()!), "bone names must be unique");
        }

        // With parents known in advance, a single root means that the bones form one tree.
        Assert.Equal(1, roots);
        var slots = armature.GetProperty("slots").EnumerateArray().ToList();
        Assert.True(slots.Count >= 3, "a figure needs at least body, tail and a fin");
        foreach (var slot in slots)
        {
            Assert.Contains(slot.GetProperty("bone").GetString()!, bones);
            // Ties the skeleton to its atlas: a slot naming a region that is not there would have
            // nothing to draw.
            Assert.Contains(atlas.Sprites, s => s.Name == slot.GetProperty("region").GetString());
        }

        var run = armature.GetProperty("animations").EnumerateArray().Single(a => a.GetProperty("name").GetString() == "run");
        double duration = run.GetProperty("duration").GetDouble();
        Assert.InRange(duration, 0.3, 2.0);
        Assert.Equal(0, run.GetProperty("playTimes").GetInt32());
        var tracks = run.GetProperty("bones").EnumerateObject().ToList();
        // The swing check at the end takes this track with Single, so it has to exist.
        Assert.Contains(tracks, t => t.Name == "tail");
        foreach (var track in tracks)
        {
            Assert.Contains(track.Name, bones);
            var keys = track.Value.EnumerateArray().ToList();
            Assert.True(keys.Count >= 2, $"{track.Name} has fewer than two keys");
            // Below any valid time, so that a first key at 0 passes the strict comparison.
            double previous = -1;
            foreach (var key in keys)
            {
                double time = key.GetProperty("time").GetDouble();
                // Strictly rising times rule out two keys at one moment. The small allowance is
                // for rounding in a last key placed at the duration.
                Assert.True(time > previous && time <= duration + 1e-9, $"{track.Name}: key times must rise within the animation");
                previous = time;
            }

            Assert.Equal(0, keys[0].GetProperty("time").GetDouble());
            // With a first key at 0 and the last at the duration, the track covers the whole
            // animation and leaves no stretch without keys.
            Assert.Equal(duration, keys[^1].GetProperty("time").GetDouble(), 6);
            foreach (var channel in new[] { "x", "y", "rotation", "scaleX", "scaleY" })
            {
                // A channel a key leaves out counts as unchanged, which is 1 for a scale and 0 for
                // a shift or rotation. So a first key without rotation matches a last key that
                // says 0.
                double neutral = channel.StartsWith("scale", StringComparison.Ordinal) ? 1 : 0;
                // The first and last pose must be equal, or the figure would jump each time the
                // animation starts over.
                Assert.Equal(Channel(keys[0], channel, neutral), Channel(keys[^1], channel, neutral), 6);
            }
        }

        // The tail really swings: its rotation changes over the stroke.
        var tail = tracks.Single(t => t.Name == "tail").Value.EnumerateArray().Select(k => Channel(k, "rotation", 0)).ToList();
        // Measures the full range, not the distance from rest: a swing from -6 to 6 counts as 12
        // and passes.
        Assert.True(tail.Max() - tail.Min() >= 10, "the tail swings less than 10 degrees");
    }

    [Fact]
    public void FiguresGrowWithLevel()
    {
        // Adds up the widths of the parts that make up the fish's length. Parts a figure does not
        // have add nothing.
        int Width(int level)
        {
            var atlas = LoadAtlas(Path.Combine(Assets, "figures", $"Lv_{level}", $"Lv_{level}_tex.atlas.json"));
            return atlas.Sprites.Where(s => s.Name is "body" or "back" or "back2" or "tail").Sum(s => s.W);
        }

        Assert.True(Width(34) > Width(1), "the top level's figure should be longer than the first");
    }

    /// <summary>
    /// Returns the neutral value for an absent channel, so the caller decides what absence means.
    /// </summary>
    private static double Channel(JsonElement key, string channel, double neutral) =>
        key.TryGetProperty(channel, out var v) ? v.GetDouble() : neutral;

    // Width and height from the PNG header (IHDR), without decoding the picture.
    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then 4 bytes of length and 4 of chunk type, so
        // the width is at byte 16, the height at 20, and 24 bytes are enough.
        var header = new byte[24];
        using (var stream = File.OpenRead(path))
        {
            // A file shorter than the header yields fewer bytes and fails here, before zeros could
            // be taken for a size.
            Assert.Equal(24, stream.Read(header, 0, 24));
        }

        Assert.True(header[0] == 0x89 && header[1] == (byte)'P' && header[2] == (byte)'N' && header[3] == (byte)'G', $"{path} is not a PNG");
        // PNG stores numbers with the high byte first: 00 00 02 D0 is 2 * 256 + 208 = 720.
        int w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        int h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (w, h);
    }
}
