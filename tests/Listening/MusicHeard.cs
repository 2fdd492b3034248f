namespace Pelorin.Listening;

/// <summary>
/// The music as heard: where in the recording the track began, and for each stretch after that how
/// well the track at that point matches what was heard, within a short lag (near 1 alone, lower
/// under effects, near 0 when it stopped or fell silent) and how loud it is there (1 is the file's level;
/// effects over it leave this unchanged).
/// </summary>
public sealed record MusicHeard(double Onset, double OnsetScore, IReadOnlyList<(double At, double Score, double Gain)> Stretches)
{
    /// <summary>Seconds in each stretch.</summary>
    public const double Stretch = 0.5;

    /// <summary>
    /// How far a stretch may be heard from where a steady track would be: a game frame that stalls
    /// longer than the music's buffer holds it back, which is a stutter, not a stop.
    /// </summary>
    public const double MaxLag = 0.3;

    /// <summary>The track is heard from the onset on: most of its stretches match (the onset's own match can be low under the start's chimes).</summary>
    public bool Heard => Stretches.Count > 0 && Stretches.Select(s => s.Score).Order().ElementAt(Stretches.Count / 2) >= HeardScore;

    /// <summary>
    /// The first match at least this good in the window is the track's start: the tune repeats its
    /// phrases every few seconds, so a later, better match can be a repeat, and the start itself is
    /// often under the chimes of the scene's start.
    /// </summary>
    public const double StartScore = 0.3;

    /// <summary>The median stretch of a track that plays matches at least this well.</summary>
    public const double HeardScore = 0.6;

    /// <summary>The stretches starting at or after <paramref name="from"/> and before <paramref name="to"/> (recording seconds).</summary>
    public IEnumerable<(double At, double Score, double Gain)> Between(double from, double to) => Stretches.Where(s => s.At >= from && s.At < to);

    public override string ToString() => $"music from {Onset:0.000} s (match {OnsetScore:0.00}), stretches " +
        string.Join(" ", Stretches.Select(s => $"{s.Score:0.00}/{s.Gain:0.00}"));
}
