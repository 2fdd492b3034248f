/*
 * Checks small components on bare scene objects, without building the game scene. HeadlessHost
 * supplies the frames and the clock, so a test adds a component, sets its fields, steps time and
 * reads the result. UIDragable keeps its drag state in static fields, which is why these tests
 * share the "ProcessState" collection and do not run beside the scene tests.
 */
using Pelorin.Game.Main;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Particles;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class SmallPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty list accepts any tag, but a list holding an empty string is not empty: it is
    /// compared as usual and refuses "fish".
    /// </summary>
    [Theory]
    [InlineData(new string[0], "fish", true)]
    [InlineData(new[] { "fish" }, "fish", true)]
    [InlineData(new[] { "" }, "fish", false)]
    [InlineData(new[] { "coin", "fish" }, "fish", true)]
    public void ADropAreaTakesTheTagsItListsOrAnyWhenItListsNone(string[] tags, string tag, bool accepted)
    {
        var area = new SceneObject("area").AddComponent<UIDropArea>();
        area.dragTags = [.. tags];
        Assert.Equal(accepted, area.ContainsDragTag(tag));
    }

    [Fact]
    public void ADropAreaHearsAnAcceptedHandleComeAndGoAndEveryDragStartAndEnd()
    {
        var area = new SceneObject("area").AddComponent<UIDropArea>();
        area.dragTags = ["fish"];
        var fish = new SceneObject("fish").AddComponent<UIDragable>();
        fish.dragTag = "fish";
        var coin = new SceneObject("coin").AddComponent<UIDragable>();
        coin.dragTag = "coin";
        var heard = new List<string>();
        area.onAreaOverlap = (_, source, inside) => heard.Add(source.Name + (inside ? " in" : " out"));
        area.onAnyDrag = (source, started) => heard.Add(source.Name + (started ? " drag" : " drop"));
        area.onAreaDrop = source => heard.Add(source.Name + " dropped");

        area.OnAreaEnter(fish.SceneObject);
        area.OnAreaEnter(coin.SceneObject);
        // With the handle marked as inside, an accepted drop reports the leave first and then the
        // drop, hence "fish out" before "fish dropped". The coin's tag is refused, so its enter
        // and drop leave no entry.
        area.isInArea = true;
        area.OnAreaDrop(fish.SceneObject);
        area.OnAreaDrop(coin.SceneObject);
        // onAnyDrag ignores tags, so it hears the coin as well. The area notices a change of the
        // static flag during a frame, which is why a step follows each change.
        UIDragable.CurrentDragSource = coin.SceneObject;
        UIDragable.IsAnyDragging = true;
        _host.Step();
        UIDragable.IsAnyDragging = false;
        _host.Step();

        Assert.Equal(["fish in", "fish out", "fish dropped", "coin drag", "coin drop"], heard);
    }

    [Fact]
    public void AFrameAnimationStepsFiveTimesASecondAndOneWithoutFramesStandsStill()
    {
        var obj = new SceneObject("frames");
        var index = obj.AddComponent<BhvSpriteIndex>();
        index.sprites = new Pelorin.Platform.Drawing.Sprite?[3];
        var frames = obj.AddComponent<framSprite>();
        frames.spriteIndex = index;
        frames.spriteCount = 3;
        // Just past one second, at 0.2 seconds a step, gives five steps. The animation's own index
        // runs on to 5, while the displayed one wraps round three sprites to 2.
        _host.StepSeconds(1.01f);
        Assert.Equal(5, frames.index);
        Assert.Equal(5 % 3, index.index);

        // With a count of 0 there is nothing to wrap round, so the displayed index has to stay at
        // 2 for the half second in which two steps would be due.
        frames.spriteCount = 0;
        _host.StepSeconds(0.5f);
        Assert.Equal(5 % 3, index.index);
    }

    [Fact]
    public void ABlinkingGroupFadesOutAfterFiveSecondsAndInAfterTen()
    {
        var obj = new SceneObject("blink", null, new RectTransform());
        var group = obj.AddComponent<GroupAlpha>();
        obj.AddComponent<timerFade>().obj = group;
        // Each check falls 0.6 seconds after a five-second mark, which leaves time for a fade to
        // finish: alpha is 1 at 5.6 seconds and 0 at 10.6.
        _host.StepSeconds(5.6f);
        Assert.Equal(1f, group.Alpha, 3);
        _host.StepSeconds(5f);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void AOneShotEffectRemovesItselfWhenItsParticlesStop()
    {
        var obj = new SceneObject("burst");
        // The object stays inactive while it is put together, so that the effect starts with its
        // short duration set and the callback already holding its particle system.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.StartLifetime = new ParticleValue(0.2f);
        obj.AddComponent<particalEffectCallBack>().ps = ps;
        obj.SetActive(true);
        // Emission lasts 0.1 seconds and a particle lives 0.2, so the effect is over after about
        // 0.3 seconds, well within this second.
        _host.StepSeconds(1f);
        Assert.True(obj.IsDestroyed);
    }
}
