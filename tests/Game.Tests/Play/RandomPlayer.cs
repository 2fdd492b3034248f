using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Rules;
using Pelorin.Game.Scenes;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Input;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;
using VoroUtils;
using VoroEvents;

namespace Pelorin.Game.Tests.Play;

/// <summary>
/// Plays the real game scene with a seeded storm of taps and drags anywhere on the screen, merges a
/// player would make, buying sprees, sales, waits, Escape, the low-coins gift and restarts after time
/// away, and checks the books, the record's shape and the stored file after every frame.
/// </summary>
public sealed class RandomPlayer : IDisposable
{
    private const string Away = "away";

    private readonly string _dir = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "pelorin-play-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    // A capture keeps every line, and reading it copies them all; each step reads a fresh one.
    private LogCapture _log = Log.Capture();
    private readonly StoredRecordWatch _stored;
    private readonly PlayLedger _ledger;
    private readonly Random _r;
    private readonly List<string> _notices = [];
    private string _at = "start";

    private readonly bool _idle;

    /// <summary>A player from the record <paramref name="start"/>; an <paramref name="idle"/> one mostly waits.</summary>
    public RandomPlayer(int seed, GameSave.SaveData start, bool idle = false)
    {
        _r = new Random(seed);
        _idle = idle;
        _host = new HeadlessHost(_dir);
        // The chest's and koi's slots, the chest's fish and the dragons are drawn by the game; one seed replays all.
        MyRandom.SetSeed(seed);
        GameScenes.RegisterAll(_host.World);
        _host.World.Scenes.Register(Away, static () => { });
        _stored = new StoredRecordWatch(_host.Store);
        _host.Store.SetString(GameSave.StorageKey("game"), RecordJson.ToJson(start));
        _ledger = new PlayLedger(() => Main);
        Load();
    }

    public PlayLedger Ledger => _ledger;

    public int FrameCount { get; private set; }

    public int Restarts { get; private set; }

    private UIGameMain? Main { get; set; }

    private void Load()
    {
        _host.LoadScene(GameScenes.Game);
        Main = _host.World.FindFirst<UIGameMain>()!;
        GlobalEvent.Addlistener<string>(GlobalEvents.NoticeTip, _notices.Add);
        if (Restarts == 0)
            _ledger.Restart();
        Frame();
    }

    public void Play(int steps, string label)
    {
        for (var step = 0; step < steps; step++)
        {
            FreshLog();
            var action = Act();
            _at = $"{label}, step {step} ({action})";
            Settle();
            CheckSettled();
        }
    }

    /// <summary>Plays until <paramref name="span"/> of game time has passed.</summary>
    public void PlayFor(TimeSpan span, string label)
    {
        var until = Clock.Now + span;
        for (var step = 0; Clock.Now < until; step++)
        {
            FreshLog();
            var action = Act();
            _at = $"{label}, step {step} ({action})";
            Settle();
            CheckSettled();
        }
    }

