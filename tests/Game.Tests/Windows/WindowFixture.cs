using System.Numerics;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Tests.Windows;

/// <summary>A window the tests open: a plain component with its pop, as the game's windows are.</summary>
public sealed class TestWindow : Component
{
    public UIPopAnimate? pop;

    public string content = "";
}

public sealed class OtherWindow : Component;

/// <summary>A headless host with a canvas and a window root, and builders of detached window templates.</summary>
public sealed class WindowFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public WindowFixture() => Host = new HeadlessHost(frameTime: Frame);

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>A stretched window root under a canvas, set up before it is shown.</summary>
    public UIManager Root(Action<UIManager>? setUp = null, params SceneObject[] templates)
    {
        var canvas = UiObject.CreateCanvas();
        var obj = UiObject.Create("UIRoot", canvas.SceneObject);
        obj.Rect().Stretch();
        obj.SetActive(false);
        var manager = obj.AddComponent<UIManager>();
        manager.mPrefabList = templates;
        setUp?.Invoke(manager);
        obj.SetActive(true);
        return manager;
    }

    /// <summary>A detached template: a window object with a 500 x 400 panel child and its pop, moved off its rest place so the copy's reset shows.</summary>
    public static SceneObject Template<T>(string name, Action<UIPopAnimate>? setUp = null) where T : Component, new()
    {
        var window = SceneObject.CreateDetached(name, new RectTransform());
        window.Transform.LocalScale = new Vector3(2f);
        window.Transform.LocalPosition = new Vector3(30f, 40f, 0f);
        var panel = UiObject.Create("panel", window);
        panel.Rect().SizeDelta = new Vector2(500f, 400f);
        var pop = window.AddComponent<UIPopAnimate>();
        pop.content = panel;
        setUp?.Invoke(pop);
        var component = window.AddComponent<T>();
        if (component is TestWindow test)
            test.pop = pop;
        return window;
    }

    /// <summary>A template whose pop stays until told otherwise: no automatic start or end.</summary>
    public static SceneObject Manual(string name = "Window", Action<UIPopAnimate>? setUp = null) =>
        Template<TestWindow>(name, pop =>
        {
            pop.isAutoStartAnimate = false;
            pop.isAutoEndAnimate = false;
            setUp?.Invoke(pop);
        });

    public void Seconds(float seconds) => Host.StepSeconds(seconds);
}
