/*
 * Counts time down frame by frame and writes what is left to a label. StartTimer sets the length
 * and clears the pause flag; OnFrame then subtracts the frame time, and at zero pauses the timer
 * and invokes the finish callbacks. ShownKey and Format work as a pair: the first reduces the time
 * to a number for what would be shown, and the second builds the string when that number, the form
 * or the label has changed. Their rounding must stay in step, or the label would miss a change.
 */
using System.Globalization;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Counts seconds down on a label and raises <see cref="finishEvents"/> at zero.</summary>
public class UITextTimer : Component
{
    public enum TIMER_TYPE
    {
        INTER = 0,
        PERCENTAGE = 1,
        TIMER_MINUTE = 2,
        TIMER_SECOND = 3,
        TIMER_MS = 4,
    }

    public Text? textLabel;
    [SetInScene] private string finishLabelString = "";
    public TIMER_TYPE timeType = TIMER_TYPE.TIMER_SECOND;
    public string timerTag = "";
    public float timer;
    public float targetTimer = 9.9f;
    public bool isPause = true;
    public CallbackList finishEvents = new();
    public bool activeAtStart;

    // Kept empty: timers are found by tag under an object instead.
    private static readonly Dictionary<string, UITextTimer> _timer_dics = [];

    // The text changes far less often than the frames; it is rebuilt only when what it shows changes,
    // or when something else wrote the label since (a new run, a finish text written by code).
    private long _shownKey = long.MinValue;
    /// <summary>
    /// Kept beside the key because two forms can share one: 5.2 s gives key 5 for both INTER and
    /// TIMER_SECOND, yet the texts are "5" and "00:00:05".
    /// </summary>
    private TIMER_TYPE _shownType;
    private Text? _shownLabel;
    private string? _shownText;

    public string FinishLabelString => finishLabelString;

    protected override void OnCreated()
    {
        textLabel ??= GetComponent<Text>();
        if (activeAtStart)
            StartTimer(targetTimer, finishLabelString, "");
    }

    /// <summary>
    /// An empty finish text or tag keeps the stored one, so the start from OnCreated leaves a
    /// timerTag set beforehand untouched.
    /// </summary>
    public void StartTimer(float timeSecond, string finishText, string tag)
    {
        if (!string.IsNullOrEmpty(tag))
            timerTag = tag;
        if (!string.IsNullOrEmpty(finishText))
            finishLabelString = finishText;
        timer = targetTimer = timeSecond;
        isPause = false;
    }

    /// <summary>
    /// The time left is not reset, so clearing isPause later carries on from the same point.
    /// </summary>
    public void StopTimer(bool forceTrigger)
    {
        isPause = true;
        if (forceTrigger)
            finishEvents.Invoke();
    }

    /// <summary>
    /// The share already elapsed: with a target of 10 s and 2.5 s left it is 0.75. A zero target
    /// counts as complete, which avoids dividing by it.
    /// </summary>
    public float getPercentage() => targetTimer == 0 ? 1f : Math.Clamp(1f - timer / targetTimer, 0f, 1f);

    /// <summary>The first timer with <paramref name="tag"/> on <paramref name="obj"/> or its shown descendants.</summary>
    public static UITextTimer? Find(SceneObject obj, string tag)
    {
        // A hidden object ends the search for its whole branch; otherwise its own components come
        // first, then each child's branch in order, depth first.
        if (!obj.ActiveInHierarchy)
            return null;
        foreach (var c in obj.Components)
            if (c is UITextTimer t && !t.IsDestroyed && t.timerTag == tag)
                return t;
        foreach (var child in obj.Children)
            if (Find(child, tag) is { } hit)
                return hit;
        return null;
    }

    protected override void OnFrame()
    {
        if (isPause)
            return;
        timer -= Clock.DeltaTime;
        if (timer <= 0)
        {
            // Pausing must come before the callbacks: one that calls StartTimer clears the flag
            // again, and pausing afterwards would stop that new run.
            isPause = true;
            finishEvents.Invoke();
            return;
        }
        if (textLabel is null)
            return;
        var key = ShownKey(timeType, timer);
        if (key == _shownKey && timeType == _shownType && textLabel == _shownLabel
            && ReferenceEquals(textLabel.Content, _shownText))
            return;
        _shownKey = key;
        _shownType = timeType;
        _shownLabel = textLabel;
        _shownText = Format(timeType, timer, getPercentage());
        textLabel.Content = _shownText;
    }

    private long ShownKey(TIMER_TYPE type, float t) => type switch
    {
        TIMER_TYPE.INTER => (long)MathF.Round(t, MidpointRounding.ToEven),
        TIMER_TYPE.PERCENTAGE => (long)MathF.Floor(getPercentage() * 100),
        TIMER_TYPE.TIMER_MINUTE => (long)MathF.Floor(t / 60f),
        TIMER_TYPE.TIMER_SECOND => (long)MathF.Floor(t),
        _ => (long)MathF.Floor(t * 1000f),
    };

    /// <summary>The label text of <paramref name="seconds"/> left in the form <paramref name="type"/>.</summary>
    public static string Format(TIMER_TYPE type, float seconds, float percentage)
    {
        var ic = CultureInfo.InvariantCulture;
        switch (type)
        {
            case TIMER_TYPE.INTER:
                // Halves round to the even number, so 2.5 shows "2" and 3.5 shows "4".
                return ((long)MathF.Round(seconds, MidpointRounding.ToEven)).ToString(ic);
            case TIMER_TYPE.PERCENTAGE:
                return ((int)MathF.Floor(percentage * 100)).ToString(ic) + "%";
        }
        // For 3725.5 s this gives ms 500, s 5, m 2 and h 1, so TIMER_SECOND shows "01:02:05".
        // Hours start again from 0 after 24.
        var t = (double)seconds;
        var ms = (int)Math.Floor(t * 1000 % 1000);
        var s = (int)Math.Floor(t % 60);
        var m = (int)Math.Floor(t / 60 % 60);
        var h = (int)Math.Floor(t / 3600 % 24);
        return type switch
        {
            TIMER_TYPE.TIMER_MINUTE => $"{Two(h)}:{Two(m)}",
            TIMER_TYPE.TIMER_SECOND => $"{Two(h)}:{Two(m)}:{Two(s)}",
            _ => $"{Two(h)}:{Two(m)}:{Two(s)}:{(ms < 100 ? "0" : "")}{ms.ToString(ic)}",
        };
    }

    private static string Two(int v) => (v < 10 ? "0" : "") + v.ToString(CultureInfo.InvariantCulture);
}
