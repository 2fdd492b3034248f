/*
 * Checks when a particle effect starts, how long it stays shown and what becomes of it afterwards,
 * by stepping a headless host through simulated time. Effect builds the same object tree for each
 * test, with 1.2 s as the longest lifetime that counts; the tests then call Play, advance the host
 * to just before or after an expected moment, and look at the object. With the 0.2 s delay a play
 * ends at 1.4 s, and without it at 1.2 s, which is where the step lengths come from.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Tweens;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("ProcessState")]
public sealed class BhvParticleTests : EffectsHost
{
    /// <summary>An effect with a constant 0.8 s system, a 0.5–1.2 s child, and children that must not count.</summary>
    private static BhvParticle Effect(E_ParticleType type, float delay, SceneObject? parent = null)
    {
        // The object starts hidden so that the fields below are set before its components are
        // created; Play is what shows it.
        var obj = Hidden("CoinBomb", parent);
        var own = obj.AddComponent<ParticleSystem>();
        own.PlayOnAwake = false;
        own.Loop = false;
        own.Duration = 0.1f;
        own.StartLifetime = new ParticleValue(0.8f);
        var child = new SceneObject("sparks", obj).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.StartLifetime = ParticleValue.Between(0.5f, 1.2f);
        // The next three systems have lifetimes of 9, 8 and 7 s, all above 1.2 s, so counting any
        // of them would show at once in ParticleMaxTime and in the time of the end.
        var silent = new SceneObject("silent", obj).AddComponent<ParticleSystem>();
        silent.PlayOnAwake = false;
        silent.EmissionEnabled = false;
        silent.StartLifetime = new ParticleValue(9f);
        var hidden = new SceneObject("hidden", obj);
        hidden.SetActive(false);
        hidden.AddComponent<ParticleSystem>().StartLifetime = new ParticleValue(8f);
        var curved = new SceneObject("curved", obj).AddComponent<ParticleSystem>();
        curved.PlayOnAwake = false;
        curved.StartLifetime = ParticleValue.Over(Curve.Constant(7f));
        var effect = obj.AddComponent<BhvParticle>();
        effect.particleType = type;
        effect.delayPlayTime = delay;
        return effect;
    }

    [Fact]
    public void TheLongestConstantLifetimeAfterTheDelayEndsThePlay()
    {
        var effect = Effect(E_ParticleType.Visible, 0.2f);
        var system = effect.GetComponent<ParticleSystem>()!;

        effect.Play("");
        Assert.True(effect.SceneObject.ActiveSelf);
        // The upper bound of the child's 0.5–1.2 s range wins over the 0.8 s of the object's own
        // system, and the delay is not part of it.
        Assert.Equal(1.2f, effect.ParticleMaxTime);
        PlaysFromItsDelayToItsEnd(effect, system);
        Assert.True(EngineObject.IsAlive(effect));
    }

    // The 0.2 s delay, then 1.2 s of its longest lifetime: shown throughout, hidden just after.
    private void PlaysFromItsDelayToItsEnd(BhvParticle effect, ParticleSystem system)
    {
        // The checks fall at 0.15, 0.25, 1.35 and 1.45 s after Play, on either side of the delay's
        // end at 0.2 s and the play's end at 1.4 s.
        Host.StepSeconds(0.15f);
        Assert.False(system.IsPlaying);
        Host.StepSeconds(0.1f);
        Assert.True(system.IsPlaying);
        Host.StepSeconds(1.35f - 0.25f);
        Assert.True(effect.SceneObject.ActiveSelf);
        Host.StepSeconds(0.1f);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APooledEffectGoesBackToThePoolOfItsKey()
    {
        var registry = Hidden("Pools");
        // The pool's object bears the name that is later passed to Play as the key.
        var poolObj = new SceneObject("CoinBomb", registry);
        var pool = poolObj.AddComponent<BhvEasyPool>();
        pool.initCacheSize = 0;
        registry.AddComponent<EasyPoolMgr>();
        registry.SetActive(true);
        var effect = Effect(E_ParticleType.Pool, 0f);

        effect.Play("CoinBomb");
        // Without a delay the play ends at 1.2 s, so this is just past it.
        Host.StepSeconds(1.3f);

        Assert.Same(poolObj, effect.SceneObject.Parent);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Contains(effect.SceneObject, pool.stack);
    }

    [Theory]
    [InlineData(E_ParticleType.Pool, "NoSuchPool")]
    [InlineData(E_ParticleType.Destroy, "")]
    public void AnEffectWithoutItsPoolOrSetToDestroyIsDestroyed(E_ParticleType type, string key)
    {
        var effect = Effect(type, 0f);

        effect.Play(key);
        Host.StepSeconds(1.3f);

        Assert.False(EngineObject.IsAlive(effect));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayedAgainAfterItsEndOrAfterBeingHiddenTheEffectRunsItsWholeTimeAgain(bool hiddenMidway)
    {
        var effect = Effect(E_ParticleType.Visible, 0.2f);
        var system = effect.GetComponent<ParticleSystem>()!;
        effect.Play("");
        if (hiddenMidway)
        {
            // At 0.5 s the delay is over but 0.9 s of the play remains, so hiding interrupts a run
            // in progress.
            Host.StepSeconds(0.5f);
            effect.SceneObject.SetActive(false);
            Host.Step();
        }
        else
        {
            Host.StepSeconds(1.5f);
        }
        Assert.False(effect.SceneObject.ActiveSelf);
        // The helper expects no playing system during the new delay, so one left playing by the
        // first run would fail its first check.
        system.Stop();
        system.Clear();

        effect.Play("");
        PlaysFromItsDelayToItsEnd(effect, system);
    }

    [Fact]
    public void ASecondPlayDuringTheFirstRunsBesideIt()
    {
        var effect = Effect(E_ParticleType.Visible, 0.2f);
        var system = effect.GetComponent<ParticleSystem>()!;
        effect.Play("");
        Host.StepSeconds(0.1f);
        effect.Play("");

        // The first run's delay ends at 0.2 s, the second's at 0.3 s: each plays the systems once.
        Host.StepSeconds(0.15f);
        // At 0.25 s only the first delay is over; had the second Play restarted the effect,
        // nothing would play before 0.3 s.
        Assert.True(system.IsPlaying);
        // The first run ends at 1.4 s and puts the effect away, which ends the second with it.
        Host.StepSeconds(1.25f - 0.25f);
        Assert.True(effect.SceneObject.ActiveSelf);
        // This reaches 1.45 s, before the second run's own end at 1.5 s, so only the first run can
        // have hidden the effect.
        Host.StepSeconds(0.2f);
        Assert.False(effect.SceneObject.ActiveSelf);
    }
}
