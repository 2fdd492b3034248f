/*
 * Keeps the parent and child links of the scene tree, finds objects by name and orders siblings.
 * An object with a parent stands in that parent's child list; an attached one without a parent
 * stands in the world's root list. A move starts in SetParent, passes through the transform and
 * comes back to ReparentRaw, which only relinks; the transform then settles the placement and
 * refreshes the lifecycle.
 */
namespace Pelorin.Platform.Core;

public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];

    public SceneObject? Parent { get; private set; }

    public ReadOnlyListView<SceneObject> Children => new(_children);

    internal List<SceneObject> ChildList => _children;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The first child with the name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first live match at each level and does not go back: for "A/B" with two
            // children named A, only the first is searched for B.
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Searches the whole subtree, depth first, for an object of this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            // A child is tested before its subtree; a destroyed one is passed over, but its
            // subtree is still searched.
            if (child.Name == name && !child.IsDestroyed)
                return child;
            var hit = child.FindDeep(name);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// True for the object itself too, so the test in ReparentRaw also stops an object from
    /// becoming its own parent.
    /// </summary>
    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor))
                return true;
        return false;
    }

    public int SiblingIndex => Parent is null ? World.RootIndex(this) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            World.MoveRoot(this, index);
            return;
        }
        var list = Parent._children;
        // Removed first, so the index counts the remaining siblings: moving A to 2 in [A, B, C]
        // leaves [B, C] and gives [B, C, A].
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.MarkOrderDirty(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the object under <paramref name="parent"/> (null: a root), keeping its world placement or its local values.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true) => Transform.SetParent(parent?.Transform, worldPositionStays);

    internal void ReparentRaw(SceneObject? parent, int index = -1)
    {
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{parent.Name}' is inside '{Name}'; an object cannot become a child of its own subtree");
        // Marked while still in the scene too, so moving under a detached parent still takes it out.
        World.MarkOrderDirty(this);
        if (Parent is not null)
            Parent._children.Remove(this);
        else if (IsAttached)
            World.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent._children.Count)
                parent._children.Add(this);
            else
                parent._children.Insert(index, this);
            SetAttachedRecursive(parent.IsAttached);
            KeepsAcrossScenes = false;
        }
        else if (IsAttached)
        {
            // Still attached from its former parent; a detached object stays out of the root list.
            World.AddRoot(this);
        }
        World.MarkOrderDirty(this);
    }

    internal void RemoveChildRaw(SceneObject child) => _children.Remove(child);

    /// <summary>
    /// Sets flags only; entering the root list and running callbacks are left to the caller.
    /// </summary>
    internal void SetAttachedRecursive(bool attached)
    {
        IsAttached = attached;
        foreach (var child in _children)
            child.SetAttachedRecursive(attached);
    }
}
