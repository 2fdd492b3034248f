using SkiaSharp;
using Pelorin.ArtGen.Core;

namespace Pelorin.ArtGen.Dragon;

// Icons, large pictures and jump pictures of the dragons.
public static class DragonPictures
{
    public static Raster Icon(DragonLook d) => Fit.Render(130, 130, 4, c => DragonPainter.Paint(c, d), shadow: true);

    public static Raster Large(DragonLook d) => Fit.Render(420, 420, 14, c => DragonPainter.Paint(c, d, DragonPainter.Outline * 0.8f), shadow: true);

    // Facing left like the fish jump pictures, tilted up.
    public static Raster Jump(DragonLook d) => Fit.Render(160, 160, 8, c =>
    {
        c.Scale(-1, 1);
        c.RotateDegrees(18);
        DragonPainter.Paint(c, d);
    }, shadow: false);
}
