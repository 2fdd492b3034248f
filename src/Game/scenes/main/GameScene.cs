using System.Collections;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Scenes.Windows;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Resources;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Scenes.Main;

/// <summary>
/// The game scene "Game": the catalogue holder, the effect pools, the window root with the main
/// screen and every window template, and the startup object, created in that order.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build() => new TimedSteps(BuildSteps()).RunAll();

    /// <summary>The same build in steps (one per window template and part), for a load in the background.</summary>
    public static IEnumerator BuildSteps()
    {
        var canvas = UiObject.CreateCanvas("GameCanvas");
        var root = canvas.SceneObject;

        var config = new SceneObject("ConfigManager", root);
        config.SetActive(false);
        var catalogue = config.AddComponent<ConfigManager>();
        catalogue.fishDataText = AssetLibrary.Load<TextAsset>("config/fishData");
        catalogue.gameResData = SpritePackageCfg.LoadDefault();
        config.SetActive(true);
        yield return null;
        // Read now, while the scene builds in the background, rather than in the frame that shows it.
        catalogue.Init();

        yield return null;
        BuildEffectPools(root);
        yield return null;

        var windows = UiKit.Fill("UIRoot", root);
        windows.SetActive(false);
        var manager = windows.AddComponent<UIManager>();
        var templates = new List<SceneObject>();
        foreach (var build in WindowTemplates.Builders)
        {
            templates.Add(build());
            yield return null;
        }
        templates.Add(UICoinFishBuilder.Build());
        templates.Add(UITipsBuilder.Build());
        manager.mPrefabList = [.. templates];
        windows.SetActive(true);
        yield return null;
        MainScreen.Build(windows);
        WindowTemplates.AddResident(manager);
        yield return null;

        var startup = new SceneObject("GameManager", root);
        startup.SetActive(false);
        startup.AddComponent<GameManager>().fishIconData = catalogue.gameResData;
        startup.SetActive(true);
    }

    private static void BuildEffectPools(SceneObject root)
    {
        var registry = new SceneObject("EasyPoolMgr", root);
        registry.SetActive(false);
        PoolBuilder.AddCoinBombPool(registry);
        AddBoxOpenPool(registry);
        // Added after both pools, so they are already children of the registry when it wakes up.
        registry.AddComponent<EasyPoolMgr>();
        registry.SetActive(true);
    }

    private static void AddBoxOpenPool(SceneObject registry)
    {
        var obj = new SceneObject(E_EasyPollType.BoxOpen, registry);
        // The template lives outside the scene tree, so it does not play by itself; the pool
        // receives it through Init below.
        var template = SceneObject.CreateDetached("boxOpen", new RectTransform());
        var ps = MainScreenKit.Burst(template, 26, "confetti" + 0, 14f, 24f, 420f);
        ps.Gravity = 500f;
        // The stars are a child of the confetti object, so both bursts belong to one pooled
        // effect. Only the confetti is given gravity here.
        var stars = MainScreenKit.Burst(new SceneObject("stars", template), 12, "star", 20f, 36f, 260f);
        stars.StartLifetime = ParticleValue.Between(0.5f, 0.9f);
        template.AddComponent<BhvParticle>().particleType = E_ParticleType.Pool;
        obj.AddComponent<BhvEasyPool>().Init(template, 2);
    }
}
