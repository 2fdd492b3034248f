/*
 * Checks how a window root finds, copies, shows and locks its windows. A test gets its root from
 * WindowFixture.Root, which runs the set-up callback while the root is inactive and then activates
 * it, so children and fields set there are in place when the root starts. The test then calls
 * GetWindow, OpenWindow or LockUserTouch and reads the result from the scene tree: parent, sibling
 * order and active flags. An opened window exists at once; the host is stepped where layout or
 * tweens have to run.
 */
using System.Numerics;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Tests.Windows;

/// <summary>
/// Tests in one xUnit collection run one after another. UIManager.Instance is static, so a root
/// built by a parallel test would replace the one under test.
/// </summary>
[Collection("ProcessState")]
public sealed class UIManagerTests : IDisposable
{
    private readonly WindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AWindowWithNoChildIsCopiedFromItsTemplateAsTheLastChildInPlace()
    {
        var template = WindowFixture.Manual();
        var root = _f.Root(templates: template);
        // With a child already present the copy must land at index 1 of 2; in an empty root the
        // first and last place would be the same.
        UiObject.Create("Existing", root.SceneObject);

        var window = root.OpenWindow<TestWindow>();

        Assert.NotNull(window);
        var obj = window.SceneObject;
        Assert.NotSame(template, obj);
        Assert.Same(root.SceneObject, obj.Parent);
        Assert.Equal(root.SceneObject.ChildCount - 1, obj.SiblingIndex);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);
        var rt = obj.Rect();
        Assert.Equal(Vector2.Zero, rt.OffsetMin);
        Assert.Equal(Vector2.Zero, rt.OffsetMax);
        // The template stays as it was, outside the scene.
        Assert.Equal(new Vector3(2f), template.Transform.LocalScale);
        Assert.False(template.ActiveInHierarchy);
        Assert.True(template.ActiveSelf);
    }

    [Fact]
    public void AStretchedWindowFillsTheRoot()
    {
        // Opening zeroes both offsets, so with anchors at 0 and 1 the edges of the copy fall on
        // the edges of the root.
        var template = WindowFixture.Manual();
        template.Rect().AnchorMin = Vector2.Zero;
        template.Rect().AnchorMax = Vector2.One;
        var root = _f.Root(templates: template);

        var window = root.OpenWindow<TestWindow>()!;
        _f.Host.Step();

        Assert.Equal(root.SceneObject.Rect().WorldBounds(), window.SceneObject.Rect().WorldBounds());
    }

    [Fact]
    public void AHiddenWindowIsShownAgainWithItsContentInItsPlace()
    {
        var root = _f.Root(templates: WindowFixture.Manual());
        var first = root.GetWindow<TestWindow>()!;
        first.content = "kept";
        // Moved to index 0 with another child behind it, so a reopening that sent the window to
        // the end would show as index 1.
        first.SceneObject.SetAsFirstSibling();
        UiObject.Create("After", root.SceneObject);
        first.SceneObject.SetActive(false);
        var children = root.SceneObject.ChildCount;

        var again = root.GetWindow<TestWindow>();

        Assert.Same(first, again);
        Assert.Equal("kept", again!.content);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(0, again.SceneObject.SiblingIndex);
        Assert.Equal(children, root.SceneObject.ChildCount);
    }

    [Fact]
    public void WithoutChildOrTemplateNothingIsFoundOrMade()
    {
        // The list does hold a template, but one with TestWindow, so the lookups fail on the class
        // and not on an empty list. A type that is no component, such as string, gives null as
        // well.
        var root = _f.Root(templates: WindowFixture.Manual());
        var children = root.SceneObject.ChildCount;

        Assert.Null(root.GetWindow<OtherWindow>());
        Assert.Null(root.OpenWindow<OtherWindow>());
        Assert.Null(root.GetWindow<string>());
        Assert.Null(root.GetFromPrefab<OtherWindow>());
        Assert.Equal(children, root.SceneObject.ChildCount);
    }

    [Fact]
    public void OfTwoTemplatesWithTheClassTheFirstInTheListIsCopied()
    {
        var other = WindowFixture.Template<OtherWindow>("Other");
        var a = WindowFixture.Manual("A");
        var b = WindowFixture.Manual("B");
        var root = _f.Root(templates: [other, a, b]);

        // GetFromPrefab returns the component on the template itself; OpenWindow is what makes a
        // copy.
        Assert.Same(a.GetComponent<TestWindow>(), root.GetFromPrefab<TestWindow>());
        Assert.Equal("A", root.OpenWindow<TestWindow>()!.SceneObject.Name);
    }

    [Fact]
    public void ACopyPlaysItsAutomaticEntranceOnceWhenFirstShownNotWhenShownAgain()
    {
        var root = _f.Root(templates: WindowFixture.Template<TestWindow>("Notice", pop => pop.isAutoEndAnimate = false));
        var window = root.OpenWindow<TestWindow>()!;
        var group = window.SceneObject.GetComponent<GroupAlpha>()!;
        Assert.Equal(0f, group.Alpha);
        _f.Seconds(0.6f);
        Assert.Equal(1f, group.Alpha);

        // A replayed entrance would put alpha back to 0, and the step below gives a scheduled one
        // time to begin.
        window.SceneObject.SetActive(false);
        root.OpenWindow<TestWindow>();
        _f.Host.Step();

        Assert.Equal(1f, group.Alpha);
        Assert.False(Pelorin.Platform.Tweens.Tweening.IsTweening(window.SceneObject));
    }

    [Fact]
    public void TheLockMaskIsDrawnOverEveryWindowWhileLockedAndHiddenAtCreation()
    {
        var mask = default(SceneObject);
        var root = _f.Root(m =>
        {
            mask = UiObject.Create("LockMask", m.SceneObject);
            m.mUILockMask = mask;
        }, WindowFixture.Manual());
        Assert.False(mask!.ActiveSelf);
        // The window is added behind the mask and would be drawn over it, so locking has to move
        // the mask from index 0 to 1.
        root.OpenWindow<TestWindow>();

        root.LockUserTouch(true);
        Assert.True(mask.ActiveSelf);
        Assert.Equal(root.SceneObject.ChildCount - 1, mask.SiblingIndex);

        root.LockUserTouch(false);
        Assert.False(mask.ActiveSelf);
    }

    [Fact]
    public void LockingWithoutAMaskDoesNothing()
    {
        var root = _f.Root();
        var child = UiObject.Create("Child", root.SceneObject);

        root.LockUserTouch(true);

        Assert.True(child.ActiveSelf);
        Assert.Equal(1, root.SceneObject.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HideOnStartHidesEveryDirectChildAtCreation(bool hideOnStart)
    {
        SceneObject? a = null, b = null;
        // Hiding happens when the root is activated, so the children must be made in the set-up
        // callback.
        _f.Root(m =>
        {
            m.hideOnStart = hideOnStart;
            a = UiObject.Create("A", m.SceneObject);
            b = UiObject.Create("B", m.SceneObject);
        });

        Assert.Equal(!hideOnStart, a!.ActiveSelf);
        Assert.Equal(!hideOnStart, b!.ActiveSelf);
    }

    [Fact]
    public void TheInstanceIsTheRootCreatedLast()
    {
        var first = _f.Root();
        Assert.Same(first, UIManager.Instance);

        var second = _f.Root();
        Assert.Same(second, UIManager.Instance);

        // The first root is still alive, yet Instance becomes null: the role is not handed back.
        SceneObject.DestroyImmediate(second.SceneObject);
        Assert.Null(UIManager.Instance);
    }
}
