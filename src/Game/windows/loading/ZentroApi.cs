using Pelorin.Platform.Bridge;
using Pelorin.Platform.Diagnostics;
using VoroUtils;

namespace Pelorin.Game.Windows.Loading;

/// <summary>The login SDK for the whole process: made once, its callback registered, logins started on request.</summary>
public sealed class ZentroApi : Singleton<ZentroApi>
{
    public const string ClassName = "com.mysdk.ZentroActivity";

    private JavaObject? _javaObject;
    private Action<bool>? onLoginSucceed;
    private bool hasInited;
    private bool hasLogin;

    public bool HasInited => hasInited;

    public bool HasLogin => hasLogin;

    public void Init()
    {
        if (hasInited)
        {
            Log.Warning("Has Inited Zentro!");
            return;
        }
        _javaObject = new JavaObject(ClassName);
        var listener = new IZentroListener(OnLoginResult);
        _javaObject.CallStatic("SetupCallback", listener);
        _javaObject.CallStatic("Init");
        hasInited = true;
    }

    /// <summary>Starts a login; <paramref name="callback"/> hears its outcome on the main thread. A later call replaces it.</summary>
    public void Login(Action<bool>? callback)
    {
        onLoginSucceed = succeed =>
        {
            hasLogin = succeed;
            callback?.Invoke(succeed);
        };
        _javaObject?.CallStatic("Login");
    }

    private void OnLoginResult(bool succeed) => onLoginSucceed?.Invoke(succeed);
}
