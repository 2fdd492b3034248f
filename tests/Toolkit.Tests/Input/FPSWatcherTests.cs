/*
 * Drives FPSWatcher with a fixed frame time, so the measured rate is known in advance, and checks
 * the number, its label, colour and place on screen. The host steps simulated frames; the watcher
 * counts them and publishes the rate in the static f_Fps, which LabelColor turns into green,
 * yellow or red.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Input;

[Collection("ProcessState")]
public sealed class FPSWatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(60, "FPS:60.00", 0f, 1f, 0f)]
    [InlineData(45, "FPS:45.00", 1f, 1f, 0f)]
    [InlineData(30, "FPS:30.00", 1f, 0f, 0f)]
    public void TheRateIsMeasuredAndShownInItsColour(int rate, string label, float r, float g, float b)
    {
        // A frame time of 1/45 s, for example, must be measured as 45 and shown as FPS:45.00 in
        // yellow.
        _host.FrameTime = 1f / rate;
        var watcher = new SceneObject("fps").AddComponent<FPSWatcher>();

        _host.StepSeconds(1.2f);

        Assert.Equal(rate, FPSWatcher.f_Fps, 1);
        Assert.Equal(label, watcher.Label);
        Assert.Equal(new Color(r, g, b), FPSWatcher.LabelColor(FPSWatcher.f_Fps));
    }

    /// <summary>
    /// The limits belong to the lower band: exactly 50 is yellow and exactly 40 is red.
    /// </summary>
    [Theory]
    [InlineData(50.01f, 0f, 1f)]
    [InlineData(50f, 1f, 1f)]
    [InlineData(40.01f, 1f, 1f)]
    [InlineData(40f, 1f, 0f)]
    public void TheColourThresholdsAreStrict(float fps, float r, float g)
    {
        Assert.Equal(new Color(r, g, 0f), FPSWatcher.LabelColor(fps));
    }

    [Fact]
    public void TheCountRestartsAfterEachMeasurement()
    {
        _host.FrameTime = 0.1f;
        var watcher = new SceneObject("fps").AddComponent<FPSWatcher>();

        // Six frames of 0.1 s end on a measurement, so the count is back at zero and the new
        // interval starts at 0.6 s. Two more frames are too few for another and leave the count at
        // 2.
        _host.Step(6);

        Assert.Equal(0, watcher.i_Frames);
        Assert.Equal(0.6f, watcher.f_LastInterval, 4);
        _host.Step(2);
        Assert.Equal(2, watcher.i_Frames);
    }

    [Fact]
    public void TheLabelIsDrawnAtTheTopLeftOverEverything()
    {
        _host.FrameTime = 1f / 30f;
        new SceneObject("fps").AddComponent<FPSWatcher>();
        _host.StepSeconds(0.6f);
        // One further frame draws the label after the rate has been measured.
        _host.Step();

        var glyphs = _host.DrawList.Glyphs.ToArray();
        Assert.Equal("FPS:30.00", string.Concat(glyphs.Select(g => (char)g.Codepoint)));
        Assert.Equal(10f, glyphs[0].Origin.X);
        // Y grows upwards, so the first glyph must start 30 to 90 units below the top edge.
        Assert.InRange(glyphs[0].Origin.Y, Screen.Height - 10 - 2 * 40, Screen.Height - 10 - 20);
        Assert.All(glyphs, g => Assert.Equal(Color.Red, g.Color));
        Assert.True(glyphs[1].Origin.X > glyphs[0].Origin.X);
    }

    [Fact]
    public void ItCanSetTheTargetFrameRate()
    {
        var obj = new SceneObject("fps");
        // Kept inactive so both fields are set before the watcher wakes and applies them.
        obj.SetActive(false);
        var watcher = obj.AddComponent<FPSWatcher>();
        watcher.SetTargetFrameRate = true;
        watcher.targetFrameRate = 30;

        obj.SetActive(true);

        Assert.Equal(30, Application.TargetFrameRate);
    }
}
