/*
 * Takes a species through the figure pipeline: a rig is cut from the painted fish, turned into a
 * skeleton, and saved as JSON beside a packed atlas. Slot names double as region names, which is
 * how the skeleton's slots find their pictures again when the atlas is written.
 */
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Fish;

namespace Pelorin.ArtGen.Figures;

// Writes a swimming figure: assets/figures/NAME/{NAME_ske.json, NAME_tex.*}, NAME being Lv_N for
// the fish levels and CoinFish for the lucky koi.
public static class FigureSet
{
    public sealed record Figure(FishSpecies Species, Skeleton Skeleton, Dictionary<string, Raster> Regions);

    /// <summary>
    /// Level 1 gives 140 pixels, level 34 gives 220.
    /// </summary>
    public static float LengthFor(int level) => 140 + 80f * (level - 1) / 33;

    public static Figure Build(FishSpecies s, float? length = null, string? name = null)
    {
        var rig = FishRig.Build(s, length ?? LengthFor(s.Level), name);
        return new Figure(s, new Skeleton(rig), rig.Slots.ToDictionary(x => x.Name, x => x.Image));
    }

    public static void Write(OutputSet output, Figure f)
    {
        string name = f.Skeleton.Name;
        string folder = $"assets/figures/{name}";
        output.WriteText($"{folder}/{name}_ske.json", SkeletonJson.Write(f.Skeleton));
        var sprites = f.Skeleton.Slots.Select(s => new Sprite(s.Region, f.Regions[s.Region])).ToList();
        AtlasPacker.Save(output, folder, AtlasPacker.Pack(name + "_tex", sprites));
    }
}
