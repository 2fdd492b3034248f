using System.Runtime.InteropServices;

namespace Pelorin.Platform.Core;

/// <summary>
/// The components that take per-frame and late per-frame calls, in scene order. A tree change marks
/// the object whose subtree changed; before the next run only those subtrees are taken out and put
/// back in their place, so a steady frame is a flat loop over an array and a change costs about the
/// size of what changed.
/// </summary>
internal sealed class FrameLists(World world)
{
    // Past this many changed subtrees in one frame (a scene load) walking the whole tree is cheaper.
    private const int MaxPatches = 32;

    private readonly List<Component> _frame = [];
    private readonly List<Component> _late = [];
    private readonly List<SceneObject> _changed = [];
    private readonly List<Component> _newFrame = [];
    private readonly List<Component> _newLate = [];
    private readonly ScenePosition _position = new();
    private Predicate<Component>? _inChangedSubtree;
    private bool _full = true;
    private bool _running;

    // The index of the component being called, so a failure can name it and the run go on after it.
    private int _calling;

    // Objects in _changed carry this stamp; it moves on after every rebuild, so no flag needs clearing.
    private int _stamp = 1;

    /// <summary>Test hook: how often the whole tree was walked, and how often only changed parts were.</summary>
    internal int FullRebuilds { get; private set; }

    internal int Patches { get; private set; }

    /// <summary>The subtree of <paramref name="obj"/> was shown, hidden, moved, removed or got or lost a component.</summary>
    public void MarkChanged(SceneObject obj)
    {
        // Detached objects (copies being assembled) have no entries; attaching them marks them.
        if (_full || !obj.IsAttached || obj.FrameListStamp == _stamp)
            return;
        if (_changed.Count >= MaxPatches)
        {
            MarkAll();
            return;
        }
        obj.FrameListStamp = _stamp;
        _changed.Add(obj);
    }

    public void MarkAll()
    {
        _full = true;
        _changed.Clear();
    }

    public void RunFrame() => Run(_frame, late: false);

    public void RunLateFrame() => Run(_late, late: true);

    private void Run(List<Component> list, bool late)
    {
        Rebuild();
        _running = true;
        try
        {
            // The list is not rebuilt while it runs; changes made by callbacks apply next time. A
            // try inside the loop would keep the loop's state on the stack for every call, so the
            // loop runs bare and a failure resumes it after the component that threw.
            var from = 0;
            while (from < list.Count)
            {
                try
                {
                    if (late)
                        CallLateFrames(list, from);
                    else
                        CallFrames(list, from);
                    break;
                }
                catch (Exception e) when (!world.RethrowCallbackErrors)
                {
                    world.ReportCallbackError(list[_calling], late ? "OnLateFrame" : "OnFrame", e);
                    from = _calling + 1;
                }
            }
        }
        finally
        {
            _running = false;
        }
    }

    // One loop per callback, so each call is a plain virtual call with nothing chosen per component.
    private void CallFrames(List<Component> list, int from)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = from; i < items.Length; i++)
        {
            var c = items[i];
            if (!c.RunsFrames)
                continue;
            _calling = i;
            c.OnFrame();
        }
    }

    private void CallLateFrames(List<Component> list, int from)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = from; i < items.Length; i++)
        {
            var c = items[i];
            if (!c.RunsFrames)
                continue;
            _calling = i;
            c.OnLateFrame();
        }
    }

    private void Rebuild()
    {
        if (_running || (!_full && _changed.Count == 0))
            return;
        if (_full)
        {
            _full = false;
            FullRebuilds++;
            _frame.Clear();
            _late.Clear();
            foreach (var root in world.Roots)
                Collect(root, _frame, _late);
        }
        else
        {
            Patches++;
            Patch();
        }
        _changed.Clear();
        _stamp++;
    }

    private void Patch()
    {
        // Out: every entry inside a changed subtree (a removed component still names its object).
        _inChangedSubtree ??= InChangedSubtree;
        _frame.RemoveAll(_inChangedSubtree);
        _late.RemoveAll(_inChangedSubtree);

        // In: each changed subtree that is shown, at its place in scene order; one inside another
        // changed subtree comes back with it.
        foreach (var obj in CollectionsMarshal.AsSpan(_changed))
        {
            if (!obj.IsAttached || obj.IsDestroyed || !obj.ActiveInHierarchy || HasChangedAncestor(obj))
                continue;
            _newFrame.Clear();
            _newLate.Clear();
            Collect(obj, _newFrame, _newLate);
            if (_newFrame.Count == 0 && _newLate.Count == 0)
                continue;
            _position.Prepare(world, obj);
            if (_newFrame.Count > 0)
                _frame.InsertRange(_position.InsertionIndex(_frame), _newFrame);
            if (_newLate.Count > 0)
                _late.InsertRange(_position.InsertionIndex(_late), _newLate);
        }
        _newFrame.Clear();
        _newLate.Clear();
    }

    private bool InChangedSubtree(Component c)
    {
        for (SceneObject? o = c.Owner; o is not null; o = o.Parent)
            if (o.FrameListStamp == _stamp)
                return true;
        return false;
    }

    private bool HasChangedAncestor(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.FrameListStamp == _stamp)
                return true;
        return false;
    }

    private static void Collect(SceneObject obj, List<Component> frame, List<Component> late)
    {
        if (!obj.ActiveInHierarchy)
            return;
        foreach (var c in CollectionsMarshal.AsSpan(obj.ComponentList))
        {
            var (runsFrame, runsLate) = c.FrameCalls;
            if (runsFrame)
                frame.Add(c);
            if (runsLate)
                late.Add(c);
        }
        foreach (var child in CollectionsMarshal.AsSpan(obj.ChildList))
            Collect(child, frame, late);
    }
}
