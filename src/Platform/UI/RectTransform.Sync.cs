using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.UI;

public sealed partial class RectTransform
{
    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    /// <summary>Where the pivot sits, in the parent's local units, when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent)
            return Vector2.Zero;
        var pr = parent.Rect;
        return pr.Min + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * pr.Size;
    }

    private void SetPlacement(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Invalidate();
        ApplyPosition();
    }

    /// <summary>Writes the local position the anchored position asks for (the layout pass calls it after sizes changed).</summary>
    internal void ApplyPosition()
    {
        var target = AnchorReference() + _anchoredPosition;
        _syncedParent = Parent;
        _syncedLocal = target;
        var local = LocalPosition;
        if (local.X == target.X && local.Y == target.Y)
            return;
        _applying = true;
        try
        {
            LocalPosition = new Vector3(target, local.Z);
        }
        finally
        {
            _applying = false;
        }
    }

    protected override void OnPlacementChanged()
    {
        if (_applying)
            return;
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        var parent = Parent;
        if (!ReferenceEquals(parent, _syncedParent))
        {
            _syncedParent = parent;
            Invalidate();
            // Moved without keeping the world placement: the anchored position stays, as for a copy put under a new parent.
            if (local == _syncedLocal)
            {
                ApplyPosition();
                return;
            }
        }
        if (local != _syncedLocal)
        {
            _anchoredPosition = local - AnchorReference();
            _syncedLocal = local;
        }
    }

    public override void CopyFrom(Transform other)
    {
        if (other is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _anchoredPosition = r._anchoredPosition;
            _sizeDelta = r._sizeDelta;
            _syncedLocal = new Vector2(r.LocalPosition.X, r.LocalPosition.Y);
            Invalidate();
        }
        base.CopyFrom(other);
    }
}
