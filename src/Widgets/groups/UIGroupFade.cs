/*
 * Runs a three-phase timer: fade in, hold, fade out. Each phase has a duration and an underscored
 * counter of elapsed seconds, and OnFrame advances the first phase whose counter has not passed
 * its duration; a duration of zero skips the phase. When none is left, it stops and raises the
 * event. The starting methods differ in which counters they reset.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Fades a group in, holds it, fades it out on a timer, then raises <see cref="onFadeOut"/>.</summary>
public class UIGroupFade : Component
{
    public float fadeIn;
    public float fadeWait = 2f;
    public float fadeOut = 0.5f;
    private float _fadeIn;
    private float _fadeWait;
    private float _fadeOut;
    private GroupAlpha? canvasGroup;

    public bool isFading { get; private set; }

    public bool autoStart;

    public CallbackList onFadeOut = new();

    protected override void OnCreated()
    {
        // Without a group there is nothing to fade; one is added rather than failing every frame.
        canvasGroup = GetComponent<GroupAlpha>() ?? AddComponent<GroupAlpha>();
        StartFade(fadeIn, fadeWait, fadeOut, autoStart);
    }

    public void StartFade(float fadeIn, float fadeWait, float fadeOut, bool autoStart)
    {
        this.fadeIn = fadeIn;
        this.fadeWait = fadeWait;
        this.fadeOut = fadeOut;
        _fadeIn = _fadeWait = _fadeOut = 0f;
        // Applied even when autoStart is false, so a group with no fade-in waits fully visible and
        // one with a fade-in waits hidden.
        SetAlpha(fadeIn == 0 ? 1f : 0f);
        isFading = autoStart;
    }

    /// <summary>
    /// Leaves the counters alone; it sets going a fade prepared with autoStart false.
    /// </summary>
    public void StartFade() => isFading = true;

    /// <summary>
    /// Keeps the fade-in counter, so a group that has already faded in starts again from the hold.
    /// </summary>
    public void Restart()
    {
        _fadeWait = 0f;
        _fadeOut = 0f;
        isFading = true;
    }

    /// <summary>Ends the hold now and fades out.</summary>
    public void FadeOut()
    {
        isFading = true;
        // Marks the hold as used up. A fade-in still under way finishes first, because OnFrame
        // tests it before the other phases.
        _fadeWait = fadeWait;
        _fadeOut = 0f;
    }

    protected override void OnFrame()
    {
        if (!isFading)
            return;
        var t = Clock.DeltaTime;
        if (_fadeIn <= fadeIn && fadeIn != 0)
        {
            // The counter can end above the duration; SmoothStep clamps the ratio, so alpha stops
            // at 1.
            _fadeIn += t;
            SetAlpha(SmoothStep(0f, 1f, _fadeIn / fadeIn));
        }
        else if (_fadeWait <= fadeWait && fadeWait != 0)
        {
            _fadeWait += t;
            SetAlpha(1f);
        }
        else if (_fadeOut <= fadeOut && fadeOut != 0)
        {
            _fadeOut += t;
            SetAlpha(SmoothStep(1f, 0f, _fadeOut / fadeOut));
        }
        else
        {
            // Cleared before the event, so a listener may start another fade without having it
            // switched off. Alpha goes to 0 after the listeners, whatever they set.
            isFading = false;
            onFadeOut.Invoke();
            SetAlpha(0f);
        }
    }

    public static float SmoothStep(float from, float to, float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        // Eases at both ends: x = 0.25 gives 0.15625 from 0 to 1, and 0.84375 from 1 to 0.
        return from + (to - from) * (3 * x * x - 2 * x * x * x);
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = alpha;
    }
}
