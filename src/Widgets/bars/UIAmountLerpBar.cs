using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>A value bar with a trailing bar: damage drops the main bar at once and the trail follows; healing shows the trail at once and the main bar grows.</summary>
public class UIAmountLerpBar : Component
{
    public Image? mColorBar1;
    public Image? mColorBar2;
    public Color damageColor = new(0.9f, 0.2f, 0.2f);
    public Color healColor = new(0.3f, 0.9f, 0.4f);
    public bool startFillAnimate;
    public float progress = 1f;
    private float _progress;
    public float lerpSpeed = 2f;

    public float ShownProgress => _progress;

    protected override void OnCreated()
    {
        if (!startFillAnimate)
            ForceSetProgress(1f);
    }

    public void ForceSetProgress(float value)
    {
        progress = _progress = value;
        if (mColorBar1 is not null)
            mColorBar1.FillAmount = value;
        if (mColorBar2 is not null)
            mColorBar2.FillAmount = value;
    }

    protected override void OnFrame()
    {
        _progress += (progress - _progress) * Math.Clamp(lerpSpeed * Clock.DeltaTime, 0f, 1f);
        var healing = _progress < progress;
        if (mColorBar1 is not null)
        {
            mColorBar1.Color = healing ? healColor : damageColor;
            mColorBar1.FillAmount = healing ? progress : _progress;
        }
        if (mColorBar2 is not null)
            mColorBar2.FillAmount = healing ? _progress : progress;
    }
}
