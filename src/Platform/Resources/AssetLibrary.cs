using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Serialization;

namespace Pelorin.Platform.Resources;

/// <summary>
/// Resources by path under the assets folder (no extension, '/' between folders): texts,
/// configuration assets (JSON into a class), anything a registered loader makes (sprites, clips,
/// figures), and templates the scene builders register. A missing resource is null, never an exception.
/// </summary>
public static class AssetLibrary
{
    private static readonly string[] TextExtensions = [".csv", ".txt", ".json", ".bytes", ".xml", ""];
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = [];
    private static readonly Dictionary<(Type, string), object?> Cache = [];
    private static readonly Dictionary<string, SceneObject> Templates = new(StringComparer.Ordinal);

    static AssetLibrary() => ProcessState.OnReset(typeof(AssetLibrary), ResetLoaded);

    /// <summary>The assets folder; by default the one copied beside the program.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Teaches the library to make a T from a path; the loader gets the path and returns null when there is nothing.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => Loaders[typeof(T)] = loader;

    public static T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (Cache.TryGetValue(key, out var cached))
            return (T?)cached;
        T? result;
        if (typeof(T) == typeof(TextAsset))
            result = LoadText(path) as T;
        else if (Loaders.TryGetValue(typeof(T), out var loader))
            result = (T?)loader(path);
        else
            result = LoadConfig(typeof(T), path) as T;
        if (result is not null)
            Cache[key] = result;
        return result;
    }

    /// <summary>The full file path of an asset if it exists with one of <paramref name="extensions"/>; null otherwise or for paths that leave the assets folder.</summary>
    public static string? ResolveFile(string path, params string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..") || Path.IsPathRooted(path))
            return null;
        var root = Path.GetFullPath(Root);
        foreach (var ext in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + ext));
            if (full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full))
                return full;
        }
        return null;
    }

    public static TextAsset? LoadText(string path)
    {
        var file = ResolveFile(path, TextExtensions);
        if (file is null)
            return null;
        try
        {
            return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        }
        catch (IOException e)
        {
            Log.Error($"Asset '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A configuration asset: a JSON file read into a new T (fields it lacks keep their defaults).</summary>
    public static object? LoadConfig(Type type, string path)
    {
        var file = ResolveFile(path, ".json", ".asset.json");
        if (file is null)
            return null;
        var record = RecordJson.FromJson(File.ReadAllText(file), type);
        if (record is null)
            Log.Error($"Configuration asset '{path}' is not a JSON object; {type.Name} is not loaded");
        return record;
    }

    /// <summary>Keeps <paramref name="template"/> (a detached object) under <paramref name="path"/> for copying.</summary>
    public static void RegisterTemplate(string path, SceneObject template) => Templates[path] = template;

    public static SceneObject? LoadTemplate(string path) =>
        Templates.TryGetValue(path, out var t) && EngineObject.IsAlive(t) ? t : null;

    public static IEnumerable<SceneObject> AllTemplates => Templates.Values.Where(EngineObject.IsAlive);

    /// <summary>Forgets loaded assets and templates (loaders stay registered).</summary>
    public static void ResetLoaded()
    {
        Cache.Clear();
        Templates.Clear();
    }
}
