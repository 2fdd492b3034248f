using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Makes the canvas scale by height on screens wider than about 7:10, so nothing is cut off at the
/// top and bottom. It looks again whenever the screen changes shape (a resized window).
/// </summary>
public class UICanvasFit : Component
{
    public const float WideRatio = 0.7f;

    public static UICanvasFit? Instance { get; private set; }

    private CanvasScaler? canvasScaler;
    public bool isMatchedHeightFull;

    private float _designedMatch;
    private int _seenWidth = -1;
    private int _seenHeight = -1;

    static UICanvasFit() => ProcessState.OnReset(typeof(UICanvasFit), static () => Instance = null);

    public static float GetScreenRatioVertical() => Screen.Width / (float)Screen.Height;

    protected override void OnCreated()
    {
        Instance = this;
        canvasScaler = GetComponent<CanvasScaler>();
        _designedMatch = canvasScaler?.MatchWidthOrHeight ?? 0f;
        Fit();
    }

    protected override void OnFrame()
    {
        if (Screen.Width != _seenWidth || Screen.Height != _seenHeight)
            Fit();
    }

    private void Fit()
    {
        _seenWidth = Screen.Width;
        _seenHeight = Screen.Height;
        var wide = GetScreenRatioVertical() >= WideRatio;
        // Narrow again after being wide: the designer's match comes back.
        if (!wide && !isMatchedHeightFull)
            return;
        isMatchedHeightFull = wide;
        if (canvasScaler is not null)
            canvasScaler.MatchWidthOrHeight = wide ? 1f : _designedMatch;
    }

    protected override void OnDestroyed()
    {
        if (canvasScaler is not null && isMatchedHeightFull)
            canvasScaler.MatchWidthOrHeight = _designedMatch;
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
