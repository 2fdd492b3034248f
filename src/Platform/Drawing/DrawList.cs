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
/// <para>
/// Nothing is written into the list but at its end, and <see cref="Clear"/> keeps the buffers' contents:
/// whatever the build before the current one put at an offset the current build has not reached yet is
/// still there. A drawable that would put the same output at the same offset again only counts it in.
/// </para>
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private DrawGlyph[] _glyphs = new DrawGlyph[1024];
    private DrawEffect _effect = DrawEffect.None;
    private bool _noEffect = true;

    // The quad command that the next quad of the same texture joins (-1: none).
    private int _openQuads = -1;

    // The glyph command that the next glyph joins (-1: none).
    private int _openGlyphs = -1;

    /// <summary>
    /// While a graphic that keeps its output draws, the corners of its quads before the matrix, one
    /// per vertex, so that when only its place changes the kept quads can be moved instead of made again.
    /// </summary>
    internal List<Vector2>? LocalCorners;

    // Builds are numbered across all lists, so a number also tells which list it was.
    private static long s_builds;

    /// <summary>The number of the build since the last <see cref="Clear"/>.</summary>
    internal long Build { get; private set; } = System.Threading.Interlocked.Increment(ref s_builds);

    /// <summary>The number of the build just before it: what it left past the current ends is still in the buffers.</summary>
    internal long PreviousBuild { get; private set; }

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
        PreviousBuild = Build;
        Build = System.Threading.Interlocked.Increment(ref s_builds);
        CommandCount = 0;
        VertexCount = 0;
        GlyphCount = 0;
        _effect = DrawEffect.None;
        _noEffect = true;
        _openQuads = -1;
        _openGlyphs = -1;
    }

    /// <summary>Adds one textured quad (corners bottom-left, bottom-right, top-right, top-left); consecutive quads of one texture join one command.</summary>
    public void AddQuad(Texture? texture, in DrawVertex bl, in DrawVertex br, in DrawVertex tr, in DrawVertex tl)
    {
        var quad = TakeQuads(texture, 4);
        quad[0] = bl;
        quad[1] = br;
        quad[2] = tr;
        quad[3] = tl;
    }

    /// <summary>Adds one quad of one colour from its four screen corners (bottom-left first, counter-clockwise) and their texture coordinates.</summary>
    public void AddQuad(Texture? texture, Color color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        var quad = TakeQuads(texture, 4);
        quad[0] = new DrawVertex { Position = p0, Uv = t0, Color = color };
        quad[1] = new DrawVertex { Position = p1, Uv = t1, Color = color };
        quad[2] = new DrawVertex { Position = p2, Uv = t2, Color = color };
        quad[3] = new DrawVertex { Position = p3, Uv = t3, Color = color };
    }

    /// <summary>Adds whole quads of one texture at once (four vertices each, as <see cref="AddQuad(Texture?, in DrawVertex, in DrawVertex, in DrawVertex, in DrawVertex)"/> takes them).</summary>
    public void AddQuads(Texture? texture, ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.Length > 0)
            vertices.CopyTo(TakeQuads(texture, vertices.Length));
    }

    /// <summary>Adds glyphs at once, as <see cref="AddGlyph"/> one by one would.</summary>
    public void AddGlyphs(ReadOnlySpan<DrawGlyph> glyphs)
    {
        if (glyphs.Length > 0)
            glyphs.CopyTo(TakeGlyphs(glyphs.Length));
    }

    /// <summary>
    /// Takes the next <paramref name="count"/> vertices (whole quads of <paramref name="texture"/>) into the
    /// list as they stand, joining the open quad command as <see cref="AddQuads"/> would: for a drawable
    /// whose same quads the previous build left at this very offset. The span is theirs to change in part.
    /// </summary>
    internal Span<DrawVertex> KeepQuads(Texture? texture, int count)
    {
        if (VertexCount + count > _vertices.Length)
            throw new InvalidOperationException("Nothing was left at the end of the list to keep");
        return count > 0 ? TakeQuads(texture, count) : default;
    }

    /// <summary>The glyphs' side of <see cref="KeepQuads"/>.</summary>
    internal void KeepGlyphs(int count)
    {
        if (GlyphCount + count > _glyphs.Length)
            throw new InvalidOperationException("Nothing was left at the end of the list to keep");
        if (count > 0)
            TakeGlyphs(count);
    }

    /// <summary>The vertices put in from <paramref name="first"/> on, for the drawable that just put them in to finish in place.</summary>
    internal Span<DrawVertex> VerticesFrom(int first) => _vertices.AsSpan(first, VertexCount - first);

    // The next vertices (count a multiple of four), to be written in place; the open quad command grows unless the texture changes.
    private Span<DrawVertex> TakeQuads(Texture? texture, int count)
    {
        var last = CommandCount - 1;
        if (last < 0 || last != _openQuads || !ReferenceEquals(_commands[last].Texture, texture))
        {
            last = Open(DrawCommandKind.Quads, texture, VertexCount);
            _openQuads = last;
        }
        var at = VertexCount;
        if (at + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(at + count, _vertices.Length * 2));
        VertexCount = at + count;
        _commands[last].Count += count;
        return new Span<DrawVertex>(_vertices, at, count);
    }

    // The next glyphs, to be written in place, joining the open glyph command.
    private Span<DrawGlyph> TakeGlyphs(int count)
    {
        var last = CommandCount - 1;
        if (last < 0 || last != _openGlyphs)
        {
            last = Open(DrawCommandKind.Glyphs, null, GlyphCount);
            _openGlyphs = last;
        }
        var at = GlyphCount;
        if (at + count > _glyphs.Length)
            Array.Resize(ref _glyphs, Math.Max(at + count, _glyphs.Length * 2));
        GlyphCount = at + count;
        _commands[last].Count += count;
        return new Span<DrawGlyph>(_glyphs, at, count);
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
        _noEffect = effect.SameAs(DrawEffect.None);
        Push(new DrawCommand { Kind = DrawCommandKind.SetEffect, Effect = effect });
    }

    /// <summary>Switches the colour effect off, as <c>SetEffect(DrawEffect.None)</c> does, without comparing effects when it is off already.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void SetNoEffect()
    {
        if (!_noEffect)
            SetEffect(DrawEffect.None);
    }

    // A new quad or glyph command, written in place; its index. The previous build most often left a
    // command of the same texture here, and leaving that reference alone spares a write barrier.
    private int Open(DrawCommandKind kind, Texture? texture, int first)
    {
        if (CommandCount == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        ref var command = ref _commands[CommandCount];
        if (!ReferenceEquals(command.Texture, texture))
            command.Texture = texture;
        command.Kind = kind;
        command.First = first;
        command.Count = 0;
        command.Clip = default;
        command.Effect = default;
        return CommandCount++;
    }

    private void Push(in DrawCommand command)
    {
        if (CommandCount == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[CommandCount++] = command;
    }

}
