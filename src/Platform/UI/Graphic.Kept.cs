using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

public abstract partial class Graphic
{
    private KeptDraw? _keptDraw;

    /// <summary>Whether this kind of graphic keeps its last output to put in again (it then answers the three members below).</summary>
    private protected virtual bool KeepsDraws => false;

    /// <summary>The texture of every quad the graphic draws; it may change only with the shape.</summary>
    private protected virtual Texture? KeptTexture => null;

    /// <summary>
    /// Whether everything the shape is made from, besides the matrix and the colours (which the graphic
    /// compares itself), is what <see cref="KeepShape"/> saw.
    /// </summary>
    private protected virtual bool SameShape() => false;

    private protected virtual void KeepShape() { }
}

/// <summary>
/// What a graphic put into the list last time (its shadow copies, then itself) and everything outside its
/// shape that went into it: the matrix by its transform's version, the colour, and each copy's shadow,
/// colour and offset. The effect is not part of it: it is set again from the graphic's own when put in.
/// </summary>
internal sealed class KeptDraw
{
    private struct Copy
    {
        public Shadow Shadow;
        public Color Color;
        public System.Numerics.Vector2 Offset;
    }

    private bool _valid;
    private int _worldVersion;
    private Texture? _texture;
    private Color _color;
    private int _shadowCount;
    private Copy[] _copies = [];
    private int _copyCount;
    private DrawVertex[] _vertices = [];
    private int _shadowVertexCount;
    private int _vertexCount;
    private DrawGlyph[] _glyphs = [];
    private int _shadowGlyphCount;
    private int _glyphCount;

    public enum Match
    {
        Different,
        Same,

        /// <summary>All the same but the matrix.</summary>
        Moved,
    }

    /// <summary>The corners of the kept quads before the matrix, one per vertex, gathered while the graphic draws.</summary>
    public readonly List<System.Numerics.Vector2> Corners = [];

    private bool _movable;

    /// <summary>Whether every kept vertex has its corner (quads only, all made through the graphic's corners).</summary>
    public bool CanMove => _movable;

    public List<System.Numerics.Vector2> StartCorners()
    {
        Corners.Clear();
        return Corners;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Match Compare(int worldVersion, Color color, Shadow[] shadows, float alpha, float groupAlpha)
    {
        if (!_valid || !_color.SameBits(color) || _shadowCount != shadows.Length || (shadows.Length > 0 && !SameCopies(shadows, alpha, groupAlpha)))
            return Match.Different;
        return _worldVersion == worldVersion ? Match.Same : Match.Moved;
    }

    /// <summary>Puts the kept quads in taken through a new matrix, as drawing afresh would, and keeps them so.</summary>
    public void MoveTo(DrawList list, ColorEffect? effect, in System.Numerics.Matrix4x4 toWorld, int worldVersion)
    {
        var inPlace = QuadsInPlace(list);
        // The copies' quads and the graphic's own sit side by side in the list, so one span holds both.
        var at = list.VertexCount;
        PutIn(list, effect, inPlace, GlyphsInPlace(list));
        var placed = list.VerticesFrom(at);
        var corners = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Corners);
        var vertices = _vertices.AsSpan(0, _vertexCount);
        for (var i = 0; i < vertices.Length; i++)
            placed[i].Position = vertices[i].Position = System.Numerics.Vector2.Transform(corners[i], toWorld);
        _worldVersion = worldVersion;
    }

    private bool SameCopies(Shadow[] shadows, float alpha, float groupAlpha)
    {
        var copies = _copies.AsSpan(0, _copyCount);
        var at = 0;
        foreach (var shadow in shadows)
        {
            var count = shadow.OffsetCount;
            if (count == 0)
                continue;
            // A shadow's copies are kept side by side with its colour, so those two are compared once.
            if (at + count > copies.Length || !ReferenceEquals(copies[at].Shadow, shadow)
                || !copies[at].Color.SameBits(Graphic.ShadowColor(shadow, alpha, groupAlpha)))
                return false;
            for (var k = 0; k < count; k++)
                if (copies[at + k].Offset != shadow.GetOffset(k))
                    return false;
            at += count;
        }
        return at == copies.Length;
    }

    // Where the kept output last went into a list: that list build, and its first vertex and glyph.
    // The vertices or glyphs are still there when the build is the one just before the list's current
    // one and the list has come to the same offset again.
    private const long NotPlaced = -1;
    private long _placedBuild = NotPlaced;
    private int _placedVertex;
    private int _placedGlyph;

