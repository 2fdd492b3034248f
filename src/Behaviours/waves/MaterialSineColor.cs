using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;

namespace VoroUtils;

/// <summary>
/// Swings the colour of the object's own material instance between the material's colour at
/// creation and <see cref="targetColor"/>. Starts at phase 0 with amplitude 1 (plus its random part).
/// </summary>
public class MaterialSineColor : SineBase
{
    public Color targetColor = Color.Red;

    public Color currentColor = Color.White;

    private Renderer? _renderer;

    public override void Init() { }

    public override void UpdateFromPhase(float value)
    {
        if (_renderer is not null)
            _renderer.Material.Color = ColorWave.Blend(currentColor, targetColor, value);
    }

    protected override void OnCreated()
    {
        magnitude = 1f;
        _renderer = GetComponent<Renderer>();
        if (_renderer is not null)
            currentColor = _renderer.Material.Color;
    }
}
