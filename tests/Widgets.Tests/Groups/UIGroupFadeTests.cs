/*
 * Checks a widget that drives a group's alpha through a fade-in, a hold and a fade-out. Make
 * configures the component on an inactive object and then activates it, so that autoStart is
 * already set at start-up. Alphas advances the host frame by frame and records the alpha, and some
 * tests call it only to let time pass. The exact lists rely on counting frames of 1/16 s.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Groups;

[Collection("ProcessState")]
public sealed class UIGroupFadeTests : IDisposable
{
    /// <summary>
    /// 1/16 is exact in binary, so the phase timers add up without rounding and frame counts at the
    /// phase limits are reliable.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.0625f);

    public void Dispose() => _host.Dispose();

    private static (UIGroupFade Fade, GroupAlpha Group) Make(Action<UIGroupFade> setUp)
    {
        var obj = new SceneObject("toast", null, new RectTransform());
        obj.SetActive(false);
        var group = obj.AddComponent<GroupAlpha>();
        var fade = obj.AddComponent<UIGroupFade>();
        setUp(fade);
        obj.SetActive(true);
        return (fade, group);
    }

    /// <summary>The alpha after each of <paramref name="frames"/> frames.</summary>
    private List<float> Alphas(GroupAlpha group, int frames)
    {
        var list = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            list.Add(MathF.Round(group.Alpha, 3));
        }
        return list;
    }

    [Fact]
    public void TheDefaultsShowAtOnceHoldTwoSecondsAndFadeOutInHalfASecond()
    {
        var (fade, group) = Make(f => f.autoStart = true);
        var ended = 0;
        fade.onFadeOut.AddListener(() => ended++);
        Assert.Equal(1f, group.Alpha);

        // The hold runs while its timer is at most 2 s, so 33 frames of 1/16 s; then 9 frames of fading.
        var alphas = Alphas(group, 33);
        Assert.All(alphas, a => Assert.Equal(1f, a));
        var fall = Alphas(group, 9);
        // Each value is one minus the smooth step 3t² - 2t³, with t growing by 1/8 a frame: t =
        // 1/8 gives 1 - 0.043 = 0.957. The ninth frame passes the end and stays at 0.
        Assert.Equal([0.957f, 0.844f, 0.684f, 0.5f, 0.316f, 0.156f, 0.043f, 0f, 0f], fall);
        Assert.Equal(0, ended);
        Assert.True(fade.isFading);

        // The end is reported one frame after the last fading frame, which is why the event and
        // isFading are checked on both sides of this step.
        Alphas(group, 1);
        Assert.Equal(1, ended);
        Assert.False(fade.isFading);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void AFadeInRisesAlongASmoothStep()
    {
        var (_, group) = Make(f =>
        {
            f.fadeIn = 0.5f;
            f.autoStart = true;
        });
        Assert.Equal(0f, group.Alpha);

        Assert.Equal([0.043f, 0.156f, 0.316f, 0.5f, 0.684f, 0.844f, 0.957f, 1f, 1f], Alphas(group, 9));
    }

    [Fact]
    public void FadeOutDuringTheHoldSkipsTheRestOfIt()
    {
        var (fade, group) = Make(f => f.autoStart = true);
        Alphas(group, 5);

        fade.FadeOut();
        var alphas = Alphas(group, 12);

        // The frame after the call still shows full alpha, and the fall starts in the second.
        Assert.Equal(1f, alphas[0]);
        Assert.Equal(0.957f, alphas[1]);
        Assert.False(fade.isFading);
    }

    [Fact]
    public void NothingMovesUntilStartedAndRestartHoldsAgain()
    {
        var (fade, group) = Make(_ => { });
        // Sixty frames are 3.75 s, longer than the default hold and fade together, so a fade
        // started by mistake would show.
        Assert.All(Alphas(group, 60), a => Assert.Equal(1f, a));
        Assert.False(fade.isFading);

        fade.StartFade();
        // 33 frames of hold and three of fading, so the restart arrives in the middle of the fall.
        Alphas(group, 36);
        Assert.True(group.Alpha < 1f);
        fade.Restart();
        Assert.All(Alphas(group, 33), a => Assert.Equal(1f, a));
        Assert.True(Alphas(group, 1)[0] < 1f);
    }

    [Fact]
    public void EachPhaseRunsWhileItsTimerIsAtMostItsLengthAndARestartDoesNotFadeInAgain()
    {
        var (fade, group) = Make(f =>
        {
            f.fadeIn = 0.5f;
            f.fadeWait = 0.5f;
            f.fadeOut = 0.5f;
            f.autoStart = true;
        });
        var ended = 0;
        fade.onFadeOut.AddListener(() => ended++);

        // Nine frames of 1/16 s for each half-second phase, then the frame that ends it.
        Alphas(group, 27);
        Assert.Equal(0, ended);
        Alphas(group, 1);
        Assert.Equal(1, ended);

        fade.Restart();
        // With a second fade-in the first value would be 0.043. Instead the hold begins at once,
        // lasts its nine frames and is followed by the first fading value.
        Assert.All(Alphas(group, 9), a => Assert.Equal(1f, a));
        Assert.Equal(0.957f, Alphas(group, 1)[0]);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 0f)]
    public void StartFadeSetsTheFirstAlphaFromTheFadeIn(float fadeIn, float alpha)
    {
        var (fade, group) = Make(_ => { });
        // Half alpha matches neither row, so the result must come from StartFade: 1 without a
        // fade-in, 0 with one.
        group.Alpha = 0.5f;

        fade.StartFade(fadeIn, 1f, 1f, false);

        Assert.Equal(alpha, group.Alpha);
        Assert.False(fade.isFading);
    }
}
