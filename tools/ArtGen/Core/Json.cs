/*
 * Builds JSON text by handing a Utf8JsonWriter to the caller's callback, and adds extension
 * methods that round numbers before writing them.
 */
using System.Text;
using System.Text.Json;

namespace Pelorin.ArtGen.Core;

// Stable, readable JSON: two-space indent, numbers rounded so reruns give identical text.
public static class Json
{
    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, since disposing flushes its
        // buffer.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            body(writer);
        }

        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    public static void Number(this Utf8JsonWriter writer, string name, double value, int decimals = 3)
    {
        writer.WritePropertyName(name);
        writer.Number(value, decimals);
    }

    public static void Number(this Utf8JsonWriter writer, double value, int decimals = 3)
    {
        double rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        if (rounded == 0)
        {
            rounded = 0; // no "-0"
        }

        // Whole values are written as integers, so 2.0004 at three decimals becomes 2, while
        // 0.12345 becomes 0.123.
        if (rounded == Math.Floor(rounded) && Math.Abs(rounded) < 1e9)
        {
            writer.WriteNumberValue((long)rounded);
        }
        else
        {
            writer.WriteNumberValue(rounded);
        }
    }
}
