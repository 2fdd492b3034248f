/*
 * Works the gallery's windows page through its own buttons and checks the windows, the coin burst
 * and the audio behind them. The constructor registers the scenes, loads the gallery and waits
 * until the page is built, so each test starts on a ready page. Tests then tap a button by name,
 * let time pass on the host, and read the components or the stored settings.
 */
using System.Numerics;
using Pelorin.Gallery.Pages;
using Pelorin.Game.Scenes;
using Pelorin.Game.Services;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Tests;

/// <summary>The gallery page of windows, fly-to bursts and sounds, worked through its buttons.</summary>
[Collection("ProcessState")]
public sealed class GalleryWindowsPageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GalleryWindowsPageTests()
    {
        // Both sets of scenes are registered before the gallery scene is loaded by name.
        GameScenes.RegisterAll(_host.World);
        GalleryScenes.RegisterAll(_host.World);
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        // The page is looked up by its build method, since delegates to the same static method
        // compare equal; its place in the list may change freely.
        pages.Show(GalleryScene.Pages.ToList().FindIndex(p => p.Build == WindowsPage.Build));
        // A page is built within a time budget a frame, so how many frames it takes varies.
        for (var f = 0; f < 600 && !pages.IsReady; f++)
            _host.Step();
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// No step follows the tap, so callers see the state as the tap itself leaves it; the window
    /// test relies on this.
    /// </summary>
    private void Tap(string name)
    {
        var button = _host.World.FindAll<Button>().Single(b => b.Name == name);
        var centre = button.SceneObject.Rect().WorldBounds().Center;
        _host.Tap(new Vector2(centre.X, centre.Y));
    }

    [Fact]
    public void EachMotionButtonOpensTheWindowWithThatMotionWhichClosesByItself()
    {
        using var log = Log.Capture();
        foreach (var (state, _) in WindowsPage.Motions)
        {
            Tap("Pop_" + state);
            var window = _host.World.FindFirst<GalleryPopWindow>();
            Assert.NotNull(window);
            Assert.Equal(state, window.pop!.animatePopIn);
            Assert.Equal(state, window.pop.animatePopOut);
            // The wait has to cover opening, showing and closing, because the window must be gone
            // before the next motion is tried.
            _host.StepSeconds(2.5f);
            Assert.Null(_host.World.FindFirst<GalleryPopWindow>());
        }
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AFlyButtonSendsCoinsToTheCounterWhichRollsUp()
    {
        var fly = _host.World.FindAll<UIImageFlyTo>().Single(f => f.Name == "coinFLY");
        var counter = _host.World.FindAll<UIRollNumber>().Single(r => r.SceneObject.Parent!.Name == "CoinCounter");
        // The change is measured from this value, so the test does not depend on the counter's
        // starting amount.
        var before = counter.targetValue;

        Tap("Fly_" + UIImageFlyTo.AnimateType.ExplodeMove);
        _host.StepSeconds(0.3f);

        Assert.Equal(UIImageFlyTo.AnimateType.ExplodeMove, fly.animateType);
        Assert.Equal(fly.targetObject!.Transform.Position, fly.TargetPosition);
        Assert.Same(counter.SceneObject.Parent!.Find("Icon"), fly.targetObject);
        Assert.True(fly.SceneObject.Children.Count(c => c.ActiveSelf) >= 5);
        // The target moves by the whole 1250 while coins are still in flight; the displayed number
        // may lag behind it.
        Assert.Equal(before + 1250f, counter.targetValue);
        _host.StepSeconds(3f);
        Assert.Equal(0, fly.SceneObject.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void TheSoundButtonsAndSwitchesGoThroughTheAudioManager()
    {
        Tap("Sound_mix");
        Assert.Equal(1, _host.Audio.CountOf("mix"));

        Tap("Switch_音效");
        Assert.False(AudioManager.Instance.canPlaySound);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _host.Store.GetInt(AudioManager.KeySound, -1));
        Tap("Sound_mix");
        // Still 1 from the first tap: the muted sound was not played again.
        Assert.Equal(1, _host.Audio.CountOf("mix"));

        Tap("Music");
        Assert.Equal("bgm0", AudioManager.Instance.CurrentMusicName);
        // Music plays although sound effects were switched off above, so the two are controlled
        // separately.
        Assert.True(_host.Audio.LastOf("bgm0")!.IsPlaying);
    }
}
