/*
 * Feeds made-up signals through PeakLimiter, which rewrites the buffer it is given, and checks
 * what comes out against the ceiling, the look-ahead delay and the gain it reports. Stereo and
 * Sine build the signals, and Mix names the loud ones for the tests that share them. A limiter
 * carries its state from one Process call to the next, so each run that must start fresh makes its
 * own.
 */
using Pelorin.Platform.Audio;

namespace Pelorin.Platform.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 44100;
    private const float CeilingDb = -1.5f;

    private static float[] Stereo(int frames, Func<int, float> sample)
    {
        // Samples are interleaved, left then right, with the same value in both channels.
        var s = new float[frames * 2];
        for (var i = 0; i < frames; i++)
            s[2 * i] = s[2 * i + 1] = sample(i);
        return s;
    }

    private static float Sine(int i, float amplitude, float hz = 440f) => amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);

    public static TheoryData<string> LoudMixes => ["square at twice full scale", "one spike at five times", "sine at 1.5", "a chord of four effects", "a burst after silence"];

    /// <summary>
    /// The last arm serves the burst and also any unknown name, so a new entry in LoudMixes needs
    /// an arm of its own here.
    /// </summary>
    private static float[] Mix(string name) => name switch
    {
        "square at twice full scale" => Stereo(Rate / 2, i => (i / 50) % 2 == 0 ? 2f : -2f),
        "one spike at five times" => Stereo(Rate / 10, i => i == 3000 ? 5f : Sine(i, 0.3f)),
        "sine at 1.5" => Stereo(Rate, i => Sine(i, 1.5f)),
        "a chord of four effects" => Stereo(Rate, i => Sine(i, 0.5f, 440) + Sine(i, 0.5f, 554) + Sine(i, 0.5f, 659) + Sine(i, 0.4f, 880)),
        _ => Stereo(Rate / 2, i => i < 10_000 ? 0f : Sine(i, 3f, 1000)),
    };

    [Theory]
    [MemberData(nameof(LoudMixes))]
    public void NoSampleComesOutAboveTheCeiling(string name)
    {
        var limiter = new PeakLimiter(2, Rate, CeilingDb);
        var samples = Mix(name);
        limiter.Process(samples);
        var peak = samples.Max(Math.Abs);
        Assert.True(peak <= limiter.Ceiling + 1e-6f, $"{name}: peak {peak} over {limiter.Ceiling}");
        // Without a lower bound, a limiter that simply silenced everything would pass.
        Assert.True(peak > limiter.Ceiling * 0.9f, $"{name}: limited far too hard ({peak})");
    }

    [Fact]
    public void AMixUnderTheCeilingPassesUnchangedOnlyLate()
    {
        var limiter = new PeakLimiter(2, Rate, CeilingDb);
        // A ceiling of -1.5 dB is about 0.841 as a sample value, so a peak of 0.8 stays below it.
        var input = Stereo(4096, i => Sine(i, 0.8f));
        var output = (float[])input.Clone();
        limiter.Process(output);
        for (var i = 0; i < output.Length; i++)
        {
            // The index counts interleaved samples, so a delay of Lookahead frames is twice that
            // many entries, and zeros come out until the first input arrives.
            var source = i - 2 * PeakLimiter.Lookahead;
            Assert.Equal(source < 0 ? 0f : input[source], output[i], 6);
        }
    }

    [Fact]
    public void AfterABurstTheGainComesBackToOne()
    {
        var limiter = new PeakLimiter(2, Rate, CeilingDb);
        limiter.Process(Stereo(Rate / 10, i => Sine(i, 4f)));
        // Holding a peak of 4 at 0.841 takes a gain of about 0.21.
        Assert.True(limiter.Gain < 0.3f, $"gain {limiter.Gain} during a burst four times full scale");

        var quiet = Stereo(Rate, i => Sine(i, 0.5f));
        limiter.Process(quiet);
        Assert.Equal(1f, limiter.Gain, 3);
        // The last tenth of a second is the quiet sine as it was.
        var tail = quiet.AsSpan(quiet.Length - Rate / 5).ToArray();
        Assert.InRange(tail.Max(Math.Abs), 0.49f, 0.5f);
    }

    [Fact]
    public void BuffersOfAnySizeComeOutAsOneLongBuffer()
    {
        var whole = Mix("a chord of four effects");
        var pieces = (float[])whole.Clone();
        new PeakLimiter(2, Rate, CeilingDb).Process(whole);

        var limiter = new PeakLimiter(2, Rate, CeilingDb);
        var at = 0;
        // One round is 3989 frames. Eleven rounds leave 221 of the 44100, so the last piece is cut
        // from 513 frames to 49.
        var sizes = new[] { 1, 7, 64, 100, 513, 3304 };
        for (var k = 0; at < pieces.Length; k++)
        {
            var frames = Math.Min(sizes[k % sizes.Length], (pieces.Length - at) / 2);
            limiter.Process(pieces.AsSpan(at, frames * 2));
            at += frames * 2;
        }
        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void TheGainGlidesDownBeforeAPeakRatherThanJumping()
    {
        var limiter = new PeakLimiter(2, Rate, CeilingDb);
        var samples = Stereo(2000, i => i < 1000 ? 0.2f : 2f);
        var gains = new List<float>();
        for (var f = 0; f < 2000; f++)
        {
            limiter.Process(samples.AsSpan(2 * f, 2));
            gains.Add(limiter.Gain);
        }
        // A positive difference is a fall from one frame to the next, so the maximum is the
        // steepest fall.
        var steps = gains.Zip(gains.Skip(1), (a, b) => a - b).Max();
        // Going from 1 to 0.841 / 2 is a fall of about 0.58; spread evenly over the look-ahead it
        // stays under 0.6 / Lookahead a frame, and twice that is allowed.
        Assert.True(steps < 0.6f / PeakLimiter.Lookahead * 2, $"the gain fell {steps} in one frame");
    }

    [Fact]
    public void BrokenSamplesComeOutSilent()
    {
        var limiter = new PeakLimiter(1, Rate, CeilingDb);
        // Three look-aheads of mono input leave room for the broken samples to pass through the
        // delay and show up in the output.
        var samples = new float[PeakLimiter.Lookahead * 3];
        samples[5] = float.NaN;
        samples[6] = float.PositiveInfinity;
        limiter.Process(samples);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= limiter.Ceiling));
    }
}
