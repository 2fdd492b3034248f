/*
 * Turns skeleton JSON into the data objects of a figure. Read hands each armature to ReadArmature,
 * which sorts and numbers the bones first, because slots and animation tracks name their bones and
 * are resolved to those numbers. Missing or wrongly typed properties fall back to defaults through
 * Array, Text and Num, while malformed JSON, or another value where an object is expected,
 * abandons the whole read. Positions are multiplied by the scale; rotations and scale factors are
 * kept as written.
 */
using System.Text.Json;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Figures;

/// <summary>Reads the skeleton JSON format; a file that cannot be read is reported and gives null.</summary>
public static class SkeletonReader
{
    public static SkeletonData? Read(string json, string source, float scale = 1f)
    {
        try
        {
            // The elements read from doc, which is disposed on return, so the queries below are
            // run to lists and arrays before then.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var name = Text(root, "name") ?? Path.GetFileNameWithoutExtension(source);
            var armatures = new List<ArmatureData>();
            if (root.TryGetProperty("armatures", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var a in list.EnumerateArray())
                    armatures.Add(ReadArmature(a, source, scale));
            return new SkeletonData(name, scale, armatures);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Skeleton '{source}' could not be read: {e.Message}");
            return null;
        }
    }

    private static ArmatureData ReadArmature(JsonElement a, string source, float scale)
    {
        var name = Text(a, "name") ?? "Armature";
        var raw = Array(a, "bones").Select(b => (
            Name: Text(b, "name") ?? "",
            Parent: Text(b, "parent"),
            Element: b)).ToList();
        // Parents first, so a pose is one pass down the list.
        var ordered = new List<(string Name, string? Parent, JsonElement Element)>();
        var placed = new HashSet<string>();
        while (raw.Count > 0)
        {
            // Takes the first bone in file order whose parent is absent or already placed: hand
            // (parent arm), arm (parent root), root comes out as root, arm, hand.
            var next = raw.FindIndex(b => b.Parent is null || placed.Contains(b.Parent));
            // No bone is ready when a parent is missing or parents form a loop. Cutting the first
            // one loose lets each round remove a bone, so the loop ends, and bones below it can
            // then be placed normally.
            if (next < 0)
            {
                Log.Error($"Skeleton '{source}': bones {string.Join(", ", raw.Select(b => $"'{b.Name}'"))} have missing parents; they hang from the root");
                next = 0;
                raw[0] = raw[0] with { Parent = null };
            }
            ordered.Add(raw[next]);
            placed.Add(raw[next].Name);
            raw.RemoveAt(next);
        }
        var index = new Dictionary<string, int>();
        var bones = new BoneData[ordered.Count];
        for (var i = 0; i < ordered.Count; i++)
        {
            var (boneName, parent, e) = ordered[i];
            // Filled parents first, so a parent's number is known when its child looks it up; -1
            // marks a bone without a parent. Of bones sharing a name, slots and tracks find the
            // last one placed.
            index[boneName] = i;
            bones[i] = new BoneData(boneName, parent is null ? -1 : index.GetValueOrDefault(parent, -1),
                Num(e, "x", 0) * scale, Num(e, "y", 0) * scale, Num(e, "rotation", 0), Num(e, "scaleX", 1), Num(e, "scaleY", 1));
        }
        var slots = new List<SlotData>();
        foreach (var s in Array(a, "slots"))
        {
            var slotName = Text(s, "name") ?? "";
            var bone = Text(s, "bone") ?? "";
            if (!index.TryGetValue(bone, out var boneIndex))
            {
                Log.Error($"Skeleton '{source}': slot '{slotName}' is on bone '{bone}', which the armature '{name}' does not have; it is left out");
                continue;
            }
            slots.Add(new SlotData(slotName, boneIndex, Text(s, "region") ?? slotName,
                Num(s, "x", 0) * scale, Num(s, "y", 0) * scale, Num(s, "rotation", 0), Num(s, "scaleX", 1), Num(s, "scaleY", 1)));
        }
        var animations = Array(a, "animations").Select(x => ReadAnimation(x, index, scale)).ToArray();
        return new ArmatureData(name, bones, [.. slots], animations);
    }

    private static AnimationData ReadAnimation(JsonElement a, Dictionary<string, int> bones, float scale)
    {
        var tracks = new List<BoneTrack>();
        if (a.TryGetProperty("bones", out var map) && map.ValueKind == JsonValueKind.Object)
        {
            foreach (var track in map.EnumerateObject())
            {
                // A track for a bone the armature lacks is skipped without a log entry.
                if (!bones.TryGetValue(track.Name, out var boneIndex) || track.Value.ValueKind != JsonValueKind.Array)
                    continue;
                // The sort is stable, so keys at equal times keep their file order. Only the exact
                // text "sine" sets the last flag.
                var keys = track.Value.EnumerateArray().Select(k => new FigureKey(
                    Num(k, "time", 0), Num(k, "x", 0) * scale, Num(k, "y", 0) * scale, Num(k, "rotation", 0),
                    Num(k, "scaleX", 1), Num(k, "scaleY", 1), Text(k, "curve") == "sine")).OrderBy(k => k.Time).ToArray();
                if (keys.Length > 0)
                    tracks.Add(new BoneTrack(boneIndex, keys));
            }
        }
        return new AnimationData(Text(a, "name") ?? "", Num(a, "duration", 0), (int)Num(a, "playTimes", 0), [.. tracks]);
    }

    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : [];

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
