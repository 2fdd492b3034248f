using System.Collections;
using System.Diagnostics;

namespace Pelorin.Platform.Core;

/// <summary>
/// Work written as steps (an iterator whose <c>yield return null</c> ends a step), run a slice of
/// time per frame so a big build never holds one frame for long. A step is never cut short: the
/// budget decides only whether the next one starts in this frame.
/// </summary>
public sealed class TimedSteps(IEnumerator steps)
{
    /// <summary>Steps finished so far.</summary>
    public int Done { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Runs steps until the work ends or <paramref name="budget"/> is spent; true once it has ended.</summary>
    public bool Run(TimeSpan budget)
    {
        if (IsFinished)
            return true;
        var clock = Stopwatch.StartNew();
        do
        {
            if (!steps.MoveNext())
            {
                IsFinished = true;
                return true;
            }
            Done++;
        }
        while (clock.Elapsed < budget);
        return false;
    }

    /// <summary>Runs every step now.</summary>
    public void RunAll()
    {
        while (!Run(TimeSpan.MaxValue))
        {
        }
    }
}
