using Pelorin.Platform.Audio;
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Hosting;

/// <summary>What the headless host's sound and device backends saw, for tests to read.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>The record of everything played (the world's audio backend unless a test replaced it).</summary>
    public RecordingAudioBackend Audio =>
        World.GetSystem<AudioSystem>()?.Backend as RecordingAudioBackend
        ?? throw new InvalidOperationException("The world's audio backend is not the recording one");

    /// <summary>Addresses opened and clipboard writes; language, model and acceleration are settable.</summary>
    public RecordingDeviceBackend DeviceServices
    {
        get
        {
            if (Device.Backend is not RecordingDeviceBackend recording)
                throw new InvalidOperationException("The device backend is not the recording one");
            return recording;
        }
    }
}
