using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.UI;

/// <summary>A control that calls <see cref="OnClick"/> on a tap while it is interactable.</summary>
public sealed class Button : Control, IPointerClickHandler
{
    public CallbackList OnClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
