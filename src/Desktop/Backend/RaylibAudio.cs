using Pelorin.Platform.Audio;
using Pelorin.Platform.Diagnostics;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>Opens the sound device; without one the game goes on silently through the recording backend.</summary>
public static class RaylibAudio
{
    /// <summary>How many silent plays the fallback keeps; it has no reader in the window, so it stays small.</summary>
    private const int SilentRecordCapacity = 256;

    public static IAudioBackend Open()
    {
        // Asking the sound libraries for a device that is not there fills stderr with their errors
        // (machines without sound cards, CI), so look for one first.
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
            return Silent("no sound card or sound server was found");
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        return Silent("the sound device could not be opened");
    }

    private static RecordingAudioBackend Silent(string why)
    {
        Log.Info($"No sound: {why}; the game plays silently");
        return new RecordingAudioBackend(SilentRecordCapacity);
    }

    /// <summary>An ALSA playback device, a PulseAudio or PipeWire server, a JACK server, or an ALSA configuration that may name one.</summary>
    private static bool LinuxHasSoundOutput()
    {
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any())
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        foreach (var variable in (string[])["PULSE_SERVER", "PIPEWIRE_REMOTE", "JACK_DEFAULT_SERVER"])
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
                return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return File.Exists("/etc/asound.conf") || (home.Length > 0 && File.Exists(Path.Combine(home, ".asoundrc")));
    }
}
