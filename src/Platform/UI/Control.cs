using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.UI;

/// <summary>The tints of a control's states, multiplied into its target graphic's colour.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);
}

/// <summary>
/// Base of the controls the pointer works (buttons, sliders, text fields): a switched-off state,
/// and a tint of the target graphic that follows hover, press and the switched-off state.
/// </summary>
public abstract class Control : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SetInScene] private bool _interactable = true;

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = new();

    protected bool IsPressed { get; private set; }

    protected bool IsHovered { get; private set; }

    /// <summary>When false the control ignores the pointer and shows its switched-off tint.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateTint();
        }
    }

    /// <summary>Switched on here and in every group above.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && GroupAlpha.AllowsInteraction(SceneObject);

    protected internal override void OnCreated()
    {
        targetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    protected internal override void OnEnabled() => UpdateTint();

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
        if (targetGraphic is not null)
            targetGraphic.TintColor = Color.white;
    }

    protected internal override void OnLateFrame() => UpdateTint();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = IsInteractable();
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        UpdateTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        UpdateTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        UpdateTint();
    }

    private void UpdateTint()
    {
        if (targetGraphic is null)
            return;
        targetGraphic.TintColor = !IsInteractable() ? colors.disabledColor
            : IsPressed && IsHovered ? colors.pressedColor
            : IsPressed || IsHovered ? colors.highlightedColor
            : colors.normalColor;
    }
}
