using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Scenes;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Windows.Loading;

/// <summary>
/// The loading screen: loads the game scene in the background with its activation held, logs the
/// player in, and fills the bar at 50 a second once the login succeeded; the game scene takes over
/// when the bar is full. On the first run the agreement pop-up comes first: the login SDK is not
/// started before the player agreed.
/// </summary>
public sealed class UILoading : Component
{
    public const string SuccessMessage = "认证成功";
    public const string FailureMessage = "认证失败，请重试";
    public const string RetryLabel = "重试";
    public const string AgreeKey = "agree";
    public const string SinginKey = "Singin";
    public const float Speed = 50f;

    /// <summary>The scene the bar leads to.</summary>
    public const string GameSceneName = "Game";

    public Image? uiBar;
    public SceneObject? goPopRealNameAuth;

    /// <summary>The agreement pop-up, shown on the first run only.</summary>
    public SceneObject? agreementPopup;

    /// <summary>Says the login failed and offers to try again; it stays until the player does.</summary>
    public SceneObject? loginFailedPopup;

    private float curProgressValue;
    private SceneLoadOperation? operation;
    public bool loadCompleted;
    public float durationMax = 3f;
    private bool isPausing;

    public float Progress => curProgressValue;

    public bool IsPausing => isPausing;

    public SceneLoadOperation? Operation => operation;

    public static bool HasAgreed => KeyValueStore.Default.HasKey(AgreeKey);

    protected override void OnFirstFrame()
    {
        goPopRealNameAuth?.SetActive(false);
        loginFailedPopup?.SetActive(false);
        agreementPopup?.SetActive(!HasAgreed);
        if (uiBar is not null)
            uiBar.FillAmount = 0f;
        CheckServies();
    }

    public void CheckServies()
    {
        StartSceneLoad();
        // The SDK starts only once the player agreed to the terms it is bound by.
        if (HasAgreed)
            ZentroLogin();
    }

    public void ZentroLogin()
    {
        var api = ZentroApi.Instance;
        if (!api.HasInited)
            api.Init();
        if (!api.HasLogin)
            api.Login(OnLoginResult);
        else
            isPausing = false;
    }

    /// <summary>Releases the bar.</summary>
    public void StartLoading() => isPausing = false;

    /// <summary>Remembers that the player agreed.</summary>
    public void OnSingin()
    {
        var store = KeyValueStore.Default;
        store.SetInt(AgreeKey, 1);
        store.SetInt(SinginKey, 1);
    }

    /// <summary>The agreement pop-up's agree button: the login starts, and the bar waits for it as on every later run.</summary>
    public void ClickAgree()
    {
        OnSingin();
        agreementPopup?.SetActive(false);
        ZentroLogin();
    }

    /// <summary>The failure pop-up's retry button: the login starts again.</summary>
    public void ClickRetry()
    {
        loginFailedPopup?.SetActive(false);
        ZentroLogin();
    }

    /// <summary>The agreement pop-up's disagree button: the game cannot be played without agreeing.</summary>
    public void ClickDisagree() => Pelorin.Platform.Services.Application.RequestQuit();

    private void OnLoginResult(bool succeed)
    {
        if (IsDestroyed)
            return;
        if (succeed)
        {
            loginFailedPopup?.SetActive(false);
            UIManager.Instance?.OpenWindow<MsgTip>()?.Msg(SuccessMessage);
            isPausing = false;
        }
        else
        {
            // A passing message would leave the player before a bar that never moves.
            loginFailedPopup?.SetActive(true);
        }
    }

    private void StartSceneLoad()
    {
        isPausing = true;
        if (operation is not null)
            return;
        operation = SceneObject.World.Scenes.LoadInBackground(GameSceneName);
        if (operation is null)
        {
            Log.Error($"The loading screen cannot load '{GameSceneName}'; the bar will not lead anywhere");
            return;
        }
        operation.AllowActivation = false;
    }

    protected override void OnFrame()
    {
        if (isPausing || loadCompleted)
            return;
        if (curProgressValue < 100f)
            curProgressValue = Math.Min(100f, curProgressValue + Clock.DeltaTime * Speed);
        if (uiBar is not null)
            uiBar.FillAmount = curProgressValue / 100f;
        if (curProgressValue < 100f)
            return;
        loadCompleted = true;
        if (operation is not null)
            operation.AllowActivation = true;
    }
}
