using System.Collections;
using System.Numerics;
using Pelorin.Game.Services;
using Pelorin.Game.Rules;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;
using VoroUtils;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    public const float DropInSeconds = 0.5f;
    public const float ShakeSeconds = 0.7f;
    public const int CoinFishPriceFactor = BoardRules.KoiPriceFactor;
    private static readonly Vector3 DropStart = new(0f, 40f, 0f);
    private static readonly Vector3 ShakeStrength = new(10f, 10f, 10f);
    /// <summary>Places the chest on a random free slot; with none free the chest timer starts over.</summary>
    public void CheckOpenChest()
    {
        var at = Rules.PlaceChest();
        if (at < 0)
            return;
        if (boxBtn is null || SlotItem(at) is not { } slot)
        {
            Rules.Release(at);
            return;
        }
        SetDropTag(slot, "");
        var t = boxBtn.Transform;
        t.SetParent(slot.Transform, false);
        t.SetAsLastSibling();
        t.LocalPosition = DropStart;
        boxBtn.index = 0;
        boxBtn.SceneObject.SetActive(true);
        t.MoveLocal(Vector3.Zero, DropInSeconds);
    }

    /// <summary>Places the lucky koi on a random free slot.</summary>
    public void CheckGetCoinFish()
    {
        var at = Rules.PlaceKoi();
        if (at < 0)
            return;
        if (coinFishBtn is null || SlotItem(at) is not { } slot)
        {
            Rules.Release(at);
            return;
        }
        SetDropTag(slot, "");
        var t = coinFishBtn.Transform;
        t.SetParent(slot.Transform, false);
        t.SetAsLastSibling();
        t.LocalPosition = DropStart;
        coinFishBtn.SetActive(true);
        KoiPart(0)?.SetActive(true);
        t.MoveLocal(Vector3.Zero, DropInSeconds);
    }

    // The koi's first child holds its pictures: the first is shown when it arrives, the second hidden when it is taken.
    private SceneObject? KoiPart(int i) =>
        coinFishBtn is { ChildCount: > 0 } koi && koi.GetChild(0) is { } first && first.ChildCount > i ? first.GetChild(i) : null;

    /// <summary>
    /// Each flag is set at the tap and cleared by the routine, so further taps are ignored for
    /// about 1.2 s: 0.7 s of shaking and 0.5 s of waiting.
    /// </summary>
    private bool _chestOpening;
    private bool _koiOpening;

    /// <summary>The chest was tapped: it shakes, opens and turns into a fish.</summary>
    public void ClickBoxBtn()
    {
        if (boxBtn is null || _chestOpening)
            return;
        _chestOpening = true;
        boxBtn.Transform.ShakePosition(ShakeSeconds, ShakeStrength, 40, 90f, false, true).OnComplete(() =>
        {
            AudioManager.Instance.Play("openBox");
            boxBtn.index = 1;
            Rules.ChestOpened();
            StartRoutine(OpenChest());
            PlayPooledBurst(E_EasyPollType.BoxOpen, boxBtn.Transform.Position);
        });
    }

    private IEnumerator OpenChest()
    {
        yield return new WaitSeconds(0.5f);
        _chestOpening = false;
        boxBtn?.SceneObject.SetActive(false);
        Rules.ChestToFish();
        RefreshFish(false);
    }

    /// <summary>The koi was tapped: it shakes and opens its reward window.</summary>
    public void ClickCoinFishBtn()
    {
        if (coinFishBtn is null || _koiOpening)
            return;
        _koiOpening = true;
        coinFishBtn.Transform.ShakePosition(ShakeSeconds, ShakeStrength, 40, 90f, false, true).OnComplete(() =>
        {
            AudioManager.Instance.Play("openBox");
            Rules.KoiTapped();
            StartRoutine(OpenCoinFish());
            PlayPooledBurst(E_EasyPollType.BoxOpen, coinFishBtn.Transform.Position);
        });
    }

    private IEnumerator OpenCoinFish()
    {
        yield return new WaitSeconds(0.5f);
        _koiOpening = false;
        UIManager.Instance?.OpenWindow<UICoinFish>()?.Init(Rules.KoiReward(buyLevel), TakeCoinFish);
    }

    private void TakeCoinFish()
    {
        KoiPart(1)?.SetActive(false);
        PoolCreateCoinFish();
        coinFishBtn?.SetActive(false);
        Rules.KoiTaken();
        // The slot's view was left alone while the koi sat there; it takes drops again.
        RefreshFish(false);
    }

    private void PlayPooledBurst(string key, Vector3 at)
    {
        if (EasyPoolMgr.I?.GetTarget(key) is not { } burst)
            return;
        burst.Transform.SetParent(Transform, false);
        // Set after the parent, because SetParent with false keeps the local placement and would
        // move the burst away from this world position.
        burst.Transform.Position = at;
        burst.SetActive(true);
        burst.GetComponent<BhvParticle>()?.Play(key);
    }
}
