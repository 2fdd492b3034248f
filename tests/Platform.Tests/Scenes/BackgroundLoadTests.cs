/*
 * Checks that a scene loaded in the background is built apart from the running one and takes its
 * place only once activation is allowed and its pictures are ready. The host's frames drive the
 * load through Step, while the returned operation reports Progress and IsDone. Probe components
 * write their life-cycle events to a static journal, which shows which scene was alive. FakeLoader
 * stands in for the drawing side and lets a test decide when each picture counts as loaded.
 */
using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Tests.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.Scenes;

[Collection("ProcessState")]
public sealed class BackgroundLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeLoader _loader = new();

    public BackgroundLoadTests()
    {
        // The journal is static and may still hold another test's entries. The second clear below
        // drops what building the loading scene wrote, so tests see only later events.
        Probe.Journal.Clear();
        _host.World.Scenes.Register("Loading", () => new SceneObject("loadingRoot").AddComponent<Probe>().label = "old");
        _host.LoadScene("Loading");
        Probe.Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Says a picture is ready once its name was released; counts what it was asked for.</summary>
    private sealed class FakeLoader : IDrawResourceLoader
    {
        public readonly HashSet<string> Ready = [];
        public readonly List<string> Asked = [];
        public readonly HashSet<int> Glyphs = [];

        public void Prepare(DrawResources resources)
        {
            Asked.AddRange(resources.Textures.Select(t => t.FilePath));
            Glyphs.UnionWith(resources.Codepoints);
        }

        /// <summary>
        /// The ready share of the wanted textures, for example 1 of 3 gives 0.33. Nothing wanted
        /// counts as fully ready, which also avoids dividing zero by zero.
        /// </summary>
        public float Readiness(DrawResources resources) =>
            resources.Textures.Count == 0 ? 1f : resources.Textures.Count(t => Ready.Contains(t.FilePath)) / (float)resources.Textures.Count;
    }

    private sealed class Holder : Component, ITemplateHolder
    {
        public SceneObject? Template;

        /// <summary>
        /// Lets the load find objects that are not in the scene tree. The entry is null until
        /// Template is set.
        /// </summary>
        public IEnumerable<SceneObject?> Templates => [Template];
    }

    // Three steps, each longer than a frame's building budget, so one step runs per frame.
    private static IEnumerator SlowGame()
    {
        for (var i = 0; i < 3; i++)
        {
            System.Threading.Thread.Sleep(6);
            new SceneObject("part" + i).AddComponent<Probe>().label = "part" + i;
            yield return null;
        }
    }

    /// <summary>
    /// The file name is what FakeLoader records in Asked and looks up in Ready, so it must differ
    /// between pictures that a test releases separately.
    /// </summary>
    private static Image Picture(string name, string file, SceneObject parent)
    {
        var image = new SceneObject(name, parent, new RectTransform()).AddComponent<Image>();
        image.Sprite = new Sprite(name, new Texture(file, 8, 8), 0, 0, 8, 8, new System.Numerics.Vector2(0.5f, 0.5f), default);
        return image;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneBuiltInStepsStaysOutOfTheRunningSceneUntilItActivates(bool inSteps)
    {
        // Both cases do the same work in the same order. The first hands over the iterator to be
        // advanced across frames; the second runs it to its end in one call.
        if (inSteps)
            _host.World.Scenes.RegisterSteps("Game", SlowGame);
        else
            _host.World.Scenes.Register("Game", () => { var e = SlowGame(); while (e.MoveNext()) { } });
        var op = _host.World.Scenes.LoadInBackground("Game")!;
        op.AllowActivation = false;

        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
            // Find does not see objects of a scene that is still waiting, even after they have
            // been built.
            Assert.Null(_host.World.Find("part0"));
        }
        // No Probe callback of the new scene may run before activation, while the old scene keeps
        // getting its frames.
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("part"));
        Assert.Contains("old:frame", Probe.Journal);
        // One step per frame makes progress rise through the first three frames, still below 0.5.
        // Built in one call, there are no such stages to compare.
        if (inSteps)
            Assert.True(progress[0] < progress[1] && progress[1] < progress[2] && progress[2] < 0.5f, string.Join(" ", progress));
        Assert.Equal(0.9f, progress[^1], 3);

        op.AllowActivation = true;
        // Activation is complete by the second frame after it is allowed.
        _host.Step(2);

        Assert.True(op.IsDone);
        Assert.Null(_host.World.Find("loadingRoot"));
        Assert.Equal(["part0", "part1", "part2"], _host.World.Roots.ToArray().Select(r => r.Name));
        // The "ed" ending keeps created and enabled entries and drops the per-frame ones. Each
        // object is enabled before the next is created, in building order.
        Assert.Equal(["part0:created", "part0:enabled", "part1:created", "part1:enabled", "part2:created", "part2:enabled"],
            Probe.Journal.Where(e => e.StartsWith("part") && e.EndsWith("ed")).ToArray());
    }

    [Fact]
    public void ActivationWaitsForThePicturesTheSceneWillDrawHiddenOnesIncluded()
    {
        DrawResourceLoading.Loader = _loader;
        _host.World.Scenes.Register("Game", () =>
        {
            var root = new SceneObject("gameRoot", null, new RectTransform());
            Picture("shown", "a.png", root);
            var window = new SceneObject("window", root, new RectTransform());
            // Pictures and text under an inactive window must be requested too, or they would be
            // missing when the window first opens.
            window.SetActive(false);
            Picture("inWindow", "b.png", window);
            var label = new SceneObject("label", window, new RectTransform()).AddComponent<Text>();
            label.Content = "领取";
            // A template outside the scene, whose copies will be shown.
            var template = SceneObject.CreateDetached("template", new RectTransform());
            Picture("inTemplate", "c.png", template);
            root.AddComponent<Holder>().Template = template;
        });
        var op = _host.World.Scenes.LoadInBackground("Game")!;
        // With activation allowed, the unfinished pictures are all that holds the load back.
        op.AllowActivation = true;

        _host.Step(5);
        // Sorting makes the order of requests irrelevant, but a picture asked for twice would
        // still fail the comparison.
        Assert.Equal(["a.png", "b.png", "c.png"], _loader.Asked.Order());
        Assert.Superset(new HashSet<int> { '领', '取' }, _loader.Glyphs);
        Assert.False(op.IsDone);
        _loader.Ready.Add("a.png");
        _host.Step(3);
        Assert.False(op.IsDone);
        // One of three pictures is ready, so progress is past the building stage and short of the
        // 0.9 reached when everything is ready.
        Assert.InRange(op.Progress, 0.6f, 0.8f);

        _loader.Ready.Add("b.png");
        _loader.Ready.Add("c.png");
        _host.Step(3);

        Assert.True(op.IsDone);
        Assert.NotNull(_host.World.Find("gameRoot"));
    }

    [Fact]
    public void APlainLoadStillSwapsAtTheEndOfTheFrameAndAsksForItsPictures()
    {
        DrawResourceLoading.Loader = _loader;
        _host.World.Scenes.Register("Game", () => Picture("shown", "a.png", new SceneObject("gameRoot", null, new RectTransform())));

        _host.World.Scenes.Load("Game");
        _host.Step();

        // a.png was never marked ready, yet the scene is in place after one frame: a plain load
        // requests its pictures without waiting for them.
        Assert.NotNull(_host.World.Find("gameRoot"));
        Assert.Equal(["a.png"], _loader.Asked);
    }
}
