using System.Numerics;
using System.Runtime.InteropServices;

namespace Pelorin.Platform.Drawing;

public enum DrawCommandKind : byte
{
    /// <summary>Textured quads: <see cref="DrawCommand.First"/> and <see cref="DrawCommand.Count"/> index <see cref="DrawList.Vertices"/> (4 per quad).</summary>
    Quads,

    /// <summary>Positioned glyphs: First and Count index <see cref="DrawList.Glyphs"/>.</summary>
    Glyphs,

    /// <summary>Intersects the clip with <see cref="DrawCommand.Clip"/> until the matching pop.</summary>
    PushClip,

    PopClip,

    /// <summary>Sets the colour effect for the following quads and glyphs (a zero effect turns it off).</summary>
    SetEffect,
}

/// <summary>One corner of a quad, in screen pixels of the game viewport (origin bottom-left, y up).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public Vector2 Position;

    /// <summary>Texture coordinates in 0..1 from the picture's top-left corner.</summary>
    public Vector2 Uv;

    public Color Color;
}

/// <summary>One glyph placed on its baseline, with its own size and colour (rich text already resolved).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawGlyph
{
    public int Codepoint;

    /// <summary>Left end of the glyph's baseline, screen pixels, y up.</summary>
    public Vector2 Origin;

    /// <summary>Em size in screen pixels.</summary>
    public float Size;

    /// <summary>Rotation about the origin, degrees counter-clockwise.</summary>
    public float Rotation;

    public Color Color;
    public bool Bold;
    public bool Italic;
}

/// <summary>A colour effect as the renderer applies it: colour factor toward an effect colour, effect factor toward grey.</summary>
public readonly record struct DrawEffect(float ColorFactor, Color EffectColor, float EffectFactor)
{
    public static readonly DrawEffect None = new(0, Color.White, 0);

    public bool IsNone => ColorFactor <= 0 && EffectFactor <= 0;

    /// <summary>The same as <c>==</c>, without the comparer calls a record's equality makes: the list asks this for every graphic.</summary>
    public bool SameAs(in DrawEffect other) =>
        ColorFactor.Equals(other.ColorFactor) && EffectFactor.Equals(other.EffectFactor)
        && EffectColor.R.Equals(other.EffectColor.R) && EffectColor.G.Equals(other.EffectColor.G)
        && EffectColor.B.Equals(other.EffectColor.B) && EffectColor.A.Equals(other.EffectColor.A);
}

public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public int First;
    public int Count;

    /// <summary>For PushClip: the rectangle in screen pixels (x, y of the bottom-left corner, width, height).</summary>
    public Vector4 Clip;

    public DrawEffect Effect;
}

