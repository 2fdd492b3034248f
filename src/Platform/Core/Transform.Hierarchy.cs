/*
 * Offers the scene object's tree operations on its transform; the links themselves are held by
 * SceneObject. SetParent does the whole move: it reads the world placement, relinks, works out new
 * local values, then marks caches stale and refreshes the lifecycle.
 */
using System.Numerics;

namespace Pelorin.Platform.Core;

public partial class Transform
{
    /// <summary>
    /// Reads the field, not the throwing SceneObject property, so an unattached transform simply
    /// has no parent.
    /// </summary>
    public Transform? Parent => _owner?.Parent?.Transform;

    public int ChildCount => SceneObject.ChildCount;

    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    public Transform? Find(string path) => SceneObject.Find(path)?.Transform;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    public int SiblingIndex => SceneObject.SiblingIndex;

    public void SetSiblingIndex(int index) => SceneObject.SetSiblingIndex(index);

    public void SetAsFirstSibling() => SceneObject.SetAsFirstSibling();

    public void SetAsLastSibling() => SceneObject.SetAsLastSibling();

    public bool IsChildOf(Transform ancestor) => SceneObject.IsChildOf(ancestor.SceneObject);

    /// <summary>Moves under <paramref name="parent"/> (null: a root); by default the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        var owner = SceneObject;
        if (ReferenceEquals(owner.Parent, parent?.SceneObject))
            return;
        // Read before relinking, because rotation and scale are computed through whichever parent
        // is current.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        owner.ReparentRaw(parent?.SceneObject);
        if (worldPositionStays)
        {
            var p = Parent;
            // Written to the fields so the change is announced once, below. Under a parent at x =
            // 10 with scale 2, a child at world x = 14 with scale 1 gets local x = 2 and scale
            // 0.5.
            _localPosition = p is null ? worldPos : Vector3.Transform(worldPos, p.WorldToLocalMatrix);
            _localRotation = p is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * worldRot);
            var ps = p?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
        }
        // A plain mark stops at a transform that is already stale; the forced one still goes on to
        // the children.
        MarkWorldDirtyForced();
        OnPlacementChanged();
        owner.World.Lifecycle.RefreshHierarchy(owner);
    }

    /// <summary>
    /// A parent scale of almost zero leaves the world value as it is instead of giving infinity.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
