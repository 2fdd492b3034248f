using System.Globalization;

namespace Pelorin.Game.Rules;

/// <summary>The speed-up's countdown: 60 ticks of 1.5 s during which the pool pays double.</summary>
public sealed class SpeedUpTicks
{
    public const int Ticks = 60;
    public const float TickSeconds = 1.5f;

    /// <summary>Seconds since the last tick.</summary>
    public float Timer { get; set; }

    public bool Running { get; set; }

    /// <summary>Ticks left.</summary>
    public int Left { get; set; } = Ticks;

    /// <summary>Starts a full run, also over one that is still going.</summary>
    public void Start()
    {
        Left = Ticks;
        Timer = 0f;
        Running = true;
    }

    /// <summary>Advances the run; true when a tick fell now (<see cref="Left"/> is one lower, and the run ends at 0).</summary>
    public bool Tick(float seconds)
    {
        if (!Running)
            return false;
        Timer += seconds;
        if (Timer < TickSeconds)
            return false;
        Timer = 0f;
        Left -= 1;
        if (Left <= 0)
            Running = false;
        return true;
    }

    public void Stop() => Running = false;

    private static readonly string[] Labels = MakeLabels();

    private static string[] MakeLabels()
    {
        var labels = new string[Ticks + 1];
        for (var i = 0; i <= Ticks; i++)
            labels[i] = "00:" + i.ToString(CultureInfo.InvariantCulture).PadLeft(2, '0');
        return labels;
    }

    /// <summary>"00:" and the ticks left with two digits; cached so a tick allocates nothing.</summary>
    public static string Label(int ticks) => ticks >= 0 && ticks <= Ticks ? Labels[ticks] : "00:" + ticks.ToString(CultureInfo.InvariantCulture).PadLeft(2, '0');
}
