using System.Globalization;
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

/// <summary>The same twelve fish laid out six ways: tower, heap, plane, hexagon (nineteen, for its third ring; seen from above at a slant), line and circle.</summary>
public static class LayoutsPage
{
    private const int Children = 12;
    private const int HexTiles = 19;
    private const float PanelWidth = 330f;
    private const float PanelHeight = 360f;

    public static void Build(SceneObject page)
    {
        var tower = Panel(page, 0, "塔（5·4·3 环，旋转中）", tilted: true, spin: true);
        var shape = tower.AddComponent<Bhv3DShapeLayout>();
        shape.shape = Bhv3DShapeLayout.Shape.Tower;
        shape.cellSize = new Vector3(40, 70, 40);
        shape.towerInfo = new Bhv3DShapeLayout.TowerInfo { bottomCount = 5, offsetCount = 1, bottomRadius = 120, offsetRadius = 40, offsetTowerSpin = 15 };
        shape.OnValidate();

        var heap = Panel(page, 1, "堆（5·4·3 排）", tilted: true).AddComponent<Bhv3DShapeLayout>();
        heap.shape = Bhv3DShapeLayout.Shape.Heap;
        heap.cellSize = new Vector3(44, 60, 44);
        heap.towerInfo = new Bhv3DShapeLayout.TowerInfo { bottomCount = 5, offsetCount = 1, autoSize = true };
        heap.OnValidate();

        var plane = Panel(page, 2, "平面（三行四列）", tilted: true).AddComponent<Bhv3DShapeLayout>();
        plane.shape = Bhv3DShapeLayout.Shape.Plane;
        plane.cellSize = new Vector3(60, 0, 70);
        plane.towerInfo = new Bhv3DShapeLayout.TowerInfo { bottomCount = 4, bottomRadius = 240 };
        plane.OnValidate();

        // Seen almost from above, so its nineteen tiles read as rings.
        var hexPanel = Panel(page, 3, "六边形（3 圈 19 格）", tilted: true, scale: 54f, children: HexTiles, tilt: 80f);
        var hex = hexPanel.AddComponent<BhvHexLayout>();
        hex.boardRadius = 3;
        hex.UpdateLayout();

        var line = Panel(page, 4, "直线（一条一条增加）", tilted: false).AddComponent<BhvLineLayout>();
        line.direction = new Vector3(1f, 0.8f, 0f);
        line.SceneObject.AddComponent<GalleryLineCounter>().line = line;

        var circle = Panel(page, 5, "圆（平均分布，绕圈转动）", tilted: false).AddComponent<BhvCircleLayout>();
        circle.circleAxis = BhvCircleLayout.CircleAxis.Vertical;
        circle.SceneObject.AddComponent<GalleryCircleTurner>().circle = circle;
    }

    /// <summary>A captioned panel with a container of fish (twelve unless said) at its centre; a tilted one shows its x/z plane.</summary>
    private static SceneObject Panel(SceneObject page, int index, string caption, bool tilted, float scale = 1f, bool spin = false,
        int children = Children, float tilt = GalleryLayoutTilt.DefaultTilt)
    {
        float x = 20 + index % 2 * (PanelWidth + 20), y = 10 + index / 2 * (PanelHeight + 20);
        var panel = UiKit.Picture("Panel" + index, page, x, y, PanelWidth, PanelHeight, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        UiKit.Label("Caption", panel.SceneObject, 10, 6, PanelWidth - 20, 34, caption, 20, UiKit.DarkBrown);
        var container = new SceneObject("Layout", panel.SceneObject);
        container.Transform.LocalPosition = new Vector3(0, tilted ? -60 : -10, 0);
        container.Transform.LocalScale = new Vector3(scale);
        for (var i = 0; i < children; i++)
        {
            var fish = UiObject.Create("Fish" + i.ToString(CultureInfo.InvariantCulture), container);
            fish.Rect().SizeDelta = new Vector2(46, 46);
            fish.Transform.LocalScale = new Vector3(1f / scale);
            var image = fish.AddComponent<Image>();
            image.Sprite = UiKit.FishIcons?.GetSprite((i * 2 % 34).ToString(CultureInfo.InvariantCulture));
            image.Color = image.Sprite is null ? UiKit.Coral : Color.White;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        if (tilted)
        {
            var turn = container.AddComponent<GalleryLayoutTilt>();
            turn.degreesPerSecond = spin ? 25f : 0f;
            turn.tilt = tilt;
        }
        return container;
    }
}

/// <summary>Tilts a layout so its horizontal plane shows, turns it slowly, and keeps its children facing the viewer.</summary>
public sealed class GalleryLayoutTilt : Component
{
    /// <summary>Degrees the plane leans back from facing the viewer.</summary>
    public const float DefaultTilt = 62f;

    public float tilt = DefaultTilt;
    public float degreesPerSecond;
    private float _angle;

    protected override void OnLateFrame()
    {
        _angle += degreesPerSecond * Platform.Time.Clock.DeltaTime;
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt * MathF.PI / 180f);
        Transform.LocalRotation = lean * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
        foreach (var child in SceneObject.Children)
            child.Transform.Rotation = Quaternion.Identity;
    }
}

/// <summary>Shows one more fish of the line every half second, then starts over.</summary>
public sealed class GalleryLineCounter : Component
{
    /// <summary>Distance between fish in page units; the line itself measures in world units, which the canvas scales.</summary>
    public const float Spacing = 30f;

    public BhvLineLayout? line;
    private float _elapsed;

    protected override void OnFirstFrame()
    {
        if (line is null)
            return;
        line.gridSize = Spacing * Transform.LossyScale.X;
        line.count = 1;
    }

    protected override void OnFrame()
    {
        _elapsed += Platform.Time.Clock.DeltaTime;
        if (line is null || _elapsed < 0.5f)
            return;
        _elapsed = 0f;
        line.gridSize = Spacing * Transform.LossyScale.X;
        line.count = line.count >= SceneObject.ChildCount ? 1 : line.count + 1;
    }
}

/// <summary>Turns the circle's first angle slowly so the ring goes round, keeping its radius in page units.</summary>
public sealed class GalleryCircleTurner : Component
{
    /// <summary>The radius in page units; the circle itself measures in world units, which the canvas scales.</summary>
    public const float Radius = 115f;

    public BhvCircleLayout? circle;

    protected override void OnFrame()
    {
        if (circle is null)
            return;
        circle.radius = Radius * Transform.LossyScale.X;
        circle.offset = (circle.offset + 30f * Platform.Time.Clock.DeltaTime) % BhvCircleLayout.ONE_CIRCLE;
    }
}