    private bool QuadsInPlace(DrawList list) => _placedBuild == list.PreviousBuild && _placedVertex == list.VertexCount;

    private bool GlyphsInPlace(DrawList list) => _placedBuild == list.PreviousBuild && _placedGlyph == list.GlyphCount;

    /// <summary>
    /// Puts the kept output in as the graphic drew it: the copies without an effect, then itself in
    /// <paramref name="effect"/>. Quads or glyphs the previous build left where they go now are only counted in.
    /// </summary>
    public void PutIn(DrawList list, ColorEffect? effect) => PutIn(list, effect, QuadsInPlace(list), GlyphsInPlace(list));

    private void PutIn(DrawList list, ColorEffect? effect, bool quadsInPlace, bool glyphsInPlace)
    {
        var texture = _texture;
        var placedVertex = list.VertexCount;
        var placedGlyph = list.GlyphCount;
        if (_shadowCount > 0)
        {
            list.SetNoEffect();
            AddQuads(list, texture, 0, _shadowVertexCount, quadsInPlace);
            AddGlyphs(list, 0, _shadowGlyphCount, glyphsInPlace);
        }
        Graphic.SetEffect(list, effect);
        AddQuads(list, texture, _shadowVertexCount, _vertexCount, quadsInPlace);
        AddGlyphs(list, _shadowGlyphCount, _glyphCount, glyphsInPlace);
        Placed(list, placedVertex, placedGlyph);
    }

    private void AddQuads(DrawList list, Texture? texture, int from, int to, bool inPlace)
    {
        if (from == to)
            return;
        if (inPlace)
            list.KeepQuads(texture, to - from);
        else
            list.AddQuads(texture, _vertices.AsSpan(from, to - from));
    }

    private void AddGlyphs(DrawList list, int from, int to, bool inPlace)
    {
        if (from == to)
            return;
        if (inPlace)
            list.KeepGlyphs(to - from);
        else
            list.AddGlyphs(_glyphs.AsSpan(from, to - from));
    }

    private void Placed(DrawList list, int vertex, int glyph)
    {
        _placedBuild = list.Build;
        _placedVertex = vertex;
        _placedGlyph = glyph;
    }

    /// <summary>Keeps what the graphic drew from the given list positions on; a part that mixes quads and glyphs is not kept, as putting it in again could change their order.</summary>
    public void Keep(DrawList list, Texture? texture, int vertices, int shadowVertices, int glyphs, int shadowGlyphs,
        int worldVersion, Color color, Shadow[] shadows, float alpha, float groupAlpha)
    {
        var (vertexEnd, glyphEnd) = (list.VertexCount, list.GlyphCount);
        _valid = !(shadowVertices > vertices && shadowGlyphs > glyphs) && !(vertexEnd > shadowVertices && glyphEnd > shadowGlyphs);
        if (!_valid)
        {
            _placedBuild = NotPlaced;
            return;
        }
        _worldVersion = worldVersion;
        _texture = texture;
        _color = color;
        _shadowCount = shadows.Length;
        _copyCount = 0;
        foreach (var shadow in shadows)
        {
            var sc = Graphic.ShadowColor(shadow, alpha, groupAlpha);
            for (var k = 0; k < shadow.OffsetCount; k++)
            {
                if (_copyCount == _copies.Length)
                    Array.Resize(ref _copies, Math.Max(4, _copies.Length * 2));
                _copies[_copyCount++] = new Copy { Shadow = shadow, Color = sc, Offset = shadow.GetOffset(k) };
            }
        }
        _shadowVertexCount = shadowVertices - vertices;
        _vertexCount = vertexEnd - vertices;
        _movable = Corners.Count == _vertexCount && glyphEnd == glyphs;
        if (_vertices.Length < _vertexCount)
            _vertices = new DrawVertex[_vertexCount];
        list.Vertices[vertices..].CopyTo(_vertices);
        _shadowGlyphCount = shadowGlyphs - glyphs;
        _glyphCount = glyphEnd - glyphs;
        if (_glyphs.Length < _glyphCount)
            _glyphs = new DrawGlyph[_glyphCount];
        list.Glyphs[glyphs..].CopyTo(_glyphs);
        Placed(list, vertices, glyphs);
    }
}
