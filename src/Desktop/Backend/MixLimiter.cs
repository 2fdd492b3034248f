using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pelorin.Platform.Audio;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The limiter on Raylib's whole mix, after every sound and the music are summed and before the device
/// gets it: the sum never reaches full scale however many effects pile up. It runs on the sound
/// thread, so it touches nothing but its own limiter.
/// </summary>
internal static unsafe class MixLimiter
{
    /// <summary>The loudest the mix comes out, dBFS: under the -1 dBFS a player's device should see, with room for its rounding.</summary>
    public const float CeilingDb = -1.5f;

    /// <summary>Raylib's device: stereo floats at 44.1 kHz.</summary>
    private const int Channels = 2;

    private const int Rate = 44100;

    private static readonly PeakLimiter Limiter = new(Channels, Rate, CeilingDb);
    private static bool _attached;

    public static void Attach()
    {
        if (_attached)
            return;
        Raylib.AttachAudioMixedProcessor(&Process);
        _attached = true;
    }

    public static void Detach()
    {
        if (!_attached)
            return;
        Raylib.DetachAudioMixedProcessor(&Process);
        _attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        Limiter.Process(new Span<float>(buffer, checked((int)frames * Channels)));
}
