using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Main;

/// <summary>The speed-up button: doubles the pool's income for 60 ticks of 1.5 s and counts them down on its label.</summary>
public class speedUp : Component
{
    public const int Ticks = SpeedUpTicks.Ticks;
    public const float TickSeconds = SpeedUpTicks.TickSeconds;

    public Button? button;
    public Text? text;
    public SceneObject? icon;

    /// <summary>The countdown's rule, without the button and its label.</summary>
    public SpeedUpTicks Run { get; } = new();

    public float timer { get => Run.Timer; set => Run.Timer = value; }

    public bool isSpeedUp { get => Run.Running; set => Run.Running = value; }

    public int num { get => Run.Left; set => Run.Left = value; }

    protected override void OnFirstFrame() => button?.OnClick.AddListener(ClickButton);

    public void ClickButton()
    {
        text?.SceneObject.SetActive(true);
        Run.Start();
        if (button is not null)
            button.Interactable = false;
        RefreshMain();
    }

    protected override void OnFrame()
    {
        if (!Run.Tick(Clock.DeltaTime))
            return;
        if (text is not null)
            text.Content = Label(num);
        if (!Run.Running)
            StopTimer();
    }

    public void StopTimer()
    {
        Run.Stop();
        text?.SceneObject.SetActive(false);
        if (button is not null)
            button.Interactable = true;
        RefreshMain();
    }

    /// <summary>"00:" and the ticks left with two digits.</summary>
    public static string Label(int ticks) => SpeedUpTicks.Label(ticks);

    private void RefreshMain() => GetComponentInParent<UIGameMain>(true)?.RefreshFish(false);
}
