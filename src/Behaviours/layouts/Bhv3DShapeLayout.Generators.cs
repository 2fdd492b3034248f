/*
 * Turns a child count, a cell size and the tower settings into the local positions that
 * UpdateLayout gives to the children. GetTowerPositions settles the size of the bottom layer,
 * GetTowerHeights splits the children into layers, and the ring or line helper spreads each layer.
 * Both helpers fill the shared static list and return a copy, so a result survives the next call.
 * There can be more places than children.
 */
using System.Numerics;

namespace VoroUtils;

public partial class Bhv3DShapeLayout
{
    // Scratch list of the generators: one caller at a time.
    private static readonly List<Vector3> _tempList = [];

    private static readonly float[] RadiusScales = [0f, 0f, 0.5f, 0.67f, 1f, 1.05f, 1.15f];

    public static Vector3[] GetTowerPositions(Vector3 cellSize, int childCount, Shape shape, TowerInfo towerInfo)
    {
        var bottom = towerInfo.autoSize
            ? GetFitTowerBottomCount(childCount, towerInfo.bottomCount, towerInfo.offsetCount, 1)
            : towerInfo.bottomCount;
        var heights = GetTowerHeights(childCount, bottom, towerInfo.offsetCount);
        var sizes = heights.Distinct().ToList();
        float baseSize = towerInfo.bottomRadius, step = towerInfo.offsetRadius;
        if (towerInfo.autoSize && shape != Shape.Tower)
        {
            // The width shrinks by one cell per level: with a bottom of 4 and cells 1 wide, the
            // first size gets a width of 4 and the next a width of 3.
            baseSize = cellSize.X * bottom;
            step = cellSize.X;
        }
        var places = new List<Vector3>();
        for (var i = 0; i < heights.Length; i++)
        {
            var n = heights[i];
            // Layers of equal size share a level, and so the same radius and spin: sizes 4, 4, 3
            // have levels 0, 0, 1.
            var level = sizes.IndexOf(n);
            var lift = new Vector3(0f, cellSize.Y * i, 0f);
            switch (shape)
            {
                case Shape.Tower:
                    // The automatic radius is capped at one cell width, reached at 13 cells (scale
                    // 2.13, halved 1.065); the manual radius never falls below one.
                    var r = towerInfo.autoSize
                        ? MathF.Min(cellSize.X * GetRadiusScaleByCount(n) * 0.5f, cellSize.X)
                        : MathF.Max(baseSize - step * level, cellSize.X);
                    foreach (var p in GetRingPositions(r, n, 0f - towerInfo.offsetTowerSpin * level))
                        places.Add(p + lift);
                    break;
                case Shape.Heap:
                    foreach (var p in GetLinePositions(MathF.Max(baseSize - step * level, cellSize.X), n, 0f))
                        places.Add(p + lift);
                    break;
                default:
                    // Rows are centred on 0 in z: three rows of depth 2 fall at -2, 0 and 2.
                    var z = cellSize.Z * i - 0.5f * cellSize.Z * (heights.Length - 1);
                    foreach (var p in GetLinePositions(MathF.Max(baseSize - step * level, cellSize.Z), n, 0f))
                        places.Add(new Vector3(p.X, 0f, z));
                    break;
            }
        }
        return [.. places];
    }

    /// <summary>The cells of each layer, bottom first, for <paramref name="childCount"/> children.</summary>
    public static int[] GetTowerHeights(int childCount, int bottomCount, int offsetCount)
    {
        var largest = bottomCount == 0 ? 1 : bottomCount;
        var layers = new List<int>();
        // The last layer is laid whole even when fewer children remain: 5 children on a bottom of
        // 4, shrinking by 1, give layers of 4 and 3.
        while (childCount > 0)
        {
            layers.Add(bottomCount);
            var next = bottomCount - offsetCount;
            largest = Math.Max(largest, next);
            childCount -= bottomCount;
            bottomCount = next;
            if (next < 1)
                break;
        }
        var first = layers.ToArray();
        // Children left over when the sizes run out first fill whole layers of the largest size:
        // of 20 on a bottom of 4 shrinking by 1, 10 go into 4, 3, 2, 1 and 8 into two more layers
        // of 4.
        if (largest >= 1 && childCount >= largest)
        {
            var q = childCount / largest;
            childCount -= q * largest;
            for (var i = 0; i < q; i++)
                InsertBeforeFirst(layers, largest);
        }
        while (childCount >= 1)
        {
            var pick = 0;
            for (var i = 0; i < first.Length; i++)
                if (i > pick)
                    pick = first[i];
            // A pick of 0 would take nothing off the count, and the loop would not end.
            if (pick < 1)
                break;
            childCount -= pick;
            InsertBeforeFirst(layers, pick);
        }
        return [.. layers];
    }

    /// <summary>The bottom size of a tower built down from <paramref name="topCount"/> cells until it holds every child.</summary>
    public static int GetFitTowerBottomCount(int childCount, int maxBottom, int offsetCount, int topCount)
    {
        if (offsetCount == 0)
            return Math.Min(maxBottom, childCount);
        // With an offset of 1, 10 children grow the sizes 1, 2, 3, 4 to a sum of 10, so the bottom
        // is 4.
        var size = topCount;
        var sum = topCount;
        // Layers that stop growing can never hold the rest; they end the count.
        while (sum < childCount && size + offsetCount >= 1)
        {
            size += offsetCount;
            sum += size;
        }
        return Math.Clamp(size, 1, Math.Max(1, maxBottom));
    }

    public static float GetRadiusScaleByCount(int height) =>
        height is >= 0 and <= 6 ? RadiusScales[height] : (height - 6) * 0.14f + 1.15f;

    /// <summary>The centres of <paramref name="count"/> equal cells splitting <paramref name="width"/>, centred on 0.</summary>
    public static Vector3[] GetLinePositions(float width, int count, float offsetZ)
    {
        _tempList.Clear();
        if (count <= 1)
            _tempList.Add(Vector3.Zero);
        else
            for (var k = 0; k < count; k++)
                _tempList.Add(new Vector3(((k + 0.5f) / count - 0.5f) * width, 0f, 0f));
        return [.. _tempList];
    }

    /// <summary>A ring in the horizontal plane, counter-clockwise seen from above, starting at <paramref name="offsetAngle"/> degrees.</summary>
    public static Vector3[] GetRingPositions(float radius, int count, float offsetAngle)
    {
        _tempList.Clear();
        if (count <= 1)
            _tempList.Add(Vector3.Zero);
        else
            for (var k = 0; k < count; k++)
            {
                var theta = (k * 360f / count + offsetAngle) * MathF.PI / 180f;
                _tempList.Add(new Vector3(MathF.Cos(theta) * radius, 0f, MathF.Sin(theta) * radius));
            }
        return [.. _tempList];
    }

    /// <summary>
    /// Inserting beside the same size keeps equal layers together and the order of sizes unchanged;
    /// a size that is not in the list adds nothing.
    /// </summary>
    private static void InsertBeforeFirst(List<int> layers, int size)
    {
        var at = layers.IndexOf(size);
        if (at >= 0)
            layers.Insert(at, size);
    }
}
