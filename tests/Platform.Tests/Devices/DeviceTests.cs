/*
 * Checks the static Device entry points for addresses, clipboard, language and hardware facts. The
 * constructor installs a system backend wired to a fake launcher and a list, so tests see what
 * would have been started or copied without touching the desktop. Two tests use the recording
 * backend instead, one by installing it and one by resetting the process state. Device.Backend is
 * shared by the process, so the class belongs to the serial collection.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Tests.Devices;

[Collection("ProcessState")]
public sealed class DeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeLauncher _launcher = new();
    private readonly List<string> _clipboard = [];

    /// <summary>
    /// Runs after the field initializers, so this backend is installed once the host already
    /// exists.
    /// </summary>
    public DeviceTests() => Device.Backend = new SystemDeviceBackend(_clipboard.Add, _launcher);

    public void Dispose() => _host.Dispose();

    private sealed class FakeLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public bool Succeeds { get; set; } = true;

        public bool Start(ProcessStartInfo info)
        {
            Started.Add(info);
            // The attempt is recorded even when it is told to fail.
            return Succeeds;
        }
    }

    [Fact]
    public void AnAddressGoesToTheOpenerAsOneArgumentWithoutAShell()
    {
        Assert.True(Device.OpenUrl("https://example.com/a?b=1&c=2;d"));

        var info = Assert.Single(_launcher.Started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(BrowserLauncher.OpenerFor(BrowserLauncher.CurrentPlatform), info.FileName);
        // Characters such as & and ; would split a command in a shell. As one ArgumentList entry
        // they stay part of the address, and Arguments must be empty because ProcessStartInfo
        // accepts only one of the two.
        Assert.Equal(["https://example.com/a?b=1&c=2;d"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// The rows are two other schemes, a relative path, and an https address holding a quote and
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("file:///home")]
    [InlineData("javascript:void(0)")]
    [InlineData("privacy.html")]
    [InlineData("https://example.com/\" && reboot")]
    public void ARefusedAddressStartsNothingAndIsLogged(string address)
    {
        using var log = Log.Capture();

        Assert.False(Device.OpenUrl(address));

        Assert.Empty(_launcher.Started);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("Not opening"));
    }

    [Fact]
    public void AnOpenerThatCannotStartGivesFalse()
    {
        _launcher.Succeeds = false;
        Assert.False(Device.OpenUrl("https://example.com"));
    }

    /// <summary>
    /// The platform is passed in by name, so each row runs on any machine. FREEBSD gets the same
    /// opener as LINUX.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    [InlineData("FREEBSD", "xdg-open")]
    public void EachSystemHasItsOpener(string os, string opener)
    {
        var info = BrowserLauncher.StartInfoFor(new Uri("https://example.com"), OSPlatform.Create(os));
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void TheClipboardIsWrittenThroughTheHostHook()
    {
        Device.SetClipboard("QQ 123");
        Device.SetClipboard(null);
        // A null still reaches the hook, as an empty string.
        Assert.Equal(["QQ 123", ""], _clipboard);
    }

    [Fact]
    public void ADesktopDoesNotAccelerateAndNamesItsModel()
    {
        Assert.Equal(Vector3.Zero, Device.Acceleration);
        Assert.StartsWith("Desktop (", Device.Model);
    }

    [Fact]
    public void TheHeadlessDeviceRecordsAndReportsWhatATestSets()
    {
        Device.Backend = new RecordingDeviceBackend();
        var device = _host.DeviceServices;
        device.LanguageTag = "ja_JP.UTF-8";
        device.Acceleration = new Vector3(0.7f, 0, -1);

        Device.OpenUrl("https://example.com/p");
        Device.SetClipboard("copied");

        // Values set on DeviceServices show through Device, and calls made through Device are
        // recorded there.
        Assert.Equal(SystemLanguage.Japanese, Device.SystemLanguage);
        Assert.Equal(0.7f, Device.Acceleration.X);
        Assert.Equal("https://example.com/p", device.OpenedAddresses.Single().AbsoluteUri);
        Assert.Equal("copied", device.ClipboardText);
    }

    [Fact]
    public void AResetPutsBackADeviceThatLaunchesNothing()
    {
        ProcessState.ResetAll();
        Assert.IsType<RecordingDeviceBackend>(Device.Backend);
        Device.OpenUrl("https://example.com");
        // The reset replaced the backend from the constructor, so this call no longer reaches the
        // fake launcher.
        Assert.Empty(_launcher.Started);
    }
}
