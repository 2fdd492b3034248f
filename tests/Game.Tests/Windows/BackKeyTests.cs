/*
 * Checks which window the Back key closes when several are open, shown again, already leaving, or
 * without a Close of their own. Hiding builds templates whose windows go inactive on closing
 * instead of being removed, so the tests can look at them afterwards and open them again. Back
 * presses the key and steps one frame, and the fixture's Seconds lets the pop animations finish.
 * The number of Close calls shows whether a window was asked twice.
 */
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Game.Tests.Windows;

/// <summary>A window that closes by hiding, so it can be shown again in its old place.</summary>
public sealed class HidingWindow : Component
{
    public UIPopAnimate? pop;

    /// <summary>
    /// Counted before the animation starts, so even a Close on a window that is already leaving
    /// would show up.
    /// </summary>
    public int closes;

    public void Close()
    {
        closes++;
        pop?.PopEnd();
    }
}

/// <summary>
/// OpenWindow picks a window by its component type, so having two windows open at once takes a
/// second type.
/// </summary>
public sealed class OtherHidingWindow : Component
{
    public UIPopAnimate? pop;

    public void Close() => pop?.PopEnd();
}

[Collection("ProcessState")]
public sealed class BackKeyTests : IDisposable
{
    private readonly WindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static SceneObject Hiding<T>(string name) where T : Component, new()
    {
        // Automatic animations are off, so a window leaves just when Close calls PopEnd, and
        // isFadeOutDisable makes it inactive at the end.
        var template = WindowFixture.Template<T>(name, pop =>
        {
            pop.isAutoStartAnimate = false;
            pop.isAutoEndAnimate = false;
            pop.isFadeOutDisable = true;
        });
        var pop = template.GetComponent<UIPopAnimate>();
        // The two types share no base with a pop field, so each one is given its animation by its
        // own case.
        switch (template.GetComponent<T>())
        {
            case HidingWindow h: h.pop = pop; break;
            case OtherHidingWindow o: o.pop = pop; break;
        }
        return template;
    }

    private void Back()
    {
        _f.Host.PressKey(Key.Back);
        _f.Host.Step();
    }

    [Fact]
    public void BackClosesTheLastOpenedWindowFirstThenTheOneBelow()
    {
        var root = _f.Root(templates: [Hiding<HidingWindow>("A"), Hiding<OtherHidingWindow>("B")]);
        var a = root.OpenWindow<HidingWindow>()!;
        var b = root.OpenWindow<OtherHidingWindow>()!;
        _f.Seconds(1f);

        Back();
        _f.Seconds(1f);
        Assert.Equal((true, false), (a.SceneObject.ActiveSelf, b.SceneObject.ActiveSelf));

        Back();
        _f.Seconds(1f);
        Assert.False(a.SceneObject.ActiveSelf);

        Back();
        // With both windows hidden, a third press finds nothing to close, so the count stays at 1.
        Assert.Equal(1, a.closes);
    }

    [Fact]
    public void AWindowShownAgainIsTheTopmostThoughItKeepsItsSiblingPlace()
    {
        var root = _f.Root(templates: [Hiding<HidingWindow>("A"), Hiding<OtherHidingWindow>("B")]);
        var a = root.OpenWindow<HidingWindow>()!;
        root.OpenWindow<OtherHidingWindow>();
        a.Close();
        _f.Seconds(1f);
        Assert.Same(a, root.OpenWindow<HidingWindow>());
        // Automatic start is off, so the window opened again has to be shown by hand.
        a.pop!.PopStart(null);
        _f.Seconds(1f);
        // A is still the first sibling, under B, so choosing by sibling order would close the
        // wrong window. The order of opening decides instead.
        Assert.Equal(0, a.SceneObject.SiblingIndex);

        Back();

        Assert.Equal(2, a.closes);
    }

    [Fact]
    public void BackInTheSameFrameAsAnExitClosesTheNextWindowNotTheLeavingOneAgain()
    {
        var root = _f.Root(templates: [Hiding<HidingWindow>("A"), Hiding<OtherHidingWindow>("B")]);
        var a = root.OpenWindow<HidingWindow>()!;
        var b = root.OpenWindow<OtherHidingWindow>()!;
        _f.Seconds(1f);

        Back();
        // This press comes one frame after the first, while B is still on its way out, and must go
        // on to A.
        Back();
        _f.Seconds(1f);

        Assert.Equal(1, a.closes);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WindowsWithoutACloseArePassedOverAndWithNoneOpenBackDoesNothing()
    {
        var root = _f.Root(templates: [Hiding<HidingWindow>("A"), WindowFixture.Manual("Screen")]);
        var a = root.OpenWindow<HidingWindow>()!;
        var screen = root.OpenWindow<TestWindow>()!;
        _f.Seconds(1f);

        // The screen was opened last but has no Close, so the call passes it over, closes A below
        // it and returns true. Once nothing can be closed, it returns false.
        Assert.True(root.CloseTopWindow());
        _f.Seconds(1f);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(screen.SceneObject.ActiveSelf);

        Assert.False(root.CloseTopWindow());
        Assert.True(screen.SceneObject.ActiveSelf);
    }
}
