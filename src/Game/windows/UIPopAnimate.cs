using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Windows;

/// <summary>
/// Plays a window's entrance and exit: the dark backdrop fades in, the whole window fades, and the
/// panel (<see cref="content"/>) makes one of ten motions. At the end of the exit the window is
/// hidden or destroyed. The automatic entrance and exit are delayed calls by name, so hiding the
/// window cancels them. Tweens carry the window object as their id.
/// </summary>
public partial class UIPopAnimate : Component
{
    public enum ANIMATE_STATE
    {
        NONE = 0,
        FADE = 1,
        SCALE = 2,
        SPREAD = 3,
        ROTATE_X = 4,
        ROTATE_Y = 5,
        ROTATE_Z = 6,
        MOVE_UP = 7,
        MOVE_DOWN = 8,
        MOVE_RIGHT = 9,
        MOVE_LEFT = 10,
    }

    /// <summary>Optional backdrop; fades in to its own alpha on entrance.</summary>
    public Image? darkImage;

    /// <summary>The panel that scales, turns or slides; the window object itself when not set.</summary>
    public SceneObject? content;

    public bool isAutoStartAnimate = true;
    public ANIMATE_STATE animatePopIn = ANIMATE_STATE.SCALE;
    public Ease easePopIn = Ease.InOutBack;
    public float speedPopIn = 0.5f;
    public float easeValuePopIn = 0.3f;

    /// <summary>Schedule the exit as soon as the entrance ends.</summary>
    public bool isAutoEndAnimate = true;
    public ANIMATE_STATE animatePopOut = ANIMATE_STATE.SCALE;
    public Ease easePopOut = Ease.InOutBack;
    public float speedPopOut = 0.5f;
    public float easeValuePopOut = 0.3f;

    public float delayStartTime;
    public float delayEndTime = 0.5f;

    public bool isFadeOutDestroy = true;

    /// <summary>Hide instead of destroying at the end of the exit; wins over <see cref="isFadeOutDestroy"/>.</summary>
    public bool isFadeOutDisable;

    private GroupAlpha? canvasGroup;
    private Action? callbackAction;
    private Action? InCallBack;

    private Tween? _fade;
    private Tween? _motion;
    private Tween? _destroy;

    /// <summary>An exit was started and no entrance came after it: the window is on its way out.</summary>
    public bool IsExiting { get; private set; }

    public const string PlayInMethod = nameof(OnPlayAnimationIn);
    public const string PlayOutMethod = nameof(OnPlayAnimationOut);

    protected override void OnCreated()
    {
        var group = Group();
        if (!isAutoStartAnimate)
            return;
        if (delayStartTime > 0f)
        {
            group.Alpha = 0f;
            Invoke(PlayInMethod, delayStartTime);
        }
        else
        {
            OnPlayAnimationIn();
        }
    }

    protected override void OnDestroyed()
    {
        // Only the tweens this window made: other tweens linked to the object end with it anyway.
        foreach (var tween in Tweening.System.Find(SceneObject))
            if (ReferenceEquals(tween.Id, SceneObject))
                tween.Kill();
    }

    /// <summary>Plays the entrance; a non-null <paramref name="action"/> replaces the stored entrance callback.</summary>
    public void PopStart(Action? action)
    {
        if (action is not null)
            InCallBack = action;
        OnPlayAnimationIn();
    }

    /// <summary>Plays the exit with the exit callback stored earlier.</summary>
    public void PopEnd() => OnPlayAnimationOut();

    /// <summary>Stores <paramref name="action"/> (null included) as the exit callback, then plays the exit.</summary>
    public void PopEnd(Action? action)
    {
        callbackAction = action;
        OnPlayAnimationOut();
    }

    public void OnPlayAnimationIn()
    {
        BeginMotion();
        IsExiting = false;
        var window = SceneObject;
        var d = speedPopIn;
        if (darkImage is not null)
        {
            var alpha = BackdropAlpha();
            darkImage.Color = darkImage.Color.WithAlpha(0f);
            darkImage.Fade(alpha, d);
        }
        var group = Group();
        group.Alpha = 0f;
        _fade = group.Fade(1f, d).SetId(window);
        _motion = MotionIn(Panel(), animatePopIn, easeValuePopIn, d)
            .SetEase(easePopIn)
            .SetId(window)
            .OnComplete(EntranceDone);
    }

    public void OnPlayAnimationOut()
    {
        BeginMotion();
        IsExiting = true;
        var window = SceneObject;
        var d = speedPopOut;
        _fade = Group().Fade(0f, d).SetId(window);
        _motion = MotionOut(Panel(), animatePopOut, easeValuePopOut, d)
            .SetEase(easePopOut)
            .SetId(window)
            .OnComplete(ExitDone);
    }

    private void EntranceDone()
    {
        InCallBack?.Invoke();
        if (isAutoEndAnimate && !IsDestroyed && SceneObject.ActiveInHierarchy)
            Invoke(PlayOutMethod, delayEndTime);
    }

    private void ExitDone()
    {
        var window = SceneObject;
        if (isFadeOutDisable)
        {
            window.SetActive(false);
            callbackAction?.Invoke();
        }
        else if (isFadeOutDestroy)
        {
            var callback = callbackAction;
            callbackAction = null;
            callback?.Invoke();
            _destroy = Tweening.Call(0.1f, () => SceneObject.Destroy(window)).SetLink(window);
        }
    }

    /// <summary>
    /// A new entrance or exit takes over from one still playing: the earlier tweens stop where they
    /// are and a pending automatic call or destruction is dropped, so an old exit cannot hide or
    /// destroy a window just reopened.
    /// </summary>
    private void BeginMotion()
    {
        _fade?.Kill();
        _motion?.Kill();
        _destroy?.Kill();
        _fade = _motion = _destroy = null;
        CancelInvoke(PlayInMethod);
        CancelInvoke(PlayOutMethod);
    }

    private GroupAlpha Group()
    {
        if (canvasGroup is null || canvasGroup.IsDestroyed)
            canvasGroup = GetComponent<GroupAlpha>() ?? AddComponent<GroupAlpha>();
        return canvasGroup;
    }

    private Pelorin.Platform.Core.Transform Panel() => EngineObject.IsAlive(content) ? content!.Transform : Transform;
}
