/*
 * Runs the game's own figures, not the fixtures, through loading, building, playing and drawing.
 * No asset root is set here, so files are looked up wherever AssetLibrary already points. One test
 * covers the whole range of levels, and the other compares a few long-running fish with fresh
 * twins.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;

namespace Pelorin.Platform.Tests.Figures;

/// <summary>The swimming figures of the game's assets load and build the way the pool asks for them.</summary>
[Collection("ProcessState")]
public class GameFigureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 34)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelBuildsAnArmatureThatRuns(int level)
    {
        var name = $"Lv_{level}";
        // A level without a skeleton file passes with nothing checked. The test below has no such
        // way out, so its levels must exist.
        if (AssetLibrary.ResolveFile($"figures/{name}/{name}_ske", ".json") is null)
            return; // not generated yet
        Assert.NotNull(FigureLibrary.LoadSkeleton(name + "_ske", name, 0.01f));
        Assert.NotNull(FigureLibrary.LoadAtlas(name + "_tex", name, 1f));
        var figure = FigureLibrary.Build("Armature", name);
        Assert.NotNull(figure);
        figure.Play("run");
        Assert.True(figure.IsPlaying);
        // The data must ask for 0 plays, and the figure must still count as playing.
        Assert.Equal(0, figure.Armature!.GetAnimation("run")!.PlayTimes);
        _host.Step(30);
        var list = new DrawList();
        figure.Draw(new DrawContext(list));
        // Each slot has to give exactly one quad, so a slot whose picture was not found would show
        // as a shortfall.
        Assert.Equal(figure.Armature.Slots.Count * 4, list.VertexCount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(30)]
    public void ASwimmingFishDrawsWhatAFreshOneShownAtTheSameMomentDraws(int level)
    {
        var name = $"Lv_{level}";
        Assert.NotNull(FigureLibrary.LoadSkeleton(name + "_ske", name, 0.01f));
        Assert.NotNull(FigureLibrary.LoadAtlas(name + "_tex", name, 1f));
        var fish = FigureLibrary.Build("Armature", name)!;
        fish.Transform.LocalPosition = new Vector3(200, 300, 0);
        fish.Play("run");
        var list = new DrawList();
        // Drawn every frame over a few loops of its many keys, as on screen.
        for (var i = 0; i < 100; i++)
        {
            _host.Step();
            list.Clear();
            fish.Draw(new DrawContext(list));
        }
        // Copied out because the same list is cleared and filled again for the twin.
        var drawn = list.Vertices.ToArray();
        var twin = FigureLibrary.Build("Armature", name)!;
        twin.Transform.LocalPosition = fish.Transform.LocalPosition;
        // Goes straight to the fish's time, so the twin has no earlier frames behind it.
        twin.GotoAndStop("run", fish.AnimationTime);
        list.Clear();
        twin.Draw(new DrawContext(list));
        var fresh = list.Vertices.ToArray();
        Assert.Equal(fresh.Length, drawn.Length);
        for (var i = 0; i < fresh.Length; i++)
            Assert.True(Vector2.Distance(fresh[i].Position, drawn[i].Position) < 1e-3f, $"vertex {i}: {drawn[i].Position}, fresh {fresh[i].Position}");
    }

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }
}
