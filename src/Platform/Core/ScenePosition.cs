namespace Pelorin.Platform.Core;

/// <summary>
/// Finds where a subtree's components go in a list kept in scene order (depth first, sibling order)
/// by comparing positions in the tree, without walking the objects in between.
/// </summary>
internal sealed class ScenePosition
{
    private readonly List<SceneObject> _path = [];
    private World? _world;
    private int _stamp;

    /// <summary>Takes the path from the root to <paramref name="target"/>, whose components are not in the lists.</summary>
    public void Prepare(World world, SceneObject target)
    {
        _world = world;
        _stamp++;
        _path.Clear();
        for (SceneObject? o = target; o is not null; o = o.Parent)
            _path.Add(o);
        _path.Reverse();
        for (var i = 0; i < _path.Count; i++)
        {
            _path[i].PathStamp = _stamp;
            _path[i].PathDepth = i;
        }
    }

    /// <summary>The first index of <paramref name="list"/> whose component comes after the target's subtree.</summary>
    public int InsertionIndex(List<Component> list)
    {
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Before(list[mid].Owner!))
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    // Whether the components of `other` come before the target's subtree in scene order.
    private bool Before(SceneObject other)
    {
        SceneObject? below = null;
        var o = other;
        while (o is not null && o.PathStamp != _stamp)
        {
            below = o;
            o = o.Parent;
        }
        if (o is null)
            return _world!.RootIndex(below!) < _world.RootIndex(_path[0]);
        // An ancestor's own components come before everything under it; the target's subtree is not in the list.
        if (o.PathDepth == _path.Count - 1)
            return false;
        if (below is null)
            return true;
        var siblings = o.ChildList;
        return siblings.IndexOf(below) < siblings.IndexOf(_path[o.PathDepth + 1]);
    }
}
