/*
 * Runs each check on both the interface text and the mesh text through their common interface,
 * with small helpers casting back to the concrete type where glyphs are needed.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>The interface text and the world text keep their look in one shared core; both must behave alike.</summary>
[Collection("ProcessState")]
public sealed class TextLookTests : UiScene
{
    /// <summary>
    /// Each name is handed to Make, which takes anything but "text" as the mesh kind.
    /// </summary>
    public static TheoryData<string> Kinds => ["text", "mesh"];

    private ITextContent Make(string kind, SceneObject obj) =>
        kind == "text" ? obj.AddComponent<Text>() : obj.AddComponent<TextMesh>();

    private static int GlyphCount(ITextContent text) => text is Text t ? t.Glyphs.Count : ((TextMesh)text).Glyphs.Count;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFontSizeBelowOneReadsOne(string kind)
    {
        var text = Make(kind, Box("t", Root, 0, 0, 400, 200));
        // Values below one are raised to one, while 1 and 7 are kept. Ending on 7 shows that an
        // earlier raised value does not stick.
        foreach (var (set, read) in new[] { (0, 1), (-5, 1), (1, 1), (7, 7) })
        {
            text.FontSize = set;
            Assert.Equal(read, text.FontSize);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACopyKeepsTheLookAndChangesApartFromTheOriginal(string kind)
    {
        var obj = Box("t", Root, 0, 0, 400, 200);
        var text = Make(kind, obj);
        text.Content = "ab";
        text.FontSize = 20;
        text.Alignment = TextAnchor.LowerRight;
        text.LineSpacing = 1.5f;
        text.FontStyle = FontStyle.Bold;

        // Looks the component up by the original's own type, so the copy is checked as the same
        // kind.
        var copy = (ITextContent)SceneObject.Instantiate(obj, Root.Transform).GetComponent(text.GetType())!;
        Assert.Equal(("ab", 20, TextAnchor.LowerRight, 1.5f, FontStyle.Bold),
            (copy.Content, copy.FontSize, copy.Alignment, copy.LineSpacing, copy.FontStyle));

        copy.Content = "abcd";
        copy.FontSize = 30;
        Assert.Equal(("ab", 20), (text.Content, text.FontSize));
        // Changing the copy to four letters must leave the original's two glyphs alone, so neither
        // the look nor the laid out glyphs may be shared.
        Assert.Equal(2, GlyphCount(text));
        Assert.Equal(4, GlyphCount(copy));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachChangeOfTheLookLaysTheTextOutAgain(string kind)
    {
        var text = Make(kind, Box("t", Root, 0, 0, 400, 200));
        text.Content = "a";
        // Reading the glyphs here makes a first layout, which the next change has to replace. No
        // host step comes between, so the read itself must give the new result.
        Assert.Equal(1, GlyphCount(text));
        text.Content = "abc";
        Assert.Equal(3, GlyphCount(text));
        var size = GlyphSize(text);
        text.FontSize *= 2;
        Assert.Equal(size * 2, GlyphSize(text), 3);
    }

    /// <summary>
    /// Takes the first glyph, so the text must not be empty.
    /// </summary>
    private static float GlyphSize(ITextContent text) => text is Text t ? t.Glyphs[0].Size : ((TextMesh)text).Glyphs[0].Size;
}
