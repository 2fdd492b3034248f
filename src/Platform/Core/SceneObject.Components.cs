/*
 * Holds the components of a scene object and answers type lookups on the object, its subtree and
 * its parents. The AddComponent overloads all end in the internal one, which attaches, lists and,
 * on a shown object, activates the component. Removal here is only the list step, after Lifecycle
 * has run the closing callbacks. Additions and removals raise ComponentsVersion and mark the order
 * dirty, so caches and frame lists notice.
 */
namespace Pelorin.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Kept in the order added, which decides both the order of callbacks and which match a lookup
    /// returns first.
    /// </summary>
    private readonly List<Component> _components = [];

    /// <summary>
    /// A live view, not a copy: code that may add or remove components while walking it must copy
    /// first, as Lifecycle does.
    /// </summary>
    public ReadOnlyListView<Component> Components => new(_components);

    internal List<Component> ComponentList => _components;

    /// <summary>Changes whenever a component is added to this object, removed from it or switched on or off; caches of its components compare it.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void NoteComponentsChanged() => ComponentsVersion++;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component whose fields <paramref name="setUp"/> sets before its created callback runs.</summary>
    public T AddComponent<T>(Action<T> setUp) where T : Component, new()
    {
        var component = new T();
        // Runs before the component has an owner, so setUp can set fields and Enabled, but reading
        // SceneObject or Transform there throws.
        setUp(component);
        return (T)AddComponent(component);
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'");
        // The owner must be set before Activate, because OnCreated may use SceneObject. On a shown
        // object OnCreated, and OnEnabled if it is enabled, run before this method returns; on a
        // hidden one the component stays New until the object is shown.
        component.AttachTo(this);
        _components.Add(component);
        ComponentsVersion++;
        World.MarkOrderDirty(this);
        if (ActiveInHierarchy)
            World.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>
    /// Runs no callbacks and leaves the component's owner set; FrameLists follows that owner to
    /// drop its entries in the next patch.
    /// </summary>
    internal void RemoveComponentRaw(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
        World.MarkOrderDirty(this);
    }

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components are skipped because destroying a whole object marks them without
        // taking them out of this list.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When nothing matches, component is null despite its non-nullable type, so callers must
        // test the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        return list;
    }

    /// <summary>This object first, then its subtree depth first; hidden objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // A deep match under an earlier child wins over a later child: with children A and B, and
        // A1 under A, the order is A, A1, B.
        foreach (var child in _children)
        {
            var hit = child.GetComponentInChildren<T>(includeHidden);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeHidden);
        return list;
    }

    /// <summary>Like <see cref="GetComponentsInChildren{T}(bool)"/>, into <paramref name="results"/> (cleared first), so a caller can reuse one list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeHidden);
    }

    private void CollectInChildren<T>(List<T> list, bool includeHidden) where T : class
    {
        // A hidden object ends the search of its whole subtree, since nothing below it can be
        // shown.
        if (!includeHidden && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        foreach (var child in _children)
            child.CollectInChildren(list, includeHidden);
    }

    /// <summary>This object first, then each parent in turn.</summary>
    public T? GetComponentInParent<T>(bool includeHidden = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            // Skips only this object and goes on up, unlike the search downwards, because a hidden
            // object can have a shown parent.
            if (!includeHidden && !o.ActiveInHierarchy)
                continue;
            var hit = o.GetComponent<T>();
            if (hit is not null)
                return hit;
        }
        return null;
    }
}
