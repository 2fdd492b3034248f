using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Operations on the children of a scene object.</summary>
public static class TranformExtend
{
    /// <summary>Destroys every child; they go at the end of the frame.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        foreach (var child in transform.SceneObject.Children.ToArray())
            SceneObject.Destroy(child);
    }

    /// <summary>Destroys every child now, from the last to the first.</summary>
    public static void DestroyChildrenImmediate(this Transform transform)
    {
        var children = transform.SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            SceneObject.DestroyImmediate(children[i]);
    }

    public static Transform? GetLastChild(this Transform transform) =>
        transform.ChildCount == 0 ? null : transform.GetChild(transform.ChildCount - 1);

    /// <summary>The first child; the object must have one.</summary>
    public static Transform GetFirstChild(this Transform transform) => transform.GetChild(0);

    /// <summary>Reorders the children by name (ordinal comparison), descending when <paramref name="reverse"/> is set.</summary>
    public static void SortChildrenByName(this Transform transform, bool reverse = false)
    {
        var children = transform.SceneObject.Children.ToList();
        // A stable sort keeps children of equal names in their present order.
        var sorted = reverse
            ? children.OrderByDescending(c => c.Name, StringComparer.Ordinal).ToList()
            : children.OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < sorted.Count; i++)
            sorted[i].SetSiblingIndex(i);
    }

    public static void DestroyChildren(this SceneObject obj) => obj.Transform.DestroyChildren();

    public static void DestroyChildrenImmediate(this SceneObject obj) => obj.Transform.DestroyChildrenImmediate();

    public static void SortChildrenByName(this SceneObject obj, bool reverse = false) => obj.Transform.SortChildrenByName(reverse);
}
