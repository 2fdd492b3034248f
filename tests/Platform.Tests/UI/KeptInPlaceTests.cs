/*
 * Draws sets of images and texts into one list that is cleared and refilled frame after frame, and
 * compares it each time with a new list filled by a twin set. A frame is written as a short
 * string: changes first, each closed by a bar, then one letter for each graphic in drawing order.
 * Render and Pick turn the letters into draws, and Change applies the changes to both sets so that
 * they stay alike. The two facts at the end cover a second list and the host's own list.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>
/// A list cleared for the next frame keeps what the last one left in its buffers, and an unchanged
/// graphic that comes to the same offset again only counts its old output in. Whatever came between
/// (a graphic skipped, one before it grown or shrunk, a move, another list), the list must hold what
/// the same graphics put into a new list.
/// </summary>
[Collection("ProcessState")]
public sealed class KeptInPlaceTests : UiScene
{
    /// <summary>
    /// Two sprites share this texture, so X and A can join in one command when drawn in a row,
    /// while the sprite on the other texture makes B start a new one.
    /// </summary>
    private static readonly Texture Sheet = new("sheet.png", 400, 200);
    private static readonly Texture OtherSheet = new("other.png", 400, 200);
    private static readonly Sprite Framed = new("framed", Sheet, 0, 0, 120, 60, new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));
    private static readonly Sprite Plain = new("plain", Sheet, 200, 0, 40, 40, new Vector2(0.5f, 0.5f), default);
    private static readonly Sprite Far = new("far", OtherSheet, 0, 100, 80, 80, new Vector2(0.5f, 0.5f), default);

    // X: a sliced frame without its middle (8 quads, 9 with it); A: one quad of X's texture; B: a
    // shadowed quad of another texture; S: a plain text; T: an outlined one.
    private sealed record Set(Image X, Image A, Image B, Text S, Text T)
    {
        /// <summary>
        /// Letters are case-sensitive, and an unknown one throws, so a slip in the frame strings
        /// fails the test.
        /// </summary>
        public Graphic Pick(char name) => name switch
        {
            'X' => X,
            'A' => A,
            'B' => B,
            'S' => S,
            'T' => T,
            _ => throw new ArgumentException(name.ToString()),
        };
    }

    /// <summary>
    /// Everything has a fixed place, so two sets made by this method draw the same picture until
    /// one of them is changed.
    /// </summary>
    private Set MakeSet()
    {
        var holder = Box("holder", 0, 0, 720, 1280);
        var x = ImageBox("x", 10, 10, 200, 100, holder);
        x.Sprite = Framed;
        x.Type = Image.ImageType.Sliced;
        // Starting without the middle lets "x+" add exactly one quad, which is the size of A.
        x.FillCenter = false;
        var a = ImageBox("a", 220, 10, 40, 40, holder);
        a.Sprite = Plain;
        var b = ImageBox("b", 300, 10, 80, 80, holder);
        b.Sprite = Far;
        b.Color = new Color(1, 0.5f, 0.5f);
        b.SceneObject.AddComponent<Shadow>();
        return new Set(x, a, b, MakeText(holder, "s", "Hello", outlined: false), MakeText(holder, "t", "World", outlined: true));
    }

    /// <summary>
    /// The name also decides the height: "s" sits at 200 and any other name at 300.
    /// </summary>
    private static Text MakeText(SceneObject holder, string name, string content, bool outlined)
    {
        var obj = Box(name, holder, 40, name == "s" ? 200 : 300, 300, 80);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 30;
        if (outlined)
            obj.AddComponent<Outline>().EffectColor = Color.Black;
        return text;
    }

    /// <summary>
    /// Changes last for the rest of the story. "x-" only has an effect after "x+", and each "a&gt;"
    /// moves A by a further (6, -2).
    /// </summary>
    private static void Change(Set set, string change)
    {
        switch (change)
        {
            case "x+": set.X.FillCenter = true; break;
            case "x-": set.X.FillCenter = false; break;
            case "a>": set.A.RectTransform!.AnchoredPosition += new Vector2(6, -2); break;
            case "s-": set.S.Content = "He"; break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Clears the list and draws the named graphics through one context. An empty string leaves the
    /// list empty.
    /// </summary>
    private static void Render(DrawList list, Set set, string drawn)
    {
        list.Clear();
        var context = new DrawContext(list);
        foreach (var name in drawn)
            set.Pick(name).Draw(context);
    }

    // Each frame: the changes made before it, then the graphics drawn in it, in order.
    public static TheoryData<string, string[]> Frames => new()
    {
        { "skipped a frame, then back where the next one's quads sit", ["XAB", "XB", "XAB"] },
        { "skipped two frames", ["XAB", "XB", "XB", "XAB"] },
        { "back after everything before it was gone", ["XAB", "B", "XAB"] },
        { "the one before it grew by its own size", ["XAB", "XAB", "x+|XAB", "XAB"] },
        { "the one before it shrank", ["x+|XAB", "XAB", "x-|XAB", "XAB"] },
        { "unchanged, joining the quads of one texture", ["XAB", "XAB", "XAB"] },
        { "moved where it sat", ["XAB", "XAB", "a>|XAB", "XAB"] },
        { "moved after a skipped frame", ["XAB", "XB", "a>|XAB", "XAB"] },
        { "a text skipped a frame, then back where the next one's glyphs sit", ["SAT", "AT", "SAT"] },
        { "a text before it lost letters", ["SAT", "s-|SAT", "SAT"] },
        { "images and texts in turn", ["XSATB", "XSTB", "XSATB", "a>|XSATB", "x+|XSATB", "XSATB"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AListDrawnAgainHoldsWhatANewListWould(string story, string[] frames)
    {
        // The story only names the case; the checks do not depend on it.
        Assert.NotEmpty(story);
        var kept = MakeSet();
        var fresh = MakeSet();
        var list = new DrawList();
        foreach (var frame in frames)
        {
            // "x+|XAB" splits into the change "x+" and the drawing "XAB". A string without a bar
            // has no changes, because its only part is the last one.
            var parts = frame.Split('|');
            foreach (var change in parts[..^1])
            {
                Change(kept, change);
                Change(fresh, change);
            }
            Host.Step();
            Render(list, kept, parts[^1]);
            // The twin set is drawn into a new list each frame, so nothing left over from an
            // earlier frame can be in the expected picture.
            var expected = new DrawList();
            Render(expected, fresh, parts[^1]);
            Assert.Equal(Picture(expected), Picture(list));
        }
    }

    [Fact]
    public void AGraphicDrawnIntoAnotherListPutsItsQuadsThere()
    {
        var set = MakeSet();
        Host.Step();
        var first = new DrawList();
        Render(first, set, "AB");
        var second = new DrawList();
        // Clears the second list without drawing. A then arrives at offset 0, where it also sat in
        // the first list, but its quads have never been put here, so a matching offset is not
        // enough to skip writing them.
        Render(second, set, "");
        Render(second, set, "AB");
        Render(first, set, "AB");
        Assert.Equal(Picture(first), Picture(second));
        // A and B use different textures, and B's shadow shares a command with B, which makes two.
        Assert.Equal(2, second.Commands.ToArray().Count(c => c.Kind == DrawCommandKind.Quads));
    }

    /// <summary>
    /// Goes through the host's own list and real frames instead of calling Draw. Hiding A and S
    /// shifts what follows them, and showing them again must bring back the first picture exactly.
    /// </summary>
    [Fact]
    public void AGraphicHiddenForAFrameDrawsAsBeforeOnScreen()
    {
        var set = MakeSet();
        Host.Step();
        var before = Picture(Host.DrawList);
        set.A.SceneObject.SetActive(false);
        set.S.SceneObject.SetActive(false);
        Host.Step();
        Assert.NotEqual(before, Picture(Host.DrawList));
        set.A.SceneObject.SetActive(true);
        set.S.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(before, Picture(Host.DrawList));
    }
}
