/*
 * Drives four gallery pages headlessly and checks what a player would see after each one is built.
 * Each test calls Show with a page's builder, then finds scene objects by type or name and reads
 * their state back. Taps go through the host as screen points, so they pass through the same hit
 * test as a real press. The gallery host lives as long as one test instance and is disposed with
 * it.
 */
using System.Numerics;
using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;
using VoroUtils.I18n;

namespace Pelorin.Gallery.Tests;

/// <summary>The gallery pages of the language switch, the quad tree, the state machines and the layouts, worked as a player would.</summary>
[Collection("ProcessState")]
public sealed class GalleryToolkitPagesTests : IDisposable
{
    private readonly GalleryHost _gallery = new();
    private HeadlessHost Host => _gallery.Host;

    public void Dispose() => _gallery.Dispose();

    private void Show(Action<SceneObject> page) => _gallery.Show(page);

    /// <summary>
    /// Single throws when no button or more than one carries the name, so a renamed button fails
    /// here and not in a later assertion. The step after the tap lets the page react before the
    /// caller reads it.
    /// </summary>
    private void Tap(string name)
    {
        var button = Host.World.FindAll<Button>().Single(b => b.Name == name);
        var centre = button.SceneObject.Rect().WorldBounds().Center;
        Host.Tap(new Vector2(centre.X, centre.Y));
        Host.Step(1);
    }

    private string TextOf(string name) => Host.World.FindAll<Text>().Single(t => t.Name == name).Content;

    [Fact]
    public void TheLanguageSwitchFlipsTheWordsTheCodeWrittenTextAndThePicture()
    {
        Show(LanguagePage.Build);
        Assert.Equal(LanguageCode.ZH, I18N.Instance.gameLang);
        Assert.Equal("领取", TextOf("Word0"));
        var picture = Host.World.FindAll<Image>().Single(i => i.Name == "Picture");
        // The reference is kept so that the last assertion can show that switching back returns
        // the same sprite object, not an equal copy.
        var chinesePicture = picture.Sprite;

        Tap("Switch");

        Assert.Equal("Claim", TextOf("Word0"));
        Assert.Equal("Clownfish", TextOf("Word10"));
        Assert.StartsWith("Merge ", TextOf("Counter"));
        Assert.NotSame(chinesePicture, picture.Sprite);
        Tap("Switch");
        Assert.Equal("领取", TextOf("Word0"));
        Assert.Same(chinesePicture, picture.Sprite);
    }

    [Fact]
    public void TheStateMachinePageWalksTheFishThroughItsStates()
    {
        Show(StateMachinePage.Build);
        var fsm = Host.World.FindFirst<BhvFSM>()!;
        var seen = new HashSet<string?>();

        // Runs 720 single steps and samples after each one, so a state held only briefly is still
        // recorded.
        for (var i = 0; i < 60 * 12; i++)
        {
            Host.Step(1);
            seen.Add(fsm.currentState);
        }

        // Further states, or a null, may be in the set; only these three are required.
        Assert.Superset(new HashSet<string?> { "idle", "swim", "turn" }, seen);
        Tap("Scare");
        Host.Step(1);
        // Read from the animator and not from the state machine, which shows that the tap reached
        // the animation.
        Assert.Equal("excited", Host.World.FindFirst<Platform.Animation.Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void TheLayoutsPageHexBoardShowsItsThirdRing()
    {
        Show(LayoutsPage.Build);

        var hex = Host.World.FindFirst<BhvHexLayout>()!;
        var shown = hex.SceneObject.Children.Where(c => c.ActiveSelf).ToList();
        // 19 is one centre cell plus rings of 6 and 12.
        Assert.Equal(19, shown.Count);
        // Positions are rounded to two decimals, so cells lying on top of each other count once
        // and would bring the number below 19.
        Assert.Equal(19, shown.Select(c => (MathF.Round(c.Transform.LocalPosition.X, 2), MathF.Round(c.Transform.LocalPosition.Z, 2))).Distinct().Count());
        // The outermost corner cells are two steps from the centre, which gives a length of 2 when
        // neighbours are 1 apart.
        Assert.Equal(2f, shown.Max(c => new Vector2(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Z).Length()), 2);
    }

    [Fact]
    public void TheQuadTreePageLightsOnlyDotsInsideItsShapes()
    {
        Show(QuadTreePage.Build);
        Host.Step(30);

        var info = TextOf("Info");
        Assert.Contains("真正在内", info);
        var dots = Host.World.FindAll<RectBatch>().Single(b => b.Name == "Dots");
        Assert.Equal(300, dots.Count);
        var rect = Host.World.FindAll<Image>().Single(i => i.Name == "QueryRect").RectTransform!;
        var circle = Host.World.FindAll<Image>().Single(i => i.Name == "QueryCircle").RectTransform!;
        var lit = 0;
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            // Half the size is the reach from the centre, edge included: with a width of 100, a
            // dot 50 to the side is still inside.
            var inRect = Vector2.Abs(dot.Centre - rect.AnchoredPosition) is var d && d.X <= rect.SizeDelta.X / 2 && d.Y <= rect.SizeDelta.Y / 2;
            var inCircle = Vector2.Distance(dot.Centre, circle.AnchoredPosition) <= circle.SizeDelta.X / 2;
            // Blue when outside both shapes, yellow in the rectangle, pink in the circle (drawn last).
            var expected = inCircle ? (1f, 0.4f) : inRect ? (1f, 0.85f) : (0.55f, 0.8f);
            // Red and green are enough to tell the three colours apart.
            Assert.Equal(expected, (dot.Color.R, dot.Color.G));
            lit += inRect || inCircle ? 1 : 0;
        }
        // At least one dot must be lit and one unlit; otherwise the loop would pass with shapes
        // that cover nothing or everything.
        Assert.InRange(lit, 1, 299);
        var outlines = Host.World.FindAll<RectBatch>().Single(b => b.Name == "Outlines");
        // Each outlined box adds four edges, so the count is a multiple of four.
        Assert.True(outlines.Count >= 4 && outlines.Count % 4 == 0, $"{outlines.Count} outline edges");
    }
}
