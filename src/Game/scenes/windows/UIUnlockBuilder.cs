using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Particles;
using Pelorin.Platform.UI;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The level-unlock template: rays behind the big picture, the two merging halves with their flash, the burst and the name.</summary>
public static class UIUnlockBuilder
{
    public static SceneObject Build()
    {
        var (w, panel, title) = K.Create<UIUnlock>(UIUnlock.FishTitle, static (window, pop) => window.pop = pop);
        w.titleTex = title;
        var rays = K.Picture("rays", panel, new Place(360, 570, 460, 460), "rays", UiKit.Gold);
        rays.Color = new Color(1, 1, 1, 0.7f);
        rays.SceneObject.AddComponent<Spin>().degreesPerSecond = 20f;

        // The pictures sit on the panel's centre line, placed by local position as the animation moves them.
        w.icon = Picture(UiKit.Centred("icon", panel, Place.Square(360, 570, 420)).Object);
        // The halves keep their pictures' native size and move by the window's local positions;
        // a scaled holder keeps the two of them inside the panel, placed in its own scaled units.
        var halves = UiKit.Centred("halves", panel, Place.Square(360, 640, 10)).Object;
        halves.Transform.LocalScale = new Vector3(0.55f);
        w.icon1 = Picture(UiObject.Create("icon1", halves, new Vector2(-280, 70), new Vector2(300, 300)));
        w.icon2 = Picture(UiObject.Create("icon2", halves, new Vector2(280, 70), new Vector2(300, 300)));
        foreach (var half in new[] { w.icon1, w.icon2 })
        {
            var flash = half.SceneObject.AddComponent<ColorEffect>();
            flash.EffectColor = Color.White;
            half.Transform.LocalScale = Vector3.Zero;
        }
        w.system = Burst(panel);
        w.nameTex = K.Label("nameTex", panel, new Place(360, 840, 560, 70), "", 40);
        w.nameTex.Transform.LocalScale = Vector3.Zero;
        // A double reward would pay nothing more here, so there is only the one claim button.
        K.OneButton(panel, "领取", w, nameof(UIUnlock.ClickGetBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }

    private static Image Picture(SceneObject obj)
    {
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    private static ParticleSystem Burst(Area panel)
    {
        var obj = UiKit.Centred("system", panel, Place.Square(360, 570, 10)).Object;
        var ps = ParticleKit.OneShot(obj, 40, "star", 0.1f, (0.6f, 1.1f), (200f, 460f), (22f, 44f));
        ps.Gravity = 500f;
        ps.Shape.Kind = ParticleShapeKind.Point;
        return ps;
    }
}
