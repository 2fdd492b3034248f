namespace Pelorin.Platform.Audio;

/// <summary>
/// Keeps a mix of interleaved float samples under a ceiling, however many sounds pile up in it. It
/// looks <see cref="Lookahead"/> frames ahead (the output is that much late), so the gain is already
/// down when a peak arrives and glides there rather than jumping; afterwards it rises back over
/// <see cref="ReleaseSeconds"/>. Below the ceiling the sound passes unchanged.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>Frames of look-ahead: about 1.5 ms at 44.1 kHz, short enough to go unheard.</summary>
    public const int Lookahead = 64;

    public const float ReleaseSeconds = 0.08f;

    private readonly int _channels;
    private readonly float _ceiling;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _targets = new float[Lookahead + 1];
    private readonly float[] _envelopes = new float[Lookahead + 1];
    private int _at;
    private float _envelope = 1f;
    private double _sum = Lookahead + 1;

    /// <param name="channels">Samples in a frame.</param>
    /// <param name="rate">Frames a second.</param>
    /// <param name="ceilingDb">The loudest a sample may come out, in dB under full scale (negative).</param>
    public PeakLimiter(int channels, int rate, float ceilingDb)
    {
        if (channels < 1)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a frame has at least one sample");
        if (rate < 1)
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "the rate is frames a second");
        _channels = channels;
        _ceiling = MathF.Pow(10f, Math.Min(0f, ceilingDb) / 20f);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        _delay = new float[(Lookahead + 1) * channels];
        Array.Fill(_targets, 1f);
        Array.Fill(_envelopes, 1f);
    }

    /// <summary>The linear ceiling.</summary>
    public float Ceiling => _ceiling;

    /// <summary>The gain the last frame went out at (1 while nothing is limited).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="samples"/> (whole frames, interleaved) in place; they come out <see cref="Lookahead"/> frames late.</summary>
    public void Process(Span<float> samples)
    {
        var frames = samples.Length / _channels;
        for (var f = 0; f < frames; f++)
        {
            var frame = samples.Slice(f * _channels, _channels);
            var peak = 0f;
            foreach (var x in frame)
                peak = Math.Max(peak, float.IsFinite(x) ? Math.Abs(x) : 0f);
            _targets[_at] = peak > _ceiling ? _ceiling / peak : 1f;

            // The gain must be at or under every target still to come out within the look-ahead.
            var needed = 1f;
            foreach (var t in _targets)
                needed = Math.Min(needed, t);
            _envelope = needed < _envelope ? needed : _envelope + (Math.Min(1f, needed) - _envelope) * _release;
            _envelope = Math.Min(_envelope, needed);
            _sum += _envelope - _envelopes[_at];
            _envelopes[_at] = _envelope;
            // The average of the envelopes over the look-ahead glides down in time and never rises above
            // the target of the frame going out, since each of them is under it.
            var gain = (float)Math.Min(1.0, _sum / (Lookahead + 1));

            var slot = _at * _channels;
            var outSlot = ((_at + 1) % (Lookahead + 1)) * _channels;
            for (var c = 0; c < _channels; c++)
            {
                _delay[slot + c] = float.IsFinite(frame[c]) ? frame[c] : 0f;
                var delayed = _delay[outSlot + c] * gain;
                frame[c] = Math.Clamp(delayed, -_ceiling, _ceiling);
            }
            Gain = gain;
            _at = (_at + 1) % (Lookahead + 1);
        }
    }
}
