/*
 * Runs a merge board on top of BaseComposeBoard, adding storage, a level table, gold production
 * and player messages. OnCreated loads the table, OnFirstFrame starts the board, and OnFrame
 * counts down the speed-up and calls ProduceTick for each second gathered. The board text and
 * highest level go straight to the key-value store, while gold is held in memory until CommitSave
 * writes it. Everything shown to the player goes through the optional view, or through the slot
 * for the gold pop.
 */
using System.Globalization;
using System.Numerics;
using ComposeSystem;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Time;
using VoroEvents;
using VoroUtils.EasyCSV;

namespace Pelorin.Gallery.Compose;

/// <summary>
/// The gallery's small merge board: twelve slots, its own level table, gold every second, buying,
/// chests and offline gold, kept in the key-value store between runs.
/// </summary>
public sealed partial class GalleryComposeBoard : BaseComposeBoard
{
    public const string TableAsset = "config/galleryCompose";
    public const string KeyBoard = "gallery.compose.board";
    public const string KeyGold = "gallery.compose.gold";
    public const string KeyHighest = "gallery.compose.highest";
    /// <summary>
    /// Added to a storage key to keep text that could not be read, for example under
    /// 'gallery.compose.gold.unreadable', away from the live entry.
    /// </summary>
    public const string SetAsideSuffix = ".unreadable";
    public const double StartingGold = 100;
    public const float SpeedUpSeconds = 30f;

    public GalleryComposeView? view;

    /// <summary>
    /// Rows must be in rising level order, because GetComposeLimitLevel takes the last one as the
    /// top. The list stays empty when the table asset is missing.
    /// </summary>
    private List<CSVCompose> _levels = [];
    /// <summary>
    /// NaN means the stored amount has not been read yet; it can't clash with a real amount because
    /// ReadGold accepts finite values only.
    /// </summary>
    private double _gold = double.NaN;
    /// <summary>
    /// Seconds gathered towards the next payout, including what was left over from the last one.
    /// </summary>
    private float _tick;
    private int _ticksSinceSave;

    private static KeyValueStore Store => KeyValueStore.Default;

    public IReadOnlyList<CSVCompose> Levels => _levels;

    public override int HighestComposeLevel
    {
        get => Store.GetInt(KeyHighest, 1);
        set => Store.SetInt(KeyHighest, value);
    }

    // Gold changes every second; it lives here and reaches the store with each save of the board.
    public override double Gold
    {
        get
        {
            // Needs IsNaN, since NaN compares unequal even to itself. The store is read on first
            // use, and not at all if gold is set before that.
            if (double.IsNaN(_gold))
                _gold = ReadGold();
            return _gold;
        }
        set => _gold = value;
    }

    public override string ComposeBoardJson
    {
        get => Store.GetString(KeyBoard, "");
        set => Store.SetString(KeyBoard, value);
    }

    private static double ReadGold()
    {
        var text = Store.GetString(KeyGold, "");
        if (text.Length == 0)
            return StartingGold;
        // Zero is a valid amount, but '-5', 'NaN' or plain words are not. The invariant culture
        // keeps the decimal point the same on every device, and the Float style also accepts
        // exponents such as 1E+16, which CommitSave can write.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var gold) && double.IsFinite(gold) && gold >= 0)
            return gold;
        // The copy is made now because the next CommitSave overwrites the live gold entry.
        Store.SetString(KeyGold + SetAsideSuffix, text);
        Log.Warning($"The gallery board's gold '{text}' is not an amount; it starts at {StartingGold} and the text is kept under '{KeyGold + SetAsideSuffix}'");
        return StartingGold;
    }

    /// <summary>
    /// The 'R' format writes a double so that parsing gives back exactly the same value.
    /// </summary>
    protected override void CommitSave() => Store.SetString(KeyGold, Gold.ToString("R", CultureInfo.InvariantCulture));

    protected override void SetAsideBoard(string text, string reason)
    {
        Store.SetString(KeyBoard + SetAsideSuffix, text);
        Log.Warning($"The gallery board could not be read in full ({reason}); its stored text is kept under '{KeyBoard + SetAsideSuffix}'");
    }

    protected override void OnCreated()
    {
        var asset = AssetLibrary.Load<TextAsset>(TableAsset);
        if (asset is null)
        {
            // The board still works without its table: GetComposeData falls back to the base rows
            // and the level limit to ComposeMaxLevel.
            Log.Error($"The gallery board's level table '{TableAsset}.csv' is missing; it uses the framework's plain rows");
            return;
        }
        // The parsed table is registered under the asset name and fetched by that name on the next
        // line, so both calls need the same key.
        CsvHelper.Create(TableAsset, asset.Text, true, true);
        _levels = CsvHelper.ConvertToList<CSVCompose>(TableAsset, 2);
    }

