using System.Text.Json;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;

namespace Pelorin.Platform.Typography;

/// <summary>
/// The measures of a font: vertical metrics and the advance of every glyph, in font units. Layout
/// places glyphs from these alone, so a text lays out the same headless and in the window.
/// </summary>
public sealed class Font
{
    public const string DefaultPath = "fonts/PelorinSans-Bold";

    private static Font? _default;

    private readonly Dictionary<int, float> _advances;

    public Font(string name, float unitsPerEm, float ascender, float descender, float lineGap, Dictionary<int, float> advances)
    {
        this.Name = name;
        UnitsPerEm = unitsPerEm > 0 ? unitsPerEm : 1000f;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
    }

    public string Name { get; }

    public float UnitsPerEm { get; }

    public float Ascender { get; }

    /// <summary>Below the baseline, so negative.</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>Ascender in ems.</summary>
    public float AscentEm => Ascender / UnitsPerEm;

    /// <summary>Distance between baselines at line spacing 1, in ems.</summary>
    public float LineHeightEm => (Ascender - Descender + LineGap) / UnitsPerEm;

    public int GlyphCount => _advances.Count;

    /// <summary>The bundled font, read once from its metrics file.</summary>
    public static Font Default => _default ??= Load(DefaultPath) ?? Fallback();

    public bool HasGlyph(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>The advance in ems; a character the font lacks takes a full em if it is a wide (CJK) one, else half.</summary>
    public float AdvanceEm(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var units))
            return units / UnitsPerEm;
        return Breaking.IsWide(codepoint) ? 1f : 0.5f;
    }

    /// <summary>Reads "path.metrics.json" ({"unitsPerEm","ascender","descender","lineGap","glyphs":{"codepoint": advance}}); null when missing or unreadable.</summary>
    public static Font? Load(string path)
    {
        var file = AssetLibrary.ResolveFile(path, ".metrics.json");
        if (file is null)
            return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var advances = new Dictionary<int, float>();
            foreach (var g in root.GetProperty("glyphs").EnumerateObject())
                if (int.TryParse(g.Name, out var cp))
                    advances[cp] = g.Value.GetSingle();
            return new Font(Path.GetFileName(path), root.GetProperty("unitsPerEm").GetSingle(), root.GetProperty("ascender").GetSingle(),
                root.GetProperty("descender").GetSingle(), root.TryGetProperty("lineGap", out var gap) ? gap.GetSingle() : 0f, advances);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Error($"Font metrics '{file}' could not be read ({e.Message}); texts are measured with plain fallback metrics");
            return null;
        }
    }

    private static Font Fallback()
    {
        Log.Error($"The font metrics '{DefaultPath}.metrics.json' are missing from '{AssetLibrary.Root}'; texts are measured with plain fallback metrics");
        return new Font("fallback", 1000, 1160, -288, 0, []);
    }

    public override string ToString() => $"Font '{Name}' ({GlyphCount} glyphs)";
}
