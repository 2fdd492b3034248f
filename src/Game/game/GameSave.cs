using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Time;
using VoroUtils;

namespace Pelorin.Game;

/// <summary>
/// The player's whole progress: one record, changed in place by the game through <see cref="Data"/>
/// and written back with <see cref="Save"/> right after each change.
/// </summary>
public sealed partial class GameSave : Singleton<GameSave>
{
    /// <summary>Suffix of the key under which a stored text that could not be read at all is kept.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>Suffix of the key under which a stored text is kept when reading it had to drop or replace something.</summary>
    public const string RepairedSuffix = ".before-repair";

    private static readonly string GameKey = StorageKey("game");

    private SaveData _save = new();

    private RecordSource<SaveData>? _source;

    public static SaveData Data => Instance._save;

    /// <summary>
    /// Marks the record changed and moves the leave time to now (see <see cref="HoldLeaveTime"/>). The
    /// end of the frame copies it for the store's writer, which turns the copy into JSON; reading the
    /// key before then makes the JSON of the live record.
    /// </summary>
    public static void Save() => Instance._Save();

    public static void Load() => Instance._Load("game", ref Instance._save);

    /// <summary>Deletes every key of the store, the record's included.</summary>
    public static void Init() => KeyValueStore.Default.DeleteAll();

    /// <summary>The local wall clock in milliseconds since 1970-01-01 00:00:00 (not UTC).</summary>
    public static long GetTimeStamp() =>
        (long)Math.Round((Clock.Now - new DateTime(1970, 1, 1, 0, 0, 0)).TotalMilliseconds, MidpointRounding.ToEven);

    public static long GetTimeStampOffsetNow(long timeStamp) => GetTimeStamp() - timeStamp;

    /// <summary>"game" + "GameSave+SaveData": the key records have always been stored under.</summary>
    public static string StorageKey(string key) => key + typeof(SaveData).FullName![(typeof(SaveData).Namespace!.Length + 1)..];

    // Every save is also the latest moment the player was here, so a kill pays offline income only from it.
    private void _Save()
    {
        if (!_leaveTimeHeld)
            Stamp(_save, Clock.Now);
        KeyValueStore.Default.SetSource(GameKey, _source ??= new RecordSource<SaveData>(() => _save, SaveData.Copy));
    }

    private void _Load(string key, ref SaveData data)
    {
        var storageKey = StorageKey(key);
        var store = KeyValueStore.Default;
        if (store.HasKey(storageKey) && !store.HasText(storageKey))
        {
            // An object, a number or null where the record's text belongs: the first save would write over it.
            var kind = KindOf(store.JsonOf(storageKey));
            var kept = KeepAsideAsIs(storageKey, storageKey + UnreadableSuffix);
            Log.Error($"The saved game is stored as {kind} instead of a text; the game starts fresh and what was stored is kept under '{kept}'");
            return;
        }
        var text = store.GetString(storageKey, "");
        if (text.Length == 0)
            return;
        var problems = new List<string>();
        var loaded = RecordJson.FromJson<SaveData>(text, problems);
        if (loaded is null)
        {
            var kept = KeepAside(storageKey + UnreadableSuffix, text);
            Log.Error($"The saved game could not be read; the game starts fresh and the unreadable text is kept under '{kept}'");
            return;
        }
        problems.AddRange(SaveRepair.Repair(loaded));
        if (problems.Count > 0)
        {
            var kept = KeepAside(storageKey + RepairedSuffix, text);
            Log.Warning($"The saved game was repaired ({string.Join("; ", problems)}); the text as it was stored is kept under '{kept}'");
        }
        data = loaded;
    }

    private static string KindOf(string? json) => json?.TrimStart() switch
    {
        ['{', ..] => "an object",
        ['[', ..] => "a list",
        ['n', ..] => "null",
        ['t' or 'f', ..] => "true or false",
        _ => "a number",
    };

    private static string KeepAsideAsIs(string from, string key)
    {
        var store = KeyValueStore.Default;
        var json = store.JsonOf(from);
        var aside = key;
        for (var n = 2; store.HasKey(aside) && store.JsonOf(aside) != json; n++)
            aside = key + n;
        store.CopyKey(from, asKey: aside);
        return aside;
    }

    // The first save writes over the stored text, so what could not be read as it was must be kept first.
    private static string KeepAside(string key, string text)
    {
        var store = KeyValueStore.Default;
        var aside = key;
        for (var n = 2; store.HasKey(aside) && store.GetString(aside) != text; n++)
            aside = key + n;
        store.SetString(aside, text);
        return aside;
    }
}
