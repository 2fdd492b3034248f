using System.Threading;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Storage;

namespace Pelorin.Game.Tests.Play;

/// <summary>
/// Watches the store's file: after every frame whose end handed the record to the writer, the file
/// must hold the live record as it stood then; and once the board has settled, the last file must
/// hold the live record but for the chest and koi slots, which are not saved on their own.
/// </summary>
public sealed class StoredRecordWatch
{
    private static readonly string Key = GameSave.StorageKey("game");

    private readonly KeyValueStore _store;
    private int _writes;
    private int _seen;
    private string _last = "";

    public StoredRecordWatch(KeyValueStore store)
    {
        _store = store;
        store.WrapWriteStream = stream =>
        {
            Interlocked.Increment(ref _writes);
            return stream;
        };
    }

    public int Writes => _seen;

    /// <summary>After a frame: null, or what the file holds that the live record does not.</summary>
    public string? AfterFrame()
    {
        if (!_store.WaitForWrites())
            return "the store could not write its file";
        var writes = Volatile.Read(ref _writes);
        if (writes == _seen)
            return null;
        _seen = writes;
        var text = new KeyValueStore(_store.FilePath).GetString(Key, "");
        var stored = RecordJson.FromJson<GameSave.SaveData>(text);
        var live = RecordJson.ToJson(GameSave.Data);
        _last = stored is null ? "(unreadable)" : RecordJson.ToJson(stored);
        return _last == live ? null : $"the file differs from the live record\nlive:   {live}\nstored: {_last}";
    }

    /// <summary>Once no merge slides: null, or the change the last file lacks.</summary>
    public string? WhenSettled()
    {
        if (_seen == 0)
            return null;
        var live = WithoutHeld(RecordJson.ToJson(GameSave.Data));
        var stored = WithoutHeld(_last);
        return live == stored ? null : $"the record changed without a save\nlive:   {live}\nstored: {stored}";
    }

    private static string WithoutHeld(string json)
    {
        var copy = RecordJson.FromJson<GameSave.SaveData>(json);
        if (copy is null)
            return json;
        for (var i = 0; i < copy.levelNowList.Count; i++)
            if (copy.levelNowList[i] == -3)
                copy.levelNowList[i] = -1;
        return RecordJson.ToJson(copy);
    }
}
