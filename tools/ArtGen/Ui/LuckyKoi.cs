using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Fish;

namespace Pelorin.ArtGen.Ui;

// The lucky koi: a golden-red koi with a coin, a shape no fish level uses.
public static class LuckyKoi
{
    public static readonly FishSpecies Koi = new()
    {
        Level = 99, Name = "Lucky Koi", Height = 0.42, Peak = 0.36, Nose = 0.5, Peduncle = 0.3, Tail = TailKind.Split, TailSize = 30, EyeSize = 9,
        Back = "#FF7A1A", Side = "#FFD54F", BellyColor = "#FFF6DA", Fin = "#FFB13B", Pattern = Pattern.Patches, PatternCount = 3, Accent = "#E8280F",
        Dorsal = FinKind.Round, DorsalSize = 10, DorsalFrom = 0.3, DorsalTo = 0.7, Anal = FinKind.Round, AnalSize = 7, Pectoral = PectoralKind.Fan, PectoralSize = 14,
        Head = Head.Whiskers | Head.Blush, Ornament = 3,
    };

    /// <summary>Name of the koi's swimming figure; the pool builds it as it builds Lv_N.</summary>
    public const string FigureName = "CoinFish";

    // About the length of a level-10 fish, so it reads as special without crowding the pool.
    public const float FigureLength = 170;

    public static Figures.FigureSet.Figure Figure() => Figures.FigureSet.Build(Koi, FigureLength, FigureName);

    public static Sprite Icon() => new("luckyKoi", Fit.Render(130, 130, 5, c =>
    {
        c.RotateDegrees(-8);
        FishPainter.Paint(c, Koi, FishPart.Whole | FishPart.Sparkles);
        UiIcons.Coin(c, new SkiaSharp.SKPoint(58, 6), 11);
    }, shadow: true, measure: c =>
    {
        c.RotateDegrees(-8);
        FishPainter.Paint(c, Koi, FishPart.Whole & ~FishPart.Aura);
    }));
}
