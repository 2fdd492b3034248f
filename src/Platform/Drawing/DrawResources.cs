using Pelorin.Platform.Core;

namespace Pelorin.Platform.Drawing;

/// <summary>A component that draws pictures or texts and can say which, before it is ever drawn.</summary>
public interface IUsesDrawResources
{
    void CollectDrawResources(DrawResources into);
}

/// <summary>A component that keeps templates outside the scene, whose copies it will show (windows, pools).</summary>
public interface ITemplateHolder
{
    IEnumerable<SceneObject?> Templates { get; }
}

/// <summary>
/// The pictures and characters a part of the scene will draw: what a window backend uploads before
/// the part is shown, so its first frame does not stall on decoding and uploading them.
/// </summary>
public sealed class DrawResources
{
    private readonly HashSet<Texture> _textureSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _textures = [];
    private readonly HashSet<int> _codepoints = [];
    private readonly HashSet<SceneObject> _templates = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<Texture> Textures => _textures;

    public IReadOnlyCollection<int> Codepoints => _codepoints;

    public void Add(Texture? texture)
    {
        if (texture is not null && _textureSet.Add(texture))
            _textures.Add(texture);
    }

    public void Add(Sprite? sprite) => Add(sprite?.Texture);

    public void AddText(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        foreach (var rune in text.EnumerateRunes())
            _codepoints.Add(rune.Value);
    }

    /// <summary>What every component of the roots' subtrees will draw, hidden objects and the templates they hold included (they may be shown later).</summary>
    public static DrawResources Of(IEnumerable<SceneObject> roots)
    {
        var resources = new DrawResources();
        foreach (var root in roots)
            resources.Collect(root);
        return resources;
    }

    public static DrawResources Of(SceneObject root) => Of([root]);

    private void Collect(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed)
                continue;
            if (components[i] is IUsesDrawResources user)
                user.CollectDrawResources(this);
            if (components[i] is ITemplateHolder holder)
                foreach (var template in holder.Templates)
                    if (template is not null && _templates.Add(template))
                        Collect(template);
        }
        for (var i = 0; i < obj.ChildCount; i++)
            Collect(obj.GetChild(i));
    }
}

/// <summary>The window backend's side: gets pictures and glyphs ready ahead of their first draw.</summary>
public interface IDrawResourceLoader
{
    /// <summary>Starts getting everything ready; decoding may go on off the main thread, uploads happen between frames.</summary>
    void Prepare(DrawResources resources);

    /// <summary>The share of <paramref name="resources"/> that is ready to draw (1 when all is).</summary>
    float Readiness(DrawResources resources);
}

/// <summary>The loader of the running host; without one (headless) everything is always ready.</summary>
public static class DrawResourceLoading
{
    static DrawResourceLoading() => ProcessState.OnReset(typeof(DrawResourceLoading), static () => Loader = null);

    public static IDrawResourceLoader? Loader { get; set; }

    public static void Prepare(DrawResources resources) => Loader?.Prepare(resources);

    public static float Readiness(DrawResources resources) => Loader?.Readiness(resources) ?? 1f;
}

/// <summary>A part of the scene being got ready to show: its resources are collected once and asked for at once.</summary>
public sealed class DrawPreparation
{
    private bool _ready;

    public DrawPreparation(IEnumerable<SceneObject> roots)
    {
        Resources = DrawResources.Of(roots);
        DrawResourceLoading.Prepare(Resources);
    }

    public DrawPreparation(SceneObject root) : this([root]) { }

    public DrawResources Resources { get; }

    /// <summary>0 to 1: how much of it is ready.</summary>
    public float Progress => _ready ? 1f : DrawResourceLoading.Readiness(Resources);

    public bool IsReady => _ready || (_ready = Progress >= 1f);
}
