/*
 * Holds the dragons' looks as fixed data, built once when the type is first used and read by the
 * painting code. Index equals the entry's place in the list, so keep the two in step when adding
 * or reordering. Properties left out take the DragonLook defaults: Width is 23 except for the
 * Golden (24) and Jade (20) dragons, and Jade alone sets its own Legs.
 */
using SkiaSharp;

namespace Pelorin.ArtGen.Dragon;

// The five dragons: each has its own colour, horns, motif and pose.
public static class DragonTable
{
    /// <summary>
    /// Model coordinates with y down, so a negative y lies above the centre.
    /// </summary>
    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Spine starts at the neck, and HeadAt is set apart from it, so shift both when moving a pose.
    /// In these entries the head sits 16 to 20 units right of the first spine point and 12 to 14
    /// above it: P(30, -38) goes with P(46, -50). Motif shapes at fixed places, such as the pearl
    /// inside the Golden Dragon's coil, need checking as well.
    /// </summary>
    public static readonly IReadOnlyList<DragonLook> All = new DragonLook[]
    {
        new() { Index = 0, Name = "Azure Dragon", Body = "#2F8CFF", Belly = "#FFF4CF", Mane = "#E9F7FF", Horn = "#FFD54F", Whisker = "#FFF3C0", MotifColor = "#FFFFFF",
            Horns = HornKind.Antler, Motif = Motif.Clouds,
            Spine = new[] { P(30, -38), P(5, -20), P(-22, -8), P(-38, 18), P(-20, 42), P(15, 40), P(40, 22), P(62, 30), P(78, 52) },
            HeadAt = P(46, -50), HeadAngle = -8 },
        new() { Index = 1, Name = "Crimson Dragon", Body = "#E8322E", Belly = "#FFD36B", Mane = "#FF9A1F", Horn = "#5B2A1A", Whisker = "#FFE08A", MotifColor = "#FFB300",
            Horns = HornKind.Swept, Motif = Motif.Flames, MouthOpen = true,
            Spine = new[] { P(20, -30), P(-8, -30), P(-40, -16), P(-52, 14), P(-30, 40), P(5, 46), P(36, 34), P(50, 10), P(72, 0) },
            HeadAt = P(40, -44), HeadAngle = 6 },
        new() { Index = 2, Name = "Golden Dragon", Body = "#FFB300", Belly = "#FFF8DC", Mane = "#E53935", Horn = "#FFF3C4", Whisker = "#E53935", MotifColor = "#7FE3FF",
            Horns = HornKind.Twin, Motif = Motif.Pearl,
            Spine = new[] { P(26, -40), P(0, -46), P(-36, -30), P(-52, 4), P(-34, 40), P(2, 52), P(38, 40), P(56, 14), P(58, -8) },
            HeadAt = P(44, -52), HeadAngle = -4, Width = 24 },
        new() { Index = 3, Name = "Jade Dragon", Body = "#21B573", Belly = "#F4FFCF", Mane = "#A7F070", Horn = "#E8E0C8", Whisker = "#D9FFB0", MotifColor = "#7CD957",
            Horns = HornKind.Curl, Motif = Motif.Leaves,
            Spine = new[] { P(24, -20), P(0, 4), P(-26, 10), P(-50, -4), P(-70, 12), P(-60, 38), P(-30, 40), P(0, 32), P(30, 40), P(52, 58) },
            HeadAt = P(40, -34), HeadAngle = 4, Width = 20, Legs = new[] { 0.2f, 0.6f } },
        new() { Index = 4, Name = "Violet Dragon", Body = "#8E4DFF", Belly = "#FFD9F4", Mane = "#62F2FF", Horn = "#E6EEF8", Whisker = "#B9F6FF", MotifColor = "#FFF176",
            Horns = HornKind.Straight, Motif = Motif.Lightning,
            Spine = new[] { P(34, -20), P(10, -10), P(-10, 10), P(10, 30), P(40, 36), P(52, 56), P(24, 72), P(-20, 66), P(-52, 46), P(-74, 56) },
            HeadAt = P(50, -34), HeadAngle = -12, MouthOpen = true },
    };
}
