using Pelorin.Platform.Storage;

namespace Pelorin.TestHost;

/// <summary>
/// For the crash test (--churn-store): changes the store every frame, so its writer is busy all the
/// time. Each start is a new run; a run's counter only grows, so a test that kills the game can check
/// that nothing written before a kill is lost.
/// </summary>
public sealed class StoreChurn
{
    public const string RunsKey = "churn.runs";
    public const string RunKeyPrefix = "churn.run";

    private readonly KeyValueStore _store;
    private readonly string _runKey;
    private int _frame;

    public StoreChurn(KeyValueStore store)
    {
        _store = store;
        var run = store.GetInt(RunsKey) + 1;
        store.SetInt(RunsKey, run);
        _runKey = RunKeyPrefix + run;
    }

    public void NextFrame()
    {
        _frame++;
        _store.SetInt(_runKey, _frame);
        // A text of a megabyte makes each write take long enough for kills to land inside writes.
        _store.SetString("churn.text", new string((char)('a' + _frame % 26), 1024 * 1024));
    }
}
