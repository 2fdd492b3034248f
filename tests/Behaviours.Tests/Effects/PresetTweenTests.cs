/*
 * Checks how PresetTween animates the scale, rotation or image alpha of an object. Preset builds a
 * hidden icon at scale 2, sets kind and power, then shows it and steps one frame, so start-up is
 * over before a test calls RunTween. The tests then step host time and read the transform, the
 * alpha and IsTweening.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroUtils;
using Kind = VoroUtils.PresetTween.TweenType;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class PresetTweenTests : EffectsHost
{
    private PresetTween Preset(Kind kind, float power = 1f)
    {
        var obj = Hidden("icon");
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent<Image>();
        var preset = obj.AddComponent<PresetTween>();
        preset.type = kind;
        preset.power = power;
        obj.SetActive(true);
        Host.Step();
        return preset;
    }

    private static float Alpha(PresetTween p) => p.GetComponent<Image>()!.Color.A;

    [Fact]
    public void APunchOfTheScaleSwellsAndEndsAtTheScaleFoundAtStart()
    {
        var p = Preset(Kind.PunchScale);
        // The start scale of 2 is already stored by now. Moving to 3 proves that the run goes back
        // to the stored value instead of reading the current one.
        p.Transform.LocalScale = new Vector3(3f);

        p.RunTween();
        Assert.Equal(new Vector3(2f), p.Transform.LocalScale);
        Host.Step(2);
        Assert.True(p.Transform.LocalScale.X > 2f);
        Host.StepSeconds(0.3f);

        Assert.Equal(2f, p.Transform.LocalScale.X, 4);
        Assert.False(p.IsTweening);
    }

    [Fact]
    public void RunningAgainWhilePlayingPlaysOnce()
    {
        var p = Preset(Kind.PunchRotate);

        p.RunTween();
        Host.StepSeconds(0.1f);
        p.RunTween();

        // The second call came 0.1 s into the first tween, yet only one tween carries this object
        // as its id. The end is checked 0.35 s after the first call.
        Assert.Single(Tweening.System.Find(p.SceneObject), t => ReferenceEquals(t.Id, p.SceneObject));
        Host.StepSeconds(0.25f);
        Assert.False(p.IsTweening);
        Assert.Equal(0f, EulerAngles.FromQuaternion(p.Transform.LocalRotation).Z, 2);
    }

    [Fact]
    public void AFadeGoesDownByThePowerAndBack()
    {
        var p = Preset(Kind.FadeInOut, 0.7f);

        p.RunTween();
        Host.StepSeconds(0.15f);
        // Power 0.7 takes the alpha down to 1 - 0.7 = 0.3 at 0.15 s.
        Assert.Equal(0.3f, Alpha(p), 2);
        Host.StepSeconds(0.2f);
        Assert.Equal(1f, Alpha(p), 4);
    }

    [Fact]
    public void AFadeWaveGrowsFromNothingWhileFlashingInAndOut()
    {
        var p = Preset(Kind.FadeWave, 0.5f);
        p.GetComponent<Image>()!.Color = Color.White.WithAlpha(0f);

        p.RunTween();
        // The scale drops from 2 to 0 inside the call itself, before any frame is stepped.
        Assert.Equal(Vector3.Zero, p.Transform.LocalScale);
        Host.StepSeconds(0.15f);
        Assert.Equal(1f, Alpha(p), 2);
        Host.StepSeconds(0.2f);

        Assert.Equal(0f, Alpha(p), 4);
        Assert.Equal(new Vector3(1.5f), p.Transform.LocalScale);
    }

    [Fact]
    public void AnUnknownKindPunchesTheScale()
    {
        var p = Preset((Kind)9);

        p.RunTween();
        Host.Step(2);

        Assert.True(p.Transform.LocalScale.X > 2f);
    }

    [Fact]
    public void DestroyingThePresetStopsItsTweenWhereItIsAndAKilledPresetCanPlayAgain()
    {
        var p = Preset(Kind.PunchScale);
        p.RunTween();
        Host.Step(3);
        Tweening.Kill(p.SceneObject);
        Assert.False(p.IsTweening);

        p.RunTween();
        Host.Step(3);
        var scale = p.Transform.LocalScale;
        // Removes the component alone, so the transform can still be read; the scale must stay at
        // its mid-tween value.
        SceneObject.DestroyImmediate(p);
        Host.Step(5);

        Assert.Equal(scale, p.Transform.LocalScale);
    }
}
