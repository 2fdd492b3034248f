/*
 * Checks the child helpers on Transform: removal at the end of the frame or at once, first and
 * last child, and sorting by name. Each test builds a small family under a fresh HeadlessHost,
 * which is stepped where an effect waits for the frame to end.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Spatial;

[Collection("ProcessState")]
public sealed class TranformExtendTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class GoneProbe : Component
    {
        /// <summary>
        /// Static, so names from other tests stay in it; a test that reads the list has to clear it
        /// first.
        /// </summary>
        public static readonly List<string> Gone = [];

        protected override void OnDestroyed() => Gone.Add(Name);
    }

    private static SceneObject Parent(params string[] names)
    {
        var parent = new SceneObject("parent");
        foreach (var n in names)
            new SceneObject(n, parent).AddComponent<GoneProbe>();
        return parent;
    }

    private static string[] Names(SceneObject parent) => parent.Children.Select(c => c.Name).ToArray();

    [Fact]
    public void DestroyChildrenTakesEffectAtTheEndOfTheFrame()
    {
        var parent = Parent("a", "b", "c");

        parent.Transform.DestroyChildren();
        // The children are still attached here, because the removal waits for the step below.
        Assert.Equal(3, parent.ChildCount);
        _host.Step();

        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void DestroyChildrenImmediateGoesAtOnceFromTheLast()
    {
        GoneProbe.Gone.Clear();
        var parent = Parent("a", "b", "c");

        parent.Transform.DestroyChildrenImmediate();

        Assert.Equal(0, parent.ChildCount);
        // Removal runs from the last child to the first, and the probes record that order as they
        // are destroyed.
        Assert.Equal(["c", "b", "a"], GoneProbe.Gone);
    }

    [Fact]
    public void FirstAndLastChild()
    {
        var parent = Parent("a", "b", "c");

        Assert.Equal("a", parent.Transform.GetFirstChild().Name);
        Assert.Equal("c", parent.Transform.GetLastChild()!.Name);
        Assert.Null(new SceneObject("lonely").Transform.GetLastChild());
    }

    /// <summary>
    /// Names compare by character code: "B" sorts before "a", and "a10" before "a2" because '1' is
    /// lower than '2'.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "B", "a", "a10", "a2", "b" })]
    [InlineData(true, new[] { "b", "a2", "a10", "a", "B" })]
    public void SortChildrenByNameReordersTheSiblings(bool reverse, string[] expected)
    {
        var parent = Parent("a2", "b", "a", "B", "a10");

        parent.Transform.SortChildrenByName(reverse);

        Assert.Equal(expected, Names(parent));
        Assert.Equal(Enumerable.Range(0, 5), parent.Children.Select(c => c.SiblingIndex));
    }
}
