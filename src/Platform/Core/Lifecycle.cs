using System.Buffers;

namespace Pelorin.Platform.Core;

/// <summary>
/// The one place that moves components through their callbacks when objects are shown, hidden,
/// switched or destroyed, so the order rules live together.
/// </summary>
internal sealed class Lifecycle(World world)
{
    /// <summary>Recomputes whether <paramref name="obj"/> is shown through its parents and runs the callbacks of what changed.</summary>
    public void RefreshHierarchy(SceneObject obj)
    {
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        Apply(obj, obj.IsAttached && !obj.IsDestroyed && obj.ActiveSelf && parentActive, top: true);
    }

    private void Apply(SceneObject obj, bool active, bool top)
    {
        if (obj.ActiveInHierarchy == active)
            return;
        obj.ActiveInHierarchy = active;
        // The top of the change stands for its whole subtree.
        if (top)
            world.MarkOrderDirty(obj);

        // Callbacks may add or remove components and children: walk copies, taken from a shared pool
        // so showing and hiding pooled objects allocates nothing.
        var components = Borrow(obj.Components, out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                if (obj.ActiveInHierarchy != active)
                    return; // a callback flipped the object back; that flip did the rest
                if (active)
                    Activate(components[i]);
                else
                    Deactivate(components[i]);
            }
        }
        finally
        {
            GiveBack(components, componentCount);
        }
        var children = Borrow(obj.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                if (obj.ActiveInHierarchy != active)
                    return;
                var child = children[i];
                if (!ReferenceEquals(child.Parent, obj))
                    continue;
                Apply(child, active && child.ActiveSelf && !child.IsDestroyed, top: false);
            }
        }
        finally
        {
            GiveBack(children, childCount);
        }
    }

    private static T[] Borrow<T>(ReadOnlyListView<T> items, out int count)
    {
        count = items.Count;
        if (count == 0)
            return [];
        var copy = ArrayPool<T>.Shared.Rent(count);
        items.CopyTo(copy);
        return copy;
    }

    private static void GiveBack<T>(T[] copy, int count)
    {
        if (count == 0)
            return;
        // Cleared so the pool does not keep destroyed objects alive.
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    public void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.State == LifecycleState.New)
        {
            c.State = LifecycleState.Created;
            world.Invoke(c, static x => x.OnCreated(), "OnCreated");
        }
        RefreshActivity(c);
    }

    /// <summary>Runs enabled or disabled when the component's enabled flag or its object's shown state changed.</summary>
    public void RefreshActivity(Component c)
    {
        var owner = c.SceneObject;
        var should = c.Enabled && owner.ActiveInHierarchy && !c.IsDestroyed
            && c.State is LifecycleState.Created or LifecycleState.Started;
        if (should && !c.IsActiveNow)
        {
            c.IsActiveNow = true;
            world.Invoke(c, static x => x.OnEnabled(), "OnEnabled");
            if (c.State == LifecycleState.Created && !c.StartQueued && c.IsActiveNow)
                world.QueueStart(c);
        }
        else if (!should && c.IsActiveNow)
        {
            c.IsActiveNow = false;
            world.Invoke(c, static x => x.OnDisabled(), "OnDisabled");
        }
    }

    private void Deactivate(Component c)
    {
        if (c.IsActiveNow)
        {
            c.IsActiveNow = false;
            world.Invoke(c, static x => x.OnDisabled(), "OnDisabled");
        }
        world.Routines.StopAll(c);
        world.DelayedCalls.Cancel(c, null);
    }

    public void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        Apply(obj, false, top: true);
        Finish(obj);
        if (obj.Parent is { } parent)
            parent.RemoveChildRaw(obj);
        else
            world.RemoveRoot(obj);
        world.MarkOrderDirty(obj);
    }

    private void Finish(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
            FinishComponent(c);
        foreach (var child in obj.Children.ToArray())
            Finish(child);
        obj.MarkDestroyed();
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        Deactivate(c);
        FinishComponent(c);
        c.SceneObject.RemoveComponentRaw(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.State == LifecycleState.Destroyed)
            return;
        var wasCreated = c.State != LifecycleState.New;
        c.State = LifecycleState.Destroyed;
        world.Routines.StopAll(c);
        world.DelayedCalls.Cancel(c, null);
        if (wasCreated)
            world.Invoke(c, static x => x.OnDestroyed(), "OnDestroyed");
        c.MarkDestroyed();
    }
}
