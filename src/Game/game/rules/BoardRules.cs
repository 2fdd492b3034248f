using VoroUtils;

namespace Pelorin.Game.Rules;

/// <summary>
/// The rules of the main screen over the save record, with no scene objects: every operation changes
/// the record, saves it where the change is complete, and returns what happened, which the screen then
/// animates. What lives only while the game runs (the chest and koi timers, the auto-merge countdown)
/// is held here; the record holds the rest.
/// </summary>
public sealed partial class BoardRules
{
    /// <summary>Seconds of the chest timer and of the koi pause.</summary>
    public const float WaitSeconds = 100f;

    public const int PoolCapacity = 8;

    private readonly Func<GameSave.SaveData> _data;
    private readonly Func<int, CSVFishData?> _row;
    private readonly Func<int, int, int> _range;
    private readonly Action _save;
    private readonly List<int> _free = new(GameSave.SaveData.BoardSlots);

    /// <summary>
    /// Rules over the record <paramref name="data"/> gives (the live one may be replaced by a load), with
    /// catalogue rows from <paramref name="row"/>, integer draws from <paramref name="range"/> (upper end
    /// excluded) and <paramref name="save"/> after each complete change.
    /// </summary>
    public BoardRules(Func<GameSave.SaveData> data, Func<int, CSVFishData?> row, Func<int, int, int>? range = null, Action? save = null)
    {
        _data = data;
        _row = row;
        _range = range ?? MyRandom.Range;
        _save = save ?? GameSave.Save;
    }

    /// <summary>The game's own rules: the live record, the loaded catalogue, the shared random source.</summary>
    public static BoardRules ForGame() => new(static () => GameSave.Data, static level => ConfigManager.Instance.GetFishDataForIndex(level));

    public GameSave.SaveData Data => _data();

    public CSVFishData? Row(int level) => _row(level);

    public double Price(int level) => _row(level)?.price ?? 0;

    private List<int> Slots => _data().levelNowList;

    private bool InBoard(int slot) => slot >= 0 && slot < Slots.Count;

    /// <summary>The empty slots in slot order; the list is reused.</summary>
    public List<int> FreeSlots()
    {
        _free.Clear();
        var slots = Slots;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i] == Levels.Empty)
                _free.Add(i);
        return _free;
    }

    /// <summary>The level the buy button offers for a best level reached.</summary>
    public static int BuyLevelFor(int unLockLevel) => unLockLevel >= 5 ? unLockLevel - 4 : 0;
}
