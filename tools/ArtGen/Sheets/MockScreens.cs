/*
 * Assembles a main screen and an unlock window from finished sprites and backgrounds, at fixed
 * pixel positions. Both public methods paint strictly from back to front, so moving a call changes
 * what covers what. NineSlice places the pictures, while Capsule and Text cover the repeated
 * counters and labels. Sprites and backgrounds are looked up by name, and a missing name throws
 * instead of leaving a gap.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Figures;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Sheets;

// Rough compositions of the main screen and a window from the generated pieces, to judge
// whether everything reads well together. Layout figures come from the design sheet.
public static class MockScreens
{
    /// <summary>
    /// Needs figures up to level 33 and icons up to index 30, both in level order, because they are
    /// picked by position.
    /// </summary>
    public static Raster MainScreen(IReadOnlyList<Raster> icons, IReadOnlyList<FigureSet.Figure> figures, Dictionary<string, Sprite> ui, Dictionary<string, Raster> bg) =>
        Canvas.Render(720, 1280, c =>
        {
            NineSlice.Image(c, bg["gameBg"], 0, 0);
            NineSlice.Image(c, bg["aquarium"], 0, 130);
            var rng = new Rng(5);
            foreach (var (lvl, x, y, mirror) in new[] { (1, 170f, 300f, false), (8, 470f, 380f, true), (19, 300f, 470f, false), (27, 560f, 250f, true), (33, 200f, 520f, false) })
            {
                var f = figures[lvl - 1];
                // Each fish is caught at a different moment of its movement, yet the fixed seed
                // gives the same moments in each run.
                var posed = Poser.Render(f.Skeleton, f.Regions, f.Skeleton.Duration * rng.Next(), 320, 260);
                c.Save();
                c.Translate(x, y);
                // The picture is centred on the moved origin, so a negative x scale flips the fish
                // in place instead of throwing it across the screen.
                c.Scale(mirror ? -0.8f : 0.8f, 0.8f);
                NineSlice.Centred(c, posed, 0, 0);
                c.Restore();
            }

            // Has to follow the fish loop, as these plants are meant to cover the fish.
            NineSlice.Image(c, bg["aquariumFront"], 0, 130);
            Capsule(c, ui, new SKRect(20, 30, 240, 82), ui["coin"], "12.6K");
            Capsule(c, ui, new SKRect(260, 30, 470, 82), ui["cash"], "8.88");
            Capsule(c, ui, new SKRect(490, 30, 610, 82), ui["redPacket"], "3");
            NineSlice.Draw(c, ui["btnSettings"], new SKRect(624, 24, 704, 104));
            float sy = 160;
            foreach (var name in new[] { "btnLevelAward", "btnWithdraw" })
            {
                NineSlice.Draw(c, ui[name], new SKRect(12, sy, 108, sy + 96));
                sy += 120;
            }

            // Starts the right-hand column level with the left one; its buttons sit at 160, 280
            // and 400.
            sy = 160;
            foreach (var name in new[] { "btnDragon", "btnMap", "btnShop" })
            {
                NineSlice.Draw(c, ui[name], new SKRect(612, sy, 708, sy + 96));
                sy += 120;
            }

            NineSlice.Draw(c, ui["progressBack"], new SKRect(90, 640, 600, 670));
            // Shares the left edge of the bar behind it and covers 330 of its 510 units, showing
            // progress of about 65%.
            NineSlice.Draw(c, ui["progressFill"], new SKRect(90, 640, 420, 670));
            NineSlice.Draw(c, ui["redPacket"], new SKRect(596, 622, 652, 684));
            NineSlice.Image(c, bg["boardBg"], 0, 670);
            for (int i = 0; i < 8; i++)
            {
                // Four columns and two rows: x is 30, 200, 370 or 540 and y is 710 or 880, so the
                // 150-unit slots are 20 apart. The division i / 4 is an integer one and gives the
                // row.
                float x = 30 + (i % 4) * 170, y = 710 + (i / 4) * 170;
                NineSlice.Draw(c, ui["slotFrame"], new SKRect(x, y, x + 150, y + 150));
                // Slots 6 and 7 show a chest and a koi instead of a fish, and continue skips the
                // level plate and button meant for fish.
                if (i == 6)
                {
                    NineSlice.Draw(c, ui["chestClosed"], new SKRect(x + 10, y + 10, x + 140, y + 140));
                    continue;
                }

                if (i == 7)
                {
                    NineSlice.Draw(c, ui["luckyKoi"], new SKRect(x + 10, y + 10, x + 140, y + 140));
                    continue;
                }

                // Only slots 0 to 5 get here. The level numbers in the label below are these icon
                // indexes plus 1 (index 4 is LV.5), so the two arrays must be changed together.
                NineSlice.Centred(c, icons[new[] { 0, 4, 9, 13, 21, 30 }[i % 6]], x + 75, y + 70);
                NineSlice.Draw(c, ui["levelPlate"], new SKRect(x + 33, y + 116, x + 117, y + 146));
                Text(c, $"LV.{new[] { 1, 5, 10, 14, 22, 31 }[i % 6]}", x + 75, y + 138, 20, SKColors.White);
                NineSlice.Draw(c, ui[i == 2 ? "btnTakeBack" : "btnToPool"], new SKRect(x + 100, y - 8, x + 156, y + 48));
                if (i == 2)
                {
                    NineSlice.Draw(c, ui["slotVeil"], new SKRect(x, y, x + 150, y + 150));
                }

                if (i == 1)
                {
                    // Reaches 11 beyond the slot on each side, making it 172 square, so the glow
                    // surrounds the frame.
                    NineSlice.Draw(c, ui["slotHighlight"], new SKRect(x - 11, y - 11, x + 161, y + 161));
                }
            }

            NineSlice.Draw(c, ui["bin"], new SKRect(40, 1110, 150, 1220));
            NineSlice.Draw(c, ui["buyButton"], new SKRect(200, 1090, 520, 1250));
            NineSlice.Centred(c, icons[0], 290, 1160, 0.9f);
            Text(c, "1.2K", 420, 1180, 40, Palette.DarkBrown);
            NineSlice.Draw(c, ui["btnAutoMerge"], new SKRect(540, 1100, 630, 1190));
            NineSlice.Draw(c, ui["btnSpeedUp"], new SKRect(630, 1100, 716, 1186));
        });

    public static Raster Window(Dictionary<string, Sprite> ui, Raster bigPicture) => Canvas.Render(720, 1000, c =>
    {
        // Black at alpha 150 of 255, about 59%, stands for the dimmed screen behind a window.
        using (var dark = Paints.Fill(new SKColor(0, 0, 0, 150)))
        {
            c.DrawRect(0, 0, 720, 1000, dark);
        }

        NineSlice.Draw(c, ui["windowPanel"], new SKRect(60, 120, 660, 900));
        NineSlice.Draw(c, ui["rays"], new SKRect(150, 200, 570, 620));
        // The point (360, 410) is the centre of the rays' rectangle above, so the two should be
        // moved together. The rays come first to stay behind the fish.
        NineSlice.Centred(c, bigPicture, 360, 410, 0.95f);
        NineSlice.Draw(c, ui["titleRibbon"], new SKRect(150, 80, 570, 180));
        Text(c, "新鱼解锁", 360, 140, 40, SKColors.White, Palette.Brown);
        NineSlice.Draw(c, ui["buttonClose"], new SKRect(600, 100, 680, 180));
        NineSlice.Draw(c, ui["panelInner"], new SKRect(120, 640, 600, 720));
        Text(c, "Starlight Fish", 360, 695, 34, Palette.DarkBrown);
        NineSlice.Draw(c, ui["buttonSecondary"], new SKRect(100, 760, 340, 860));
        NineSlice.Draw(c, ui["buttonPrimary"], new SKRect(380, 760, 620, 860));
        Text(c, "领取", 220, 822, 36, SKColors.White, Colors.Hex("#0E5E8A"));
        Text(c, "双倍领取", 500, 822, 36, Palette.DarkBrown);
        NineSlice.Draw(c, ui["hintBubble"], new SKRect(440, 880, 690, 996));
        Text(c, "点我合成!", 565, 940, 28, Palette.DarkBrown);
        NineSlice.Draw(c, ui["tipsCapsule"], new SKRect(60, 920, 380, 984));
        Text(c, "金币不足", 220, 963, 28, SKColors.White);
    });

    /// <summary>
    /// The 64-unit icon sticks out 6 to the left of the capsule and 8 above it. The text is centred
    /// 22 right of the middle to make up for the icon: a capsule from 20 to 240 has its icon at 14
    /// to 78 and its text around 152.
    /// </summary>
    private static void Capsule(SKCanvas c, Dictionary<string, Sprite> ui, SKRect r, Sprite icon, string text)
    {
        NineSlice.Draw(c, ui["counterCapsule"], r);
        NineSlice.Draw(c, icon, new SKRect(r.Left - 6, r.Top - 8, r.Left + 58, r.Top + 56));
        Text(c, text, r.MidX + 22, r.MidY + 12, 30, SKColors.White, Colors.Hex("#0B2A5C"));
    }

    /// <summary>
    /// Here x is the middle of the text and y its baseline, not its top, which is why callers pass
    /// a y below the visual centre.
    /// </summary>
    private static void Text(SKCanvas c, string s, float x, float y, float size, SKColor color, SKColor? outline = null)
    {
        using var font = Fonts.Bold(size);
        if (outline is { } o)
        {
            // The outline is stroked before the fill, which then covers the inner half of the
            // 5-wide line and leaves about 2.5 visible around the letters. Without an outline
            // colour this step is skipped.
            using var op = Paints.Stroke(o, 5);
            c.DrawText(s, x, y, SKTextAlign.Center, font, op);
        }

        using var p = Paints.Fill(color);
        c.DrawText(s, x, y, SKTextAlign.Center, font, p);
    }
}
