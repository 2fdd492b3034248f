using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>
/// The glyphs a text put into the list last time, one run per copy it draws (itself and each shadow
/// or outline offset), with what they were made from, so an unchanged copy goes in again as it was.
/// </summary>
internal sealed class KeptGlyphRuns
{
    // A text draws itself and at most a few shadow copies; more than this many are made fresh each time.
    private const int MaxRuns = 9;

    private readonly List<KeptGlyphRun> _runs = [];

    public KeptGlyphRun? Find(Vector2 offset, bool replaceColor)
    {
        foreach (var run in _runs)
            if (run.Offset == offset && run.ReplaceColor == replaceColor)
                return run;
        return null;
    }

    public KeptGlyphRun Add(Vector2 offset, bool replaceColor)
    {
        var run = new KeptGlyphRun(offset, replaceColor);
        if (_runs.Count < MaxRuns)
            _runs.Add(run);
        return run;
    }
}

internal sealed class KeptGlyphRun(Vector2 offset, bool replaceColor)
{
    public readonly Vector2 Offset = offset;
    public readonly bool ReplaceColor = replaceColor;
    public DrawGlyph[] Glyphs = [];
    public int Count;
    public int Layout = -1;
    public int WorldVersion;
    public Color Color;

    /// <summary>Whether the glyphs were made from this layout, this transform's world matrix (by its version) and this colour.</summary>
    public bool Holds(int layout, int worldVersion, Color color) =>
        Layout == layout && WorldVersion == worldVersion && Color.SameBits(color);

    public void Keep(ReadOnlySpan<DrawGlyph> glyphs, int layout, int worldVersion, Color color)
    {
        if (Glyphs.Length < glyphs.Length)
            Glyphs = new DrawGlyph[glyphs.Length];
        glyphs.CopyTo(Glyphs);
        Count = glyphs.Length;
        Layout = layout;
        WorldVersion = worldVersion;
        Color = color;
    }
}
