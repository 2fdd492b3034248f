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

/// <summary>Small pieces of the main screen, placed by their centres on the reference screen (top-left origin).</summary>
internal static class MainScreenKit
{
    /// <summary>An object of <paramref name="w"/> x <paramref name="h"/> centred at (cx, cy).</summary>
    public static SceneObject At(string name, SceneObject parent, float cx, float cy, float w, float h) =>
        UiKit.Box(name, parent, cx - w / 2, cy - h / 2, w, h);

    public static Image Picture(string name, SceneObject parent, float cx, float cy, float w, float h, string sprite, Color fallback, bool taps = false)
    {
        var image = UiKit.Picture(At(name, parent, cx, cy, w, h), sprite, fallback, Image.ImageType.Sliced);
        image.RaycastTarget = taps;
        return image;
    }

    /// <summary>A round picture button that calls <see cref="UIGameMain.ClickButtonDown"/> with its own name, with a small caption under it.</summary>
    public static Button NamedButton(UIGameMain main, string name, SceneObject parent, float cx, float cy, float size, string sprite, string? caption)
    {
        var image = Picture(name, parent, cx, cy, size, size, sprite, UiKit.Sky, taps: true);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => main.ClickButtonDown(name));
        if (caption is not null)
            UiKit.OutlinedLabel("caption", image.SceneObject, -20, size - 16, size + 40, 30, caption, 22);
        return button;
    }

    /// <summary>A text in the bold number face, white with a dark outline.</summary>
    public static Text Number(string name, SceneObject parent, float x, float y, float w, float h, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiKit.OutlinedLabel(name, parent, x, y, w, h, content, size, alignment);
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

    /// <summary>A fly-to emitter centred at (cx, cy) whose pooled icons fly to <paramref name="target"/>.</summary>
    public static UIImageFlyTo Emitter(string name, SceneObject parent, float cx, float cy, string sprite, float size, SceneObject target, int count, string iconName = "icon")
    {
        var obj = At(name, parent, cx, cy, 2, 2);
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
