using System.Numerics;
using Pelorin.Platform.UI;

/// <summary>
/// A node of a quad tree over a rectangle (y up). Built to be rebuilt every frame: nodes come from
/// <see cref="QuadTreePool"/>, and each node keeps one result list that its queries overwrite.
/// A query returns every body of every leaf its shape reaches; bodies themselves are not tested.
/// </summary>
public partial class QuadTree
{
    public interface IQuadTreeBody
    {
        Vector2 Position { get; }

        /// <summary>For callers that filter results; the tree never reads it.</summary>
        bool QuadTreeIgnore { get; }
    }

    private const int ResultCapacity = 64;

    private QuadTree? _parent;
    private Rect _bounds;
    private readonly List<IQuadTreeBody> _bodies;
    private int _maxBodiesPerNode;
    private int _maxLevel;
    private int _curLevel;
    private QuadTree? _childA;
    private QuadTree? _childB;
    private QuadTree? _childC;
    private QuadTree? _childD;
    private List<IQuadTreeBody>? _entCache;

    public QuadTree(Rect bounds, int maxBodiesPerNode, int maxLevel)
    {
        _bounds = bounds;
        _maxBodiesPerNode = maxBodiesPerNode;
        _maxLevel = maxLevel;
        _bodies = new List<IQuadTreeBody>(Math.Max(0, maxBodiesPerNode));
    }

    public Rect Bounds => _bounds;

    public int Level => _curLevel;

    public QuadTree? Parent => _parent;

    public bool HasChildren => _childA is not null;

    /// <summary>The bodies this node holds itself (only leaves hold any).</summary>
    public IReadOnlyList<IQuadTreeBody> Bodies => _bodies;

    /// <summary>The children in the order A (lower left), B (lower right), C (upper right), D (upper left); null for a leaf.</summary>
    public QuadTree? GetChild(int index) => index switch
    {
        0 => _childA,
        1 => _childB,
        2 => _childC,
        3 => _childD,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a node has children 0 to 3"),
    };

    public void AddBody(IQuadTreeBody body) => Insert(body, body.Position);

    // The position is read once per placement: a body's Position is an interface call, and a split
    // moves every body of the leaf again.
    private void Insert(IQuadTreeBody body, Vector2 position)
    {
        var node = this;
        while (node._childA is not null)
            node = node.ChildFor(position);
        node._bodies.Add(body);
        if (node._bodies.Count > node._maxBodiesPerNode && node._curLevel < node._maxLevel)
            node.Split();
    }

    /// <summary>Returns the children with their subtrees to the pool and empties this node.</summary>
    public void Clear()
    {
        if (_childA is not null)
        {
            QuadTreePool.PoolQuadTree(_childA);
            QuadTreePool.PoolQuadTree(_childB);
            QuadTreePool.PoolQuadTree(_childC);
            QuadTreePool.PoolQuadTree(_childD);
            _childA = _childB = _childC = _childD = null;
        }
        _bodies.Clear();
    }

    private QuadTree ChildFor(Vector2 p)
    {
        var midX = _bounds.X + _bounds.Width / 2f;
        var midY = _bounds.Y + _bounds.Height / 2f;
        if (p.Y <= midY)
            return p.X <= midX ? _childA! : _childB!;
        return p.X > midX ? _childC! : _childD!;
    }

    private void Split()
    {
        var (x, y) = (_bounds.X, _bounds.Y);
        var w2 = _bounds.Width / 2f;
        var h2 = _bounds.Height / 2f;
        _childA = QuadTreePool.GetQuadTree(new Rect(x, y, w2, h2), this);
        _childB = QuadTreePool.GetQuadTree(new Rect(x + w2, y, w2, h2), this);
        _childC = QuadTreePool.GetQuadTree(new Rect(x + w2, y + h2, w2, h2), this);
        _childD = QuadTreePool.GetQuadTree(new Rect(x, y + h2, w2, h2), this);
        // Last to first; the children never look at this node's list, so it is emptied once at the end.
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            var position = body.Position;
            ChildFor(position).Insert(body, position);
        }
        _bodies.Clear();
    }

    // Used by the pool when it hands out a node again.
    private void Reset(Rect bounds, QuadTree? parent)
    {
        _bounds = bounds;
        _parent = parent;
        _maxBodiesPerNode = parent?._maxBodiesPerNode ?? QuadTreePool._defaultMaxBodiesPerNode;
        _maxLevel = parent?._maxLevel ?? QuadTreePool._defaultMaxLevel;
        _curLevel = parent is null ? 0 : parent._curLevel + 1;
    }
}
