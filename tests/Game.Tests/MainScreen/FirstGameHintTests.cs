/*
 * These tests follow the hint that leads a new player through buying twice, merging and sending a
 * fish to the pool. They judge it by what is drawn: the caption of the current step and the point
 * the hand's fingertip touches. The step reached lives in the host's store under StepKey, apart
 * from the saved game, so a test that needs a certain step writes it before Start builds the
 * scene. Done in that key means the hint stays hidden.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Platform.UI;
using VoroUtils.I18n;

namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class FirstGameHintTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private FirstGameHint Hint => _f.Host.World.FindFirst<FirstGameHint>(true)!;

    private Image Hand => Hint.hand!.SceneObject.GetComponent<Image>()!;

    /// <summary>Where the drawn hand's fingertip is, in reference pixels from the top-left; null when it is not seen.</summary>
    private Vector2? Fingertip()
    {
        if (_f.Host.View.BoundsOf(Hand) is not { } b)
            return null;
        // The bounds hold left, bottom, width and height with y counted upwards, hence the flip.
        // The fingertip lies 42% across and 96% up the image: bounds (100, 200, 100, 100) give
        // (142, 984).
        return new Vector2(b.X + b.Z * 0.42f, MainScreenFixture.ScreenHeight - (b.Y + b.W * 0.96f));
    }

    /// <summary>
    /// A hidden hand gives null, which fails the pattern and so the assertion, as a hand 25 px or
    /// more away does.
    /// </summary>
    private void AssertPointsAt(Vector2 target)
    {
        var tip = Fingertip();
        Assert.True(tip is { } t && Vector2.Distance(t, target) < 25f, $"the hand points at {tip}, not {target}");
    }

    private bool CaptionReads(int step) => _f.Host.View.Reads(Hint.caption!, FirstGameHint.Captions[step]);

    [Fact]
    public void ANewGameIsLedThroughBuyBuyMergeAndPoolEachEndingWhenDoneOnce()
    {
        _f.Start();
        Assert.True(CaptionReads(0));
        AssertPointsAt(MainScreenFixture.Buy);
        // Waiting does not end a step.
        _f.Host.StepSeconds(3f);
        Assert.True(CaptionReads(0));

        _f.Tap(MainScreenFixture.Buy);
        Assert.True(CaptionReads(1));
        AssertPointsAt(MainScreenFixture.Buy);

        _f.Tap(MainScreenFixture.Buy);
        Assert.True(CaptionReads(2));
        // The hand slides from one fish to its twin, again and again.
        _f.Host.Step();
        AssertPointsAt(MainScreenFixture.SlotCentre(0));
        // After one drag time the hand is at the twin; after the pause, plus 0.05 s to pass its
        // end, it is back at the first fish.
        _f.Host.StepSeconds(FirstGameHint.DragSeconds);
        AssertPointsAt(MainScreenFixture.SlotCentre(1));
        _f.Host.StepSeconds(FirstGameHint.DragPause + 0.05f);
        AssertPointsAt(MainScreenFixture.SlotCentre(0));

        _f.DragSlot(0, 1);
        _f.Host.StepSeconds(2f);
        Assert.True(CaptionReads(3));
        // The new level's window comes first; the hand waits under it.
        _f.Tap(new Vector2(360, 960));
        _f.Host.StepSeconds(1f);
        // The merge leaves one fish, so the first value of 0 or more is its slot; free slots are
        // negative.
        var merged = Data.levelNowList.FindIndex(l => l >= 0);
        // The send button sits 50 px right of and above the slot's centre. That is about 71 px
        // away, beyond the 25 px tolerance, so a hand pointing at the fish itself would fail.
        var send = MainScreenFixture.SlotCentre(merged) + new Vector2(50, -50);
        AssertPointsAt(send);

        _f.Tap(send);
        _f.Host.StepSeconds(0.5f);
        Assert.False(_f.Host.View.ShowsAnythingOf(Hint.SceneObject));
        Assert.Equal(FirstGameHint.Done, _f.Host.Store.GetInt(FirstGameHint.StepKey));
        Assert.Equal(1, Data.fishInPoorList.Count(l => l >= 0));
    }

    [Fact]
    public void TheHandTakesNoTap()
    {
        _f.Start();
        // The point is 10 px off the button's centre, close to the fingertip, and the ray must
        // still reach the button.
        var hit = _f.Host.Raycast(MainScreenFixture.Screen(MainScreenFixture.Buy.X + 10, MainScreenFixture.Buy.Y + 10));
        Assert.Equal("buy", hit?.SceneObject.Name);
        foreach (var image in Hint.SceneObject.GetComponentsInChildren<Graphic>(true))
            Assert.False(image.RaycastTarget, image.Name);
    }

    /// <summary>
    /// A shown value of -1 stands for no hint at all. The board holds two level-0 fish, so the
    /// merge step, 2, has a pair to work with.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(FirstGameHint.Done, -1)]
    public void TheStepReachedIsKeptAndADoneHintNeverShowsAgain(int stored, int shown)
    {
        _f.Host.Store.SetInt(FirstGameHint.StepKey, stored);
        _f.WithStored(new GameSave.SaveData { levelNowList = [0, 0, -1, -1, -1, -1, -1, -1] }).Start();
        _f.Host.StepSeconds(1f);
        if (shown < 0)
            Assert.False(_f.Host.View.ShowsAnythingOf(Hint.SceneObject));
        else
            Assert.True(CaptionReads(shown));
    }

    [Fact]
    public void AGameAlreadyUnderWayNeverShowsIt()
    {
        // No step is stored here; the record's progress alone must keep the hint hidden and write
        // Done.
        _f.WithStored(new GameSave.SaveData { unLockLevel = 4, levelNowList = [3, -1, -1, -1, -1, -1, -1, -1] }).Start();
        _f.Host.StepSeconds(1f);
        Assert.False(_f.Host.View.ShowsAnythingOf(Hint.SceneObject));
        Assert.Equal(FirstGameHint.Done, _f.Host.Store.GetInt(FirstGameHint.StepKey));
    }

    [Fact]
    public void TheHintSpeaksEnglishInAnEnglishGame()
    {
        // The language is set before Start so that the caption is already English when first read.
        I18N.Instance.setLanguage(LanguageCode.EN);
        _f.Start();
        var shown = _f.Host.View.TextOf(Hint.caption!);
        Assert.NotNull(shown);
        Assert.DoesNotMatch(@"[\u3400-\u9fff]", shown);
        // The drawn text is compared without spaces, so they are taken out of the translation too.
        Assert.Equal(I18N.Instance.Translate(FirstGameHint.Captions[0]).Replace(" ", ""), shown);
    }

    private static GameSave.SaveData Data => GameSave.Data;
}
