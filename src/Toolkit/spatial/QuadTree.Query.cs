/*
 * Answers area queries on the tree and outlines its nodes. A query empties the result list of the
 * node it was called on, then walks down through the children whose rectangles meet the shape and
 * appends the bodies of each leaf it reaches. The starting node's own rectangle is not tested, so
 * a tree that has not split returns its bodies wherever the shape lies. The next query on the same
 * node, circle or rectangle, overwrites the list, so copy it to keep it.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;

public partial class QuadTree
{
    private static readonly Color Cyan = new(0f, 1f, 1f);

    /// <summary>The bodies of every leaf the circle meets, in a list this node owns and reuses.</summary>
    public List<IQuadTreeBody> GetBodies(Vector2 point, float radius)
    {
        var result = Results();
        CollectCircle(point, radius, result);
        return result;
    }

    /// <summary>The circle query in the horizontal plane: (x, z) of <paramref name="point"/>.</summary>
    public List<IQuadTreeBody> GetBodies(Vector3 point, float radius) => GetBodies(new Vector2(point.X, point.Z), radius);

    /// <summary>The bodies of every leaf whose rectangle overlaps <paramref name="rect"/>.</summary>
    public List<IQuadTreeBody> GetBodies(Rect rect)
    {
        var result = Results();
        CollectRect(rect, result);
        return result;
    }

    /// <summary>
    /// Folds the circle's centre into one quadrant around the rectangle's middle, so one corner
    /// stands for all four. Touching counts as meeting, unlike in ContainsRect.
    /// </summary>
    public bool ContainsCircle(Vector2 circleCenter, float radius)
    {
        var halfW = _bounds.Width / 2f;
        var halfH = _bounds.Height / 2f;
        var dx = MathF.Abs(circleCenter.X - (_bounds.X + halfW));
        var dy = MathF.Abs(circleCenter.Y - (_bounds.Y + halfH));
        if (dx > halfW + radius || dy > halfH + radius)
            return false;
        // The far cases are gone by now, so a centre level with the rectangle on either axis means
        // they meet.
        if (dx <= halfW || dy <= halfH)
            return true;
        // Only the corner zone is left, where the distance to the corner decides. With half sizes
        // 5, offsets 8 and 9 and radius 5, 3² + 4² = 25 still meets.
        var cx = dx - halfW;
        var cy = dy - halfH;
        return cx * cx + cy * cy <= radius * radius;
    }

    /// <summary>Whether the two rectangles share a positive area; touching edges do not count.</summary>
    public bool ContainsRect(Rect rect) =>
        rect.X < _bounds.X + _bounds.Width && _bounds.X < rect.X + rect.Width
        && rect.Y < _bounds.Y + _bounds.Height && _bounds.Y < rect.Y + rect.Height;

    /// <summary>The outline of every node, children first, in the horizontal plane at height 0.1.</summary>
    public void DrawGizmos() => DrawGizmos(DebugLines.Draw);

    public void DrawGizmos(Action<Vector3, Vector3, Color> line)
    {
        if (_childA is not null)
        {
            _childA.DrawGizmos(line);
            _childB!.DrawGizmos(line);
            _childC!.DrawGizmos(line);
            _childD!.DrawGizmos(line);
        }
        const float height = 0.1f;
        // The rectangle's Y becomes world z, matching the Vector3 query.
        var a = new Vector3(_bounds.X, height, _bounds.Y);
        var b = new Vector3(_bounds.X + _bounds.Width, height, _bounds.Y);
        var c = new Vector3(_bounds.X + _bounds.Width, height, _bounds.Y + _bounds.Height);
        var d = new Vector3(_bounds.X, height, _bounds.Y + _bounds.Height);
        line(a, b, Cyan);
        line(b, c, Cyan);
        line(c, d, Cyan);
        line(d, a, Cyan);
    }

    private List<IQuadTreeBody> Results()
    {
        var result = _entCache ??= new List<IQuadTreeBody>(ResultCapacity);
        // Clearing keeps the list's capacity, so repeated queries seldom allocate.
        result.Clear();
        return result;
    }

    private void CollectCircle(Vector2 point, float radius, List<IQuadTreeBody> result)
    {
        if (_childA is null)
        {
            result.AddRange(_bodies);
            return;
        }
        if (_childA.ContainsCircle(point, radius))
            _childA.CollectCircle(point, radius, result);
        if (_childB!.ContainsCircle(point, radius))
            _childB.CollectCircle(point, radius, result);
        if (_childC!.ContainsCircle(point, radius))
            _childC.CollectCircle(point, radius, result);
        if (_childD!.ContainsCircle(point, radius))
            _childD.CollectCircle(point, radius, result);
    }

    private void CollectRect(Rect rect, List<IQuadTreeBody> result)
    {
        // Split and Clear set or drop all four children together, so testing the first is enough.
        if (_childA is null)
        {
            result.AddRange(_bodies);
            return;
        }
        if (_childA.ContainsRect(rect))
            _childA.CollectRect(rect, result);
        if (_childB!.ContainsRect(rect))
            _childB.CollectRect(rect, result);
        if (_childC!.ContainsRect(rect))
            _childC.CollectRect(rect, result);
        if (_childD!.ContainsRect(rect))
            _childD.CollectRect(rect, result);
    }
}
