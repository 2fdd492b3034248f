using Pelorin.Platform.Core;

namespace VoroEvents;

/// <summary>
/// Routes text messages sent on one tagged channel to the callbacks configured per message.
/// <c>BhvQuickGlobalEvent.Emit("open", "A")</c> reaches components tagged "A" that handle "open".
/// </summary>
public class BhvQuickGlobalEvent : Component
{
    [Serializable]
    public class MsgHandle
    {
        public string message = "";
        public CallbackList events = new();
    }

    /// <summary>The channel prefix; no other event name starts with it.</summary>
    public static string EVENT_NAME = "__BhvQuickGlobalEvent__:";

    public MsgHandle[] msgHandles = [];
    public Dictionary<string, CallbackList> dicHandles = [];
    public string eventTag = "";

    public static void Emit(string message, string tag) => GlobalEvent.Dispatcher(EVENT_NAME + tag, message);

    protected override void OnCreated()
    {
        foreach (var handle in msgHandles)
            dicHandles[handle.message] = handle.events;
    }

    protected override void OnEnabled() => GlobalEvent.Addlistener<string>(EVENT_NAME + eventTag, OnMessage);

    protected override void OnDisabled() => GlobalEvent.Removelistener<string>(EVENT_NAME + eventTag, OnMessage);

    protected override void OnDestroyed() => dicHandles.Clear();

    private void OnMessage(string message)
    {
        if (dicHandles.TryGetValue(message, out var events))
            events.Invoke();
    }
}
