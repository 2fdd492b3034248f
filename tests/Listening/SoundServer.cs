using System.Diagnostics;
using System.Threading;

namespace Pelorin.Listening;

/// <summary>
/// A PulseAudio server to play the game into: the one <c>PULSE_SERVER</c> names when it answers (CI
/// starts one), else a private one this process starts and ends. Every recording loads a null sink of
/// its own on it, so test processes running side by side never hear each other.
/// </summary>
public sealed class SoundServer
{
    private static readonly Lock Gate = new();
    private static SoundServer? _shared;

    private readonly Process? _daemon;
    private readonly string? _runtimeDir;

    private SoundServer(string address, Process? daemon, string? runtimeDir)
    {
        Address = address;
        _daemon = daemon;
        _runtimeDir = runtimeDir;
    }

    /// <summary>The server address as clients take it, e.g. "unix:/tmp/…/native".</summary>
    public string Address { get; }

    /// <summary>Null when recordings can be made here; otherwise what is missing.</summary>
    public static string? Missing
    {
        get
        {
            var tools = new[] { "pactl", "parec", "pacat" }.Where(t => FindOnPath(t) is null).ToList();
            if (tools.Count > 0)
                return $"{string.Join(", ", tools)} not installed (apt-get install pulseaudio-utils)";
            if (Reachable(Environment.GetEnvironmentVariable("PULSE_SERVER")) || FindOnPath("pulseaudio") is not null)
                return null;
            return "no PulseAudio server answers and pulseaudio is not installed (apt-get install pulseaudio)";
        }
    }

    /// <summary>The server every recording of this process uses, started on first use.</summary>
    public static SoundServer Shared
    {
        get
        {
            lock (Gate)
            {
                if (_shared is { _daemon: { HasExited: true } })
                    _shared = null;
                return _shared ??= Find();
            }
        }
    }

    /// <summary>A new null sink on this server, recorded from now until it is stopped.</summary>
    public SinkRecorder Record() => SinkRecorder.Start(this);

    private static SoundServer Find()
    {
        var named = Environment.GetEnvironmentVariable("PULSE_SERVER");
        if (Reachable(named))
            return new SoundServer(named!, null, null);
        return StartPrivate();
    }

    private static SoundServer StartPrivate()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"pelorin-pulse-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var socket = Path.Combine(dir, "native");
        var psi = new ProcessStartInfo(FindOnPath("pulseaudio") ?? throw new InvalidOperationException(Missing))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No configuration, no session bus, nothing kept: a bare server on a socket of its own. It ends
        // itself a while after its last client left, should this process die without ending it.
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=60", "--use-pid-file=no", "--disable-shm=yes", "--high-priority=yes",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                 })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_RUNTIME_PATH"] = dir;
        psi.Environment["PULSE_STATE_PATH"] = dir;
        psi.Environment["HOME"] = dir;
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        var daemon = Process.Start(psi)!;
        daemon.OutputDataReceived += (_, _) => { };
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginOutputReadLine();
        daemon.BeginErrorReadLine();
        var address = "unix:" + socket;
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!Reachable(address))
        {
            if (daemon.HasExited || DateTime.UtcNow > until)
            {
                if (!daemon.HasExited)
                    daemon.Kill();
                throw new InvalidOperationException($"pulseaudio did not start on {socket}");
            }
            Thread.Sleep(50);
        }
        var server = new SoundServer(address, daemon, dir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.End();
        return server;
    }

    private void End()
    {
        if (_daemon is { HasExited: false })
        {
            _daemon.Kill();
            _daemon.WaitForExit(2000);
        }
        try
        {
            if (_runtimeDir is not null && Directory.Exists(_runtimeDir))
                Directory.Delete(_runtimeDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static bool Reachable(string? address) =>
        !string.IsNullOrEmpty(address) && FindOnPath("pactl") is not null && Tool.Run("pactl", address, ["info"]).ExitCode == 0;

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var full = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(full))
                return full;
        }
        return null;
    }
}
