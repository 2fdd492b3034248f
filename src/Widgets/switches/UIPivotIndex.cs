using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Sets the pivot of the object's rectangle to the entry of <see cref="index"/>.</summary>
public class UIPivotIndex : Component
{
    public Vector2[] pivots = [];

    private RectTransform? _rect;

    private int _index;

    /// <summary>The rectangle layout of this object, looked up once.</summary>
    public RectTransform? rect => _rect ??= Transform as RectTransform;

    public int index
    {
        get => _index;
        set
        {
            var i = IndexTable.Clamp(value, pivots.Length - 1);
            if (pivots.Length > 0 && rect is { } r)
                r.Pivot = pivots[i];
            _index = i;
        }
    }

    /// <summary>The pivot at <paramref name="index"/>, clamped to the table.</summary>
    public Vector2 GetPivot(int index) => pivots.Length == 0 ? default : pivots[IndexTable.Clamp(index, pivots.Length - 1)];
}
