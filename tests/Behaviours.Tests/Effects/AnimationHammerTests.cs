/*
 * Plays one hammer blow on a stepped clock and checks its stages in order: the move to the target,
 * the hit that hides the bomb and starts frames and particles, and the removal of the hammer.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class AnimationHammerTests : EffectsHost
{
    [Fact]
    public void ABlowMovesHidesTheBombPlaysFramesAndParticlesThenGoes()
    {
        var hammer = new SceneObject("hammer").AddComponent<AnimationHammer>();
        var bomb = new SceneObject("bomb");
        hammer.bombObj = bomb;
        var frames = Hidden("frames");
        frames.AddComponent<Image>();
        var ani = frames.AddComponent<UGUISpriteAnimation>();
        // The frames are assigned while the object is hidden, so they are in place when it is
        // shown on the next line.
        ani.SpriteFrames = [.. Frames(4)];
        frames.SetActive(true);
        hammer.ani = ani;
        var sparks = new SceneObject("sparks", hammer.SceneObject).AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        Host.Step();
        var target = new Vector3(120f, -40f, 0f);

        hammer.Play(target);
        Host.StepSeconds(0.35f);
        Assert.Equal(target, hammer.Transform.Position);
        Assert.True(bomb.ActiveSelf);
        Assert.False(ani.IsPlaying);

        // This reaches 0.55 seconds, so the hit must fall between 0.35 and 0.55; the steps below
        // place the hammer's end between 1.45 and 1.55.
        Host.StepSeconds(0.2f);
        Assert.False(bomb.ActiveSelf);
        Assert.True(ani.IsPlaying);
        Assert.True(sparks.IsPlaying);

        Host.StepSeconds(0.9f);
        Assert.True(EngineObject.IsAlive(hammer));
        Host.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(hammer));
    }
}
