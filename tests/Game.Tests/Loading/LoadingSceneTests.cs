/*
 * Runs the loading scene on a headless host through LoadingFixture: a test starts the scene,
 * answers the login, steps the frames and then checks the bar, the messages, the stored agreement
 * and whether the game scene has come up. The fixture made with each test has the agreement stored
 * already; tests of a first run replace it through FirstRun before starting the scene. An answer
 * needs at least one more step before its effect can be checked, since it comes from another
 * thread and is taken up at the next frame.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Scenes.Loading;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Services;

namespace Pelorin.Game.Tests.Loading;

/// <summary>
/// Classes of one xUnit collection run one after another, which matters because the SDK instance,
/// the Java bridge and the quit flag are shared by the whole process.
/// </summary>
[Collection("ProcessState")]
public sealed class LoadingSceneTests : IDisposable
{
    private LoadingFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Call it before Start. It ends the unused host before the next one is built and puts the new
    /// fixture in _f, so Dispose still ends the one in use.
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
        // As long as the whole fill takes, so a bar that ran without a login would be full by now.
        _f.Host.StepSeconds(2f);
        Assert.Equal(0f, _f.Loading.Progress);
        Assert.Equal(0f, _f.Loading.uiBar!.FillAmount);

        _f.Answer(true);
        _f.Host.Step();
        Assert.Equal(UILoading.SuccessMessage, _f.Tip!.txtInfo!.Content);
        _f.Host.StepSeconds(1f);
        // One second of a two-second fill is about half; the range leaves room for the frames
        // around the answer.
        Assert.InRange(_f.Loading.uiBar!.FillAmount, 0.45f, 0.55f);
        Assert.False(_f.GameShown);

        // The times add up to 1.9 seconds here, just short of full, and to 2.1 with the next call;
        // the extra three steps leave frames for the scene change.
        _f.Host.StepSeconds(0.9f);
        Assert.False(_f.Loading.loadCompleted);
        _f.Host.StepSeconds(0.2f);
        _f.Host.Step(3);
        Assert.True(_f.GameShown);
        Assert.True(ZentroApi.Instance.HasLogin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedLoginSaysSoUntilItsRetryStartsTheLoginAgain(bool agreedBefore)
    {
        var f = agreedBefore ? _f : FirstRun();
        f.Start();
        if (!agreedBefore)
            f.Tap(Binding.AgreementAgree.Centre);
        // Both attempts fail and each retry tap adds a login, so the count equals the attempt at
        // the top of the loop and is 3 after it.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            Assert.Equal(attempt, f.Logins);
            // The SDK answers after a while, when the game scene waits built in the background.
            f.Host.StepSeconds(1f);
            f.Answer(false);
            f.Host.Step();
            Assert.True(f.Host.View.ShowsText(UILoading.FailureMessage));
            f.Host.StepSeconds(5f);
            // It stays, and the bar does not move by itself.
            Assert.True(f.Host.View.ShowsText(UILoading.FailureMessage));
            Assert.True(f.Host.View.ShowsText(UILoading.RetryLabel));
            Assert.Equal(0f, f.Loading.Progress);
            Assert.False(f.GameShown);

            f.Tap(LoadingScene.RetryCentre);
            Assert.False(f.Host.View.ShowsText(UILoading.FailureMessage));
        }
        Assert.Equal(3, f.Logins);
        f.Host.StepSeconds(1f);
        f.Answer(true);
        f.Host.Step();
        Assert.True(f.Host.View.ShowsText(UILoading.SuccessMessage));
        f.Host.StepSeconds(2.2f);
        Assert.True(f.GameShown);
    }

    [Fact]
    public void ASecondMessageWhileOneIsShowingIsDropped()
    {
        _f.Start();
        _f.Answer(true);
        _f.Host.Step();
        _f.Host.StepSeconds(1f);
        // The first message lives for nearly two seconds, so after one second it still holds the
        // text.
        _f.Tip!.Msg("later");
        _f.Host.Step();

        Assert.Equal(UILoading.SuccessMessage, _f.Tip!.txtInfo!.Content);
    }

    [Fact]
    public void TheMessageRisesFadesAndHidesAfterNearlyTwoSeconds()
    {
        _f.Start();
        _f.Answer(true);
        _f.Host.Step();
        var tip = _f.Tip!;
        var group = tip.GetComponent<Platform.UI.GroupAlpha>()!;

        // The checks fall at 1.2, 1.7 and 2.0 seconds: risen but opaque, partly faded while still
        // active, then switched off.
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
        // Longer than the bar's two seconds, so the zero below shows that it waits for the
        // agreement.
        f.Host.StepSeconds(3f);
        Assert.Equal(0f, f.Loading.Progress);

        f.Tap(Binding.AgreementAgree.Centre);

        Assert.False(f.Loading.agreementPopup.ActiveSelf);
        Assert.Equal(1, f.Host.Store.GetInt(UILoading.AgreeKey));
        Assert.Equal(1, f.Host.Store.GetInt(UILoading.SinginKey));
        Assert.Equal((1, 1), (f.Inits, f.Logins));
        f.Host.StepSeconds(3f);
        Assert.False(f.GameShown);
        f.Answer(true);
        f.Host.StepSeconds(2.2f);
        Assert.True(f.GameShown);
    }

    [Fact]
    public void DisagreeingQuits()
    {
        var f = FirstRun();
        f.Start();

        f.Tap(Binding.AgreementDisagree.Centre);

        Assert.True(Application.QuitRequested);
        // The key stays absent rather than being stored as a refusal.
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
        // The environment lookup yields null, so the host comes from the option alone.
        URLConfig.Configure("https://terms.example.net", _ => null);
        f.Start();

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

        _f.Start();

        // The counts cover both visits: the second Start loads the scene on the same host and adds
        // neither an Init nor a Login, and the bar then fills without a new answer.
        Assert.Equal((1, 1), (_f.Inits, _f.Logins));
        Assert.False(_f.Loading.IsPausing);
        _f.Host.StepSeconds(2.2f);
        Assert.True(_f.GameShown);
    }
}
