using System.Collections.Concurrent;
using System.Reflection;
using Pelorin.Platform.Core;

namespace Pelorin.Game.Windows;

/// <summary>
/// The order in which a root's windows were opened, latest last, so "back" can close the one the
/// player saw open last even when it was a hidden child shown again in its old sibling place.
/// </summary>
internal sealed class WindowOrder
{
    private static readonly ConcurrentDictionary<Type, MethodInfo?> CloseMethods = new();

    private readonly List<Component> _opened = [];

    public int Count => _opened.Count;

    public void Opened(Component window)
    {
        _opened.Remove(window);
        _opened.Add(window);
    }

    /// <summary>
    /// Closes the latest window that is still open, not already leaving and has a Close() of its own;
    /// windows without one (the main screen, the notice line, overlays) are passed over.
    /// </summary>
    public bool CloseTop(SceneObject root)
    {
        if (Top(root) is not { } window)
            return false;
        CloseMethod(window.GetType())!.Invoke(window, null);
        return true;
    }

    /// <summary>The window "back" would close: the latest that is open, not leaving and has a Close(); null when none is.</summary>
    public Component? Top(SceneObject root)
    {
        for (var i = _opened.Count - 1; i >= 0; i--)
        {
            var window = _opened[i];
            if (window.IsDestroyed || window.SceneObject.IsDestroyed || window.SceneObject.Parent != root)
            {
                _opened.RemoveAt(i);
                continue;
            }
            if (!window.SceneObject.ActiveInHierarchy)
                continue;
            if (window.GetComponent<UIPopAnimate>() is { IsExiting: true })
                continue;
            if (CloseMethod(window.GetType()) is null)
                continue;
            return window;
        }
        return null;
    }

    private static MethodInfo? CloseMethod(Type type) =>
        CloseMethods.GetOrAdd(type, static t => t.GetMethod("Close", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));
}
