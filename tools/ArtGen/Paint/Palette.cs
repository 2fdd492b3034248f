/*
 * Holds the shared interface colours, parsed once when the class is first used; a malformed hex
 * string would therefore surface as a type initialisation error at that first use.
 */
using SkiaSharp;

namespace Pelorin.ArtGen.Paint;

// The interface palette shared by every panel, button and icon.
public static class Palette
{
    public static readonly SKColor Cream = Colors.Hex("#FFF6E5");
    public static readonly SKColor CreamShade = Colors.Hex("#F6E2BE");
    public static readonly SKColor Brown = Colors.Hex("#8B5A2B");
    public static readonly SKColor DarkBrown = Colors.Hex("#4A2C0A");
    public static readonly SKColor Gold = Colors.Hex("#FFC629");
    public static readonly SKColor Orange = Colors.Hex("#FF8A00");
    public static readonly SKColor OrangeGold = Colors.Hex("#FFB020");
    public static readonly SKColor Sky = Colors.Hex("#4FC3F7");
    public static readonly SKColor Red = Colors.Hex("#FF5A5F");
    public static readonly SKColor Coral = Colors.Hex("#FF4D4F");
    public static readonly SKColor Green = Colors.Hex("#37C871");
    public static readonly SKColor Grey = Colors.Hex("#B9BEC6");
    public static readonly SKColor DeepBlue = Colors.Hex("#0B3D91");
    public static readonly SKColor Turquoise = Colors.Hex("#29C5F6");

    /// <summary>
    /// A const is copied into the code that uses it, so other assemblies need a rebuild to see a
    /// new value.
    /// </summary>
    public const float Radius = 28;
}
