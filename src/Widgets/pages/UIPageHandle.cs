/*
 * Matches a row of dots to a page count and styles it through the tab logic of UIBaseTab.
 * Init(page, pageMax) adds or hides dots, then calls the inherited Init(), which colours each dot
 * through UpdateTabState and binds its button to ToggleTab. ToggleTab stores the new index, raises
 * onTabChange, recolours the dots and lastly calls OnButtonDown, so a change made from code
 * punches the dot just as a tap does.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>The page dots of a page view: one per page, the current one bright, the tapped one punched.</summary>
public class UIPageHandle : UIBaseTab
{
    public static readonly Color SelectedColor = new(1f, 1f, 1f, 1f);
    public static readonly Color UnselectedColor = new(1f, 1f, 1f, 0.6f);

    /// <summary>Shows exactly <paramref name="pageMax"/> dots (copying the first as needed), then binds them.</summary>
    public void Init(int page, int pageMax)
    {
        foreach (var child in SceneObject.Children)
            child.SetActive(true);
        if (SceneObject.ChildCount < pageMax)
        {
            if (SceneObject.ChildCount == 0)
            {
                Log.Warning($"Page dots '{Name}' have no dot to copy: give the object one child as the dot");
                return;
            }
            var first = SceneObject.GetChild(0);
            while (SceneObject.ChildCount < pageMax)
            {
                var dot = SceneObject.Instantiate(first, Transform);
                dot.Transform.LocalScale = Vector3.One;
                dot.Transform.LocalRotation = Quaternion.Identity;
            }
        }
        else
        {
            // With 5 dots and 3 pages, siblings 3 and 4 are hidden, not destroyed; the loop at the
            // top shows them again on the next call.
            foreach (var child in SceneObject.Children)
                if (child.SiblingIndex >= pageMax)
                    child.SetActive(false);
        }
        Init();
    }

    public override void UpdateTabState(SceneObject tab, bool isSelected)
    {
        // A dot with children is coloured on its first child, otherwise on itself.
        var target = tab.ChildCount > 0 ? tab.GetChild(0) : tab;
        if (target.GetComponent<Graphic>() is { } graphic)
            graphic.Color = isSelected ? SelectedColor : UnselectedColor;
    }

    public override void OnButtonDown(int index)
    {
        if (index < 0 || index >= SceneObject.ChildCount)
            return;
        SceneObject.GetChild(index).Transform.PunchScale(new Vector3(0.1f), 0.5f, 10, 1f);
    }
}
