/*
 * Checks that notices posted from any thread are held and raised through Shown during a host step,
 * on the thread that steps, and that they are kept while nobody listens.
 */
using System.Threading;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Devices;

[Collection("ProcessState")]
public sealed class EngineNoticesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ANoticeFromAnotherThreadIsShownOnTheMainThreadAtTheNextFrame()
    {
        var shown = new List<(string Text, int Thread)>();
        EngineNotices.Shown += text => shown.Add((text, Environment.CurrentManagedThreadId));
        var poster = new Thread(() => EngineNotices.Post("disk full"));
        poster.Start();
        // Joining ensures the post has happened, so the empty list proves it was held back.
        poster.Join();
        Assert.Empty(shown);

        _host.Step();

        Assert.Equal([("disk full", Environment.CurrentManagedThreadId)], shown);
    }

    [Fact]
    public void NoticesPostedBeforeAnyoneListensWaitForTheFirstListener()
    {
        EngineNotices.Post("first");
        // Steps without a listener must not use up the notice.
        _host.Step(3);
        var shown = new List<string>();
        EngineNotices.Shown += shown.Add;
        EngineNotices.Post("second");

        _host.Step();

        Assert.Equal(["first", "second"], shown);
    }
}
