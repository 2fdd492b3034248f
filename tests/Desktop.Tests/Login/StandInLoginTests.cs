using System.Threading;
using Pelorin.Desktop.Login;
using Pelorin.Platform.Bridge;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using Pelorin.Platform.Time;

namespace Pelorin.Desktop.Tests.Login;

/// <summary>
/// The registered login, the clock and the main queue belong to the process, so these tests must
/// not run in parallel with others that use them.
/// </summary>
[Collection("ProcessState")]
public sealed class StandInLoginTests : IDisposable
{
    /// <summary>
    /// An upper limit only: waits end as soon as the answer is there, so a long value costs time
    /// just when a test fails.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Hands each result to the main thread, as the game's listener does.</summary>
    private sealed class Listener() : JavaProxy(StandInLoginSdk.ListenerInterface)
    {
        public readonly ManualResetEventSlim Called = new();
        public readonly List<(bool Ok, int Thread, int Frame)> Delivered = [];
        public int CallingThread;

        public void OnResult(bool succeed)
        {
            CallingThread = Environment.CurrentManagedThreadId;
            // Clock and thread are read inside the posted action, so they describe where the
            // result runs, not where it arrived.
            MainThreadQueue.Main.Post(() => Delivered.Add((succeed, Environment.CurrentManagedThreadId, Clock.FrameCount)));
            // Set comes last. Signalled any earlier, the test could step the host before the
            // result was queued and find nothing delivered.
            Called.Set();
        }
    }

    /// <summary>
    /// The listener is set before Login, or a fast answer would find nobody to tell.
    /// </summary>
    private static (JavaObject Sdk, Listener Listener) Start()
    {
        var sdk = new JavaObject(StandInLoginSdk.ClassName);
        var listener = new Listener();
        sdk.CallStatic("SetupCallback", listener);
        sdk.CallStatic("Init");
        sdk.CallStatic("Login");
        return (sdk, listener);
    }

    [Theory]
    [InlineData(LoginOutcome.Succeed, true)]
    [InlineData(LoginOutcome.Fail, false)]
    public void TheResultArrivesOffTheMainThreadAndRunsOnItNextFrame(LoginOutcome outcome, bool expected)
    {
        StandInLoginSdk.Register(outcome, TimeSpan.FromMilliseconds(20));
        // Counts as the first frame, so that the step which delivers the result is frame 2.
        _host.Step();
        var (_, listener) = Start();

        Assert.True(listener.Called.Wait(Wait));
        Assert.NotEqual(Environment.CurrentManagedThreadId, listener.CallingThread);
        // The listener has already run, but its result is only queued: the main thread has not
        // stepped since.
        Assert.Empty(listener.Delivered);

        _host.Step();

        var (ok, thread, frame) = Assert.Single(listener.Delivered);
        Assert.Equal(expected, ok);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(2, frame);
    }

    [Fact]
    public void EveryLoginAnswersOnceAndResultsRunInArrivalOrder()
    {
        var stub = StandInLoginSdk.Register(LoginOutcome.Succeed, TimeSpan.Zero);
        var (sdk, listener) = Start();
        // The first answer must be in before Outcome changes, so the change can affect only the
        // second.
        Assert.True(listener.Called.Wait(Wait));
        // Without the reset the next wait would return at once on the first answer's signal.
        listener.Called.Reset();
        stub.Outcome = LoginOutcome.Fail;
        sdk.CallStatic("Login");
        Assert.True(listener.Called.Wait(Wait));

        _host.Step();

        Assert.Equal([true, false], listener.Delivered.Select(d => d.Ok));
        Assert.True(stub.Initialized);
        Assert.Equal((2, 2), (stub.LoginCalls, stub.Answers));
    }

    [Fact]
    public void ALoginWithoutAListenerIsReportedNotLost()
    {
        var stub = StandInLoginSdk.Register(LoginOutcome.Succeed, TimeSpan.Zero);
        using var log = Log.Capture();
        new JavaObject(StandInLoginSdk.ClassName).CallStatic("Login");

        // No listener exists to signal an event, so the log is polled until the answering thread
        // has written its warning. Init was skipped too, which gives the second warning checked
        // below.
        Assert.True(SpinWait.SpinUntil(() => log.Messages(LogLevel.Warning).Any(m => m.Contains("had no listener")), Wait));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("before Init"));
        // Counts answers handed to a listener, so this login adds none.
        Assert.Equal(0, stub.Answers);
    }

    [Fact]
    public void AResetDropsAnAnswerStillOnItsWay()
    {
        var stub = StandInLoginSdk.Register(LoginOutcome.Succeed, TimeSpan.FromMilliseconds(100));
        var (_, listener) = Start();
        // Has to run within the 100 ms before the answer is due.
        ProcessState.ResetAll();

        // Waits four times the answer's delay, long enough for one that survived the reset to show
        // up.
        Assert.False(listener.Called.Wait(TimeSpan.FromMilliseconds(400)));
        Assert.Equal(0, stub.Answers);
    }

    [Fact]
    public void AFailingListenerIsLoggedInsteadOfEndingTheProcess()
    {
        StandInLoginSdk.Register(LoginOutcome.Succeed, TimeSpan.Zero);
        using var log = Log.Capture();
        var sdk = new JavaObject(StandInLoginSdk.ClassName);
        sdk.CallStatic("SetupCallback", new Throwing());
        sdk.CallStatic("Init");
        sdk.CallStatic("Login");

        // An unhandled exception on a background thread ends a .NET process, so the bridge or the
        // stub has to catch it. The message from Throwing identifies it in the log.
        Assert.True(SpinWait.SpinUntil(() => log.Messages(LogLevel.Error).Any(m => m.Contains("listener broke")), Wait));
    }

    private sealed class Throwing() : JavaProxy(StandInLoginSdk.ListenerInterface)
    {
        public void OnResult(bool succeed) => throw new InvalidOperationException("listener broke");
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, and each outcome accepts more than one word.
    /// </summary>
    [Theory]
    [InlineData("fail", LoginOutcome.Fail)]
    [InlineData(" FAIL ", LoginOutcome.Fail)]
    [InlineData("failure", LoginOutcome.Fail)]
    [InlineData("succeed", LoginOutcome.Succeed)]
    [InlineData("ok", LoginOutcome.Succeed)]
    public void OutcomeSettingsAreRead(string text, LoginOutcome outcome)
    {
        Assert.Equal(outcome, LoginSettings.Parse(text, out var error));
        Assert.Null(error);
        // The look-up is passed in as a function, so the test does not touch the real environment
        // variables.
        Assert.Equal(outcome, LoginSettings.FromEnvironment(n => n == LoginSettings.EnvironmentVariable ? text : null));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("maybe")]
    public void AnUnsetOrUnknownEnvironmentSettingLogsIn(string? text)
    {
        Assert.Equal(LoginOutcome.Succeed, LoginSettings.FromEnvironment(_ => text));
        // Parse returns null for a word it does not know; FromEnvironment turns that into Succeed.
        if (text is "maybe")
            Assert.Null(LoginSettings.Parse(text, out _));
    }
}
