using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>Fades a whole subtree (its alpha multiplies everything below it) and can stop it taking taps.</summary>
public sealed class GroupAlpha : Component, IAlphaGroup
{
    public float Alpha = 1f;

    /// <summary>When false, the pointer ray passes through every graphic below.</summary>
    public bool BlocksRaycasts = true;

    [SetInScene] private bool _interactable = true;
    [SetInScene] private bool _ignoreParentGroups;

    /// <summary>Changes whenever any group's interactable switch, parent-group switch or enabled state changes; controls compare it.</summary>
    public static int InteractionVersion { get; private set; }

    /// <summary>When false, the buttons, sliders and fields below ignore the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            InteractionVersion++;
        }
    }

    /// <summary>Start afresh here instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value)
                return;
            _ignoreParentGroups = value;
            InteractionVersion++;
        }
    }

    protected internal override void OnEnabled() => InteractionVersion++;

    protected internal override void OnDisabled() => InteractionVersion++;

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
