using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Threading;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Serialization;

namespace Pelorin.Platform.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>Shown once on screen when the file cannot be written; the log has the details.</summary>
    public const string WriteFailedNotice = "进度保存失败，稍后重试";

    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30);

    // A writer that has nothing to do looks for new snapshots this often, for this long, before it ends;
    // meanwhile a frame hands over a snapshot without waking a thread.
    private const int LookEveryMs = 5;
    private static readonly TimeSpan StayAwake = TimeSpan.FromSeconds(1);

    // Everything below is shared with the writer and guarded by _gate.
    private readonly object _gate = new();
    private Snapshot? _pending;
    private bool _writing; // a writer loop runs (writing, or looking for the next snapshot)
    private bool _busy; // a snapshot is being written
    private Timer? _retry;
    private TimeSpan _pause;
    private bool _failing;

    /// <summary>The pause before the first retry after a failed write; it doubles with each failure, up to 30 s.</summary>
    public TimeSpan FirstRetryPause { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>True while writes fail (logged once when it starts and once when it ends).</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate)
                return _failing;
        }
    }

    /// <summary>Wraps the stream of each new file; tests use it to hold or break a write halfway.</summary>
    public Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>
    /// When something changed, hands a snapshot to the background writer and returns at once. A
    /// snapshot that arrives while a write runs replaces the one waiting, so only the newest is written.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
            return;
        IsDirty = false;
        if (FilePath is null || _readOnly)
            return;
        var snapshot = _next ?? new Snapshot();
        snapshot.Fill(_values);
        bool start;
        lock (_gate)
        {
            // A snapshot still waiting was never read by the writer, so it is the next one to fill.
            _next = _pending ?? (_spareSnapshots.TryPop(out var spare) ? spare : null);
            _pending = snapshot;
            start = !_writing && _retry is null;
            _writing |= start;
        }
        if (start)
            ThreadPool.UnsafeQueueUserWorkItem(static s => s.WriteLoop(stayAwake: true), this, preferLocal: false);
    }

    /// <summary>Writes the file now and returns when it is on disk; false when it could not be written.</summary>
    public bool Save()
    {
        IsDirty = true;
        Flush();
        return WaitForWrites(retryNow: true) && !_readOnly;
    }

    /// <summary>
    /// Waits until every snapshot taken so far is written; with <paramref name="retryNow"/> a write
    /// waiting out a pause after a failure is tried once more at once (at quit). False when something
    /// is still unwritten.
    /// </summary>
    public bool WaitForWrites(bool retryNow = false, TimeSpan? timeout = null)
    {
        // A time stamp, not a stopwatch: callers that poll with no timeout make no garbage.
        var start = Stopwatch.GetTimestamp();
        var wait = timeout ?? TimeSpan.FromSeconds(10);
        var startHere = false;
        lock (_gate)
        {
            if (retryNow && _retry is not null && !_writing)
            {
                _retry.Dispose();
                _retry = null;
                if (_pending is not null)
                    _writing = startHere = true;
            }
        }
        if (startHere)
            WriteLoop(stayAwake: false);
        lock (_gate)
        {
            // A writer looking for work is woken so it need not finish its pause.
            if (_writing && _pending is not null)
                Monitor.PulseAll(_gate);
            while (_busy || (_writing && _pending is not null))
            {
                var left = wait - Stopwatch.GetElapsedTime(start);
                if (left <= TimeSpan.Zero)
                    break;
                Monitor.Wait(_gate, left);
            }
            return !_busy && _pending is null;
        }
    }

    private void WriteLoop(bool stayAwake)
    {
        var idle = Stopwatch.StartNew();
        while (true)
        {
            Snapshot snapshot;
            lock (_gate)
            {
                while (_pending is null)
                {
                    if (!stayAwake || idle.Elapsed >= StayAwake)
                    {
                        _writing = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                    Monitor.Wait(_gate, LookEveryMs);
                }
                snapshot = _pending;
                _pending = null;
                _busy = true;
            }
            var error = TryWrite(snapshot);
            lock (_gate)
            {
                _busy = false;
                if (error is null)
                {
                    Spare(snapshot);
                    if (_failing)
                    {
                        _failing = false;
                        Log.Warning($"The settings file '{FilePath}' could be written again; nothing was lost");
                    }
                    _pause = TimeSpan.Zero;
                    Monitor.PulseAll(_gate);
                    idle.Restart();
                    continue;
                }
                // Keep the unwritten snapshot unless a newer one arrived, and try again after a growing pause.
                if (_pending is null)
                    _pending = snapshot;
                else
                    Spare(snapshot);
                _pause = NextPause(_pause, FirstRetryPause);
                if (!_failing)
                {
                    _failing = true;
                    Log.Error($"Could not write the settings file '{FilePath}' ({error}); the game keeps going and tries again, first in {_pause.TotalSeconds:0.###} s");
                    EngineNotices.Post(WriteFailedNotice);
                }
                _retry = new Timer(static s => ((KeyValueStore)s!).Retry(), this, _pause, Timeout.InfiniteTimeSpan);
                _writing = false;
                Monitor.PulseAll(_gate);
                return;
            }
        }
    }

    /// <summary>The first pause after a success, then twice the last one, never more than <see cref="LongestPause"/>.</summary>
    public static TimeSpan NextPause(TimeSpan current, TimeSpan first) =>
        current == TimeSpan.Zero ? first : TimeSpan.FromTicks(Math.Min(current.Ticks * 2, LongestPause.Ticks));

    private void Retry()
    {
        lock (_gate)
        {
            _retry?.Dispose();
            _retry = null;
            if (_writing || _pending is null)
                return;
            _writing = true;
        }
        WriteLoop(stayAwake: true);
    }
}
