using Pelorin.Platform.Core;

namespace Pelorin.Platform.UI;

/// <summary>
/// Resolves rectangle layouts at the layout stage: root canvases follow the viewport, then, only
/// when some size, anchor, pivot or parent changed since the last pass, the local position of every
/// rectangle below the changed ones is brought in line with its anchored position. A steady frame
/// costs one look at an empty list.
/// </summary>
public sealed class LayoutSystem : IFrameSystem
{
    private static readonly Action<SceneObject> ApplyTree = Apply;

    public void RunFrame(World world) => Resolve(world);

    public void Resolve(World world)
    {
        RefreshCanvases(world);
        foreach (var canvas in _canvases)
            if (canvas.Enabled && !canvas.IsDestroyed)
                canvas.FitScreen();
        RectTransform.ApplyChanged(ApplyTree);
    }

    // Root canvases are looked for again only when the tree changed, not every frame.
    private void RefreshCanvases(World world)
    {
        if (ReferenceEquals(_canvasWorld, world) && _canvasVersion == world.StructureVersion)
            return;
        _canvasWorld = world;
        _canvasVersion = world.StructureVersion;
        _canvases.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].ActiveInHierarchy && roots[i].GetComponent<Canvas>() is { } canvas)
                _canvases.Add(canvas);
    }

    private readonly List<Canvas> _canvases = [];
    private World? _canvasWorld;
    private int _canvasVersion = -1;

    private static void Apply(SceneObject obj)
    {
        if (obj.Transform is RectTransform rt)
            rt.ApplyPosition();
        for (var i = 0; i < obj.ChildCount; i++)
            Apply(obj.GetChild(i));
    }
}
