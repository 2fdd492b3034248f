using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

public abstract partial class Graphic
{
    private KeptDraw? _keptDraw;

    /// <summary>Whether this kind of graphic keeps its last output to put in again (it then answers the three members below).</summary>
    private protected virtual bool KeepsDraws => false;

    /// <summary>The texture of every quad the graphic draws.</summary>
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

    public Match Compare(int worldVersion, Color color, Shadow[] shadows, float alpha, float groupAlpha)
    {
        if (!SameLook(color, shadows, alpha, groupAlpha))
            return Match.Different;
        return _worldVersion == worldVersion ? Match.Same : Match.Moved;
    }

    /// <summary>Takes the kept corners through a new matrix, as drawing afresh would.</summary>
    public void MoveTo(in System.Numerics.Matrix4x4 toWorld, int worldVersion)
    {
        var corners = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Corners);
        var vertices = _vertices.AsSpan(0, _vertexCount);
        for (var i = 0; i < vertices.Length; i++)
            vertices[i].Position = System.Numerics.Vector2.Transform(corners[i], toWorld);
        _worldVersion = worldVersion;
    }

    private bool SameLook(Color color, Shadow[] shadows, float alpha, float groupAlpha)
    {
        if (!_valid || !_color.SameBits(color) || _shadowCount != shadows.Length)
            return false;
        var at = 0;
        foreach (var shadow in shadows)
        {
            var sc = Graphic.ShadowColor(shadow, alpha, groupAlpha);
            var count = shadow.OffsetCount;
            if (at + count > _copyCount)
                return false;
            for (var k = 0; k < count; k++, at++)
            {
                ref readonly var copy = ref _copies[at];
                if (!ReferenceEquals(copy.Shadow, shadow) || !copy.Color.SameBits(sc) || copy.Offset != shadow.GetOffset(k))
                    return false;
            }
        }
        return at == _copyCount;
    }

    /// <summary>Puts the kept output in as the graphic drew it: the copies without an effect, then itself in <paramref name="effect"/>.</summary>
    public void PutIn(DrawList list, Texture? texture, in DrawEffect effect)
    {
        if (_shadowCount > 0)
        {
            list.SetEffect(DrawEffect.None);
            list.AddQuads(texture, _vertices.AsSpan(0, _shadowVertexCount));
            list.AddGlyphs(_glyphs.AsSpan(0, _shadowGlyphCount));
        }
        list.SetEffect(effect);
        list.AddQuads(texture, _vertices.AsSpan(_shadowVertexCount, _vertexCount - _shadowVertexCount));
        list.AddGlyphs(_glyphs.AsSpan(_shadowGlyphCount, _glyphCount - _shadowGlyphCount));
    }

    /// <summary>Keeps what the graphic drew from the given list positions on; a part that mixes quads and glyphs is not kept, as putting it in again could change their order.</summary>
    public void Keep(DrawList list, int vertices, int shadowVertices, int glyphs, int shadowGlyphs,
        int worldVersion, Color color, Shadow[] shadows, float alpha, float groupAlpha)
    {
        var (vertexEnd, glyphEnd) = (list.VertexCount, list.GlyphCount);
        _valid = !(shadowVertices > vertices && shadowGlyphs > glyphs) && !(vertexEnd > shadowVertices && glyphEnd > shadowGlyphs);
        if (!_valid)
            return;
        _worldVersion = worldVersion;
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
    }
}
