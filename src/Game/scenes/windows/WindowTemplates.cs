using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>Every window template of the game scene, for its window root's list.</summary>
public static class WindowTemplates
{
    /// <summary>Builds the detached templates; a scene builder puts them into <c>UIManager.mPrefabList</c>.</summary>
    public static SceneObject[] BuildAll() => [.. Builders.Select(static build => build())];

    /// <summary>One builder per template, in order, so a scene built in steps can take them one at a time.</summary>
    public static readonly Func<SceneObject>[] Builders =
    [
        UIUnlockBuilder.Build,
        UIShopBuilder.Build,
        UIAuoMixBuilder.Build,
        UIFishMapBuilder.Build,
        UIOfflineBuilder.Build,
        UILessCoinsBuilder.Build,
        UIGetRpBuilder.Build,
        UITXSuccesBuilder.Build,
        UILevelUpAwardBuilder.Build,
        UITXPageBuilder.Build,
        UIDragonActivityBuilder.Build,
        UISettingBuilder.Build,
        UINoticeBuilder.Build,
        UIADSLoadBuilder.Build,
    ];

    /// <summary>
    /// The two long lists (the shop's 34 rows, the map's 39 entries) wait as hidden children of the
    /// root from the start, built with the scene, and hide again when closed: opening them shows
    /// what is there instead of copying hundreds of objects in the frame of the tap. Call it after the
    /// main screen is in the root, so they draw over it.
    /// </summary>
    public static void AddResident(UIManager root)
    {
        foreach (var template in root.mPrefabList)
        {
            if (!EngineObject.IsAlive(template) || (template.GetComponent<UIShop>() is null && template.GetComponent<UIFishMap>() is null))
                continue;
            var wasActive = template.ActiveSelf;
            template.SetActive(false);
            var copy = SceneObject.Instantiate(template, root.Transform);
            template.SetActive(wasActive);
            copy.Rect().OffsetMin = System.Numerics.Vector2.Zero;
            copy.Rect().OffsetMax = System.Numerics.Vector2.Zero;
            if (copy.GetComponent<UIPopAnimate>() is { } pop)
                pop.isFadeOutDisable = true;
        }
    }
}
