/*
 * Checks the game's sound files as data, without playing them. PcmWave.Load walks the chunks of a
 * WAV file, asserts its header fields and returns the samples, so a malformed file fails before
 * any measuring. The tests then judge duration, peak and RMS level, and for the music also how its
 * end meets its start.
 */
using System.Text;

namespace Pelorin.Game.Tests.Assets;

public class SoundAssetTests
{
    /// <summary>
    /// Entries are file names without extension in the se folder; each becomes a test case of its
    /// own, so adding a sound here requires the matching .wav.
    /// </summary>
    public static TheoryData<string> Effects => new()
    {
        "click", "buy", "mix", "delete", "drop", "inPoor", "outPool", "jump", "openBox", "money",
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsShortAudibleUnclippedPcm(string name)
    {
        var wave = PcmWave.Load(Path.Combine(AppContext.BaseDirectory, "assets", "audio", "se", name + ".wav"));

        Assert.InRange(wave.Seconds, 0.05, 2.0);
        AssertAudibleAndUnclipped(wave, name);
    }

    [Fact]
    public void MusicIsLongAudibleUnclippedPcm()
    {
        var wave = LoadMusic();

        Assert.True(wave.Seconds > 8, $"bgm0 lasts {wave.Seconds:0.00} s; a loop that short repeats too often");
        AssertAudibleAndUnclipped(wave, "bgm0");
    }

    [Fact]
    public void MusicLoopsWithoutStepOrGap()
    {
        var wave = LoadMusic();
        var s = wave.Samples;

        // The end joins the start: no jump there larger than a small part of full scale.
        var seam = Math.Abs(s[^1] - s[0]);
        // 655 is about 2% of the 16-bit full scale of 32768. The subtraction is done in int, so
        // even opposite extremes do not overflow.
        Assert.True(seam <= 655, $"bgm0 jumps by {seam} from its last sample to its first: a click at every loop");

        // Faded ends would make the jump small but leave a hole in the music at each loop.
        var whole = Rms(s, 0, s.Length);
        // A fiftieth of a second, 20 ms: 882 samples at 44100 Hz. Each edge must keep more than a
        // tenth of the whole track's RMS level.
        var edge = wave.Rate / 50;
        Assert.True(Rms(s, 0, edge) > whole / 10, "bgm0 fades in: the loop would have a gap");
        Assert.True(Rms(s, s.Length - edge, s.Length) > whole / 10, "bgm0 fades out: the loop would have a gap");
    }

    private static PcmWave LoadMusic() =>
        PcmWave.Load(Path.Combine(AppContext.BaseDirectory, "assets", "audio", "bgm", "bgm0.wav"));

    private static void AssertAudibleAndUnclipped(PcmWave wave, string name)
    {
        // Widened to int because Math.Abs throws on the short value -32768; as 32768 it is caught
        // by the clipping check below.
        var peak = wave.Samples.Max(x => Math.Abs((int)x));
        Assert.True(peak >= 3277, $"{name} peaks at {peak}: it is nearly silent (below -20 dBFS)");
        Assert.True(peak < 32767, $"{name} reaches full scale: it clips");
        // The peak alone can be met by a single click: one sample of 4000 in a silent second at
        // 44100 Hz has an RMS of only about 19.
        Assert.True(Rms(wave.Samples, 0, wave.Samples.Length) > 100, $"{name} has almost no energy");
    }

    /// <summary>
    /// Root mean square of the samples from from up to but not including to; an empty range gives 0
    /// because the divisor is at least 1.
    /// </summary>
    private static double Rms(short[] s, int from, int to)
    {
        var sum = 0.0;
        // Squares are summed as double, since two samples of -32768 would already overflow an int.
        for (var i = from; i < to; i++)
            sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>A 16-bit PCM mono file, read with every header field checked.</summary>
    private sealed record PcmWave(int Rate, short[] Samples)
    {
        public double Seconds => (double)Samples.Length / Rate;

        public static PcmWave Load(string path)
        {
            Assert.True(File.Exists(path), $"{path} is missing");
            using var r = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
            var riffSize = r.ReadInt32();
            // The RIFF size leaves out the 8 bytes of the tag and the size field itself, so a
            // truncated file or trailing bytes fail here.
            Assert.Equal(r.BaseStream.Length - 8, riffSize);
            Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
            var rate = 0;
            // Goes on only while a full chunk header, 4 bytes of id and 4 of size, still fits.
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = Encoding.ASCII.GetString(r.ReadBytes(4));
                var size = r.ReadInt32();
                if (id == "fmt ")
                {
                    // In file order: format 1 (PCM), one channel, sample rate, bytes per second,
                    // bytes per frame and bits per sample. They fill 16 bytes; a longer chunk has
                    // its remainder skipped.
                    Assert.Equal(1, r.ReadInt16());
                    Assert.Equal(1, r.ReadInt16());
                    rate = r.ReadInt32();
                    Assert.Contains(rate, new[] { 22050, 44100 });
                    Assert.Equal(rate * 2, r.ReadInt32());
                    Assert.Equal(2, r.ReadInt16());
                    Assert.Equal(16, r.ReadInt16());
                    r.ReadBytes(size - 16);
                }
                else if (id == "data")
                {
                    Assert.True(rate > 0, $"{path}: data comes before fmt");
                    // Checked before allocating and reading, so a cut-off file fails with its path
                    // and not with an end-of-stream error.
                    Assert.True(size % 2 == 0 && size <= r.BaseStream.Length - r.BaseStream.Position, $"{path}: bad data size {size}");
                    var samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++)
                        samples[i] = r.ReadInt16();
                    return new PcmWave(rate, samples);
                }
                else
                {
                    // Chunks are padded to an even length: one of 5 bytes takes 6, and without the
                    // extra byte the next id would be read one byte early.
                    r.ReadBytes(size + (size & 1));
                }
            }
            Assert.Fail($"{path} has no data chunk");
            // Not reached, as Assert.Fail throws, but the compiler needs the method to end in a
            // return or a throw.
            throw new InvalidOperationException();
        }
    }
}
