/*
 * Animates dots in a quad tree on a gallery page. Build attaches the demo component to the field
 * picture, so the dots, query shapes and outlines become that field's children. OnCreated makes
 * the tree and pictures once; OnFrame then empties the tree, moves and re-adds the dots, runs both
 * queries, checks the returned candidates exactly and places the pictures. Tree units equal field
 * pixels from the bottom-left corner, so positions need no conversion.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Gallery;

/// <summary>Three hundred drifting dots in a quad tree: its nodes outlined, the bodies a rectangle and a circle reach lit.</summary>
public static class QuadTreePage
{
    public const float Size = 660f;

    public static void Build(SceneObject page)
    {
        UiKit.OutlinedLabel("Caption", page, 30, 2, 660, 34, "四叉树：300 个移动的点，每帧重建；黄色矩形与粉色圆形查询到的点亮起", 22, TextAnchor.MiddleLeft);
        var field = UiKit.Picture("Field", page, 30, 44, Size, Size, "panelInner", new Color(0.02f, 0.1f, 0.25f, 0.8f), Image.ImageType.Sliced);
        // Picture sets the colour to white when it finds the sprite, so the tint is set again to
        // hold either way.
        field.Color = new Color(0.02f, 0.1f, 0.25f, 0.8f);
        var info = UiKit.OutlinedLabel("Info", page, 30, 720, 660, 80, "", 24, TextAnchor.UpperLeft);
        var demo = field.SceneObject.AddComponent<GalleryQuadTreeDemo>();
        demo.info = info;
    }
}

/// <summary>Moves the dots, rebuilds the tree, runs the two queries and draws the node outlines from a reused set of lines.</summary>
public sealed class GalleryQuadTreeDemo : Component
{
    private const int Count = 300;
    private static readonly Color DotColor = new(0.55f, 0.8f, 1f, 0.8f);
    private static readonly Color RectHit = new(1f, 0.85f, 0.2f);
    private static readonly Color CircleHit = new(1f, 0.4f, 0.7f);
    private static readonly Color LineColor = new(0f, 1f, 1f, 0.35f);

    public Text? info;

    private sealed class Dot : QuadTree.IQuadTreeBody
    {
        public Vector2 Position { get; set; }
        /// <summary>
        /// A field, so that OnFrame can flip X or Y in place; C# rejects that on a property of a
        /// struct type.
        /// </summary>
        public Vector2 Velocity;
        public Image? Image;
        public bool QuadTreeIgnore => false;
    }

    private readonly List<Dot> _dots = [];
    private readonly List<Image> _lines = [];
    private QuadTree? _tree;
    private Image? _rect;
    private Image? _circle;
    private int _linesUsed;
    private float _time;
    private int _lastInfo = -1;

    protected override void OnCreated()
    {
        var size = QuadTreePage.Size;
        // The info text spells out both sixes, so a change here needs the same change there.
        _tree = new QuadTree(new Rect(0, 0, size, size), 6, 6);
        var random = new Random(4);
        for (var i = 0; i < Count; i++)
        {
            var dot = new Dot
            {
                Position = new Vector2(random.NextSingle() * size, random.NextSingle() * size),
                Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 120f,
            };
            dot.Image = Piece("Dot" + i, 8, 8, DotColor);
            _dots.Add(dot);
        }
        _rect = Piece("QueryRect", 150, 110, new Color(1f, 0.85f, 0.2f, 0.25f));
        _circle = Piece("QueryCircle", 180, 180, new Color(1f, 0.4f, 0.7f, 0.25f));
        _circle.Sprite = UiKit.UiSprite("redDot");
    }

    protected override void OnFrame()
    {
        if (_tree is null)
            return;
        var dt = Platform.Time.Clock.DeltaTime;
        _time += dt;
        var size = QuadTreePage.Size;
        _tree.Clear();
        foreach (var d in _dots)
        {
            // A dot that steps past an edge turns back and is clamped onto it: at X 659 with speed
            // 60 and a 0.05 s step, p.X is 662, so X becomes 660 and the next such step gives 657.
            var p = d.Position + d.Velocity * dt;
            if (p.X < 0 || p.X > size)
                d.Velocity.X = -d.Velocity.X;
            if (p.Y < 0 || p.Y > size)
                d.Velocity.Y = -d.Velocity.Y;
            d.Position = Vector2.Clamp(p, Vector2.Zero, new Vector2(size));
            _tree.AddBody(d);
            d.Image!.Color = DotColor;
        }

        // Subtracting 75 and 55, half the size, turns the moving centre into a corner. The swing
        // stays inside the field: X runs from 330 - 220 - 75 = 35 to a right edge of 625.
        var rect = new Rect(size * 0.5f + MathF.Cos(_time * 0.4f) * 220f - 75f, size * 0.5f + MathF.Sin(_time * 0.7f) * 200f - 55f, 150f, 110f);
        var centre = new Vector2(size * 0.5f + MathF.Sin(_time * 0.5f) * 200f, size * 0.5f + MathF.Cos(_time * 0.3f) * 220f);
        const float radius = 90f;
        int inRect = 0, inCircle = 0;
        var reached = _tree.GetBodies(rect);
        var rectLeaves = reached.Count;
        foreach (var b in reached)
        {
            var d = (Dot)b;
            // The query returns what the reached leaves hold, so this test decides which dots are
            // really inside.
            if (rect.Contains(d.Position))
            {
                d.Image!.Color = RectHit;
                inRect++;
            }
        }
        reached = _tree.GetBodies(centre, radius);
        var circleLeaves = reached.Count;
        foreach (var b in reached)
        {
            var d = (Dot)b;
            if (Vector2.DistanceSquared(d.Position, centre) <= radius * radius)
            {
                // Runs after the rectangle's pass, so a dot inside both shapes ends up pink but
                // counts in both.
                d.Image!.Color = CircleHit;
                inCircle++;
            }
        }
        Place(_rect!, rect.Center, rect.Size);
        Place(_circle!, centre, new Vector2(radius * 2f));
        foreach (var d in _dots)
            Place(d.Image!, d.Position, new Vector2(8f));

        _linesUsed = 0;
        _tree.DrawGizmos(Line);
        for (var i = _linesUsed; i < _lines.Count; i++)
            _lines[i].Enabled = false;

        // Packs both hit counts into one key, distinct while the circle's count stays below 1000:
        // 12 and 7 give 12007. The initial -1 matches no key, so the first text gets written.
        var shown = inRect * 1000 + inCircle;
        if (info is not null && shown != _lastInfo)
        {
            _lastInfo = shown;
            info.Content = $"矩形：叶子里 {rectLeaves} 个，真正在内 {inRect} 个    圆形：叶子里 {circleLeaves} 个，真正在内 {inCircle} 个\n节点轮廓 {_linesUsed / 4} 个（每个节点最多 6 个点，最深 6 层）";
        }
    }

    // The tree lies in x/z; the field shows it flat, x right and z up.
    private void Line(Vector3 from, Vector3 to, Color color)
    {
        // The pool grows when a frame needs more lines than before; OnFrame disables the leftovers
        // instead of destroying them.
        if (_linesUsed == _lines.Count)
            _lines.Add(Piece("Line" + _lines.Count, 1, 1, LineColor));
        var line = _lines[_linesUsed++];
        line.Enabled = true;
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        // The picture is never rotated, so this suits level and upright edges: one from (0, 0) to
        // (330, 0) becomes 330 x 1.5, centred at (165, 0).
        var size = new Vector2(MathF.Max(MathF.Abs(b.X - a.X), 1.5f), MathF.Max(MathF.Abs(b.Y - a.Y), 1.5f));
        Place(line, (a + b) * 0.5f, size);
    }

    private Image Piece(string name, float w, float h, Color color)
    {
        var obj = UiObject.Create(name, SceneObject);
        var rt = obj.Rect();
        // Anchoring at the parent's bottom-left corner lets Place use tree coordinates as they
        // are.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        var image = obj.AddComponent<Image>();
        image.Sprite = UiKit.UiSprite("white");
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void Place(Image image, Vector2 centre, Vector2 size)
    {
        var rt = image.RectTransform!;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
    }
}
