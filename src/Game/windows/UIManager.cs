using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Windows;

/// <summary>
/// The window root of a scene: every window is a direct child. A window is asked for by its
/// component class; a hidden child that carries the class is shown again, otherwise a copy of the
/// first template that carries it is made. There is no stack: callers initialise what they get.
/// </summary>
public class UIManager : Component, ITemplateHolder
{
    IEnumerable<SceneObject?> ITemplateHolder.Templates => mPrefabList;

    /// <summary>The root of the current scene; replaced when the next scene's root is created.</summary>
    public static UIManager? Instance;

    static UIManager() => ProcessState.OnReset(typeof(UIManager), static () => Instance = null);

    /// <summary>Window templates (detached scene objects), searched in order.</summary>
    public SceneObject[] mPrefabList = [];

    /// <summary>Hide every direct child when the root is created.</summary>
    public bool hideOnStart;

    /// <summary>Full-screen blocker that swallows touches while shown.</summary>
    public SceneObject? mUILockMask;

    private readonly WindowOrder _order = new();

    protected override void OnCreated()
    {
        Instance = this;
        if (hideOnStart)
            foreach (var child in SceneObject.Children.ToArray())
                child.SetActive(false);
        LockUserTouch(false);
    }

    protected override void OnEnabled()
    {
        Application.BackRequested += OnBack;
        Application.SubmitRequested += OnSubmit;
    }

    protected override void OnDisabled()
    {
        Application.BackRequested -= OnBack;
        Application.SubmitRequested -= OnSubmit;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>The game's "back": the topmost open window that can close plays its exit; true when one did.</summary>
    public bool CloseTopWindow() => _order.CloseTop(SceneObject);

    private void OnBack() => CloseTopWindow();

    /// <summary>
    /// Enter: the main button of the window "back" would close, as a tap on it; nothing when that
    /// window has none or touches are locked (a window on its way in or out).
    /// </summary>
    public bool PressMainButton()
    {
        if (EngineObject.IsAlive(mUILockMask) && mUILockMask!.ActiveInHierarchy)
            return false;
        if (_order.Top(SceneObject)?.GetComponentInChildren<MainButton>() is not { } main || main.GetComponent<Button>() is not { } button || !button.IsInteractable())
            return false;
        button.Press();
        return true;
    }

    private void OnSubmit() => PressMainButton();

    /// <summary>The window's <typeparamref name="T"/> component: a child that has one (shown again), or a fresh copy of a template; null when neither exists.</summary>
    public T? GetWindow<T>() where T : class
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T)))
            return null;
        foreach (var child in SceneObject.Children)
        {
            if (child.IsDestroyed || child.GetComponent<T>() is not { } found)
                continue;
            child.SetActive(true);
            _order.Opened((Component)(object)found);
            return found;
        }
        if (GetFromPrefab<T>() is not Component template)
            return null;
        var window = CopyTemplate(template.SceneObject).GetComponent<T>();
        if (window is not null)
            _order.Opened((Component)(object)window);
        return window;
    }

    /// <summary>The same as <see cref="GetWindow{T}"/>; reads as "about to initialise it".</summary>
    public T? OpenWindow<T>() where T : class => GetWindow<T>();

    /// <summary>The <typeparamref name="T"/> component of the first template in <see cref="mPrefabList"/> that carries one.</summary>
    public T? GetFromPrefab<T>() where T : class
    {
        foreach (var template in mPrefabList)
        {
            if (!EngineObject.IsAlive(template))
                continue;
            if (template.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Shows the lock mask over every window (or hides it); nothing without a mask.</summary>
    public void LockUserTouch(bool lockTouch)
    {
        if (!EngineObject.IsAlive(mUILockMask))
            return;
        mUILockMask!.SetAsLastSibling();
        mUILockMask.SetActive(lockTouch);
    }

    private SceneObject CopyTemplate(SceneObject template)
    {
        // A detached template is hidden while copied, so the copy is placed before its components
        // are created; a template that is part of the scene is not touched.
        var wasActive = template.ActiveSelf;
        var hide = !template.ActiveInHierarchy && wasActive;
        if (hide)
            template.SetActive(false);
        SceneObject copy;
        try
        {
            copy = SceneObject.Instantiate(template, Transform);
        }
        finally
        {
            if (hide)
                template.SetActive(true);
        }
        var t = copy.Transform;
        t.LocalScale = System.Numerics.Vector3.One;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        t.LocalPosition = System.Numerics.Vector3.Zero;
        if (t is RectTransform rt)
        {
            rt.OffsetMin = System.Numerics.Vector2.Zero;
            rt.OffsetMax = System.Numerics.Vector2.Zero;
        }
        copy.SetActive(true);
        return copy;
    }
}
