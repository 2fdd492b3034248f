/*
 * Tests the order, removal and timing of calls made by CallbackList. Listeners are added as
 * delegates, with or without the argument, or configured as a component plus a method name, and
 * each test reads what they wrote down after Invoke. The host is there because configured calls
 * need a live component.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

[Collection("ProcessState")]
public sealed class CallbackListTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Target : Component
    {
        public readonly List<string> Heard = [];

        public void WithValue(int value) => Heard.Add($"with {value}");

        public void Plain() => Heard.Add("plain");
    }

    [Fact]
    public void ATypedListCallsEveryKindOfListenerInTheOrderAdded()
    {
        var heard = new List<string>();
        var list = new CallbackList<int>();
        list.AddListener(() => heard.Add("bare 1"));
        list.AddListener(v => heard.Add($"typed {v}"));
        list.AddListener(() => heard.Add("bare 2"));

        list.Invoke(4);

        Assert.Equal(["bare 1", "typed 4", "bare 2"], heard);
    }

    [Fact]
    public void RemovedListenersOfEitherKindAreNotCalled()
    {
        var heard = new List<string>();
        var list = new CallbackList<int>();
        // The delegates are kept in variables because removal needs an equal delegate; writing the
        // same lambda again would create a different one.
        Action bare = () => heard.Add("bare");
        Action<int> typed = v => heard.Add("typed");
        list.AddListener(bare);
        list.AddListener(typed);
        list.RemoveListener(bare);
        list.RemoveListener(typed);

        list.Invoke(1);

        Assert.Empty(heard);
        Assert.Equal(0, list.Count);
    }

    [Theory]
    [InlineData(nameof(Target.WithValue), "with 7")]
    [InlineData(nameof(Target.Plain), "plain")]
    public void AConfiguredCallGetsTheArgumentWhenItsMethodTakesOne(string method, string expected)
    {
        var target = new SceneObject("target").AddComponent<Target>();
        var list = new CallbackList<int>();
        list.AddPersistent(target, method);

        // The parameter list of the named method decides whether 7 is passed on or dropped.
        // Invoking twice shows that the call still works after its first use.
        list.Invoke(7);
        list.Invoke(7);

        Assert.Equal([expected, expected], target.Heard);
    }

    [Fact]
    public void AListenerAddedWhileTheListRunsWaitsForTheNextInvoke()
    {
        var calls = 0;
        var list = new CallbackList<int>();
        // The outer listener adds another on each run. The first Invoke only adds one; the second
        // runs that one and adds a third, which waits, so the count is 1 and not 2.
        list.AddListener(() => list.AddListener(() => calls++));

        list.Invoke(0);
        Assert.Equal(0, calls);
        list.Invoke(0);
        Assert.Equal(1, calls);
    }
}
