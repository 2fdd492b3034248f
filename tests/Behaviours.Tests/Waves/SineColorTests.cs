/*
 * Checks how a sine wave drives the colour of an interface image and of a renderer's material. The
 * tests build an object, set its wave, then either step the 60-frames-per-second host or place the
 * wave with setPase, and read back the resulting colour. A wave value of -1 stands for the
 * starting colour and 1 for the target, with 0 halfway between.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Waves;

[Collection("ProcessState")]
public sealed class SineColorTests : IDisposable
{
    /// <summary>
    /// Midpoint of white (1, 1, 1) and red (1, 0, 0), expected when the wave value is 0.
    /// </summary>
    private static readonly Color Halfway = new(1f, 0.5f, 0.5f, 1f);
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 1e-3f && MathF.Abs(expected.G - actual.G) < 1e-3f
            && MathF.Abs(expected.B - actual.B) < 1e-3f && MathF.Abs(expected.A - actual.A) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The object stays inactive while it is built, so setUp runs before the wave is activated and
    /// its settings are in place at that moment.
    /// </summary>
    private static UISineColor MakeUi(Action<UISineColor>? setUp = null)
    {
        var obj = new SceneObject("glow", null, new RectTransform());
        obj.SetActive(false);
        obj.AddComponent<Image>();
        var wave = obj.AddComponent<UISineColor>();
        setUp?.Invoke(wave);
        obj.SetActive(true);
        return wave;
    }

    [Fact]
    public void TheInterfaceColourStartsHalfwayAndSwingsToBothEnds()
    {
        var wave = MakeUi(w => w.periodOffset = 1f);
        var image = wave.GetComponent<Image>()!;

        wave._UpdateFromPhase();
        AssertColor(Halfway, image.Color);
        // Sixty frames are one second and a quarter of the wave; the next 120 cover half of it,
        // from peak to trough, which fits a period of four seconds.
        _host.Step(60);
        AssertColor(Color.Red, image.Color);
        _host.Step(120);
        AssertColor(Color.White, image.Color);
    }

    [Fact]
    public void CreationTakesTheOwnGraphicAndAmplitudeOne()
    {
        var other = new SceneObject("other", null, new RectTransform()).AddComponent<Image>();
        // Both settings are made before activation, which must replace them with the object's own
        // Image and an amplitude of 1.
        var wave = MakeUi(w =>
        {
            w.graphic = other;
            w.magnitude = 5f;
        });

        Assert.Same(wave.GetComponent<Image>(), wave.graphic);
        Assert.Equal(1f, wave.magnitude);
        wave.setPase(0.25f);
        Assert.Equal(1f, wave.GetValue(), 5);
        AssertColor(Color.White, other.Color);
    }

    [Fact]
    public void ALargerAmplitudeHoldsTheEndColour()
    {
        var wave = MakeUi();
        wave.magnitude = 3f;

        // At a tenth of the period the sine is about 0.588, so the value is about 1.76; the blend
        // must stop at red instead of running past it.
        wave.setPase(0.1f);

        AssertColor(Color.Red, wave.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void TheMaterialWaveStartsFromTheRenderersOwnColour()
    {
        var obj = new SceneObject("lamp");
        obj.SetActive(false);
        var shared = new Material("lamp") { Color = Color.Blue };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = shared;
        var wave = obj.AddComponent<MaterialSineColor>();
        wave.targetColor = Color.Green;
        obj.SetActive(true);

        Assert.Equal(Color.Blue, wave.currentColor);
        // Three quarters through, the sine is -1, which gives the colour read from the renderer at
        // activation; a quarter through it is 1, the target.
        wave.setPase(0.75f);
        AssertColor(Color.Blue, renderer.Material.Color);
        wave.setPase(0.25f);
        AssertColor(Color.Green, renderer.Material.Color);
        // The wave recolours the renderer's own material instance, so other users of the shared
        // material keep blue.
        Assert.Equal(Color.Blue, shared.Color);
        Assert.True(renderer.HasOwnMaterial);
    }

    [Fact]
    public void AMaterialWaveWithoutRendererDoesNothing()
    {
        var wave = new SceneObject("bare").AddComponent<MaterialSineColor>();

        wave.setPase(0.25f);
        _host.Step(3);

        Assert.Equal(Color.White, wave.currentColor);
    }
}
