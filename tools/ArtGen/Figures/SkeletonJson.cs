/*
 * Writes a skeleton as one JSON object holding a single armature with its bones, slots and "run"
 * animation. Start and end calls must stay paired and in order, since nesting comes only from
 * their sequence. Bones and slots keep the skeleton's order, which for slots is the drawing order.
 */
using System.Text.Json;
using Pelorin.ArtGen.Core;

namespace Pelorin.ArtGen.Figures;

public static class SkeletonJson
{
    public static string Write(Skeleton s) => Json.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("name", s.Name);
        w.WriteNumber("version", 1);
        w.WriteStartArray("armatures");
        w.WriteStartObject();
        w.WriteString("name", "Armature");
        w.WriteStartArray("bones");
        foreach (var b in s.Bones)
        {
            w.WriteStartObject();
            w.WriteString("name", b.Name);
            if (b.Parent == null)
            {
                w.WriteNull("parent");
            }
            else
            {
                w.WriteString("parent", b.Parent);
            }

            // The offset is relative to the parent bone, or to the bone that holds it in the case
            // of a slot.
            Transform(w, b.X, b.Y);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("slots");
        foreach (var sl in s.Slots)
        {
            w.WriteStartObject();
            w.WriteString("name", sl.Name);
            w.WriteString("bone", sl.Bone);
            w.WriteString("region", sl.Region);
            Transform(w, sl.X, sl.Y);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("animations");
        w.WriteStartObject();
        w.WriteString("name", "run");
        w.Number("duration", s.Duration);
        w.WriteNumber("playTimes", 0);
        w.WriteStartObject("bones");
        // Bones without motion have no track and so do not appear here.
        foreach (var (bone, keys) in s.Tracks)
        {
            w.WriteStartArray(bone);
            foreach (var k in keys)
            {
                w.WriteStartObject();
                w.Number("time", k.Time, 4);
                // Values at rest are left out, so a reader must take a missing y as 0 and a
                // missing scaleY as 1.
                if (k.Y != 0)
                {
                    w.Number("y", k.Y, 2);
                }

                // A key with everything at rest still writes rotation 0, so no key holds a time
                // alone. A bobbing root does this at time 0, while at its peak it writes just y.
                if (k.Rotation != 0 || (k.Y == 0 && k.ScaleY == 1))
                {
                    w.Number("rotation", k.Rotation, 2);
                }

                if (k.ScaleY != 1)
                {
                    w.Number("scaleY", k.ScaleY);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        // Closes, in turn, the tracks, the animation, the animation list, the armature, the
        // armature list and the root.
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>
    /// Bones and slots store just an offset, so turn and scale are written as fixed rest values.
    /// </summary>
    private static void Transform(Utf8JsonWriter w, float x, float y)
    {
        w.Number("x", x, 2);
        w.Number("y", y, 2);
        w.WriteNumber("rotation", 0);
        w.WriteNumber("scaleX", 1);
        w.WriteNumber("scaleY", 1);
    }
}
