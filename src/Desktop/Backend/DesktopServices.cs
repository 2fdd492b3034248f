using Pelorin.Platform.Audio;
using Pelorin.Desktop.Login;
using Pelorin.Platform.Bridge;
using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The desktop's sound, device and login SDK, put into a world once its window is open (the
/// clipboard belongs to the window). Disposing stops every sound and closes the sound device.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly AudioSystem? _audio;
    private readonly IAudioBackend _backend;

    private DesktopServices(World world, LoginOutcome? login, string? languageTag)
    {
        _backend = RaylibAudio.Open();
        _audio = world.GetSystem<AudioSystem>();
        if (_audio is not null)
            _audio.Backend = _backend;
        Device.Backend = new SystemDeviceBackend(Raylib.SetClipboardText, languageTag: languageTag);
        StandInLoginSdk.Register(login ?? LoginSettings.FromEnvironment());
    }

    /// <summary>
    /// Installs everything; <paramref name="login"/> from the command line wins over PELORIN_LOGIN, and
    /// <paramref name="languageTag"/>, when given, over the system's language.
    /// </summary>
    public static DesktopServices Install(World world, LoginOutcome? login, string? languageTag = null) => new(world, login, languageTag);

    public bool Audible => _backend.IsAudible;

    public void Dispose()
    {
        _audio?.StopAll();
        _backend.Dispose();
    }
}
