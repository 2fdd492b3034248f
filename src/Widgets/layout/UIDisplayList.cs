/*
 * Sets each direct child active exactly when its name or sibling index is in the given collection,
 * so an empty collection hides them all.
 */
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Shows the children named or numbered in a list and hides the rest.</summary>
public class UIDisplayList : Component
{
    public void UpdateDisplayChild(Action<SceneObject> action)
    {
        // The copy lets the action add or remove children; one hidden by an earlier action is
        // skipped.
        foreach (var child in SceneObject.Children.ToArray())
            if (child.ActiveSelf)
                action(child);
    }

    public void SetDisplay(IReadOnlyCollection<string> names)
    {
        foreach (var child in SceneObject.Children)
            child.SetActive(names.Contains(child.Name));
    }

    public void SetDisplay(IReadOnlyCollection<int> indices)
    {
        foreach (var child in SceneObject.Children)
            child.SetActive(indices.Contains(child.SiblingIndex));
    }
}
