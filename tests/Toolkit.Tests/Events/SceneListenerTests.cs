/*
 * Checks the two scene components that connect events to callbacks configured on scene objects.
 * GlobalEventListener subscribes to one GlobalEvent name while it is enabled; BhvQuickGlobalEvent
 * receives messages sent by its static Emit to a tag. Objects are switched off while they are put
 * together, so that the components find their settings in place when they are enabled. A Counter
 * on the same object shows how often a callback ran.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using VoroEvents;

namespace Pelorin.Toolkit.Tests.Events;

[Collection("ProcessState")]
public sealed class SceneListenerTests : IDisposable
{
    /// <summary>
    /// One host per test: xUnit builds the class for each test and calls Dispose after it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Callbacks are attached by method name through AddPersistent, so the tests need a real
    /// component with a public method.
    /// </summary>
    public sealed class Counter : Component
    {
        public int hits;

        public void Hit() => hits++;
    }

    [Fact]
    public void AListenerCallsItsConfiguredCallbacksOnlyWhileEnabled()
    {
        var obj = new SceneObject("listener");
        obj.SetActive(false);
        var counter = obj.AddComponent<Counter>();
        var listener = obj.AddComponent<GlobalEventListener>();
        listener.EVENT_NAME = "Refresh";
        listener.events.AddPersistent(counter, nameof(Counter.Hit));
        obj.SetActive(true);

        GlobalEvent.Dispatcher("Refresh");
        listener.Enabled = false;
        GlobalEvent.Dispatcher("Refresh");
        listener.Enabled = true;
        // Enabling twice must not subscribe twice. The first and the last dispatch count, the one
        // while disabled does not, which makes two hits.
        listener.Enabled = true;
        GlobalEvent.Dispatcher("Refresh");

        Assert.Equal(2, counter.hits);
    }

    /// <summary>
    /// Builds an active object with one tag, one message and a counter for its callback.
    /// </summary>
    private static (BhvQuickGlobalEvent Quick, Counter Counter) Quick(string tag, string message)
    {
        var obj = new SceneObject("quick " + tag);
        obj.SetActive(false);
        var counter = obj.AddComponent<Counter>();
        var quick = obj.AddComponent<BhvQuickGlobalEvent>();
        quick.eventTag = tag;
        var handle = new BhvQuickGlobalEvent.MsgHandle { message = message };
        handle.events.AddPersistent(counter, nameof(Counter.Hit));
        quick.msgHandles = [handle];
        obj.SetActive(true);
        return (quick, counter);
    }

    [Fact]
    public void QuickEventsReachOnlyTheirTagAndTheirMessage()
    {
        var a = Quick("A", "open");
        var b = Quick("B", "open");
        var aClose = Quick("A", "close");

        // Emit takes the message first and the tag second. An unknown message for a known tag is
        // ignored.
        BhvQuickGlobalEvent.Emit("open", "A");
        BhvQuickGlobalEvent.Emit("unknown", "A");

        Assert.Equal(1, a.Counter.hits);
        Assert.Equal(0, b.Counter.hits);
        Assert.Equal(0, aClose.Counter.hits);
    }

    [Fact]
    public void ADestroyedQuickEventForgetsItsHandles()
    {
        var a = Quick("A", "open");
        SceneObject.DestroyImmediate(a.Quick.SceneObject);
        // The component object can still be read after its scene object is destroyed, which lets
        // the test look at its handles.
        Assert.Empty(a.Quick.dicHandles);
        BhvQuickGlobalEvent.Emit("open", "A");
        Assert.Equal(0, a.Counter.hits);
    }

    [Fact]
    public void QuickEventHandlesSurviveCopying()
    {
        // The detached template does not receive the message, only its copy does. The callback was
        // set up with the template's counter, so copying has to redirect it to the copy's own
        // counter: 1 hit there and 0 on the template.
        var template = SceneObject.CreateDetached("template");
        var counter = template.AddComponent<Counter>();
        var quick = template.AddComponent<BhvQuickGlobalEvent>();
        quick.eventTag = "C";
        var handle = new BhvQuickGlobalEvent.MsgHandle { message = "go" };
        handle.events.AddPersistent(counter, nameof(Counter.Hit));
        quick.msgHandles = [handle];

        var copy = SceneObject.Instantiate(template);
        BhvQuickGlobalEvent.Emit("go", "C");

        Assert.Equal(1, copy.GetComponent<Counter>()!.hits);
        Assert.Equal(0, counter.hits);
    }
}
