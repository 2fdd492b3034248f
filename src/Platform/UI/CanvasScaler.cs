using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.UI;

public enum ScaleMode
{
    /// <summary>One interface unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the screen, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
}

/// <summary>Maps a reference resolution (portrait 720 x 1280) onto the viewport of the root canvas it sits on.</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>0 matches the width, 1 the height; between them the scales blend in log space.</summary>
    public float MatchWidthOrHeight;

    /// <summary>The fixed scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1f;

    public float ScaleFor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return Math.Max(1e-4f, ScaleFactor);
        var logW = MathF.Log2(screen.X / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var t = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }
}
