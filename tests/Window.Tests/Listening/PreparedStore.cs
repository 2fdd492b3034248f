using System.Text.Json.Nodes;

namespace Pelorin.Window.Tests.Listening;

/// <summary>A store that has agreed already and holds a saved game made for the test.</summary>
public static class PreparedStore
{
    public const string RecordKey = "gameGameSave+SaveData";

    /// <summary>Writes prefs.json in <paramref name="dataDir"/>: a fresh game changed by <paramref name="record"/>, plus <paramref name="keys"/>.</summary>
    public static void Write(string dataDir, Action<JsonObject> record, params (string Key, JsonNode Value)[] keys)
    {
        var save = new JsonObject
        {
            ["unLockLevel"] = 0, ["coins"] = 3000,
            ["levelNowList"] = new JsonArray(-1, -1, -1, -1, -1, -1, -1, -1),
            ["fishInPoorList"] = new JsonArray(-1, -1, -1, -1, -1, -1, -1, -1),
            ["signTime"] = "",
        };
        record(save);
        var store = new JsonObject { ["agree"] = 1, ["Singin"] = 1, [RecordKey] = save.ToJsonString() };
        foreach (var (key, value) in keys)
            store[key] = value;
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), store.ToJsonString());
    }
}
