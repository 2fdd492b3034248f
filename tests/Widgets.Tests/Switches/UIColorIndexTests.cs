/*
 * Checks how an index into a colour table reaches graphics, shadows or an event. The constructor
 * builds a root and one child with different components, so a test can tell which kind was
 * coloured and whether the change went below the root. Make adds the switch to the root, and
 * writing the index is what triggers the colouring.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Switches;

[Collection("ProcessState")]
public sealed class UIColorIndexTests : IDisposable
{
    private static readonly Color[] Palette = [Color.Red, Color.Green, Color.Blue];
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root;
    private readonly SceneObject _child;

    public UIColorIndexTests()
    {
        _root = new SceneObject("root", null, new RectTransform());
        _root.AddComponent<Image>();
        _root.AddComponent<Shadow>();
        _child = new SceneObject("child", _root, new RectTransform());
        // Text and Outline here, against Image and Shadow on the root, so both members of each
        // pair must be handled.
        _child.AddComponent<Text>();
        _child.AddComponent<Outline>();
    }

    public void Dispose() => _host.Dispose();

    private UIColorIndex Make(UIColorIndex.TYPE type, bool forEachChild)
    {
        var c = _root.AddComponent<UIColorIndex>();
        c.colors = Palette;
        c.type = type;
        c.forEachChild = forEachChild;
        return c;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GraphicsTakeTheColourOfTheIndex(bool forEachChild)
    {
        // Taken before the switch exists, so the false case can prove that the child was left
        // alone.
        var childBefore = _child.GetComponent<Text>()!.Color;
        var c = Make(UIColorIndex.TYPE.UIElement, forEachChild);

        c.index = 2;

        Assert.Equal(Color.Blue, _root.GetComponent<Image>()!.Color);
        Assert.Equal(forEachChild ? Color.Blue : childBefore, _child.GetComponent<Text>()!.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShadowsAndOutlinesTakeTheColourOfTheIndex(bool forEachChild)
    {
        var outlineBefore = _child.GetComponent<Outline>()!.EffectColor;
        var c = Make(UIColorIndex.TYPE.Shadow, forEachChild);

        c.index = 1;

        Assert.Equal(Color.Green, _root.GetComponent<Shadow>()!.EffectColor);
        Assert.Equal(forEachChild ? Color.Green : outlineBefore, _child.GetComponent<Outline>()!.EffectColor);
        // The shadow form must leave the graphic on the same object at its white.
        Assert.Equal(Color.White, _root.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void TheEventFormSendsTheColourAndKeepsIt()
    {
        var c = Make(UIColorIndex.TYPE.Event, false);
        var sent = new List<Color>();
        c.colorEvent.AddListener(sent.Add);

        c.index = 9;

        // The index is clamped before it is used: 9 becomes 2, the last entry, so one event
        // carries blue. The image stays white because this form only reports the colour.
        Assert.Equal(2, c.index);
        Assert.Equal([Color.Blue], sent);
        Assert.Equal(Color.Blue, c.curColor);
        Assert.Equal(Color.White, _root.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// GetColor clamps its argument by itself, without the index being written: -4 reads entry 0
    /// and 30 reads entry 2.
    /// </summary>
    [Theory]
    [InlineData(-4, 0)]
    [InlineData(1, 1)]
    [InlineData(30, 2)]
    public void GetColorClampsToTheTable(int index, int expected)
    {
        var c = Make(UIColorIndex.TYPE.UIElement, false);

        Assert.Equal(Palette[expected], c.GetColor(index));
    }

    [Fact]
    public void AnEmptyTableChangesNothing()
    {
        var c = Make(UIColorIndex.TYPE.UIElement, true);
        // Replaces the palette that Make set. The image is still white afterwards, so assigning a
        // table paints nothing on its own.
        c.colors = [];

        c.index = 1;

        // With no entries to clamp to, the stored index is 0, not the 1 that was written.
        Assert.Equal(0, c.index);
        Assert.Equal(Color.White, _root.GetComponent<Image>()!.Color);
    }
}
