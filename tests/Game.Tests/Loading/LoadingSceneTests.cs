/*
 * Plays the loading scene from agreement and login to the game scene, with LoadingFixture
 * answering for the login SDK. Start loads the scene and runs a frame; Answer delivers a result
 * from another thread, which takes effect at the next Step. From there the tests move time on with
 * StepSeconds and read the bar, the message and the count of SDK calls. Tests of the agreement
 * swap in a fixture with no stored consent through FirstRun.
 */
using Pelorin.Game.Scenes.Loading;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Services;

namespace Pelorin.Game.Tests.Loading;

[Collection("ProcessState")]
public sealed class LoadingSceneTests : IDisposable
{
    private LoadingFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The field initialiser has already built a fixture with consent. It is disposed before the
    /// new one is made, so two hosts never live at once, and the new one goes into _f so that
    /// Dispose releases it.
    /// </summary>
    private LoadingFixture FirstRun()
    {
        _f.Dispose();
        return _f = new LoadingFixture(agreed: false);
    }

    [Fact]
    public void TheBarStandsUntilTheLoginSucceedsThenFillsInTwoSecondsAndTheGameFollows()
    {
        _f.Start();
        Assert.Equal((1, 1), (_f.Inits, _f.Logins));
        // Two seconds would fill a running bar, so a zero here proves that it waits for the login.
        _f.Host.StepSeconds(2f);
        Assert.Equal(0f, _f.Loading.Progress);
        Assert.Equal(0f, _f.Loading.uiBar!.FillAmount);

        _f.Answer(true);
        _f.Host.Step();
        Assert.Equal(UILoading.SuccessMessage, _f.Tip!.txtInfo!.Content);
        _f.Host.StepSeconds(1f);
        Assert.InRange(_f.Loading.uiBar!.FillAmount, 0.45f, 0.55f);
        Assert.False(_f.GameShown);

        // One second plus 0.9 stays just short of the two-second fill, and 0.2 more passes it. The
        // three extra frames let the scene change take place.
        _f.Host.StepSeconds(0.9f);
        Assert.False(_f.Loading.loadCompleted);
        _f.Host.StepSeconds(0.2f);
        _f.Host.Step(3);
        Assert.True(_f.GameShown);
        Assert.True(ZentroApi.Instance.HasLogin);
    }

    [Fact]
    public void AFailedLoginSaysSoAndTheBarNeverMovesByItself()
    {
        _f.Start();
        _f.Answer(false);
        _f.Host.Step();

        Assert.Equal(UILoading.FailureMessage, _f.Tip!.txtInfo!.Content);
        // Five seconds also outlast the message, which is why the tip is inactive at the end.
        _f.Host.StepSeconds(5f);
        Assert.Equal(0f, _f.Loading.Progress);
        Assert.False(_f.GameShown);
        Assert.False(_f.Tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASecondMessageWhileOneIsShowingIsDropped()
    {
        _f.Start();
        _f.Answer(false);
        _f.Host.Step();
        _f.Host.StepSeconds(1f);
        _f.Answer(true);
        _f.Host.Step();

        Assert.Equal(UILoading.FailureMessage, _f.Tip!.txtInfo!.Content);
        // The success still released the bar.
        Assert.False(_f.Loading.IsPausing);
        // About two seconds after the first message the tip is gone, so the dropped message did
        // not prolong it.
        _f.Host.StepSeconds(1f);
        Assert.False(_f.Tip.IsShowing);
    }

    [Fact]
    public void TheMessageRisesFadesAndHidesAfterNearlyTwoSeconds()
    {
        _f.Start();
        _f.Answer(true);
        _f.Host.Step();
        var tip = _f.Tip!;
        var group = tip.GetComponent<Platform.UI.GroupAlpha>()!;

        // The checks fall at 1.2 seconds (risen, fully opaque), 1.7 (fading but still active) and
        // 2.0 (hidden).
        _f.Host.StepSeconds(1.2f);
        Assert.InRange(tip.Transform.LocalPosition.Y, 100f, 200f);
        Assert.Equal(1f, group.Alpha);
        _f.Host.StepSeconds(0.5f);
        Assert.True(group.Alpha < 0.7f);
        Assert.True(tip.SceneObject.ActiveSelf);
        _f.Host.StepSeconds(0.3f);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstRunAsksForTheAgreementBeforeStartingTheSdk()
    {
        var f = FirstRun();
        f.Start();
        Assert.True(f.Loading.agreementPopup!.ActiveSelf);
        Assert.Equal((0, 0), (f.Inits, f.Logins));
        f.Host.StepSeconds(3f);
        Assert.Equal(0f, f.Loading.Progress);

        f.Tap(LoadingScene.AgreeCentre);

        Assert.False(f.Loading.agreementPopup.ActiveSelf);
        Assert.Equal(1, f.Host.Store.GetInt(UILoading.AgreeKey));
        Assert.Equal(1, f.Host.Store.GetInt(UILoading.SinginKey));
        Assert.Equal((1, 1), (f.Inits, f.Logins));
        // No answer has been given here, yet the game appears 2.2 seconds after the tap: on this
        // path the bar does not wait for the login result.
        f.Host.StepSeconds(2.2f);
        Assert.True(f.GameShown);
    }

    [Fact]
    public void DisagreeingQuits()
    {
        var f = FirstRun();
        f.Start();

        f.Tap(LoadingScene.DisagreeCentre);

        Assert.True(Application.QuitRequested);
        // With no consent stored, the next run asks again.
        Assert.False(f.Host.Store.HasKey(UILoading.AgreeKey));
    }

    [Fact]
    public void LaterRunsSkipTheAgreement()
    {
        _f.Start();
        Assert.False(_f.Loading.agreementPopup!.ActiveSelf);
    }

    [Fact]
    public void TheAgreementLinksOpenTheHostsPages()
    {
        var f = FirstRun();
        URLConfig.Configure("https://terms.example.net", _ => null);
        f.Start();

        // Tap takes positions from the top left, so these are (230, 745) and (490, 745), one for
        // each link.
        f.Tap(new(170 + 60, 365 + 380));
        f.Tap(new(430 + 60, 365 + 380));

        Assert.Equal(
            ["https://terms.example.net/pelorin/useragreement.html", "https://terms.example.net/pelorin/privacy.html"],
            f.Host.DeviceServices.OpenedAddresses.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void ASecondVisitSkipsTheSdkStartAndWhenLoggedInTheLogin()
    {
        _f.Start();
        _f.Answer(true);
        _f.Host.StepSeconds(2.5f);
        Assert.True(_f.GameShown);

        // Loads the scene again on the same host, so the counters cover both visits and must stay
        // at one. The bar runs at once, without another Answer.
        _f.Start();

        Assert.Equal((1, 1), (_f.Inits, _f.Logins));
        Assert.False(_f.Loading.IsPausing);
        _f.Host.StepSeconds(2.2f);
        Assert.True(_f.GameShown);
    }
}
