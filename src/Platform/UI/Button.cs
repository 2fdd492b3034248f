using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.UI;

/// <summary>A control that calls <see cref="OnClick"/> on a tap while it is interactable.</summary>
public sealed class Button : Control, IPointerClickHandler
{
    public CallbackList OnClick = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks as a tap would (the keyboard's way to a button); nothing while it is not interactable.</summary>
    public void Press()
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
