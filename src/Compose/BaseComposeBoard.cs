using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Time;
using VoroUtils.EasyCSV;

namespace ComposeSystem;

/// <summary>
/// A generic merge board: a row of slots holding items of a rank, chests or nothing; two equal
/// items dragged together make one of the next rank; items produce gold; purchases add items; the
/// board is stored as JSON through <see cref="IComposeSave"/>. A concrete board supplies the
/// effects, the messages and the storage.
/// </summary>
public abstract partial class BaseComposeBoard : Component, IComposeSave
{
    public const double MaxOfflineSeconds = 21600;

    public Transform? slotLayout;
    public BoardData composeData = new();
    public float refreshDataTimer;
    public int chestOpenRewardCount;
    public int _composeCounter;

    public static double ProduceGold;
    public static double ExtraGoldPlus = 1;
    public static bool firstEnterCheck;

    private int _highestComposeLevel = 40;
    private double _gold;
    private string _composeBoardJson = "";

    private BaseComposeSlot?[] _slotViews = [];
    private bool _started;

    static BaseComposeBoard() => ProcessState.OnReset(typeof(BaseComposeBoard), static () =>
    {
        ProduceGold = 0;
        ExtraGoldPlus = 1;
        firstEnterCheck = false;
    });

    public virtual int HighestComposeLevel
    {
        get => _highestComposeLevel;
        set => _highestComposeLevel = value;
    }

    public virtual double Gold
    {
        get => _gold;
        set => _gold = value;
    }

    public virtual string ComposeBoardJson
    {
        get => _composeBoardJson;
        set => _composeBoardJson = value;
    }

    /// <summary>The slot views bound by <see cref="InitBoard"/>, by slot number (a number without a view is null).</summary>
    public IReadOnlyList<BaseComposeSlot?> SlotViews => _slotViews;

    public virtual void InitBoard()
    {
        LoadBoard();
        BindSlots();
        if (firstEnterCheck)
            OfflineRewardCheck();
        else
            firstEnterCheck = true;
        _started = true;
        RefreshData();
    }

    private void BindSlots()
    {
        var slots = slotLayout?.SceneObject.GetComponentsInChildren<BaseComposeSlot>(true) ?? [];
        var count = 0;
        foreach (var s in slots)
            count = Math.Max(count, s.Transform.SiblingIndex + 1);
        _slotViews = new BaseComposeSlot?[count];
        foreach (var s in slots)
        {
            s.Init(s.Transform.SiblingIndex, this);
            _slotViews[s.Transform.SiblingIndex] = s;
        }
    }

    public BaseComposeSlot? SlotView(int index) => index >= 0 && index < _slotViews.Length ? _slotViews[index] : null;

    public void LoadBoard()
    {
        var text = ComposeBoardJson;
        var loaded = RecordJson.FromJson<BoardData>(text);
        if (loaded is null)
        {
            if (!string.IsNullOrWhiteSpace(text))
                SetAsideBoard(text, "the stored board is not a board record");
            composeData = new BoardData();
            return;
        }
        var notes = new List<string>();
        var kept = BoardRepair.Repair(loaded, ComposeConfig.ComposeMaxLevel, notes);
        if (loaded.buyNextItemRank < 1 || loaded.buyNextItemRank > ComposeConfig.ComposeMaxLevel)
        {
            notes.Add($"buyNextItemRank was {loaded.buyNextItemRank}");
            loaded.buyNextItemRank = Math.Clamp(loaded.buyNextItemRank, 1, ComposeConfig.ComposeMaxLevel);
        }
        if (!kept)
            SetAsideBoard(text, string.Join("; ", notes));
        else if (notes.Count > 0)
            Log.Warning($"The stored board of '{Name}' was repaired: {string.Join("; ", notes)}");
        composeData = loaded;
    }

    /// <summary>
    /// Keeps a stored text the board could not use in full. The default writes it to the log, so it
    /// is never lost silently; a board with its own storage keeps it there too.
    /// </summary>
    protected virtual void SetAsideBoard(string text, string reason) =>
        Log.Error($"The stored board of '{Name}' could not be used in full ({reason}); it starts from what could be read. The stored text was: {text}");

    /// <summary>Writes the board into <see cref="ComposeBoardJson"/>, then has the derived board make it last.</summary>
    public void SaveBoard()
    {
        ComposeBoardJson = RecordJson.ToJson(composeData);
        CommitSave();
    }

    /// <summary>
    /// Makes the save last: called after every <see cref="SaveBoard"/>, once <see cref="ComposeBoardJson"/>
    /// holds the board. The framework knows no game record, so each board writes the record that keeps
    /// <see cref="ComposeBoardJson"/>, <see cref="Gold"/> and <see cref="HighestComposeLevel"/> (a game's
    /// save, a store) here; a board whose properties already write through may do nothing, but says so.
    /// </summary>
    protected abstract void CommitSave();

    /// <summary>The level row of a rank; a board with its own level table overrides it.</summary>
    public virtual CSVCompose GetComposeData(int rank) => ComposeConfig.GetComposeData(rank);

    public double GetComposeIdleReward(int rank) => GetComposeData(rank).reward;

    public int GetSlotWeaponRank(int slotIndex) =>
        composeData.slots[Math.Clamp(slotIndex, 0, composeData.slots.Length - 1)];

    public bool IsFull() => composeData.IsFull();

    public void RefreshData()
    {
        CheckAfterComposeResult();
        var mult = composeData.speedUpTime > 0 ? ComposeConfig.ProduceSpeedUpMult : 1;
        var sum = 0.0;
        for (var k = 0; k < composeData.slots.Length; k++)
        {
            var value = GetSlotWeaponRank(k);
            SlotView(k)?.SetSlot(value);
            // Only items produce: an empty slot or a chest pays nothing.
            if (value > 0)
                sum += GetComposeIdleReward(value) * mult;
        }
        ProduceGold = sum;
        RefreshUIButtons();
    }

    protected override void OnFrame() => refreshDataTimer += Clock.DeltaTime;

    // Leaving the board is what offline time is measured from.
    protected override void OnDisabled() => StampLeave();

    protected override void OnApplicationQuit() => StampLeave();

    private void StampLeave()
    {
        if (!_started)
            return;
        composeData.exitTimeStamp = ComposeTime.Now();
        SaveBoard();
    }

    public abstract void OnUpgradeWeaponItem(int nextLevel);

    public abstract void OnGetOfflineReward(double reward);

    public abstract void OnGetProduceGold(System.Numerics.Vector3 position, double gold);

    public abstract void OnShowComposeEffect(System.Numerics.Vector3 position, int nextRank);

    public abstract void ShowChestOpenEffect(System.Numerics.Vector3 pos, int chestType, int rank);

    public abstract void RefreshUIButtons();

    public abstract int GetComposeLimitLevel();

    public abstract void OnBoardComposeMessage(ComposeMessage message);
}
