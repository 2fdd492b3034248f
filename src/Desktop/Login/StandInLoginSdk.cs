using System.Threading;
using Pelorin.Platform.Diagnostics;

using Pelorin.Platform.Bridge;

namespace Pelorin.Desktop.Login;

/// <summary>
/// The login SDK's Java class as the desktop and the tests have it: SetupCallback keeps the
/// listener, Init marks the SDK ready, and every Login answers once through the listener's
/// OnResult(bool), from a thread of its own after a short delay, like the real SDK.
/// </summary>
public sealed class StandInLoginSdk
{
    public const string ClassName = "com.mysdk.ZentroActivity";
    public const string ListenerInterface = "com.mysdk.IZentroListener";
    public const string ResultMethod = "OnResult";

    public static readonly TimeSpan DefaultDelay = TimeSpan.FromSeconds(0.7);

    private readonly object _gate = new();
    private JavaProxy? _listener;
    private bool _closed;
    private int _logins;
    private int _answers;

    public StandInLoginSdk(LoginOutcome outcome, TimeSpan? delay = null)
    {
        Outcome = outcome;
        Delay = delay ?? DefaultDelay;
        Definition = new JavaClassDefinition(ClassName)
            .Static("SetupCallback", SetupCallback)
            .Static("Init", _ => { Initialized = true; })
            .Static("Login", _ => Login());
        Definition.OnUnregistered = Close;
    }

    /// <summary>Makes a stand-in and registers it with the bridge.</summary>
    public static StandInLoginSdk Register(LoginOutcome outcome, TimeSpan? delay = null)
    {
        var sdk = new StandInLoginSdk(outcome, delay);
        JavaBridge.Register(sdk.Definition);
        return sdk;
    }

    public JavaClassDefinition Definition { get; }

    public LoginOutcome Outcome { get; set; }

    public TimeSpan Delay { get; set; }

    public bool Initialized { get; private set; }

    public int LoginCalls => Volatile.Read(ref _logins);

    /// <summary>Results handed to the listener so far.</summary>
    public int Answers => Volatile.Read(ref _answers);

    private void SetupCallback(object?[] args)
    {
        if (args.Length < 1 || args[0] is not JavaProxy proxy)
        {
            Log.Error($"{ClassName}.SetupCallback needs a proxy of {ListenerInterface}, not {(args.Length < 1 ? "nothing" : args[0]?.GetType().Name ?? "null")}");
            return;
        }
        if (proxy.InterfaceName != ListenerInterface)
            Log.Warning($"{ClassName}.SetupCallback was given a proxy of {proxy.InterfaceName}; it calls {ResultMethod} on it anyway");
        lock (_gate)
            _listener = proxy;
    }

    private void Login()
    {
        Interlocked.Increment(ref _logins);
        if (!Initialized)
            Log.Warning($"{ClassName}.Login was called before Init");
        var succeed = Outcome == LoginOutcome.Succeed;
        var delay = Delay;
        var thread = new Thread(() => Answer(succeed, delay))
        {
            IsBackground = true,
            Name = "login-sdk",
        };
        thread.Start();
    }

    private void Answer(bool succeed, TimeSpan delay)
    {
        if (delay > TimeSpan.Zero)
            Thread.Sleep(delay);
        // Held while the listener runs, so a reset either drops the answer or waits for it.
        lock (_gate)
        {
            if (_closed)
                return;
            if (_listener is null)
            {
                Log.Warning($"{ClassName}: a login result ({(succeed ? "success" : "failure")}) had no listener; call SetupCallback before Login");
                return;
            }
            try
            {
                _listener.Invoke(ResultMethod, succeed);
                Interlocked.Increment(ref _answers);
            }
            catch (Exception e)
            {
                // Nothing above this thread would catch it; an escaped exception would end the process.
                Log.Error($"{ListenerInterface}.{ResultMethod} failed on the SDK thread: {e.Message}");
            }
        }
    }

    private void Close()
    {
        lock (_gate)
        {
            _closed = true;
            _listener = null;
        }
    }
}
