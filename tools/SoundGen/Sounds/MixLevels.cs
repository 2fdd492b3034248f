namespace Pelorin.Tools.SoundGen.Sounds;

/// <summary>
/// Where each file sits in the game's mix. Effects are equally loud at their height, the music sits
/// well under them, and the peaks leave room for the music, the two counters' chimes at once and a
/// further effect before the sum reaches full scale (the game's limiter takes what a storm adds).
/// </summary>
internal static class MixLevels
{
    /// <summary>Seconds over which an effect's loudest stretch is measured.</summary>
    public const double LoudnessWindow = 0.1;

    /// <summary>Every effect's loudest stretch, dBFS.</summary>
    public const double EffectLoudness = -16;

    /// <summary>No effect peaks above this, dBFS, whatever its loudness.</summary>
    public const double EffectPeak = -6;

    /// <summary>
    /// The cap of a tick shorter than the loudness window: it is nearly all peak, so under the
    /// effects' cap its loudest stretch would sit well under theirs and barely over the music.
    /// </summary>
    public const double TickPeak = -3;

    /// <summary>The music's peak, dBFS.</summary>
    public const double MusicPeak = -14;
}
