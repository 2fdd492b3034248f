using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace VoroUtils;

/// <summary>Passes a tap on its area on to the tap handlers of another object.</summary>
public class EventForward : Component, IPointerClickHandler
{
    public SceneObject? target;

    /// <summary>Raised after the target handled the tap.</summary>
    public CallbackList OnAreaClick = new();

    /// <summary>Called by code after the target handled the tap, before <see cref="OnAreaClick"/>.</summary>
    public Action? SuccessAction;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!EngineObject.IsAlive(target))
            return;
        var handled = false;
        foreach (var c in target!.Components.ToArray())
        {
            // The area may sit on the target itself; forwarding to ourselves would loop.
            if (c is not IPointerClickHandler handler || ReferenceEquals(c, this) || !c.IsActiveAndEnabled)
                continue;
            handler.OnPointerClick(eventData);
            handled = true;
        }
        if (!handled)
            return;
        SuccessAction?.Invoke();
        OnAreaClick.Invoke();
    }
}
