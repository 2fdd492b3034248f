/*
 * Tests calls that a component schedules by method name, and messages sent by name to an object's
 * components. Time advances 0.1 s per step, and the results are read from Probe's static journal,
 * which the constructor clears because it outlives each test.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

[Collection("ProcessState")]
public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Probe _probe;

    public DelayedCallTests()
    {
        _probe = new SceneObject("a").AddComponent<Probe>();
        // Cleared after the probe is added, so that anything written while creating it is dropped
        // as well.
        Probe.Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Journal entries have the form label:event, and "p" is the label a probe has unless it is
    /// changed.
    /// </summary>
    private int Pings => Probe.Journal.Count(e => e == "p:ping");

    [Fact]
    public void CallsTheMethodByNameWhenDue()
    {
        _probe.Invoke(nameof(Probe.Ping), 0.5f);
        Assert.True(_probe.IsInvoking(nameof(Probe.Ping)));
        // Four frames reach 0.4 s, just short of the 0.5 s delay; the fifth makes the call due.
        _host.Step(4);
        Assert.Equal(0, Pings);
        _host.Step();
        Assert.Equal(1, Pings);
        Assert.False(_probe.IsInvoking());
    }

    [Fact]
    public void RepeatingCallsKeepTheirRate()
    {
        _probe.InvokeRepeating(nameof(Probe.Ping), 0.2f, 0.3f);
        _host.Step(11);
        Assert.Equal(4, Pings); // at 0.2, 0.5, 0.8, 1.1
    }

    [Fact]
    public void CancellingByNameOrAllStopsTheCalls()
    {
        _probe.Invoke(nameof(Probe.Ping), 0.2f);
        _probe.CancelInvoke(nameof(Probe.Ping));
        _probe.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        _probe.CancelInvoke();
        // Long enough for both calls to have fired had either cancel failed.
        _host.Step(5);
        Assert.Equal(0, Pings);
    }

    [Fact]
    public void HidingTheObjectCancelsItsCalls()
    {
        _probe.Invoke(nameof(Probe.Ping), 0.2f);
        _probe.SceneObject.SetActive(false);
        // Showing the object again must not bring the call back, so the 0.5 s that follow run past
        // its 0.2 s delay in vain.
        _probe.SceneObject.SetActive(true);
        _host.Step(5);
        Assert.Equal(0, Pings);
    }

    [Fact]
    public void UnknownMethodIsLoggedAndIgnored()
    {
        using var log = Log.Capture();
        _probe.Invoke("NoSuchMethod", 0.1f);
        // Stepping past the delay lets the check pass whether the error is logged when scheduling
        // or when the call falls due.
        _host.Step(2);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("NoSuchMethod"));
    }

    [Fact]
    public void SendMessageCallsEveryComponentWithTheMethod()
    {
        var second = _probe.SceneObject.AddComponent<Probe>();
        second.label = "q";
        using var log = Log.Capture();

        _probe.SceneObject.SendMessage(nameof(Probe.Ping));
        _probe.SceneObject.SendMessage("Missing");
        // Only this call logs: a message nobody receives is ignored unless a receiver is required,
        // hence the single error.
        _probe.SceneObject.SendMessage("Missing", requireReceiver: true);

        Assert.Equal(["p:ping", "q:ping"], Probe.Journal.Where(e => e.EndsWith("ping")));
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
