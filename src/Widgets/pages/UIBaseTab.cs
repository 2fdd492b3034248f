using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// A tab bar whose children are the tabs, each made into a button. It keeps the selected index,
/// reports changes through <see cref="onTabChange"/> and asks the subclass to show each tab.
/// </summary>
public abstract class UIBaseTab : Component
{
    public CallbackList<int> onTabChange = new();

    public int curIndex;

    /// <summary>Shows the tabs for <see cref="curIndex"/> and makes every tab a button that selects it.</summary>
    public virtual void Init()
    {
        ForceUpdateDisplay(curIndex);
        foreach (var child in SceneObject.Children)
        {
            var button = child.GetComponent<Button>() ?? child.AddComponent<Button>();
            button.OnClick.Calls.Clear();
            button.OnClick.RemoveAllListeners();
            var tab = child;
            button.OnClick.AddListener(() => ToggleTab(tab.SiblingIndex));
        }
    }

    public abstract void UpdateTabState(SceneObject tab, bool isSelected);

    /// <summary>Called after each change of the selected tab.</summary>
    public virtual void OnButtonDown(int index) { }

    public void ToggleTab(int index)
    {
        var count = SceneObject.ChildCount;
        if (count == 0)
            return;
        index = Math.Clamp(index, 0, count - 1);
        if (index == curIndex)
            return;
        curIndex = index;
        onTabChange.Invoke(index);
        ForceUpdateDisplay(index);
        OnButtonDown(index);
    }

    public void NextTab() => ToggleTab(curIndex + 1);

    public void BackTab() => ToggleTab(curIndex - 1);

    /// <summary>Shows the tabs as if <paramref name="index"/> were selected, telling no one.</summary>
    public void ForceUpdateDisplay(int index)
    {
        foreach (var child in SceneObject.Children)
            UpdateTabState(child, child.SiblingIndex == index);
    }
}
