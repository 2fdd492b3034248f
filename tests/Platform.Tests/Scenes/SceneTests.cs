/*
 * Checks how scenes registered by name replace one another, through immediate, end-of-frame and
 * background loading. The constructor registers two one-object scenes and starts in "Loading", so
 * a test can tell which scene is active by which root the world finds. Queued and background loads
 * advance only when the host steps a frame.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Scenes;

[Collection("ProcessState")]
public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        _host.World.Scenes.Register("Loading", () => new SceneObject("loadingRoot"));
        _host.World.Scenes.Register("Game", () => new SceneObject("gameRoot"));
        _host.LoadScene("Loading");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadingReplacesEveryObjectNotKeptAcrossScenes()
    {
        var kept = new SceneObject("[Audio]");
        kept.KeepAcrossScenes();
        var loadingRoot = _host.World.Find("loadingRoot");

        _host.LoadScene("Game");

        // The variable still holds a reference, so this relies on SceneObject's own equality
        // treating a destroyed object as null. Assert.Null would compare the reference instead.
        Assert.True(loadingRoot == null);
        Assert.NotNull(_host.World.Find("gameRoot"));
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Game", _host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilAllowedThenActivatesTheFrameAfter()
    {
        var op = _host.World.Scenes.LoadInBackground("Game")!;
        op.AllowActivation = false;
        // Ten frames are plenty to build this scene, so what stops it at 0.9 is AllowActivation.
        _host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.NotNull(_host.World.Find("loadingRoot"));

        op.AllowActivation = true;
        // The first frame after permission does not finish the load; the second one does. Code
        // that waits for IsDone must allow for that extra frame.
        _host.Step();
        Assert.False(op.IsDone);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(_host.World.Find("gameRoot"));
        Assert.Null(_host.World.Find("loadingRoot"));
    }

    [Fact]
    public void PlainLoadHappensAtTheEndOfTheFrame()
    {
        _host.World.Scenes.Load("Game");
        Assert.NotNull(_host.World.Find("loadingRoot"));
        _host.Step();
        Assert.NotNull(_host.World.Find("gameRoot"));
    }

    [Fact]
    public void UnknownSceneIsAnErrorNotACrash()
    {
        // An unregistered name gives null or false instead of an exception, so callers have to
        // check the result.
        Assert.Null(_host.World.Scenes.LoadInBackground("Nope"));
        Assert.False(_host.World.Scenes.LoadNow("Nope"));
    }
}
