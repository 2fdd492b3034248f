using System.Numerics;
using System.Text;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Hosting;

/// <summary>
/// The frame as a player sees it, read from the draw list: which text a label shows, whether a
/// picture is on screen and what is drawn over what. Only what is visible counts: a glyph or quad
/// with no alpha, no size, outside the screen or outside its clip is not seen.
/// </summary>
public sealed class ScreenView
{
    private const float Faint = 0.02f;
    private readonly DrawList _list;
    private readonly IReadOnlyList<DrawnItem> _items;

    internal ScreenView(DrawList list, DrawTrace trace)
    {
        _list = list;
        _items = trace.Items;
    }

    /// <summary>The characters <paramref name="label"/> shows now (spaces are not drawn, so none are in it); null when it shows nothing.</summary>
    public string? TextOf(Text label)
    {
        var index = IndexOf(label);
        if (index < 0)
            return null;
        var item = _items[index];
        var seen = new List<int>();
        for (var i = item.GlyphStart; i < item.GlyphEnd; i++)
            if (GlyphSeen(_list.Glyphs[i], item))
                seen.Add(_list.Glyphs[i].Codepoint);
        if (seen.Count == 0)
            return null;
        // Outlines and shadows draw the same run again beside it; the player reads it once.
        var run = ShortestRepeat(seen);
        var text = new StringBuilder();
        for (var i = 0; i < run; i++)
            text.Append(char.ConvertFromUtf32(seen[i]));
        return text.ToString();
    }

    private static int ShortestRepeat(List<int> s)
    {
        for (var p = 1; p < s.Count; p++)
        {
            if (s.Count % p != 0)
                continue;
            var repeats = true;
            for (var i = p; i < s.Count && repeats; i++)
                repeats = s[i] == s[i - p];
            if (repeats)
                return p;
        }
        return s.Count;
    }

    /// <summary>True when <paramref name="label"/> shows exactly <paramref name="expected"/> (spaces aside).</summary>
    public bool Reads(Text label, string expected) => TextOf(label) == Squeeze(expected);

    /// <summary>Every text shown now, in draw order, as <see cref="TextOf"/> reads it.</summary>
    public IEnumerable<(Text Label, string Shown)> Texts
    {
        get
        {
            foreach (var item in _items)
                if (item.Component is Text label && TextOf(label) is { } shown)
                    yield return (label, shown);
        }
    }

    /// <summary>True when any text on screen shows <paramref name="expected"/> (spaces aside).</summary>
    public bool ShowsText(string expected) => Texts.Any(t => t.Shown == Squeeze(expected));

    /// <summary>True when <paramref name="component"/> drew something visible this frame.</summary>
    public bool Shows(Component component) => IndexOf(component) >= 0;

    /// <summary>True when anything on or below <paramref name="obj"/> drew something visible.</summary>
    public bool ShowsAnythingOf(SceneObject obj) => LastIndexUnder(obj) >= 0;

    /// <summary>True when both are seen and <paramref name="top"/> is drawn after (over) <paramref name="below"/>.</summary>
    public bool DrawnAbove(Component top, Component below)
    {
        var (a, b) = (IndexOf(top), IndexOf(below));
        return a >= 0 && b >= 0 && a > b;
    }

    /// <summary>True when <paramref name="top"/> is seen and drawn after everything seen of <paramref name="window"/>.</summary>
    public bool DrawnAbove(Component top, SceneObject window)
    {
        var (a, b) = (IndexOf(top), LastIndexUnder(window));
        return a >= 0 && b >= 0 && a > b;
    }

    /// <summary>The colour effect <paramref name="component"/> was drawn with (its grey and its flash), or null when it is not seen.</summary>
    public DrawEffect? EffectOf(Component component)
    {
        var index = IndexOf(component);
        return index < 0 ? null : _items[index].Effect;
    }

    /// <summary>True when <paramref name="component"/> is seen mostly grey, as a button that cannot be used now.</summary>
    public bool ShowsGreyed(Component component) => EffectOf(component) is { EffectFactor: > 0.5f };

    /// <summary>The screen rectangle (x, y of the bottom-left corner, width, height; y up) of what <paramref name="component"/> drew visibly, or null.</summary>
    public Vector4? BoundsOf(Component component)
    {
        var index = IndexOf(component);
        if (index < 0)
            return null;
        var item = _items[index];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var q = item.VertexStart; q + 3 < item.VertexEnd; q += 4)
        {
            if (!QuadSeen(q, item))
                continue;
            for (var k = 0; k < 4; k++)
                (min, max) = (Vector2.Min(min, _list.Vertices[q + k].Position), Vector2.Max(max, _list.Vertices[q + k].Position));
        }
        for (var i = item.GlyphStart; i < item.GlyphEnd; i++)
        {
            var g = _list.Glyphs[i];
            if (!GlyphSeen(g, item))
                continue;
            (min, max) = (Vector2.Min(min, g.Origin), Vector2.Max(max, g.Origin + new Vector2(g.Size * 0.5f, g.Size * 0.8f)));
        }
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private int IndexOf(Component component)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_items[i].Component, component))
                return Seen(_items[i]) ? i : -1;
        return -1;
    }

    private int LastIndexUnder(SceneObject obj)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (IsUnder(_items[i].Component.SceneObject, obj) && Seen(_items[i]))
                return i;
        return -1;
    }

    private static bool IsUnder(SceneObject? o, SceneObject root)
    {
        for (; o is not null; o = o.Parent)
            if (ReferenceEquals(o, root))
                return true;
        return false;
    }

    private bool Seen(in DrawnItem item)
    {
        for (var q = item.VertexStart; q + 3 < item.VertexEnd; q += 4)
            if (QuadSeen(q, item))
                return true;
        for (var i = item.GlyphStart; i < item.GlyphEnd; i++)
            if (GlyphSeen(_list.Glyphs[i], item))
                return true;
        return false;
    }

    private bool QuadSeen(int first, in DrawnItem item)
    {
        var v = _list.Vertices.Slice(first, 4);
        var alpha = MathF.Max(MathF.Max(v[0].Color.A, v[1].Color.A), MathF.Max(v[2].Color.A, v[3].Color.A));
        if (alpha <= Faint)
            return false;
        var min = Vector2.Min(Vector2.Min(v[0].Position, v[1].Position), Vector2.Min(v[2].Position, v[3].Position));
        var max = Vector2.Max(Vector2.Max(v[0].Position, v[1].Position), Vector2.Max(v[2].Position, v[3].Position));
        if (max.X - min.X < 0.5f || max.Y - min.Y < 0.5f)
            return false;
        return Overlaps(min, max, item);
    }

    private bool GlyphSeen(in DrawGlyph g, in DrawnItem item) =>
        g.Color.A > Faint && g.Size >= 1f && Overlaps(g.Origin, g.Origin + new Vector2(g.Size * 0.3f, g.Size * 0.5f), item);

    private bool Overlaps(Vector2 min, Vector2 max, in DrawnItem item)
    {
        var view = _list.ViewportSize;
        if (max.X <= 0 || max.Y <= 0 || min.X >= view.X || min.Y >= view.Y)
            return false;
        if (!item.HasClip)
            return true;
        var c = item.Clip;
        return max.X > c.X && max.Y > c.Y && min.X < c.X + c.Z && min.Y < c.Y + c.W;
    }

    private static string Squeeze(string s)
    {
        var b = new StringBuilder(s.Length);
        foreach (var ch in s)
            if (!char.IsWhiteSpace(ch))
                b.Append(ch);
        return b.ToString();
    }
}
