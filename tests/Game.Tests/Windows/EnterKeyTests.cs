using System.Numerics;
using Pelorin.Game.Scenes;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Input;
using Pelorin.Platform.Time;

namespace Pelorin.Game.Tests.Windows;

/// <summary>Enter on the game scene: the topmost window's main button, the one bottom button or the left of two.</summary>
[Collection("ProcessState")]
public sealed class EnterKeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static UIManager Root => UIManager.Instance!;

    private void Start(Action<GameSave.SaveData>? record = null)
    {
        GameScenes.RegisterAll(_host.World);
        record?.Invoke(GameSave.Data);
        // Stored as a returning player's record: a save would count as the player being here now.
        _host.Store.SetString(GameSave.StorageKey("game"), Platform.Serialization.RecordJson.ToJson(GameSave.Data));
        _host.LoadScene(GameScenes.Game);
        _host.StepSeconds(1f);
    }

    private void Press(Key key)
    {
        _host.PressKey(key);
        _host.StepSeconds(1f);
    }

    private void TapAt(float x, float y)
    {
        _host.Tap(new Vector2(x, Platform.Drawing.Screen.Height - y));
        _host.StepSeconds(1f);
    }

    private static bool Open<T>() where T : Component =>
        Root.SceneObject.Children.Any(c => c.GetComponent<T>() is { IsDestroyed: false } w && w.SceneObject.ActiveInHierarchy);

    [Fact]
    public void EnterTakesTheLeftOfTwoButtonsNotTheRight()
    {
        // A fish in the pool and a leave time an hour ago: the offline window opens with 领取 left, 双倍领取 right.
        Start(r =>
        {
            r.levelNowList = [-2, -1, -1, -1, -1, -1, -1, -1];
            r.fishInPoorList = [6, -1, -1, -1, -1, -1, -1, -1];
            r.signTime = DateTimeText.Write(Clock.Now.AddHours(-1));
        });
        var offline = Root.SceneObject.Children.Select(c => c.GetComponent<UIOffline>()).Single(w => w is not null)!;
        var payment = offline.Payment;
        var before = GameSave.Data.coins;
        Assert.True(payment > 0);

        Press(Key.Enter);

        Assert.Equal(before + payment, GameSave.Data.coins, 3);
        Assert.False(Open<UIOffline>());
    }

    [Fact]
    public void EnterTakesTheOneButtonOfTheTopmostWindow()
    {
        Start();
        TapAt(70, 200);
        Assert.True(Open<UILevelUpAward>());

        Press(Key.Enter);

        Assert.False(Open<UILevelUpAward>());
    }

    [Fact]
    public void OverAWindowWithoutAMainButtonEnterTakesNothingBelowIt()
    {
        Start();
        TapAt(70, 200);
        // The award's backdrop takes taps, so the settings come as a window opened over it would.
        Root.OpenWindow<UISetting>()!.Init();
        _host.StepSeconds(1f);
        Assert.True(Open<UISetting>() && Open<UILevelUpAward>());

        Press(Key.Enter);

        Assert.True(Open<UISetting>() && Open<UILevelUpAward>());
        // Escape still closes the topmost, then Enter reaches the one below.
        Press(Key.Back);
        Assert.False(Open<UISetting>());
        Press(Key.Enter);
        Assert.False(Open<UILevelUpAward>());
    }

    [Fact]
    public void WithNoWindowOpenEnterDoesNothing()
    {
        Start();
        var coins = GameSave.Data.coins;
        Press(Key.Enter);
        Assert.False(Root.PressMainButton());
        Assert.Equal(coins, GameSave.Data.coins);
    }
}
