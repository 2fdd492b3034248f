using System.Collections;
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Services;
using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Windows.Catalogue;

/// <summary>
/// Celebrates a new fish level: the two merged fish fly together, flash and burst, and the new fish
/// (or, past the top level, a dragon) appears with its name. A dragon is counted and saved at once
/// and flies to the activity button when the window closes.
/// </summary>
public sealed class UIUnlock : Component
{
    public const int Reward = 1000;
    public const int FirstDragonRow = 34;
    public const string FishTitle = "解锁新鱼";
    public const string DragonTitle = "获得神龙";
    public const string DragonBlessing = "<color=yellow>神龙赐福</color> — ";

    private static readonly WaitSeconds Half = new(0.5f);
    private static readonly WaitSeconds BurstWait = new(0.4f);
    private static readonly Vector3 Left = new(-280f, 70f, 0f);
    private static readonly Vector3 Right = new(280f, 70f, 0f);
    private static readonly Vector3 Meet = new(0f, 70f, 0f);

    public UIPopAnimate? pop;
    public Image? icon;
    public Image? icon1;
    public Image? icon2;
    public ParticleSystem? system;
    public Text? nameTex;
    public Text? titleTex;

    private int levelNow;
    public Action? action;

    private RoutineHandle _ani;

    public int LevelNow => levelNow;

    public void Init(int level)
    {
        pop?.PopStart(null);
        if (titleTex is not null)
            titleTex.Content = level <= Levels.Top ? FishTitle : DragonTitle;
        if (level <= Levels.Top)
        {
            action = null;
            Show(icon, FishPictures.Big(level), true);
            SetName("LV" + (level + 1) + " " + CatalogueName(level));
            levelNow = level;
            Show(icon1, FishPictures.Big(level - 1), true);
            Show(icon2, FishPictures.Big(level - 1), true);
            StartAnimation(DoAni());
            return;
        }
        var d = BoardRules.ForGame().GrantDragon();
        GameSave.Save();
        ShowDragon(d);
    }

    /// <summary>Shows <paramref name="dragon"/>, counted already when the two top fish merged.</summary>
    public void InitDragon(int dragon)
    {
        pop?.PopStart(null);
        if (titleTex is not null)
            titleTex.Content = DragonTitle;
        ShowDragon(dragon);
    }

    private void ShowDragon(int d)
    {
        Show(icon, FishPictures.Dragon(d), false);
        action = () => UIManager.Instance?.GetWindow<UIGameMain>()?.DragonFly(d);
        SetName(DragonBlessing + CatalogueName(FirstDragonRow + d));
        Show(icon1, FishPictures.Big(Levels.Top), true);
        Show(icon2, FishPictures.Big(Levels.Top), true);
        StartAnimation(DoDragonAni());
    }

    /// <summary>The dragon to award: any while none is owned, a new one while one or two are, else one already owned.</summary>
    public static int RandomDragon() => BoardRules.ForGame().PickDragon();

    public void ClickGetBtn()
    {
        // A second tap while the window leaves must not pay twice.
        if (pop is { IsExiting: true })
            return;
        AudioManager.Instance.Play("jump");
        Ledger.Pay(GameSave.Data, LedgerOp.UnlockReward, Reward);
        // Stored at once like every other change: left to the next save, a quit or a crash before it would lose the coins.
        GameSave.Save();
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, true);
        Close();
    }

    public void Close()
    {
        if (pop is { IsExiting: true })
            return;
        AudioManager.Instance.Play("click");
        pop?.PopEnd();
        GameManager.Instance?.CheckLevelUpToAward(levelNow);
        action?.Invoke();
    }

    /// <summary>Tweens the flash of the colour effect on <paramref name="image"/> to <paramref name="value"/>.</summary>
    public static Tween? DoFlash(Image? image, float value, float duration)
    {
        if (image?.GetComponent<ColorEffect>() is not { } effect)
            return null;
        return effect.ColorFactor(value, duration).SetLink(image.SceneObject);
    }

    public IEnumerator DoAni()
    {
        icon?.SceneObject.SetActive(false);
        foreach (var (half, at) in new[] { (icon1, Left), (icon2, Right) })
        {
            if (half is null)
                continue;
            half.SceneObject.SetActive(true);
            half.Transform.LocalScale = Vector3.Zero;
            half.Transform.LocalPosition = at;
            half.Transform.Scale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(half.SceneObject);
        }
        yield return Half;
        foreach (var half in new[] { icon1, icon2 })
        {
            half?.Transform.MoveLocal(Meet, 0.5f).SetEase(Ease.InBack).SetLink(half.SceneObject);
            DoFlash(half, 1f, 0.5f);
        }
        yield return Half;
        foreach (var half in new[] { icon1, icon2 })
        {
            DoFlash(half, 0f, 0.5f);
            half?.SceneObject.SetActive(false);
        }
        system?.Play();
        yield return BurstWait;
        if (nameTex is not null)
        {
            nameTex.Transform.LocalScale = Vector3.Zero;
            nameTex.Transform.Scale(1f, 0.5f).SetEase(Ease.InOutBack).SetLink(nameTex.SceneObject);
        }
        icon?.SceneObject.SetActive(true);
    }

    /// <summary>The same sequence as <see cref="DoAni"/>.</summary>
    public IEnumerator DoDragonAni() => DoAni();

    private void StartAnimation(IEnumerator animation)
    {
        _ani.Stop();
        foreach (var image in new[] { icon1, icon2 })
        {
            if (image is null)
                continue;
            image.Transform.KillTweens();
            if (image.GetComponent<ColorEffect>() is { } effect)
            {
                Tweening.Kill(effect);
                effect.ColorFactor = 0f;
            }
        }
        _ani = StartRoutine(animation);
    }

    private void SetName(string text)
    {
        if (nameTex is null)
            return;
        nameTex.Content = text;
        nameTex.Transform.LocalScale = Vector3.Zero;
    }

    private static string CatalogueName(int row) => ConfigManager.Instance.GetFishDataForIndex(row)?.name ?? "";

    private static void Show(Image? image, Platform.Drawing.Sprite? sprite, bool nativeSize)
    {
        if (image is null)
            return;
        image.Sprite = sprite;
        if (nativeSize && sprite is not null)
            image.SetNativeSize();
    }
}
