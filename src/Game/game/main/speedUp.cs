/*
 * Runs one timed boost per click. ClickButton sets the flag and locks the button, OnFrame counts
 * num down one tick at a time, and StopTimer clears the flag and unlocks the button. Both ends
 * change isSpeedUp before refreshing the main screen, so the redraw sees the new state.
 */
using System.Globalization;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Main;

/// <summary>The speed-up button: doubles the pool's income for 60 ticks of 1.5 s and counts them down on its label.</summary>
public class speedUp : Component
{
    /// <summary>
    /// 60 ticks of 1.5 s make 90 s, so the label counts ticks, not seconds.
    /// </summary>
    public const int Ticks = 60;
    public const float TickSeconds = 1.5f;

    public Button? button;
    public Text? text;
    public SceneObject? icon;
    public float timer;
    public bool isSpeedUp;
    public int num = Ticks;

    protected override void OnFirstFrame() => button?.OnClick.AddListener(ClickButton);

    public void ClickButton()
    {
        text?.SceneObject.SetActive(true);
        num = Ticks;
        timer = 0f;
        isSpeedUp = true;
        // Locked until StopTimer, so a tap cannot restart a running boost.
        if (button is not null)
            button.Interactable = false;
        RefreshMain();
    }

    protected override void OnFrame()
    {
        if (!isSpeedUp)
            return;
        timer += Clock.DeltaTime;
        if (timer < TickSeconds)
            return;
        // Drops the remainder, so a long frame counts as one tick and never several.
        timer = 0f;
        num -= 1;
        if (text is not null)
            text.Content = Label(num);
        if (num <= 0)
            StopTimer();
    }

    public void StopTimer()
    {
        isSpeedUp = false;
        text?.SceneObject.SetActive(false);
        if (button is not null)
            button.Interactable = true;
        RefreshMain();
    }

    private static readonly string[] Labels = MakeLabels();

    private static string[] MakeLabels()
    {
        // One entry more than Ticks, because both ends need a label: "00:00" to "00:60".
        var labels = new string[Ticks + 1];
        for (var i = 0; i <= Ticks; i++)
            labels[i] = "00:" + i.ToString(CultureInfo.InvariantCulture).PadLeft(2, '0');
        return labels;
    }

    /// <summary>"00:" and the ticks left with two digits; cached so a tick allocates nothing.</summary>
    public static string Label(int ticks) => ticks >= 0 && ticks <= Ticks ? Labels[ticks] : "00:" + ticks.ToString(CultureInfo.InvariantCulture).PadLeft(2, '0');

    private void RefreshMain() => GetComponentInParent<UIGameMain>(true)?.RefreshFish(false);
}
