using System.Runtime.InteropServices;

namespace Pelorin.Platform.Core;

/// <summary>
/// The components that take per-frame and late per-frame calls, in scene order. Rebuilt only after
/// the tree changed, so a steady frame is a flat loop over an array.
/// </summary>
internal sealed class FrameLists(World world)
{
    private readonly List<Component> _frame = [];
    private readonly List<Component> _late = [];
    private bool _dirty = true;
    private bool _running;

    public void MarkDirty() => _dirty = true;

    public void RunFrame()
    {
        Rebuild();
        _running = true;
        try
        {
            // The list is not rebuilt while it runs; changes made by callbacks apply next time.
            foreach (var c in CollectionsMarshal.AsSpan(_frame))
            {
                if (!c.RunsFrames)
                    continue;
                try
                {
                    c.OnFrame();
                }
                catch (Exception e) when (!world.RethrowCallbackErrors)
                {
                    world.ReportCallbackError(c, "OnFrame", e);
                }
            }
        }
        finally
        {
            _running = false;
        }
    }

    public void RunLateFrame()
    {
        Rebuild();
        _running = true;
        try
        {
            foreach (var c in CollectionsMarshal.AsSpan(_late))
            {
                if (!c.RunsFrames)
                    continue;
                try
                {
                    c.OnLateFrame();
                }
                catch (Exception e) when (!world.RethrowCallbackErrors)
                {
                    world.ReportCallbackError(c, "OnLateFrame", e);
                }
            }
        }
        finally
        {
            _running = false;
        }
    }

    private void Rebuild()
    {
        if (!_dirty || _running)
            return;
        _dirty = false;
        _frame.Clear();
        _late.Clear();
        foreach (var root in world.Roots)
            Collect(root);
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        foreach (var c in CollectionsMarshal.AsSpan(obj.ComponentList))
        {
            var (frame, late) = c.FrameCalls;
            if (frame)
                _frame.Add(c);
            if (late)
                _late.Add(c);
        }
        foreach (var child in CollectionsMarshal.AsSpan(obj.ChildList))
            Collect(child);
    }
}
