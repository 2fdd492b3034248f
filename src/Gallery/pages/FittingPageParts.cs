/*
 * Holds two components for the fitting page. GalleryFitWatch changes the window's aspect range and
 * the root canvas while enabled, undoes both when disabled, and rewrites the status line when a
 * shown value changes. GalleryFrameAnimateReplay checks its current copy each frame and replaces
 * it once it is inactive.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// While the fitting page is shown, the window may take any shape from tall to square, and the
/// gallery's canvas carries a <see cref="UICanvasFit"/>; the status line says what they did.
/// </summary>
public sealed class GalleryFitWatch : Component
{
    /// <summary>
    /// Lowest and highest aspect ratio, from a tall 0.4 to a square 1.
    /// </summary>
    public static readonly Vector2 AnyPhoneOrTablet = new(0.4f, 1f);

    public Text? status;
    public UISafeArea? safeArea;

    private Vector2 _previousRange;
    /// <summary>
    /// Set only when this component added the fit itself, so OnDisabled leaves alone one that was
    /// already on the canvas.
    /// </summary>
    private UICanvasFit? _fit;
    private (int W, int H, bool Matched, Vector4 Edges) _shown;

    protected override void OnEnabled()
    {
        _previousRange = Screen.AspectRange;
        Screen.AspectRange = AnyPhoneOrTablet;
        var root = RootCanvas();
        if (root is not null && root.GetComponent<UICanvasFit>() is null)
            _fit = root.AddComponent<UICanvasFit>();
    }

    protected override void OnDisabled()
    {
        Screen.AspectRange = _previousRange;
        if (_fit is not null)
            SceneObject.DestroyImmediate(_fit);
        _fit = null;
    }

    /// <summary>
    /// Walks up to the top and keeps the last canvas found, so nested canvases give way to the
    /// outermost; null when there is none.
    /// </summary>
    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c)
                root = c;
        return root;
    }

    protected override void OnLateFrame()
    {
        if (status is null)
            return;
        var e = safeArea?.Edges;
        // Edges are packed as left, top, right, bottom into X, Y, Z, W, and a missing safe area
        // counts as zero.
        var now = (Screen.Width, Screen.Height, UICanvasFit.Instance?.isMatchedHeightFull ?? false,
            e is null ? Vector4.Zero : new Vector4(e.left, e.top, e.right, e.bottom));
        if (now == _shown)
            return;
        _shown = now;
        var ratio = UICanvasFit.GetScreenRatioVertical();
        // Top and right insets are stored as negative offsets, so they are negated for display: a
        // Y of -44 reads as 44.
        status.Content = $"画面 {now.Item1}×{now.Item2}，宽高比 {ratio:0.00}：{(now.Item3 ? "宽屏，画布按高适配" : "竖屏，画布按宽适配")}\n" +
            $"安全区内缩 上 {-now.Item4.Y:0} 下 {now.Item4.W:0} 左 {now.Item4.X:0} 右 {-now.Item4.Z:0}（拖动窗口边缘试试）";
    }
}

/// <summary>Plays a fresh copy of a frame animation each time the last one has hidden itself.</summary>
public sealed class GalleryFrameAnimateReplay : Component
{
    public SceneObject? template;

    private SceneObject? _playing;

    protected override void OnFrame()
    {
        // ActiveSelf ignores the parents, so hiding the page does not count as the animation
        // having ended.
        if (template is null || (_playing is not null && _playing.ActiveSelf))
            return;
        if (_playing is not null)
            SceneObject.Destroy(_playing);
        // The copy starts inactive like its template, so it is centred in the slot before it is
        // switched on and begins to play.
        _playing = SceneObject.Instantiate(template, Transform);
        _playing.Rect().AnchorMin = _playing.Rect().AnchorMax = new Vector2(0.5f, 0.5f);
        _playing.Rect().AnchoredPosition = Vector2.Zero;
        _playing.SetActive(true);
    }
}
