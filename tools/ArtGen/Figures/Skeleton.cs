/*
 * Converts a rig's absolute joints into parent-relative offsets and its sine motions into a fixed
 * set of keys. The constructor does all of this, in the rig's order for bones and slots. Sample
 * then reads the keys back for drawing a pose, while the JSON writer outputs the same lists, so
 * both work from the same rounded numbers.
 */
using SkiaSharp;

namespace Pelorin.ArtGen.Figures;

// The figure as written to disk: rest bones, slots, and one looping "run" animation.
public sealed class Skeleton
{
    public const int KeysPerStroke = 12;

    public sealed record Bone(string Name, string? Parent, float X, float Y);

    public sealed record Slot(string Name, string Bone, string Region, float X, float Y);

    public sealed record Key(double Time, double X, double Y, double Rotation, double ScaleX, double ScaleY);

    public Skeleton(Rig rig)
    {
        Name = rig.Name;
        // Rounded before the keys are made, so their times are spread over the same duration that
        // is stored.
        Duration = Math.Round(rig.Duration, 3);
        foreach (var b in rig.Bones)
        {
            var parent = b.Parent == null ? new SKPoint(0, 0) : rig.Bone(b.Parent).Joint;
            // With a parent joint at x = -30 and a joint at x = -90, the stored offset is -60.
            Bones.Add(new Bone(b.Name, b.Parent, Round(b.Joint.X - parent.X), Round(b.Joint.Y - parent.Y)));
        }

        foreach (var s in rig.Slots)
        {
            var joint = rig.Bone(s.Bone).Joint;
            Slots.Add(new Slot(s.Name, s.Bone, s.Name, Round(s.Centre.X - joint.X), Round(s.Centre.Y - joint.Y)));
        }

        foreach (var b in rig.Bones)
        {
            var m = b.Motion;
            // A motionless bone gets no track; Sample answers for it with the rest pose.
            if (m.Rotation == 0 && m.ScaleY == 0 && m.Bob == 0)
            {
                continue;
            }

            var keys = new List<Key>();
            // Thirteen keys bound twelve equal steps, the last one falling at the end of the
            // stroke.
            for (int i = 0; i <= KeysPerStroke; i++)
            {
                double f = i / (double)KeysPerStroke;
                // Phase delays the swing: with rotation 16 and phase 0.25, the bone starts at -16
                // and peaks at +16 halfway through.
                double rot = m.Rotation * Math.Sin(2 * Math.PI * (f - m.Phase));
                double sy = 1 + m.ScaleY * Math.Sin(2 * Math.PI * (f - m.ScalePhase));
                double y = m.Bob * Math.Sin(2 * Math.PI * f);
                keys.Add(new Key(Math.Round(Duration * f, 4), 0, Math.Round(y, 2), Math.Round(rot, 2), 1, Math.Round(sy, 3)));
            }

            // The loop closes exactly: the last key repeats the first.
            keys[^1] = keys[0] with { Time = Duration };
            Tracks[b.Name] = keys;
        }
    }

    public string Name { get; }

    public double Duration { get; }

    public List<Bone> Bones { get; } = new();

    public List<Slot> Slots { get; } = new();

    /// <summary>
    /// Ordinal sorting gives the tracks the same order on any machine, whatever its culture.
    /// </summary>
    public SortedDictionary<string, List<Key>> Tracks { get; } = new(StringComparer.Ordinal);

    private static float Round(float v) => (float)Math.Round(v, 2);

    // The animation's offset for a bone at time t (linear between keys).
    public Key Sample(string bone, double t)
    {
        if (!Tracks.TryGetValue(bone, out var keys))
        {
            return new Key(t, 0, 0, 0, 1, 1);
        }

        // The remainder of a negative time is negative, so Duration is added and the remainder
        // taken again: -0.25 in a stroke of 1 becomes 0.75.
        t = ((t % Duration) + Duration) % Duration;
        for (int i = 0; i < keys.Count - 1; i++)
        {
            if (t <= keys[i + 1].Time)
            {
                var a = keys[i];
                var b = keys[i + 1];
                double f = (t - a.Time) / Math.Max(1e-9, b.Time - a.Time);
                return new Key(t, a.X + (b.X - a.X) * f, a.Y + (b.Y - a.Y) * f, a.Rotation + (b.Rotation - a.Rotation) * f,
                    a.ScaleX + (b.ScaleX - a.ScaleX) * f, a.ScaleY + (b.ScaleY - a.ScaleY) * f);
            }
        }

        return keys[^1];
    }
}
