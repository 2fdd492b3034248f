/*
 * Turns glyphs into textured quads and keeps the clip stack for a draw list. PrepareGlyphs has to
 * run before drawing, because DrawGlyph only looks glyphs up and skips one its atlas cannot
 * supply; both choose the atlas through Pick, so they ask for the same character. Clips are stored
 * in list pixels, already cut to the clip around them, and each push or pop draws the pending
 * batch before the scissor box moves.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

public sealed partial class DrawListRenderer
{
    /// <summary>
    /// The atlas is chosen by height in window pixels, not list size: size 30 at a scale of 2 is
    /// 60, above the 52 limit, so the large atlas serves it if it can.
    /// </summary>
    private GlyphAtlas? Pick(in DrawGlyph g, out int codepoint) => font.Pick(g.Codepoint, g.Size * _scaleY, out codepoint);

    /// <summary>Rasterises and uploads every glyph the list will draw that no atlas has yet, before drawing starts.</summary>
    private void PrepareGlyphs(ReadOnlySpan<DrawGlyph> glyphs)
    {
        for (var i = 0; i < glyphs.Length; i++)
            Pick(glyphs[i], out var codepoint)?.Request(codepoint);
        font.Main?.Commit();
        font.Large?.Commit();
    }

    private void DrawGlyph(in DrawGlyph g)
    {
        var emPixels = g.Size * _scaleY;
        if (Pick(g, out var codepoint) is not { } atlas || !atlas.TryGetGlyph(codepoint, out var glyph))
            return;
        var rec = glyph.Rec;
        if (rec.Width <= 0 || rec.Height <= 0)
            return;

        var pad = atlas.Padding;
        var origin = ToWindow(g.Origin);
        var (left, top, w, h) = GlyphPlacement.Place(glyph, atlas.BaseSize, pad, emPixels, _metrics);
        var texture = atlas.PageTexture(glyph.Page);
        float tw = texture.Width, th = texture.Height;
        // The padding widens the sampled area on each side; Place gets the same padding, and the
        // two must agree or the glyph is stretched.
        var u0 = (rec.X - pad) / tw;
        var v0 = (rec.Y - pad) / th;
        var u1 = (rec.X + rec.Width + pad) / tw;
        var v1 = (rec.Y + rec.Height + pad) / th;

        // Corners relative to the baseline origin, y down; italic leans the top to the right.
        var slant = g.Italic ? 0.2f : 0f;
        // With y down, a top edge at -40 moves 8 pixels right, while points below the baseline
        // move left.
        var tl = new Vector2(left - top * slant, top);
        var tr = new Vector2(left + w - top * slant, top);
        var bl = new Vector2(left - (top + h) * slant, top + h);
        var br = new Vector2(left + w - (top + h) * slant, top + h);
        if (g.Rotation != 0)
        {
            // Counter-clockwise on screen is clockwise in window pixels (y down).
            var a = -g.Rotation * MathF.PI / 180f;
            // Turns about the baseline origin, so it must come before the origin is added.
            var rot = Matrix3x2.CreateRotation(a);
            tl = Vector2.Transform(tl, rot);
            tr = Vector2.Transform(tr, rot);
            bl = Vector2.Transform(bl, rot);
            br = Vector2.Transform(br, rot);
        }
        UseTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var passes = g.Bold ? 2 : 1;
        // Bold draws the quad twice, shifted by 3.5% of the size: 1.4 pixels at 40, and never
        // under 0.6.
        var boldShift = MathF.Max(0.6f, emPixels * 0.035f);
        for (var pass = 0; pass < passes; pass++)
        {
            var o = origin + new Vector2(pass * boldShift, 0);
            Rlgl.CheckRenderBatchLimit(4);
            Colour(g.Color);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(o.X + tl.X, o.Y + tl.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(o.X + bl.X, o.Y + bl.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(o.X + br.X, o.Y + br.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(o.X + tr.X, o.Y + tr.Y);
        }
        Rlgl.End();
    }

    private void PushClip(Vector4 clip)
    {
        // Quads batched so far belong to the old clip and must be drawn under it.
        Flush();
        if (_clipDepth > 0)
        {
            var p = _clips[_clipDepth - 1];
            var x0 = MathF.Max(p.X, clip.X);
            var y0 = MathF.Max(p.Y, clip.Y);
            var x1 = MathF.Min(p.X + p.Z, clip.X + clip.Z);
            var y1 = MathF.Min(p.Y + p.W, clip.Y + clip.W);
            // Clips that do not overlap, such as x 0–100 and 120–150, get width 0 instead of -20,
            // so nothing shows.
            clip = new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        if (_clipDepth < _clips.Length)
            _clips[_clipDepth++] = clip;
        ApplyScissor();
    }

    private void PopClip()
    {
        Flush();
        if (_clipDepth > 0)
            _clipDepth--;
        ApplyScissor();
    }

    /// <summary>Scissor boxes are in framebuffer pixels from the bottom-left; outside any clip the viewport itself clips.</summary>
    private void ApplyScissor()
    {
        var fbHeight = Raylib.GetRenderHeight();
        float x, y, w, h;
        if (_clipDepth == 0)
        {
            (x, y, w, h) = (_viewport.X, fbHeight - (_viewport.Y + _viewport.Height), _viewport.Width, _viewport.Height);
        }
        else
        {
            var c = _clips[_clipDepth - 1];
            x = _originX + c.X * _scaleX;
            // List y already runs upward, so only the viewport's bottom edge is flipped.
            y = fbHeight - _originBottom + c.Y * _scaleY;
            w = c.Z * _scaleX;
            h = c.W * _scaleY;
        }
        // Rounds outward to keep partly covered pixels: 10.4 to 15.6 becomes 10 to 16.
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(ix, iy, Math.Max(0, (int)MathF.Ceiling(x + w) - ix), Math.Max(0, (int)MathF.Ceiling(y + h) - iy));
    }
}
