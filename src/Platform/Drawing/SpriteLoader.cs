/*
 * Turns asset paths into sprites and atlases by reading JSON descriptions and PNG headers.
 * Register hands both loaders to AssetLibrary. LoadAtlas expands its path to one or more parts,
 * reads the rectangles of each and merges them into one SpriteAtlas, while LoadSprite wraps a
 * whole picture. Both get textures through TextureFor, whose shared dictionary gives sprites cut
 * from the same file path one Texture. Absent files yield null, whereas malformed JSON is logged
 * and loading goes on with what is left.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;

namespace Pelorin.Platform.Drawing;

/// <summary>
/// Reads atlases (a picture plus "name.atlas.json" with named rectangles; "atlases.json" beside them
/// can join several pictures under one atlas name) and single pictures ("name.png", with an optional
/// "name.sprite.json" for pivot and border).
/// </summary>
public static class SpriteLoader
{
    /// <summary>
    /// Keyed by the exact path string and accessed only under its own lock. Pictures that failed to
    /// read are not stored, so the next request tries the file again.
    /// </summary>
    private static readonly Dictionary<string, Texture> Textures = [];

    public static void Register()
    {
        AssetLibrary.RegisterLoader(LoadAtlas);
        AssetLibrary.RegisterLoader(LoadSprite);
    }

    public static SpriteAtlas? LoadAtlas(string path)
    {
        var parts = AtlasParts(path);
        var sprites = new List<Sprite>();
        var found = false;
        foreach (var part in parts)
        {
            var file = AssetLibrary.ResolveFile(part, ".atlas.json");
            if (file is null)
                continue;
            // Set once the file exists, even if ReadAtlasFile then returns nothing: an unreadable
            // atlas gives an empty or partial SpriteAtlas, and null means that no part was found.
            found = true;
            sprites.AddRange(ReadAtlasFile(file));
        }
        return found ? new SpriteAtlas(Path.GetFileName(path), sprites) : null;
    }

    public static Sprite? LoadSprite(string path)
    {
        var file = AssetLibrary.ResolveFile(path, ".png");
        if (file is null)
            return null;
        var texture = TextureFor(file);
        if (texture is null)
            return null;
        // These defaults stand when there is no settings file or its JSON does not parse, since
        // pivot and border are replaced only after parsing succeeds.
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.Zero;
        var meta = AssetLibrary.ResolveFile(path, ".sprite.json");
        if (meta is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(meta));
                (pivot, border) = ReadPivotAndBorder(doc.RootElement);
            }
            catch (JsonException e)
            {
                Log.Warning($"Sprite settings '{meta}' are not valid JSON ({e.Message}); the picture is used whole and centred");
            }
        }
        return new Sprite(Path.GetFileName(path), texture, 0, 0, texture.Width, texture.Height, pivot, border);
    }

    private static IEnumerable<string> AtlasParts(string path)
    {
        // For "ui/icons" the index is "ui/atlases" and the property looked up is "icons"; an entry
        // "icons_0" in its array becomes the part "ui/icons_0".
        var dir = Path.GetDirectoryName(path)?.Replace('\\', '/') ?? "";
        var index = AssetLibrary.ResolveFile(string.IsNullOrEmpty(dir) ? "atlases" : dir + "/atlases", ".json");
        if (index is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(index));
                // ToList runs the query before the using disposes the document, whose elements
                // cannot be read afterwards.
                if (doc.RootElement.TryGetProperty(Path.GetFileName(path), out var list) && list.ValueKind == JsonValueKind.Array)
                    return list.EnumerateArray().Select(e => string.IsNullOrEmpty(dir) ? e.GetString()! : dir + "/" + e.GetString()).ToList();
            }
            catch (JsonException e)
            {
                Log.Warning($"Atlas index '{index}' is not valid JSON: {e.Message}");
            }
        }
        return [path];
    }

    private static List<Sprite> ReadAtlasFile(string file)
    {
        var result = new List<Sprite>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            // The image name is relative to the atlas file's folder and must include its
            // extension.
            var image = Path.Combine(Path.GetDirectoryName(file)!, root.GetProperty("image").GetString()!);
            var texture = TextureFor(image);
            if (texture is null)
                return result;
            foreach (var s in root.GetProperty("sprites").EnumerateArray())
            {
                var (pivot, border) = ReadPivotAndBorder(s);
                result.Add(new Sprite(
                    s.GetProperty("name").GetString()!, texture,
                    s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(),
                    s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle(),
                    pivot, border));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Sprites added before the faulty entry are kept and returned.
            Log.Error($"Atlas '{file}' could not be read: {e.Message}");
        }
        return result;
    }

    private static (Vector2 Pivot, Vector4 Border) ReadPivotAndBorder(JsonElement e)
    {
        var pivot = new Vector2(
            e.TryGetProperty("pivotX", out var px) ? px.GetSingle() : 0.5f,
            e.TryGetProperty("pivotY", out var py) ? py.GetSingle() : 0.5f);
        var border = Vector4.Zero;
        // A border of another kind or length is ignored and stays zero; the four numbers are taken
        // as left, bottom, right, top.
        if (e.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
            border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        return (pivot, border);
    }

    /// <summary>One texture per picture file; the size comes from the PNG header, so nothing is decoded here.</summary>
    public static Texture? TextureFor(string file)
    {
        // Holding the lock from lookup to insert keeps two threads from creating separate textures
        // for one path.
        lock (Textures)
        {
            if (Textures.TryGetValue(file, out var known))
                return known;
            if (!TryReadPngSize(file, out var w, out var h))
            {
                Log.Error($"Picture '{file}' is missing or not a PNG");
                return null;
            }
            var texture = new Texture(file, w, h);
            Textures[file] = texture;
            return texture;
        }
    }

    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        if (!File.Exists(file))
            return false;
        // A PNG starts with an 8-byte signature, then the IHDR chunk: 4 bytes of length, 4 of type
        // at offset 12, and big-endian width and height at 16 and 20, so 24 bytes are enough.
        // Bytes 00 00 01 00 give a width of 256.
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I' || header[13] != (byte)'H')
            return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return width > 0 && height > 0;
    }
}
