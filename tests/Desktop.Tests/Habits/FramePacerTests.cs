using Pelorin.Desktop.Habits;

namespace Pelorin.Desktop.Tests.Habits;

/// <summary>How the wall time between wakes of the frame loop becomes steps of the game.</summary>
public sealed class FramePacerTests
{
    private const int Rate = 60;

    /// <summary>Wakes of <paramref name="interval"/> seconds for <paramref name="seconds"/>; the game seconds paid and the longest step.</summary>
    private static (double Wall, double Paid, float Longest) Run(Attention attention, double interval, double seconds)
    {
        var pacer = new FramePacer();
        var paid = 0.0;
        var longest = 0f;
        var wakes = (int)Math.Round(seconds / interval);
        for (var i = 0; i < wakes; i++)
        {
            var (count, length) = pacer.Plan(attention, interval, Rate);
            paid += count * (double)length;
            if (count > 0)
                longest = Math.Max(longest, length);
        }
        return (wakes * interval, paid, longest);
    }

    // A wake of a second (a busy machine) is more than the engine lets one step cover: it must come as many steps.
    [Theory]
    [InlineData(Attention.Unfocused, 0.1)]
    [InlineData(Attention.Unfocused, 0.137)]
    [InlineData(Attention.Minimised, 0.1)]
    [InlineData(Attention.Minimised, 1.0)]
    public void AwayFromFocusAMinuteOfWakesPaysAMinuteInFocusedSteps(Attention attention, double interval)
    {
        var (wall, paid, longest) = Run(attention, interval, 60);

        // At most the part of a step not yet due is still owed; float steps run a little long.
        Assert.InRange(paid, wall - 1.0 / Rate, wall + 1e-4);
        Assert.Equal(1f / Rate, longest);
    }

    [Fact]
    public void WithFocusEachWakeIsOneStepOfTheTimeThatPassed()
    {
        var pacer = new FramePacer();
        Assert.Equal((1, 0.021f), pacer.Plan(Attention.Focused, 0.021, Rate));
        Assert.Equal((1, 0.3f), pacer.Plan(Attention.Focused, 0.3, Rate));
    }

    [Fact]
    public void TimeOwedWhenFocusReturnsIsPaidInTheFirstFocusedStep()
    {
        var pacer = new FramePacer();
        // 0.1 s is six steps of 1/60 and a little over; 0.125 s leaves half a step owed.
        var (count, _) = pacer.Plan(Attention.Unfocused, 0.125, Rate);
        Assert.Equal(7, count);

        var (focusedCount, length) = pacer.Plan(Attention.Focused, 0.01, Rate);

        Assert.Equal(1, focusedCount);
        Assert.Equal(0.01 + (0.125 - 7.0 / Rate), length, 5);
        Assert.Equal((1, 0.01f), pacer.Plan(Attention.Focused, 0.01, Rate));
    }

    [Fact]
    public void AWakeAfterTheMachineSleptPaysAtMostTheCatchUp()
    {
        var pacer = new FramePacer();
        var (count, length) = pacer.Plan(Attention.Minimised, 3600, Rate);
        Assert.InRange(count * length, FramePacer.MaxCatchUpSeconds - 1.0 / Rate, FramePacer.MaxCatchUpSeconds + 1e-6);

        // Nothing of the hour is left owed for later wakes.
        Assert.Equal(0, pacer.Plan(Attention.Minimised, 0, Rate).Count);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    public void ANonsenseIntervalPaysNothing(double elapsed)
    {
        Assert.Equal(0, new FramePacer().Plan(Attention.Unfocused, elapsed, Rate).Count);
        Assert.Equal((1, 0f), new FramePacer().Plan(Attention.Focused, elapsed, Rate));
    }

    [Theory]
    // never focused, or focused at the display's rate: ten wakes a second
    [InlineData(0.0, 0.1)]
    [InlineData(1.0 / 60, 0.1)]
    [InlineData(1.0 / 50, 0.1)]
    // a machine that draws 20 frames a second with focus draws 4 away from it
    [InlineData(1.0 / 20, 0.25)]
    // however slow, it wakes at least once a second
    [InlineData(0.3, 1.0)]
    public void AwayTheLoopWakesTenTimesASecondOrAFifthAsOftenAsItDrewFocused(double focusedFrame, double interval)
    {
        var pacer = new FramePacer();
        for (var i = 0; i < 300 && focusedFrame > 0; i++)
            pacer.FocusedFrame(focusedFrame);
        Assert.Equal(interval, pacer.AwayInterval, 6);
    }

    [Fact]
    public void TheFocusedRateFollowsTheRecentFramesNotTheFirstSlowOnesNorAStall()
    {
        var pacer = new FramePacer();
        // A scene's first frames upload its pictures; a second of frames later they do not count.
        for (var i = 0; i < 10; i++)
            pacer.FocusedFrame(0.25);
        for (var i = 0; i < 25; i++)
            pacer.FocusedFrame(1.0 / 60);
        Assert.Equal(0.1, pacer.AwayInterval, 6);
        // A stall (a scene loading) is not the machine's rate; nonsense is ignored.
        pacer.FocusedFrame(0.5);
        pacer.FocusedFrame(double.NaN);
        pacer.FocusedFrame(5);
        Assert.Equal(0.1, pacer.AwayInterval, 6);

        for (var i = 0; i < 300; i++)
            pacer.FocusedFrame(1.0 / 10);
        Assert.Equal(0.5, pacer.AwayInterval, 2);
    }
}