/// <summary>
/// What one frame draws, as plain data: tests read it, benchmarks time it, the window backend turns it
/// into pixels without knowing any component. Buffers only grow, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private DrawGlyph[] _glyphs = new DrawGlyph[1024];
    private DrawEffect _effect = DrawEffect.None;

    // The quad command that the next quad of the same texture joins (-1: none).
    private int _openQuads = -1;
    private Texture? _openTexture;

    // The glyph command that the next glyph joins (-1: none).
    private int _openGlyphs = -1;

    /// <summary>
    /// While a graphic that keeps its output draws, the corners of its quads before the matrix, one
    /// per vertex, so that when only its place changes the kept quads can be moved instead of made again.
    /// </summary>
    internal List<Vector2>? LocalCorners;

    public int CommandCount { get; private set; }

    public int VertexCount { get; private set; }

    public int GlyphCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<DrawGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    /// <summary>Size of the game viewport in pixels this list was built for.</summary>
    public Vector2 ViewportSize { get; set; }

    public void Clear()
    {
        CommandCount = 0;
        VertexCount = 0;
        GlyphCount = 0;
        _effect = DrawEffect.None;
        _openQuads = -1;
        _openTexture = null;
        _openGlyphs = -1;
    }

    /// <summary>Adds one textured quad (corners bottom-left, bottom-right, top-right, top-left); consecutive quads of one texture join one command.</summary>
    public void AddQuad(Texture? texture, in DrawVertex bl, in DrawVertex br, in DrawVertex tr, in DrawVertex tl)
    {
        var quad = ReserveQuad(texture);
        quad[0] = bl;
        quad[1] = br;
        quad[2] = tr;
        quad[3] = tl;
    }

    /// <summary>Adds one quad of one colour from its four screen corners (bottom-left first, counter-clockwise) and their texture coordinates.</summary>
    public void AddQuad(Texture? texture, Color color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        var quad = ReserveQuad(texture);
        quad[0] = new DrawVertex { Position = p0, Uv = t0, Color = color };
        quad[1] = new DrawVertex { Position = p1, Uv = t1, Color = color };
        quad[2] = new DrawVertex { Position = p2, Uv = t2, Color = color };
        quad[3] = new DrawVertex { Position = p3, Uv = t3, Color = color };
    }

    /// <summary>Adds whole quads of one texture at once (four vertices each, as <see cref="AddQuad(Texture?, in DrawVertex, in DrawVertex, in DrawVertex, in DrawVertex)"/> takes them).</summary>
    public void AddQuads(Texture? texture, ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.Length == 0)
            return;
        var at = VertexCount;
        ReserveQuad(texture);
        // ReserveQuad counted one quad; the rest join the same command.
        if (at + vertices.Length > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(at + vertices.Length, _vertices.Length * 2));
        vertices.CopyTo(_vertices.AsSpan(at));
        VertexCount = at + vertices.Length;
        _commands[_openQuads].Count += vertices.Length - 4;
    }

    /// <summary>Adds glyphs at once, as <see cref="AddGlyph"/> one by one would.</summary>
    public void AddGlyphs(ReadOnlySpan<DrawGlyph> glyphs)
    {
        if (glyphs.Length == 0)
            return;
        var last = CommandCount - 1;
        if (last < 0 || last != _openGlyphs)
        {
            last = Open(DrawCommandKind.Glyphs, null, GlyphCount);
            _openGlyphs = last;
        }
        if (GlyphCount + glyphs.Length > _glyphs.Length)
            Array.Resize(ref _glyphs, Math.Max(GlyphCount + glyphs.Length, _glyphs.Length * 2));
        glyphs.CopyTo(_glyphs.AsSpan(GlyphCount));
        GlyphCount += glyphs.Length;
        _commands[last].Count += glyphs.Length;
    }

    // The four vertices of a new quad, written in place; the open quad command grows unless the texture changes.
    private Span<DrawVertex> ReserveQuad(Texture? texture)
    {
        var last = CommandCount - 1;
        if (last < 0 || last != _openQuads || !ReferenceEquals(_openTexture, texture))
        {
            last = Open(DrawCommandKind.Quads, texture, VertexCount);
            _openQuads = last;
            _openTexture = texture;
        }
        var at = VertexCount;
        if (at + 4 > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(at + 4, _vertices.Length * 2));
        VertexCount = at + 4;
        _commands[last].Count += 4;
        return new Span<DrawVertex>(_vertices, at, 4);
    }

    public void AddGlyph(in DrawGlyph glyph)
    {
        var last = CommandCount - 1;
        if (last < 0 || last != _openGlyphs)
        {
            last = Open(DrawCommandKind.Glyphs, null, GlyphCount);
            _openGlyphs = last;
        }
        if (GlyphCount == _glyphs.Length)
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[GlyphCount++] = glyph;
        _commands[last].Count++;
    }

    /// <summary>Clips what follows to <paramref name="rect"/> (x, y of the bottom-left corner, width, height) until <see cref="PopClip"/>.</summary>
    public void PushClip(Vector4 rect) => Push(new DrawCommand { Kind = DrawCommandKind.PushClip, Clip = rect });

    public void PopClip() => Push(new DrawCommand { Kind = DrawCommandKind.PopClip });

    /// <summary>The colour effect the next quads would be drawn with.</summary>
    public DrawEffect CurrentEffect => _effect;

    /// <summary>Switches the colour effect for the quads that follow; nothing is added when it does not change.</summary>
    public void SetEffect(DrawEffect effect)
    {
        if (effect.SameAs(_effect))
            return;
        _effect = effect;
        Push(new DrawCommand { Kind = DrawCommandKind.SetEffect, Effect = effect });
    }

    // A new quad or glyph command, written in place; its index.
    private int Open(DrawCommandKind kind, Texture? texture, int first)
    {
        if (CommandCount == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        ref var command = ref _commands[CommandCount];
        command = default;
        command.Kind = kind;
        command.Texture = texture;
        command.First = first;
        return CommandCount++;
    }

    private void Push(in DrawCommand command)
    {
        if (CommandCount == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[CommandCount++] = command;
    }

}
