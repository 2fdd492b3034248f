/*
 * Checks the queue that carries work from any thread to the main one. Some tests post to a queue
 * of their own and call RunPending by hand, to see order, failures and thread use. Others post to
 * MainThreadQueue.Main, which the host drains on each step, to see where that falls in a frame and
 * what a reset does to it.
 */
using System.Threading;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Tests.Devices;

[Collection("ProcessState")]
public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MainThreadQueue _queue = new();
    private readonly List<string> _ran = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TasksRunInPostingOrderAndAFailureDoesNotStopTheRest()
    {
        using var log = Log.Capture();
        _queue.Post(() => _ran.Add("a"));
        _queue.Post(() => throw new InvalidOperationException("broken task"));
        _queue.Post(() => _ran.Add("c"));

        // The count includes the task that threw.
        Assert.Equal(3, _queue.RunPending());

        Assert.Equal(["a", "c"], _ran);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken task"));
        Assert.Equal(0, _queue.RunPending());
    }

    [Fact]
    public void ATaskPostedWhileTheQueueRunsWaitsForTheNextRun()
    {
        _queue.Post(() =>
        {
            _ran.Add("first");
            _queue.Post(() => _ran.Add("second"));
        });

        _queue.RunPending();
        Assert.Equal(["first"], _ran);
        // Only tasks waiting when the run began are taken, so a task that reposts itself can't
        // keep one run going forever.
        Assert.Equal(1, _queue.Pending);
        _queue.RunPending();
        Assert.Equal(["first", "second"], _ran);
    }

    [Fact]
    public void PostsFromManyThreadsEachRunOnce()
    {
        var counts = new int[8 * 500];
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                // Declared inside the loop, so each task keeps its own slot: thread 2 at i = 7
                // owns 1007. Capturing i would let tasks share its later values.
                var n = t * 500 + i;
                _queue.Post(() => counts[n]++);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        var ran = 0;
        while (threads.Any(t => t.IsAlive))
            ran += _queue.RunPending();
        // A last drain picks up tasks posted between the final run in the loop and the end of the
        // threads.
        ran += _queue.RunPending();

        Assert.Equal(counts.Length, ran);
        // The plain increments need no lock, since the tasks all run on this thread.
        Assert.All(counts, c => Assert.Equal(1, c));
    }

    private sealed class Reader : Component
    {
        public List<string> Seen { get; } = [];

        public List<string>? Source { get; set; }

        protected override void OnFrame() => Seen.Add(string.Join(",", Source!));
    }

    [Fact]
    public void TheEnginePumpRunsPostedTasksBeforeComponentsUpdate()
    {
        var reader = new SceneObject("r").AddComponent<Reader>();
        reader.Source = _ran;
        _host.Step();
        MainThreadQueue.Main.Post(() => _ran.Add("posted"));

        _host.Step();

        // The second frame already sees "posted", so the queue is drained before OnFrame.
        Assert.Equal(["", "posted"], reader.Seen);
    }

    [Fact]
    public void AResetForgetsWaitingTasks()
    {
        MainThreadQueue.Main.Post(() => _ran.Add("stale"));
        ProcessState.ResetAll();
        // The step would run the task if it were still queued.
        _host.Step();
        Assert.Empty(_ran);
    }
}
