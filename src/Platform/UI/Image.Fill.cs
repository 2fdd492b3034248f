using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

public sealed partial class Image
{
    private void AddFilled(DrawList list, Texture? texture, in Matrix4x4 m, Vector2 offset, Color c, Rect r, Vector4 uv)
    {
        var amount = _fillAmount;
        if (amount <= 0f)
            return;
        switch (FillMethod)
        {
            case FillKind.Horizontal:
            {
                var w = r.Width * amount;
                var x0 = FillOrigin == 1 ? r.XMax - w : r.XMin;
                AddPart(list, texture, m, offset, c, r, uv, new Rect(x0, r.Y, w, r.Height));
                break;
            }
            case FillKind.Vertical:
            {
                var h = r.Height * amount;
                var y0 = FillOrigin == 1 ? r.YMax - h : r.YMin;
                AddPart(list, texture, m, offset, c, r, uv, new Rect(r.X, y0, r.Width, h));
                break;
            }
            default:
                AddRadial(list, texture, m, offset, c, r, uv, amount);
                break;
        }
    }

    /// <summary>A sub-rectangle of the image with the texture coordinates it covers.</summary>
    private static void AddPart(DrawList list, Texture? texture, in Matrix4x4 m, Vector2 offset, Color c, Rect whole, Vector4 uv, Rect part)
    {
        var a = UvAt(whole, uv, part.Min);
        var b = UvAt(whole, uv, part.Max);
        AddQuad(list, texture, m, offset, c,
            part.Min, new Vector2(part.XMax, part.YMin), part.Max, new Vector2(part.XMin, part.YMax),
            a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y));
    }

    private static Vector2 UvAt(Rect r, Vector4 uv, Vector2 p)
    {
        var fx = (p.X - r.X) / r.Width;
        var fy = (p.Y - r.Y) / r.Height;
        return new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.W + (uv.Y - uv.W) * fy);
    }

    /// <summary>
    /// A pie from the centre: the sweep is measured in the image's own square space (so a full turn
    /// touches every corner whatever the proportions), starting at the origin side, and drawn as a
    /// fan of triangles (quads with two equal corners).
    /// </summary>
    private void AddRadial(DrawList list, Texture? texture, in Matrix4x4 m, Vector2 offset, Color c, Rect r, Vector4 uv, float amount)
    {
        var start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var dir = FillClockwise ? -1f : 1f;
        var sweep = amount * 360f;
        Span<Vector2> points = stackalloc Vector2[6];
        var n = 0;
        points[n++] = SquarePoint(start);
        for (var t = 45f; t < sweep; t += 90f)
            points[n++] = SquarePoint(start + dir * t);
        points[n++] = SquarePoint(start + dir * sweep);
        var centre = ToRect(r, Vector2.Zero);
        var centreUv = UvAt(r, uv, centre);
        for (var i = 0; i + 1 < n; i++)
        {
            var a = ToRect(r, points[i]);
            var b = ToRect(r, points[i + 1]);
            // Counter-clockwise in y-up space whichever way the pie turns.
            if (FillClockwise)
                (a, b) = (b, a);
            AddQuad(list, texture, m, offset, c, centre, a, b, b, centreUv, UvAt(r, uv, a), UvAt(r, uv, b), UvAt(r, uv, b));
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the square from -1 to 1.</summary>
    private static Vector2 SquarePoint(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(Math.Clamp(d.X * k, -1f, 1f), Math.Clamp(d.Y * k, -1f, 1f));
    }

    private static Vector2 ToRect(Rect r, Vector2 square) =>
        new(r.X + (square.X + 1f) * 0.5f * r.Width, r.Y + (square.Y + 1f) * 0.5f * r.Height);
}
