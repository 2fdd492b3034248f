/*
 * Creates a temporary null sink, plays silence into it with pacat and captures its monitor with
 * parec. Start launches both processes and returns once sound is arriving, while a background
 * thread appends parec's output to a buffer shared under a lock. Configure must be applied to a
 * game's start info before that game is launched. Stop and Dispose both finish through End, which
 * kills the processes and unloads the sink.
 */
using System.Diagnostics;
using System.Threading;

namespace Pelorin.Listening;

/// <summary>
/// A null sink of its own, recorded through its monitor from the moment it is made. A stream of
/// silence keeps the sink running, because an idle null sink stops its monitor and the recording would
/// lose the time between sounds.
/// </summary>
public sealed class SinkRecorder : IDisposable
{
    private const string Format = "--format=float32le";

    private readonly SoundServer _server;
    /// <summary>
    /// What pactl printed on loading the module; End hands it back to unload this sink.
    /// </summary>
    private readonly string _module;
    private readonly Process _keeper;
    private readonly Process _parec;
    /// <summary>
    /// Doubles as the lock between the reader thread and callers.
    /// </summary>
    private readonly MemoryStream _bytes = new();
    private readonly Thread _reader;
    private bool _stopped;

    private SinkRecorder(SoundServer server, string name, string module, Process keeper, Process parec)
    {
        _server = server;
        SinkName = name;
        _module = module;
        _keeper = keeper;
        _parec = parec;
        _reader = new Thread(Read) { IsBackground = true, Name = "monitor " + name };
        _reader.Start();
    }

    public string SinkName { get; }

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds
    {
        get
        {
            // A frame is two 4-byte floats, so 352,800 bytes make one second at 44,100 Hz.
            lock (_bytes)
                return _bytes.Length / 8.0 / Recording.Rate;
        }
    }

    internal static SinkRecorder Start(SoundServer server)
    {
        // The random suffix keeps sinks of recorders running side by side apart.
        var name = "pelorin_" + Guid.NewGuid().ToString("N")[..12];
        var load = Tool.Run("pactl", server.Address,
            ["load-module", "module-null-sink", $"sink_name={name}", "format=float32le", $"rate={Recording.Rate}", "channels=2"]);
        if (load.ExitCode != 0)
            throw new InvalidOperationException($"pactl could not make a null sink: {load.Errors}");
        var rate = $"--rate={Recording.Rate}";
        var keeper = Process.Start(Tool.Info("pacat", server.Address, ["--playback", "--raw", Format, rate, "--channels=2", $"--device={name}", "/dev/zero"], false))!;
        var parec = Process.Start(Tool.Info("parec", server.Address, ["--raw", Format, rate, "--channels=2", "--latency-msec=20", $"--device={name}.monitor"], false))!;
        var recorder = new SinkRecorder(server, name, load.Output, keeper, parec);
        recorder.WaitForSound();
        return recorder;
    }

    /// <summary>Sets what a game needs to play into this sink.</summary>
    public void Configure(ProcessStartInfo psi)
    {
        psi.Environment["PULSE_SERVER"] = _server.Address;
        psi.Environment["PULSE_SINK"] = SinkName;
    }

    /// <summary>Records on for <paramref name="tail"/> seconds (sound still on its way), then stops.</summary>
    public Recording Stop(double tail = 0.4)
    {
        // The tail is measured in recorded sound, not clock time; the deadline ends the wait if
        // parec stops delivering.
        var until = Seconds + tail;
        var deadline = DateTime.UtcNow.AddSeconds(tail + 5);
        while (Seconds < until && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        End();
        byte[] bytes;
        // Still locked after End, because its join on the reader can time out.
        lock (_bytes)
            bytes = _bytes.ToArray();
        return Recording.FromFloat32Stereo(bytes);
    }

    public void Dispose() => End();

    private void WaitForSound()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Seconds < 0.2)
        {
            if (_parec.HasExited || DateTime.UtcNow > deadline)
            {
                // Standard error is read only after parec has exited, since ReadToEnd would
                // otherwise block until the stream closes.
                var why = _parec.HasExited ? _parec.StandardError.ReadToEnd() : "no sound arrived within 10 s";
                End();
                throw new InvalidOperationException($"parec did not record {SinkName}.monitor: {why}");
            }
            Thread.Sleep(20);
        }
    }

    private void Read()
    {
        var buffer = new byte[16384];
        var stream = _parec.StandardOutput.BaseStream;
        int n;
        // Read returns 0 once parec's output closes, which ends the thread.
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            lock (_bytes)
                _bytes.Write(buffer, 0, n);
    }

    private void End()
    {
        if (_stopped)
            return;
        // Set before the cleanup, so a Dispose after Stop does nothing more.
        _stopped = true;
        foreach (var p in new[] { _parec, _keeper })
        {
            if (!p.HasExited)
                p.Kill();
            p.WaitForExit(2000);
        }
        // Joined after parec is killed, because the closed pipe is what lets the reader finish.
        _reader.Join(2000);
        Tool.Run("pactl", _server.Address, ["unload-module", _module]);
        _parec.Dispose();
        _keeper.Dispose();
    }
}
