namespace Pelorin.Platform.Core;

public sealed partial class World
{
    private readonly List<SceneObject> _staged = [];
    private int _stagingDepth;

    /// <summary>
    /// Objects made while staging are built outside the scene, as detached objects: no callbacks run
    /// and nothing draws, finds or updates them until <see cref="CommitStaged"/> puts them in.
    /// A scene loaded in the background is built this way while the old scene still runs.
    /// </summary>
    internal bool IsStaging => _stagingDepth > 0;

    internal void BeginStaging() => _stagingDepth++;

    internal void EndStaging() => _stagingDepth = Math.Max(0, _stagingDepth - 1);

    /// <summary>The staged roots that are still roots and alive.</summary>
    internal List<SceneObject> StagedRoots()
    {
        _staged.RemoveAll(static o => o.IsDestroyed || o.Parent is not null);
        return _staged;
    }

    internal void Stage(SceneObject root) => _staged.Add(root);

    /// <summary>Puts the staged roots into the scene in the order they were made; their callbacks run now.</summary>
    internal void CommitStaged()
    {
        var roots = StagedRoots().ToArray();
        _staged.Clear();
        foreach (var root in roots)
        {
            root.SetAttachedRecursive(true);
            AddRoot(root);
            Lifecycle.RefreshHierarchy(root);
        }
    }

    /// <summary>Throws away what was staged (a load given up).</summary>
    internal void DiscardStaged()
    {
        foreach (var root in StagedRoots().ToArray())
            Lifecycle.DestroyObject(root);
        _staged.Clear();
    }
}
