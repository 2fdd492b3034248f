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

    /// <summary>Every character the metrics measure.</summary>
    public IEnumerable<int> Codepoints => _advances.Keys;

    /// <summary>The bundled font, read once from its metrics file.</summary>
    public static Font Default => _default ??= LoadDefault();

    public bool HasGlyph(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>The advance in ems; a character the font lacks takes a full em if it is a wide (CJK) one, else half.</summary>
    public float AdvanceEm(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var units))
            return units / UnitsPerEm;
        return Breaking.IsWide(codepoint) ? 1f : 0.5f;
    }

    /// <summary>Reads "path.metrics.json" ({"unitsPerEm","ascender","descender","lineGap","glyphs":{"codepoint": advance}}); null when missing or unreadable.</summary>
    public static Font? Load(string path) => Load(path, out _);

    private static Font? Load(string path, out bool said)
    {
        said = false;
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
                    advances[cp] = Finite(g.Value);
            var ascender = Finite(root.GetProperty("ascender"));
            var descender = Finite(root.GetProperty("descender"));
            // Every line height and the renderer's glyph scale divide by this.
            if (!(ascender > descender))
                throw new FormatException($"the ascender {ascender} is not above the descender {descender}");
            return new Font(Path.GetFileName(path), Finite(root.GetProperty("unitsPerEm")), ascender,
                descender, root.TryGetProperty("lineGap", out var gap) ? Finite(gap) : 0f, advances);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font metrics '{file}' could not be read ({e.Message}); texts are measured with plain fallback metrics");
            said = true;
            return null;
        }
    }

    // A number beyond the float range reads as infinity, and one infinite advance makes every line endless.
    private static float Finite(JsonElement value)
    {
        var number = value.GetSingle();
        return float.IsFinite(number) ? number : throw new FormatException($"{value.GetRawText()} is not a usable number");
    }

    private static Font LoadDefault()
    {
        if (Load(DefaultPath, out var said) is { } font)
            return font;
        if (!said)
            Log.Error($"The font metrics '{DefaultPath}.metrics.json' are missing from '{AssetLibrary.Root}'; texts are measured with plain fallback metrics");
        return Fallback();
    }

    /// <summary>The bundled font's own vertical metrics, without advances (every character half an em, or a full one if wide).</summary>
    private static Font Fallback() => new("fallback", 1000, 1160, -288, 0, []);

    public override string ToString() => $"Font '{Name}' ({GlyphCount} glyphs)";
}
