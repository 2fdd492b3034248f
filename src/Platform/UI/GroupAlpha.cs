using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>Fades a whole subtree (its alpha multiplies everything below it) and can stop it taking taps.</summary>
public sealed class GroupAlpha : Component, IAlphaGroup
{
    public float Alpha = 1f;

    /// <summary>When false, the pointer ray passes through every graphic below.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>When false, the buttons, sliders and fields below ignore the pointer.</summary>
    public bool Interactable = true;

    /// <summary>Start afresh here instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups;

    float IAlphaGroup.GroupAlpha => Math.Clamp(Alpha, 0f, 1f);

    bool IAlphaGroup.BlocksRaycasts => BlocksRaycasts;

    bool IAlphaGroup.Interactable => Interactable;

    bool IAlphaGroup.IgnoreParentGroups => IgnoreParentGroups;

    /// <summary>Whether every group from <paramref name="obj"/> up lets controls be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<GroupAlpha>();
            if (group is null || !group.Enabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
