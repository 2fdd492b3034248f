using System.Collections;
using System.Numerics;
using Pelorin.Game.Pool;
using Pelorin.Game.Services;
using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    public const string PoolFull = "鱼池已经满了";
    public const int PoolCapacity = BoardRules.PoolCapacity;
    public const float JumpHeight = 180f;
    public const float CoinFishJumpSeconds = 1.7f;
    public static readonly Vector3 JumpTurn = new(0f, 0f, 50f);

    /// <summary>Sends the fish of <paramref name="item"/>'s slot into the pool; the slot stays reserved for it.</summary>
    public void DragFishToPool(fishItem item)
    {
        if (item.level < 0)
            return;
        if (!IsCurrent(item))
        {
            RefreshFish(false);
            return;
        }
        switch (Rules.SendToPool(item.index))
        {
            case PoolMove.Full:
                GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, PoolFull);
                return;
            case PoolMove.Refused:
                RefreshFish(false);
                return;
        }
        AudioManager.Instance.Play("inPoor");
        PoolCreateFish(item);
        RefreshFish(false);
    }

    /// <summary>Takes the pool fish of <paramref name="item"/>'s slot back onto the board.</summary>
    public void ClickFishBtn(fishItem item)
    {
        if (Rules.TakeBack(item.index, item.level) != PoolMove.Done)
        {
            RefreshFish(false);
            return;
        }
        RefreshFish(false);
        PoolDeleteFish(item);
        KillJumpAni(item);
    }

    public void OnClickOutBtn(fishItem item) => DragFishToPool(item);

    public void OnClickBackBtn(fishItem item) => ClickFishBtn(item);

    private IEnumerator RefillPool()
    {
        maskBg?.SetActive(true);
        for (var i = 0; i < Data.fishInPoorList.Count; i++)
        {
            if (Data.fishInPoorList[i] < 0)
                continue;
            yield return new WaitSeconds(0.5f);
            if (SlotItem(i) is { } item && Data.fishInPoorList[i] >= 0)
                PoolCreateFish(item);
        }
        maskBg?.SetActive(false);
    }

    /// <summary>A swimming fish reached the jump point: its flat picture arcs out of the water and back.</summary>
    public void DoJumpAni(SceneObject obj, fishItem item)
    {
        if (item.index < 0 || item.index >= jumpIconList.Count)
        {
            obj.SetActive(true);
            return;
        }
        var icon = jumpIconList[item.index];
        var h = FishPoorManager.LapSeconds(item.level);
        icon.Position = pos;
        icon.SceneObject.SetActive(true);
        PoolTagJumpIcon(icon, item);
        if (icon.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = JumpSprite(item.level);
            image.SetNativeSize();
        }
        icon.LocalRotation = Quaternion.Identity;
        var d = JumpSeconds(h);
        AudioManager.Instance.Play("outPool");
        var splash = item.index < listPartical.Count ? listPartical[item.index] : null;
        if (splash is not null && jumpIcon is not null)
        {
            splash.Position = jumpIcon.Position;
            PlayBurst(splash.SceneObject);
        }
        var end = endJumpPos?.Position ?? pos;
        icon.KillTweens();
        var flights = IconFlights.Of(SceneObject.World);
        flights.Stop(icon.SceneObject);
        flights.Launch(icon.SceneObject, Landing(item.index).For(obj, splash))
            .Beside(FlightLeg.TurnLocal(JumpTurn, d))
            .Append(FlightLeg.Jump(end, JumpHeight, d, Ease.Linear));
    }

    // One landing per slot, kept: a jump makes no new objects.
    private readonly List<JumpLanding> _landings = [];

    private JumpLanding Landing(int slot)
    {
        while (_landings.Count <= slot)
            _landings.Add(new JumpLanding(this));
        return _landings[slot];
    }

    /// <summary>A jump picture is back in the water: the fish swims on, the splash plays where it landed.</summary>
    private sealed class JumpLanding(UIGameMain main) : IFlightEnd
    {
        private SceneObject? _fish;
        private Transform? _splash;

        public JumpLanding For(SceneObject fish, Transform? splash)
        {
            _fish = fish;
            _splash = splash;
            return this;
        }

        public void OnFlightEnd(SceneObject icon)
        {
            if (EngineObject.IsAlive(_fish))
                _fish!.SetActive(true);
            if (_splash is not null && main.endJumpPos is not null)
            {
                _splash.Position = main.endJumpPos.Position;
                PlayBurst(_splash.SceneObject);
            }
            icon.SetActive(false);
            AudioManager.Instance.Play("inPoor");
            _fish = null;
            _splash = null;
        }
    }

    /// <summary>Shortest jump: laps under 5.5 s would give no jump at all.</summary>
    public const float MinJumpSeconds = 0.3f;

    /// <summary>Length of a jump for a lap of <paramref name="hour"/> seconds: 1.8 s for 10, 0.8 s for 5, never under <see cref="MinJumpSeconds"/>.</summary>
    public static float JumpSeconds(float hour) => Math.Max(MinJumpSeconds, 1.8f - 0.2f * (10f - hour));

    /// <summary>Puts the slot's jump picture back at the start point and hides it.</summary>
    public void KillJumpAni(fishItem item)
    {
        if (item.index < 0 || item.index >= jumpIconList.Count)
            return;
        var icon = jumpIconList[item.index];
        icon.Position = pos;
        icon.SceneObject.SetActive(false);
    }

    /// <summary>The coin fish reached the jump point: it jumps out and leaves the pool for good.</summary>
    public void DoJumpCoinFish(SceneObject obj)
    {
        if (coinFishJumpStart is null || coinFishJumpStart.ChildCount == 0)
        {
            SceneObject.Destroy(obj);
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, true);
            return;
        }
        var icon = coinFishJumpStart.GetChild(0);
        icon.Position = pos;
        icon.SceneObject.SetActive(true);
        icon.LocalRotation = Quaternion.Identity;
        AudioManager.Instance.Play("outPool");
        if (coinFishJumpStart.ChildCount > 1)
            PlayBurst(coinFishJumpStart.GetChild(1).SceneObject);
        var end = endJumpPos?.Position ?? pos;
        icon.KillTweens();
        icon.TurnLocal(JumpTurn, CoinFishJumpSeconds);
        icon.Jump(end, JumpHeight, 1, CoinFishJumpSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            SceneObject.Destroy(obj);
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, true);
            icon.SceneObject.SetActive(false);
        });
    }

    /// <summary>Coins one lap of a fish of <paramref name="level"/> pays: its rate times its lap time, doubled during a speed-up.</summary>
    public double LapIncome(int level) => Rules.LapIncome(level, IsSpeedUp);

    /// <summary>Pays one lap of a fish of <paramref name="level"/> and floats a "+" label over the aquarium.</summary>
    public void FlyCoinAni(int level)
    {
        AudioManager.Instance.Play("jump");
        var label = TakeLapLabel();
        if (label is not null)
        {
            var t = label.Transform;
            t.LocalScale = Vector3.One;
            t.LocalPosition = new Vector3(100 + MyRandom.Range(0, 50), MyRandom.Range(0, 50), 0f);
        }
        var amount = Rules.PayLap(level, IsSpeedUp);
        FlyCoin(true);
        if (label is null)
            return;
        var content = LapText(amount);
        if (label.GetComponent<PoolIncomeLabel>() is { } motion)
        {
            motion.Show(content);
            return;
        }
        RiseByTweens(label, content);
    }

    // A plain label template: the same rise and fade by tweens, then it goes. Apart, so that a lap
    // with a self-moving label makes no closure for it.
    private static void RiseByTweens(SceneObject label, string content)
    {
        var text = label.GetComponent<Text>()!;
        text.Content = content;
        var rise = Tweening.Sequence();
        rise.Insert(0.6f, label.Transform.MoveLocalY(label.Transform.LocalPosition.Y + 50f, 0.6f));
        rise.Insert(0.9f, text.Fade(0f, 0.5f));
        rise.SetLink(label).OnComplete(() =>
        {
            label.SetActive(false);
            SceneObject.Destroy(label);
        });
    }

    // Laps pay the same few amounts again and again; each text is made once.
    private readonly Dictionary<double, string> _lapTexts = [];

    private string LapText(double amount)
    {
        if (_lapTexts.TryGetValue(amount, out var text))
            return text;
        text = "+" + StringTool.FormatKMBT(amount, "F0", false);
        if (_lapTexts.Count < 256)
            _lapTexts[amount] = text;
        return text;
    }

    // From the label pool on endPos when it has one (the label goes back there by itself), else a copy of the template.
    private SceneObject? TakeLapLabel()
    {
        if (endPos is null)
            return null;
        if (endPos.SceneObject.GetComponent<BhvEasyPool>()?.Get() is { } pooled)
            return pooled;
        if (addTexItem is null)
            return null;
        var copy = SceneObject.Instantiate(addTexItem.SceneObject, endPos);
        copy.SetActive(true);
        return copy;
    }

    private static Pelorin.Platform.Drawing.Sprite? JumpSprite(int level) =>
        GameManager.Instance is { } gm ? gm.GetJunmpSpriteFromIndex(level) : DefaultSprites.GetJumpSprite(level);
}
