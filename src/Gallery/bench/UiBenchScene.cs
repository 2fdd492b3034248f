using System.Globalization;
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Bench;

/// <summary>
/// The benchmark screen: 300 images (fish icons from the atlas, in a 15 x 20 grid) and 100 labels of
/// twelve characters, all static, so a frame is the steady cost of building and drawing a full screen.
/// </summary>
public static class UiBenchScene
{
    public const int Images = 300;
    public const int Texts = 100;

    /// <summary>Where each piece is, so a plain loop can draw exactly the same.</summary>
    public sealed record Piece(Vector2 Centre, Vector2 Size, Sprite? Sprite, string? Text, int FontSize);

    public static List<Piece> Build()
    {
        var pieces = new List<Piece>();
        var root = UiObject.CreateCanvas("BenchCanvas").SceneObject;
        var atlas = UiKit.FishIcons;
        for (var i = 0; i < Images; i++)
        {
            var obj = UiObject.Create("Image" + i, root);
            var rt = obj.Rect();
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            var centre = new Vector2(24 + i % 15 * 48, 24 + i / 15 * 64);
            rt.SizeDelta = new Vector2(44, 44);
            rt.AnchoredPosition = centre;
            var image = obj.AddComponent<Image>();
            image.Sprite = atlas?.GetSprite((i % 34).ToString(CultureInfo.InvariantCulture));
            pieces.Add(new Piece(centre, rt.SizeDelta, image.Sprite, null, 0));
        }
        for (var i = 0; i < Texts; i++)
        {
            var obj = UiObject.Create("Text" + i, root);
            var rt = obj.Rect();
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            var centre = new Vector2(90 + i % 4 * 180, 40 + i / 4 * 50);
            rt.SizeDelta = new Vector2(176, 40);
            rt.AnchoredPosition = centre;
            var text = obj.AddComponent<Text>();
            text.Content = $"金币 {i * 137 % 10000,5} LV";
            text.FontSize = 24;
            text.Color = Color.White;
            text.Alignment = TextAnchor.MiddleCenter;
            pieces.Add(new Piece(centre, rt.SizeDelta, null, text.Content, text.FontSize));
        }
        return pieces;
    }
}
