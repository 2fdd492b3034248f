/*
 * Exercises GlobalEvent, a static dispatcher that maps an event name to its listeners and calls
 * them in the order they were added. Listeners may take up to five typed arguments here, and a
 * dispatch has to match the types of the registered listeners. Because the registrations are
 * shared by the whole process, each test starts by resetting them. The listeners append to _calls,
 * so its content shows who was called, how often and in which order.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using VoroEvents;

namespace Pelorin.Toolkit.Tests.Events;

[Collection("ProcessState")]
public class GlobalEventTests
{
    private readonly List<string> _calls = [];

    public GlobalEventTests() => ProcessState.ResetAll();

    private void First() => _calls.Add("first");

    private void Second() => _calls.Add("second");

    private void OnFlag(bool flag) => _calls.Add("flag " + flag);

    /// <summary>
    /// Two instances give delegates with the same method but different targets, which tells
    /// comparison by receiver apart from comparison by method alone.
    /// </summary>
    private sealed class Receiver(List<string> calls, string name)
    {
        public void Handle() => calls.Add(name);
    }

    [Fact]
    public void DispatchingWithoutListenersDoesNothingAndLogsNothing()
    {
        using var log = Log.Capture();

        GlobalEvent.Dispatcher(GlobalEvents.EndDragFish);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, true);

        // A name nobody listens to is a normal case: no log entry, and the dispatch does not add
        // the name to the dictionary.
        Assert.Empty(log.Entries);
        Assert.Empty(GlobalEvent.ListenerDictionary);
    }

    [Fact]
    public void ListenersAreCalledInTheOrderTheyWereAdded()
    {
        GlobalEvent.Addlistener("e", Second);
        GlobalEvent.Addlistener("e", First);
        GlobalEvent.Dispatcher("e");

        Assert.Equal(["second", "first"], _calls);
    }

    [Fact]
    public void ALoneListenerAddedTwiceStaysRegisteredOnce()
    {
        GlobalEvent.Addlistener("e", First);
        GlobalEvent.Addlistener("e", First);
        GlobalEvent.Dispatcher("e");
        // The second add had no effect, so one removal is enough to empty the event and drop its
        // name.
        GlobalEvent.Removelistener("e", First);

        Assert.Equal(["first"], _calls);
        Assert.False(GlobalEvent.ListenerDictionary.ContainsKey("e"));
    }

    [Fact]
    public void AListenerAddedAgainBehindAnotherIsCalledTwiceAndNeedsTwoRemovals()
    {
        GlobalEvent.Addlistener("e", First);
        GlobalEvent.Addlistener("e", Second);
        // The check against adding twice does not apply once another listener is registered, so
        // the list becomes first, second, first. A removal takes the last matching entry: the next
        // dispatch calls first and then second, and after another removal only second is left.
        GlobalEvent.Addlistener("e", First);
        GlobalEvent.Dispatcher("e");
        GlobalEvent.Removelistener("e", First);
        GlobalEvent.Dispatcher("e");
        GlobalEvent.Removelistener("e", First);
        GlobalEvent.Dispatcher("e");

        Assert.Equal(["first", "second", "first", "first", "second", "second"], _calls);
    }

    [Fact]
    public void RemovingTheOnlyListenerRemovesTheEventName()
    {
        GlobalEvent.Addlistener<bool>(GlobalEvents.GetFlyCoin, OnFlag);
        GlobalEvent.Removelistener<bool>(GlobalEvents.GetFlyCoin, OnFlag);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, true);

        Assert.Empty(_calls);
        // The name goes together with its last listener, so the dictionary holds no empty entries.
        Assert.Empty(GlobalEvent.ListenerDictionary);
    }

    [Fact]
    public void RemovingAListenerThatIsNotRegisteredChangesNothing()
    {
        GlobalEvent.Addlistener("e", First);
        // Covers both misses: a known name with a different listener, and a name that was never
        // registered.
        GlobalEvent.Removelistener("e", Second);
        GlobalEvent.Removelistener("other", Second);
        GlobalEvent.Dispatcher("e");

        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void ListenersAreTheSameOnlyForTheSameReceiverAndMethod()
    {
        var a = new Receiver(_calls, "a");
        var b = new Receiver(_calls, "b");
        GlobalEvent.Addlistener("e", a.Handle);
        GlobalEvent.Addlistener("e", b.Handle);
        GlobalEvent.Removelistener("e", a.Handle);
        GlobalEvent.Dispatcher("e");

        Assert.Equal(["b"], _calls);
    }

    [Fact]
    public void ChangesDuringADispatchTakeEffectFromTheNextOne()
    {
        // Declared before it is assigned, so that the lambda can refer to itself when it asks to
        // be removed.
        GlobalEvent.GlobalDelegate? selfRemoving = null;
        selfRemoving = () =>
        {
            _calls.Add("self");
            GlobalEvent.Removelistener("e", selfRemoving!);
            GlobalEvent.Addlistener("e", Second);
        };
        GlobalEvent.Addlistener("e", selfRemoving);
        GlobalEvent.Addlistener("e", First);

        // The first dispatch works through the listeners it started with: self, then first. Second
        // was added during that round and is called only in the next one, where self is gone.
        GlobalEvent.Dispatcher("e");
        GlobalEvent.Dispatcher("e");

        Assert.Equal(["self", "first", "first", "second"], _calls);
    }

    [Fact]
    public void ArgumentsReachListenersInOrder()
    {
        GlobalEvent.Addlistener<int, string, bool, float, char>("five", (a, b, c, d, e) => _calls.Add($"{a} {b} {c} {d} {e}"));
        GlobalEvent.Addlistener<string, string>("two", (x, y) => _calls.Add(x + y));

        GlobalEvent.Dispatcher("five", 1, "two", true, 0.5f, 'z');
        GlobalEvent.Dispatcher("two", "a", "b");

        Assert.Equal(["1 two True 0.5 z", "ab"], _calls);
    }

    [Fact]
    public void AFailingListenerStopsTheDeliveryAndReachesTheSender()
    {
        GlobalEvent.Addlistener("e", First);
        GlobalEvent.Addlistener("e", () => throw new InvalidOperationException("boom"));
        GlobalEvent.Addlistener("e", Second);

        // The exception comes out of Dispatcher with its own type. Listeners before the failing
        // one have already run, and those after it are skipped.
        Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher("e"));
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void MismatchedArgumentsAreReportedAndCallNobody()
    {
        GlobalEvent.Addlistener<bool>("e", OnFlag);
        using var log = Log.Capture();

        // Three errors are expected: an int sent to a bool listener, a dispatch without an
        // argument, and adding a listener without parameters to a bool event. The refused add
        // leaves the registration intact, so the final dispatch still reaches OnFlag.
        GlobalEvent.Dispatcher("e", 3);
        GlobalEvent.Dispatcher("e");
        GlobalEvent.Addlistener("e", First);
        GlobalEvent.Dispatcher("e", false);

        Assert.Equal(3, log.Messages(LogLevel.Error).Count(m => m.Contains("'e'")));
        Assert.Equal(["flag False"], _calls);
    }

    [Fact]
    public void DisposeAndProcessResetDropEveryRegistration()
    {
        GlobalEvent.Addlistener("a", First);
        GlobalEvent.Instance.Dispose();
        // Registered after the disposal, so that "a" tests Dispose and "b" tests the process
        // reset.
        GlobalEvent.Addlistener("b", First);
        ProcessState.ResetAll();

        GlobalEvent.Dispatcher("a");
        GlobalEvent.Dispatcher("b");

        Assert.Empty(_calls);
        Assert.Empty(GlobalEvent.ListenerDictionary);
    }

    [Fact]
    public void EventNamesAreTheirOwnValues()
    {
        var names = typeof(GlobalEvents).GetFields().Select(f => (f.Name, Value: (string)f.GetValue(null)!)).ToList();

        // The count has to be changed along with the fields of GlobalEvents. Each field's value
        // must equal its name.
        Assert.Equal(12, names.Count);
        Assert.All(names, n => Assert.Equal(n.Name, n.Value));
    }
}
