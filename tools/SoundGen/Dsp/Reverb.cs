namespace Pelorin.Tools.SoundGen.Dsp;

/// <summary>
/// A small mono room in the Schroeder manner: eight damped combs in parallel, four allpasses in series.
/// It streams sample by sample, so a loop can be run through it twice to wrap its tail.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly double[][] _combs;
    private readonly double[] _combStore;
    private readonly int[] _combIndex;
    private readonly double[][] _allpasses;
    private readonly int[] _allpassIndex;
    private readonly double _feedback;
    private readonly double _damp;

    /// <param name="room">0 (small) to 1 (large hall).</param>
    /// <param name="damp">0 (bright tail) to 1 (dull tail).</param>
    public Reverb(int rate, double room, double damp)
    {
        var scale = rate / 44100.0;
        _combs = CombLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _combStore = new double[CombLengths.Length];
        _combIndex = new int[CombLengths.Length];
        _allpasses = AllpassLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _allpassIndex = new int[AllpassLengths.Length];
        _feedback = 0.7 + 0.28 * room;
        _damp = damp * 0.4;
    }

    /// <summary>Returns the wet signal only.</summary>
    public double Step(double input)
    {
        var x = input * 0.015;
        var sum = 0.0;
        for (var c = 0; c < _combs.Length; c++)
        {
            var buffer = _combs[c];
            var i = _combIndex[c];
            var output = buffer[i];
            _combStore[c] = output * (1 - _damp) + _combStore[c] * _damp;
            buffer[i] = x + _combStore[c] * _feedback;
            _combIndex[c] = (i + 1) % buffer.Length;
            sum += output;
        }
        for (var a = 0; a < _allpasses.Length; a++)
        {
            var buffer = _allpasses[a];
            var i = _allpassIndex[a];
            var delayed = buffer[i];
            buffer[i] = sum + delayed * 0.5;
            sum = delayed - sum;
            _allpassIndex[a] = (i + 1) % buffer.Length;
        }
        return sum * 3;
    }

    public static double[] Apply(double[] dry, int rate, double wet, double room, double damp)
    {
        var reverb = new Reverb(rate, room, damp);
        var y = new double[dry.Length];
        for (var i = 0; i < dry.Length; i++)
            y[i] = dry[i] + wet * reverb.Step(dry[i]);
        return y;
    }

    /// <summary>
    /// Reverb for a seamless loop: the loop is fed through twice and the second pass kept,
    /// so the tail of the end rings on into the start.
    /// </summary>
    public static double[] ApplyLooped(double[] dry, int rate, double wet, double room, double damp)
    {
        var reverb = new Reverb(rate, room, damp);
        foreach (var x in dry)
            reverb.Step(x);
        var y = new double[dry.Length];
        for (var i = 0; i < dry.Length; i++)
            y[i] = dry[i] + wet * reverb.Step(dry[i]);
        return y;
    }
}
