using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>
/// Places the children as layers of rings (<see cref="Shape.Tower"/>), layers of lines
/// (<see cref="Shape.Heap"/>) or rows (<see cref="Shape.Plane"/>), bottom layer first. The layout is
/// computed when its settings change (<see cref="OnValidate"/>); children beyond the places are put
/// out of sight.
/// </summary>
public partial class Bhv3DShapeLayout : Component
{
    [Serializable]
    public class TowerInfo
    {
        /// <summary>Cells of the bottom layer, or the most allowed with <see cref="autoSize"/>.</summary>
        public int bottomCount;
        public float bottomRadius;
        /// <summary>Cells fewer in each layer above.</summary>
        public int offsetCount;
        public float offsetRadius;
        /// <summary>Degrees each further ring size is turned back.</summary>
        public float offsetTowerSpin;
        public bool autoSize;
    }

    public enum Shape
    {
        Tower = 0,
        Heap = 1,
        Plane = 2,
    }

    /// <summary>Where children without a place wait.</summary>
    public static readonly Vector3 OutOfSight = new(999f, 999f, 999f);

    public TowerInfo towerInfo = new();

    /// <summary>x: cell width; y: layer height; z: row depth of a plane.</summary>
    public Vector3 cellSize;

    public Shape shape = Shape.Tower;

    private Vector3[]? _sortPosition;

    public IReadOnlyList<Vector3> SortPositions => _sortPosition ?? [];

    /// <summary>Recomputes the places from the settings and the child count, then places the children.</summary>
    public void OnValidate()
    {
        if (shape is Shape.Tower or Shape.Heap or Shape.Plane)
            _sortPosition = GetTowerPositions(cellSize, SceneObject.ChildCount, shape, towerInfo);
        UpdateLayout();
    }

    public void UpdateLayout()
    {
        var children = SceneObject.Children;
        foreach (var child in children)
            child.Transform.Position = OutOfSight;
        if (_sortPosition is null)
            return;
        for (var k = 0; k < _sortPosition.Length && k < children.Count; k++)
            children[k].Transform.LocalPosition = _sortPosition[k];
    }
}
