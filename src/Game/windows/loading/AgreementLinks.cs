using Pelorin.Platform.Core;
using Pelorin.Platform.Services;

namespace Pelorin.Game.Windows.Loading;

/// <summary>The agreement pop-up's two links, opened in the system browser.</summary>
public sealed class AgreementLinks : Component
{
    public void OpenAgreement() => Device.OpenUrl(URLConfig.userAgreement);

    public void OpenPrivacy() => Device.OpenUrl(URLConfig.userPrivacy);
}
