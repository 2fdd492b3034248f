/*
 * Writes one picture as a PNG and, when border widths are given, a JSON description with a centred
 * pivot beside it.
 */
namespace Pelorin.ArtGen.Core;

// A single picture with an optional sprite description beside it.
public static class Pictures
{
    public static void Save(OutputSet output, string pathWithoutExtension, Raster image, int[]? border = null)
    {
        // Changes the caller's raster, and must precede encoding so the file carries the bled
        // colours.
        image.BleedColour(2);
        output.Write(pathWithoutExtension + ".png", image.EncodePng());
        if (border == null)
        {
            return;
        }

        output.WriteText(pathWithoutExtension + ".sprite.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("pivotX", 0.5);
            w.WriteNumber("pivotY", 0.5);
            w.WriteStartArray("border");
            foreach (int b in border)
            {
                w.WriteNumberValue(b);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }));
    }
}
