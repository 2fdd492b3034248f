/*
 * Checks how a rolling value drives a slider, with frames stepped by hand on a headless host. Make
 * builds slider and roller on one object, and the tests then write a target, step, and read the
 * slider back.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Rolling;

[Collection("ProcessState")]
public sealed class UIRollCustomTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    private static (UIRollCustom roller, Slider slider) Make(UIRollCustom.ComponentType type)
    {
        var obj = new SceneObject("bar", null, new RectTransform());
        // Kept inactive until compType is set, so creation already sees the chosen kind.
        obj.SetActive(false);
        var slider = obj.AddComponent<Slider>();
        // Leaves room for the targets 100 and 500.
        slider.MaxValue = 1000f;
        var roller = obj.AddComponent<UIRollCustom>();
        roller.compType = type;
        obj.SetActive(true);
        return (roller, slider);
    }

    [Fact]
    public void ASliderFollowsTheRollingValue()
    {
        var (roller, slider) = Make(UIRollCustom.ComponentType.Slider);
        var ends = 0;
        roller.scrollEndEvent.AddListener(() => ends++);

        roller.targetValue = 100f;
        _host.Step();
        // One frame covers a tenth of the way from 0 to 100.
        Assert.Equal(10f, slider.Value, 3);
        _host.Step(200);

        Assert.Equal(100f, slider.Value, 2);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TheTextKindDrivesNothing()
    {
        var (roller, slider) = Make(UIRollCustom.ComponentType.Text);
        slider.Value = 3f;

        roller.targetValue = 100f;
        _host.Step(200);

        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void StopJumpsTheSliderToTheTarget()
    {
        var (roller, slider) = Make(UIRollCustom.ComponentType.Slider);
        roller.targetValue = 500f;
        _host.Step();

        roller.Stop();

        // No step follows Stop, so Stop itself must write the slider, which one frame had brought
        // only to about 50.
        Assert.Equal(500f, slider.Value);
        Assert.False(roller.IsScrolling);
    }
}
