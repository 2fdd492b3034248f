using Pelorin.Platform.Bridge;

namespace Pelorin.Game.Windows.Loading;

/// <summary>
/// The game's side of the SDK's callback interface. The SDK calls <see cref="OnResult"/> on a thread
/// of its own; the result is only posted to the main-thread pump and handled there next frame.
/// </summary>
public sealed class IZentroListener(Action<bool>? result) : JavaProxy(JavaInterface)
{
    public const string JavaInterface = "com.mysdk.IZentroListener";

    public Action<bool>? result = result;

    public void OnResult(bool succeed)
    {
        var callback = result;
        if (callback is not null)
            ZentroLoom.PostTask(() => callback(succeed));
    }
}
