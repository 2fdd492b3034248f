using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Windows.Loading;

/// <summary>The loading screen's short message: it rises, fades and hides by itself; one at a time.</summary>
public sealed class MsgTip : Component
{
    public const float ShowSeconds = 1.9f;

    public Text? txtInfo;

    private bool isShow;

    public bool IsShowing => isShow;

    /// <summary>Shows <paramref name="msg"/>; ignored while an earlier message is still up.</summary>
    public void Msg(string msg)
    {
        if (isShow)
            return;
        isShow = true;
        var obj = SceneObject;
        obj.SetActive(true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (txtInfo is not null)
            txtInfo.Content = msg;

        Tweening.Sequence()
            .AppendInterval(0.5f)
            .Append(Transform.MoveLocalY(200f, 0.7f))
            .AppendInterval(0.7f)
            .AppendCallback(Hide)
            .SetLink(obj);

        var group = GetComponent<GroupAlpha>() ?? AddComponent<GroupAlpha>();
        group.Alpha = 1f;
        group.Fade(0f, 0.5f).SetDelay(1.5f).SetLink(obj);
    }

    private void Hide()
    {
        SceneObject.SetActive(false);
        isShow = false;
    }
}
