using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Swings the colour of the object's interface graphic between <see cref="currentColor"/> and
/// <see cref="targetColor"/>. Starts at phase 0 with amplitude 1 (plus its random part).
/// </summary>
public class UISineColor : SineBase
{
    public Color targetColor = Color.Red;

    public Color currentColor = Color.White;

    /// <summary>The graphic it colours; replaced at creation by the one on the same object.</summary>
    public Graphic? graphic;

    public override void Init() { }

    public override void UpdateFromPhase(float value)
    {
        if (graphic is not null)
            graphic.Color = ColorWave.Blend(currentColor, targetColor, value);
    }

    protected override void OnCreated()
    {
        magnitude = 1f;
        graphic = GetComponent<Graphic>();
    }
}
