using System.Threading;
using System.Numerics;
using Pelorin.Game.Scenes;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Bridge;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Game.Tests.Loading;

/// <summary>
/// The loading scene on the headless host with a login SDK the test answers itself, from a thread
/// of its own as the real one does; the bar leads to the real game scene.
/// </summary>
public sealed class LoadingFixture : IDisposable
{
    private JavaProxy? _listener;

    public LoadingFixture(bool agreed = true)
    {
        Host = new HeadlessHost();
        GameScenes.RegisterAll(Host.World);
        JavaBridge.Register(new JavaClassDefinition(ZentroApi.ClassName)
            .Static("SetupCallback", args => _listener = args[0] as JavaProxy)
            .Static("Init", _ => Inits++)
            .Static("Login", _ => Logins++));
        if (agreed)
            Host.Store.SetInt(UILoading.AgreeKey, 1);
    }

    public HeadlessHost Host { get; }

    public int Inits { get; private set; }

    public int Logins { get; private set; }

    public UILoading Loading => Host.World.FindFirst<UILoading>(true)!;

    public bool GameShown => Host.World.FindFirst<GameManager>() is not null;

    public MsgTip? Tip => Host.World.FindFirst<MsgTip>(true);

    public void Start()
    {
        Host.LoadScene(GameScenes.Loading);
        Host.Step();
    }

    /// <summary>The SDK answers on another thread; the answer reaches the game at its next frame.</summary>
    public void Answer(bool succeed)
    {
        var listener = _listener ?? throw new InvalidOperationException("SetupCallback was not called");
        var thread = new Thread(() => listener.Invoke("OnResult", succeed));
        thread.Start();
        thread.Join();
    }

    public void Tap(Vector2 topLeft) => Host.Tap(new Vector2(topLeft.X, Platform.Drawing.Screen.Height - topLeft.Y));

    public void Dispose() => Host.Dispose();
}
