namespace Pelorin.Listening;

/// <summary>
/// A sound that should be heard: its clip (a name of <see cref="Clips"/>, or "bgm/NAME") and when, in
/// the game's seconds from the first frame: due at <see cref="At"/>, heard anywhere from
/// <see cref="From"/> to <see cref="To"/>. Only cues timed to a frame (<see cref="Anchor"/>) tie the
/// game's clock to the recording's.
/// </summary>
public sealed record Cue(string Clip, double At, double From, double To, bool Anchor, string Why)
{
    public static Cue Around(string clip, double at, double slack, string why) => new(clip, at, at - slack, at + slack, true, why);
}

/// <summary>How one cue was heard: the best match in its window and how far from its time that was.</summary>
public sealed record Heard(Cue Cue, double Score, double ErrorSeconds, int Sample)
{
    public bool Matched => Score >= Listener.Threshold;

    public override string ToString() =>
        $"{Cue.Why} ({Cue.Clip} at {Cue.At:0.000} s): match {Score:0.00}, {ErrorSeconds * 1000:+0;-0} ms";
}
