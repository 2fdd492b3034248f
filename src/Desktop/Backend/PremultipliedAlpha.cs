namespace Pelorin.Desktop.Backend;

/// <summary>
/// Multiplies RGBA pixels by their alpha in place, rounding as Raylib's <c>ImageAlphaPremultiply</c>
/// does (down, in single precision), without the copy of the picture that function makes.
/// </summary>
public static class PremultipliedAlpha
{
    public static void Apply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255)
                continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            var alpha = a / 255f;
            rgba[i] = (byte)(rgba[i] * alpha);
            rgba[i + 1] = (byte)(rgba[i + 1] * alpha);
            rgba[i + 2] = (byte)(rgba[i + 2] * alpha);
        }
    }
}
