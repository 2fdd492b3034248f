using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>
/// Images and texts put their last quads and glyphs into the list again while nothing they were made
/// from changed. After any change, what they draw must be what a fresh one set up the same way draws.
/// </summary>
[Collection("ProcessState")]
public sealed class KeptDrawingTests : UiScene
{
    private static readonly Sprite Bordered = FakeSprite(0, 0, 120, 60, new Vector4(10, 10, 10, 10));
    private static readonly Sprite Other = FakeSprite(200, 100, 80, 80, new Vector4(4, 4, 4, 4));

    private static DrawList Draw(Graphic graphic, float alpha = 1f)
    {
        var list = new DrawList();
        graphic.Draw(new DrawContext(list) { Alpha = alpha });
        return list;
    }

    private Image MakeImage(Image.ImageType type)
    {
        // In a holder of its own, so moving the holder moves the image without touching it.
        var image = ImageBox("img", 50, 60, 100, 40, Box("holder", 0, 0, 720, 1280));
        image.Sprite = Bordered;
        image.Type = type;
        image.FillMethod = Image.FillKind.Radial360;
        image.FillAmount = 0.7f;
        return image;
    }

    public static TheoryData<string, Image.ImageType> ImageChanges => new()
    {
        { "colour", Image.ImageType.Simple },
        { "sprite", Image.ImageType.Sliced },
        { "type", Image.ImageType.Simple },
        { "size", Image.ImageType.Sliced },
        { "pivot", Image.ImageType.Simple },
        { "place", Image.ImageType.Sliced },
        { "scale", Image.ImageType.Simple },
        { "fill amount", Image.ImageType.Filled },
        { "fill method", Image.ImageType.Filled },
        { "fill origin", Image.ImageType.Filled },
        { "fill direction", Image.ImageType.Filled },
        { "preserve aspect", Image.ImageType.Simple },
        { "fill centre", Image.ImageType.Sliced },
        { "parent moved", Image.ImageType.Simple },
        { "parent turned", Image.ImageType.Sliced },
    };

    private static void Change(Image image, string change)
    {
        var rt = image.RectTransform!;
        switch (change)
        {
            case "colour": image.Color = new Color(1, 0.5f, 0, 0.8f); break;
            case "sprite": image.Sprite = Other; break;
            case "type": image.Type = Image.ImageType.Sliced; break;
            case "size": rt.SizeDelta = new Vector2(140, 70); break;
            case "pivot": rt.Pivot = new Vector2(1, 1); break;
            case "place": rt.AnchoredPosition += new Vector2(7, -3); break;
            case "scale": rt.LocalScale = new Vector3(2, 0.5f, 1); break;
            case "fill amount": image.FillAmount = 0.3f; break;
            case "fill method": image.FillMethod = Image.FillKind.Horizontal; break;
            case "fill origin": image.FillOrigin = 1; break;
            case "fill direction": image.FillClockwise = false; break;
            case "preserve aspect": image.PreserveAspect = true; break;
            case "fill centre": image.FillCenter = false; break;
            case "parent moved": ((RectTransform)rt.Parent!).AnchoredPosition += new Vector2(9, -4); break;
            case "parent turned": rt.Parent!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(ImageChanges))]
    public void AChangedImageDrawsWhatAFreshOneDraws(string change, Image.ImageType type)
    {
        var image = MakeImage(type);
        Host.Step();
        var before = Draw(image).Vertices.ToArray();
        Draw(image);

        Change(image, change);
        Host.Step();
        var fresh = MakeImage(type);
        Change(fresh, change);
        Host.Step();

        var after = Draw(image).Vertices.ToArray();
        Assert.Equal(Draw(fresh).Vertices.ToArray(), after);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void AnImageUnderAFadedGroupDrawsInItsAlphaAndBack()
    {
        var image = MakeImage(Image.ImageType.Sliced);
        Host.Step();
        Draw(image);

        Assert.All(Draw(image, alpha: 0.5f).Vertices.ToArray(), v => Assert.Equal(0.5f, v.Color.A));
        Assert.All(Draw(image).Vertices.ToArray(), v => Assert.Equal(1f, v.Color.A));
    }

    [Fact]
    public void AKeptImageStillJoinsTheQuadsOfItsTextureAndStartsANewCommandForAnother()
    {
        var first = MakeImage(Image.ImageType.Sliced);
        var second = ImageBox("second", 0, 0, 10, 10);
        second.Sprite = Bordered;
        var third = ImageBox("third", 0, 0, 10, 10);
        Host.Step();
        for (var frame = 0; frame < 2; frame++)
        {
            var list = new DrawList();
            var context = new DrawContext(list);
            first.Draw(context);
            second.Draw(context);
            third.Draw(context);
            Assert.Equal([9 * 4 + 4, 4], list.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Quads).Select(c => c.Count));
        }
    }

    private Text MakeText(bool outlined, string content = "Hello")
    {
        var obj = Box("label", Box("holder", 0, 0, 720, 1280), 40, 40, 300, 80);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 30;
        if (outlined)
            obj.AddComponent<Outline>().EffectColor = Color.Black;
        return text;
    }

    public static TheoryData<string, bool> TextChanges => new()
    {
        { "content", true }, { "content", false },
        { "colour", true }, { "colour", false },
        { "place", true }, { "place", false },
        { "rotation", true }, { "rotation", false },
        { "parent moved", true }, { "parent moved", false },
        { "outline colour", true },
        { "outline distance", true },
    };

    private static void Change(Text text, string change)
    {
        var outline = text.SceneObject.GetComponent<Outline>();
        switch (change)
        {
            case "content": text.Content = "Hellp"; break;
            case "colour": text.Color = Color.Yellow; break;
            case "place": text.RectTransform!.AnchoredPosition += new Vector2(5, 5); break;
            case "rotation": text.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case "parent moved": ((RectTransform)text.Transform.Parent!).AnchoredPosition += new Vector2(-6, 11); break;
            case "outline colour": outline!.EffectColor = Color.Red; break;
            case "outline distance": outline!.EffectDistance = new Vector2(3, 3); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(TextChanges))]
    public void AChangedTextAndItsOutlineDrawWhatAFreshOneDraws(string change, bool outlined)
    {
        var text = MakeText(outlined);
        Host.Step();
        var before = Draw(text).Glyphs.ToArray();
        Draw(text);

        Change(text, change);
        Host.Step();
        var fresh = MakeText(outlined);
        Change(fresh, change);
        Host.Step();

        var after = Draw(text).Glyphs.ToArray();
        Assert.Equal(Draw(fresh).Glyphs.ToArray(), after);
        Assert.NotEqual(before, after);
    }
}
