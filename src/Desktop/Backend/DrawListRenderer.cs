using System.Numerics;
using Pelorin.Platform.Drawing;
using Raylib_cs;
using Color = Pelorin.Platform.Drawing.Color;
using PlatformFont = Pelorin.Platform.Typography.Font;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Draws a frame's draw list into the letterboxed viewport with rlgl: quads of one texture go out in
/// one batch, clip rectangles become scissor boxes, effect switches set the shader's uniforms, and
/// glyphs are cut from the font atlases (rasterised before drawing starts when new) and placed by the
/// platform's own layout. Premultiplied alpha throughout. Nothing here allocates once the textures are loaded.
/// </summary>
public sealed partial class DrawListRenderer(TextureCache textures, BundledFont font, EffectShader shader)
{
    private readonly Vector4[] _clips = new Vector4[32];
    private int _clipDepth;
    private uint _texture;

    // Mapping from list pixels (y up from the viewport's bottom) to window pixels (y down).
    private float _originX;
    private float _originBottom;
    private float _scaleX;
    private float _scaleY;
    private Rectangle _viewport;

    private readonly PlatformFont _metrics = PlatformFont.Default;

    public void Draw(DrawList list, Rectangle viewport)
    {
        _viewport = viewport;
        var size = list.ViewportSize;
        _scaleX = size.X > 0 ? viewport.Width / size.X : 1f;
        _scaleY = size.Y > 0 ? viewport.Height / size.Y : 1f;
        _originX = viewport.X;
        _originBottom = viewport.Y + viewport.Height;
        _clipDepth = 0;

        PrepareGlyphs(list.Glyphs);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Apply(DrawEffect.None);
        ApplyScissor();

        var commands = list.Commands;
        var vertices = list.Vertices;
        var glyphs = list.Glyphs;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            switch (cmd.Kind)
            {
                case DrawCommandKind.Quads:
                    DrawQuads(vertices.Slice(cmd.First, cmd.Count), textures.Resolve(cmd.Texture));
                    break;
                case DrawCommandKind.Glyphs:
                    for (var g = 0; g < cmd.Count; g++)
                        DrawGlyph(glyphs[cmd.First + g]);
                    break;
                case DrawCommandKind.PushClip:
                    PushClip(cmd.Clip);
                    break;
                case DrawCommandKind.PopClip:
                    PopClip();
                    break;
                case DrawCommandKind.SetEffect:
                    Flush();
                    shader.Apply(cmd.Effect);
                    break;
            }
        }
        Flush();
        shader.Apply(DrawEffect.None);
        _clipDepth = 0;
        Rlgl.DisableScissorTest();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
        _texture = 0;
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws what is batched; rlgl forgets the bound texture with it, so the next quads bind theirs again.</summary>
    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _texture = 0;
    }

    private void UseTexture(uint id)
    {
        if (id == _texture)
            return;
        _texture = id;
        Rlgl.SetTexture(id);
    }

    private Vector2 ToWindow(Vector2 p) => new(_originX + p.X * _scaleX, _originBottom - p.Y * _scaleY);

    private void DrawQuads(ReadOnlySpan<DrawVertex> quad, Texture2D texture)
    {
        UseTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var q = 0; q + 3 < quad.Length; q += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            // rlgl takes quads as top-left, bottom-left, bottom-right, top-right.
            Vertex(quad[q + 3]);
            Vertex(quad[q]);
            Vertex(quad[q + 1]);
            Vertex(quad[q + 2]);
        }
        Rlgl.End();
    }

    private void Vertex(in DrawVertex v)
    {
        Colour(v.Color);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        var p = ToWindow(v.Position);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Sets the vertex colour, premultiplied by its alpha.</summary>
    private static void Colour(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        Rlgl.Color4ub(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
