/*
 * Eases a shown value towards progress, which callers simply write. Each frame moves the shown
 * value first, then UpdateBarState draws both bars from the pair, then CheckLessHpFade colours the
 * background. The bottom image takes the larger of the two values and the top image the smaller,
 * so the strip between them is the change still to catch up.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>A value bar with a trailing bar whose background pulses while the value is at or below the danger level.</summary>
public class UIProgressAmount : Component
{
    public Image? imageBg;
    public Image? imageBottom;
    public Image? imageTop;
    public Color colorBg = new(0.15f, 0.15f, 0.2f);
    public Color colorHeal = new(0.3f, 0.85f, 0.4f);
    public Color colorDanger = new(0.9f, 0.15f, 0.15f);
    public Color colorReduce = new(1f, 0.5f, 0.2f);
    public Color colorIncrease = new(0.6f, 1f, 0.6f);
    public float dangerRange = 0.2f;
    public float progress;
    private float _progress;
    private float _dangerFadeTime;

    public float ShownProgress => _progress;

    protected override void OnFirstFrame()
    {
        if (imageTop is not null)
            imageTop.Color = colorHeal;
        // Starting level with progress means no trail on the first frame.
        _progress = progress;
        UpdateBarState();
    }

    protected override void OnFrame()
    {
        // A proportional step only closes part of the gap, so the last hundredth is snapped. A 0.1
        // s frame covers a fifth of the gap: from 1 towards 0.5 gives 0.9.
        if (Math.Abs(progress - _progress) < 0.01f)
            _progress = progress;
        else
            _progress += (progress - _progress) * Math.Clamp(2f * Clock.DeltaTime, 0f, 1f);
        UpdateBarState();
        CheckLessHpFade();
    }

    public void UpdateBarState()
    {
        // With progress 0.4 and 0.7 shown, the bottom fills to 0.7 in colorReduce and the top to
        // 0.4.
        var rising = progress >= _progress;
        if (imageBottom is not null)
        {
            imageBottom.FillAmount = rising ? progress : _progress;
            imageBottom.Color = rising ? colorIncrease : colorReduce;
        }
        if (imageTop is not null)
            imageTop.FillAmount = rising ? _progress : progress;
    }

    public void CheckLessHpFade()
    {
        // The background is what pulses; a bar without one has nothing to show.
        if (imageBg is null)
            return;
        if (progress <= dangerRange)
        {
            _dangerFadeTime += 2f * Clock.DeltaTime;
            // The fraction is folded into a triangle wave: 0.25 gives a blend of 0.5, 0.5 gives 1,
            // and 0.75 gives 0.5 again. Time runs at double speed, so one pulse lasts half a
            // second.
            var f = _dangerFadeTime - MathF.Floor(_dangerFadeTime);
            imageBg.Color = LerpUnclamped(colorBg, colorDanger, (f > 0.5f ? 1f - f : f) * 2f);
        }
        else
        {
            imageBg.Color = LerpUnclamped(imageBg.Color, colorBg, 10f * Clock.DeltaTime);
        }
    }

    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
