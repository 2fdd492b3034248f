/*
 * Verifies that a tap on an EventForward area is passed on to another object's click handler, and
 * that the callbacks follow only when something handled it. MakeArea builds the tapped area and
 * MakeTarget the receiving object; target, SuccessAction and OnAreaClick each append a word to one
 * shared journal, so its order shows the order of calls.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Input;

[Collection("ProcessState")]
public sealed class EventForwardTests : IDisposable
{
    /// <summary>
    /// The area sits at canvas offset zero, which falls on this screen point.
    /// </summary>
    private static readonly Vector2 AreaAt = new(360, 640);
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    public sealed class Tapped : Component, IPointerClickHandler
    {
        public List<string>? journal;

        public void OnPointerClick(PointerEventData eventData) => journal?.Add("target");
    }

    public sealed class Listener : Component
    {
        public List<string>? journal;

        public void Clicked() => journal?.Add("area");
    }

    private EventForward MakeArea(SceneObject? target)
    {
        var canvas = UiObject.CreateCanvas();
        var area = UiObject.Create("area", canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));
        area.AddComponent<Image>();
        var forward = area.AddComponent<EventForward>();
        var listener = area.AddComponent<Listener>();
        listener.journal = _journal;
        forward.target = target;
        forward.SuccessAction = () => _journal.Add("success");
        // The listener is bound by component and method name, unlike SuccessAction, which is a
        // plain delegate.
        forward.OnAreaClick.AddPersistent(listener, nameof(Listener.Clicked));
        return forward;
    }

    private SceneObject MakeTarget(bool handlerEnabled = true)
    {
        var target = new SceneObject("button");
        var handler = target.AddComponent<Tapped>();
        handler.journal = _journal;
        handler.Enabled = handlerEnabled;
        return target;
    }

    [Fact]
    public void ATapOnTheAreaReachesTheTargetThenTheCallbacks()
    {
        MakeArea(MakeTarget());

        _host.Tap(AreaAt);

        Assert.Equal(["target", "success", "area"], _journal);
    }

    /// <summary>
    /// A null target and a target whose handler is disabled count the same: neither callback runs,
    /// so a tap that reached nobody is not reported as a success.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NothingHappensWhenTheTargetIsMissingOrHandlesNothing(bool withTarget, bool handlerEnabled)
    {
        MakeArea(withTarget ? MakeTarget(handlerEnabled) : null);

        _host.Tap(AreaAt);

        Assert.Empty(_journal);
    }

    [Fact]
    public void AnAreaForwardingToItsOwnObjectDoesNotLoop()
    {
        // The target is the area itself, so the forwarded click arrives back at the object that
        // sent it. Forwarding that one again would recurse without end; a single success and a
        // single area entry show it stops.
        var forward = MakeArea(null);
        forward.target = forward.SceneObject;
        forward.SceneObject.AddComponent<Tapped>().journal = _journal;

        _host.Tap(AreaAt);

        // The tap reaches the own handler once directly and once forwarded, and nothing more.
        Assert.Equal(2, _journal.Count(x => x == "target"));
        Assert.Equal(["success", "area"], _journal.Where(x => x != "target"));
    }
}
