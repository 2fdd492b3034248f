/*
 * Shows nine motion behaviours, each in its own captioned cell of a three by three grid. Build
 * makes a cell with Cell, puts pictures in it with Icon, then adds and sets the behaviour. Where a
 * behaviour would run once or needs something to act on, a timer or one of the small components
 * below restarts or drives it: GalleryShuttle, GallerySwing and GalleryBulletReload.
 * GalleryRigStatus reads the camera rig of the last cell and writes its state under the grid.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

/// <summary>Each motion behaviour on its own object; the camera rig turns when the page is dragged and zooms with the wheel.</summary>
public static class MotionBehavioursPage
{
    public static void Build(SceneObject page)
    {
        var moveCell = Cell(page, 0, "BhvMoveTo 加速往返");
        var mover = Icon(moveCell, "mover", "3", new Vector2(-60, 0));
        var move = mover.AddComponent<BhvMoveTo>();
        // The 40 is repeated in GalleryShuttle, which writes it to move.speed before each trip;
        // change both together.
        move.setSpeed(40f, 260f, 200f);
        move.isRotateToTarget = false;
        mover.AddComponent<GalleryShuttle>().move = move;

        Icon(Cell(page, 1, "BhvRotate 自转"), "spinner", "coin", Vector2.Zero, ui: true).AddComponent<BhvRotate>().angle = new Vector3(0, 0, 120);

        var orbitCell = Cell(page, 2, "BhvRotateAround + BhvPin");
        var pivot = Icon(orbitCell, "pivot", "chestClosed", Vector2.Zero, ui: true, size: 60);
        var orbiter = Icon(orbitCell, "orbiter", "coin", new Vector2(80, 0), ui: true, size: 44);
        var around = orbiter.AddComponent<BhvRotateAround>();
        around.pivot = pivot;
        around.rotateAxis = Vector3.UnitZ;
        around.speed = 90f;
        var pinned = Icon(orbitCell, "pinned", "redDot", new Vector2(-80, 0), ui: true, size: 24);
        pinned.AddComponent<BhvPin>().Pin(orbiter);

        var shakeCell = Cell(page, 3, "BhvShake 每 2 秒（渐弱）");
        var chest = Icon(shakeCell, "chest", "chestClosed", Vector2.Zero, ui: true, size: 110);
        var shake = chest.AddComponent<BhvShake>();
        shake.intensity = new Vector3(12f, 12f, 0f);
        shake.decayMode = true;
        shake.damping = 0.05f;
        var beat = chest.AddComponent<BhvTimer>();
        beat.targetTime = 2f;
        // The timer sits on the chest itself and starts a new shake each time it fires, so its
        // interval should stay longer than one shake.
        beat.OnTimeEvents.AddListener(() => shake.Shake(1.2f, 1f));

        var clampCell = Cell(page, 4, "BhvAngleClamp ±30°");
        var swing = Icon(clampCell, "swing", "12", Vector2.Zero, size: 110);
        // The swing overshoots on purpose, so that the clamp has something to cut off.
        swing.AddComponent<GallerySwing>();
        swing.AddComponent<BhvAngleClamp>().clampData = [new BhvAngleClamp.ClampData { axis = BhvAngleClamp.ClampAxis.Z, clampStart = -30f, clampEnd = 30f }];

        var bulletCell = Cell(page, 5, "BhvBullet 加速前进、匀速下落");
        // The bullet is a child of the gun, so local position zero is the gun's own place;
        // GalleryBulletReload relies on this to bring it back.
        var gun = new SceneObject("gun", bulletCell);
        gun.Transform.LocalPosition = new Vector3(-80, 40, 0);
        var shot = new SceneObject("bullet", gun);
        // Forward (+z) turned to the right, the picture turned back to face the viewer.
        shot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var bulletPicture = Icon(shot, "picture", "5", Vector2.Zero, size: 50);
        bulletPicture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var bullet = shot.AddComponent<BhvBullet>();
        bullet.speed = 30f;
        bullet.acceleration = 40f;
        bullet.gravity = 30f;
        shot.AddComponent<GalleryBulletReload>().bullet = bullet;

        var lifeCell = Cell(page, 6, "BhvLifeTime 1.5 秒后隐藏");
        var bubble = Icon(lifeCell, "bubble", "hintBubble", Vector2.Zero, ui: true, size: 100);
        var life = bubble.AddComponent<BhvLifeTime>();
        life.lifeTime = 1.5f;
        life.destoryMode = BhvLifeTime.DestoryMode.Hide;
        // The timer is on the cell because the bubble hides itself, and a component on a hidden
        // object gets no frames to bring it back. The bubble first hides at 1.5 seconds and
        // returns at 2.2, about 0.7 seconds later.
        var revive = lifeCell.AddComponent<BhvTimer>();
        revive.targetTime = 2.2f;
        revive.OnTimeEvents.AddListener(() => bubble.SetActive(true));

        var followCell = Cell(page, 7, "BhvCameraFollow 缓动跟随");
        var target = Icon(followCell, "target", "coin", new Vector2(90, 0), ui: true, size: 40);
        target.AddComponent<BhvRotateAround>().pivot = followCell;
        // Fetches the component added on the line above, so it cannot be null here.
        var targetOrbit = target.GetComponent<BhvRotateAround>()!;
        targetOrbit.rotateAxis = Vector3.UnitZ;
        targetOrbit.speed = 120f;
        var follower = Icon(followCell, "follower", "8", Vector2.Zero, size: 70);
        var follow = follower.AddComponent<BhvCameraFollow>();
        follow.followTarget = target;
        follow.followLerpSpeed = 3f;

        var rigCell = Cell(page, 8, "CameraSurround 拖动页面转动，滚轮缩放，中键复位");
        var rig = new SceneObject("rig", rigCell);
        var rigPicture = Icon(rig, "panel", "windowPanel", Vector2.Zero, ui: true, size: 150);
        rigPicture.GetComponent<Image>()!.Type = Image.ImageType.Sliced;
        var cameraObj = new SceneObject("camera", rig);
        // Kept hidden until the camera is orthographic and the fitting component is in place, so
        // both wake up with their setup finished.
        cameraObj.SetActive(false);
        var camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        cameraObj.AddComponent<CameraAutoFit>();
        cameraObj.SetActive(true);
        var surround = rig.AddComponent<CameraSurround>();
        // Stops the tilt 60 degrees either way, short of looking straight down or up.
        surround.limitTop = 60f;
        surround.limitBottom = -60f;
        var status = UiKit.OutlinedLabel("Status", page, 20, 1110, 680, 50, "", 22, TextAnchor.MiddleLeft);
        // Comes last because it needs the rig, the camera and the label together.
        page.AddComponent<GalleryRigStatus>().Set(surround, camera, status);
    }

    /// <summary>
    /// Three cells and four gaps of 15 fill the page's width: 3 * 220 + 4 * 15 = 720.
    /// </summary>
    private const float CellWidth = 220f;
    private const float CellHeight = 340f;

    private static SceneObject Cell(SceneObject page, int index, string caption)
    {
        // Cell 5 is column 2, row 1: x = 15 + 2 * 235 = 485, y = 10 + 365 = 375. The third row
        // ends at 1080, which leaves room for the status line at 1110.
        float x = 15 + index % 3 * (CellWidth + 15), y = 10 + index / 3 * (CellHeight + 25);
        var panel = UiKit.Picture("Cell" + index, page, x, y, CellWidth, CellHeight, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        UiKit.Label("Caption", panel.SceneObject, 6, 6, CellWidth - 12, 56, caption, 20, UiKit.DarkBrown);
        return panel.SceneObject;
    }

    /// <summary>
    /// The ui flag chooses where the sprite name is looked up: the interface sprites when true, the
    /// fish icons when false. A name that yields no sprite gives a coral square, so the motion can
    /// still be seen.
    /// </summary>
    private static SceneObject Icon(SceneObject parent, string name, string sprite, Vector2 at, bool ui = false, float size = 80)
    {
        var obj = UiObject.Create(name, parent);
        obj.Rect().SizeDelta = new Vector2(size, size);
        obj.Rect().AnchoredPosition = at;
        var image = obj.AddComponent<Image>();
        image.Sprite = ui ? UiKit.UiSprite(sprite) : UiKit.FishIcons?.GetSprite(sprite);
        image.Color = image.Sprite is null ? UiKit.Coral : Color.White;
        image.PreserveAspect = true;
        // The pictures let the pointer through, so they do not get in the way of dragging the
        // page.
        image.RaycastTarget = false;
        return obj;
    }
}

/// <summary>Sends the mover to the other end whenever it has arrived, from a standing start.</summary>
public sealed class GalleryShuttle : Component
{
    public BhvMoveTo? move;
    /// <summary>
    /// Flipped before each trip, so the first target is (60, -60) in the cell and the next (-60,
    /// 60).
    /// </summary>
    private float _side = 1f;

    protected override void OnFrame()
    {
        // Nothing happens during a trip; the next one begins on the first frame that finds the
        // mover at rest.
        if (move is null || move.IsRunning)
            return;
        _side = -_side;
        // The speed has grown during the last trip, so it is put back for the new one to start
        // slowly.
        move.speed = 40f;
        // The ends are given in the cell's coordinates and turned into world ones for MoveTo, so
        // the mover must have a parent.
        var parent = Transform.Parent!;
        // Far enough to show the speeding up, near enough that the fish stays inside its cell.
        move.MoveTo(parent.TransformPoint(new Vector3(-60f * _side, 60f * _side, 0f)));
    }
}

/// <summary>Swings the picture ±80°; the clamp after it keeps ±30°.</summary>
public sealed class GallerySwing : Component
{
    private float _time;

    protected override void OnFrame()
    {
        _time += Platform.Time.Clock.DeltaTime;
        // One full swing takes pi seconds, about 3.1. The clamp cuts in once the sine passes 30 /
        // 80 = 0.375, so the picture rests at each limit for part of the swing.
        Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(_time * 2f) * 80f);
    }
}

/// <summary>Puts the bullet back at the gun with its first speed every two seconds.</summary>
public sealed class GalleryBulletReload : Component
{
    public BhvBullet? bullet;
    private float _elapsed;

    protected override void OnFrame()
    {
        _elapsed += Platform.Time.Clock.DeltaTime;
        if (bullet is null || _elapsed < 2f)
            return;
        _elapsed = 0f;
        // Acceleration has raised the speed by now; moving the bullet back alone would make every
        // shot start faster than the last.
        bullet.speed = 30f;
        Transform.LocalPosition = Vector3.Zero;
    }
}

/// <summary>Writes the rig's angles, its zoom and the auto-fitted camera size when they change.</summary>
public sealed class GalleryRigStatus : Component
{
    private CameraSurround? _rig;
    private Camera? _camera;
    private Text? _text;
    /// <summary>
    /// The -999 is a yaw the rig is not expected to have, so the first comparison fails and the
    /// text gets written.
    /// </summary>
    private (int, int, int, int) _shown = (-999, 0, 0, 0);

    /// <summary>
    /// Until this has been called, OnLateFrame returns without writing.
    /// </summary>
    public void Set(CameraSurround rig, Camera camera, Text text) => (_rig, _camera, _text) = (rig, camera, text);

    protected override void OnLateFrame()
    {
        if (_rig is null || _camera is null || _text is null)
            return;
        var e = _rig.targetEulerAngles;
        // The values are cut to whole degrees, hundredths of zoom and tenths of size, so smaller
        // changes do not rebuild the text. A yaw moving from 12.2 to 12.9 counts as 12 both times.
        var now = ((int)e.Y, (int)e.X, (int)(_rig.cameraScaler * 100), (int)(_camera.OrthographicSize * 10));
        if (now == _shown)
            return;
        _shown = now;
        // The cast comes before the division; whole numbers would give 0 for a tall window. 720 by
        // 1280 gives 0.5625, shown as 0.56.
        var aspect = (float)Screen.Width / Screen.Height;
        _text.Content = $"镜头架 偏航 {now.Item1}° 俯仰 {now.Item2}° 缩放 {_rig.cameraScaler:0.00}  自动适配 {aspect:0.00} → 尺寸 {_camera.OrthographicSize:0.0}";
    }
}
