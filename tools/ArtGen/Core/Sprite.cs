namespace Pelorin.ArtGen.Core;

// One picture to pack. Pivot is in 0..1 of the picture measured from its bottom-left corner;
// border is the nine-slice inset [left, bottom, right, top] in pixels.
public sealed record Sprite(string Name, Raster Image, double PivotX = 0.5, double PivotY = 0.5, int[]? Border = null)
{
    public int[] Insets => Border ?? new[] { 0, 0, 0, 0 };
}
