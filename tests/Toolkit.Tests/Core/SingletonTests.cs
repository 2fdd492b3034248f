/*
 * Checks that Singleton makes one instance per type on first read and keeps it until Destroy or a
 * process reset. The instances are static and outlive a test, so the constructor resets them
 * before each one.
 */
using Pelorin.Platform.Core;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Core;

[Collection("ProcessState")]
public class SingletonTests
{
    public SingletonTests() => ProcessState.ResetAll();

    private sealed class Counter : Singleton<Counter>
    {
        public int value;
    }

    private sealed class Other : Singleton<Other>
    {
    }

    [Fact]
    public void InstanceIsMadeOnceAndReused()
    {
        Counter.Instance.value = 3;

        Assert.Same(Counter.Instance, Counter.Instance);
        Assert.Equal(3, Counter.Instance.value);
    }

    [Fact]
    public void DestroyMakesTheNextReadAFreshInstance()
    {
        var first = Counter.Instance;
        var other = Other.Instance;
        Counter.Destroy();

        // The old instance is still held in a local, so the comparison is between two live
        // objects. Destroy on one type must leave the other's instance in place.
        Assert.NotSame(first, Counter.Instance);
        Assert.Same(other, Other.Instance);
    }

    [Fact]
    public void ProcessResetForgetsEveryInstance()
    {
        var counter = Counter.Instance;
        var other = Other.Instance;
        ProcessState.ResetAll();

        Assert.NotSame(counter, Counter.Instance);
        Assert.NotSame(other, Other.Instance);
    }
}
