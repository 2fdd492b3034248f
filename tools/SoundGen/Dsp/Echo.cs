/*
 * Adds a recirculating delay to a dry buffer, passing each repeat through an Svf low-pass; the
 * result keeps the input's length, so later repeats are cut off.
 */
namespace Pelorin.Tools.SoundGen.Dsp;

/// <summary>A feedback delay whose repeats get darker, like a soft slap-back.</summary>
internal static class Echo
{
    public static double[] Apply(double[] dry, int rate, double delaySeconds, double feedback, double wet, double toneHz)
    {
        // At least one slot, or the modulo below would divide by zero.
        var delay = Math.Max(1, (int)Math.Round(delaySeconds * rate));
        var line = new double[delay];
        var tone = new Svf(rate, toneHz, 0.6);
        var y = new double[dry.Length];
        var index = 0;
        for (var i = 0; i < dry.Length; i++)
        {
            // Read before the slot is overwritten: it was filled exactly delay samples ago.
            var delayed = line[index];
            tone.Process(dry[i] + delayed * feedback);
            line[index] = tone.Low;
            index = (index + 1) % delay;
            y[i] = dry[i] + wet * delayed;
        }
        return y;
    }
}
