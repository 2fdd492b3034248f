using System.Collections;
using System.Numerics;
using Pelorin.Game.Services;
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
    public const int CoinFishPriceFactor = 6;
    private static readonly Vector3 DropStart = new(0f, 40f, 0f);
    private static readonly Vector3 ShakeStrength = new(10f, 10f, 10f);
    private readonly List<int> _freeSlots = new(GameSave.SaveData.BoardSlots);

    private void TickChest()
    {
        _chestTime += Clock.DeltaTime;
        if (_chestTime < waitForOpenDuration)
            return;
        _chestTime = 0f;
        isComposing = false;
        CheckOpenChest();
    }

    private void TickCoinFishPause()
    {
        _coinFishTime += Clock.DeltaTime;
        if (_coinFishTime < waitForOpenDuration)
            return;
        _coinFishTime = 0f;
        isCanHaveCoinFish = false;
    }

    private List<int> FreeSlots()
    {
        _freeSlots.Clear();
        var slots = Data.levelNowList;
        for (var i = 0; i < slots.Count && i < SlotCount; i++)
            if (slots[i] == -1)
                _freeSlots.Add(i);
        return _freeSlots;
    }

    /// <summary>Places the chest on a random free slot; with none free the chest timer starts over.</summary>
    public void CheckOpenChest()
    {
        var free = FreeSlots();
        if (free.Count == 0)
        {
            // Otherwise no chest would ever come again in this run.
            isComposing = true;
            return;
        }
        boxIndex = free[MyRandom.Range(0, free.Count)];
        if (boxBtn is null || SlotItem(boxIndex) is not { } slot)
            return;
        Data.levelNowList[boxIndex] = -3;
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
        var free = FreeSlots();
        if (free.Count == 0)
            return;
        isHaveCoinFish = true;
        coinFishIndex = free[MyRandom.Range(0, free.Count)];
        if (coinFishBtn is null || SlotItem(coinFishIndex) is not { } slot)
            return;
        Data.levelNowList[coinFishIndex] = -3;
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
            isComposing = true;
            StartRoutine(OpenChest());
            PlayPooledBurst(E_EasyPollType.BoxOpen, boxBtn.Transform.Position);
        });
    }

    /// <summary>The level a chest holds for a best level reached.</summary>
    public static int ChestLevel(int unLockLevel) =>
        unLockLevel < 4 ? 0 : MyRandom.Range(unLockLevel - 4, unLockLevel - 2);

    private IEnumerator OpenChest()
    {
        yield return new WaitSeconds(0.5f);
        _chestOpening = false;
        boxBtn?.SceneObject.SetActive(false);
        Data.levelNowList[boxIndex] = ChestLevel(Data.unLockLevel);
        GameSave.Save();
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
            isCanHaveCoinFish = true;
            StartRoutine(OpenCoinFish());
            PlayPooledBurst(E_EasyPollType.BoxOpen, coinFishBtn.Transform.Position);
        });
    }

    private IEnumerator OpenCoinFish()
    {
        yield return new WaitSeconds(0.5f);
        _koiOpening = false;
        var price = Row(buyLevel)?.price ?? 0;
        UIManager.Instance?.OpenWindow<UICoinFish>()?.Init(price * CoinFishPriceFactor, TakeCoinFish);
    }

    private void TakeCoinFish()
    {
        KoiPart(1)?.SetActive(false);
        PoolCreateCoinFish();
        coinFishBtn?.SetActive(false);
        if (coinFishIndex >= 0 && coinFishIndex < Data.levelNowList.Count && Data.levelNowList[coinFishIndex] == -3)
            Data.levelNowList[coinFishIndex] = -1;
        GameSave.Save();
        isHaveCoinFish = false;
        // The slot's view was left alone while the koi sat there; it takes drops again.
        RefreshFish(false);
    }

    private void PlayPooledBurst(string key, Vector3 at)
    {
        if (EasyPoolMgr.I?.GetTarget(key) is not { } burst)
            return;
        burst.Transform.SetParent(Transform, false);
        burst.Transform.Position = at;
        burst.SetActive(true);
        burst.GetComponent<BhvParticle>()?.Play(key);
    }
}
