/*
 * Hands a caller's callback to the login SDK and forwards login requests, in the order
 * SetIZentroListener, Init, Login.
 */
using Pelorin.Platform.Bridge;
using Pelorin.Platform.Diagnostics;
using VoroUtils;

namespace Pelorin.Game.Windows.Loading;

/// <summary>A second handle on the login SDK whose caller supplies the result callback.</summary>
public sealed class DuvurirAdedZentro : Singleton<DuvurirAdedZentro>
{
    private JavaObject? _javaObject;
    private IZentroListener? _listener;
    private bool hasInited;

    public bool HasInited => hasInited;

    public void SetIZentroListener(Action<bool>? callback) => _listener = new IZentroListener(callback);

    public void Init()
    {
        if (hasInited)
        {
            Log.Warning("Has Inited DuvurirAdedSDK!");
            return;
        }
        _javaObject = new JavaObject(ZentroApi.ClassName);
        // Passes the listener held at this moment; one set after Init never reaches the SDK.
        _javaObject.CallStatic("SetupCallback", _listener);
        _javaObject.CallStatic("Init");
        hasInited = true;
    }

    /// <summary>
    /// Before Init there is no object, so the call does nothing.
    /// </summary>
    public void Login() => _javaObject?.CallStatic("Login");
}