    protected override void OnEnabled() => GlobalEvent.Addlistener<int>(ComposeEvents.OnUpgradeWeapon, OnUpgradeHeard);

    protected override void OnDisabled()
    {
        // Must name the same event and method as OnEnabled, or the global event would go on
        // calling a disabled board.
        GlobalEvent.Removelistener<int>(ComposeEvents.OnUpgradeWeapon, OnUpgradeHeard);
        base.OnDisabled();
    }

    protected override void OnFirstFrame() => InitBoard();

    public override CSVCompose GetComposeData(int rank)
    {
        // Matches on the level column and not on the list position, so a gap in the table is
        // harmless: a rank without a row gets the base class's data.
        foreach (var row in _levels)
            if (row.level == rank)
                return row;
        return base.GetComposeData(rank);
    }

    public override int GetComposeLimitLevel() => _levels.Count > 0 ? _levels[^1].level : ComposeConfig.ComposeMaxLevel;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (composeData.speedUpTime > 0)
        {
            // Clamping makes the value land on exactly 0, so the equality test below is reliable.
            // It passes once per speed-up, because the outer condition is false from the next
            // frame on.
            composeData.speedUpTime = Math.Max(0f, composeData.speedUpTime - Clock.DeltaTime);
            if (composeData.speedUpTime == 0)
                RefreshData();
        }
        _tick += Clock.DeltaTime;
        if (_tick < 1f)
            return;
        // Subtracting keeps the remainder, so 1.02 seconds leaves 0.02 and the rhythm does not
        // drift. A frame pays at most once; after a 3.2 second frame the other two payouts follow
        // on the next frames.
        _tick -= 1f;
        ProduceTick();
    }

    // Every second each item pays its row's reward, shown rising from its slot.
    private void ProduceTick()
    {
        var mult = composeData.speedUpTime > 0 ? ComposeConfig.ProduceSpeedUpMult : 1;
        for (var k = 0; k < composeData.slots.Length; k++)
        {
            var rank = composeData.slots[k];
            // Skips empty slots (0), chests (below 0), slots without a view and slots in the
            // middle of a merge, so none of these pay in this tick.
            if (rank <= 0 || SlotView(k) is not { } slot || slot.isComposing)
                continue;
            var gold = GetComposeIdleReward(rank) * mult;
            Gold += gold;
            OnGetProduceGold(slot.Transform.Position, gold);
            ((GalleryComposeSlot)slot).ShowGold(gold);
        }
        RefreshUIButtons();
        // Gold is written on every fifth tick, about every five seconds, instead of once a second.
        if (++_ticksSinceSave < 5)
            return;
        _ticksSinceSave = 0;
        CommitSave();
    }

    public void SpeedUp()
    {
        // Time adds up: pressing with 10 seconds left gives 40. The board is saved at once, then
        // refreshed so the faster rate shows.
        composeData.speedUpTime += SpeedUpSeconds;
        SaveBoard();
        RefreshData();
    }

    /// <summary>Empties the board and starts the gold again, for trying the board from scratch.</summary>
    public void ResetBoard()
    {
        // The exit time is set to now, so the new board carries no time away. Board, highest level
        // and gold are all reset before SaveBoard, so that the save holds the fresh state.
        composeData = new BoardData { exitTimeStamp = ComposeTime.Now() };
        HighestComposeLevel = 1;
        Gold = StartingGold;
        SaveBoard();
        RefreshData();
        view?.Notice("棋盘已清空");
    }

    private void OnUpgradeHeard(int level) => view?.Notice($"新等级 LV.{level}！");

    public override void OnUpgradeWeaponItem(int nextLevel) => Log.Info($"gallery board reached rank {nextLevel}");

    public override void OnGetOfflineReward(double reward) => view?.ShowOffline(reward);

    /// <summary>
    /// Nothing to do here, because ProduceTick shows the amount on the slot itself.
    /// </summary>
    public override void OnGetProduceGold(Vector3 position, double gold) { }

    public override void OnShowComposeEffect(Vector3 position, int nextRank) => view?.Burst(position);

    public override void ShowChestOpenEffect(Vector3 pos, int chestType, int rank) => view?.Burst(pos);

    public override void RefreshUIButtons() => view?.Refresh(this);

    public override void OnBoardComposeMessage(ComposeMessage message)
    {
        var text = message switch
        {
            ComposeMessage.NO_GOLD => "金币不够",
            ComposeMessage.NO_SPACE => "没有空位了",
            ComposeMessage.MAX_COMPOSE_LEVEL => "已是最高等级",
            ComposeMessage.LIMIT_COMPOSE_LEVEL => "到达本棋盘的等级上限",
            _ => "",
        };
        // Messages without a text of their own become an empty string and leave the current notice
        // alone.
        if (text.Length > 0)
            view?.Notice(text);
    }
}
