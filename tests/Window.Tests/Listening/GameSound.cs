using System.Globalization;
using Pelorin.Listening;

namespace Pelorin.Window.Tests.Listening;

/// <summary>Runs the real game into a sink of its own and hands back what was heard, with the frame log that times it.</summary>
public static class GameSound
{
    /// <summary>Frames a sound may come early or late and still count as played at its frame.</summary>
    public const int ToleranceFrames = 3;

    /// <summary>Beyond the frames: the sound device mixes in periods of about this many seconds.</summary>
    public const double DeviceSlack = 0.02;

    /// <summary>Seconds the window may take to open while the first scene is built and starts playing.</summary>
    public const double StartUp = 3.0;

    public static string? SkipReason =>
        Environment.GetEnvironmentVariable(GameWindow.RequireVariable) == "1"
            ? null
            : GameWindow.SkipReason ?? (SoundServer.Missing is { } missing ? "listening tests need PulseAudio: " + missing : null);

    /// <summary>Seconds recorded after the game quit (sound still on its way).</summary>
    public const double Tail = 0.4;

    /// <summary>The loudest a recording may be: 1 dB under full scale.</summary>
    public const double PeakLimit = 0.891;

    /// <summary>
    /// The music plays on from <paramref name="from"/> to <paramref name="to"/> (recording seconds): at
    /// its usual level in every stretch but a few lone ones (a busy machine can starve the game for a
    /// moment). Effects over it leave the level found unchanged; a stop or a silence brings it near 0
    /// in stretch after stretch.
    /// </summary>
    public static void AssertPlaysOn(MusicHeard music, double from, double to)
    {
        var stretches = music.Between(from, to - MusicHeard.Stretch).ToList();
        Assert.True(stretches.Count > 0, "no stretch of music to check: " + music);
        var usual = stretches.Select(s => s.Gain).Order().ElementAt(stretches.Count / 2);
        Assert.True(usual > 0.05, $"the music is not heard (level {usual:0.00}): {music}");
        var lost = stretches.Select(s => s.Gain < usual * LostLevel).ToList();
        var together = lost.Zip(lost.Skip(1), (a, b) => a && b).Any(x => x);
        Assert.False(together || lost.Count(x => x) > stretches.Count / 10,
            $"the music dropped out at {string.Join(", ", stretches.Where(s => s.Gain < usual * LostLevel).Select(s => $"{s.At:0.0} s ({s.Gain:0.00} of {usual:0.00})"))}: {music}");
    }

    /// <summary>
    /// Under this share of its usual level a stretch has lost the music. Loud effects over half a
    /// second of it move the level found by up to about half; a stop leaves next to nothing.
    /// </summary>
    public const double LostLevel = 0.25;

    /// <summary>No sample at full scale, and the loudest at or under -1 dBFS.</summary>
    public static void AssertHeadroom(Recording recording)
    {
        Assert.True(recording.Clipped() == 0, $"{recording.Clipped()} samples at full scale");
        Assert.True(recording.Peak() <= PeakLimit, $"the mix peaks at {20 * Math.Log10(recording.Peak()):0.0} dBFS");
    }

    public static Clips Clips { get; } = new(Path.Combine(GameWindow.RepoRoot, "assets", "audio"));

    public sealed record Run(Recording Recording, FrameLog Frames, Listener Listener, string Errors)
    {
        /// <summary>A cue of <paramref name="clip"/> due when frame <paramref name="frame"/> began, heard within a few of the frames as they ran.</summary>
        public Cue At(int frame, string clip, string why) => After(frame, 0, clip, why);

        /// <summary>A cue due <paramref name="seconds"/> of game time after frame <paramref name="frame"/> began (a tween's length, say).</summary>
        public Cue After(int frame, double seconds, string clip, string why)
        {
            var at = Frames.Start(frame) + seconds;
            var due = Frames.FrameAt(at);
            var slack = (Frames.Start(due + ToleranceFrames) - Frames.Start(due - ToleranceFrames)) / 2;
            return Cue.Around(clip, at, slack + DeviceSlack, why);
        }

        /// <summary>
        /// A cue of the scene's start: due by the first frame, and allowed to come while the window
        /// opens before it (the scene is built then).
        /// </summary>
        public Cue AtStart(string clip, string why) =>
            new(clip, 0, -StartUp, Frames.Start(1 + ToleranceFrames) + DeviceSlack, false, why);

        /// <summary>The music as it began with the scene: looked for in the start's window.</summary>
        public MusicHeard MusicAtStart(string name = "bgm0")
        {
            var start = AtStart("bgm/" + name, "music");
            var offset = _offset ?? 0;
            return Listener.Music(name, start.From + offset, start.To + offset);
        }

        private double? _offset;

        /// <summary>Recording seconds at the first frame's start, once <see cref="AssertHeard"/> found it.</summary>
        public double Offset => _offset ?? double.NaN;

        /// <summary>Every cue in its window under the one offset that lines up the timed ones; fails naming each cue not heard.</summary>
        public IReadOnlyList<Heard> AssertHeard(params Cue[] cues)
        {
            _offset = Listener.Offset(cues);
            var heard = Listener.Hear(cues);
            var report = string.Join("\n", heard);
            Assert.True(heard.All(h => h.Matched), "not every cue was heard in its window:\n" + report);
            return heard;
        }
    }

    /// <summary>
    /// Runs the game a little ahead of the other tests' processes (where that is allowed), so that on
    /// a busy machine it keeps up with its sound device. Set before it starts, so every thread has it.
    /// </summary>
    private static void Ahead(System.Diagnostics.ProcessStartInfo psi)
    {
        if (GameWindow.FindOnPath("nice") is not { } nice)
            return;
        psi.ArgumentList.Insert(0, psi.FileName);
        psi.ArgumentList.Insert(0, "-5");
        psi.ArgumentList.Insert(0, "-n");
        psi.FileName = nice;
    }

    /// <summary>Plays <paramref name="frames"/> frames of <paramref name="script"/> (frame-numbered input lines) in <paramref name="dir"/>.</summary>
    public static Run Play(string dir, string name, int frames, string script, params string[] extra)
    {
        Directory.CreateDirectory(dir);
        var scriptFile = Path.Combine(dir, name + ".txt");
        var frameLog = Path.Combine(dir, name + ".frames");
        File.WriteAllText(scriptFile, script);
        string[] args =
        [
            "--width", "720", "--height", "1280", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--script", scriptFile, "--frame-log", frameLog, "--data-dir", Path.Combine(dir, "data"), .. extra,
        ];
        using var sink = SoundServer.Shared.Record();
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(180), args, psi =>
        {
            sink.Configure(psi);
            Ahead(psi);
        });
        var recording = sink.Stop(Tail);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return new Run(recording, FrameLog.Read(frameLog), new Listener(recording, Clips), result.Errors);
    }
}

/// <summary>A fact that listens to the game; it reports itself skipped, with the reason, where it cannot (CI never skips it).</summary>
public sealed class ListeningFactAttribute : FactAttribute
{
    public ListeningFactAttribute()
    {
        if (GameSound.SkipReason is { } reason)
            Skip = reason;
    }
}
