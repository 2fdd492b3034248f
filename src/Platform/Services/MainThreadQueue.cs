using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using System.Threading;

namespace Pelorin.Platform.Services;

/// <summary>
/// Tasks posted from any thread, run on the main thread. Posting only takes the lock to add to the
/// list; running moves the whole list out under the lock and runs it outside, in posting order, so a
/// task that posts again (or a post from another thread meanwhile) waits for the next run. A task
/// that fails is reported and the ones after it still run.
/// </summary>
public sealed class MainThreadQueue(Action<Exception>? onError = null)
{
    private readonly object _gate = new();
    private List<Action> _posted = [];
    private List<Action> _running = [];
    private bool _isRunning;
    // Set under the lock by a post, read without it by the run: a frame with nothing posted takes no lock.
    private bool _hasPosted;

    /// <summary>The engine's queue; its pump runs it at the start of every frame.</summary>
    public static MainThreadQueue Main { get; private set; } = new();

    static MainThreadQueue() => ProcessState.OnReset(typeof(MainThreadQueue), static () => Main = new MainThreadQueue());

    /// <summary>Tasks waiting for the next run.</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
                return _posted.Count;
        }
    }

    /// <summary>Safe from any thread.</summary>
    public void Post(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (_gate)
        {
            _posted.Add(task);
            Volatile.Write(ref _hasPosted, true);
        }
    }

    /// <summary>Runs what was posted before this call; returns how many ran. Main thread only.</summary>
    public int RunPending()
    {
        if (_isRunning || !Volatile.Read(ref _hasPosted))
            return 0;
        lock (_gate)
        {
            _hasPosted = false;
            if (_posted.Count == 0)
                return 0;
            (_posted, _running) = (_running, _posted);
        }
        _isRunning = true;
        var count = _running.Count;
        try
        {
            foreach (var task in _running)
            {
                try
                {
                    task();
                }
                catch (Exception e)
                {
                    Report(e);
                }
            }
        }
        finally
        {
            _running.Clear();
            _isRunning = false;
        }
        return count;
    }

    /// <summary>Forgets every waiting task.</summary>
    public void Clear()
    {
        lock (_gate)
            _posted.Clear();
    }

    private void Report(Exception e)
    {
        if (onError is not null)
            onError(e);
        else
            Log.Error($"A task posted to the main thread failed: {e.Message}");
    }
}

/// <summary>Runs <see cref="MainThreadQueue.Main"/> once a frame, before components update.</summary>
public sealed class MainThreadPump : IFrameSystem
{
    public void RunFrame(World world) => MainThreadQueue.Main.RunPending();
}
