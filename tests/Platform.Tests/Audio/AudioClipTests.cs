/*
 * Checks how sound files are turned into clips that know their format, channels, sample rate and
 * length. Shipped sounds are loaded by path through AssetLibrary, while made-up files are written
 * by SoundFiles and read directly with AudioClipLoader.FromFile. Good files must give exact
 * numbers taken from their headers. Files that cannot be played must give null and an error in the
 * log, not an exception.
 */
using Pelorin.Platform.Audio;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;

namespace Pelorin.Platform.Tests.Audio;

[Collection("ProcessState")]
public sealed class AudioClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundFiles _files = new();

    public void Dispose()
    {
        _files.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData("click")]
    [InlineData("buy")]
    [InlineData("mix")]
    [InlineData("delete")]
    [InlineData("drop")]
    [InlineData("inPoor")]
    [InlineData("outPool")]
    [InlineData("jump")]
    [InlineData("openBox")]
    [InlineData("money")]
    public void EveryEffectLoadsWithTheLengthOfItsSamples(string name)
    {
        var clip = AssetLibrary.Load<AudioClip>("audio/se/" + name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClipFormat.Wav, clip.Format);
        Assert.Equal((1, 44100), (clip.Channels, clip.Frequency));
        // The generator writes the plain 44-byte header and 16-bit mono samples.
        var expected = (new FileInfo(clip.FilePath!).Length - 44) / 2 / 44100.0;
        // A mono 16-bit sample takes 2 bytes, so a file of 88,244 bytes would last exactly 1 s.
        Assert.Equal(expected, clip.Length, 5);
        Assert.InRange(clip.Length, 0.05f, 2f);
    }

    [Fact]
    public void TheTuneIsAThirtyTwoSecondLoop()
    {
        var clip = AssetLibrary.Load<AudioClip>("audio/bgm/bgm0");

        Assert.NotNull(clip);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(32f, clip.Length, 3);
    }

    [Fact]
    public void AMissingClipIsNull() => Assert.Null(AssetLibrary.Load<AudioClip>("audio/se/noSuchSound"));

    /// <summary>
    /// Length is frames divided by rate, whatever the channels or bits: 11025 / 22050 = 0.5 s in
    /// stereo and 96000 / 48000 = 2 s in mono. Format 1 is integer PCM and 3 is floating point. The
    /// last two flags cover an additional chunk and a size left unset, which must not change the
    /// count of frames.
    /// </summary>
    [Theory]
    [InlineData(2, 22050, 16, 11025, (ushort)1, false, false, 0.5f)]
    [InlineData(1, 48000, 24, 96000, (ushort)1, true, false, 2f)]
    [InlineData(2, 44100, 32, 44100, (ushort)3, false, false, 1f)]
    [InlineData(1, 8000, 16, 4000, (ushort)1, false, true, 0.5f)]
    public void WavHeadersGiveShapeAndLength(int channels, int rate, int bits, int frames, ushort format, bool extraChunk, bool unsetSize, float seconds)
    {
        var file = _files.Write("a.wav", SoundFiles.Wav(channels, rate, bits, frames, format, extraChunk, unsetSize));

        var clip = AudioClipLoader.FromFile(file);

        Assert.NotNull(clip);
        Assert.Equal((channels, rate, (long)frames), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(seconds, clip.Length, 4);
    }

    [Fact]
    public void OggVorbisLengthComesFromTheLastPageThatEndsAPacket()
    {
        // The numbers after the header are the end positions of the pages in samples. In Ogg, -1
        // marks a page on which no packet ends, so it must be skipped: 88200 / 44100 = 2 s.
        var bytes = SoundFiles.Ogg(SoundFiles.VorbisIdentification(2, 44100), 44100, 88200, -1);
        var clip = AudioClipLoader.FromFile(_files.Write("tune.ogg", bytes));

        Assert.NotNull(clip);
        Assert.Equal(AudioClipFormat.Ogg, clip.Format);
        Assert.Equal((2, 44100), (clip.Channels, clip.Frequency));
        Assert.Equal(2f, clip.Length, 4);
    }

    /// <summary>
    /// The cases fail at different points. 36 bytes of a plain WAV file stop just before its data
    /// chunk, format 2 is ADPCM, the Opus file is a valid container with another codec, and the cut
    /// Ogg file ends inside its identification packet. The last one holds WAV bytes under an mp3
    /// name and is refused all the same.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "text.wav", "just some text, not a sound"u8.ToArray() },
        { "nodata.wav", SoundFiles.Wav(1, 44100, 16, 10)[..36] },
        { "adpcm.wav", SoundFiles.Wav(1, 44100, 16, 10, format: 2) },
        { "opus.ogg", SoundFiles.Ogg("OpusHead\u0001\u0002\0\0\u0080\u00bb\0\0\0\0\0"u8.ToArray(), 48000) },
        { "cut.ogg", SoundFiles.Ogg(SoundFiles.VorbisIdentification(1, 22050), 22050)[..40] },
        { "tune.mp3", SoundFiles.Wav(1, 44100, 16, 10) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AFileThatIsNotAPlayableSoundIsLoggedAndGivesNull(string name, byte[] bytes)
    {
        var file = _files.Write(name, bytes);
        // Capture has to start before the load, or the error would be missed. The message must
        // contain the file name so that a bad asset can be found.
        using var log = Log.Capture();

        Assert.Null(AudioClipLoader.FromFile(file));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(name));
    }
}
