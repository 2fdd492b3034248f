using System.Threading;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Game.Tests.Loading;

[Collection("ProcessState")]
public sealed class LoginBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The queue is emptied by a component in the world, so one has to exist before a Step. Field
    /// initialisers run before this body, so the host is already there.
    /// </summary>
    public LoginBridgeTests() => _ = new Platform.Core.SceneObject(ZentroLoom.ObjectName).AddComponent<ZentroLoom>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoResultsFromOtherThreadsAreHandledInArrivalOrderAtTheNextFrame()
    {
        var seen = new List<bool>();
        var listener = new IZentroListener(seen.Add);
        foreach (var outcome in new[] { false, true })
        {
            var t = new Thread(() => listener.OnResult(outcome));
            t.Start();
            // Joining before the next thread starts fixes the arrival order as false, then true.
            t.Join();
        }
        Assert.Empty(seen);

        _host.Step();

        Assert.Equal([false, true], seen);
        Assert.Equal(0, ZentroLoom.Pending);
    }

    [Fact]
    public void AFailingTaskIsLoggedAndTheOthersStillRun()
    {
        using var log = Log.Capture();
        var ran = 0;
        ZentroLoom.PostTask(() => ran++);
        // The failing task stands between two good ones, so a count of 2 shows that the pump went
        // on after the exception.
        ZentroLoom.PostTask(() => throw new InvalidOperationException("broken task"));
        ZentroLoom.PostTask(() => ran++);

        _host.Step();

        Assert.Equal(2, ran);
        Assert.Contains("broken task", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ATaskPostedWhileThePumpRunsWaitsForTheNextFrame()
    {
        var order = new List<int>();
        // If the pump also ran tasks added during its pass, a task that posts itself again would
        // keep the frame from ending.
        ZentroLoom.PostTask(() =>
        {
            order.Add(1);
            ZentroLoom.PostTask(() => order.Add(2));
        });

        _host.Step();
        Assert.Equal([1], order);
        _host.Step();
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void TheApiWarnsOnASecondInitAndEachLoginReplacesTheCallback()
    {
        using var log = Log.Capture();
        var sdk = Platform.Bridge.StandInLoginSdk.Register(Platform.Bridge.LoginOutcome.Succeed, TimeSpan.Zero);
        var api = ZentroApi.Instance;
        api.Init();
        api.Init();
        Assert.Contains("Has Inited Zentro!", log.Messages(LogLevel.Warning));

        var first = new List<bool>();
        var second = new List<bool>();
        api.Login(first.Add);
        // Both logins are made before a frame runs, so the second callback is in place when the
        // answers are handled and receives both of them.
        api.Login(second.Add);
        // Stepping before the SDK has answered twice could leave a result for a later frame.
        SpinUntil(() => sdk.Answers == 2);
        _host.Step();

        Assert.Empty(first);
        Assert.Equal([true, true], second);
        Assert.True(api.HasLogin);
    }

    [Fact]
    public void TheSecondWrapperRegistersItsCallersListener()
    {
        using var log = Log.Capture();
        var sdk = Platform.Bridge.StandInLoginSdk.Register(Platform.Bridge.LoginOutcome.Fail, TimeSpan.Zero);
        var seen = new List<bool>();
        var wrapper = DuvurirAdedZentro.Instance;
        wrapper.SetIZentroListener(seen.Add);
        wrapper.Init();
        wrapper.Init();
        wrapper.Login();
        SpinUntil(() => sdk.Answers == 1);
        _host.Step();

        Assert.True(wrapper.HasInited);
        Assert.Equal([false], seen);
        Assert.Contains("Has Inited DuvurirAdedSDK!", log.Messages(LogLevel.Warning));
    }

    private static void SpinUntil(Func<bool> done)
    {
        // The limit turns a missing answer into a failed test instead of a hang.
        Assert.True(SpinWait.SpinUntil(done, TimeSpan.FromSeconds(5)), "the stand-in SDK did not answer");
    }
}
