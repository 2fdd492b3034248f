/*
 * Plays numbered one-shot sounds through a headless host and compares its recorder's log with the
 * newest names expected. The play counts lie below, at, just over and past twice the capacity, so
 * the log has to drop old entries more than once.
 */
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Audio;

[Collection("ProcessState")]
public sealed class RecordingAudioBackendTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(RecordingAudioBackend.DefaultCapacity)]
    [InlineData(RecordingAudioBackend.DefaultCapacity + 5)]
    [InlineData(2 * RecordingAudioBackend.DefaultCapacity + 1)]
    public void TheHeadlessRecorderKeepsTheNewestSoundsUpToItsCapacityInOrder(int plays)
    {
        var audio = _host.Audio;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        for (var i = 0; i < plays; i++)
            source.PlayOneShot(AudioClip.Silent("c" + i, 0.5f));
        var kept = Math.Min(plays, RecordingAudioBackend.DefaultCapacity);
        Assert.Equal(kept, audio.Played.Count);
        // Five plays over capacity drop c0 to c4, so the names start at c5; with three plays they
        // start at c0.
        Assert.Equal(Enumerable.Range(plays - kept, kept).Select(i => "c" + i), audio.Played.Select(r => r.ClipName));
        Assert.Equal("c" + (plays - kept), audio.Played[0].ClipName);
        Assert.Equal("c" + (plays - 1), audio.Played[kept - 1].ClipName);
        Assert.Equal(1, audio.CountOf("c" + (plays - 1)));
        Assert.Equal(plays > kept ? 0 : 1, audio.CountOf("c0"));
        // The index is checked against the number of sounds kept, even when that is below the
        // capacity.
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.Played[kept]);

        audio.Clear();
        source.PlayOneShot(AudioClip.Silent("after", 0.5f));
        Assert.Equal(["after"], audio.Played.Select(r => r.ClipName));
    }
}
