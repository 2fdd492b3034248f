/*
 * Adds up frame time from Init on; the overlay goes when VideoStart is called, either from outside
 * or by the timeout in OnFrame, which sends the notice first.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using VoroEvents;

namespace Pelorin.Game.Windows.Notices;

/// <summary>A waiting overlay over every window that gives up after 30 seconds with a notice.</summary>
public sealed class UIADSLoad : Component
{
    public const float GiveUpSeconds = 30f;
    public const string QueuedNotice = "红包排队中，请稍后重新尝试。";

    private float time;

    public float Waited => time;

    public void Init()
    {
        time = 0f;
        GetComponent<UIPopAnimate>()?.PopStart(null);
        SceneObject.SetAsLastSibling();
    }

    protected override void OnFrame()
    {
        time += Clock.DeltaTime;
        if (time < GiveUpSeconds)
            return;
        // Cleared before hiding, so the overlay starts from zero even if it is activated again
        // without Init.
        time = 0f;
        GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, QueuedNotice);
        VideoStart();
    }

    public void VideoStart() => SceneObject.SetActive(false);
}
