using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Fish;
using Pelorin.ArtGen.Sheets;

namespace Pelorin.ArtGen.Figures;

// Eight evenly spaced frames of a figure's "run", enlarged, for checking the swing by eye.
public static class FrameStrip
{
    public static void Write(int level, string path)
    {
        var figure = FigureSet.Build(SpeciesTable.All[level - 1]);
        var sheet = new SheetWriter($"Lv_{level} run", 1400);
        var frames = new List<(string, Raster)>();
        for (int i = 0; i < 8; i++)
        {
            double t = figure.Skeleton.Duration * i / 8;
            frames.Add(($"t={t:0.00}", Poser.Render(figure.Skeleton, figure.Regions, t, 320, 240, 1.2f)));
        }

        sheet.Section("frames", frames, 320);
        File.WriteAllBytes(path, sheet.Finish().EncodePng());
    }
}
