using Pelorin.Platform.UI;

public partial class QuadTree
{
    /// <summary>Idle nodes shared by every tree of the process, filled with 1024 nodes on first use.</summary>
    public static class QuadTreePool
    {
        public const int _maxPoolCount = 1024;
        public const int _defaultMaxBodiesPerNode = 6;
        public const int _defaultMaxLevel = 6;

        private static Queue<QuadTree>? _pool;

        public static int IdleCount => Pool.Count;

        // Kept small so it inlines: the pool is read twice for every node a rebuild moves.
        private static Queue<QuadTree> Pool => _pool ?? Fill();

        private static Queue<QuadTree> Fill()
        {
            _pool = new Queue<QuadTree>(_maxPoolCount + 1);
            for (var i = 0; i < _maxPoolCount; i++)
                _pool.Enqueue(new QuadTree(default, _defaultMaxBodiesPerNode, _defaultMaxLevel));
            return _pool;
        }

        /// <summary>A node for <paramref name="bounds"/> one level below <paramref name="parent"/>, with its limits.</summary>
        public static QuadTree GetQuadTree(Rect bounds, QuadTree? parent)
        {
            var tree = Pool.Count > 0 ? Pool.Dequeue() : new QuadTree(default, _defaultMaxBodiesPerNode, _defaultMaxLevel);
            tree.Reset(bounds, parent);
            return tree;
        }

        /// <summary>Clears the node and keeps it while the pool is not over its size; past that it is dropped.</summary>
        public static void PoolQuadTree(QuadTree? tree)
        {
            if (tree is null)
                return;
            tree.Clear();
            if (Pool.Count <= _maxPoolCount)
                Pool.Enqueue(tree);
        }
    }
}
