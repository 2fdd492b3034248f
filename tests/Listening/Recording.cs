using System.Numerics;

namespace Pelorin.Listening;

/// <summary>
/// What the sink's monitor heard, two channels at <see cref="Rate"/>: its levels, and where in it a
/// clip is heard (normalised cross-correlation, so the match does not depend on the clip's level).
/// </summary>
public sealed class Recording
{
    public const int Rate = 44100;

    /// <summary>A float sample at or past this is at full scale: a 16-bit device would clip it.</summary>
    public const float FullScale = 32767f / 32768f;

    private Complex[]? _spectrum;
    private double[]? _energy;

    public Recording(float[] left, float[] right)
    {
        if (left.Length != right.Length)
            throw new ArgumentException("the channels differ in length");
        Left = left;
        Right = right;
        Mono = new float[left.Length];
        for (var i = 0; i < left.Length; i++)
            Mono[i] = 0.5f * (left[i] + right[i]);
        _matched = Emphasise(Mono);
    }

    // Matching compares the sounds' changes rather than their levels: a first difference tilts both
    // toward their attacks and overtones, so a long low note of the music matches no effect by chance.
    private readonly float[] _matched;

    private const float Emphasis = 0.95f;

    private static float[] Emphasise(float[] x)
    {
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
            y[i] = x[i] - (i > 0 ? Emphasis * x[i - 1] : 0f);
        return y;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public float[] Mono { get; }

    public double Seconds => (double)Mono.Length / Rate;

    public static int ToSample(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The loudest sample of either channel from <paramref name="from"/> seconds on.</summary>
    public float Peak(double from = 0)
    {
        var peak = 0f;
        for (var i = Math.Max(0, ToSample(from)); i < Left.Length; i++)
            peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return peak;
    }

    /// <summary>Samples of either channel at full scale.</summary>
    public int Clipped()
    {
        var n = 0;
        for (var i = 0; i < Left.Length; i++)
        {
            if (Math.Abs(Left[i]) >= FullScale)
                n++;
            if (Math.Abs(Right[i]) >= FullScale)
                n++;
        }
        return n;
    }

    /// <summary>Root mean square of the mono mix over a stretch, in [0, 1].</summary>
    public double Rms(double from, double seconds)
    {
        var a = Math.Clamp(ToSample(from), 0, Mono.Length);
        var b = Math.Clamp(ToSample(from + seconds), a, Mono.Length);
        double sum = 0;
        for (var i = a; i < b; i++)
            sum += (double)Mono[i] * Mono[i];
        return b > a ? Math.Sqrt(sum / (b - a)) : 0;
    }

    /// <summary>
    /// For every start sample, how well <paramref name="clip"/> matches the recording there: 1 is the
    /// clip alone at any level, near 0 is nothing like it. Quiet stretches score 0.
    /// </summary>
    public float[] Match(float[] clip)
    {
        clip = Emphasise(clip);
        var n = Mono.Length;
        var m = clip.Length;
        if (m == 0 || m > n)
            return [];
        var size = Fft.SizeFor(n + m);
        if (_spectrum is null || _spectrum.Length != size)
        {
            _spectrum = new Complex[size];
            for (var i = 0; i < n; i++)
                _spectrum[i] = _matched[i];
            Fft.Transform(_spectrum, inverse: false);
            _energy = new double[n + 1];
            for (var i = 0; i < n; i++)
                _energy[i + 1] = _energy[i] + (double)_matched[i] * _matched[i];
        }
        var template = new Complex[size];
        double clipEnergy = 0;
        for (var i = 0; i < m; i++)
        {
            template[i] = clip[i];
            clipEnergy += (double)clip[i] * clip[i];
        }
        Fft.Transform(template, inverse: false);
        for (var i = 0; i < size; i++)
            template[i] = _spectrum[i] * Complex.Conjugate(template[i]);
        Fft.Transform(template, inverse: true);
        var result = new float[n - m + 1];
        // Below about -70 dBFS over the clip's length the stretch is silence, not a weak match.
        var floor = m * 1e-7;
        for (var t = 0; t < result.Length; t++)
        {
            var e = _energy![t + m] - _energy[t];
            result[t] = e <= floor || clipEnergy <= 0 ? 0f : (float)(template[t].Real / Math.Sqrt(e * clipEnergy));
        }
        return result;
    }

    /// <summary>
    /// Like <see cref="Match"/>, for start samples <paramref name="from"/> to <paramref name="to"/>
    /// only: the best start, its match and the clip's level there.
    /// </summary>
    public (int At, double Score, double Gain) BestNear(float[] clip, int from, int to)
    {
        var m = clip.Length;
        from = Math.Max(0, from);
        to = Math.Min(Mono.Length - m, to);
        if (m == 0 || to < from)
            return (-1, 0, 0);
        var scores = Correlate(_matched, Emphasise(clip), from, to, out var energies, out var clipEnergy);
        var best = -1;
        var bestScore = 0.0;
        for (var t = 0; t < scores.Length; t++)
        {
            var score = energies[t] <= m * 1e-7 || clipEnergy <= 0 ? 0 : scores[t] / Math.Sqrt(Math.Max(energies[t], 0) * clipEnergy);
            if (best < 0 || score > bestScore)
                (best, bestScore) = (t, score);
        }
        return (from + best, bestScore, GainAt(clip, from + best));
    }

    // Dot products of the clip with the signal at starts from..to, and the signal's energy under the clip at each.
    private static double[] Correlate(float[] signal, float[] clip, int from, int to, out double[] energies, out double clipEnergy)
    {
        var m = clip.Length;
        var span = to - from + m;
        var size = Fft.SizeFor(span + m);
        var heard = new Complex[size];
        for (var i = 0; i < span; i++)
            heard[i] = signal[from + i];
        var template = new Complex[size];
        clipEnergy = 0;
        for (var i = 0; i < m; i++)
        {
            template[i] = clip[i];
            clipEnergy += (double)clip[i] * clip[i];
        }
        Fft.Transform(heard, inverse: false);
        Fft.Transform(template, inverse: false);
        for (var i = 0; i < size; i++)
            heard[i] *= Complex.Conjugate(template[i]);
        Fft.Transform(heard, inverse: true);
        var dots = new double[to - from + 1];
        energies = new double[dots.Length];
        double energy = 0;
        for (var i = 0; i < m; i++)
            energy += (double)signal[from + i] * signal[from + i];
        for (var t = 0; t < dots.Length; t++)
        {
            if (t > 0)
                energy += (double)signal[from + t + m - 1] * signal[from + t + m - 1] - (double)signal[from + t - 1] * signal[from + t - 1];
            energies[t] = energy;
            dots[t] = heard[t].Real;
        }
        return dots;
    }

    /// <summary>The level the clip is heard at from <paramref name="at"/> (least squares: 1 is as loud as the file).</summary>
    public double GainAt(float[] clip, int at)
    {
        double dot = 0, energy = 0;
        for (var i = 0; i < clip.Length && at + i < Mono.Length; i++)
        {
            if (at + i < 0)
                continue;
            dot += (double)Mono[at + i] * clip[i];
            energy += (double)clip[i] * clip[i];
        }
        return energy > 0 ? dot / energy : 0;
    }

    /// <summary>Reads interleaved little-endian 32-bit float stereo, as the monitor delivers it.</summary>
    public static Recording FromFloat32Stereo(ReadOnlySpan<byte> bytes)
    {
        var frames = bytes.Length / 8;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToSingle(bytes.Slice(i * 8, 4));
            right[i] = BitConverter.ToSingle(bytes.Slice(i * 8 + 4, 4));
        }
        return new Recording(left, right);
    }
}
