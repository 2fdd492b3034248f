using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Input;

public sealed partial class PointerEventSystem
{
    private void Press()
    {
        var data = Pointer;
        var hit = data.hitObject;
        data.pressPosition = data.position;
        data.pressObject = hit;
        data.dragging = false;
        data.useDragThreshold = true;
        data.used = false;
        if (selected is not null && (hit is null || !hit.IsChildOf(selected)))
            SetSelected(null);
        var down = FindHandler<IPointerDownHandler>(hit);
        Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        data.eligibleForClick = _clickTarget is not null;
        data.pointerPress = down ?? _clickTarget;
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        Send<IInitializePotentialDragHandler>(data.pointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move()
    {
        var data = Pointer;
        if (data.pointerDrag is { } dragObject && !data.dragging && EngineObject.IsAlive(dragObject)
            && (!data.useDragThreshold || (data.position - data.pressPosition).Length() >= DragThreshold))
        {
            data.dragging = true;
            data.eligibleForClick = false;
            _clickTarget = null;
            Send<IBeginDragHandler>(dragObject, static (h, d) => h.OnBeginDrag(d));
            // The press belongs to the drag now: a button under a scrolled list lets go.
            if (data.pointerPress is { } press && !ReferenceEquals(press, dragObject))
            {
                Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
            }
        }
        if (data.dragging && data.delta != System.Numerics.Vector2.Zero)
            Send<IDragHandler>(data.pointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void Release()
    {
        var data = Pointer;
        Send<IPointerUpHandler>(data.pointerPress, static (h, d) => h.OnPointerUp(d));
        if (data.eligibleForClick && _clickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(data.hitObject), _clickTarget))
            Send<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d));
        if (data.dragging)
        {
            Send<IDropHandler>(FindHandler<IDropHandler>(data.hitObject), static (h, d) => h.OnDrop(d));
            Send<IEndDragHandler>(data.pointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        ClearPress();
    }

    private void ClearPress()
    {
        var data = Pointer;
        data.dragging = false;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        data.pressObject = null;
        _clickTarget = null;
    }

    /// <summary>A drag whose object was destroyed or hidden simply ends; there is nobody left to tell.</summary>
    private void EndDragIfGone()
    {
        if (Pointer.pointerDrag is { } drag && (!EngineObject.IsAlive(drag) || !drag.ActiveInHierarchy))
        {
            Pointer.pointerDrag = null;
            Pointer.dragging = false;
        }
    }

    private void UpdateHover(SceneObject? hit)
    {
        _chain.Clear();
        for (var o = hit; o is not null; o = o.Parent)
            _chain.Add(o);
        if (_chain.Count == _hovered.Count && (_chain.Count == 0 || ReferenceEquals(_chain[0], _hovered[0])))
            return;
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
