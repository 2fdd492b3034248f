using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils.I18n;

namespace Pelorin.Game.Scenes.Kit;

/// <summary>
/// Small builders for screens, placed by a <see cref="Place"/> inside a placed parent (an
/// <see cref="Area"/>). Pictures come from the interface atlas; a missing one becomes a plain
/// coloured rectangle so the screen still reads. The overloads that take (x, y, w, h) place by the
/// top-left corner from the parent's top-left; the gallery's pages lay themselves out that way.
/// </summary>
public static class UiKit
{
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xE5);
    public static readonly Color Brown = Color.FromBytes(0x8B, 0x5A, 0x2B);
    public static readonly Color DarkBrown = Color.FromBytes(0x4A, 0x2C, 0x0A);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC6, 0x29);
    public static readonly Color Sky = Color.FromBytes(0x4F, 0xC3, 0xF7);
    public static readonly Color Coral = Color.FromBytes(0xFF, 0x5A, 0x5F);
    public static readonly Color DeepBlue = Color.FromBytes(0x0B, 0x3D, 0x91);
    public static readonly Color Turquoise = Color.FromBytes(0x29, 0xC5, 0xF6);

    public static SpriteAtlas? Atlas => AssetLibrary.Load<SpriteAtlas>("sprites/ui/ui");

    public static Sprite? UiSprite(string name) => Atlas?.GetSprite(name);

    /// <summary>The board icons of the fish levels ("0" to "33").</summary>
    public static SpriteAtlas? FishIcons => AssetLibrary.Load<SpriteAtlas>("sprites/fish/fishIcon");

    /// <summary>An object whose rectangle is <paramref name="w"/> x <paramref name="h"/> with its top-left corner at (x, y) from the parent's top-left.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var obj = UiObject.Create(name, parent);
        var rt = obj.Rect();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w * 0.5f, -(y + h * 0.5f));
        return obj;
    }

    /// <summary>An object at <paramref name="place"/> inside <paramref name="parent"/>, held by the parent's top-left.</summary>
    public static Area Box(string name, Area parent, Place place) =>
        new(Box(name, parent.Object, place.Left - parent.Place.Left, place.Top - parent.Place.Top, place.Size.X, place.Size.Y), place);

    /// <summary>An object at <paramref name="place"/> inside <paramref name="parent"/>, held by its centre, for objects the code moves by their local position.</summary>
    public static Area Centred(string name, Area parent, Place place) =>
        new(UiObject.Create(name, parent.Object, new Vector2(place.Centre.X - parent.Place.Centre.X, parent.Place.Centre.Y - place.Centre.Y), place.Size), place);

    /// <summary>A child that fills its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = UiObject.Create(name, parent);
        obj.Rect().Stretch();
        return obj;
    }

    public static Image Picture(SceneObject obj, string? sprite, Color fallback, Image.ImageType type = Image.ImageType.Simple)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite is null ? null : UiSprite(sprite);
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.Type = image.Sprite is { HasBorder: true } ? type : Image.ImageType.Simple;
        return image;
    }

    public static Image Picture(string name, SceneObject parent, float x, float y, float w, float h, string? sprite, Color fallback, Image.ImageType type = Image.ImageType.Simple) =>
        Picture(Box(name, parent, x, y, w, h), sprite, fallback, type);

    public static Image Picture(string name, Area parent, Place place, string? sprite, Color fallback, Image.ImageType type = Image.ImageType.Simple) =>
        Picture(Box(name, parent, place).Object, sprite, fallback, type);

    public static Text Label(SceneObject obj, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = obj.AddComponent<Text>();
        text.Content = content;
        Fit(text, size);
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        // The code writes Chinese; the label shows it in the player's language.
        obj.AddComponent<I18NFollowText>();
        return text;
    }

    /// <summary>The smallest share of its size a label shrinks to before it would rather not fit.</summary>
    public const float FitFloorShare = 0.6f;

    /// <summary>
    /// Sizes <paramref name="text"/> at <paramref name="size"/>, shrinking as far as the floor when its
    /// words (in whichever language) do not fit; a label tall enough for two lines wraps first.
    /// </summary>
    public static void Fit(Text text, int size)
    {
        text.FontSize = size;
        text.ResizeTextMaxSize = size;
        text.ResizeTextMinSize = Math.Max(10, (int)MathF.Round(size * FitFloorShare));
        text.ResizeTextForBestFit = true;
    }

    public static Text Label(string name, SceneObject parent, float x, float y, float w, float h, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Box(name, parent, x, y, w, h), content, size, color, alignment);

    public static Text Label(string name, Area parent, Place place, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Box(name, parent, place).Object, content, size, color, alignment);

    /// <summary>White text with a dark outline, as the game writes over the scene.</summary>
    public static Text OutlinedLabel(string name, SceneObject parent, float x, float y, float w, float h, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        OutlinedLabel(Box(name, parent, x, y, w, h), content, size, alignment);

    public static Text OutlinedLabel(string name, Area parent, Place place, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        OutlinedLabel(Box(name, parent, place).Object, content, size, alignment);

    private static Text OutlinedLabel(SceneObject obj, string content, int size, TextAnchor alignment)
    {
        var text = Label(obj, content, size, Color.White, alignment);
        var outline = text.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.05f, 0.12f, 0.3f, 0.9f);
        outline.EffectDistance = new Vector2(2f, 2f);
        return text;
    }

    /// <summary>A sliced button with a centred label.</summary>
    public static Button Button(string name, SceneObject parent, float x, float y, float w, float h, string label, string sprite = "buttonPrimary", Color? fallback = null, int fontSize = 30) =>
        Button(Box(name, parent, x, y, w, h), label, sprite, fallback, fontSize);

    public static Button Button(string name, Area parent, Place place, string label, string sprite = "buttonPrimary", Color? fallback = null, int fontSize = 30) =>
        Button(Box(name, parent, place).Object, label, sprite, fallback, fontSize);

    private static Button Button(SceneObject obj, string label, string sprite, Color? fallback, int fontSize)
    {
        var image = Picture(obj, sprite, fallback ?? Gold, Image.ImageType.Sliced);
        var button = image.SceneObject.AddComponent<Button>();
        var text = Label(Fill("Label", image.SceneObject), label, fontSize, sprite == "buttonPrimary" ? DarkBrown : Color.White);
        text.SceneObject.Rect().OffsetMin = new Vector2(12, 6);
        text.SceneObject.Rect().OffsetMax = new Vector2(-12, 0);
        return button;
    }
}
