/*
 * Checks the playback of UGUISpriteAnimation: forwards, backwards, looping, paused and stopped.
 * Animation builds a hidden image object with five frames, applies the settings of the test, then
 * shows it and steps one frame. Shown turns the sprite on the image back into a frame index, which
 * the tests compare after stepping time at 0.2 s a picture.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class UGUISpriteAnimationTests : EffectsHost
{
    private readonly Sprite[] _frames = Frames(5);

    private UGUISpriteAnimation Animation(Action<UGUISpriteAnimation>? setUp = null)
    {
        var obj = Hidden("boom");
        obj.AddComponent<Image>();
        var ani = obj.AddComponent<UGUISpriteAnimation>();
        ani.SpriteFrames = [.. _frames];
        // Runs before activation, because AutoPlay and a preset mCurFrame must be in place when
        // the component starts.
        setUp?.Invoke(ani);
        obj.SetActive(true);
        Host.Step();
        return ani;
    }

    /// <summary>
    /// Gives -1 while the image holds none of the five sprites, as before the first picture change.
    /// </summary>
    private int Shown(UGUISpriteAnimation ani) => Array.IndexOf(_frames, ani.ImageSource!.Sprite);

    [Fact]
    public void FivePicturesAtFiveASecondShowThreeFramesThenHideAtTheLast()
    {
        var ani = Animation();
        Assert.False(ani.IsPlaying);
        Assert.Same(ani.GetComponent<Image>(), ani.ImageSource);

        ani.Play();
        var seen = new List<int>();
        var frames = 0;
        // The limit of 120 frames ends the loop if the object is never hidden.
        while (ani.SceneObject.ActiveSelf && frames < 120)
        {
            Host.Step();
            frames++;
            var shown = Shown(ani);
            if (ani.SceneObject.ActiveSelf && (seen.Count == 0 || seen[^1] != shown) && shown >= 0)
                seen.Add(shown);
        }

        // Frame 0 is not seen because the first change, at 0.2 s, already shows frame 1. Frame 4
        // comes at 4 x 0.2 = 0.8 s and hides the object in the same step, so it is missing too.
        Assert.Equal([1, 2, 3], seen);
        Assert.InRange(frames / 60f, 0.8f, 0.9f);
        Assert.Equal(4, Shown(ani));
        Assert.Equal(0, ani.mCurFrame);
        Assert.Equal(new System.Numerics.Vector2(14, 24), ani.SceneObject.Rect().Rect.Size);
    }

    [Fact]
    public void AutoPlayStartsForwardsOnTheFirstFrame()
    {
        var ani = Animation(a =>
        {
            a.AutoPlay = true;
            a.Foward = false;
        });

        Assert.True(ani.IsPlaying);
        Assert.True(ani.Foward);
    }

    [Fact]
    public void PlayingBackwardsWithoutLoopStopsBelowTheFirstFrame()
    {
        var ani = Animation(a => a.mCurFrame = 2);

        ani.PlayReverse();
        // From frame 2 the pictures go to 1 at 0.2 s and 0 at 0.4 s; the step below 0, at 0.6 s,
        // ends playback without hiding the object.
        Host.StepSeconds(0.5f);
        Assert.Equal(0, Shown(ani));
        Assert.True(ani.IsPlaying);
        Host.StepSeconds(0.25f);

        Assert.False(ani.IsPlaying);
        Assert.True(ani.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LoopingBackwardsWrapsToTheLastFrameWhichHidesTheObject()
    {
        var ani = Animation(a => a.Loop = true);

        ani.PlayReverse();
        Host.StepSeconds(0.25f);

        Assert.False(ani.SceneObject.ActiveSelf);
        Assert.Equal(4, Shown(ani));
    }

    [Fact]
    public void PauseHoldsResumeGoesOnAndStopShowsTheFirstFrame()
    {
        var ani = Animation();
        ani.Play();
        Host.StepSeconds(0.25f);
        Assert.Equal(1, Shown(ani));

        ani.Pause();
        Host.StepSeconds(0.5f);
        Assert.Equal(1, Shown(ani));
        ani.Resume();
        // Paused time does not count: 0.25 + 0.2 = 0.45 s played, past the second change at 0.4 s.
        Host.StepSeconds(0.2f);
        Assert.Equal(2, Shown(ani));

        ani.Stop();
        Assert.False(ani.IsPlaying);
        Assert.Equal(0, Shown(ani));

        ani.Rewind();
        Assert.True(ani.IsPlaying);
        Assert.True(ani.Foward);
    }
}
