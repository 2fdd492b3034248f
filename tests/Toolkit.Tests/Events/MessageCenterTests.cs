/*
 * Exercises MessageCenter, a keyed message bus reached through one shared instance. Each key can
 * hold two kinds of listener, one without arguments and one taking an EventData, and Emit picks
 * the kind by its overload. EventData carries up to five loosely typed values, which receivers
 * convert on reading. Log capture is used to check the warnings, since unknown keys and failed
 * conversions are reported there and not thrown.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using VoroEvents;

namespace Pelorin.Toolkit.Tests.Events;

[Collection("ProcessState")]
public class MessageCenterTests
{
    private readonly List<string> _calls = [];

    public MessageCenterTests() => ProcessState.ResetAll();

    /// <summary>
    /// Asks for the instance on each use, so no test holds on to one from before the reset.
    /// </summary>
    private static MessageCenter Bus => MessageCenter.Instance;

    private void Ping() => _calls.Add("ping");

    private void Data(MessageCenter.EventData data) => _calls.Add("data " + data.CorventToString(0));

    [Fact]
    public void EmitOnAnUnknownKeyWarnsAndCallsNothing()
    {
        Bus.On("other", Ping);
        using var log = Log.Capture();

        Bus.Emit("k");
        Bus.Emit("k", default(MessageCenter.EventData));

        // The text says that no such event is defined. Both overloads warn, even though another
        // key is registered.
        Assert.Equal(["[emit]没有这个定义的事件:k", "[emit]没有这个定义的事件:k"], log.Messages(LogLevel.Warning));
        Assert.Empty(_calls);
    }

    [Fact]
    public void AfterOnAndOffTheKeyStaysAndEmitIsSilent()
    {
        Bus.On("k", Ping);
        // Off removes the listener but keeps the key, so a later Emit finds it and stays silent.
        // Remove, in contrast, makes the key unknown again.
        Bus.Off("k", Ping);
        using var log = Log.Capture();

        Bus.Emit("k");

        Assert.Empty(log.Entries);
        Assert.Empty(_calls);
    }

    [Fact]
    public void OffOnAnUnknownKeyWarns()
    {
        using var log = Log.Capture();

        Bus.Off("k", Ping);
        Bus.Off("k", Data);

        Assert.Equal(["[off]没有这个定义的事件:k", "[off]没有这个定义的事件:k"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheTwoListenerKindsAreSeparate()
    {
        Bus.On("k", Ping);
        Bus.On("k", Data);
        var data = new MessageCenter.EventData();
        data.SetData("x");

        // The emit without data calls only Ping, and the one with data calls only Data, although
        // both share the key.
        Bus.Emit("k");
        Bus.Emit("k", data);

        Assert.Equal(["ping", "data x"], _calls);
    }

    [Fact]
    public void AListenerMaySwitchItselfOffWhileCalled()
    {
        MessageCenter.CommonEvent? once = null;
        once = () =>
        {
            _calls.Add("once");
            Bus.Off("k", once!);
        };
        Bus.On("k", once);
        Bus.On("k", Ping);

        // Ping must still be called in the round where the listener before it switches itself off.
        // The second round then calls Ping alone.
        Bus.Emit("k");
        Bus.Emit("k");

        Assert.Equal(["once", "ping", "ping"], _calls);
    }

    [Fact]
    public void RemoveClearAllAndInitDropRegistrations()
    {
        // Each key is dropped in a different way: "a" by Remove, with both kinds of listener, "b"
        // and "c" by ClearAll, and "d" by Init.
        Bus.On("a", Ping);
        Bus.On("a", Data);
        Bus.On("b", Ping);
        Bus.On("c", Ping);
        Bus.Remove("a");
        Bus.ClearAll();
        Bus.On("d", Ping);
        Bus.Init();
        using var log = Log.Capture();

        foreach (var key in new[] { "a", "b", "c", "d" })
            Bus.Emit(key);
        Bus.Emit("a", default(MessageCenter.EventData));

        // Four keys emitted without data and "a" once more with data make five warnings.
        Assert.Equal(5, log.Messages(LogLevel.Warning).Count());
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Slots run from 0 to 4. An index outside that range gives slot 0, not null or an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "p0")]
    [InlineData(1, "p1")]
    [InlineData(4, "p4")]
    [InlineData(7, "p0")]
    [InlineData(-1, "p0")]
    public void GetObjectSelectsASlot(int id, string expected)
    {
        var data = new MessageCenter.EventData();
        data.SetData("p0", "p1", "p2", "p3", "p4");

        Assert.Equal(expected, data.GetObject(id));
    }

    [Fact]
    public void SlotsConvertByTheStandardConversions()
    {
        var data = new MessageCenter.EventData();
        data.SetData("12", 2.5, "true", 7, 1.5f);

        // The float 1.5 becomes the int 2, so conversion rounds and does not cut off. Strings such
        // as "12" and "true" are parsed.
        Assert.Equal((12, 2.5f, true, "7", 2), (data.CorventToInt(0), data.CorventToFloat(1), data.CorventToBool(2), data.CorventToString(3), data.CorventToInt(4)));
    }

    [Fact]
    public void EmptySlotsConvertToDefaults()
    {
        var data = new MessageCenter.EventData();

        // A slot that was never set gives an empty string, not null, and the zero value of the
        // other types.
        Assert.Equal(("", 0, 0f, false), (data.CorventToString(2), data.CorventToInt(2), data.CorventToFloat(2), data.CorventToBool(2)));
    }

    [Fact]
    public void ASlotThatDoesNotConvertWarnsAndGivesTheDefault()
    {
        var data = new MessageCenter.EventData();
        data.SetData("fish");
        using var log = Log.Capture();

        // The failed conversion is caught inside: the caller gets 0, and a single warning is the
        // only trace.
        Assert.Equal(0, data.CorventToInt(0));
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
