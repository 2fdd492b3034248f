using Pelorin.Game.Main;
using Pelorin.Game.Windows;

namespace Pelorin.Game.Pool;

/// <summary>Finds the open main screen among the windows without opening one.</summary>
public static class PoolMainScreen
{
    public static UIGameMain? Find()
    {
        if (UIManager.Instance is not { } root || root.IsDestroyed)
            return null;
        foreach (var child in root.SceneObject.Children)
            if (child.ActiveInHierarchy && !child.IsDestroyed && child.GetComponent<UIGameMain>() is { } main)
                return main;
        return null;
    }
}
