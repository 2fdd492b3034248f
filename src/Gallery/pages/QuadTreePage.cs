/*
 * Shows a quad tree at work on 300 drifting dots. Build makes the field and the text line, and the
 * component on the field does the rest. On each frame it moves the dots and refills the tree, asks
 * it for the bodies near a moving rectangle and a moving circle, tests those exactly, and then
 * redraws dots and node outlines as two batches. Dots, tree and drawing share one coordinate
 * system, running from 0 to Size from the field's lower-left corner, so no conversion is needed
 * between them.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>Three hundred drifting dots in a quad tree: its nodes outlined, the bodies a rectangle and a circle reach lit.</summary>
public static class QuadTreePage
{
    /// <summary>
    /// Both the field's side on screen and the extent of the tree and the dots' positions, so
    /// changing it resizes all of them together. The sweep of the query shapes is fixed and would
    /// need checking.
    /// </summary>
    public const float Size = 660f;

    public static void Build(SceneObject page)
    {
        UiKit.OutlinedLabel("Caption", page, 30, 2, 660, 60, "四叉树：300 个移动的点，每帧重建；\n黄色矩形与粉色圆形查询到的点亮起", 22, TextAnchor.MiddleLeft);
        var field = UiKit.Picture("Field", page, 30, 70, Size, Size, "panelInner", new Color(0.02f, 0.1f, 0.25f, 0.8f), Image.ImageType.Sliced);
        field.Color = new Color(0.02f, 0.1f, 0.25f, 0.8f);
        var info = UiKit.OutlinedLabel("Info", page, 30, 746, 660, 120, "", 24, TextAnchor.UpperLeft);
        var demo = field.SceneObject.AddComponent<GalleryQuadTreeDemo>();
        demo.info = info;
    }
}

/// <summary>Moves the dots, rebuilds the tree, runs the two queries and draws the dots and the node outlines, each set as one batch of rectangles.</summary>
public sealed class GalleryQuadTreeDemo : Component
{
    private const int Count = 300;
    private const float DotSize = 8f;
    private static readonly Color DotColor = new(0.55f, 0.8f, 1f, 0.8f);
    private static readonly Color RectHit = new(1f, 0.85f, 0.2f);
    private static readonly Color CircleHit = new(1f, 0.4f, 0.7f);
    private static readonly Color LineColor = new(0f, 1f, 1f, 0.35f);

    public Text? info;

    private sealed class Dot : QuadTree.IQuadTreeBody
    {
        public Vector2 Position { get; set; }
        public Vector2 Velocity;
        public Color Color;
        public bool QuadTreeIgnore => false;
    }

    private readonly List<Dot> _dots = [];
    /// <summary>
    /// Kept in a field because passing the method itself to DrawGizmos would make a new delegate on
    /// each frame.
    /// </summary>
    private readonly Action<Vector3, Vector3, Color> _line;
    private QuadTree? _tree;
    private RectBatch? _dotMarks;
    private RectBatch? _outlines;
    private Image? _rect;
    private Image? _circle;
    private float _time;
    /// <summary>
    /// No pair of counts gives -1, so the first frame writes the text.
    /// </summary>
    private int _lastInfo = -1;

    public GalleryQuadTreeDemo() => _line = Line;

    protected override void OnCreated()
    {
        var size = QuadTreePage.Size;
        _tree = new QuadTree(new Rect(0, 0, size, size), 6, 6);
        // The fixed seed gives the same starting places and speeds on each visit. Velocities run
        // from -60 to 60 units a second on each axis.
        var random = new Random(4);
        for (var i = 0; i < Count; i++)
        {
            _dots.Add(new Dot
            {
                Position = new Vector2(random.NextSingle() * size, random.NextSingle() * size),
                Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 120f,
            });
        }
        // Drawn in this order: dots, the two query shapes, then the outlines over them.
        _dotMarks = Batch("Dots");
        // The sizes given to both shapes are just a start; Place sets position and size again on
        // each frame.
        _rect = Piece("QueryRect", 150, 110, new Color(1f, 0.85f, 0.2f, 0.25f));
        _circle = Piece("QueryCircle", 180, 180, new Color(1f, 0.4f, 0.7f, 0.25f));
        _circle.Sprite = UiKit.UiSprite("redDot");
        _outlines = Batch("Outlines");
    }

    protected override void OnFrame()
    {
        if (_tree is null)
            return;
        var dt = Platform.Time.Clock.DeltaTime;
        _time += dt;
        var size = QuadTreePage.Size;
        // The tree sorts bodies by position, so it is emptied and refilled with the moved dots
        // before either query runs.
        _tree.Clear();
        foreach (var d in _dots)
        {
            var p = d.Position + d.Velocity * dt;
            // A dot that leaves is turned round and put back on the edge, so its next step leads
            // inwards and doesn't flip it again. At x 659 with speed 60 and a step of 0.05 s, p is
            // 662: the speed becomes -60, x becomes 660, and the next frame gives 657.
            if (p.X < 0 || p.X > size)
                d.Velocity.X = -d.Velocity.X;
            if (p.Y < 0 || p.Y > size)
                d.Velocity.Y = -d.Velocity.Y;
            d.Position = Vector2.Clamp(p, Vector2.Zero, new Vector2(size));
            // Clears last frame's highlight; the queries below colour the dots they hit afresh.
            d.Color = DotColor;
            _tree.AddBody(d);
        }

        // The sweep keeps both shapes inside the field: the rectangle spans x 35 to 625 at its
        // extremes, the circle 20 to 640.
        var rect = new Rect(size * 0.5f + MathF.Cos(_time * 0.4f) * 220f - 75f, size * 0.5f + MathF.Sin(_time * 0.7f) * 200f - 55f, 150f, 110f);
        var centre = new Vector2(size * 0.5f + MathF.Sin(_time * 0.5f) * 200f, size * 0.5f + MathF.Cos(_time * 0.3f) * 220f);
        const float radius = 90f;
        int inRect = 0, inCircle = 0;
        // The query returns candidates, which may lie outside the shape, so the exact test below
        // decides what lights up. The text shows both numbers to compare.
        var reached = _tree.GetBodies(rect);
        var rectLeaves = reached.Count;
        foreach (var b in reached)
        {
            var d = (Dot)b;
            if (rect.Contains(d.Position))
            {
                d.Color = RectHit;
                inRect++;
            }
        }
        reached = _tree.GetBodies(centre, radius);
        var circleLeaves = reached.Count;
        foreach (var b in reached)
        {
            var d = (Dot)b;
            // Comparing squares, here against 8100, spares a square root per candidate.
            if (Vector2.DistanceSquared(d.Position, centre) <= radius * radius)
            {
                // The circle runs second, so a dot inside both shapes turns pink but is counted in
                // both.
                d.Color = CircleHit;
                inCircle++;
            }
        }
        Place(_rect!, rect.Center, rect.Size);
        Place(_circle!, centre, new Vector2(radius * 2f));
        _dotMarks!.Clear();
        foreach (var d in _dots)
            _dotMarks.Add(d.Position, new Vector2(DotSize), d.Color);

        // Emptied first, because DrawGizmos calls Line for each edge and Line only adds to this
        // batch.
        _outlines!.Clear();
        _tree.DrawGizmos(_line);

        // Packs both counts into one number: 12 and 7 give 12007. With 300 dots the lower part
        // stays under 1000, so two different pairs can't give the same key.
        var shown = inRect * 1000 + inCircle;
        if (info is not null && shown != _lastInfo)
        {
            _lastInfo = shown;
            // An outline has four edges, so 84 marks read as 21 nodes.
            info.Content = $"矩形：叶子里 {rectLeaves} 个，真正在内 {inRect} 个    圆形：叶子里 {circleLeaves} 个，真正在内 {inCircle} 个\n节点轮廓 {_outlines.Count / 4} 个（每个节点最多 6 个点，最深 6 层）";
        }
    }

    // The tree lies in x/z; the field shows it flat, x right and z up. Node edges are axis-aligned,
    // so each is a thin rectangle.
    private void Line(Vector3 from, Vector3 to, Color color)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        // An edge has no extent across its length, so that side is raised to 1.5: from (0, 0) to
        // (330, 0) gives 330 by 1.5, centred on (165, 0). The tree's own colour is dropped for
        // LineColor.
        var size = new Vector2(MathF.Max(MathF.Abs(b.X - a.X), 1.5f), MathF.Max(MathF.Abs(b.Y - a.Y), 1.5f));
        _outlines!.Add((a + b) * 0.5f, size, LineColor);
    }

    private RectBatch Batch(string name)
    {
        var obj = UiObject.Create(name, SceneObject);
        // Filling the field puts the batch's lower-left corner on the field's, which is what lets
        // dot positions be used as they are.
        obj.Rect().Stretch();
        var batch = obj.AddComponent<RectBatch>();
        batch.Sprite = UiKit.UiSprite("white");
        batch.RaycastTarget = false;
        return batch;
    }

    private Image Piece(string name, float w, float h, Color color)
    {
        var obj = UiObject.Create(name, SceneObject);
        var rt = obj.Rect();
        // Anchored at the field's lower-left corner, so Place can pass field coordinates straight
        // on.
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
