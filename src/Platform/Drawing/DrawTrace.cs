using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Drawing;

/// <summary>What one drawable put into the list: its quads and glyphs, in draw order, and the clip they were drawn under.</summary>
public readonly record struct DrawnItem(Component Component, int VertexStart, int VertexEnd, int GlyphStart, int GlyphEnd, bool HasClip, Vector4 Clip, DrawEffect Effect);

/// <summary>
/// Which component drew which part of the list, kept only when asked for (tests read the screen
/// through it); the window host never turns it on.
/// </summary>
public sealed class DrawTrace
{
    private readonly List<DrawnItem> _items = [];

    public IReadOnlyList<DrawnItem> Items => _items;

    internal void Clear() => _items.Clear();

    internal void Add(in DrawnItem item)
    {
        if (item.VertexEnd > item.VertexStart || item.GlyphEnd > item.GlyphStart)
            _items.Add(item);
    }
}