    /// <summary>The world's counts now; with <paramref name="heap"/> also the live heap after a full collection.</summary>
    public SoakCounters Counters(bool heap)
    {
        var world = _host.World;
        var objects = 0;
        foreach (var root in world.Roots)
            objects += CountObjects(root);
        var audio = _host.Audio;
        long live = 0;
        if (heap)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            live = GC.GetTotalMemory(forceFullCollection: true);
        }
        return new SoakCounters(objects, world.GetSystem<TweenSystem>()?.Count ?? 0, world.Routines.Count,
            world.GetSystem<AudioSystem>()?.Voices.Count ?? 0, audio.Played.Count, audio.Capacity, live);
    }

    private static int CountObjects(SceneObject o)
    {
        var n = 1;
        for (var i = 0; i < o.ChildCount; i++)
            n += CountObjects(o.GetChild(i));
        return n;
    }

    private string Act()
    {
        // An idle player lets the pool pay most of the time.
        if (_idle && _r.Next(10) < 8)
        {
            var idle = _r.Next(5, 60);
            Seconds(idle);
            return $"idle {idle} s";
        }
        var roll = _r.Next(1000);
        switch (roll)
        {
            case < 520:
                return Gesture();
            case < 680:
                return MergeAPair();
            case < 760:
                return BuyUntilRefused();
            case < 800:
                return SellOne();
            case < 815:
                return BuyInTheShop();
            case < 825:
                Main?.ClickButtonDown("autoBtn");
                Frames(_r.Next(2, 30));
                // Its button: a use taken and three minutes of merging, or the notice that none is left.
                _host.World.FindFirst<UIAuoMix>()?.ClickAutoMixBtn();
                Frames(_r.Next(1, 12));
                return "auto-merge";
            case < 850:
                return TapAHeldSlot();
            case < 890:
                _host.PressKey(Key.Back);
                Frames(_r.Next(1, 20));
                return "Escape";
            case < 910:
                _ledger.GiftDue = 500;
                UIManager.Instance?.OpenWindow<UILessCoins>()?.Init(500);
                Frames(_r.Next(1, 30));
                return "low coins";
            case < 975:
                var wait = _r.Next(2, 8);
                Seconds(wait);
                return $"wait {wait} s";
            case < 978:
                // Long enough for a chest, the koi pause or an auto-merge to come round.
                var longWait = _r.Next(100, 200);
                Seconds(longWait);
                return $"wait {longWait} s";
            case < 982:
                var minutes = _r.Next(1, 600);
                Restart(TimeSpan.FromMinutes(minutes));
                return $"away {minutes} min";
            default:
                return Gesture();
        }
    }

    // Binding centres (from the top-left) a player taps most; the rest of the time anywhere at all.
    private static readonly Vector2[] Targets =
    [
        .. Enumerable.Range(0, 8).Select(i => Binding.Slot(i).Centre),
        .. Enumerable.Range(0, 8).Select(i => Binding.SlotSwitch(i).Centre),
        .. new[]
        {
            Binding.Bin, Binding.Buy, Binding.Buy, Binding.Buy, Binding.AutoMerge, Binding.CloseAutoMerge, Binding.SpeedUp,
            Binding.LevelUpAward, Binding.Withdraw, Binding.Activity, Binding.Map, Binding.Shop, Binding.Settings,
            Binding.WindowClose, Binding.WindowClose, Binding.OneButton, Binding.LeftButton, Binding.RightButton,
        }.Select(p => p.Centre),
        new(360, 380),
    ];

    private static readonly Vector2 BuyButton = Binding.Buy.Centre;
    private static readonly Vector2 Bin = Binding.Bin.Centre;

    private Vector2 Pick() =>
        _r.Next(10) < 7
            ? Targets[_r.Next(Targets.Length)] + new Vector2(_r.Next(-30, 31), _r.Next(-30, 31))
            : new Vector2(_r.Next(0, 720), _r.Next(0, 1280));

    private string Gesture()
    {
        var from = Pick();
        switch (_r.Next(10))
        {
            case < 5:
                Tap(from);
                return $"tap {from.X},{from.Y}";
            case < 9:
                var to = Pick();
                var moves = _r.Next(1, 8);
                Drag(from, to, moves);
                return $"drag {from.X},{from.Y} -> {to.X},{to.Y} in {moves}";
            default:
                var outside = new Vector2(_r.Next(2) == 0 ? -40 : 760, _r.Next(-60, 1340));
                Drag(from, outside, _r.Next(1, 8));
                return $"drag {from.X},{from.Y} out of the window";
        }
    }

    private string MergeAPair()
    {
        var slots = GameSave.Data.levelNowList;
        for (var tries = 0; tries < 16; tries++)
        {
            var i = _r.Next(slots.Count);
            var j = _r.Next(slots.Count);
            if (i != j && slots[i] >= 0 && slots[i] == slots[j])
            {
                var level = slots[j];
                Drag(Binding.Slot(i).Centre, Binding.Slot(j).Centre, _r.Next(2, 8));
                return $"merge slot {i} onto {j} (level {level})";
            }
        }
        return Gesture();
    }

    private string BuyUntilRefused()
    {
        _notices.Clear();
        var taps = 0;
        while (taps < 12 && _notices.Count == 0)
        {
            Tap(BuyButton);
            taps++;
        }
        if (_notices.Contains(UIGameMain.NotEnoughCoins))
            Refusals++;
        return $"buy {taps} times{(_notices.Count > 0 ? " until " + _notices[0] : "")}";
    }

    // The chest or the koi: tapped, then the window it opens gets a tap on its claim button or anywhere.
    private string TapAHeldSlot()
    {
        var slot = GameSave.Data.levelNowList.IndexOf(Levels.Held);
        if (slot < 0)
            return Gesture();
        Tap(Binding.Slot(slot).Centre);
        Seconds(1.5f);
        Tap(_r.Next(2) == 0 ? new Vector2(360, 960) : Pick());
        return $"tap the chest or koi on slot {slot}";
    }

    // The shop from its button, then one of the rows it lets the player buy, pressed; then Escape or not.
    private string BuyInTheShop()
    {
        Main?.ClickButtonDown("shop");
        Frames(_r.Next(2, 30));
        var rows = _host.World.FindAll<fishShopItem>().Where(r => r.buyBtn is { Interactable: true, IsActiveAndEnabled: true }).ToList();
        if (rows.Count == 0)
            return "the shop, nothing to buy";
        var row = rows[_r.Next(rows.Count)];
        row.buyBtn!.OnClick.Invoke();
        Frames(_r.Next(1, 12));
        if (_r.Next(2) == 0)
            _host.PressKey(Key.Back);
        return $"buy {row.levelTex?.Content} in the shop";
    }

    /// <summary>How often a buy was refused for want of coins.</summary>
    public int Refusals { get; private set; }

    private string SellOne()
    {
        var slots = GameSave.Data.levelNowList;
        var i = _r.Next(slots.Count);
        var level = slots[i];
        Drag(Binding.Slot(i).Centre, Bin, _r.Next(2, 8));
        return $"sell slot {i} ({level})";
    }

    private void Restart(TimeSpan away)
    {
        Settle();
        _host.LoadScene(Away);
        Main = null;
        _host.WallClock.Advance(away);
        _ledger.OfflineDue = OfflineDue(GameSave.Data, Clock.Now);
        Restarts++;
        Load();
    }

    // Half the pool's rewards a second for the whole seconds between the stored leave time and now.
    private static double OfflineDue(GameSave.SaveData d, DateTime now)
    {
        var perSecond = 0.0;
        foreach (var level in d.fishInPoorList)
            if (level >= 0)
                perSecond += ConfigManager.Instance.GetFishDataForIndex(level)!.reward;
        var seconds = Math.Max(0, (now - DateTimeText.ReadOr(d.signTime, now)).TotalSeconds);
        return Math.Round(perSecond * seconds * 0.5, MidpointRounding.ToEven);
    }

    private static Vector2 Screen(Vector2 topLeft) => new(topLeft.X, 1280 - topLeft.Y);

    private void Tap(Vector2 at)
    {
        _host.PointerDown(Screen(at));
        Frame();
        _host.PointerUp(Screen(at));
        Frames(_r.Next(1, 12));
    }

    private void Drag(Vector2 from, Vector2 to, int moves)
    {
        _host.PointerDown(Screen(from));
        Frame();
        for (var i = 1; i <= moves; i++)
        {
            _host.PointerMove(Screen(Vector2.Lerp(from, to, i / (float)moves)));
            Frame();
        }
        _host.PointerUp(Screen(to));
        Frames(_r.Next(1, 12));
    }

    private void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / _host.FrameTime));

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Frame();
    }

    private void Frame()
    {
        _host.Step();
        FrameCount++;
        if (Main is { isAutoMix: true })
            AutoMergeFrames++;
        Fail(_ledger.Audit() ?? _ledger.AuditDragons() ?? _stored.AfterFrame() ?? Errors());
    }

    private void FreshLog()
    {
        _log.Dispose();
        _log = Log.Capture();
    }

    private string? Errors()
    {
        var errors = _log.Messages(LogLevel.Error).ToList();
        return errors.Count == 0 ? null : string.Join(" | ", errors);
    }

    // A merge slides its two halves together for 0.25 s and only then stores the record and raises the best level.
    private void Settle()
    {
        for (var frame = 0; frame < 60 && Sliding(); frame++)
            Frame();
    }

    private bool Sliding()
    {
        if (Main is not { } main)
            return false;
        for (var i = 0; i < 8; i++)
            if (main.SlotItem(i)?.icon is { } icon && Tweening.IsTweening(icon.Transform))
                return true;
        return false;
    }

    /// <summary>The windows seen open at the end of some step, and how many frames an auto-merge ran.</summary>
    public SortedSet<string> WindowsSeen { get; } = [];

    public int AutoMergeFrames { get; private set; }

    private void NoteWindows()
    {
        Note<UIUnlock>();
        Note<UICoinFish>();
        Note<UIOffline>();
        Note<UIAuoMix>();
        Note<UIShop>();
        Note<UILessCoins>();
        Note<UISetting>();
    }

    private void Note<T>() where T : Component
    {
        if (_host.World.FindFirst<T>() is { IsActiveAndEnabled: true })
            WindowsSeen.Add(typeof(T).Name);
    }

    private void CheckSettled()
    {
        NoteWindows();
        Fail(_stored.WhenSettled());
        var d = GameSave.Data;
        var poolSlots = 0;
        for (var i = 0; i < 8; i++)
        {
            var v = d.levelNowList[i];
            var p = d.fishInPoorList[i];
            Assert.True(v is >= -3 and <= Levels.Top, $"{_at}: slot {i} holds {v}");
            Assert.True(v == -2 ? p is >= 0 and <= Levels.Top : p == -1, $"{_at}: slot {i} = {v} but its pool entry is {p}");
            Assert.True(v <= d.unLockLevel && p <= d.unLockLevel, $"{_at}: slot {i} ({v}, {p}) is above the best level {d.unLockLevel}");
            if (v == -2)
                poolSlots++;
        }
        Assert.True(d.cellNowNum == poolSlots, $"{_at}: cellNowNum {d.cellNowNum}, {poolSlots} slots in the pool");
        Assert.InRange(d.unLockLevel, 0, Levels.Top);
        // Once the refill at start is over, each pool slot has exactly one fish swimming for it.
        if (Main?.maskBg is { ActiveSelf: false } && FishPoorManager.instance is { } pool)
            for (var i = 0; i < 8; i++)
                Assert.True(pool.CountSwimming(i) == (d.levelNowList[i] == -2 ? 1 : 0), $"{_at}: slot {i} = {d.levelNowList[i]} has {pool.CountSwimming(i)} swimming");
    }

    private void Fail(string? why)
    {
        if (why is not null)
            Assert.Fail($"{_at}, frame {FrameCount}: {why}");
    }

    public void Dispose()
    {
        _ledger.Dispose();
        _log.Dispose();
        _host.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
