using Pelorin.Platform.Core;

namespace Pelorin.Platform.Physics;

/// <summary>
/// The world's colliders. Once a frame, before the per-frame updates, it finds the trigger pairs that
/// overlap (a sort-and-sweep along x, then the exact shape test), compares them with the last frame's by pair key
/// and reports each pair that left, then each that entered, to the shown and enabled components of
/// both objects. A collider that is hidden or destroyed leaves its contacts; only the other side hears.
/// </summary>
public sealed class PhysicsWorld(World world) : IFrameSystem
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Collider3D> _colliders3D = [];
    private readonly List<Component> _receivers = [];
    private Collider2D[] _sweep = [];
    private int _sweepCount;
    private bool _sweepDirty;
    private ContactPair[] _current = new ContactPair[64];
    private ContactPair[] _previous = new ContactPair[64];
    private int _currentCount;
    private int _previousCount;
    private HashSet<long> _currentKeys = [];
    private HashSet<long> _previousKeys = [];
    private readonly List<ContactPair> _exits = [];
    private readonly List<ContactPair> _enters = [];

    public World World { get; } = world;

    /// <summary>The world's physics, installed at the contact stage on first use if the world has none.</summary>
    public static PhysicsWorld For(World world) => world.GetOrAddSystem(FrameStage.Contacts, static w => new PhysicsWorld(w));

    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => _previousCount;

    public IReadOnlyList<Collider3D> Colliders3D => _colliders3D;

    internal void Register(Collider2D c)
    {
        if (c.RegistryIndex >= 0)
            return;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        _sweepDirty = true;
    }

    internal void Unregister(Collider2D c)
    {
        var i = c.RegistryIndex;
        if (i < 0 || i >= _colliders.Count || !ReferenceEquals(_colliders[i], c))
            return;
        var last = _colliders[^1];
        _colliders[i] = last;
        last.RegistryIndex = i;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.RegistryIndex = -1;
        _sweepDirty = true;
    }

    internal void Register(Collider3D c)
    {
        if (!_colliders3D.Contains(c))
            _colliders3D.Add(c);
    }

    internal void Unregister(Collider3D c) => _colliders3D.Remove(c);

    public void RunFrame(World world) => Step();

    /// <summary>Finds and reports this frame's contact changes (the frame loop calls it).</summary>
    public void Step()
    {
        // No colliders since the last sweep and no contacts left to end: nothing can change.
        if (_sweepCount == 0 && !_sweepDirty && _previousCount == 0)
            return;
        FindPairs();
        Diff();
        Deliver();
    }

    private void FindPairs()
    {
        // The sweep keeps last frame's order, so sorting it again touches only what moved past a neighbour.
        if (_sweepDirty)
        {
            _sweepDirty = false;
            Array.Clear(_sweep, 0, _sweepCount);
            if (_sweep.Length < _colliders.Count)
                _sweep = new Collider2D[Math.Max(_colliders.Count, _sweep.Length * 2)];
            _colliders.CopyTo(_sweep);
            _sweepCount = _colliders.Count;
        }
        var n = _sweepCount;
        for (var i = 0; i < n; i++)
            _sweep[i].RefreshShape();
        for (var i = 1; i < n; i++)
        {
            var c = _sweep[i];
            var j = i - 1;
            while (j >= 0 && _sweep[j].BoundsMin.X > c.BoundsMin.X)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = c;
        }
        _currentCount = 0;
        for (var i = 0; i < n; i++)
        {
            var a = _sweep[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = _sweep[j];
                if (b.BoundsMin.X > a.BoundsMax.X)
                    break;
                if (b.BoundsMin.Y > a.BoundsMax.Y || b.BoundsMax.Y < a.BoundsMin.Y)
                    continue;
                if (!(a.IsTrigger || b.IsTrigger) || ReferenceEquals(a.SceneObject, b.SceneObject))
                    continue;
                if (!Shapes.Overlap(a, b))
                    continue;
                AddCurrent(new ContactPair(a, b));
            }
        }
    }

    private void AddCurrent(in ContactPair pair)
    {
        if (_currentCount == _current.Length)
            Array.Resize(ref _current, _current.Length * 2);
        _current[_currentCount++] = pair;
        _currentKeys.Add(pair.Key);
    }

    private void Diff()
    {
        _exits.Clear();
        _enters.Clear();
        for (var i = 0; i < _previousCount; i++)
            if (!_currentKeys.Contains(_previous[i].Key))
                _exits.Add(_previous[i]);
        for (var i = 0; i < _currentCount; i++)
            if (!_previousKeys.Contains(_current[i].Key))
                _enters.Add(_current[i]);
        // The old list lets go of its colliders, then becomes next frame's buffer.
        Array.Clear(_previous, 0, _previousCount);
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _currentKeys.Clear();
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    private void Deliver()
    {
        // Exits first, so an object that moves from one trigger into another hears them in that order.
        for (var k = 0; k < _exits.Count; k++)
        {
            Tell(_exits[k].A, _exits[k].B, exit: true);
            Tell(_exits[k].B, _exits[k].A, exit: true);
        }
        for (var k = 0; k < _enters.Count; k++)
        {
            Tell(_enters[k].A, _enters[k].B, exit: false);
            Tell(_enters[k].B, _enters[k].A, exit: false);
        }
        _exits.Clear();
        _enters.Clear();
    }

    private void Tell(Collider2D self, Collider2D other, bool exit)
    {
        if (self.SceneObject is not { IsDestroyed: false, ActiveInHierarchy: true } owner)
            return;
        // A copy, as receivers may add or remove components; filled by index, since AddRange of the
        // view would box it and allocate an enumerator for every contact.
        _receivers.Clear();
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            _receivers.Add(components[i]);
        foreach (var c in _receivers)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                if (exit)
                    c.OnContactExit(other);
                else
                    c.OnContactEnter(other);
            }
            catch (Exception e) when (!World.RethrowCallbackErrors)
            {
                World.ReportCallbackError(c, exit ? "OnContactExit" : "OnContactEnter", e);
            }
        }
        _receivers.Clear();
    }
}
