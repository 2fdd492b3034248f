/*
 * Tests what SceneObject.Instantiate copies, redirects, shares or leaves out. MakeTemplate builds
 * a detached object whose Panel has a field for each case, and the tests compare the panel of a
 * copy with the template's. Being detached, the template gets no lifecycle callbacks itself, so
 * Panel.Created tells template and copy apart.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

[Collection("ProcessState")]
public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A plain data class, neither component nor scene object: a copy gets its own instance, and
    /// the reference inside it is redirected too.
    /// </summary>
    [Serializable]
    public sealed class Handle
    {
        public string message = "";
        public Transform? point;
    }

    public sealed class Panel : Component
    {
        public int count = 1;
        public Transform? icon;
        public SceneObject? outside;
        public List<Panel?> friends = [];
        public Handle[] handles = [];
        public CallbackList onTap = new();
        /// <summary>
        /// Private but marked, so it is copied like a public field; the unmarked private field
        /// below goes back to its default in a copy.
        /// </summary>
        [SetInScene] private int _designerValue;
        private int _runtimeValue;
        /// <summary>
        /// Public, so its value is copied as well. A copy ends at 1 only because the template's
        /// count is still 0.
        /// </summary>
        public int Created;

        public int DesignerValue { get => _designerValue; set => _designerValue = value; }

        public int RuntimeValue { get => _runtimeValue; set => _runtimeValue = value; }

        protected override void OnCreated() => Created++;

        public void Tapped() => count += 100;
    }

    private static (SceneObject Template, Panel Panel, SceneObject Icon, SceneObject Outside) MakeTemplate()
    {
        // Lives outside the template's tree, so a copy must go on referring to this same object.
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateDetached("window");
        var icon = new SceneObject("icon", template);
        icon.Transform.LocalPosition = new(3, 4, 0);
        var panel = template.AddComponent<Panel>();
        panel.count = 7;
        panel.icon = icon.Transform;
        panel.outside = outside;
        // Holds the panel itself and a null, to show that redirection works inside lists and keeps
        // empty entries.
        panel.friends = [panel, null];
        panel.handles = [new Handle { message = "open", point = icon.Transform }];
        panel.onTap.AddPersistent(panel, nameof(Panel.Tapped));
        // Captures the template's panel. Were this listener copied, invoking the copy's list would
        // set the template's count to -1.
        panel.onTap.AddListener(() => panel.count = -1);
        panel.DesignerValue = 5;
        panel.RuntimeValue = 9;
        return (template, panel, icon, outside);
    }

    [Fact]
    public void TemplatesGetNoCallbacksAndCopiesDo()
    {
        var (template, panel, _, _) = MakeTemplate();
        Assert.Equal(0, panel.Created);

        var copy = SceneObject.Instantiate(template);

        Assert.Equal(1, copy.GetComponent<Panel>()!.Created);
        Assert.Equal(0, panel.Created);
        // Without a parent given, the copy becomes a root of the scene.
        Assert.Contains(copy, _host.World.Roots);
    }

    [Fact]
    public void CopiesPublicAndSetInSceneFieldsButNotPrivateState()
    {
        var (template, _, _, _) = MakeTemplate();
        var copy = SceneObject.Instantiate(template).GetComponent<Panel>()!;
        Assert.Equal(7, copy.count);
        Assert.Equal(5, copy.DesignerValue);
        Assert.Equal(0, copy.RuntimeValue);
    }

    [Fact]
    public void ReferencesIntoTheTemplatePointAtTheCopyAndOthersAreShared()
    {
        var (template, panel, icon, outside) = MakeTemplate();
        var copyObj = SceneObject.Instantiate(template);
        var copy = copyObj.GetComponent<Panel>()!;
        var copiedIcon = copyObj.Find("icon")!;

        Assert.Same(copiedIcon.Transform, copy.icon);
        Assert.Equal(new(3, 4, 0), copy.icon!.LocalPosition);
        Assert.Same(outside, copy.outside);
        Assert.Same(copy, copy.friends[0]);
        Assert.Null(copy.friends[1]);
        Assert.NotSame(panel.handles[0], copy.handles[0]);
        Assert.Equal("open", copy.handles[0].message);
        Assert.Same(copiedIcon.Transform, copy.handles[0].point);
        Assert.NotSame(icon, copiedIcon);
    }

    [Fact]
    public void ConfiguredCallsAreRedirectedAndRuntimeListenersAreNotCopied()
    {
        var (template, panel, _, _) = MakeTemplate();
        var copy = SceneObject.Instantiate(template).GetComponent<Panel>()!;

        copy.onTap.Invoke();

        // The configured call ran on the copy, 7 + 100. The template staying at 7 rules out both a
        // call on the wrong panel and a copied runtime listener.
        Assert.Equal(107, copy.count);
        Assert.Equal(7, panel.count);
    }

    [Fact]
    public void CopyingAComponentReturnsTheCopysComponentUnderTheParent()
    {
        var (_, panel, _, _) = MakeTemplate();
        var parent = new SceneObject("root");
        // Passing a component copies the object it sits on and returns the matching component of
        // the copy.
        var copy = SceneObject.Instantiate(panel, parent.Transform);
        Assert.Same(parent, copy.SceneObject.Parent);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void HiddenTemplateGivesAHiddenCopyWhoseCallbacksWaitUntilShown()
    {
        var (template, _, _, _) = MakeTemplate();
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        var panel = copy.GetComponent<Panel>()!;
        // The copy takes over the hidden state, so OnCreated is put off until the object is first
        // shown.
        Assert.Equal(0, panel.Created);
        copy.SetActive(true);
        Assert.Equal(1, panel.Created);
    }
}
