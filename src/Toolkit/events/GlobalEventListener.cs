using Pelorin.Platform.Core;

namespace VoroEvents;

/// <summary>Calls the callbacks configured on it whenever its event is sent, while enabled.</summary>
public class GlobalEventListener : Component
{
    public string EVENT_NAME = "DefaultEvent";
    public CallbackList events = new();

    protected override void OnEnabled() => GlobalEvent.Addlistener(EVENT_NAME, OnEvent);

    protected override void OnDisabled() => GlobalEvent.Removelistener(EVENT_NAME, OnEvent);

    private void OnEvent() => events?.Invoke();
}
