/*
 * Checks that Text and TextMesh raise ContentChanged only when the content really changes. Both
 * components get the same writes, and each listener records the content it reads during the event,
 * so the new value must already be stored when the event is raised.
 */
using Pelorin.Platform.Rendering;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

[Collection("ProcessState")]
public sealed class TextContentChangedTests : UiScene
{
    // Each write in turn, starting from an empty text; the contents the listeners heard.
    [Theory]
    [InlineData(new[] { "a", "a", "b" }, new[] { "a", "b" })]
    [InlineData(new[] { "", "x", "" }, new[] { "x", "" })]
    [InlineData(new[] { null, "x", null }, new[] { "x", "" })]
    public void ListenersHearEveryRealChangeOnceAndNoRepeats(string?[] writes, string[] heard)
    {
        var obj = UiObject.Create("t", Root);
        var text = obj.AddComponent<Text>();
        var mesh = obj.AddComponent<TextMesh>();
        var textHeard = new List<string>();
        var meshHeard = new List<string>();
        text.ContentChanged += t => textHeard.Add(t.Content);
        mesh.ContentChanged += m => meshHeard.Add(m.Content);

        foreach (var w in writes)
        {
            // A null write counts as empty text: it is silent on a text that is already empty and
            // is heard as "" after "x".
            text.Content = w!;
            mesh.Content = w!;
        }

        Assert.Equal(heard, textHeard);
        Assert.Equal(heard, meshHeard);
    }
}
