/*
 * Lays the generated pictures out on four contact sheets and writes each as a PNG through the
 * OutputSet: fish and figures, large pictures, interface kit, and mock-ups. Each sheet follows the
 * same path: a SheetWriter collects titled sections of labelled rasters, and Finish is then
 * encoded. The lists are read by position, so their order matters: the first 34 icons and large
 * pictures are treated as fish and the rest as dragons.
 */
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Dragon;
using Pelorin.ArtGen.Figures;

namespace Pelorin.ArtGen.Sheets;

// The review sheets under docs/.
public static class ArtSheets
{
    public static void Write(OutputSet output, List<Raster> icons, List<Raster> jumps, List<Raster> large, List<FigureSet.Figure> figures,
        List<Sprite> ui, List<Sprite> particles, List<(string Name, Raster Image)> backgrounds)
    {
        var main = new SheetWriter("Pelorin: fish, dragons, jumps and figures", 1600);
        main.Section("Board icons (fishIcon 0-33)", icons.Take(34).Select((r, i) => ($"LV.{i + 1}", r)).ToList(), 130);
        // The index restarts at 0 after Skip, so it selects the dragon while 34 + i gives the icon
        // number. DragonTable needs an entry for each icon past the 34th.
        main.Section("Dragons (fishIcon 34-38)", icons.Skip(34).Select((r, i) => ($"{DragonTable.All[i].Name} ({34 + i})", r)).ToList(), 150);
        main.Section("Jump pictures (fishJump)", jumps.Select((r, i) => ($"{i}", r)).ToList(), 130);
        main.Section("Swimming figures, rest pose (Lv_N, CoinFish)", figures.Select(f => ($"{f.Skeleton.Name} {f.Species.Name}", Poser.Render(f.Skeleton, f.Regions, 0, 300, 230))).ToList(), 180);
        var strip = new List<(string, Raster)>();
        foreach (int level in new[] { 8, 14 })
        {
            // Levels count from 1 and the list from 0, so figures must be in level order and hold
            // at least 14 entries.
            var f = figures[level - 1];
            for (int i = 0; i < 4; i++)
            {
                // Samples at 0, 1/4, 1/2 and 3/4 of the run; the moment at the full duration is
                // left out. Here i / 4 isn't an integer division, because the product on its left
                // is already a double.
                double t = f.Skeleton.Duration * i / 4;
                strip.Add(($"Lv_{level} run t={t:0.00}", Poser.Render(f.Skeleton, f.Regions, t, 300, 230)));
            }
        }

        main.Section("\"run\" frames", strip, 180);
        output.Write("docs/art-sheet.png", main.Finish().EncodePng());

        var big = new SheetWriter("Pelorin: large pictures (bigFish, shown at half size)", 1600);
        big.Section("lv01-lv34", large.Take(34).Select((r, i) => (Pipeline.BigName(i), r)).ToList(), 210, 0.5f);
        big.Section("lv35_0-lv35_4", large.Skip(34).Select((r, i) => (Pipeline.BigName(34 + i), r)).ToList(), 210, 0.5f);
        output.Write("docs/art-sheet-big.png", big.Finish().EncodePng());

        // ToDictionary throws when two sprites share a name, so names must be unique; the same
        // holds for the backgrounds on the next line.
        var uiMap = ui.ToDictionary(s => s.Name);
        var bg = backgrounds.ToDictionary(b => b.Name, b => b.Image);
        var kit = new SheetWriter("Pelorin: interface kit, particles, backgrounds", 1600);
        kit.Section("ui atlas", ui.Select(s => (s.Name, s.Image)).ToList(), 110);
        kit.Section("particles atlas", particles.Select(s => (s.Name, s.Image)).ToList(), 60);
        kit.Section("backgrounds (half size)", backgrounds.Select(b => (b.Name, b.Image)).ToList(), 360, 0.5f);
        output.Write("docs/art-sheet-ui.png", kit.Finish().EncodePng());

        var mock = new SheetWriter("Pelorin: mock-ups composed from the generated pieces", 1500);
        mock.Section("main screen and a window (full size)", new List<(string, Raster)>
        {
            ("main screen", MockScreens.MainScreen(icons, figures, uiMap, bg)),
            ("unlock window", MockScreens.Window(uiMap, large[31])),
        }, 720);
        output.Write("docs/art-sheet-mockup.png", mock.Finish().EncodePng());
    }
}
