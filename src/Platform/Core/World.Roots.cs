namespace Pelorin.Platform.Core;

public sealed partial class World
{
    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
            obj.SceneName ??= Scenes.ActiveSceneName;
        }
        MarkOrderDirty(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        MarkOrderDirty(obj);
    }

    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        MarkOrderDirty(obj);
    }

    /// <summary>The subtree of <paramref name="obj"/> changed its place, its shown state or its components.</summary>
    internal void MarkOrderDirty(SceneObject obj)
    {
        _frameLists.MarkChanged(obj);
        StructureVersion++;
        if (_changedSubtrees.Count == 2 * KeptChangedSubtrees)
        {
            _changedSubtrees.RemoveRange(0, KeptChangedSubtrees);
            _changedSubtreesFrom += KeptChangedSubtrees;
        }
        _changedSubtrees.Add(obj);
    }

    // The objects whose subtrees changed, one per version after _changedSubtreesFrom: at least the
    // last KeptChangedSubtrees of them; caches further behind take the whole tree as changed.
    private readonly List<SceneObject> _changedSubtrees = new(2 * KeptChangedSubtrees);
    private int _changedSubtreesFrom;
    private const int KeptChangedSubtrees = 64;

    /// <summary>
    /// The objects whose subtrees changed (placed, shown, hidden, given or stripped of components),
    /// in order, since the tree stood at <paramref name="version"/> of <see cref="StructureVersion"/>;
    /// false when more changed than the world keeps a list of.
    /// </summary>
    internal bool ChangedSubtreesSince(int version, out ReadOnlySpan<SceneObject> objects)
    {
        objects = default;
        if (version < _changedSubtreesFrom || version > StructureVersion)
            return false;
        objects = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_changedSubtrees)[(version - _changedSubtreesFrom)..];
        return true;
    }

    /// <summary>Changes whenever objects or components are added, removed, moved, shown or hidden; caches of the tree compare it.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>Changes whenever a component's enabled flag flips; caches of what takes part in a frame compare it with <see cref="StructureVersion"/>.</summary>
    public int SwitchVersion { get; private set; }

    internal void NoteSwitched() => SwitchVersion++;

    /// <summary>The first shown root object with this name, or a path from a root ("Canvas/Main").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            var hit = root.Find(path[(slash + 1)..]);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>Every live component of type T on shown objects, in scene order.</summary>
    public List<T> FindAll<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots.ToArray())
            list.AddRange(root.GetComponentsInChildren<T>(includeHidden));
        return list;
    }

    public T? FindFirst<T>(bool includeHidden = false) where T : class
    {
        foreach (var root in _roots)
        {
            var hit = root.GetComponentInChildren<T>(includeHidden);
            if (hit is not null)
                return hit;
        }
        return null;
    }
}
