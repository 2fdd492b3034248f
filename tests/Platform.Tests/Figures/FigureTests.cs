/*
 * Checks playback, posing, drawing and loading of figures against known numbers for the sample
 * fish. Most tests build a fish from the fixture skeleton and atlas, play an animation, step the
 * host a whole number of frames and read bone poses or vertices. FixtureAssets must be in place
 * before anything loads, because it points the asset library at the fixtures; the fields see to
 * that for each test case. Unlike a figure on screen, the fish here is drawn only where a test
 * asks for it.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Tests.Fixtures;

namespace Pelorin.Platform.Tests.Figures;

/// <summary>The sample fish: body on root, tail1 (-30, 0) on body, tail2 (-20, 0) on tail1, fins above and below; its "run" swings them over 0.8 s.</summary>
[Collection("ProcessState")]
public class FigureTests : IDisposable
{
    private const float Frame = 1f / 20f;
    private readonly HeadlessHost _host = new(frameTime: Frame);
    private readonly FixtureAssets _assets = new();

    private static Figure Fish(float scale = 1f)
    {
        Assert.NotNull(FigureLibrary.LoadSkeleton("SampleFish_ske", scale: scale));
        Assert.NotNull(FigureLibrary.LoadAtlas("SampleFish_tex"));
        var figure = FigureLibrary.Build("Armature", "SampleFish");
        Assert.NotNull(figure);
        return figure;
    }

    private void Run(float seconds) => _host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// tail1 eases along a cosine: at 0.1 s, a quarter of the way to its 20° peak, it is at 10 × (1
    /// - cos 45°) = 2.9289. tail2 goes straight, 30 × 0.1 / 0.4 = 7.5. At 1.0 s the loop has come
    /// round to 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f, 0f)]
    [InlineData(0.1f, 2.9289f, 7.5f)]
    [InlineData(0.2f, 10f, 15f)]
    [InlineData(0.4f, 20f, 30f)]
    [InlineData(0.6f, 10f, 15f)]
    [InlineData(1.0f, 10f, 15f)]
    public void TheTailSwingsSineOnOneBoneAndStraightOnTheOther(float time, float tail1, float tail2)
    {
        var fish = Fish();
        fish.Play("run");
        Run(time);
        Assert.Equal(tail1, fish.GetBonePose("tail1")!.Value.Rotation, 3);
        Assert.Equal(tail2, fish.GetBonePose("tail2")!.Value.Rotation, 3);
    }

    [Theory]
    [InlineData("tail2", 30f)]
    [InlineData("tail1", 20f)]
    [InlineData("finTop", 100f)]
    [InlineData("finBottom", -100f)]
    public void EveryAnimatedBoneFollowsItsOwnTrackWhereverItStandsInTheBoneList(string bone, float rotation)
    {
        var fish = Fish();
        fish.Play("run");
        // 0.4 s is the middle of the 0.8 s run, where the tail bones reach their widest swing.
        Run(0.4f);
        Assert.Equal(rotation, fish.GetBonePose(bone)!.Value.Rotation, 3);
    }

    [Fact]
    public void AnotherAnimationPosesOnlyTheBonesItMoves()
    {
        var fish = Fish();
        fish.Play("run");
        Run(0.4f);
        // At this point "run" has tail1 turned by 20° and finBottom at -100°. Neither may linger
        // once "flick" plays, so the checks below expect 0° and -90°.
        fish.Play("flick");
        Run(0.25f);
        Assert.Equal(-35f, fish.GetBonePose("tail1")!.Value.X, 3);
        Assert.Equal(0f, fish.GetBonePose("tail1")!.Value.Rotation, 3);
        Assert.Equal(-90f, fish.GetBonePose("finBottom")!.Value.Rotation, 3);
    }

    [Fact]
    public void ChildBonesFollowTheirParentsAndScalesMultiply()
    {
        var fish = Fish();
        fish.Play("run");
        Run(0.4f);
        var body = fish.GetBonePose("body")!.Value;
        Assert.Equal(1.1f, body.ScaleY, 4);
        Assert.True(Vector2.Distance(new Vector2(0, 4), fish.GetBonePosition("root")!.Value) < 1e-4f);
        // tail2 hangs 20 px behind tail1, which is turned 20° and scaled with the body.
        var tail1 = fish.GetBonePosition("tail1")!.Value;
        var tail2 = fish.GetBonePosition("tail2")!.Value;
        var rad = 20f * MathF.PI / 180f;
        // tail2's offset (-20, 0) is turned by 20° first and then stretched by the body's 1.1 in
        // y, giving about (-18.79, -7.52). Scaling before the turn would give another point.
        var expected = tail1 + new Vector2(-20f * MathF.Cos(rad), -20f * MathF.Sin(rad) * 1.1f);
        Assert.True(Vector2.Distance(expected, tail2) < 1e-3f, $"{tail2} vs {expected}");
        fish.GotoAndStop("run", 0f);
        Assert.Equal(80f, fish.GetBoneRotation("finTop")!.Value, 3);
    }

    [Fact]
    public void ARepeatCountEndsTheAnimationOnItsLastPose()
    {
        var fish = Fish();
        var completions = 0;
        fish.Completed = _ => completions++;
        fish.Play("flick");
        // 17 frames reach 0.85 s with the figure still playing, and 4 more reach 1.05 s, so
        // "flick" has to end between the two.
        Run(0.85f);
        Assert.True(fish.IsPlaying);
        Run(0.2f);
        Assert.False(fish.IsPlaying);
        Assert.True(fish.IsCompleted);
        Assert.Equal(1, completions);
        // A further second shows that Completed is not raised again once the animation is over.
        Run(1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TheDataRepeatCountOrTheCallersIsUsed()
    {
        var fish = Fish();
        fish.Play("run");
        // 5 s is more than six runs of 0.8 s, so the count in the data does not stop it there.
        Run(5f);
        Assert.True(fish.IsPlaying);
        // The caller's count of 1 takes the place of the data's, and 0.85 s is just past the
        // single run.
        fish.Play("run", 1);
        Run(0.85f);
        Assert.True(fish.IsCompleted);
    }

    [Fact]
    public void TheSkeletonScaleShrinksPositionsAndPictures()
    {
        var fish = Fish(scale: 0.5f);
        // Unscaled, tail2 is at -30 - 20 = -50, and half of that is -25.
        Assert.Equal(new Vector2(-25, 0), fish.GetBonePosition("tail2"));
        var list = new DrawList();
        fish.Draw(new DrawContext(list));
        // The body (64 x 32, centred) sits at (4, 0) in body space, times 0.5.
        var body = list.Vertices.Slice(16, 4).ToArray();
        Assert.Equal(new Vector2(2 - 16, -8), body[0].Position);
        Assert.Equal(new Vector2(2 + 16, 8), body[2].Position);
    }

    [Fact]
    public void SlotsDrawBackToFrontInTheObjectsPlace()
    {
        var fish = Fish();
        fish.Transform.LocalPosition = new Vector3(300, 400, 0);
        var list = new DrawList();
        fish.Draw(new DrawContext(list));
        // Five slots with four vertices each, in drawing order, so the last slot starts at vertex
        // 16.
        Assert.Equal(20, list.VertexCount);
        var v = list.Vertices;
        // First slot: tail2, pivot at its right edge on the bone at (-50, 0).
        Assert.Equal(new Vector2(300 - 50 - 24, 400 - 12), v[0].Position);
        Assert.Equal(new Vector2(300 - 50, 400 + 12), v[2].Position);
        Assert.Equal(new Vector2(96f / 128f, 24f / 64f), v[0].Uv);
        // Last slot: the body, 64 x 32 centred at (4, 0).
        Assert.Equal(new Vector2(300 + 4 - 32, 400 - 16), v[16].Position);
        // The mirror line is the object's own x: the corner 74 to the left of 300 lands 74 to the
        // right, at 374, and is still vertex 0.
        fish.FlipX = true;
        list.Clear();
        fish.Draw(new DrawContext(list));
        Assert.Equal(new Vector2(300 + 50 + 24, 400 - 12), list.Vertices[0].Position);
    }

    [Fact]
    public void MissingDataIsReportedNotThrown()
    {
        using var log = Log.Capture();
        Assert.Null(FigureLibrary.Build("Armature", "Nobody"));
        Assert.Null(FigureLibrary.LoadSkeleton("Nobody_ske"));
        var fish = Fish();
        fish.Play("dance");
        Assert.Null(fish.CurrentAnimation);
        Assert.Null(FigureLibrary.Build("Skeleton", "SampleFish"));
        // Four calls fail in this test: two builds, one load and one play. The count is exact, so
        // a second warning from any of them, or one from loading the fish, breaks it.
        Assert.Equal(4, log.Entries.Count(e => e.Level >= LogLevel.Warning));
        Assert.Contains(log.Entries, e => e.Message.Contains("it has run, flick"));
    }

    [Fact]
    public void ACopyOfAPlayingFigureKeepsPlaying()
    {
        var fish = Fish();
        fish.Play("run");
        fish.SortingOrder = 1;
        // Copied before any step, so the copy has to take over the running animation and then
        // advance by itself to the 10° that "run" has at 0.2 s.
        var copy = SceneObject.Instantiate(fish.SceneObject).GetComponent<Figure>()!;
        Run(0.2f);
        Assert.Equal("run", copy.CurrentAnimation);
        Assert.Equal(1, copy.SortingOrder);
        Assert.Equal(10f, copy.GetBonePose("tail1")!.Value.Rotation, 3);
    }

    [Fact]
    public void SkeletonsLoadThroughTheAssetLibrary()
    {
        // The path has no extension.
        var data = AssetLibrary.Load<SkeletonData>("figures/SampleFish/SampleFish_ske");
        Assert.NotNull(data);
        var armature = data.GetArmature("Armature")!;
        Assert.Equal(["root", "body", "tail1", "tail2", "finTop", "finBottom"], armature.Bones.Select(b => b.Name));
        Assert.Equal(4, AssetLibrary.Load<FigureAtlas>("figures/SampleFish/SampleFish_tex")?.Atlas.SpriteCount);
    }

    [Fact]
    public void EachSpawnAsksAgainButTheFileIsReadOncePerScale()
    {
        // The second argument does not separate the cached data, but the scale does: "a" and "b"
        // at 0.01 share one object, while 1 gives another.
        var first = FigureLibrary.LoadSkeleton("SampleFish_ske", "a", 0.01f);
        Assert.Same(first, FigureLibrary.LoadSkeleton("SampleFish_ske", "b", 0.01f));
        Assert.NotSame(first, FigureLibrary.LoadSkeleton("SampleFish_ske", "c", 1f));
        // Only the inner Atlas is compared, so the two FigureAtlas objects around it may differ.
        Assert.Same(FigureLibrary.LoadAtlas("SampleFish_tex")!.Atlas, FigureLibrary.LoadAtlas("SampleFish_tex", "other")!.Atlas);
    }

    public void Dispose()
    {
        // The asset root is put back before the host goes, the reverse of the order in which the
        // fields are set up.
        _assets.Dispose();
        _host.Dispose();
        GC.SuppressFinalize(this);
    }
}
