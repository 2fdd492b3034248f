/*
 * Draws the full set of generated art and hands it to one OutputSet. Run renders the icon, jump
 * and large picture of each fish and dragon, then packs them into atlases, where a picture's list
 * position decides its sprite name. Figures, interface, particles, backgrounds and the application
 * icon follow, and the sheets come last because they reuse those results. Program either keeps the
 * files or compares them with the committed ones, so a picture has to go through the OutputSet to
 * be covered.
 */
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Dragon;
using Pelorin.ArtGen.Figures;
using Pelorin.ArtGen.Fish;
using Pelorin.ArtGen.Particles;
using Pelorin.ArtGen.Scenes;
using Pelorin.ArtGen.Sheets;
using Pelorin.ArtGen.Ui;

namespace Pelorin.ArtGen;

// The order of everything the generator makes. Pictures are drawn in parallel but always
// collected in the same order, so the files never depend on timing.
public static class Pipeline
{
    public const string FishFolder = "assets/sprites/fish";

    public static void Run(OutputSet output)
    {
        var fish = SpeciesTable.All;
        var dragons = DragonTable.All;

        // Fish come before dragons in all three lists, so one index means the same creature in
        // each, and reordering a table renames sprites.
        var icons = Parallel(fish, FishPictures.BoardIcon).Concat(Parallel(dragons, DragonPictures.Icon)).ToList();
        var jumps = Parallel(fish, JumpPictures.Make).Concat(Parallel(dragons, DragonPictures.Jump)).ToList();
        var large = Parallel(fish, FishPictures.Large).Concat(Parallel(dragons, DragonPictures.Large)).ToList();
        var figures = Parallel(fish, s => FigureSet.Build(s));

        var iconAtlas = AtlasPacker.Pack("fishIcon", icons.Select((r, i) => new Sprite(i.ToString(System.Globalization.CultureInfo.InvariantCulture), r)).ToList());
        var jumpAtlas = AtlasPacker.Pack("fishJump", jumps.Select((r, i) => new Sprite(i.ToString(System.Globalization.CultureInfo.InvariantCulture), r)).ToList());
        var bigAtlases = AtlasPacker.PackSplit("bigFish", large.Select((r, i) => new Sprite(BigName(i), r)).ToList());
        AtlasPacker.Save(output, FishFolder, iconAtlas);
        AtlasPacker.Save(output, FishFolder, jumpAtlas);
        foreach (var a in bigAtlases)
        {
            AtlasPacker.Save(output, FishFolder, a);
        }

        // PackSplit returns a collection of atlases, so their names are recorded here for readers
        // that can't know the count.
        output.WriteText($"{FishFolder}/atlases.json", AtlasIndex(bigAtlases.Select(a => a.Name)));

        foreach (var f in figures)
        {
            FigureSet.Write(output, f);
        }

        // The koi comes from outside the species table, so it is written separately and joins the
        // figures only for the sheets.
        var koi = LuckyKoi.Figure();
        FigureSet.Write(output, koi);

        var ui = UiKit.All();
        AtlasPacker.Save(output, "assets/sprites/ui", AtlasPacker.Pack("ui", ui));
        var particles = ParticlePainter.All();
        AtlasPacker.Save(output, "assets/sprites/particles", AtlasPacker.Pack("particles", particles));

        var backgrounds = new List<(string Name, Raster Image, int[]? Border)>
        {
            ("gameBg", BackgroundPainter.Game(), null),
            ("aquarium", AquariumPainter.Back(), null),
            ("aquariumFront", AquariumPainter.Front(), null),
            ("boardBg", BackgroundPainter.Board(), new[] { 64, 64, 64, 64 }),
            ("loadingBg", BackgroundPainter.Loading(), null),
        };
        foreach (var (name, image, border) in backgrounds)
        {
            Pictures.Save(output, $"assets/sprites/bg/{name}", image, border);
        }

        Pictures.Save(output, "assets/icon/pelorin", AppIcon.Make());

        Sheets.ArtSheets.Write(output, icons, jumps, large, figures.Append(koi).ToList(), ui, particles, backgrounds.Select(b => (b.Name, b.Image)).ToList());
    }

    /// <summary>
    /// Turns a zero-based position into a name: 0 gives lv01, 33 gives lv34, 34 gives lv35_0.
    /// Dragons take exactly the lv35 names only while the fish table holds 34 entries.
    /// </summary>
    public static string BigName(int index) => index < 34 ? $"lv{index + 1:00}" : $"lv35_{index - 34}";

    /// <summary>
    /// The delegate runs on several threads at once, so it must not change shared state. ToList
    /// finishes the batch before the caller goes on.
    /// </summary>
    private static List<TOut> Parallel<TIn, TOut>(IEnumerable<TIn> items, Func<TIn, TOut> make) =>
        items.AsParallel().AsOrdered().Select(make).ToList();

    /// <summary>
    /// Icon and jump names are literals that must match those given to Pack in Run; they sit in
    /// one-element arrays so that all three entries have the same shape.
    /// </summary>
    private static string AtlasIndex(IEnumerable<string> bigFish) => Json.Write(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("fishIcon");
        w.WriteStringValue("fishIcon");
        w.WriteEndArray();
        w.WriteStartArray("fishJump");
        w.WriteStringValue("fishJump");
        w.WriteEndArray();
        w.WriteStartArray("bigFish");
        foreach (var name in bigFish)
        {
            w.WriteStringValue(name);
        }

        w.WriteEndArray();
        w.WriteEndObject();
    });
}
