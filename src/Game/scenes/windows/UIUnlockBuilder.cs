using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Resources;
using Pelorin.Platform.UI;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The level-unlock template: rays behind the big picture, the two merging halves with their flash, the burst and the name.</summary>
public static class UIUnlockBuilder
{
    public static SceneObject Build()
    {
        var f = K.Create("UIUnlock", UIUnlock.FishTitle);
        var w = f.Window.AddComponent<UIUnlock>();
        w.pop = f.Pop;
        w.titleTex = f.Title;
        var panel = f.Panel;
        var rays = K.Picture("rays", panel, 360, 570, 460, 460, "rays", UiKit.Gold);
        rays.Color = new Color(1, 1, 1, 0.7f);
        rays.SceneObject.AddComponent<Spin>().degreesPerSecond = 20f;

        // The pictures sit on the panel's centre line, placed by local position as the animation moves them.
        w.icon = Centred("icon", panel, new Vector2(0, 70), new Vector2(420, 420));
        // The halves keep their pictures' native size and move by the window's local positions;
        // a scaled holder keeps the two of them inside the panel.
        var halves = UiObject.Create("halves", panel, Vector2.Zero, new Vector2(10, 10));
        halves.Transform.LocalScale = new Vector3(0.55f);
        w.icon1 = Centred("icon1", halves, new Vector2(-280, 70), new Vector2(300, 300));
        w.icon2 = Centred("icon2", halves, new Vector2(280, 70), new Vector2(300, 300));
        foreach (var half in new[] { w.icon1, w.icon2 })
        {
            var flash = half.SceneObject.AddComponent<ColorEffect>();
            flash.EffectColor = Color.White;
            half.Transform.LocalScale = Vector3.Zero;
        }
        w.system = Burst(panel);
        w.nameTex = K.Label("nameTex", panel, 360, 840, 560, 70, "", 40);
        w.nameTex.Transform.LocalScale = Vector3.Zero;
        // A double reward would pay nothing more here, so there is only the one claim button.
        K.OneButton(panel, "领取", w, nameof(UIUnlock.ClickGetBtn));
        K.Close(panel, w);
        return f.Window;
    }

    private static Image Centred(string name, SceneObject panel, Vector2 at, Vector2 size)
    {
        var image = UiObject.Create(name, panel, at, size).AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    private static ParticleSystem Burst(SceneObject panel)
    {
        var obj = UiObject.Create("system", panel, new Vector2(0, 70), new Vector2(10, 10));
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        ps.StartLifetime = ParticleValue.Between(0.6f, 1.1f);
        ps.StartSpeed = ParticleValue.Between(200f, 460f);
        ps.StartSize = ParticleValue.Between(22f, 44f);
        ps.StartRotation = ParticleValue.Between(0f, 360f);
        ps.Gravity = 500f;
        ps.Shape.Kind = ParticleShapeKind.Point;
        ps.ColorOverLifetime = true;
        ps.EndColor = new Color(1f, 1f, 1f, 0f);
        ps.Sprite = AssetLibrary.Load<SpriteAtlas>("sprites/particles/particles")?.GetSprite("star");
        return ps;
    }
}
