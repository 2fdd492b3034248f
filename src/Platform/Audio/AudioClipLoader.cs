using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;

namespace Pelorin.Platform.Audio;

/// <summary>The shape of a sound file as its header gives it.</summary>
public readonly record struct AudioFileInfo(int Channels, int Frequency, long Samples);

/// <summary>Makes audio clips from "name.wav" or "name.ogg" under the assets folder.</summary>
public static class AudioClipLoader
{
    public static void Register() => AssetLibrary.RegisterLoader(Load);

    /// <summary>The clip at <paramref name="path"/> (no extension), or null when there is none or it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        var file = AssetLibrary.ResolveFile(path, ".wav", ".ogg");
        return file is null ? null : FromFile(file);
    }

    /// <summary>Reads the header of a sound file; a file that is not a sound we play is logged and gives null.</summary>
    public static AudioClip? FromFile(string file)
    {
        var format = Path.GetExtension(file).ToLowerInvariant() switch
        {
            ".wav" => AudioClipFormat.Wav,
            ".ogg" => AudioClipFormat.Ogg,
            _ => AudioClipFormat.None,
        };
        if (format == AudioClipFormat.None)
        {
            Log.Error($"Sound '{file}' is neither .wav nor .ogg; it is not loaded");
            return null;
        }
        AudioFileInfo? info;
        string? error;
        try
        {
            using var stream = File.OpenRead(file);
            info = format == AudioClipFormat.Wav ? WavHeader.Read(stream, out error) : OggHeader.Read(stream, out error);
        }
        catch (IOException e)
        {
            Log.Error($"Sound '{file}' could not be read: {e.Message}");
            return null;
        }
        if (info is not { } shape)
        {
            Log.Error($"Sound '{file}' is not loaded: {error}");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(file), file, format, shape.Samples, shape.Channels, shape.Frequency);
    }
}
