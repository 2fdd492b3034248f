namespace Pelorin.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log. Lines go to stderr by default; tests swap the sink to read what was logged.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>? _sink = WriteToConsole;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogEntry>? sink;
        lock (Gate)
            sink = _sink;
        sink?.Invoke(new LogEntry(level, message));
    }

    /// <summary>Sends every line to <paramref name="sink"/> until the returned scope is disposed.</summary>
    public static IDisposable Redirect(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            var previous = _sink;
            _sink = sink;
            return new Restore(previous);
        }
    }

    /// <summary>Collects the lines written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    private static void WriteToConsole(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info && !Verbose)
            return;
        Console.Error.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}");
    }

    /// <summary>Whether info lines reach the console; warnings and errors always do.</summary>
    public static bool Verbose { get; set; }

    private sealed class Restore(Action<LogEntry>? previous) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
                _sink = previous;
        }
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _scope;

    internal LogCapture()
    {
        _scope = Log.Redirect(entry =>
        {
            lock (_entries)
                _entries.Add(entry);
        });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return _entries.ToArray();
        }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose() => _scope.Dispose();
}
