using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Main;

/// <summary>
/// A new player's first game: a pointing hand with one line of text leads through buy, buy, drag
/// one fish onto its twin and send a fish to the pool. Each step ends the first time the player does
/// it; the hand and its line take no taps; the step reached is stored, and once the last is done the
/// hint never shows again. A game that is not new when the hint first runs never shows it.
/// </summary>
public sealed class FirstGameHint : Component
{
    public const string StepKey = "first_game_hint";
    public const int Done = 4;
    public const float DragSeconds = 1.2f;
    public const float DragPause = 0.5f;

    public static readonly string[] Captions = ["点击购买一条小鱼", "再买一条", "把一条鱼拖到相同的鱼上", "点这里把鱼放进鱼池"];

    /// <summary>The hand, pivoted at its fingertip; it points at a place given from the screen's top-left.</summary>
    public RectTransform? hand;
    public Text? caption;

    /// <summary>The board's slot centres and the buy button, from the screen's top-left.</summary>
    public Vector2[] slotCentres = [];
    public Vector2 buyCentre;
    public Vector2 sendOffset = new(50f, -50f);

    private int _step = -1;
    private Snapshot _last;
    private float _time;

    public int Step => _step;

    private readonly record struct Snapshot(int Board, int Pool, double Coins, int Mixes, int MixTarget)
    {
        public static Snapshot Of(GameSave.SaveData d) =>
            new(Count(d.levelNowList), Count(d.fishInPoorList), d.coins, d.mixCount, d.mixTargetCount);

        private static int Count(List<int> slots)
        {
            var n = 0;
            foreach (var s in slots)
                if (s >= 0)
                    n++;
            return n;
        }
    }

    protected override void OnFirstFrame()
    {
        var store = KeyValueStore.Default;
        _step = store.GetInt(StepKey, -1);
        if (_step < 0)
        {
            _step = IsNewGame(GameSave.Data) ? 0 : Done;
            store.SetInt(StepKey, _step);
        }
        _last = Snapshot.Of(GameSave.Data);
        Show();
    }

    /// <summary>Nothing bought, merged or sent yet.</summary>
    public static bool IsNewGame(GameSave.SaveData d) =>
        d.unLockLevel <= 0 && d.levelNowList.TrueForAll(static s => s == -1) && d.fishInPoorList.TrueForAll(static s => s < 0);

    protected override void OnFrame()
    {
        if (_step >= Done)
            return;
        var now = Snapshot.Of(GameSave.Data);
        if (StepDone(_step, _last, now))
        {
            _step++;
            KeyValueStore.Default.SetInt(StepKey, _step);
            _time = 0f;
            Show();
        }
        _last = now;
        if (_step >= Done)
            return;
        _time += Clock.DeltaTime;
        Place();
    }

    private static bool StepDone(int step, Snapshot was, Snapshot now) => step switch
    {
        0 or 1 => now.Board > was.Board && now.Coins < was.Coins,
        2 => now.Mixes != was.Mixes || now.MixTarget != was.MixTarget,
        _ => now.Pool > was.Pool,
    };

    private void Show()
    {
        SceneObject.SetActive(_step < Done);
        if (_step < Done && caption is not null)
            caption.Content = Captions[_step];
        if (_step < Done)
            Place();
    }

    private void Place()
    {
        if (hand is null)
            return;
        var (at, visible) = Target();
        hand.SceneObject.SetActive(visible);
        hand.AnchoredPosition = new Vector2(at.X, -at.Y);
    }

    // Where the fingertip goes now: a gentle tap over a button, or a slide from a fish to its twin.
    private (Vector2 At, bool Visible) Target()
    {
        var bob = new Vector2(1f, 1f) * (6f + 6f * MathF.Sin(_time * 6f));
        var slots = GameSave.Data.levelNowList;
        switch (_step)
        {
            case 0 or 1:
                return (buyCentre + bob, true);
            case 2:
                if (FindPair(slots) is not var (a, b))
                    return (default, false);
                var t = Math.Clamp(_time % (DragSeconds + DragPause) / DragSeconds, 0f, 1f);
                var eased = t * t * (3f - 2f * t);
                return (Vector2.Lerp(slotCentres[a], slotCentres[b], eased), true);
            default:
                for (var i = 0; i < slots.Count && i < slotCentres.Length; i++)
                    if (slots[i] >= 0)
                        return (slotCentres[i] + sendOffset + bob, true);
                return (default, false);
        }
    }

    private (int, int)? FindPair(List<int> slots)
    {
        for (var i = 0; i < slots.Count && i < slotCentres.Length; i++)
            for (var j = i + 1; j < slots.Count && j < slotCentres.Length; j++)
                if (slots[i] >= 0 && slots[i] == slots[j])
                    return (i, j);
        return null;
    }
}
