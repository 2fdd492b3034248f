using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Insets a rectangle clear of the notch and the home bar on tall or notched phones, and clear of
/// whatever the device reports as unsafe (on the desktop a setting can inset the window). It looks
/// again when the screen or its safe area changes.
/// </summary>
public class UISafeArea : Component
{
    public sealed class EdgeRect
    {
        public float left;
        public float right;
        public float top;
        public float bottom;
    }

    public const float TallRatio = 0.5f;
    public const float NotchTop = -52f;
    public const float HomeBarBottom = 34f;

    public static readonly string[] NotchedModels = ["iPhone10,3", "iPhone10,6", "iPhone11,8", "iPhone11,2", "iPhone11,6"];

    private readonly EdgeRect edgeRect = new();
    private RectTransform? rect;
    private Vector4 _seenSafeArea = new(-1);
    private int _seenWidth = -1;
    private int _seenHeight = -1;

    public EdgeRect Edges => edgeRect;

    public static float GetScreenRatioVertical() => Screen.Width / (float)Screen.Height;

    protected override void OnCreated()
    {
        rect = Transform as RectTransform;
        UpdateContent();
    }

    protected override void OnFrame()
    {
        if (Screen.Width != _seenWidth || Screen.Height != _seenHeight || Screen.SafeArea != _seenSafeArea)
            UpdateContent();
    }

    public static bool IsIPhoneX() =>
        GetScreenRatioVertical() <= TallRatio || Array.IndexOf(NotchedModels, Device.Model) >= 0;

    public void UpdateContent()
    {
        _seenWidth = Screen.Width;
        _seenHeight = Screen.Height;
        _seenSafeArea = Screen.SafeArea;
        edgeRect.left = edgeRect.right = edgeRect.top = edgeRect.bottom = 0f;
        if (IsIPhoneX())
        {
            edgeRect.top = NotchTop;
            edgeRect.bottom = HomeBarBottom;
        }
        ApplyDeviceInsets();
        if (rect is null)
            return;
        rect.OffsetMin = new Vector2(edgeRect.left, edgeRect.bottom);
        rect.OffsetMax = new Vector2(edgeRect.right, edgeRect.top);
    }

    // The device's own unsafe margins (pixels) in interface units; each edge keeps the larger inset.
    private void ApplyDeviceInsets()
    {
        var safe = Screen.SafeArea;
        var scale = CanvasScale();
        var left = MathF.Max(0f, safe.X) / scale;
        var bottom = MathF.Max(0f, safe.Y) / scale;
        var right = MathF.Max(0f, Screen.Width - safe.X - safe.Z) / scale;
        var top = MathF.Max(0f, Screen.Height - safe.Y - safe.W) / scale;
        edgeRect.left = MathF.Max(edgeRect.left, left);
        edgeRect.bottom = MathF.Max(edgeRect.bottom, bottom);
        edgeRect.right = MathF.Min(edgeRect.right, -right);
        edgeRect.top = MathF.Min(edgeRect.top, -top);
    }

    // Worked out from the root canvas's scaler now: the canvas itself follows the screen only at the layout step.
    private float CanvasScale()
    {
        Canvas? root = null;
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c)
                root = c;
        if (root?.GetComponent<CanvasScaler>() is not { Enabled: true } scaler)
            return 1f;
        var scale = scaler.ScaleFor(new Vector2(Screen.Width, Screen.Height));
        return scale > 0 ? scale : 1f;
    }
}
