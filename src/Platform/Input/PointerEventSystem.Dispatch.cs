/*
 * Delivers pointer events to components and keeps the state of one press. For each sample, Process
 * refreshes the position, delta and hit in Pointer, then calls UpdateHover and at most one of
 * Press, Move and Release; EndDragIfGone runs before the frame's samples. Press picks the objects
 * for the press, tap and drag, and Move and Release work from those stored choices. Tap and drag
 * exclude each other, since beginning a drag drops the click target.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Input;

public sealed partial class PointerEventSystem
{
    private void Press()
    {
        var data = Pointer;
        var hit = data.HitObject;
        data.PressPosition = data.Position;
        data.PressObject = hit;
        data.Dragging = false;
        // Reset before the potential-drag handlers run, so one that turns it off does so for this
        // press alone.
        data.UseDragThreshold = true;
        data.Used = false;
        // Comes before the down handlers, so a selection made in OnPointerDown stands.
        if (Selected is not null && (hit is null || !hit.IsChildOf(Selected)))
            SetSelected(null);
        var down = FindHandler<IPointerDownHandler>(hit);
        Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        data.EligibleForClick = _clickTarget is not null;
        data.PointerPress = down ?? _clickTarget;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        Send<IInitializePotentialDragHandler>(data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move()
    {
        var data = Pointer;
        // Distance is measured from the press point, so slow movement adds up: pressed at (100,
        // 100), a sample at (106, 108) is 10 pixels away and begins the drag.
        if (data.PointerDrag is { } dragObject && !data.Dragging && EngineObject.IsAlive(dragObject)
            && (!data.UseDragThreshold || (data.Position - data.PressPosition).Length() >= DragThreshold))
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            _clickTarget = null;
            Send<IBeginDragHandler>(dragObject, static (h, d) => h.OnBeginDrag(d));
            // The press belongs to the drag now: a button under a scrolled list lets go.
            if (data.PointerPress is { } press && !ReferenceEquals(press, dragObject))
            {
                Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                // Cleared so that Release does not send this object a second up.
                data.PointerPress = null;
            }
        }
        // Also runs in the sample that began the drag; Delta then covers only the last step, not
        // the whole way from the press.
        if (data.Dragging && data.Delta != System.Numerics.Vector2.Zero)
            Send<IDragHandler>(data.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void Release()
    {
        var data = Pointer;
        Send<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
        // The release must lead to the same handler object, not the same graphic, so pressing a
        // button's label and releasing on its background still taps.
        if (data.EligibleForClick && _clickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(data.HitObject), _clickTarget))
            Send<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
        {
            Send<IDropHandler>(FindHandler<IDropHandler>(data.HitObject), static (h, d) => h.OnDrop(d));
            Send<IEndDragHandler>(data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        // Comes last, so the handlers called above still see the press and drag state.
        ClearPress();
    }

    private void ClearPress()
    {
        var data = Pointer;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PressObject = null;
        _clickTarget = null;
    }

    /// <summary>A drag whose object was destroyed or hidden simply ends; there is nobody left to tell.</summary>
    private void EndDragIfGone()
    {
        if (Pointer.PointerDrag is { } drag && (!EngineObject.IsAlive(drag) || !drag.ActiveInHierarchy))
        {
            // With no drag object, Move cannot begin another drag in this press, and Release sends
            // neither drop nor end.
            Pointer.PointerDrag = null;
            Pointer.Dragging = false;
        }
    }

    private void UpdateHover(SceneObject? hit)
    {
        _chain.Clear();
        for (var o = hit; o is not null; o = o.Parent)
            _chain.Add(o);
        if (_chain.Count == _hovered.Count && (_chain.Count == 0 || ReferenceEquals(_chain[0], _hovered[0])))
            return;
        // Moving from C (in B, in A) to D (in A) exits C, then B, and enters D; A is in both
        // chains and hears nothing. Exits run from the inner object outward, enters from the outer
        // inward.
        for (var i = 0; i < _hovered.Count; i++)
            if (!_chain.Contains(_hovered[i]) && EngineObject.IsAlive(_hovered[i]))
                SendOn<IPointerExitHandler>(_hovered[i], static (h, d) => h.OnPointerExit(d));
        for (var i = _chain.Count - 1; i >= 0; i--)
            if (!_hovered.Contains(_chain[i]))
                SendOn<IPointerEnterHandler>(_chain[i], static (h, d) => h.OnPointerEnter(d));
        _hovered.Clear();
        _hovered.AddRange(_chain);
    }

    /// <summary>The nearest object from <paramref name="obj"/> up with an active component implementing T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (HasHandler<T>(o))
                return o;
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    private void Send<T>(SceneObject? obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj is not null)
            SendOn(obj, call);
    }

    /// <summary>Calls every active T component of <paramref name="obj"/>; a failing handler is logged in the game and rethrown in tests.</summary>
    private void SendOn<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            // When the error is logged, the remaining components are still called; when it passes
            // the filter, it ends the dispatch.
            try
            {
                call(handler, Pointer);
            }
            catch (Exception e) when (_world is { RethrowCallbackErrors: false })
            {
                Log.Error($"{typeof(T).Name} of {components[i].GetType().Name} on '{obj.Name}' failed: {e}");
            }
        }
    }
}
