using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>Every level's swimming figure playing "run" in a small aquarium, each drifting to and fro.</summary>
public static class FiguresPage
{
    public const int Levels = 34;
    private const int Columns = 5;
    private const float CellWidth = 140f;
    private const float CellHeight = 150f;

    public static void Build(SceneObject page) => new TimedSteps(BuildSteps(page)).RunAll();

    /// <summary>The tank, then one step per level: each loads that level's skeleton and atlas.</summary>
    public static IEnumerator BuildSteps(SceneObject page)
    {
        var tank = UiKit.Box("Tank", page, 10, 10, 700, 1150);
        var water = tank.AddComponent<Image>();
        water.Sprite = AssetLibrary.Load<Sprite>("sprites/bg/aquarium");
        water.Color = water.Sprite is null ? UiKit.Turquoise : Color.White;
        water.RaycastTarget = false;
        UiKit.OutlinedLabel("Caption", tank, 20, 8, 660, 40, "34 个等级的游动小鱼（run 动画）", 26);

        for (var level = 1; level <= Levels; level++)
        {
            var i = level - 1;
            var cell = UiKit.Box("Cell" + level, tank, 0 + i % Columns * CellWidth, 56 + i / Columns * CellHeight, CellWidth, CellHeight);
            UiKit.OutlinedLabel("Level", cell, 0, CellHeight - 34, CellWidth, 30, "LV." + level.ToString(CultureInfo.InvariantCulture), 20);
            var swimmer = new SceneObject("Swimmer", cell);
            swimmer.Transform.LocalPosition = new Vector3(-14, 12, 0);
            var figure = Add(level, swimmer);
            if (figure is null)
            {
                yield return null;
                continue;
            }
            // Neighbours start out of step so the tank does not pulse as one.
            swimmer.Transform.MoveLocalX(14, 1.6f + i % 3 * 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(i % 4 * 0.2f);
            yield return null;
        }
    }

    /// <summary>The level's figure, scaled to fit a cell, or null when its files are missing.</summary>
    public static Figure? Add(int level, SceneObject parent)
    {
        var name = "Lv_" + level.ToString(CultureInfo.InvariantCulture);
        if (FigureLibrary.GetSkeleton(name) is null)
        {
            FigureLibrary.LoadSkeleton(name + "_ske", name, 0.5f);
            FigureLibrary.LoadAtlas(name + "_tex", name);
        }
        var figure = FigureLibrary.Build("Armature", name, parent: parent);
        figure?.Play("run");
        return figure;
    }
}
