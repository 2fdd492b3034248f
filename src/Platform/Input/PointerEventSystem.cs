using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Services;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Input;

/// <summary>
/// Turns the host's input into pointer events at the input stage. Each sample casts the ray (front to
/// back over the draw order, respecting clips, groups that let rays through and hidden objects),
/// follows hover changes with enter and exit, and runs the press: down, then either a tap (release
/// on the same tap handler) or, once the pointer moved past <see cref="DragThreshold"/> while pressed,
/// a captured drag (begin, a step per move, end at release; the tap is then suppressed).
/// </summary>
public sealed partial class PointerEventSystem : IFrameSystem
{
    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly DrawOrder _order = new();
    private readonly List<SceneObject> _hovered = [];
    private readonly List<SceneObject> _chain = [];
    private World? _world;
    private bool _down;
    private bool _orderBuilt;
    private DrawOrder? _builtOrder;
    private SceneObject? _clickTarget;

    public InputState Input { get; } = new();

    public PointerEventData Pointer { get; } = new();

    /// <summary>The object that takes the keyboard (a focused text field), or null.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The system of the running world, or null before a host started one.</summary>
    public static PointerEventSystem? Current => World.HasCurrent ? World.Current.GetSystem<PointerEventSystem>() : null;

    public void RunFrame(World world)
    {
        _world = world;
        _orderBuilt = false;
        Input.BeginFrame();
        if (Input.WasPressed(Key.Back))
            Application.RequestBack();
        // Enter belongs to a text field being edited; otherwise it is the window's main button.
        if (Input.WasPressed(Key.Enter) && Selected is null)
            Application.RequestSubmit();
        EndDragIfGone();
        var samples = Input.Samples;
        if (samples.Count > 0)
        {
            for (var i = 0; i < samples.Count; i++)
                Process(samples[i].Position, samples[i].Down);
        }
        else if (Input.PointerPresent)
        {
            Process(Input.PointerPosition, Input.PointerDown);
        }
        else if (_hovered.Count > 0)
        {
            UpdateHover(null);
        }
        if (Input.ScrollDelta != 0 && Input.PointerPresent)
        {
            Pointer.ScrollDelta = new Vector2(0, Input.ScrollDelta);
            var target = FindHandler<IScrollHandler>(Pointer.HitObject);
            Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }
    }

    /// <summary>The topmost tap-receiving graphic under a screen point, as the pointer would hit it now.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var items = CurrentOrder().Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Component is not Graphic { RaycastTarget: true } g || !item.State.BlocksRaycasts || !g.IsActiveAndEnabled)
                continue;
            if (item.State.ClipContains(screenPoint) && g.HitTest(screenPoint))
                return g;
        }
        return null;
    }

    // The order the draw pass built for the picture on screen serves while the tree has not changed
    // since; only otherwise (nothing drawn yet, objects added or moved) is one built here.
    private DrawOrder CurrentOrder()
    {
        if (_orderBuilt || (_world ?? (World.HasCurrent ? World.Current : null)) is not { } world)
            return _builtOrder ?? _order;
        _orderBuilt = true;
        if (world.GetSystem<DrawPass>() is { } pass && pass.OrderStructureVersion == world.StructureVersion
            && pass.OrderFrame >= Clock.FrameCount - 1)
            return _builtOrder = pass.Order;
        _order.Build(world);
        return _builtOrder = _order;
    }

    /// <summary>Gives the keyboard to <paramref name="obj"/> (null: to nobody), telling the old and new holders.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (ReferenceEquals(obj, Selected))
            return;
        var old = Selected;
        Selected = obj;
        if (EngineObject.IsAlive(old))
            Send<IDeselectHandler>(old, static (h, _) => h.OnDeselect());
        if (EngineObject.IsAlive(obj))
            Send<ISelectHandler>(obj, static (h, _) => h.OnSelect());
    }

    private void Process(Vector2 position, bool down)
    {
        var data = Pointer;
        data.Delta = position - data.Position;
        data.Position = position;
        data.HitGraphic = Raycast(position);
        data.HitObject = data.HitGraphic?.SceneObject;
        UpdateHover(data.HitObject);
        if (down && !_down)
            Press();
        else if (!down && _down)
            Release();
        else if (down)
            Move();
        _down = down;
    }
}
