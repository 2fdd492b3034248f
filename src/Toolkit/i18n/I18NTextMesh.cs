using Pelorin.Platform.Rendering;

namespace VoroUtils.I18n;

/// <summary>A localised world text; like <see cref="I18NText"/> without auto-sizing and without the style-only switch.</summary>
public class I18NTextMesh : I18NTextBase<TextMesh>
{
}
