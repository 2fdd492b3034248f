/*
 * Builds small trees from a layout string, with drawables that throw among coloured images and
 * clipping boxes, and checks what is left in the draw list. Build returns the colours that must
 * survive, in drawing order, and the test compares them with the quads, then checks the clip
 * commands and the logged errors.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>A drawable that fails is reported by name and the list goes on with the next one, its clips still paired.</summary>
[Collection("ProcessState")]
public sealed class DrawFailureTests : UiScene
{
    private sealed class Thrower : Component, IDrawable
    {
        public void Draw(DrawContext context) => throw new InvalidOperationException("broken");
    }

    private static readonly Color[] Colours = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

    // Letters are images of their own colour, x a drawable that throws, [ ] a clipping box around what is between.
    private List<Color> Build(string layout)
    {
        var parents = new Stack<SceneObject>();
        parents.Push(Root);
        var expected = new List<Color>();
        var n = 0;
        foreach (var token in layout.Split(' '))
        {
            // The counter keeps names unique, and the token's letter comes first, so a thrower's
            // name starts with x as the log check expects.
            var name = $"{token.Trim('[', ']')}{n++}";
            if (token.StartsWith('['))
            {
                // The box is opened before the token's own object and closed after it, so [x]
                // gives a box holding only the thrower.
                var mask = Box("mask" + n, parents.Peek(), 0, 0, 300, 300);
                mask.AddComponent<RectMask>();
                parents.Push(mask);
            }
            if (token.Trim('[', ']') == "x")
                Box(name, parents.Peek(), 0, 0, 10, 10).AddComponent<Thrower>();
            else
            {
                var image = ImageBox(name, 0, 0, 10, 10, parents.Peek());
                // a is index 0 (red), b is 1 (green), and so on. Four colours allow the letters a
                // to d.
                image.Color = Colours[token.Trim('[', ']')[0] - 'a'];
                expected.Add(image.Color);
            }
            if (token.EndsWith(']'))
                parents.Pop();
        }
        return expected;
    }

    [Theory]
    [InlineData("a x b", "quads")]
    [InlineData("x a b", "quads")]
    [InlineData("a b x", "quads")]
    [InlineData("a x x b", "quads")]
    [InlineData("[a x b] c", "push quads pop quads")]
    [InlineData("a [x] b", "quads push pop quads")]
    [InlineData("[a x]", "push quads pop")]
    public void AFailingDrawableIsReportedAndTheRestStillDraw(string layout, string commands)
    {
        // Errors must not be rethrown out of the step, as the test goes on to read the list and
        // the log.
        Host.World.RethrowCallbackErrors = false;
        var expected = Build(layout);
        using var log = Log.Capture();

        // The second frame shows that a failure neither removes the drawable nor disturbs the next
        // list.
        for (var frame = 0; frame < 2; frame++)
        {
            Host.Step();
            var list = Host.DrawList;
            // Effect changes are left out. Images on both sides of a thrower still share one
            // command, so "a x b" gives a single "quads".
            var kinds = list.Commands.ToArray().Where(c => c.Kind != DrawCommandKind.SetEffect)
                .Select(c => c.Kind switch { DrawCommandKind.PushClip => "push", DrawCommandKind.PopClip => "pop", _ => "quads" });
            Assert.Equal(commands, string.Join(" ", kinds));
            var colours = new List<Color>();
            // Four vertices make one quad, so the first of each four gives its colour.
            for (var i = 0; i < list.VertexCount; i += 4)
                colours.Add(list.Vertices[i].Color);
            Assert.Equal(expected, colours);
        }
        var errors = log.Entries.Where(static e => e.Level == LogLevel.Error).Select(static e => e.Message).ToList();
        // Each x is reported once per frame: "a x x b" gives 2 * 2 = 4 errors.
        Assert.Equal(2 * layout.Count(c => c == 'x'), errors.Count);
        Assert.All(errors, e => Assert.StartsWith("Drawing Thrower on 'x", e));
    }
}
