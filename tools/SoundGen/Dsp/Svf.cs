/*
 * Filters a signal sample by sample, producing low, band and high outputs in one step. Set turns
 * cutoff and q into coefficients, Process advances the two stored states, and LowPass and HighPass
 * run a whole buffer through a fresh instance. Set leaves the states alone, so the cutoff can move
 * mid-stream, as in Osc.BandNoise.
 */
namespace Pelorin.Tools.SoundGen.Dsp;

/// <summary>
/// Trapezoidal state-variable filter: stable at any cutoff, so it can sweep every sample.
/// </summary>
internal sealed class Svf
{
    private readonly int _rate;
    private double _ic1;
    private double _ic2;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;

    public Svf(int rate, double cutoff, double q)
    {
        _rate = rate;
        Set(cutoff, q);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Set(double cutoff, double q)
    {
        // The tangent blows up at half the rate; at 44100 the cutoff is held between 10 and 21609.
        cutoff = Math.Clamp(cutoff, 10, _rate * 0.49);
        var g = Math.Tan(Math.PI * cutoff / _rate);
        // Needs q above zero.
        _k = 1 / q;
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(double x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        // Updated only after v1 and v2, which depend on the old states.
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        // What remains of the input: x equals Low + _k * Band + High.
        High = x - _k * v1 - v2;
    }

    public static double[] LowPass(double[] x, int rate, double cutoff, double q = 0.707)
    {
        var f = new Svf(rate, cutoff, q);
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            f.Process(x[i]);
            y[i] = f.Low;
        }
        return y;
    }

    public static double[] HighPass(double[] x, int rate, double cutoff, double q = 0.707)
    {
        var f = new Svf(rate, cutoff, q);
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            f.Process(x[i]);
            y[i] = f.High;
        }
        return y;
    }
}
