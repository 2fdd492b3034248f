using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>The rolling mechanism for something other than a text: a slider on the same object.</summary>
public class UIRollCustom : RollingValue
{
    public enum ComponentType
    {
        Text = 0,
        Slider = 1,
    }

    public ComponentType compType = ComponentType.Text;

    protected override void Draw() => UpdateComp();

    private void UpdateComp()
    {
        if (compType != ComponentType.Slider)
            return;
        var slider = GetComponent<Slider>();
        if (slider is not null)
            slider.Value = value;
    }
}
