/*
 * Checks two components that adapt the interface to the screen: UICanvasFit, which switches the
 * canvas scaler to match by height on wide screens, and UISafeArea, which insets a stretched
 * rectangle. Both act when added and again on the frame after the screen changes. Screen size and
 * device model are static state, so tests set them before adding the component.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Layout;

[Collection("ProcessState")]
public sealed class FittingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Stands in for the device so that a test can choose the model name; the other members return
    /// fixed, harmless values.
    /// </summary>
    private sealed class Phone(string model) : IDeviceBackend
    {
        public bool OpenAddress(Uri address) => false;

        public void WriteClipboard(string text) { }

        public string LanguageTag => "en-US";

        public string Model => model;

        public Vector3 Acceleration => Vector3.Zero;
    }

    /// <summary>
    /// Width over height decides: 0.75 and 0.7 count as wide, 0.5625 does not. In the narrow case
    /// the scaler keeps the 0.25 it was created with.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, true, 1f)]
    [InlineData(1080, 1920, false, 0.25f)]
    [InlineData(700, 1000, true, 1f)]
    public void AWideScreenMatchesTheCanvasByHeight(int w, int h, bool matched, float match)
    {
        Screen.SetSize(w, h);
        var canvas = UiObject.CreateCanvas(matchWidthOrHeight: 0.25f);

        var fit = canvas.AddComponent<UICanvasFit>();

        Assert.Same(fit, UICanvasFit.Instance);
        Assert.Equal(matched, fit.isMatchedHeightFull);
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void TheCanvasFitFollowsAResizedWindowBothWays()
    {
        var canvas = UiObject.CreateCanvas(matchWidthOrHeight: 0.25f);
        var fit = canvas.AddComponent<UICanvasFit>();
        var scaler = canvas.GetComponent<CanvasScaler>()!;

        Screen.SetSize(1000, 1000);
        _host.Step();
        Assert.Equal((true, 1f), (fit.isMatchedHeightFull, scaler.MatchWidthOrHeight));
        Assert.Equal(1280f, canvas.RectTransform!.Rect.Height, 1);

        // Going back to a narrow window must restore 0.25, so the component has to remember the
        // scaler's first value after overwriting it with 1.
        Screen.SetSize(720, 1280);
        _host.Step();
        Assert.Equal((false, 0.25f), (fit.isMatchedHeightFull, scaler.MatchWidthOrHeight));

        SceneObject.DestroyImmediate(fit);
        Assert.Null(UICanvasFit.Instance);
    }

    private static UISafeArea SafeArea()
    {
        var canvas = UiObject.CreateCanvas().SceneObject;
        var area = UiObject.Create("safe", canvas);
        // The rectangle fills its parent, so its offsets are exactly the insets that the component
        // applies.
        area.Rect().Stretch();
        return area.AddComponent<UISafeArea>();
    }

    /// <summary>
    /// A height of at least twice the width is enough for any model, and 720 x 1440 sits on that
    /// limit. At 1080 x 1920 (about 1.78) the model name decides, and only some iPhone names
    /// qualify.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, "Pixel 7", true)]
    [InlineData(1080, 1920, "Pixel 7", false)]
    [InlineData(1080, 1920, "iPhone10,3", true)]
    [InlineData(1080, 1920, "iPhone11,6", true)]
    [InlineData(1080, 1920, "iPhone12,1", false)]
    [InlineData(720, 1440, "Desktop", true)]
    public void TallOrNotchedPhonesGetTheInsets(int w, int h, string model, bool inset)
    {
        Device.Backend = new Phone(model);
        Screen.SetSize(w, h);

        var area = SafeArea();

        Assert.Equal(inset, UISafeArea.IsIPhoneX());
        var rt = area.SceneObject.Rect();
        Assert.Equal(inset ? new Vector2(0, 34) : Vector2.Zero, rt.OffsetMin);
        Assert.Equal(inset ? new Vector2(0, -52) : Vector2.Zero, rt.OffsetMax);
    }

    [Fact]
    public void TheSafeAreaFollowsTheWindowAndAnInsetSafeArea()
    {
        Device.Backend = new Phone("Desktop");
        var area = SafeArea();
        var rt = area.SceneObject.Rect();
        Assert.Equal(Vector2.Zero, rt.OffsetMin);

        // The ratio is now about 2.13, so the insets appear without any notched model name.
        Screen.SetSize(600, 1280);
        _host.Step();
        Assert.Equal(new Vector2(0, 34), rt.OffsetMin);

        Screen.SetSize(720, 1280);
        // The vector is x, y, width and height. The right inset is 720 - 20 - 680 = 20 and the top
        // one is 1280 - 10 - 1200 = 70; both are negative as upper offsets.
        Screen.SetSafeArea(new Vector4(20, 10, 680, 1200));
        _host.Step();
        Assert.Equal(new Vector2(20, 10), rt.OffsetMin);
        Assert.Equal(new Vector2(-20, -70), rt.OffsetMax);
    }
}
