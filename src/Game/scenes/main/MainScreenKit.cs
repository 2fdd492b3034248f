using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Scenes.Main;

/// <summary>Small pieces of the main screen, each at a <see cref="Place"/> inside a placed parent.</summary>
internal static class MainScreenKit
{
    public static Area At(string name, Area parent, Place place) => UiKit.Box(name, parent, place);

    /// <summary>A sliced picture; it takes taps only when asked.</summary>
    public static Area Picture(string name, Area parent, Place place, string sprite, Color fallback, bool taps = false)
    {
        var area = At(name, parent, place);
        UiKit.Picture(area.Object, sprite, fallback, Image.ImageType.Sliced).RaycastTarget = taps;
        return area;
    }

    /// <summary>A round picture button that calls <see cref="UIGameMain.ClickButtonDown"/> with its own name, with a small caption under it.</summary>
    public static Button NamedButton(UIGameMain main, string name, Area parent, Place place, string sprite, string? caption)
    {
        var area = Picture(name, parent, place, sprite, UiKit.Sky, taps: true);
        var button = area.Object.AddComponent<Button>();
        button.OnClick.AddListener(() => main.ClickButtonDown(name));
        if (caption is not null)
            UiKit.OutlinedLabel("caption", area, new Place(place.Centre.X, place.Bottom - 1f, place.Size.X + 40f, 30f), caption, 22);
        return button;
    }

    /// <summary>A text in the bold number face, white with a dark outline.</summary>
    public static Text Number(string name, Area parent, Place place, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiKit.OutlinedLabel(name, parent, place, content, size, alignment);
        text.FontStyle = FontStyle.Bold;
        return text;
    }

    /// <summary>A rolling number on a text.</summary>
    public static UIRollNumber Roll(Text text, UIRollNumber.VALUE_TYPE type, string template = UIRollNumber.REPLACE_STRING)
    {
        var obj = text.SceneObject;
        obj.SetActive(false);
        var roll = obj.AddComponent<UIRollNumber>();
        roll.textLabel = text;
        roll.valueType = type;
        roll.formatTemplate = template;
        obj.SetActive(true);
        roll.ForceSetValue(0f);
        return roll;
    }

    /// <summary>A fly-to emitter at <paramref name="place"/> whose pooled icons (<paramref name="size"/> square) fly to <paramref name="target"/>.</summary>
    public static UIImageFlyTo Emitter(string name, Area parent, Place place, string sprite, float size, SceneObject target, int count, string iconName = "icon")
    {
        var obj = At(name, parent, place).Object;
        obj.SetActive(false);
        var icon = UiKit.Picture(UiObject.Create(iconName, obj, Vector2.Zero, new Vector2(size, size)), sprite, UiKit.Gold);
        icon.RaycastTarget = false;
        obj.AddComponent<BhvEasyPool>().initCacheSize = count;
        var fly = obj.AddComponent<UIImageFlyTo>();
        fly.targetObject = target;
        fly.emitCount = count;
        fly.duration = 0.8f;
        obj.SetActive(true);
        return fly;
    }

    /// <summary>A one-shot burst of <paramref name="count"/> particles, played by the code.</summary>
    public static ParticleSystem Burst(SceneObject obj, int count, string sprite, float minSize, float maxSize, float speed)
    {
        var ps = ParticleKit.OneShot(obj, count, sprite, 0.2f, (0.4f, 0.8f), (speed * 0.5f, speed), (minSize, maxSize));
        ps.Shape.Kind = ParticleShapeKind.Circle;
        ps.Shape.Radius = 20f;
        return ps;
    }
}
