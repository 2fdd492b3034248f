/*
 * Checks that an image or text which keeps its last output still draws correctly once something
 * about it changes. Each theory builds a graphic, steps the host, draws it twice, applies one
 * named change, then builds a second graphic with the same change and compares what the two put
 * into new lists. The change names in the data tables are the keys of the switch methods, so the
 * two must be edited together. The facts cover kept output that is reused beside other graphics or
 * under another alpha.
 */
using System.Numerics;
using Pelorin.Platform.Core;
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
    /// <summary>
    /// Its 120 x 60 area and borders of 10 both differ from the 80 x 80 and 4 of the sprite below,
    /// so the "sprite" case cannot give the same quads by chance.
    /// </summary>
    private static readonly Sprite Bordered = FakeSprite(0, 0, 120, 60, new Vector4(10, 10, 10, 10));
    private static readonly Sprite Other = FakeSprite(200, 100, 80, 80, new Vector4(4, 4, 4, 4));

    /// <summary>
    /// Each call starts from an empty list, so the vertices and glyphs in it are this graphic's
    /// alone and two results can be compared as whole arrays. Alpha goes in through the context,
    /// which lets a test fade a graphic without building a faded parent.
    /// </summary>
    private static DrawList Draw(Graphic graphic, float alpha = 1f)
    {
        var list = new DrawList();
        graphic.Draw(new DrawContext(list) { Alpha = alpha });
        return list;
    }

    /// <summary>
    /// The fill stops at 0.7 because a full circle would look the same whatever its origin or
    /// direction, and those cases would then change nothing. The fill settings are made for each
    /// type, but the cases that alter them run as Filled.
    /// </summary>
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

    /// <summary>
    /// The type beside each name is one on which that change can be seen: "type" starts from Simple
    /// because the change sets Sliced, "fill centre" needs the nine parts of a sliced image, and
    /// the fill cases need Filled.
    /// </summary>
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
        { "moved and resized", Image.ImageType.Sliced },
        { "moved and refilled", Image.ImageType.Filled },
    };

    /// <summary>
    /// Runs once on the image that has already been drawn and once on the fresh one. Moves are
    /// added to the current place, so both end up alike only if each gets the change exactly once.
    /// </summary>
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
            // Shows because the shapes differ: the sprite is 120 x 60, or 2:1, while the box is
            // 100 x 40, or 2.5:1.
            case "preserve aspect": image.PreserveAspect = true; break;
            case "fill centre": image.FillCenter = false; break;
            // The cast relies on the image sitting in a holder made by Box. Nothing on the image
            // itself is set here, so the change has to be noticed through its parent.
            case "parent moved": ((RectTransform)rt.Parent!).AnchoredPosition += new Vector2(9, -4); break;
            case "parent turned": rt.Parent!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f); break;
            // Two changes before one draw. Quads that were only shifted by (7, -3) would still
            // have the old 100 x 40 size.
            case "moved and resized":
                rt.AnchoredPosition += new Vector2(7, -3);
                rt.SizeDelta = new Vector2(140, 70);
                break;
            // The same trap across two objects: the holder moves and the image refills, so
            // shifting the old quads by (9, -4) would leave 0.7 of the fill showing instead of
            // 0.3.
            case "moved and refilled":
                ((RectTransform)rt.Parent!).AnchoredPosition += new Vector2(9, -4);
                image.FillAmount = 0.3f;
                break;
            // A name in the table without a case here fails its test instead of passing with no
            // change made.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(ImageChanges))]
    public void AChangedImageDrawsWhatAFreshOneDraws(string change, Image.ImageType type)
    {
        var image = MakeImage(type);
        // The frame is run before drawing so that the new objects have been through a layout pass.
        Host.Step();
        var before = Draw(image).Vertices.ToArray();
        // Draws the unchanged image once more, so that the change below comes after output has had
        // a chance to be reused and not just after the first build.
        Draw(image);

        Change(image, change);
        Host.Step();
        // Gets the same set-up in a holder of its own, so a moved or turned parent affects one
        // image and not both.
        var fresh = MakeImage(type);
        Change(fresh, change);
        Host.Step();

        var after = Draw(image).Vertices.ToArray();
        Assert.Equal(Draw(fresh).Vertices.ToArray(), after);
        // Without this, a change that had no visible effect would pass the comparison above.
        Assert.NotEqual(before, after);
    }

    /// <summary>
    /// Adds the colour effect only for names that start with "effect", so the other cases also
    /// cover an image with no effect. The fresh image must be made with the same name, or the two
    /// would differ in their components.
    /// </summary>
    private Image MakeDecorated(string change)
    {
        var image = MakeImage(Image.ImageType.Sliced);
        image.SceneObject.AddComponent<Shadow>().EffectColor = new Color(0, 0, 0.5f, 0.5f);
        image.SceneObject.AddComponent<Outline>().EffectColor = Color.Green;
        if (change.StartsWith("effect", StringComparison.Ordinal))
            image.SceneObject.AddComponent<ColorEffect>().ColorFactor = 0.25f;
        return image;
    }

    public static TheoryData<string> DecorationChanges =>
    [
        "shadow colour", "shadow distance", "outline distance", "shadow off", "another shadow", "no outline",
        "image colour", "image alpha", "group alpha, shadow in the group's alpha", "effect value", "effect colour", "effect off", "place",
    ];

    /// <summary>
    /// Applies the change and returns the alpha to draw with, since a group's alpha belongs to the
    /// draw context and not to the image. It is 1 in all cases but the one that returns 0.6.
    /// </summary>
    private static float Decorate(Image image, string change)
    {
        var shadow = image.SceneObject.GetComponent<Shadow>()!;
        var outline = image.SceneObject.GetComponent<Outline>()!;
        // Null unless the image was made for an "effect" name, so only the cases with such names
        // may use it.
        var effect = image.SceneObject.GetComponent<ColorEffect>();
        switch (change)
        {
            case "shadow colour": shadow.EffectColor = Color.Red; break;
            case "shadow distance": shadow.EffectDistance = new Vector2(4, -4); break;
            case "outline distance": outline.EffectDistance = new Vector2(2, 2); break;
            case "shadow off": shadow.Enabled = false; break;
            // The added shadow is a further component; the one looked up above stays as it was.
            case "another shadow": image.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(-3, 3); break;
            case "no outline": SceneObject.DestroyImmediate(outline); break;
            case "image colour": image.Color = new Color(1, 0.5f, 0.5f); break;
            case "image alpha": image.Color = new Color(1, 1, 1, 0.5f); break;
            // Combines an image alpha of 0.5 with a group alpha of 0.6 while the shadow ignores
            // the graphic's alpha, so shadow and image have to fade by different amounts.
            case "group alpha, shadow in the group's alpha":
                shadow.UseGraphicAlpha = false;
                image.Color = new Color(1, 1, 1, 0.5f);
                return 0.6f;
            case "effect value": effect!.ColorFactor = 0.75f; break;
            case "effect colour": effect!.EffectColor = Color.Blue; break;
            case "effect off": effect!.Enabled = false; break;
            case "place": ((RectTransform)image.Transform.Parent!).AnchoredPosition += new Vector2(3, 3); break;
            default: throw new ArgumentException(change);
        }
        return 1f;
    }

    [Theory]
    [MemberData(nameof(DecorationChanges))]
    public void AChangedImageWithShadowsAndAnEffectDrawsWhatAFreshOneDraws(string change)
    {
        var image = MakeDecorated(change);
        Host.Step();
        var before = Picture(Draw(image));
        Draw(image);

        // The alpha is kept for the draws below; the fresh image returns the same value, so its
        // result is not needed.
        var alpha = Decorate(image, change);
        Host.Step();
        var fresh = MakeDecorated(change);
        Decorate(fresh, change);
        Host.Step();

        var after = Picture(Draw(image, alpha));
        Assert.Equal(Picture(Draw(fresh, alpha)), after);
        Assert.NotEqual(before, after);
        // Drawn again unchanged, it puts in the same picture.
        Assert.Equal(after, Picture(Draw(image, alpha)));
    }

    /// <summary>
    /// A tinted image is drawn just before one with shadows, into the same list. Reused shadow
    /// copies must bring their own switch back to no effect, or they would take on the tint left by
    /// the image before them.
    /// </summary>
    [Fact]
    public void KeptShadowCopiesDrawWithoutTheEffectOfTheGraphicBeforeThem()
    {
        var tinted = MakeImage(Image.ImageType.Simple);
        tinted.SceneObject.AddComponent<ColorEffect>().ColorFactor = 0.5f;
        var shadowed = MakeDecorated("effect");
        Host.Step();
        var frames = new List<string>();
        // The first pass builds the output and the next two meet unchanged graphics. Each pass has
        // its own list and context, so no effect carries over from one frame to the next.
        for (var frame = 0; frame < 3; frame++)
        {
            var list = new DrawList();
            var context = new DrawContext(list);
            tinted.Draw(context);
            shadowed.Draw(context);
            frames.Add(Picture(list));
        }
        Assert.Equal(frames[0], frames[1]);
        Assert.Equal(frames[0], frames[2]);
        // Equal frames alone could all lack the reset, so the first is also checked for it.
        Assert.Contains($"SetEffect  0 0 {DrawEffect.None}", frames[0]);
    }

    /// <summary>
    /// The image's colour is left alone and only the context's alpha goes from 1 to 0.5 and back.
    /// Output kept at one alpha must not be reused at another, in either direction.
    /// </summary>
    [Fact]
    public void AnImageUnderAFadedGroupDrawsInItsAlphaAndBack()
    {
        var image = MakeImage(Image.ImageType.Sliced);
        Host.Step();
        Draw(image);

        Assert.All(Draw(image, alpha: 0.5f).Vertices.ToArray(), v => Assert.Equal(0.5f, v.Color.A));
        Assert.All(Draw(image).Vertices.ToArray(), v => Assert.Equal(1f, v.Color.A));
    }

    /// <summary>
    /// Reused quads must still take part in batching: the first two images share a sprite and
    /// belong in one command, while the third has none and needs its own.
    /// </summary>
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
            // The count goes up by four for a quad. The sliced image gives 9 quads and the simple
            // one 1, so the shared command holds 36 + 4 = 40 and the last holds 4. Both frames
            // must agree.
            Assert.Equal([9 * 4 + 4, 4], list.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Quads).Select(c => c.Count));
        }
    }

    /// <summary>
    /// The holder lets a test move the text through its parent. The outline is optional because the
    /// tests run both with its copies of the glyphs and without them.
    /// </summary>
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

    /// <summary>
    /// The outline changes are listed only with true, since a text made without an outline has no
    /// component for them to alter.
    /// </summary>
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
            // Only the last letter differs and the length stays at five, so comparing the number
            // of letters would not reveal the change.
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

    /// <summary>
    /// Follows the same steps as the image theory but compares glyphs, which is where a text's
    /// output and that of its outline end up.
    /// </summary>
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
