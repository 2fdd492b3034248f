using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.UI;

/// <summary>A control that calls <see cref="onClick"/> on a tap while it is interactable.</summary>
public sealed class Button : Control, IPointerClickHandler
{
    public CallbackList onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            onClick.Invoke();
    }
}
