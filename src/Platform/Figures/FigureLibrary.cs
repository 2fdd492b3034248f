using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;

namespace Pelorin.Platform.Figures;

/// <summary>The pictures of a figure: an atlas and the scale its pixels were drawn at.</summary>
public sealed class FigureAtlas(string name, SpriteAtlas atlas, float scale)
{
    public string Name { get; } = name;

    public SpriteAtlas Atlas { get; } = atlas;

    public float Scale { get; } = scale;
}

/// <summary>
/// Skeletons and atlases loaded by name, and armatures built from them. A name given without a
/// folder ("Lv_3_ske") is looked for under figures/ in the folder of the same name less its
/// "_ske" or "_tex" ending ("figures/Lv_3/Lv_3_ske").
/// </summary>
public static class FigureLibrary
{
    private static readonly Dictionary<string, SkeletonData> Skeletons = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, FigureAtlas> Atlases = new(StringComparer.Ordinal);

    // Each swimming fish asks for its data again; a file is read once per scale.
    private static readonly Dictionary<(string Path, float Scale), SkeletonData> Read = [];

    static FigureLibrary() => ProcessState.OnReset(typeof(FigureLibrary), static () =>
    {
        Skeletons.Clear();
        Atlases.Clear();
        Read.Clear();
    });

    /// <summary>Lets <c>AssetLibrary.Load</c> read skeleton files and figure atlases (at scale 1).</summary>
    public static void Register()
    {
        AssetLibrary.RegisterLoader(static path => ReadSkeleton(path, 1f));
        AssetLibrary.RegisterLoader(static path => ReadAtlas(path, Path.GetFileName(path), 1f));
    }

    /// <summary>Loads a skeleton file and keeps it under <paramref name="name"/> (default: the name inside the file).</summary>
    public static SkeletonData? LoadSkeleton(string path, string? name = null, float scale = 1f)
    {
        if (!Read.TryGetValue((path, scale), out var data))
        {
            data = ReadSkeleton(path, scale);
            if (data is null)
            {
                Log.Error($"Skeleton '{path}' was not found under the assets folder");
                return null;
            }
            Read[(path, scale)] = data;
        }
        Skeletons[name ?? data.Name] = data;
        return data;
    }

    /// <summary>Loads an atlas ("x_tex" for x_tex.atlas.json and its picture) and keeps it under <paramref name="name"/> (default: the path's name less "_tex").</summary>
    public static FigureAtlas? LoadAtlas(string path, string? name = null, float scale = 1f)
    {
        var key = name ?? StripEnding(Path.GetFileName(path));
        var result = ReadAtlas(path, key, scale);
        if (result is null)
        {
            Log.Error($"Figure atlas '{path}' was not found under the assets folder");
            return null;
        }
        Atlases[key] = result;
        return result;
    }

    private static FigureAtlas? ReadAtlas(string path, string name, float scale)
    {
        var resolved = Resolve(path, ".atlas.json");
        // The asset library keeps atlases it has read, so the pictures of many fish are one atlas.
        var atlas = resolved is null ? null : AssetLibrary.Load<SpriteAtlas>(resolved);
        return atlas is null ? null : new FigureAtlas(name, atlas, scale <= 0f ? 1f : scale);
    }

    public static SkeletonData? GetSkeleton(string name) => Skeletons.GetValueOrDefault(name);

    public static FigureAtlas? GetAtlas(string name) => Atlases.GetValueOrDefault(name);

    /// <summary>
    /// A new object named after the armature, with a <see cref="Figure"/> showing armature
    /// <paramref name="armatureName"/> of skeleton <paramref name="dataName"/> and pictures from atlas
    /// <paramref name="atlasName"/> (default: the skeleton's name). Null, with a log line, when something is missing.
    /// </summary>
    public static Figure? Build(string armatureName, string dataName, string? atlasName = null, SceneObject? parent = null)
    {
        if (!Skeletons.TryGetValue(dataName, out var data))
        {
            Log.Error($"Skeleton '{dataName}' is not loaded (loaded: {string.Join(", ", Skeletons.Keys)}); load it with FigureLibrary.LoadSkeleton first");
            return null;
        }
        if (data.GetArmature(armatureName) is null)
        {
            Log.Error($"Skeleton '{dataName}' has no armature '{armatureName}' (it has {string.Join(", ", data.Armatures.Select(a => a.Name))})");
            return null;
        }
        var obj = new SceneObject(armatureName, parent);
        var figure = obj.AddComponent<Figure>();
        figure.Setup(dataName, armatureName, atlasName ?? dataName);
        return figure;
    }

    internal static SkeletonData? ReadSkeleton(string path, float scale)
    {
        var resolved = Resolve(path, ".json");
        var file = resolved is null ? null : AssetLibrary.ResolveFile(resolved, ".json");
        return file is null ? null : SkeletonReader.Read(File.ReadAllText(file), path, scale);
    }

    private static string? Resolve(string path, string extension)
    {
        if (AssetLibrary.ResolveFile(path, extension) is not null)
            return path;
        if (path.Contains('/'))
            return null;
        var folder = StripEnding(path);
        var guess = $"figures/{folder}/{path}";
        return AssetLibrary.ResolveFile(guess, extension) is not null ? guess : null;
    }

    private static string StripEnding(string name) =>
        name.EndsWith("_ske", StringComparison.Ordinal) || name.EndsWith("_tex", StringComparison.Ordinal) ? name[..^4] : name;
}
